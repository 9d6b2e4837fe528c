using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// The house cloud: puffs over a flat base under one outline (so they merge into one shape),
// a shade band along the bottom where the white body sits a little higher, and one glint on
// the crown puff. Every cloud of the game is this drawing with its own numbers.
public static class CloudArt
{
    public static VectorSprite Draw(VectorSprite s, ReadOnlySpan<(float X, float Y, float R)> puffs, int crown,
        float baseX, float baseY, float baseWidth, float baseHeight, float rim, float lift, float shrink)
    {
        float radius = baseHeight / 2;
        foreach (var (x, y, r) in puffs) s.Circle(x, y, r + rim, WhiteRim);
        s.RoundRect(baseX - rim, baseY - rim, baseWidth + 2 * rim, baseHeight + 2 * rim, radius + rim, WhiteRim);
        foreach (var (x, y, r) in puffs) s.Circle(x, y, r, CloudShade);
        s.RoundRect(baseX, baseY, baseWidth, baseHeight, radius, CloudShade);
        foreach (var (x, y, r) in puffs) s.Circle(x, y - lift, r - shrink, CloudWhite);
        float inset = rim + 1, bodyHeight = baseHeight - 1.5f * lift;
        s.RoundRect(baseX + inset, baseY - lift / 4, baseWidth - 2 * inset, bodyHeight, bodyHeight / 2, CloudWhite);
        var top = puffs[crown];
        s.Ellipse(top.X - 0.25f * top.R, top.Y - 0.45f * top.R, 0.45f * top.R, 0.21f * top.R, CloudWhite.WithAlpha(0.9f));
        return s;
    }
}
