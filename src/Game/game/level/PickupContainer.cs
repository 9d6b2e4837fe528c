using LaddooSkies.Engine.Core;

namespace LaddooSkies.Level;

// One entry of a level's pickup timeline.
public sealed class PickupContainer
{
    public bool PickupSpawned;
    public float SpawnTime;
    public string PickupTag = "";
    public Transform? SpawnPoint;
}
