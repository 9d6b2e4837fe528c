using System.Numerics;

namespace LaddooSkies.Desktop.Render;

// Maps a layer's units to window pixels with one uniform scale and a y flip:
// window = (OriginX + K·x, OriginY − K·y).
internal readonly record struct Space(float OriginX, float OriginY, float K)
{
    public static Space Canvas(in CanvasViewport v) =>
        new(v.OffsetX, v.OffsetY + CanvasViewport.CanvasHeight * v.Scale, v.Scale);

    // The world camera: CameraHeight world units over the canvas height, centred on CameraPosition.
    public static Space World(in CanvasViewport v, Vector2 camera, float cameraHeight)
    {
        float perUnit = CanvasViewport.CanvasHeight / (cameraHeight > 0 ? cameraHeight : 10f);
        float k = perUnit * v.Scale;
        return new(
            v.OffsetX + (CanvasViewport.CanvasWidth / 2 - camera.X * perUnit) * v.Scale,
            v.OffsetY + (CanvasViewport.CanvasHeight / 2 + camera.Y * perUnit) * v.Scale,
            k);
    }

    public Vector2 ToWindow(Vector2 p) => new(OriginX + K * p.X, OriginY - K * p.Y);

    // A rotated frame at a point: local (x, y), y up, in this space's units.
    public Placement Place(Vector2 position, float rotationDegrees)
    {
        float rad = rotationDegrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        var o = ToWindow(position);
        return new Placement(o.X, o.Y, K * c, -K * s, -K * s, -K * c, K);
    }
}
