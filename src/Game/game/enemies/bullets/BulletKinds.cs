/*
 * Keeps the enemy-bullet kinds in one fixed table, which both the tag lookup and the name list
 * walk in row order.
 */
namespace LaddooSkies.Enemies;

// Every enemy-bullet kind, one row each, read by the plane's contacts and the autopilot.
public static class BulletKinds
{
    public static readonly IReadOnlyList<BulletKind> All =
    [
        new(BULLET_TAGS.BULLET_STRAIGHT, PlaneDamage: 1, Homing: false),
        new(BULLET_TAGS.BULLET_FOLLOW, PlaneDamage: 1, Homing: true),
        new(BULLET_TAGS.BULLET_CURVE, PlaneDamage: 2, Homing: false),
        new(BULLET_TAGS.BULLET_BIRD_BOMB, PlaneDamage: 1, Homing: false),
        new(BULLET_TAGS.BULLET_BOSS_STRAIGHT, PlaneDamage: 1, Homing: false),
    ];

    /// <summary>
    /// Matches the whole tag, case-sensitively. An unknown name returns false and leaves type at
    /// BULLET_STRAIGHT, the zero value, so check the result before using type.
    /// </summary>
    public static bool TryParse(string name, out BULLET_TAGS type)
    {
        foreach (var kind in All)
        {
            if (kind.Tag != name) continue;
            type = kind.Type;
            return true;
        }
        type = default;
        return false;
    }

    public static string Names => string.Join(", ", All.Select(k => k.Tag));
}
