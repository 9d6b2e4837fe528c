/*
 * Keeps a shared list of screens, which a screen joins in Awake and leaves in OnDestroy, and finds
 * them by Name. Start hides a screen until ShowScreen turns it on; SplashScreen overrides that to
 * show itself. ShowScreen first hides whatever is shown.
 */
using System.Globalization;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.UI;

// Base of every full-screen menu. Showing one hides the others; popups are left alone.
public class GameScreen : Behaviour
{
    public enum ScreenName
    {
        NULL = 0,
        SPLASH = 1,
        HOME = 2,
        LEVEL = 3,
        STORE = 4,
        DAILY_BONUS = 5,
    }

    public static readonly List<GameScreen> Screens = new();

    public new ScreenName Name;

    protected override void Awake()
    {
        MenuRegistry.Join(Screens, this);
    }

    protected override void Start()
    {
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Screens.Remove(this);
    }

    public static GameScreen? GetScreen(ScreenName screenName)
    {
        foreach (var s in Screens)
            if (s.Name == screenName && !s.IsDestroyed) return s;
        return null;
    }

    public static void HideScreen(ScreenName screenName)
    {
        if (screenName == ScreenName.NULL)
        {
            MenuRegistry.HideShown(Screens);
            return;
        }
        GetScreen(screenName)?.GameObject.SetActive(false);
    }

    public static void ShowScreen(ScreenName screenName)
    {
        HideScreen(ScreenName.NULL);
        GetScreen(screenName)?.GameObject.SetActive(true);
    }

    /// <summary>
    /// ISO 8601 week number. Monday to Wednesday move three days on, within the same week, so the
    /// calendar's rule gives the ISO answer at a year's edge: Monday 30 December 2024 becomes 2
    /// January 2025, week 1.
    /// </summary>
    public static int WeekOfYear(DateTime time)
    {
        var day = CultureInfo.InvariantCulture.Calendar.GetDayOfWeek(time);
        if (day is >= DayOfWeek.Monday and <= DayOfWeek.Wednesday) time = time.AddDays(3);
        return CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(time, CalendarWeekRule.FirstFourDayWeek, DayOfWeek.Monday);
    }
}
