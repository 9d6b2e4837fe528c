using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Enemies;

// Physics layers of level play, in one place. The turret's and the bird's line-of-sight rays
// see the player and the enemies only (SeenByRays): whatever must never stop a ray (bullets,
// laddoos, pickups, boundaries, effects) sits on a layer they leave out, so the first thing a
// ray meets in flight is the player or an enemy.
public static class PlayLayers
{
    // The player's plane: met by the rays.
    public const int Player = 8;
    // Enemies: met by the rays (an enemy in front of another blocks its line of sight).
    public const int Enemy = 9;
    // Boundaries and effects: never met by a ray.
    public const int NotSeen = Physics2D.IgnoreRaycastLayer;
    // The planes' bullets, the enemies' bullets, and laddoos with the repair kit: never met by a
    // ray either, and kept apart from what has no use for meeting them.
    public const int PlayerShots = 10;
    public const int EnemyShots = 11;
    public const int Pickups = 12;

    public const int SeenByRays = Physics2D.DefaultRaycastLayers & ~(1 << PlayerShots | 1 << EnemyShots | 1 << Pickups);

    // Pairs no handler reacts to (a bullet against a bullet, a laddoo against an enemy, two
    // enemies...) are not looked for: a busy sky holds thousands of them. What remains: the
    // plane against everything, the planes' bullets against enemies, and the edges against all.
    public static void IgnoreUnheardPairs(Physics2D physics)
    {
        int[] loose = [PlayerShots, EnemyShots, Pickups];
        foreach (int a in loose)
            foreach (int b in loose)
                physics.IgnoreLayerCollision(a, b);
        physics.IgnoreLayerCollision(Enemy, Enemy);
        physics.IgnoreLayerCollision(Enemy, EnemyShots);
        physics.IgnoreLayerCollision(Enemy, Pickups);
    }
}
