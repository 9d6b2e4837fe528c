/*
 * Loads PlayerData from a hand-written save on disk and counts the copies left beside it. Each
 * case fills a JSON template, opens it with FileKeyValueStore, runs Init through a world and
 * controller, then flushes and closes the store. Only after that are the copies compared with the
 * bytes the file had at the start.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Flow;

namespace LaddooSkies.Game.Tests.Flow;

// A save whose every entry reads but some cannot be used: the progress resets those entries
// only, and the file as it was is kept aside once, whatever number of entries were reset.
public sealed class PlayerDataSaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so copies from one case are not counted in
    /// another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("save-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// THELADDU stands without quotes so that a number can take its place; the text is valid JSON
    /// only after the replacements.
    /// </summary>
    private const string Save = """
        {"version":1,"ints":{"KEY_LEVEL":4,"KEY_SCORE":90,"KEY_LADDU":THELADDU},
         "strings":{"KEY_PLANE":"THEPLANE","KEY_ULOCKED_PLANES":"DORUN_PLANE,ZOLTU_PLANE","KEY_LEVEL_STARS":"THESTARS","KEY_BONUS":""}}
        """;

    [Theory]
    [InlineData("a negative balance", -5, "ZOLTU_PLANE", "3,2,3,0,0,0,0,0,0,0", 1)]
    [InlineData("an unknown plane", 700, "BIPLANE", "3,2,3,0,0,0,0,0,0,0", 1)]
    [InlineData("a star of 4", 700, "ZOLTU_PLANE", "3,2,4,0,0,0,0,0,0,0", 1)]
    [InlineData("three at once", -5, "BIPLANE", "3,2,4,0,0,0,0,0,0,0", 1)]
    [InlineData("none", 700, "ZOLTU_PLANE", "3,2,3,0,0,0,0,0,0,0", 0)]
    public void Each_reset_entry_keeps_the_file_aside_once(string what, int laddu, string plane, string stars, int copies)
    {
        string text = Save.Replace("THELADDU", laddu.ToString()).Replace("THEPLANE", plane).Replace("THESTARS", stars);
        string path = Path.Combine(_folder, FileKeyValueStore.DefaultFileName);
        File.WriteAllText(path, text);
        // Read before the store opens the file, so the copy can be compared byte for byte.
        byte[] before = File.ReadAllBytes(path);

        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);
        using (var store = new FileKeyValueStore(_folder, log))
        {
            var world = new World(log) { Store = store };
            var controller = new GameObject(world, "GameController").AddComponent<GameController>();
            // The controller has to hold the progress object before Init runs.
            var data = controller.DataObject = new PlayerData(world);
            data.Init();
            // What could be used is kept.
            Assert.Equal((4, 90), (data.UnlockedLevel, data.Score));
            Assert.Contains(PlayerData.PlaneType.ZOLTU_PLANE, data.UnlockedPlanes);
            store.Flush();
        }
        var kept = Directory.GetFiles(_folder, "prefs.json.corrupt-*");
        Assert.True(kept.Length == copies, $"{what}: {kept.Length} copies; log: {string.Join(" | ", sink.Lines)}");
        if (copies > 0)
        {
            // The copy must show the save before any default was written into it.
            Assert.Equal(before, File.ReadAllBytes(kept[0]));
            // Even with three entries reset, one line alone reports the copy.
            Assert.Single(sink.Lines, l => l.Contains("holds a value that cannot be used") && l.Contains("kept as prefs.json.corrupt-"));
        }
    }
}
