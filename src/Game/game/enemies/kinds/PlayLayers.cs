namespace LaddooSkies.Enemies;

// Physics layers of level play, in one place. The turret's and the bird's line-of-sight rays
// use the default ray mask, which leaves out the engine's "Ignore Raycast" layer (2): whatever
// must never stop a ray (bullets, laddoos, pickups, boundaries, effects) sits on that layer, so
// the first thing a ray meets in flight is the player or an enemy.
public static class PlayLayers
{
    // The player's plane: met by the rays.
    public const int Player = 8;
    // Enemies: met by the rays (an enemy in front of another blocks its line of sight).
    public const int Enemy = 9;
    // Bullets, laddoos, pickups, boundaries and effects: never met by a ray.
    public const int NotSeen = LaddooSkies.Engine.Physics.Physics2D.IgnoreRaycastLayer;
}
