using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Desktop.Render;

// A vertex colour, premultiplied: the atlas is premultiplied and the renderer blends that way,
// which keeps the soft edges of scaled art free of dark fringes.
internal readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    // A command's colour with its look applied: toward grey by desaturate, then toward white by
    // flash (how the sprite shader treats a texel, done once here for flat shapes and text).
    public static Rgba From(Color c, float flash, float desaturate)
    {
        if (desaturate > 0f)
        {
            float d = MathF.Min(desaturate, 1f);
            float grey = c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;
            c = c with { R = c.R + (grey - c.R) * d, G = c.G + (grey - c.G) * d, B = c.B + (grey - c.B) * d };
        }
        if (flash > 0f)
        {
            float f = MathF.Min(flash, 1f);
            c = c with { R = c.R + (1f - c.R) * f, G = c.G + (1f - c.G) * f, B = c.B + (1f - c.B) * f };
        }
        return From(c);
    }

    public static Rgba From(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Rgba(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    public bool IsVisible => A > 0;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
