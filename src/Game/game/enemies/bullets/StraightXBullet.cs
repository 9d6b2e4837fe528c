namespace LaddooSkies.Enemies;

// Flies along its own x axis; the physics keeps the velocity.
public class StraightXBullet : BulletBase
{
    protected override void OnEnable()
    {
        Initialize();
        base.Move();
    }
}
