/*
 * Checks what the replay reader accepts, what it refuses and how it words a refusal. Most tests
 * start from a Draft, which holds a good replay as plain fields, change a field or two, save it
 * compressed and load it again. Others put something that is not a plain file at the path, make a
 * save fail midway, or look at how text from the file appears in a message. Each test object has a
 * temporary folder of its own, deleted on Dispose.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

// A replay comes with a bug report and may be damaged or made by hand: whatever is in it, the
// reader refuses it with the file and the field named, promptly and without a stack trace.
public sealed class ReplayReaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("replay-reader-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A replay written field by field as the game writes one, with any field replaced.
    public sealed class Draft
    {
        /// <summary>
        /// Chooses the layout of the header and of each frame, so Keys and Buttons are ignored in
        /// format 2, and Speed and Actions in any other.
        /// </summary>
        public int Format = 1;
        // Format 1 holds key and button bits, format 2 the game speed and action bits.
        public int Keys, Buttons, Speed = 100, Actions;
        public string Version = ReplayFile.CurrentGameVersion;
        public int Level = 2;
        public string Plane = "pemit";
        public float FrameTime = 1f / 60f;
        /// <summary>
        /// The length is written ahead of the values, so an array of another size still gives a
        /// well-formed file that the reader must refuse for its length.
        /// </summary>
        public float[] Clock = [0.016f, 0.016f, 0, 0, 0, 0, 0, 0, 2, 2, 0.012f];
        /// <summary>
        /// When set, this count is written in place of the true one, so the header can promise more
        /// or fewer frames than follow.
        /// </summary>
        public int? FrameCount;
        public int Frames = 3;
        public float Delta = 1f / 60f;
        public float Axis = 0.5f;
        public float PointerX = 100f;
        public byte Flags = 2;
        public byte ResultMark = 1;
        /// <summary>
        /// Tab-separated, in the order of SimResult's arguments: the fifth field, 0, reads back as
        /// not completed, the sixth is the score and the seventh the stars.
        /// </summary>
        public string Result = "2\tpemit\trecorded\t7\t0\t120\t1\t3\t4\t12.5\t2\t5\t3";
        /// <summary>
        /// Raw bytes written where the version string would start, with no text after them, to fake
        /// the length prefix BinaryWriter puts before a string.
        /// </summary>
        public byte[]? StringLengthClaim;
        public int Padding;

        public byte[] Inflated()
        {
            using var buffer = new MemoryStream();
            using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
            {
                // A u8 literal is written as its eight bare bytes; a string would get a length
                // prefix.
                w.Write("LSKYRPLY"u8);
                w.Write(Format);
                if (StringLengthClaim != null) w.Write(StringLengthClaim);
                else w.Write(Version);
                w.Write(Level);
                w.Write(Plane);
                // The seed, which has no field in the draft and must agree with the 7 in Result.
                w.Write(7);
                w.Write(FrameTime);
                if (Format == 2) w.Write(Speed);
                w.Write(Clock.Length);
                foreach (float v in Clock) w.Write(v);
                w.Write(FrameCount ?? Frames);
                for (int i = 0; i < Frames; i++)
                {
                    w.Write(Delta);
                    // One word of actions replaces the two words of keys and buttons, so a frame
                    // takes 37 bytes in format 2 and 41 in format 1.
                    if (Format == 2) w.Write(Actions);
                    else
                    {
                        w.Write(Keys);
                        w.Write(Buttons);
                    }
                    w.Write(Axis);
                    w.Write(0f);
                    w.Write(0f);
                    w.Write(0f);
                    w.Write(PointerX);
                    w.Write(50f);
                    w.Write(0f);
                    w.Write(Flags);
                }
                w.Write(ResultMark);
                // Any other mark is followed by no text; a mark of 0 gives a replay without a
                // result.
                if (ResultMark == 1) w.Write(Result);
                // Zero bytes after the replay's end: a few test for trailing data, many for the
                // limit on inflated size.
                w.Write(new byte[Padding]);
            }
            return buffer.ToArray();
        }

        public string SaveTo(string path)
        {
            using (var file = File.Create(path))
            using (var zip = new GZipStream(file, CompressionLevel.Fastest))
                zip.Write(Inflated());
            return path;
        }
    }

    /// <summary>
    /// Hides System.IO.Path inside this class, hence the full name here.
    /// </summary>
    private string Path(string name) => System.IO.Path.Combine(_folder, name);

    [Fact]
    public void A_draft_left_alone_reads_back_field_for_field()
    {
        var file = ReplayFile.Load(new Draft().SaveTo(Path("good.replay")));
        Assert.Equal((2, "pemit", 7, 3), (file.Level, file.Plane, file.Seed, file.Frames.Count));
        Assert.Equal(new SimResult(2, "pemit", "recorded", 7, false, 120, 1, 3, 4, 12.5f, 2, 5, 3), file.Result);
    }

    // Key bits as the first format numbered them: Up 6, W 10, Enter 3, F11 16; South 0, East 1.
    [Theory]
    [InlineData(1 << 10, 0, 1u << 0)]
    [InlineData(1 << 6 | 1 << 3, 0, 1u << 0 | 1u << 4)]
    [InlineData(1 << 16, 0, 0u)]
    [InlineData(0, 1 << 1, 1u << 5)]
    [InlineData(1 << 25, 1 << 20, 0u)]
    public void A_first_format_replay_reads_its_keys_as_the_actions_they_meant_then(int keys, int buttons, uint actions)
    {
        // W alone (bit 10) becomes action bit 0, and Up with Enter becomes bits 0 and 4. F11 and
        // bits without a meaning are dropped, not refused.
        var file = ReplayFile.Load(new Draft { Keys = keys, Buttons = buttons }.SaveTo(Path("first.replay")));
        Assert.All(file.Frames, f => Assert.Equal(actions, f.Actions));
        // The first format stores no speed, so such a replay counts as full speed.
        Assert.Equal(100, file.GameSpeedPercent);
    }

    [Fact]
    public void A_second_format_replay_keeps_its_speed_and_actions()
    {
        var file = ReplayFile.Load(new Draft { Format = 2, Speed = 80, Actions = 0b10_0101 }.SaveTo(Path("second.replay")));
        Assert.Equal(80, file.GameSpeedPercent);
        Assert.All(file.Frames, f => Assert.Equal(0b10_0101u, f.Actions));
    }

    /// <summary>
    /// Each row has a name, a change to an otherwise good draft, and words the refusal must
    /// contain. The claimed version length, 0xFF four times and then 0x07, decodes seven bits at a
    /// time to 2,147,483,647. The 9 MiB of padding is all zeros and compresses to very little, so
    /// it is the limit on inflated size that must stop it.
    /// </summary>
    public static TheoryData<string, Action<Draft>, string> Damages => new()
    {
        { "speed 85", d => { d.Format = 2; d.Speed = 85; }, "the game speed" },
        { "action bit 9", d => { d.Format = 2; d.Actions = 1 << 9; }, "frame 0's actions" },
        { "fullscreen as a play action", d => { d.Format = 2; d.Actions = 1 << 6; }, "frame 0's actions" },
        { "second format cut short", d => { d.Format = 2; d.FrameCount = 50_000; }, "the frames" },
        { "clock +inf", d => d.Clock[^1] = float.PositiveInfinity, "the clock state" },
        { "clock 1e30", d => d.Clock[^1] = 1e30f, "the clock state" },
        { "clock NaN", d => d.Clock[0] = float.NaN, "the clock state" },
        { "clock count 2.5", d => d.Clock[8] = 2.5f, "the clock state" },
        { "clock of another engine", d => d.Clock = new float[5], "the clock state's length" },
        { "frame count -1", d => d.FrameCount = -1, "the frame count" },
        { "frame count past half an hour", d => d.FrameCount = int.MaxValue, "the frame count" },
        { "frames cut short", d => d.FrameCount = 50_000, "the frames" },
        { "delta NaN", d => d.Delta = float.NaN, "frame 0's time" },
        { "delta +inf", d => d.Delta = float.PositiveInfinity, "frame 0's time" },
        { "delta negative", d => d.Delta = -0.016f, "frame 0's time" },
        { "axis 1e30", d => d.Axis = 1e30f, "frame 0's axis 0" },
        { "pointer NaN", d => d.PointerX = float.NaN, "frame 0's pointer" },
        { "unknown flag", d => d.Flags = 0x80, "frame 0's flags" },
        { "frame time +inf", d => d.FrameTime = float.PositiveInfinity, "the frame time" },
        { "level 0", d => d.Level = 0, "the level" },
        { "score past Int32", d => d.Result = "2\tpemit\trecorded\t7\t0\t99999999999\t1\t3\t4\t12.5\t2\t5\t3", "the result's score" },
        { "stars 4", d => d.Result = "2\tpemit\trecorded\t7\t1\t120\t4\t3\t4\t12.5\t2\t5\t3", "the result's stars" },
        { "time NaN", d => d.Result = "2\tpemit\trecorded\t7\t1\t120\t1\t3\t4\tNaN\t2\t5\t3", "the result's time" },
        { "result short", d => d.Result = "2\tpemit", "the result" },
        { "result mark 2", d => d.ResultMark = 2, "the result's mark" },
        { "2 GiB version claimed", d => d.StringLengthClaim = [0xFF, 0xFF, 0xFF, 0xFF, 0x07], "the game version" },
        { "inflates past the cap", d => d.Padding = 9 * 1024 * 1024, "inflates to more than 8 MiB" },
        { "bytes after the end", d => d.Padding = 3, "the end" },
        { "another format", d => d.Format = 9, "format 9" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_field_is_refused_by_name(string damage, Action<Draft> apply, string named)
    {
        var draft = new Draft();
        apply(draft);
        // The row's name becomes the file name, with dashes for spaces.
        string path = draft.SaveTo(Path(damage.Replace(' ', '-') + ".replay"));
        var e = Assert.Throws<ReplayException>(() => ReplayFile.Load(path));
        Assert.Contains(path, e.Message);
        Assert.Contains(named, e.Message);
    }

    public static TheoryData<string> Kinds => new() { "named pipe", "link to /dev/zero", "link to /dev/urandom", "folder", "larger than 16 MiB" };

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task Something_other_than_a_plain_file_is_refused_at_once(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and devices are made the POSIX way");
        string path = Path("odd.replay");
        switch (kind)
        {
            // Waits for mkfifo to end, so the pipe exists before the load begins.
            case "named pipe": using (var p = Process.Start("mkfifo", path)) p.WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "folder": Directory.CreateDirectory(path); break;
            // Setting the length makes a 17 MiB file without writing its content.
            default: using (var big = File.Create(path)) big.SetLength(17 * 1024 * 1024); break;
        }
        // Opening a pipe with no writer can block for good and the devices never run out, so the
        // load runs on its own task against a 20 second limit; if the delay finishes first, the
        // test fails instead of hanging.
        var reading = Task.Run(() => ReplayFile.Load(path));
        Assert.Same(reading, await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(20))));
        var e = await Assert.ThrowsAsync<ReplayException>(() => reading);
        Assert.Contains(path, e.Message);
        Assert.Contains(kind.StartsWith("larger") ? "larger than 16 MiB" : "not a plain file", e.Message);
    }

    // The temp file is a link to a device that is always full: writing it fails as a full disk does.
    [SkippableFact]
    public void A_replay_that_cannot_be_written_leaves_nothing_behind()
    {
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full here");
        string path = Path("full.replay");
        // The link sits at the name Save uses for its temp file, the path plus ".tmp", so the
        // write goes to the device.
        File.CreateSymbolicLink(path + ".tmp", "/dev/full");
        var file = new ReplayFile { Level = 2, Plane = "pemit", Frames = [.. Enumerable.Repeat(new ReplayFrame { Delta = 0.016f }, 2000)] };
        Assert.ThrowsAny<IOException>(() => file.Save(path));
        // The link is also looked for by its target, because what matters is that the link itself
        // is gone, whatever it points to.
        Assert.False(File.Exists(path + ".tmp") || new FileInfo(path + ".tmp").LinkTarget != null, "the temp file was left behind");
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Texts_from_the_file_reach_a_message_escaped_and_short()
    {
        // The odd texts do not stop the file from loading; they come out later, in the mismatch
        // message.
        var draft = new Draft { Plane = "\u001b[31mred\u001b[0m" + new string('x', 20), Version = "1\n[error] forged" };
        var file = ReplayFile.Load(draft.SaveTo(Path("texts.replay")));
        string why = file.Mismatch([2])!;
        Assert.DoesNotContain('\u001b', why);
        Assert.DoesNotContain('\n', why);
        // In a verbatim string the backslash is literal, so this expects the escape spelled out as
        // text, not the control character.
        Assert.Contains(@"\u001b[31mred", why);
        Assert.Contains(@"1\n[error] forged", why);
    }
}
