using System.Numerics;

namespace LaddooSkies.Desktop.Render;

// Rounded boxes, rings, discs and thick lines from two atlas pieces: a white texel for flat
// areas and anti-aliased discs for every curve, so shapes batch with the sprites around them.
internal sealed class ShapePainter(AtlasUv white, (float Radius, AtlasUv Uv)[] discs)
{
    private readonly float _wu = white.UMid, _wv = white.VMid;

    public void Flat(in Placement p, float x0, float y0, float x1, float y1, Rgba c) =>
        Quads.Box(white.Texture, p, x0, y0, x1, y1, _wu, _wv, _wu, _wv, c);

    public void RoundedBox(in Placement p, float x0, float y0, float x1, float y1, float r, Rgba c)
    {
        if (!c.IsVisible || x1 <= x0 || y1 <= y0) return;
        r = Math.Clamp(r, 0f, MathF.Min(x1 - x0, y1 - y0) / 2);
        if (r * p.Scale < 0.75f)
        {
            Flat(p, x0, y0, x1, y1, c);
            return;
        }
        var d = Disc(r * p.Scale);
        float um = d.UMid, vm = d.VMid;
        // Centre column over the full height, side pieces between the corners: no overlaps,
        // so translucent fills stay even.
        Flat(p, x0 + r, y0, x1 - r, y1, c);
        Flat(p, x0, y0 + r, x0 + r, y1 - r, c);
        Flat(p, x1 - r, y0 + r, x1, y1 - r, c);
        Quads.Box(d.Texture, p, x0, y1 - r, x0 + r, y1, d.U0, d.V0, um, vm, c);
        Quads.Box(d.Texture, p, x1 - r, y1 - r, x1, y1, um, d.V0, d.U1, vm, c);
        Quads.Box(d.Texture, p, x0, y0, x0 + r, y0 + r, d.U0, vm, um, d.V1, c);
        Quads.Box(d.Texture, p, x1 - r, y0, x1, y0 + r, um, vm, d.U1, d.V1, c);
    }

    // An outline band of width w just inside the box; the corners are arcs between r and r − w.
    public void Ring(in Placement p, float x0, float y0, float x1, float y1, float r, float w, Rgba c)
    {
        if (!c.IsVisible || w <= 0) return;
        r = MathF.Max(r, w);
        float inner = r - w;
        Flat(p, x0 + r, y1 - w, x1 - r, y1, c);
        Flat(p, x0 + r, y0, x1 - r, y0 + w, c);
        Flat(p, x0, y0 + r, x0 + w, y1 - r, c);
        Flat(p, x1 - w, y0 + r, x1, y1 - r, c);
        int segments = Math.Clamp((int)(r * p.Scale / 3), 3, 16);
        Arc(p, x0 + r, y1 - r, r, inner, 90f, segments, c);
        Arc(p, x1 - r, y1 - r, r, inner, 0f, segments, c);
        Arc(p, x0 + r, y0 + r, r, inner, 180f, segments, c);
        Arc(p, x1 - r, y0 + r, r, inner, 270f, segments, c);
    }

    private void Arc(in Placement p, float cx, float cy, float outer, float inner, float startDeg, int segments, Rgba c)
    {
        float step = MathF.PI / 2 / segments, a = startDeg * MathF.PI / 180f;
        for (int i = 0; i < segments; i++, a += step)
        {
            float c0 = MathF.Cos(a), s0 = MathF.Sin(a), c1 = MathF.Cos(a + step), s1 = MathF.Sin(a + step);
            Quads.Corners(white.Texture, p, _wu, _wv, c,
                cx + c1 * outer, cy + s1 * outer, cx + c1 * inner, cy + s1 * inner,
                cx + c0 * inner, cy + s0 * inner, cx + c0 * outer, cy + s0 * outer);
        }
    }

    public void Disc(in Placement p, float cx, float cy, float r, Rgba c)
    {
        if (!c.IsVisible || r <= 0) return;
        var d = Disc(r * p.Scale);
        Quads.Box(d.Texture, p, cx - r, cy - r, cx + r, cy + r, d.U0, d.V0, d.U1, d.V1, c);
    }

    // Thick polyline in the placement's units: a band per segment, a disc at every point.
    public void Polyline(in Placement p, ReadOnlySpan<Vector2> points, float width, Rgba c)
    {
        if (!c.IsVisible || width <= 0 || points.Length == 0) return;
        float h = width / 2;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var d = b - a;
            float len = d.Length();
            if (len < 1e-6f) continue;
            float nx = -d.Y / len * h, ny = d.X / len * h;
            Quads.Corners(white.Texture, p, _wu, _wv, c,
                a.X + nx, a.Y + ny, a.X - nx, a.Y - ny, b.X - nx, b.Y - ny, b.X + nx, b.Y + ny);
        }
        for (int i = 0; i < points.Length; i++) Disc(p, points[i].X, points[i].Y, h, c);
    }

    // The smallest disc at least as large as the radius on screen keeps the rim about a pixel wide.
    private AtlasUv Disc(float radiusPixels)
    {
        for (int i = 0; i < discs.Length; i++)
            if (discs[i].Radius >= radiusPixels) return discs[i].Uv;
        return discs[^1].Uv;
    }
}
