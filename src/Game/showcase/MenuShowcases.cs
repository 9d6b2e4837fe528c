/*
 * Turns a table of named shots into scenes, each showing the menu in one prepared state. Register
 * adds a scene per table row; when that scene is built, it fills a fresh in-memory store through
 * the row's seed, builds the menu on it, then hands the row's drive routine to a ShowcaseDriver.
 * The seed methods at the end write the made-up progress under the game's own store keys. All
 * publishes the names, descriptions and frame counts without the delegates.
 */
using System.Collections;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Flow;
using LaddooSkies.UI;
using static LaddooSkies.UI.GameScreen.ScreenName;
using static LaddooSkies.UI.Popup.PopupName;

namespace LaddooSkies.Showcase;

// Scenes that open the menus straight on one screen or popup with a made-up progress, for
// screenshots and for looking at a screen while working on it. They run on a store of their
// own, so the player's saved progress is never touched.
public static class MenuShowcases
{
    /// <summary>
    /// Seed runs while the scene is being built, before the menu exists; Drive only receives the
    /// driver afterwards, so saved state belongs in Seed and navigation in Drive.
    /// </summary>
    private sealed record Shot(string Name, string Description, int Frames, Action<IKeyValueStore, DateTime> Seed,
        Func<ShowcaseDriver, IEnumerator> Drive);

    private static readonly Shot[] Shots =
    [
        new("menu-splash", "the splash screen", 60, NoSeed, _ => Nothing()),
        new("menu-home", "the home screen after its intro", 200, NoSeed, d => d.Screen(HOME)),
        new("menu-level-select", "level select with six levels open and some stars", 60, SomeStars, d => d.Screen(LEVEL)),
        new("menu-store-1", "plane store, first plane (in use)", 60, Rich, d => d.Store(0)),
        new("menu-store-2", "plane store, second plane (for sale)", 120, Rich, d => d.Store(1)),
        new("menu-store-3", "plane store, third plane (owned)", 160, Rich, d => d.Store(2)),
        new("menu-daily-bonus", "daily bonus in the middle of the week", 60, MidWeek, d => d.Screen(DAILY_BONUS)),
        new("menu-daily-bonus-fresh", "daily bonus on a fresh save: the first slot is today's", 60, NoSeed, d => d.Screen(DAILY_BONUS)),
        new("menu-settings", "settings popup over home", 60, NoSeed, d => d.Popup(HOME, SETTINGS)),
        new("menu-rate-notice", "settings after RATE US, where the store page cannot be opened", 60, NoSeed, d => d.RateUs()),
        new("menu-options", "the options page over home", 60, NoSeed, d => d.Popup(HOME, OPTIONS)),
        new("menu-options-conflict", "the options page asking before a key changes action", 60, NoSeed, d => d.OptionsConflict()),
        new("menu-result-assisted", "a result earned at 80 % game speed, marked as assisted", 120, NoSeed, d => d.AssistedResult()),
        new("menu-about", "about popup", 60, NoSeed, d => d.Popup(HOME, ABOUT)),
        new("menu-credit", "credit popup", 60, NoSeed, d => d.Popup(HOME, CREDIT)),
        new("menu-exit", "exit popup", 60, NoSeed, d => d.Popup(HOME, EXIT)),
        new("menu-alert", "the store's not-enough-laddoos alert", 120, NoSeed, d => d.Alert()),
        new("menu-loading", "the loading overlay waiting for a tap", 60, NoSeed, d => d.Loading(3, tap: false)),
        new("menu-level-placeholder", "a level that is still to come", 90, NoSeed, d => d.Loading(4, tap: true)),
        new("menu-advert-interstitial", "a house advert over home, its close still asleep", 90, NoSeed, d => d.Advert(video: false)),
        new("menu-advert-video", "a rewarded house advert counting down", 150, NoSeed, d => d.Advert(video: true)),
    ];

    /// <summary>
    /// Must stay below Shots: static initialisers run in textual order, so above it Shots would
    /// still be null here.
    /// </summary>
    public static IReadOnlyList<(string Name, string Description, int Frames)> All { get; } =
        Shots.Select(s => (s.Name, s.Description, s.Frames)).ToArray();

    public static void Register(World world, Action<World> buildMenu)
    {
        foreach (var shot in Shots)
        {
            // The lambda runs at scene build, not at registration, so each build gets its own
            // store and a current time for the seed.
            world.Scenes.Register(shot.Name, w =>
            {
                var store = new MemoryKeyValueStore();
                shot.Seed(store, DateTime.Now);
                w.Store = store;
                buildMenu(w);
                var driver = new GameObject(w, "Showcase").AddComponent<ShowcaseDriver>();
                driver.Plan = shot.Drive;
            });
        }
    }

    private static IEnumerator Nothing()
    {
        // The yield makes this an iterator that ends on its first step, giving the splash shot a
        // plan with no actions.
        yield break;
    }

    private static void NoSeed(IKeyValueStore store, DateTime now) { }

    private static void SomeStars(IKeyValueStore store, DateTime now)
    {
        store.SetInt("KEY_LEVEL", 6);
        // Ten comma-separated entries: the first five hold stars, 11 in total, and the sixth level
        // is open but has none yet.
        store.SetString("KEY_LEVEL_STARS", "3,2,3,1,2,0,0,0,0,0");
        store.SetInt("KEY_LADDU", 2340);
    }

    private static void Rich(IKeyValueStore store, DateTime now)
    {
        store.SetInt("KEY_LADDU", 2150);
        // Names two planes, so the store shots can show both owned planes and one still for sale.
        store.SetString("KEY_ULOCKED_PLANES", "DORUN_PLANE,ZOLTU_PLANE");
    }

    /// <summary>
    /// The date is yesterday's but the week number is today's, so even on the first day of a week
    /// the entry carries the current week.
    /// </summary>
    private static void MidWeek(IKeyValueStore store, DateTime now) =>
        store.SetString("KEY_BONUS", GameController.FormatDateTime(now.AddDays(-1)) + "#" + GameScreen.WeekOfYear(now) + "#3#YES");
}
