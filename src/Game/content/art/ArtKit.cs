using System.Globalization;
using System.Numerics;
using System.Text;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Content.Art;

// Small drawing helpers shared by the play, backdrop and HUD art.
internal static class ArtKit
{
    public const float PixelsPerUnit = 108f;

    public static GradientStop Stop(float at, Color c) => new(at, c);

    public static Paint Down(float y0, float y1, Color top, Color bottom) => Paint.Linear(0, y0, 0, y1, Stop(0, top), Stop(1, bottom));

    public static Paint Down(float y0, float y1, Color top, Color middle, Color bottom, float at = 0.5f) =>
        Paint.Linear(0, y0, 0, y1, Stop(0, top), Stop(at, middle), Stop(1, bottom));

    public static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    // A world sprite whose art box is worldSize × artPerUnit.
    public static VectorSprite World(string name, Vector2 worldSize, float artPerUnit = 300f, Vector2? pivot = null) =>
        new(name, worldSize.X * artPerUnit, worldSize.Y * artPerUnit, worldSize, pivot);

    public static VectorSprite Ui(string name, float w, float h) =>
        new(name, w, h, new Vector2(w / PixelsPerUnit, h / PixelsPerUnit)) { Usage = SpriteUsage.Ui };

    // Art units that come out as the given number of screen pixels when the sprite is drawn.
    public static float Px(VectorSprite s, float pixels) =>
        s.Usage == SpriteUsage.Ui ? pixels : pixels * s.ArtWidth / (s.Sprite.Size.X * PixelsPerUnit);

    public static string Poly(IEnumerable<Vector2> points)
    {
        var sb = new StringBuilder();
        bool first = true;
        foreach (var p in points)
        {
            sb.Append(first ? "M " : " L ").Append(F(p.X)).Append(' ').Append(F(p.Y));
            first = false;
        }
        return sb.Append(" Z").ToString();
    }

    public static IEnumerable<Vector2> StarPoints(float cx, float cy, float outer, float inner, int points = 5, float turn = 0f)
    {
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2f + turn + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            yield return new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
    }

    // A star with curved sides: each tip joins the next through a control point near the centre.
    public static string Twinkle(float cx, float cy, float outer, float inner, int points = 4, float turn = 0f)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < points; i++)
        {
            float a = -MathF.PI / 2f + turn + i * MathF.Tau / points;
            float b = a + MathF.PI / points;
            float na = a + MathF.Tau / points;
            if (i == 0) sb.Append("M ").Append(F(cx + outer * MathF.Cos(a))).Append(' ').Append(F(cy + outer * MathF.Sin(a)));
            sb.Append(" Q ").Append(F(cx + inner * MathF.Cos(b))).Append(' ').Append(F(cy + inner * MathF.Sin(b)))
              .Append(' ').Append(F(cx + outer * MathF.Cos(na))).Append(' ').Append(F(cy + outer * MathF.Sin(na)));
        }
        return sb.Append(" Z").ToString();
    }

    // A circle as two arcs; drawn the other way round it cuts a hole (nonzero fill).
    public static string CirclePath(float cx, float cy, float r, bool reverse = false)
    {
        string sweep = reverse ? "0" : "1";
        return $"M {F(cx - r)} {F(cy)} A {F(r)} {F(r)} 0 1 {sweep} {F(cx + r)} {F(cy)} A {F(r)} {F(r)} 0 1 {sweep} {F(cx - r)} {F(cy)} Z";
    }

    // A round ball in the house way: drop shadow, radial body, rim, one glint.
    public static void Ball(VectorSprite s, float cx, float cy, float r, Color light, Color body, Color dark, Color rim, float rimWidth, bool shadow = true)
    {
        if (shadow) s.Circle(cx, cy + r * 0.08f, r, Palette.Ink.WithAlpha(0.2f));
        s.Circle(cx, cy, r, Paint.Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.45f, Stop(0, light), Stop(0.55f, body), Stop(1, dark)), rim, rimWidth);
        s.Ellipse(cx - r * 0.32f, cy - r * 0.45f, r * 0.3f, r * 0.17f, Palette.CloudWhite.WithAlpha(0.6f));
    }
}
