using LaddooSkies.Content.Levels;
using LaddooSkies.Content.Scenes;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Content.Levels;
using LaddooSkies.Game.Tests.UI;
using LaddooSkies.Level;

namespace LaddooSkies.Game.Tests.Content.Scenes;

// A level of a pack saved while it is flown: changed, broken and mended again.
public sealed class LevelReloadTests : IDisposable
{
    private readonly PackFolder _folder = new(2);
    private readonly MenuWorld _m;
    private readonly LevelReload _reload;

    public LevelReloadTests()
    {
        var pack = LevelPack.Open(_folder.Folder);
        _m = new MenuWorld(options: new GameStartupOptions { Levels = pack });
        // Fed by hand here; the file watch is tested on its own.
        _reload = LevelReload.Create(_m.World, pack, watch: null, pack.Load());
    }

    public void Dispose()
    {
        _m.Dispose();
        _folder.Dispose();
    }

    // The most loading overlays up at once during the last restart.
    private int _mostLoadings;

    private LevelBase Running => _m.World.FindObjectOfType<LevelBase>()!;

    private LevelBase Fly(int level)
    {
        GameController.Instance!.LoadGame(level);
        for (int i = 0; i < 120 && _m.World.FindObjectOfType<Loading>()?.TapToStart?.ActiveSelf != true; i++) _m.T.Step();
        _m.World.FindObjectOfType<Loading>()!.OnTapToStartClick();
        _m.T.StepSeconds(3f);
        return Running;
    }

    // Saved and answered: as many frames as a restart takes, no tap asked for.
    private void Save(int number, string json)
    {
        _folder.Write(number, json);
        _reload.Saved(LevelRegistry.FileName(number));
        _mostLoadings = 0;
        for (int i = 0; i < 600 && _reload.Restarting; i++)
        {
            _m.T.Step();
            _mostLoadings = Math.Max(_mostLoadings, _m.World.FindObjectsOfType<Loading>().Count());
        }
        Assert.False(_reload.Restarting);
        _m.T.Step(3);
    }

    private static string Level1(float duration) => PackFolder.Source(1).Replace("\"duration\": 22", $"\"duration\": {duration}");

    [Fact]
    public void A_level_changed_broken_and_mended_while_it_is_flown()
    {
        var first = Fly(1);
        Assert.Equal(22f, first.LevelDuration);

        Save(1, Level1(24));
        var changed = Running;
        Assert.NotSame(first, changed);
        Assert.Equal(24f, changed.LevelDuration);
        Assert.False(_reload.FaultPanel!.ActiveSelf);
        Assert.Contains(_m.T.Log.Lines, l => l.Contains("reload: level 1 flying again") && l.Contains("s after the save"));
        // The story as before: straight back into play.
        Assert.True(LevelBase.Initialized);

        // Broken: the level flying goes on, the faults are on screen.
        Save(1, Level1(24).Replace("\"path\": \"p1\"", "\"path\": \"hihg\""));
        Assert.Same(changed, Running);
        Assert.True(_reload.FaultPanel!.ActiveSelf);
        Assert.Contains("level01.json: enemies[0].path: no path named 'hihg'", _reload.FaultText!.Text);
        Assert.Equal(["level01.json"], _reload.Broken);

        Save(1, Level1(23));
        Assert.NotSame(changed, Running);
        Assert.Equal(23f, Running.LevelDuration);
        Assert.False(_reload.FaultPanel!.ActiveSelf);
        Assert.Empty(_reload.Broken);
        Assert.True(LevelBase.Initialized);
    }

    // Saved while the level waits for its tap, is paused or shows its result: one fresh start each,
    // in play.
    [Theory]
    [InlineData("waiting")]
    [InlineData("paused")]
    [InlineData("over")]
    public void A_save_while_the_level_waits_is_paused_or_is_over_starts_it_once(string state)
    {
        GameController.Instance!.LoadGame(1);
        for (int i = 0; i < 120 && _m.World.FindObjectOfType<Loading>()?.TapToStart?.ActiveSelf != true; i++) _m.T.Step();
        var before = Running;
        if (state == "paused")
        {
            _m.World.FindObjectOfType<Loading>()!.OnTapToStartClick();
            _m.T.Step(2);
            _m.World.FindObjectOfType<UIController>()!.OnPauseClick();
            _m.T.Step(2);
            Assert.True(GameController.Instance!.GamePaused);
        }
        if (state == "over")
        {
            _m.World.FindObjectOfType<Loading>()!.OnTapToStartClick();
            _m.T.Step(2);
            Running.DialogeObject!.SetActive(false);
            LevelBase.Initialized = true;
            before.LevelElapsedTime = before.LevelDuration;
            for (int i = 0; i < 900 && _m.World.FindObjectOfType<GameOver>() == null; i++) _m.T.Step();
            Assert.NotNull(_m.World.FindObjectOfType<GameOver>());
        }
        Save(1, Level1(26));
        Assert.NotSame(before, Running);
        Assert.Equal(26f, Running.LevelDuration);
        Assert.Empty(_m.World.FindObjectsOfType<Loading>());
        Assert.Equal(1, _mostLoadings);
        Assert.Null(_m.World.FindObjectOfType<GameOver>());
        Assert.Equal(1f, _m.World.Time.TimeScale);
        Assert.False(GameController.Instance!.GamePaused);
    }

    // A changed story is told again from its first panel.
    [Fact]
    public void A_level_whose_dialogue_changed_opens_with_it_again()
    {
        Fly(1);
        string text = System.Text.Json.JsonDocument.Parse(PackFolder.Source(1)).RootElement.GetProperty("dialogue")[0].GetProperty("text").GetString()!;
        Save(1, PackFolder.Source(1).Replace(text, "A new first line."));
        Assert.False(LevelBase.Initialized);
        Assert.True(Running.DialogeObject!.ActiveSelf);
        Assert.DoesNotContain(_m.T.Log.Lines, l => l.Contains("dialogue is as before"));
    }

    // A level not being flown is taken for its next launch, without a restart of the one flown.
    [Fact]
    public void Another_level_saved_is_taken_for_its_next_launch()
    {
        var flying = Fly(1);
        Save(2, PackFolder.Source(2).Replace("\"duration\": 45", "\"duration\": 44"));
        Assert.Same(flying, Running);
        Assert.Contains(_m.T.Log.Lines, l => l.Contains("reload: level 2 taken"));
        GameController.Instance!.EndGame(LaddooSkies.UI.GameScreen.ScreenName.LEVEL);
        _m.T.Step(5);
        Assert.Equal(44f, Fly(2).LevelDuration);
    }

    // Watched, a pack with a broken file starts all the same: the faults wait on screen, that
    // level cannot be launched, and a good save makes it playable.
    [Fact]
    public void A_pack_watched_from_the_start_with_a_broken_file_waits_for_it_to_be_mended()
    {
        using var folder = new PackFolder(2);
        folder.Write(2, PackFolder.Source(2).Replace("\"background\": \"DuskMountains\"", "\"background\": \"Moon\""));
        using var m = new MenuWorld(t => t.World.Store.SetInt("KEY_LEVEL@pack", 2),
            new GameStartupOptions { Levels = LevelPack.Open(folder.Folder), Watch = true });
        var reload = m.World.FindObjectOfType<LevelReload>()!;
        // Fed by hand below, like the others; the world is not torn down to close its watch.
        reload.Watch!.Dispose();
        reload.Watch = null;
        Assert.True(reload.FaultPanel!.ActiveSelf);
        Assert.Contains("level02.json: background: unknown background setting 'Moon'", reload.FaultText!.Text);

        var screen = m.Show<LaddooSkies.UI.LevelScreen>(LaddooSkies.UI.GameScreen.ScreenName.LEVEL);
        screen.OnLevelClick(2);
        screen.OnLaunchClick();
        m.T.Step(5);
        Assert.Null(m.World.FindObjectOfType<Loading>());
        Assert.Contains(m.T.Log.Lines, l => l.Contains("Level 2 cannot start: its file has faults"));

        folder.Write(2, PackFolder.Source(2));
        reload.Saved("level02.json");
        Assert.False(reload.FaultPanel!.ActiveSelf);
        screen.OnLaunchClick();
        for (int i = 0; i < 120 && m.World.FindObjectOfType<LevelBase>() == null; i++) m.T.Step();
        Assert.Equal(45f, m.World.FindObjectOfType<LevelBase>()!.LevelDuration);
    }
}
