/*
 * Checks that a save that cannot be written is told to the player once, with the cause, and is not
 * repeated after OK. The test puts its own memory store into a running menu, sets WriteProblem on
 * it and watches both the alerts and the log.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;

namespace LaddooSkies.Game.Tests.UI;

public class SaveNoticeTests
{
    /// <summary>
    /// Leaves out destroyed alerts, which a search may still return.
    /// </summary>
    private static GameObject[] Notices(MenuWorld m) =>
        m.World.FindObjectsOfType<Alert>().Select(a => a.GameObject).Where(o => !o.IsDestroyed).ToArray();

    private static string Said(GameObject notice, string path) => notice.Find(path)!.GetComponent<UIText>()!.Text;

    [Fact]
    public void A_failing_save_is_told_once_on_screen_with_where_and_saving_on_goes_quiet()
    {
        var store = new MemoryKeyValueStore();
        using var m = new MenuWorld();
        m.World.Store = store;
        m.T.Step(10);
        Assert.Empty(Notices(m));

        const string problem = "/data/prefs.json cannot be written: No space left on device";
        store.WriteProblem = problem;
        m.T.Step();
        var notice = Assert.Single(Notices(m));
        Assert.Equal(SaveNotice.Message, Said(notice, "Panel/Message"));
        Assert.Equal(SaveNotice.Hint, Said(notice, "Panel/Hint"));
        Assert.Equal(problem, Said(notice, "Panel/Hint 2"));
        Assert.False(notice.Find("Panel/Laddoo")!.ActiveSelf);
        Assert.Single(m.T.Log.Lines, l => l == $"the player is told that progress cannot be saved: {problem}");

        notice.GetComponent<Alert>()!.OnOkClick();
        // WriteProblem is still set during these frames, so silence here means the notice
        // remembers that it has spoken.
        m.T.Step(30);
        Assert.Empty(Notices(m));
        Assert.Single(m.T.Log.Lines, l => l.StartsWith("the player is told"));
    }
}
