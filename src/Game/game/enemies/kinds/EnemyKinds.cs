namespace LaddooSkies.Enemies;

// Every enemy kind, one row each: the pool, the plane's contacts, the autopilot and the level
// checker read this table. A new kind is its behaviour class, its template (art), a row here
// and its entry in the enemies file.
public static class EnemyKinds
{
    public static readonly IReadOnlyList<EnemyKind> All =
    [
        new(ENEMY_TYPE.ENEMY_ONE, EnemyFlight.Crossing, EnemyFields.Fire | EnemyFields.Bullet,
            PlaneDamage: 1, BreaksOnPlane: false, GunAhead: true, Boss: false, CountsForStars: true, MetalHit: true),
        new(ENEMY_TYPE.ENEMY_TWO, EnemyFlight.Crossing, EnemyFields.Fire | EnemyFields.Bullet,
            PlaneDamage: 1, BreaksOnPlane: false, GunAhead: true, Boss: false, CountsForStars: true, MetalHit: true),
        // A missile crosses the guns' line too quickly to be counted on.
        new(ENEMY_TYPE.ENEMY_MISSILE_ONE, EnemyFlight.Rising, EnemyFields.Warning,
            PlaneDamage: 1, BreaksOnPlane: true, GunAhead: false, Boss: false, CountsForStars: false, MetalHit: false),
        new(ENEMY_TYPE.ENEMY_BIRD_ONE, EnemyFlight.Crossing, EnemyFields.Bullet,
            PlaneDamage: 1, BreaksOnPlane: false, GunAhead: false, Boss: false, CountsForStars: true, MetalHit: false),
        new(ENEMY_TYPE.ENEMY_BOSS_ONE, EnemyFlight.Sweeping, EnemyFields.Fire | EnemyFields.Bullet | EnemyFields.Cannon,
            PlaneDamage: 1, BreaksOnPlane: false, GunAhead: false, Boss: true, CountsForStars: true, MetalHit: true),
    ];

    private static readonly Dictionary<string, EnemyKind> ByTag = All.ToDictionary(k => k.Tag, StringComparer.Ordinal);

    public static EnemyKind Of(ENEMY_TYPE type)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Type == type) return All[i];
        throw new ArgumentOutOfRangeException(nameof(type), type, "no row in the kind table");
    }

    public static bool TryFind(string tag, out EnemyKind kind) => ByTag.TryGetValue(tag, out kind!);

    // Exact names only: no numbers, no other case.
    public static bool TryParse(string name, out ENEMY_TYPE type)
    {
        if (TryFind(name, out var kind))
        {
            type = kind.Type;
            return true;
        }
        type = default;
        return false;
    }

    public static string Names => string.Join(", ", All.Select(k => k.Tag));
}
