namespace LaddooSkies.Enemies;

// Falls down its own y axis (bombs).
public class StraightYBullet : BulletBase
{
    public override void Move()
    {
        if (BulletRigidbody == null) return;
        BulletRigidbody.Velocity = -Transform.Up * BulletSpeed;
    }

    protected override void OnEnable()
    {
        Initialize();
        Move();
    }
}
