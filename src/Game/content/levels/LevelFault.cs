namespace LaddooSkies.Content.Levels;

// One thing wrong with a level file: which file, which field (as a JSON path without the
// leading "$.", e.g. "enemies[3].type"), and what is wrong with it.
public sealed record LevelFault(string File, string Field, string Message)
{
    public override string ToString() => $"{File}: {Field}: {Message}";
}
