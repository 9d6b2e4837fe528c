using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Content.Levels;

// One thing wrong with a level file: which file, which field (as a JSON path without the
// leading "$.", e.g. "enemies[3].type"), and what is wrong with it.
public sealed record LevelFault(string File, string Field, string Message)
{
    public override string ToString() => $"{Printable.Of(File, 240)}: {Printable.Of(Field, 240)}: {Printable.Of(Message, 400)}";
}
