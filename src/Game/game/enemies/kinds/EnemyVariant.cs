namespace LaddooSkies.Enemies;

// How one level's enemy differs from its kind's tuning: factors on its health, on its speed
// along its path and on its turret's reload time, and so what its kill is worth. Checked
// against Least/Most by the level checker.
public readonly record struct EnemyVariant(float Health, float Speed, float Fire)
{
    public static readonly EnemyVariant Plain = new(1f, 1f, 1f);

    public const float LeastHealth = 0.5f, MostHealth = 3f;
    public const float LeastSpeed = 0.6f, MostSpeed = 1.8f;
    public const float LeastFire = 0.4f, MostFire = 2f;

    // A tougher variant is worth more, in step with its health, to the nearest ten; a lighter
    // one is worth its kind's points, so fodder never cheapens a level.
    public int Points(int kindScore) =>
        Health <= 1f ? kindScore : (int)MathF.Round(kindScore * Health / 10f, MidpointRounding.AwayFromZero) * 10;
}
