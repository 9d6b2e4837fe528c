using System.Numerics;

namespace LaddooSkies.Desktop.Render;

// Rounded boxes, rings, discs and thick lines from two atlas pieces: a white texel for flat
// areas and anti-aliased discs for the curves of fills, so shapes batch with the sprites around them.
internal sealed class ShapePainter(QuadBatch batch, AtlasUv white, (float Radius, AtlasUv Uv)[] discs)
{
    private readonly float _wu = white.UMid, _wv = white.VMid;

    public void Flat(in Placement p, float x0, float y0, float x1, float y1, Rgba c) =>
        batch.Box(white.Texture, p, x0, y0, x1, y1, _wu, _wv, _wu, _wv, c);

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
        batch.Box(d.Texture, p, x0, y1 - r, x0 + r, y1, d.U0, d.V0, um, vm, c);
        batch.Box(d.Texture, p, x1 - r, y1 - r, x1, y1, um, d.V0, d.U1, vm, c);
        batch.Box(d.Texture, p, x0, y0, x0 + r, y0 + r, d.U0, vm, um, d.V1, c);
        batch.Box(d.Texture, p, x1 - r, y0, x1, y0 + r, um, vm, d.U1, d.V1, c);
    }

    // An opaque box in a band of outline colour w wide, neither painted under the other: the
    // band's straight sides and round corners, then the fill inside them. Pixel for pixel the
    // same as the outline box with the smaller fill over it, without the hidden layer: only the
    // fill's corner pieces, whose soft rims need the outline colour under them, overlap.
    public void OutlinedBox(in Placement p, float x0, float y0, float x1, float y1, float r, float w, Rgba fill, Rgba outline)
    {
        if (x1 <= x0 || y1 <= y0) return;
        r = Math.Clamp(r, 0f, MathF.Min(x1 - x0, y1 - y0) / 2);
        float ix0 = x0 + w, iy0 = y0 + w, ix1 = x1 - w, iy1 = y1 - w;
        if (ix1 <= ix0 || iy1 <= iy0)
        {
            RoundedBox(p, x0, y0, x1, y1, r, outline);
            return;
        }
        if (r * p.Scale < 0.75f) r = 0f;
        if (r > 0f)
        {
            var d = Disc(r * p.Scale);
            float um = d.UMid, vm = d.VMid;
            batch.Box(d.Texture, p, x0, y1 - r, x0 + r, y1, d.U0, d.V0, um, vm, outline);
            batch.Box(d.Texture, p, x1 - r, y1 - r, x1, y1, um, d.V0, d.U1, vm, outline);
            batch.Box(d.Texture, p, x0, y0, x0 + r, y0 + r, d.U0, vm, um, d.V1, outline);
            batch.Box(d.Texture, p, x1 - r, y0, x1, y0 + r, um, vm, d.U1, d.V1, outline);
        }
        // The bands between the corners; with corners smaller than the band, the side bands
        // reach into the top and bottom ones (one opaque colour, so nothing shows).
        Flat(p, x0 + r, iy1, x1 - r, y1, outline);
        Flat(p, x0 + r, y0, x1 - r, iy0, outline);
        Flat(p, x0, y0 + r, ix0, y1 - r, outline);
        Flat(p, ix1, y0 + r, x1, y1 - r, outline);
        RoundedBox(p, ix0, iy0, ix1, iy1, MathF.Max(r - w, 0), fill);
    }

    // An outline band of width w just inside the box; the corners are arcs between r and r − w,
    // their curved edges faded over a pixel so they look as smooth as the disc-drawn fills.
    public void Ring(in Placement p, float x0, float y0, float x1, float y1, float r, float w, Rgba c)
    {
        if (!c.IsVisible || w <= 0) return;
        r = MathF.Max(r, w);
        float inner = r - w;
        Flat(p, x0 + r, y1 - w, x1 - r, y1, c);
        Flat(p, x0 + r, y0, x1 - r, y0 + w, c);
        Flat(p, x0, y0 + r, x0 + w, y1 - r, c);
        Flat(p, x1 - w, y0 + r, x1, y1 - r, c);
        int segments = Math.Clamp((int)(r * p.Scale / 3), 3, 24);
        Arc(p, x0 + r, y1 - r, r, inner, 90f, segments, c);
        Arc(p, x1 - r, y1 - r, r, inner, 0f, segments, c);
        Arc(p, x0 + r, y0 + r, r, inner, 180f, segments, c);
        Arc(p, x1 - r, y0 + r, r, inner, 270f, segments, c);
    }

    private void Arc(in Placement p, float cx, float cy, float outer, float inner, float startDeg, int segments, Rgba c)
    {
        // Half a window pixel either side of each curved edge: solid inside, clear outside.
        float f = p.Scale > 0 ? 0.5f / p.Scale : 0f;
        bool soft = outer - inner > 2 * f && f > 0;
        float solidOut = soft ? outer - f : outer, solidIn = soft ? inner + f : inner;
        float step = MathF.PI / 2 / segments, a = startDeg * MathF.PI / 180f;
        var clear = default(Rgba);
        for (int i = 0; i < segments; i++, a += step)
        {
            float c0 = MathF.Cos(a), s0 = MathF.Sin(a), c1 = MathF.Cos(a + step), s1 = MathF.Sin(a + step);
            Band(p, cx, cy, c0, s0, c1, s1, solidOut, solidIn, c, c);
            if (!soft) continue;
            Band(p, cx, cy, c0, s0, c1, s1, outer + f, solidOut, clear, c);
            if (inner > 0) Band(p, cx, cy, c0, s0, c1, s1, solidIn, MathF.Max(inner - f, 0f), c, clear);
        }
    }

    // The piece of an annulus between two angles (as cosines and sines) and two radii.
    private void Band(in Placement p, float cx, float cy, float c0, float s0, float c1, float s1,
        float outer, float inner, Rgba outerColour, Rgba innerColour) =>
        batch.Shaded(white.Texture, p, _wu, _wv,
            cx + c1 * outer, cy + s1 * outer, outerColour, cx + c1 * inner, cy + s1 * inner, innerColour,
            cx + c0 * inner, cy + s0 * inner, innerColour, cx + c0 * outer, cy + s0 * outer, outerColour);

    public void Disc(in Placement p, float cx, float cy, float r, Rgba c)
    {
        if (!c.IsVisible || r <= 0) return;
        var d = Disc(r * p.Scale);
        batch.Box(d.Texture, p, cx - r, cy - r, cx + r, cy + r, d.U0, d.V0, d.U1, d.V1, c);
    }

    // Thick polyline in the placement's units, tapering from startWidth to endWidth.
    public void Polyline(in Placement p, ReadOnlySpan<Vector2> points, float startWidth, float endWidth, Rgba c)
    {
        if (!c.IsVisible) return;
        var sink = new FlatQuads(batch, white.Texture, p, _wu, _wv, c);
        PolylineGeometry.Build(ref sink, points, startWidth, endWidth, p.Scale);
    }

    private readonly struct FlatQuads(QuadBatch batch, uint texture, Placement p, float u, float v, Rgba c) : IQuadSink
    {
        public void Quad(Vector2 a, Vector2 b, Vector2 d, Vector2 e) =>
            batch.Corners(texture, p, u, v, c, a.X, a.Y, b.X, b.Y, d.X, d.Y, e.X, e.Y);
    }

    // The smallest disc at least as large as the radius on screen keeps the rim about a pixel wide.
    private AtlasUv Disc(float radiusPixels)
    {
        for (int i = 0; i < discs.Length; i++)
            if (discs[i].Radius >= radiusPixels) return discs[i].Uv;
        return discs[^1].Uv;
    }
}
