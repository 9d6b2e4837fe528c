/*
 * Runs the showcases without a window by stepping a World and reading its render commands and
 * scene objects. Start finds a showcase by name, builds its art and starts it in a world whose
 * pointer the test controls. One test compares the sprites drawn with that art, and another plays
 * pointer input into the demo scene frame by frame.
 */
using System.Numerics;
using LaddooSkies.Showcase;
using LaddooSkies.Desktop.Host;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Desktop.Smoke.Host;

// Showcases run headless here: what they draw must all be in the art they bring.
public class ShowcasesTests
{
    private sealed class ScriptedPointer : IInputSource
    {
        public Vector2 Position;
        public bool Held;

        /// <summary>
        /// Position and Held persist between polls, so a test sets them before each step.
        /// </summary>
        public void Poll(InputFrame frame)
        {
            frame.PointerPosition = Position;
            frame.PointerHeld = Held;
        }
    }

    private static (World World, ScriptedPointer Pointer, HashSet<string> ArtNames) Start(string name)
    {
        var pointer = new ScriptedPointer();
        var world = new World { ThrowHookExceptions = true, InputSource = pointer };
        var startup = Showcases.Find(name)!.Create();
        var art = startup.CreateArt();
        startup.Start(world, art, new HostOptions { Scene = name });
        return (world, pointer, art.All.Select(s => s.Name).ToHashSet());
    }

    [Fact]
    public void Names_are_unique_and_the_game_default_is_a_showcase_too()
    {
        Assert.Equal(Showcases.All.Count, Showcases.All.Select(s => s.Name).Distinct().Count());
        Assert.All(Showcases.All, s => Assert.Matches("^[a-z0-9-]+$", s.Name));
        Assert.NotNull(GameHost.CreateGame(new HostOptions()));
    }

    public static TheoryData<string> Names() => new(Showcases.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sprite_a_showcase_draws_is_in_its_art(string name)
    {
        var (world, _, artNames) = Start(name);
        // Names are gathered over 30 frames, half a second, so sprites that first appear after the
        // opening frame are checked too.
        var drawn = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            world.Step(1 / 60f);
            foreach (var c in world.Rendering.List.Commands)
                if (c.Kind == RenderCommandKind.Sprite && c.Sprite != null) drawn.Add(c.Sprite.Name);
        }
        // An empty set is a subset of any other, so without this a showcase that draws nothing
        // would pass.
        Assert.NotEmpty(drawn);
        Assert.Subset(artNames, drawn);
    }

    [Fact]
    public void The_demo_button_counts_a_press_and_release_over_it_and_ignores_one_that_slides_off()
    {
        var (world, pointer, _) = Start("demo");
        var button = world.FindObjectOfType<DemoSceneButton>()!;
        var hud = world.FindObjectOfType<DemoSceneHud>()!;
        var plane = world.FindObjectOfType<DemoScenePlane>()!;
        void Frame(Vector2 at, bool held)
        {
            pointer.Position = at;
            pointer.Held = held;
            world.Step(1 / 60f);
        }

        // A click takes three frames: pointer over the button and up, then down, then up again. It
        // counts on the release.
        Frame(button.Center, false);
        Frame(button.Center, true);
        Frame(button.Center, false);
        Assert.Equal(1, button.Clicks);
        Assert.Equal(1, hud.Count);
        // The plane is updated before the button: it lights up on the next frame.
        Frame(button.Center, false);
        Assert.True(plane.Body!.Flash > 0.5f);

        // The press starts on the button but ends 400 units away, so the count stays at 1.
        Frame(button.Center, true);
        Frame(button.Center + new Vector2(0, 400), true);
        Frame(button.Center + new Vector2(0, 400), false);
        Assert.Equal(1, button.Clicks);

        // Half a second with the pointer up is enough for the flash to reach exactly zero.
        for (int i = 0; i < 30; i++) Frame(Vector2.Zero, false);
        Assert.Equal(0f, plane.Body!.Flash);
    }
}
