/*
 * Turns a compressed replay file into a ReplayFile in one forward pass. Read loads and inflates
 * the whole file, then takes the header, the clock state, the frames and the optional result from
 * a Cursor. ReadFrame reads its fields from that same cursor, while ParseResult splits text
 * already read and uses the cursor only to word its refusals. The cursor's position is the state
 * they share, so the order of the reads is the file layout: moving one shifts every field after
 * it. A refusal is thrown as a ReplayException, and a ReplayFile is built only after the last
 * check.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Storage;

namespace LaddooSkies.Sim;

// Reads a replay file as ReplayFile.Save wrote it (or as the first format did), taking nothing on trust: a replay comes from
// a player's bug report, and may be damaged, cut short or made by hand. Every count, number and
// text is checked against its range before it is used, and a refusal names the file, the field
// and what is wrong with it.
internal static class ReplayReader
{
    // A frame is 41 bytes at most: half an hour at 60 frames a second inflates to under 5 MiB.
    public const int MaxFileBytes = 16 * 1024 * 1024;
    public const int MaxInflatedBytes = 8 * 1024 * 1024;
    private const int MaxVersionBytes = 64;
    private const int MaxPlaneBytes = 32;
    private const int MaxResultBytes = 512;
    private const int MaxLevel = 999;
    private const float MaxFrameTime = 1f;
    private const float MaxPointer = 1e6f;
    private const float MaxScroll = 1e4f;
    /// <summary>
    /// The three flag bits of ReplayFrame together, 1 + 2 + 4. A flag added there must be added
    /// here too, or files that carry it are refused.
    /// </summary>
    private const byte KnownFlags = 7;

    public static ReplayFile Read(string path, string magic, int formatVersion, int maxFrames)
    {
        string name = Printable.Of(path, 200);
        byte[] raw;
        try { raw = SafeFile.ReadAll(path, MaxFileBytes); }
        catch (FileRefusedException e) { throw new ReplayException($"{name} cannot be read as a replay: {e.Reason}"); }

        byte[] bytes;
        try
        {
            // Inflated whole before parsing, because the checks on the frame count and on trailing
            // bytes need to know how much is left.
            using var inflating = SafeFile.Inflate(raw, MaxInflatedBytes);
            using var into = new MemoryStream();
            inflating.CopyTo(into);
            bytes = into.ToArray();
        }
        catch (InvalidDataException e) { throw new ReplayException($"{name} is not a replay file ({Printable.Of(e.Message)})"); }

        var r = new Cursor(bytes, name);
        // The mark is bare ASCII without a length before it, so it is read by the length of the
        // expected one.
        if (!r.Bytes(magic.Length, "the file's mark").SequenceEqual(Encoding.ASCII.GetBytes(magic))) throw new ReplayException($"{name} is not a replay file");
        int format = r.Int("the format");
        if (format != formatVersion && format != ReplayFile.FirstFormat)
            throw new ReplayException($"{name} is a replay of format {format}; this game reads formats {ReplayFile.FirstFormat} and {formatVersion}");
        bool first = format == ReplayFile.FirstFormat;
        string version = r.Text("the game version", MaxVersionBytes);
        int level = r.Int("the level");
        if (level < 1 || level > MaxLevel) throw r.Fault("the level", $"is {level}, not in 1..{MaxLevel}");
        string plane = r.Text("the plane", MaxPlaneBytes);
        int seed = r.Int("the seed");
        float frameTime = r.Float("the frame time");
        // Written as a negated range because NaN fails both comparisons: it is refused here, where
        // "< 0 || > max" would let it through. The other float checks rely on the same thing.
        if (!(frameTime >= 0f && frameTime <= MaxFrameTime)) throw r.Fault("the frame time", $"is {Show(frameTime)}, not in [0, {MaxFrameTime}]");
        // The first format has no speed field, so nothing is read and 100 is taken. That value
        // still goes through the check below, so GameSpeeds must keep 100 for those files to load.
        int speed = first ? 100 : r.Int("the game speed");
        if (Array.IndexOf(Flow.GameOptions.GameSpeeds, speed) < 0) throw r.Fault("the game speed", $"is {speed}, not one of {string.Join(", ", Flow.GameOptions.GameSpeeds)}");

        // Zero means that no clock was stored; SimSession.Begin then leaves the world's clock as
        // it is.
        int clockLength = r.Int("the clock state's length");
        if (clockLength != 0 && clockLength != Engine.Core.World.ClockStateLength)
            throw r.Fault("the clock state's length", $"is {clockLength}, not 0 or {Engine.Core.World.ClockStateLength}");
        var clock = new float[clockLength];
        for (int i = 0; i < clock.Length; i++) clock[i] = r.Float("the clock state");
        if (clock.Length > 0 && Engine.Core.World.WhyClockUnusable(clock) is { } badClock) throw r.Fault("the clock state", "is unusable: " + badClock);

        int count = r.Int("the frame count");
        if (count < 0 || count > maxFrames) throw r.Fault("the frame count", $"is {count}, not in 0..{maxFrames}");
        // The count is checked against what is left before anything is made for it.
        int frameBytes = first ? FirstFormatFrameBytes : FrameBytes;
        // Multiplied as long, since a large count times the frame size could overflow an int and
        // pass. With 100 bytes left and 37 a frame, a count of 3 is refused and the message says
        // there is room for 2.
        if ((long)count * frameBytes > r.Left) throw r.Fault("the frames", $"are cut short: {count} are counted, room is left for {r.Left / frameBytes}");
        var frames = new List<ReplayFrame>(count);
        // Working sets for the first format only, made once here and cleared by FirstFormatActions
        // for each frame.
        var keys = new HashSet<Engine.Input.Key>();
        var buttons = new HashSet<Engine.Input.GamepadButton>();
        for (int i = 0; i < count; i++) frames.Add(ReadFrame(r, i, first, keys, buttons));

        // Stays null when the mark is 0; ReplayPlayback.Compare then has nothing to compare and
        // reports no difference.
        SimResult? result = null;
        byte hasResult = r.Byte("the result's mark");
        if (hasResult > 1) throw r.Fault("the result's mark", $"is {hasResult}, not 0 or 1");
        if (hasResult == 1) result = ParseResult(r.Text("the result", MaxResultBytes), maxFrames, r);
        if (r.Left > 0) throw r.Fault("the end", $"is followed by {r.Left} more bytes");
        return new ReplayFile
        {
            GameVersion = version, Level = level, Plane = plane, Seed = seed, FrameTime = frameTime, GameSpeedPercent = speed,
            Clock = clock, Frames = frames, Result = result,
        };
    }

    /// <summary>
    /// Nine four-byte fields (time, actions, four axes, pointer x and y, scroll) and a flags byte
    /// make 37. The first format has keys and buttons in place of actions, one field more, so 41.
    /// These must match what ReadFrame consumes.
    /// </summary>
    private const int FrameBytes = 4 * 9 + 1, FirstFormatFrameBytes = 4 * 10 + 1;

    private static ReplayFrame ReadFrame(Cursor r, int i, bool first, HashSet<Engine.Input.Key> keys, HashSet<Engine.Input.GamepadButton> buttons)
    {
        var f = new ReplayFrame { Delta = r.Float("a frame time") };
        if (!(f.Delta >= 0f && f.Delta <= MaxFrameTime)) throw r.Fault($"frame {i}'s time", $"is {Show(f.Delta)}, not in [0, {MaxFrameTime}]");
        // Arguments are evaluated left to right, so the keys are read before the buttons, as they
        // are stored.
        if (first) f.Actions = ReplayFrame.FirstFormatActions(r.Int("a frame's keys"), r.Int("a frame's buttons"), keys, buttons);
        else
        {
            f.Actions = (uint)r.Int("a frame's actions");
            if ((f.Actions & ~ReplayFrame.PlayActions) != 0) throw r.Fault($"frame {i}'s actions", $"are {f.Actions}, with bits no action has");
        }
        f.Axis0 = Axis(r, i, 0);
        f.Axis1 = Axis(r, i, 1);
        f.Axis2 = Axis(r, i, 2);
        f.Axis3 = Axis(r, i, 3);
        float x = r.Float("a frame's pointer"), y = r.Float("a frame's pointer");
        if (!(Math.Abs(x) <= MaxPointer && Math.Abs(y) <= MaxPointer)) throw r.Fault($"frame {i}'s pointer", $"is at ({Show(x)}, {Show(y)}), off any screen");
        f.Pointer = new System.Numerics.Vector2(x, y);
        f.Scroll = r.Float("a frame's scroll");
        if (!(Math.Abs(f.Scroll) <= MaxScroll)) throw r.Fault($"frame {i}'s scroll", $"is {Show(f.Scroll)}, not in [-{MaxScroll}, {MaxScroll}]");
        f.Flags = r.Byte("a frame's flags");
        if ((f.Flags & ~KnownFlags) != 0) throw r.Fault($"frame {i}'s flags", $"are {f.Flags}, not in 0..{KnownFlags}");
        return f;
    }

    private static float Axis(Cursor r, int frame, int axis)
    {
        float v = r.Float("a frame's stick");
        return v is >= -1f and <= 1f ? v : throw r.Fault($"frame {frame}'s axis {axis}", $"is {Show(v)}, not in [-1, 1]");
    }

    // The result line as SimBatch.Record writes it, each number in the range a run can reach.
    private static SimResult ParseResult(string record, int maxFrames, Cursor r)
    {
        var f = record.Split('\t');
        if (f.Length != 13) throw r.Fault("the result", $"has {f.Length} fields, not 13");
        // Parsed as long so that a number too big for an int reaches the range check. Each range
        // passed in fits an int, so the cast loses nothing.
        int I(int i, string what, long min, long max)
        {
            if (!long.TryParse(f[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) || v < min || v > max)
                throw r.Fault($"the result's {what}", $"is '{Printable.Of(f[i], 24)}', not a whole number in {min}..{max}");
            return (int)v;
        }
        int level = I(0, "level", 1, MaxLevel);
        int seed = I(3, "seed", int.MinValue, int.MaxValue);
        bool completed = I(4, "completion", 0, 1) == 1;
        int score = I(5, "score", 0, int.MaxValue);
        int stars = I(6, "stars", 0, 3);
        int kills = I(7, "kills", 0, int.MaxValue);
        int laddoos = I(8, "laddoos", 0, int.MaxValue);
        if (!float.TryParse(f[9], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds >= 0f && seconds <= maxFrames * MaxFrameTime))
            throw r.Fault("the result's time", $"is '{Printable.Of(f[9], 24)}', not a number of seconds in [0, {maxFrames * MaxFrameTime}]");
        int health = I(10, "health", 0, int.MaxValue);
        int total = I(11, "total health", 0, int.MaxValue);
        int frames = I(12, "frame count", 0, maxFrames);
        return new SimResult(level, f[1], f[2], seed, completed, score, stars, kills, laddoos, seconds, health, total, frames);
    }

    private static string Show(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// A class rather than a struct, so that ReadFrame and Axis advance the caller's position and
    /// not that of a copy.
    /// </summary>
    private sealed class Cursor(byte[] bytes, string name)
    {
        private readonly byte[] _bytes = bytes;
        private int _at;

        public int Left => _bytes.Length - _at;

        /// <summary>
        /// Only builds the exception; the caller has to throw it.
        /// </summary>
        public ReplayException Fault(string field, string why) => new($"{name} is damaged: {field} {why}");

        /// <summary>
        /// The other reads come through here, so this one check catches a file that ends early. The
        /// span is a view of the buffer, not a copy.
        /// </summary>
        public ReadOnlySpan<byte> Bytes(int n, string field)
        {
            if (n > Left) throw new ReplayException($"{name} is cut short in {field}");
            var span = _bytes.AsSpan(_at, n);
            _at += n;
            return span;
        }

        public byte Byte(string field) => Bytes(1, field)[0];
        public int Int(string field) => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4, field));
        public float Float(string field) => BinaryPrimitives.ReadSingleLittleEndian(Bytes(4, field));

        // A BinaryWriter string: its byte length in 7-bit groups, then UTF-8.
        public string Text(string field, int maxBytes)
        {
            int length = 0;
            for (int shift = 0; ; shift += 7)
            {
                // Five groups, shifts 0 to 28, are enough for 32 bits; a sixth is refused. For
                // example, the bytes C8 01 give 72 + (1 << 7) = 200.
                if (shift > 28) throw Fault(field, "has a length that is no number");
                byte b = Byte(field);
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0) break;
            }
            // The fifth group can set the sign bit, hence the test for a negative length; the
            // message shows it as unsigned.
            if (length < 0 || length > maxBytes) throw Fault(field, $"is {(uint)length} bytes long, more than {maxBytes}");
            var utf8 = Bytes(length, field);
            // Without throwOnInvalidBytes, bad bytes would silently become replacement characters.
            try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(utf8); }
            catch (DecoderFallbackException) { throw Fault(field, "is not valid text"); }
        }
    }
}
