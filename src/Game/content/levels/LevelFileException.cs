namespace LaddooSkies.Content.Levels;

// The game's own level files are refused: the message names every file, field and fault.
public sealed class LevelFileException(IReadOnlyList<LevelFault> faults)
    : Exception("The level files are broken:\n" + string.Join("\n", faults))
{
    public IReadOnlyList<LevelFault> Faults { get; } = faults;
}
