namespace LaddooSkies.Flow;

// What the game knows of a level besides its file: where it stands, whether it is the boss
// fight, what plays under it and what its stars take.
public sealed record LevelRow(int Number, bool Boss, string Music, StarThresholds Stars)
{
    public string File => LevelRegistry.FileName(Number);
}
