using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Content.Levels;

// What checking one level file found: the level when it could be read, and its faults.
public sealed record LevelCheck(string File, LevelDefinition? Level, IReadOnlyList<LevelFault> Faults)
{
    public bool Ok => Faults.Count == 0;

    // "level03.json: ok", or the faults one after another on the same line.
    // Names and texts from the file are shortened and escaped on their way in; the file's own
    // name and the messages are escaped again here, so nothing reaches a terminal raw.
    public string Line() => Ok
        ? $"{Printable.Of(File, 240)}: ok"
        : $"{Printable.Of(File, 240)}: " + string.Join("; ", Faults.Take(MaxFaultsShown).Select(f => $"{Printable.Of(f.Field, 240)}: {Printable.Of(f.Message, 400)}"))
            + (Faults.Count > MaxFaultsShown ? $"; and {Faults.Count - MaxFaultsShown} more" : "");

    // A generated file can have thousands of faults: the first ones are what an author fixes.
    public const int MaxFaultsShown = 20;
}
