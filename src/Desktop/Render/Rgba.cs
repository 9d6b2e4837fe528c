using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Desktop.Render;

// A vertex colour, premultiplied: the atlas is premultiplied and the renderer blends that way,
// which keeps the soft edges of scaled art free of dark fringes.
internal readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static Rgba From(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Rgba(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    public bool IsVisible => A > 0;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
