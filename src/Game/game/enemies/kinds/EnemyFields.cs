namespace LaddooSkies.Enemies;

// The tuning a kind takes from the enemies file besides health, path time, hit box and score.
[Flags]
public enum EnemyFields
{
    None = 0,
    // "fireSeconds": the turret's reload time.
    Fire = 1,
    // "bullet": what the turret fires or the bird drops.
    Bullet = 2,
    // "warningSeconds": how long the warning mark blinks before the launch.
    Warning = 4,
    // "cannonSeconds": the cannon's reload time.
    Cannon = 8,
}
