namespace LaddooSkies.Engine.Rendering.Vector;

// Where a sprite is shown, which decides the resolution the host rasterises it at.
public enum SpriteUsage
{
    // Drawn by world renderers: rasterised at the camera's pixels per world unit (WorldSize × 108 px at 1080p).
    World,
    // Drawn in UI rects: rasterised at its art size, one art unit per canvas pixel.
    Ui,
}
