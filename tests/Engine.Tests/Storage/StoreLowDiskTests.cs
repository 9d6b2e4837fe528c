/*
 * Checks how the store behaves when its disk has little or no room. The constructor mounts a 256
 * KiB tmpfs over the temp folder, FillLeaving uses up its space, and the tests then write through
 * FileKeyValueStore and read back with a second store. One test expects commits to succeed in the
 * little room left; the other expects a failed commit to leave the old save whole and to go
 * through once the ballast is deleted.
 */
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Storage;

namespace LaddooSkies.Engine.Tests.Storage;

// A small memory disk of its own, filled by a ballast file, plays the nearly full and the full
// disk. Mounting one needs Linux and the right to mount; without them the tests say so and skip.
public class StoreLowDiskTests : IDisposable
{
    private const int DiskBytes = 256 * 1024;
    private readonly TempFolder _dir = new();
    private readonly CapturingLogSink _sink = new();
    private readonly Log _log = new();
    /// <summary>
    /// Null means the disk is mounted; otherwise it holds the reason, which the tests give when
    /// they skip and Dispose uses to decide whether to unmount.
    /// </summary>
    private readonly string? _whyNoDisk;

    public StoreLowDiskTests()
    {
        _log.AddSink(_sink);
        _whyNoDisk = OperatingSystem.IsLinux() ? ShellCommand.Run("mount", "-t", "tmpfs", "-o", $"size={DiskBytes}", "tmpfs", _dir.Path) : "not Linux";
    }

    /// <summary>
    /// Unmounting comes first, since a folder cannot be removed while something is mounted on it.
    /// </summary>
    public void Dispose()
    {
        if (_whyNoDisk == null) ShellCommand.Run("umount", "-l", _dir.Path);
        _dir.Dispose();
    }

    private string Ballast => _dir.File("ballast");

    // Fills the disk to the last byte, then gives back the bytes asked for.
    private void FillLeaving(int freeBytes)
    {
        using (var ballast = new FileStream(Ballast, FileMode.Create, FileAccess.Write))
        {
            // The loop ends only through the IOException of a full disk. The stream may still hold
            // buffered bytes, so the flush can meet the same error.
            var block = new byte[4096];
            try
            {
                while (true) ballast.Write(block);
            }
            catch (IOException) { }
            try { ballast.Flush(); }
            catch (IOException) { }
        }
        // Cuts the ballast's tail by the bytes wanted: 8192 makes it 8 KiB shorter, 0 leaves the
        // disk full. Max stops the length from going below zero.
        long full = new FileInfo(Ballast).Length;
        using (var ballast = new FileStream(Ballast, FileMode.Open, FileAccess.Write)) ballast.SetLength(Math.Max(0, full - freeBytes));
    }

    /// <summary>
    /// The numbers follow the level, so each call changes the content: level 2 gives score 200 and
    /// laddu 1002.
    /// </summary>
    private static void WriteProgress(FileKeyValueStore store, int level)
    {
        store.SetInt("KEY_LEVEL", level);
        store.SetInt("KEY_SCORE", level * 100);
        store.SetInt("KEY_LADDU", 1000 + level);
        store.SetString("KEY_BONUS", "24/12/2026 10:15:00#52#3#YES");
        store.SetString("KEY_PLANE", "PEMIT_PLANE");
        store.SetString("KEY_ULOCKED_PLANES", "DORUN_PLANE,PEMIT_PLANE");
        store.SetString("KEY_LEVEL_STARS", "3,2,1,0,0,0,0,0,0,0");
    }

    [SkippableFact]
    public void Progress_is_saved_on_a_nearly_full_disk()
    {
        Skip.If(_whyNoDisk != null, $"no small disk could be mounted: {_whyNoDisk}");
        // Must come before the store opens, so that the save file itself has to be made within the
        // 8 KiB.
        FillLeaving(8 * 1024);
        using (var store = new FileKeyValueStore(_dir.Path, _log))
        {
            for (int level = 1; level <= 5; level++)
            {
                WriteProgress(store, level);
                store.Flush();
                Assert.Null(store.WriteProblem);
            }
        }
        using (var reader = new FileKeyValueStore(_dir.Path, _log))
        {
            Assert.Equal(5, reader.GetInt("KEY_LEVEL"));
            Assert.Equal("3,2,1,0,0,0,0,0,0,0", reader.GetString("KEY_LEVEL_STARS"));
        }
        Assert.Empty(_sink.Lines);
    }

    [SkippableFact]
    public void On_a_full_disk_the_failure_is_told_and_the_save_made_once_room_is_back()
    {
        Skip.If(_whyNoDisk != null, $"no small disk could be mounted: {_whyNoDisk}");
        // There is no Flush: disposing the store is what writes the save whose bytes are read
        // next.
        using (var first = new FileKeyValueStore(_dir.Path, _log)) WriteProgress(first, 1);
        byte[] saved = File.ReadAllBytes(_dir.File("prefs.json"));
        FillLeaving(0);

        // A short first retry delay lets the store's own retry come well within the wait below.
        using var store = new FileKeyValueStore(_dir.Path, _log) { FirstRetryDelayMs = 50 };
        WriteProgress(store, 2);
        store.Flush();
        Assert.NotNull(store.WriteProblem);
        Assert.Single(_sink.Lines, l => l.StartsWith("store could not be saved to "));
        // The failed commit must leave the level 1 save byte for byte as it was, and no temp file
        // taking up room.
        Assert.Equal(saved, File.ReadAllBytes(_dir.File("prefs.json")));
        Assert.False(File.Exists(_dir.File("prefs.json.tmp")));

        File.Delete(Ballast);
        // Polls for up to 300 × 20 ms = 6 s. Nothing calls the store in between, so only its own
        // retry can clear the problem.
        for (int i = 0; i < 300 && store.WriteProblem != null; i++) Thread.Sleep(20);
        Assert.Null(store.WriteProblem);
        // Opened while the first store is still open, so the value read cannot come from a save
        // made on disposal.
        using var reader = new FileKeyValueStore(_dir.Path, _log);
        Assert.Equal(2, reader.GetInt("KEY_LEVEL"));
    }
}
