using LaddooSkies.Enemies;

namespace LaddooSkies.Level;

// One entry of a level's enemy timeline.
public sealed class EnemyTimeTypeContainer
{
    public bool EnemySpawned;
    public float SpawnTime;
    public ENEMY_TYPE SPAWN_ENMY_TYPE;
    public EnemyPath? ENMY_PATH;
    public EnemyVariant Variant = EnemyVariant.Plain;
}
