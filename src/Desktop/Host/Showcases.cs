/*
 * Holds the table of showcase scenes and looks them up by name. An entry pairs a name, a
 * description and a frame count with a function that makes the startup: one delegate builds the
 * art, the other loads the scene into the world. The art boards and menu showcases are appended
 * from their own lists, so a new one there turns up here by itself.
 */
using LaddooSkies.Showcase;

namespace LaddooSkies.Desktop.Host;

// Every scene --scene can open, and tools/screenshots shoots. Add a line per screen.
public static class Showcases
{
    /// <summary>
    /// Create runs only when a scene is opened, so building the list makes no art. Names should be
    /// unique, as Find returns the first match. Menu scenes made from here pass null options, which
    /// makes GameHost.ForScene skip preparing sounds; GameHost.Select opens them with the real
    /// options.
    /// </summary>
    public static IReadOnlyList<Showcase> All { get; } =
    [
        new("demo", "vector-art demo: parallax hills, a plane to fly, a button", 120,
            () => new DelegateStartup(DemoArt.Create, (world, art, _) => DemoScene.Load(world, art))),
        new("bench-sprites", $"{DemoSceneBench.SpriteCount} moving sprites; the average fps goes to the log", 60,
            () => new DelegateStartup(DemoArt.Create, (world, art, _) => DemoSceneBench.Load(world, art))),
        new("gallery", "every demo sprite in a labelled grid", 30,
            () => new DelegateStartup(DemoArt.Create, (world, art, _) => DemoSceneGallery.Load(world, art))),
        new("bench-art", "a 300-sprite library: the log tells how long rasterising it took", 30,
            () => new DelegateStartup(() => DemoArt.CreateBenchLibrary(), (world, art, _) => DemoSceneGallery.Load(world, art))),
        new("ui-gallery", "the UI toolkit in the game's look: buttons, bars, type, pages, joystick, a popup", 120,
            () => new DelegateStartup(ShowcaseArt.Create, (world, art, _) => ShowcaseGallery.Load(world, art))),
        new("world-systems", "path tweens, trigger pads, a ray cast, skeletal and state animation, the hit flash", 150,
            () => new DelegateStartup(ShowcaseArt.Create, (world, art, _) => ShowcaseWorld.Load(world, art))),
        new("play-field", "the play field: every enemy kind firing, the boss, each bullet kind, laddoo patterns, the repair kit, backgrounds", 300,
            () => new DelegateStartup(PlayFieldShowcase.CreateArt, (world, art, _) => PlayFieldShowcase.Load(world, art))),
        new("bench-play", "a level's busiest moment: 40 enemies, 200 bullets, 10 laddoo patterns; the frame times go to the log", 120,
            () => new DelegateStartup(PlayFieldShowcase.CreateArt, (world, art, _) => PlayFieldShowcase.Load(world, art, busy: true))),
        .. ShowcaseArtBoard.Boards.Select(b => new Showcase(b.Name, b.Description, 60,
            () => new DelegateStartup(GameStartup.BuildArt, (world, art, _) => ShowcaseArtBoard.Load(world, art, b.Name)))),
        .. MenuShowcases.All.Select(s => new Showcase(s.Name, s.Description, s.Frames, () => GameHost.ForScene(s.Name, null))),
    ];

    /// <summary>
    /// Case counts, and an unknown name gives null. GameHost.Select relies on the name having been
    /// checked before.
    /// </summary>
    public static Showcase? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
