namespace LaddooSkies.Content.Levels;

// What checking one level file found: the level when it could be read, and its faults.
public sealed record LevelCheck(string File, LevelDefinition? Level, IReadOnlyList<LevelFault> Faults)
{
    public bool Ok => Faults.Count == 0;

    // "level03.json: ok", or the faults one after another on the same line.
    public string Line() => Ok
        ? $"{File}: ok"
        : $"{File}: " + string.Join("; ", Faults.Select(f => $"{f.Field}: {f.Message}"));
}
