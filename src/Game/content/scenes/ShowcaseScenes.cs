/*
 * Registers one scene for each entry of a table that pairs a seeding step with a coroutine for
 * steering the menus. Building such a scene fills a memory store, puts it into the world, runs the
 * menu builder it was given and then adds a driver with the entry's plan. The store must be in
 * place before the menu is built, or the menu would start on the wrong progress.
 */
using System.Collections;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Flow;
using LaddooSkies.UI;
using static LaddooSkies.UI.GameScreen.ScreenName;
using static LaddooSkies.UI.Popup.PopupName;

namespace LaddooSkies.Content.Scenes;

// Scenes that open the menus straight on one screen or popup with a made-up progress, for
// screenshots and for looking at a screen while working on it. They run on a store of their
// own, so the player's saved progress is never touched.
internal static class ShowcaseScenes
{
    public const string Prefix = "Showcase/";

    private sealed record Shot(string Name, Action<IKeyValueStore, DateTime> Seed, Func<ShowcaseDriver, IEnumerator> Drive);

    private static readonly Shot[] Shots =
    [
        new("Splash", NoSeed, _ => Nothing()),
        new("Home", NoSeed, d => d.Screen(HOME)),
        new("Level Select", SomeStars, d => d.Screen(LEVEL)),
        new("Store Page 1", Rich, d => d.Store(0)),
        new("Store Page 2", Rich, d => d.Store(1)),
        new("Store Page 3", Rich, d => d.Store(2)),
        new("Daily Bonus", MidWeek, d => d.Screen(DAILY_BONUS)),
        new("Settings", NoSeed, d => d.Popup(HOME, SETTINGS)),
        new("About", NoSeed, d => d.Popup(HOME, ABOUT)),
        new("Credit", NoSeed, d => d.Popup(HOME, CREDIT)),
        new("Exit", NoSeed, d => d.Popup(HOME, EXIT)),
        new("Alert", NoSeed, d => d.Alert()),
        new("Loading", NoSeed, d => d.Loading(3, tap: false)),
        new("Level Placeholder", NoSeed, d => d.Loading(4, tap: true)),
    ];

    /// <summary>
    /// Static initialisers run in the order they are written, so this must stay below Shots, which
    /// would still be null above it.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = Shots.Select(s => Prefix + s.Name).ToArray();

    public static void Register(World world, Action<World> buildMenu)
    {
        foreach (var shot in Shots)
        {
            world.Scenes.Register(Prefix + shot.Name, w =>
            {
                var store = new MemoryKeyValueStore();
                // The clock is read when the scene is built, not when it is registered, so dates
                // in the seed fit the moment of viewing.
                shot.Seed(store, DateTime.Now);
                w.Store = store;
                buildMenu(w);
                var driver = new GameObject(w, "Showcase").AddComponent<ShowcaseDriver>();
                driver.Plan = shot.Drive;
            });
        }
    }

    /// <summary>
    /// An iterator that ends at once, for the shot that needs no steering.
    /// </summary>
    private static IEnumerator Nothing()
    {
        yield break;
    }

    private static void NoSeed(IKeyValueStore store, DateTime now) { }

    /// <summary>
    /// Five levels carry stars and KEY_LEVEL is 6, one past them.
    /// </summary>
    private static void SomeStars(IKeyValueStore store, DateTime now)
    {
        store.SetInt("KEY_LEVEL", 6);
        store.SetString("KEY_LEVEL_STARS", "3,2,3,1,2,0,0,0,0,0");
        store.SetInt("KEY_LADDU", 2340);
    }

    /// <summary>
    /// DORUN and ZOLTU are unlocked, while PEMIT is locked at a price of 1500, which 2150 laddoos
    /// can pay. The three store pages thus show both faces.
    /// </summary>
    private static void Rich(IKeyValueStore store, DateTime now)
    {
        store.SetInt("KEY_LADDU", 2150);
        store.SetString("KEY_ULOCKED_PLANES", "DORUN_PLANE,ZOLTU_PLANE");
    }

    /// <summary>
    /// Joins four parts with #: yesterday's date, the current week of the year, 3 and YES.
    /// </summary>
    private static void MidWeek(IKeyValueStore store, DateTime now) =>
        store.SetString("KEY_BONUS", GameController.FormatDateTime(now.AddDays(-1)) + "#" + GameScreen.WeekOfYear(now) + "#3#YES");
}
