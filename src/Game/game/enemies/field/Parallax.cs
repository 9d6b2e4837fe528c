/*
 * Shifts a sprite layer against the camera to suggest depth. Start records the resting position
 * and sprite width, and LateUpdate derives the position afresh from the camera each frame, so no
 * error builds up. Only startposx changes later, when the layer wraps.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Enemies;

// A layer that follows a fraction of the camera's movement and jumps one picture width to
// stay under it.
public sealed class Parallax : Behaviour
{
    public float length;
    public float startposx;
    public float startposy;
    public GameObject? cam;
    public bool bAttachLayerY;
    public float horizontalParallaxEffect;
    public float verticalParallaxEffect;

    protected override void Start()
    {
        cam = World.FindWithTag(Camera.MainCameraTag);
        var p = Transform.Position;
        startposx = p.X;
        startposy = p.Y;
        var sprite = GetComponent<SpriteRenderer>();
        // With no sprite the length is 0, so wrapping moves nothing.
        length = sprite != null ? sprite.Bounds.Width : 0f;
    }

    protected override void LateUpdate()
    {
        // Backdrop only, as the scrolling layers.
        if (!World.PresentationOn || cam == null || cam.IsDestroyed) return;
        var c = cam.Transform.Position;
        float x = startposx + c.X * horizontalParallaxEffect;
        float y = bAttachLayerY ? c.Y : startposy + c.Y * verticalParallaxEffect;
        Transform.Position = new Vector2(x, y);
        // How far the camera has outrun the layer: at effect 0.75 and length 20, a start of 0
        // wraps once the camera passes 80.
        float t = c.X * (1f - horizontalParallaxEffect);
        if (t > startposx + length) startposx += length;
        else if (t < startposx - length) startposx -= length;
    }
}
