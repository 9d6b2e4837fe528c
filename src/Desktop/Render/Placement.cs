namespace LaddooSkies.Desktop.Render;

// window = Origin + x·U + y·V for a local point (x, y) in command units, y up.
internal readonly record struct Placement(float Ox, float Oy, float Ux, float Uy, float Vx, float Vy, float Scale)
{
    public float X(float x, float y) => Ox + x * Ux + y * Vx;
    public float Y(float x, float y) => Oy + x * Uy + y * Vy;
}
