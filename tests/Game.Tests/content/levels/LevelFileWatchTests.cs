/*
 * Tries LevelFileWatch both with real saves and with names handed to it through Note. TryTake
 * fills the caller's list and returns true once notices have come and the Settle time has passed,
 * so the tests poll or sleep before they expect an answer.
 */
using System.Diagnostics;
using LaddooSkies.Content.Levels;

namespace LaddooSkies.Game.Tests.Content.Levels;

public sealed class LevelFileWatchTests
{
    // The real file system's notice, within a few seconds; a burst of saves is answered once.
    [Fact]
    public void A_saved_file_is_told_once_the_folder_is_still()
    {
        using var folder = new PackFolder(2);
        using var watch = new LevelFileWatch(folder.Folder);
        var taken = new List<string>();
        Assert.False(watch.TryTake(taken));

        folder.Write(2, PackFolder.Source(2));
        folder.Write(2, PackFolder.Source(2));
        var clock = Stopwatch.StartNew();
        while (!watch.TryTake(taken) && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);

        Assert.Equal(["level02.json"], taken);
        taken.Clear();
        // Gives a late notice from the second save time to show up, which would mean the burst was
        // told twice.
        Thread.Sleep(200);
        Assert.False(watch.TryTake(taken));
    }

    [Fact]
    public void Notices_close_together_wait_for_the_folder_to_settle()
    {
        using var folder = new PackFolder(2);
        using var watch = new LevelFileWatch(folder.Folder);
        var taken = new List<string>();
        watch.Note("level01.json");
        watch.Note("level02.json");
        watch.Note("level01.json");
        Assert.False(watch.TryTake(taken));
        // Twice the settling time leaves room for a coarse timer.
        Thread.Sleep(LevelFileWatch.Settle * 2);
        Assert.True(watch.TryTake(taken));
        Assert.Equal(["level01.json", "level02.json"], taken);
    }

    // Asked once a frame in play: a quiet folder costs no allocation.
    [Fact]
    public void Looking_at_a_quiet_folder_allocates_nothing()
    {
        using var folder = new PackFolder(1);
        using var watch = new LevelFileWatch(folder.Folder);
        var taken = new List<string>(4);
        // A first call outside the measurement, so that one-off costs of running the code are not
        // counted.
        watch.TryTake(taken);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) watch.TryTake(taken);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
