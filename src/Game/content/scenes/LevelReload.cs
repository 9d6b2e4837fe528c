using System.Globalization;
using LaddooSkies.Content.Art;
using LaddooSkies.Content.Levels;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Scenes;

// --watch: a level file of the pack saved while the game runs is checked again; a good one
// replaces its level (the running level starts again with it, straight into play), a broken
// one keeps the last good level and shows the checker's faults on screen until it is mended.
public sealed class LevelReload : Behaviour
{
    public const int Order = 40;
    public const int ShownFaults = 8;

    public LevelPack? Pack;
    public LevelFileWatch? Watch;
    public UIText? FaultText;
    public GameObject? FaultPanel;

    // Files with faults now, by file name.
    private readonly SortedDictionary<string, IReadOnlyList<LevelFault>> _broken = new(StringComparer.Ordinal);
    private readonly List<string> _saved = new();
    // The last good version of each level, to tell whether its opening dialogue changed.
    private readonly Dictionary<int, LevelDefinition> _good = new();
    private int _restarting;
    private bool _skipDialogue;
    private DateTime _savedAt;
    private LevelBase? _before;

    public IReadOnlyCollection<string> Broken => _broken.Keys;

    // A level is being started again and has not run its first frame yet.
    public bool Restarting => _restarting > 0;

    public static LevelReload Create(World world, LevelPack pack, LevelFileWatch? watch, IEnumerable<LevelDefinition>? levels = null)
    {
        var (root, reload) = Root<LevelReload>(world, "Level Reload", Order);
        world.Scenes.DontDestroyOnLoad(root);
        reload.Pack = pack;
        reload.Watch = watch;
        foreach (var level in levels ?? []) reload._good[level.Number] = level;
        var panel = Box(root, "Faults", Palette.Ink.WithAlpha(0.88f), Anchors.StretchTop, V(0, -170), V(-80, 300), 24f, Palette.LaddooOrange, 5f).GameObject;
        reload.FaultText = Text(panel, "Text", "", 30f, Anchors.Stretch, V(0, 0), V(-48, -28), Palette.Cream);
        reload.FaultText.Alignment = Engine.Rendering.TextAlign.Left;
        reload.FaultPanel = panel;
        panel.SetActive(false);
        return reload;
    }

    protected override void Update()
    {
        if (_restarting > 0) WatchRestart();
        if (Watch == null || !Watch.TryTake(_saved)) return;
        foreach (var file in _saved) Saved(file);
        _saved.Clear();
    }

    protected override void OnDestroy() => Watch?.Dispose();

    // One saved file of the pack: checked, and taken or shown.
    public void Saved(string file)
    {
        if (Pack == null) return;
        if (LevelFileValidator.NumberInFileName(file) is not { } number || number < 1 || number > Pack.Rows.Count)
        {
            if (file == LevelPack.RowsFile || file == EnemyFileReader.FileName)
                World.Log.Warning($"reload: {file} changed; it is read at start only, so restart the game to take it");
            return;
        }
        var path = Pack.PathOf(file);
        _savedAt = SavedAt(path);
        World.Log.Info($"reload: {file} saved at {_savedAt.ToLocalTime().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)}");
        var check = Pack.Check(number);
        if (!check.Ok)
        {
            Refused(file, check.Faults);
            return;
        }
        _broken.Remove(file);
        ShowFaults();
        var level = check.Level!;
        // Straight back into play when the story is the one already seen; told again when it changed.
        _skipDialogue = _good.TryGetValue(number, out var before) && before.Dialogue.SequenceEqual(level.Dialogue);
        _good[number] = level;
        World.Scenes.Register(GameController.LevelSceneName(number), w => LevelSceneBuilder.Build(w, level));
        var controller = GameController.Instance;
        bool running = controller != null && controller.CurrentLevel == number
            && World.Scenes.GetSceneByName(GameController.LevelSceneName(number)) != null;
        if (!running || controller == null)
        {
            World.Log.Info($"reload: level {number} taken; it plays so the next time it is launched");
            return;
        }
        Restart(controller);
    }

    // A file not taken: its faults on screen (and in the log) until it is saved mended.
    public void Refused(string file, IReadOnlyList<LevelFault> faults)
    {
        _broken[file] = faults;
        foreach (var f in faults) World.Log.Warning("reload: " + f);
        ShowFaults();
    }

    private void Restart(GameController controller)
    {
        World.Log.Info($"reload: level {controller.CurrentLevel} starts again");
        // As the pause menu's restart does: the level comes back in play, not frozen.
        controller.GamePaused = false;
        Time.TimeScale = 1f;
        _before = World.FindObjectOfType<LevelBase>();
        _restarting = controller.CurrentLevel;
        controller.ReloadGame();
    }

    // Past the loading bar without a tap, and the log told when the new level's first frame ran.
    private void WatchRestart()
    {
        var loading = World.FindObjectOfType<Loading>();
        if (loading != null)
        {
            if (loading.TapToStart != null && loading.TapToStart.ActiveSelf) loading.OnTapToStartClick();
            return;
        }
        var level = World.FindObjectOfType<LevelBase>();
        if (level == null || level == _before) return;
        if (_skipDialogue && level.DialogeObject is { } story)
        {
            story.SetActive(false);
            LevelBase.Initialized = true;
            World.Log.Info("reload: the opening dialogue is as before; skipped");
        }
        var now = DateTime.UtcNow;
        World.Log.Info($"reload: level {_restarting} flying again at {now.ToLocalTime().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)}, "
            + $"{(now - _savedAt).TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture)} s after the save");
        _restarting = 0;
        _before = null;
    }

    private static DateTime SavedAt(string path)
    {
        try { return File.GetLastWriteTimeUtc(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return DateTime.UtcNow; }
    }

    private void ShowFaults()
    {
        if (FaultPanel == null || FaultText == null) return;
        if (_broken.Count == 0)
        {
            FaultPanel.SetActive(false);
            return;
        }
        var lines = new List<string>();
        int total = 0;
        foreach (var (file, faults) in _broken)
        {
            foreach (var f in faults)
            {
                total++;
                if (lines.Count < ShownFaults) lines.Add($"{file}: {f.Field}: {f.Message}");
            }
        }
        if (total > lines.Count) lines.Add($"… and {total - lines.Count} more (all in the log)");
        FaultText.Text = "Not taken (the last good version plays; a level never good cannot start):\n" + string.Join("\n", lines);
        FaultPanel.SetActive(true);
    }
}
