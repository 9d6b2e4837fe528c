using LaddooSkies.Engine.Core;

namespace LaddooSkies.Level;

// One entry of a level's scripted laddoo timeline.
public sealed class LadooTimeContainer
{
    public bool LadooSpawned;
    public float SpawnTime;
    public int PatternID;
    public Transform? SpawnPoint;
}
