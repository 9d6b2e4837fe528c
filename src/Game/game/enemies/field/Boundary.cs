/*
 * Places and sizes a trigger box for the screen edge named by direction. Start does it all once:
 * it measures the view in world units through the main camera, shapes the collider, then moves the
 * object onto the edge's midpoint. Without a camera or a collider it leaves the object where it
 * is. BoundaryCollisions reads direction to decide what may leave here.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Enemies;

// One thin trigger box just outside an edge of the screen, built once from the camera's view.
public sealed class Boundary : Behaviour
{
    /// <summary>
    /// BoundaryCollisions uses the value as an index into the names, so keep the values gapless
    /// from 0 and the names equal to those in VALID_BOUNDRIES.
    /// </summary>
    public enum BoundaryLocation
    {
        LEFT = 0,
        TOP = 1,
        RIGHT = 2,
        BOTTOM = 3,
    }

    public BoundaryLocation direction;
    public BoxCollider2D? barrier;
    public const float DefaultWidth = 0.8f;

    public float boundaryWidth = DefaultWidth;
    /// <summary>
    /// Extra length in total, so half of it reaches past each corner.
    /// </summary>
    public float overhang = 1.0f;

    protected override void Start()
    {
        var cam = World.Rendering.MainCamera;
        if (cam == null) return;
        int pw = cam.PixelWidth, ph = cam.PixelHeight;
        float xL = cam.ScreenToWorldPoint(new Vector2(0, ph)).X;
        float xR = cam.ScreenToWorldPoint(new Vector2(pw, ph)).X;
        float yB1 = cam.ScreenToWorldPoint(new Vector2(0, 0)).Y;
        float yB2 = cam.ScreenToWorldPoint(new Vector2(pw, 0)).Y;
        // Adding magnitudes gives the view's width while x = 0 lies inside it: -8 and 8 make 16.
        float w = MathF.Abs(xL) + MathF.Abs(xR);
        float h = MathF.Abs(yB1) + MathF.Abs(yB2);
        barrier = GetComponent<BoxCollider2D>();
        if (barrier == null) return;
        Vector2 at;
        switch (direction)
        {
            case BoundaryLocation.TOP:
                barrier.Size = new Vector2(w + overhang, boundaryWidth);
                // Half the thickness outwards puts the inner face on the edge: 0.8 thick, centred
                // 0.4 above it.
                barrier.Offset = new Vector2(0f, boundaryWidth * 0.5f);
                at = new Vector2(pw / 2, ph);
                break;
            case BoundaryLocation.BOTTOM:
                barrier.Size = new Vector2(w + overhang, boundaryWidth);
                barrier.Offset = new Vector2(0f, -boundaryWidth * 0.5f);
                at = new Vector2(pw / 2, 0);
                break;
            case BoundaryLocation.LEFT:
                barrier.Size = new Vector2(boundaryWidth, h + overhang);
                barrier.Offset = new Vector2(-boundaryWidth * 0.5f, 0f);
                at = new Vector2(0, ph / 2);
                break;
            default:
                barrier.Size = new Vector2(boundaryWidth, h + overhang);
                barrier.Offset = new Vector2(boundaryWidth * 0.5f, 0f);
                at = new Vector2(pw, ph / 2);
                break;
        }
        Transform.Position = cam.ScreenToWorldPoint(at);
    }
}
