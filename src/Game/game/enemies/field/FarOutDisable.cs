using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

// A safety net for pooled objects: one that never crosses an edge box on its way out (a bullet
// fired by an enemy already past the left edge, a curved bullet's run-out, a path that ends
// off screen) would stay in use for ever and the pool would grow. Far outside the field it
// goes back to the pool.
public sealed class FarOutDisable : Behaviour
{
    public float HalfWidth = 24f;
    public float HalfHeight = 16f;

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        if (p.X > HalfWidth || p.X < -HalfWidth || p.Y > HalfHeight || p.Y < -HalfHeight) GameObject.SetActive(false);
    }
}
