/*
 * Gives the checker texts and files that are hard to read and expects faults back. Tests of text
 * alone go through LevelLibrary.Check with a changed copy of the good level from
 * LevelFileValidatorTests; tests of files write to a temporary folder and go through
 * LevelLibrary.CheckFile. xUnit makes an instance for each test case, so each has its own folder,
 * which Dispose removes.
 */
using System.Diagnostics;
using LaddooSkies.Content.Levels;

namespace LaddooSkies.Game.Tests.Content.Levels;

// Whatever a level file holds, checking it ends promptly with faults that name the field, in a
// message that is short and has no control character a terminal would act on.
public sealed class LevelFileReadingTests : IDisposable
{
    private const string Good = LevelFileValidatorTests.Good;
    private readonly string _folder = Directory.CreateTempSubdirectory("level-files-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The halves are written as JSON escapes, so the text itself is whole and the fault only
    /// appears when a name or value is decoded.
    /// </summary>
    [Theory]
    [InlineData("in a text", "\"name\": \"Test Flight\"", "\"name\": \"Test\\ud800 Flight\"", "name", "not valid text")]
    [InlineData("in a path name", "\"high\": [[10.8, 2.5]", "\"hi\\ud800gh\": [[10.8, 2.5]", "paths", "field name that is not valid text")]
    [InlineData("in a field name", "\"name\": \"Test Flight\"", "\"na\\udfffme\": \"Test Flight\"", "(root)", "field name that is not valid text")]
    [InlineData("in a spawn point's name", "\"spawnPoint\": \"top\"", "\"spawnPoint\": \"\\ud800\"", "laddoos[0].spawnPoint", "not valid text")]
    [InlineData("in a list of names", "\"spawnPoints\": [] }", "\"spawnPoints\": [\"\\ud800\"] }", "autoLaddoos.spawnPoints[0]", "not valid text")]
    public void Half_a_UTF16_pair_is_a_fault_of_its_field(string where, string good, string bad, string field, string fault)
    {
        // Replace does nothing when the text is not found, so after a change to Good the row would
        // test an undamaged level.
        Assert.Contains(good, Good);
        var check = LevelLibrary.Check("level01.json", Good.Replace(good, bad));
        Assert.False(check.Ok, where);
        Assert.Contains(check.Faults, f => f.Field == field && f.Message.Contains(fault));
    }

    [Fact]
    public void Texts_from_the_file_reach_the_message_short_and_escaped()
    {
        string longName = new('x', 1024 * 1024);
        var check = LevelLibrary.Check("level01.json", Good.Replace("\"name\": \"Test Flight\"", $"\"name\": \"Test Flight\", \"{longName}\": 1")
            .Replace("\"ENEMY_TWO\"", "\"\\u001b]0;owned\\u0007\\u001b[2J\""));
        string line = check.Line();
        // The field name of 1,048,576 characters is cut to 60 and an ellipsis.
        Assert.Contains($"level01.json: {new string('x', 60)}…: unknown field", line);
        Assert.True(line.Length < 1000, $"{line.Length} characters");
        Assert.Contains(@"unknown enemy type '\u001b]0;owned\u0007\u001b[2J'", line);
        Assert.DoesNotContain(line, char.IsControl);
    }

    public static TheoryData<string> Kinds => new() { "named pipe", "link to /dev/zero", "link to /dev/urandom", "folder", "larger than 4 MiB", "not UTF-8" };

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task A_file_that_cannot_be_read_as_text_is_a_fault_of_the_file(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and devices are made the POSIX way");
        string path = Path.Combine(_folder, "odd.json");
        switch (kind)
        {
            case "named pipe": using (var p = Process.Start("mkfifo", path)) p.WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "folder": Directory.CreateDirectory(path); break;
            // The bytes 0xFF and 0xC0 occur nowhere in valid UTF-8.
            case "not UTF-8": File.WriteAllBytes(path, [.. "{ \"name\": \""u8, 0xFF, 0xC0, .. "\" }"u8]); break;
            // The name alone is MaxFileBytes long at one byte a character, so the rest of the
            // level takes the file over the limit.
            default: File.WriteAllText(path, Good.Replace("\"Test Flight\"", $"\"{new string('x', LevelLibrary.MaxFileBytes)}\"")); break;
        }
        // Opening a pipe nobody writes to can block for ever and /dev/zero has no end, so the
        // check runs as a task against a 20 s delay. If the delay finishes first, Assert.Same
        // fails instead of the run hanging.
        var checking = Task.Run(() => LevelLibrary.CheckFile(path));
        Assert.Same(checking, await Task.WhenAny(checking, Task.Delay(TimeSpan.FromSeconds(20))));
        var fault = Assert.Single((await checking).Faults);
        Assert.Equal(path, fault.File);
        // The pipe, both links and the folder share one message.
        Assert.Contains(kind switch { "larger than 4 MiB" => "larger than 4 MiB", "not UTF-8" => "is not UTF-8 text", _ => "not a plain file" }, fault.Message);
    }

    [Fact]
    public void A_byte_order_mark_is_no_fault()
    {
        string path = Path.Combine(_folder, "level01.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Good)]);
        Assert.True(LevelLibrary.CheckFile(path).Ok);
    }
}
