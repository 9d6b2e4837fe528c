using System.Numerics;
using LaddooSkies.Enemies;

namespace LaddooSkies.Content.Levels;

// One kind's tuning from the enemies file. Fields a kind does not take (see EnemyKind.Fields)
// stay 0.
public sealed record EnemyStats
{
    public ENEMY_TYPE Type { get; init; }
    public float Health { get; init; }
    // Seconds for one pass along its path.
    public float PathSeconds { get; init; }
    public float FireSeconds { get; init; }
    public BULLET_TAGS Bullet { get; init; }
    public float WarningSeconds { get; init; }
    public float CannonSeconds { get; init; }
    // Width and height of the box the plane's shots and the plane itself meet, world units.
    public Vector2 HitBox { get; init; }
    public int Score { get; init; }
}
