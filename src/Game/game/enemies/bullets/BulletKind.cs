namespace LaddooSkies.Enemies;

// One enemy-bullet kind: what it does to the plane it strikes.
public sealed record BulletKind(BULLET_TAGS Type, int PlaneDamage, bool Homing)
{
    public string Tag { get; } = Type.ToString();
}
