/*
 * Puts things that are not a readable, movable save file at the store's paths and checks that it
 * still opens and saves. Each test sets up the obstacle, opens the store through OpenPromptly, and
 * then looks at the values, the log lines and the name under which the obstacle was kept. Where a
 * value is saved, a second open shows that it reached the disk. Cases that need POSIX tools,
 * permissions or mounts are skipped where they cannot be made.
 */
using System.Diagnostics;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Storage;

namespace LaddooSkies.Engine.Tests.Storage;

// Whatever sits where the save or its temp file should be, the store opens promptly, keeps the
// thing aside, and its next commit reaches the disk.
public class StoreSpecialFileTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly CapturingLogSink _sink = new();
    private readonly Log _log = new();

    public StoreSpecialFileTests() => _log.AddSink(_sink);

    /// <summary>
    /// Links are passed over because setting a mode follows the link and would change its target,
    /// such as /dev/zero.
    /// </summary>
    public void Dispose()
    {
        // A folder without permissions must be reopened before it can be removed.
        if (!OperatingSystem.IsWindows())
            foreach (string path in Directory.GetFileSystemEntries(_dir.Path))
                if (!File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint))
                    File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _dir.Dispose();
    }

    private string Save => _dir.File("prefs.json");

    // Opens the store off the test's thread: a store that hangs fails the test instead.
    private FileKeyValueStore OpenPromptly()
    {
        var opening = Task.Run(() => new FileKeyValueStore(_dir.Path, _log));
        // Wait returns false on a timeout and rethrows what the constructor threw, so a hang and a
        // failure are told apart.
        Assert.True(opening.Wait(TimeSpan.FromSeconds(20)), "opening the store hung");
        return opening.Result;
    }

    /// <summary>
    /// These names must match the cases of the switch below; one without a case would set up no
    /// obstacle.
    /// </summary>
    public static TheoryData<string> SaveKinds => new() { "named pipe", "link to an endless device", "folder", "file too large", "link to a folder" };

    [SkippableTheory]
    [MemberData(nameof(SaveKinds))]
    public void Something_else_in_place_of_the_save_is_moved_aside_and_saving_works(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and devices are made the POSIX way");
        switch (kind)
        {
            case "named pipe":
                // Waits for mkfifo to end, so the pipe exists before the store looks for it.
                using (var mkfifo = Process.Start("mkfifo", Save)) mkfifo.WaitForExit();
                break;
            case "link to an endless device":
                File.CreateSymbolicLink(Save, "/dev/zero");
                break;
            case "folder":
                // The inner folder makes it non-empty, so it cannot be removed by a plain,
                // non-recursive delete.
                Directory.CreateDirectory(Path.Combine(Save, "inside"));
                break;
            case "file too large":
                // One byte over the reader's limit. SetLength gives the file its size without the
                // test writing the content.
                using (var big = File.Create(Save)) big.SetLength(StoreFileReader.MaxBytes + 1);
                break;
            case "link to a folder":
                // The target lies in the temp folder too, so it is removed together with the rest.
                Directory.CreateDirectory(_dir.File("elsewhere"));
                Directory.CreateSymbolicLink(Save, _dir.File("elsewhere"));
                break;
        }

        using (var store = OpenPromptly())
        {
            Assert.False(store.HasKey("KEY_LEVEL"));
            store.SetInt("KEY_LEVEL", 6);
            store.Flush();
            Assert.Null(store.WriteProblem);
        }
        var line = Assert.Single(_sink.Lines);
        Assert.Matches(@"^store file .*prefs\.json is damaged \(.+\); kept as prefs\.json\.corrupt-\d{8}-\d{6}; starting with an empty store$", line);
        // Looks for entries of any type, since what was moved aside may be a folder, pipe or link,
        // not a regular file.
        Assert.Single(Directory.GetFileSystemEntries(_dir.Path, "prefs.json.corrupt-*"));
        using (var reader = OpenPromptly()) Assert.Equal(6, reader.GetInt("KEY_LEVEL"));
        // Still a single line: the second open found a normal save and had nothing to report.
        Assert.Single(_sink.Lines);
    }

    [SkippableTheory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    public void Something_else_in_place_of_the_temp_file_is_moved_aside_and_the_save_kept(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes are made the POSIX way");
        // Leaves a good save, written on disposal, so the test can show that an obstacle at the
        // temp path does not cost the existing data.
        using (var store = OpenPromptly()) store.SetInt("KEY_LEVEL", 2);
        string temp = Save + ".tmp";
        if (kind == "folder") Directory.CreateDirectory(Path.Combine(temp, "inside"));
        else using (var mkfifo = Process.Start("mkfifo", temp)) mkfifo.WaitForExit();

        using (var store = OpenPromptly())
        {
            Assert.Equal(2, store.GetInt("KEY_LEVEL"));
            store.SetInt("KEY_LEVEL", 3);
            store.Flush();
            Assert.Null(store.WriteProblem);
        }
        // Only the temp path is reported. The save beside it loads as usual, as the 2 read above
        // shows.
        Assert.Single(_sink.Lines, l => l.StartsWith($"store temp path {temp} is a ") && l.Contains("; kept as prefs.json.tmp.corrupt-"));
        using (var reader = OpenPromptly()) Assert.Equal(3, reader.GetInt("KEY_LEVEL"));
        Assert.Single(_sink.Lines);
    }

    [SkippableFact]
    public void A_save_that_cannot_be_read_is_moved_aside_and_saving_works()
    {
        Skip.If(OperatingSystem.IsWindows(), "permissions are set the POSIX way");
        File.WriteAllText(Save, """{"version":1,"ints":{"KEY_LEVEL":9},"strings":{}}""");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Save, UnixFileMode.None);
        // Tries the read itself, because root may read a file whatever its mode, and the case
        // would then test nothing.
        bool readable;
        try { File.ReadAllBytes(Save); readable = true; }
        catch (UnauthorizedAccessException) { readable = false; }
        Skip.If(readable, "this process reads files without read permission (it runs as root), so the case cannot be made");

        // Without a Flush, the value 4 reaches the disk through the disposal of the store.
        using (var store = OpenPromptly())
        {
            Assert.False(store.HasKey("KEY_LEVEL"));
            store.SetInt("KEY_LEVEL", 4);
        }
        Assert.Single(_sink.Lines, l => l.Contains("is damaged (it cannot be read: "));
        using (var reader = OpenPromptly()) Assert.Equal(4, reader.GetInt("KEY_LEVEL"));
    }

    [SkippableFact]
    public void A_damaged_save_that_cannot_be_moved_is_copied_aside()
    {
        Skip.If(!OperatingSystem.IsLinux(), "a file is pinned in place by a Linux bind mount");
        // Only KEY_LEVEL is at fault, as 2.5 is no int, so KEY_PLANE must still load from the same
        // file.
        const string damaged = """{"version":1,"ints":{"KEY_LEVEL":2.5},"strings":{"KEY_PLANE":"PEMIT_PLANE"}}""";
        File.WriteAllText(_dir.File("source.json"), damaged);
        // A bind mount needs an existing file as its target, so an empty one is made first.
        File.WriteAllText(Save, "");
        // A bind-mounted file cannot be renamed (the system says it is busy) but can be read.
        string? why = ShellCommand.Run("mount", "--bind", _dir.File("source.json"), Save);
        Skip.If(why != null, $"no file could be bind-mounted: {why}");
        try
        {
            using (var store = OpenPromptly())
            {
                Assert.False(store.HasKey("KEY_LEVEL"));
                Assert.Equal("PEMIT_PLANE", store.GetString("KEY_PLANE"));
            }
            // Both parts must stand in one line: where the copy went and why a move was not
            // possible. On failure, the whole log is shown.
            Assert.True(_sink.Lines.Any(l => l.Contains("; copied as prefs.json.corrupt-") && l.Contains("(it could not be moved: ")), string.Join("\n", _sink.Lines));
            Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir.Path, "prefs.json.corrupt-*"))));
        }
        finally
        {
            // Runs even when an assertion fails, since the mounted file would otherwise keep
            // Dispose from removing the folder.
            ShellCommand.Run("umount", "-l", Save);
        }
    }
}
