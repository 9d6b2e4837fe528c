using System.IO.Compression;
using System.Reflection;
using System.Text;
using LaddooSkies.Flow;

namespace LaddooSkies.Sim;

// A recorded level run: which level, plane, seed and game version, the assist speed, the clock
// as the run began, every frame's time and actions, and the result it came to. Gzip'd binary.
// Format 2 stores actions; format 1 stored keys and buttons and is still read.
public sealed class ReplayFile
{
    public const string FileExtension = ".replay";
    private const string Magic = "LSKYRPLY";
    public const int FormatVersion = 2;
    public const int FirstFormat = 1;
    /// <summary>
    /// 108,000 frames, half an hour at 60 a second; Load refuses a larger count before it sizes the
    /// list.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 30;

    public string GameVersion { get; init; } = CurrentGameVersion;
    public int Level { get; init; }
    public string Plane { get; init; } = "dorun";
    public int Seed { get; init; }
    // 0 when the frames came at the window's pace rather than at a fixed rate.
    public float FrameTime { get; init; }
    // The game-speed assist the run was played at (format 1 knew only 100).
    public int GameSpeedPercent { get; init; } = 100;
    public float[] Clock { get; init; } = [];
    public List<ReplayFrame> Frames { get; init; } = new();
    public SimResult? Result { get; set; }

    /// <summary>
    /// Cuts build metadata, so "1.2.0+abc" becomes "1.2.0" and two builds of one version accept
    /// each other's replays. Without that attribute it takes three parts of the assembly version,
    /// then "0".
    /// </summary>
    public static string CurrentGameVersion =>
        typeof(ReplayFile).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(ReplayFile).Assembly.GetName().Version?.ToString(3) ?? "0";

    /// <summary>
    /// Level 3 gives "level-03.replay", so a later run of the same level replaces the earlier file.
    /// </summary>
    public static string LastRunName(int level) => $"level-{level:00}{FileExtension}";

    // Written whole beside the target and moved over it, so a crash leaves the old file.
    public void Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        string temp = path + ".tmp";
        try { Write(temp); }
        catch
        {
            // A full disk leaves nothing half-written behind.
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        File.Move(temp, path, overwrite: true);
    }

    private void Write(string temp)
    {
        using (var file = File.Create(temp))
        using (var zip = new GZipStream(file, CompressionLevel.Optimal))
        using (var w = new BinaryWriter(zip, Encoding.UTF8))
        {
            w.Write(Encoding.ASCII.GetBytes(Magic));
            w.Write(FormatVersion);
            w.Write(GameVersion);
            w.Write(Level);
            w.Write(Plane);
            w.Write(Seed);
            w.Write(FrameTime);
            w.Write(GameSpeedPercent);
            w.Write(Clock.Length);
            foreach (float v in Clock) w.Write(v);
            w.Write(Frames.Count);
            foreach (var f in Frames)
            {
                w.Write(f.Delta);
                w.Write(f.Actions);
                w.Write(f.Axis0);
                w.Write(f.Axis1);
                w.Write(f.Axis2);
                w.Write(f.Axis3);
                w.Write(f.Pointer.X);
                w.Write(f.Pointer.Y);
                w.Write(f.Scroll);
                w.Write(f.Flags);
            }
            w.Write(Result != null);
            if (Result != null) w.Write(SimBatch.Record(Result));
        }
    }

    public static ReplayFile Load(string path) => ReplayReader.Read(path, Magic, FormatVersion, MaxFrames);

    // Why this game cannot play the file back, naming each difference; null when it can.
    public string? Mismatch(IReadOnlyList<int> levels)
    {
        var faults = new List<string>();
        if (GameVersion != CurrentGameVersion) faults.Add($"it was recorded by game version {Engine.Diagnostics.Printable.Of(GameVersion)}, this is {CurrentGameVersion}");
        if (!levels.Contains(Level)) faults.Add($"it is of level {Level}, which this game does not have");
        if (!PlaneNames.TryParse(Plane, out _)) faults.Add($"it is flown with a plane named '{Engine.Diagnostics.Printable.Of(Plane)}', which this game does not have");
        if (Clock.Length != 0 && Clock.Length != Engine.Core.World.ClockStateLength) faults.Add("its clock state is of another engine");
        return faults.Count == 0 ? null : string.Join("; ", faults);
    }

    /// <summary>
    /// An unknown name falls back to DORUN_PLANE, so call Mismatch first, as ReplayPlayback.Start
    /// does through Check.
    /// </summary>
    public PlayerData.PlaneType PlaneType => PlaneNames.TryParse(Plane, out var p) ? p : PlayerData.PlaneType.DORUN_PLANE;
}
