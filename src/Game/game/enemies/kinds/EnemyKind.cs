namespace LaddooSkies.Enemies;

// One enemy kind as the rest of the game sees it: its tag, how it flies, what touching it does
// to the plane and what the enemies file must say of it.
public sealed record EnemyKind(
    ENEMY_TYPE Type,
    EnemyFlight Flight,
    EnemyFields Fields,
    // Health the plane loses on touching it.
    int PlaneDamage,
    // Whether it breaks on the plane like a shot (true) or flies on like a body (false).
    bool BreaksOnPlane,
    // Fires ahead along the plane's line, so the autopilot keeps out of it.
    bool GunAhead,
    // The level ends with it; only the boss level has one.
    bool Boss,
    // Counted among the kills good play can count on when thresholds are checked.
    bool CountsForStars,
    // Rings with the metal hit sound when the plane's shots strike it.
    bool MetalHit)
{
    public string Tag { get; } = Type.ToString();
}
