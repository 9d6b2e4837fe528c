/*
 * Turns one frame of commands into batched quads, painted in list order so that later commands
 * cover earlier ones. Draw first has FindOccluders collect the opaque areas that will hide what
 * lies beneath, then clears if needed, paints the bars and sends each command through DrawOne.
 * There the clip is set before the sprite, rect, text or line reaches the shared batch. The
 * occluders and the cached scissor are rebuilt by each Draw. OpaqueArea predicts the geometry of
 * DrawSprite and DrawRect, so a change to size, pivot, flip, fill or outline handling must be made
 * on both sides.
 */
using System.Numerics;
using LaddooSkies.Desktop.Art;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = LaddooSkies.Engine.Rendering.Color;

namespace LaddooSkies.Desktop.Render;

// Draws the engine's render list into the window: world commands through the list's camera,
// UI and Overlay commands in canvas units, all inside the letterboxed canvas.
internal sealed class RenderListRenderer : IDisposable
{
    public static readonly EngineColor BarColor = EngineColor.FromHex(0x0E1A24);
    private static readonly Rgba Magenta = new(255, 0, 255, 255);

    private readonly GpuAtlas _atlas;
    private readonly BakedArt _art;
    private readonly ShapePainter _shapes;
    private readonly TextRenderer _text;
    /// <summary>
    /// Shared with the shape and text helpers, so quads from all three keep the order of the calls.
    /// </summary>
    private readonly QuadBatch _batch;
    private readonly Log _log;
    /// <summary>
    /// Job index per sprite object, compared by reference, with -1 for a name the art lacks. Two
    /// objects with the same name get an entry each, which is why warnings are tracked by name
    /// instead.
    /// </summary>
    private readonly Dictionary<Sprite, int> _resolved = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);
    /// <summary>
    /// The rectangle last given to SetScissor, in window pixels; an equal request is skipped, which
    /// spares a flush.
    /// </summary>
    private (int X, int Y, int W, int H) _scissor;
    // This frame's biggest opaque areas (window pixels) and the command drawing each.
    private readonly (int Index, float X0, float Y0, float X1, float Y1)[] _occluders = new (int, float, float, float, float)[QuadBatch.MaxHoles];
    /// <summary>
    /// Only the entries below this count belong to the current frame; those above it are stale.
    /// </summary>
    private int _occluderCount;
    // Smaller opaque areas hide too little to be worth the cuts.
    private const float MinOccluderArea = 96 * 96;

    public RenderListRenderer(BakedArt art, Log log)
    {
        _art = art;
        _log = log;
        _atlas = new GpuAtlas(art);
        // ShapePainter takes the first disc large enough and falls back to the last one, so the
        // art must supply at least one disc, in ascending order of radius.
        var discs = art.Discs.Select(d => (d.Radius, _atlas[d.Job])).ToArray();
        _batch = new QuadBatch(BatchShader.Load(log));
        _shapes = new ShapePainter(_batch, _atlas[art.White], discs);
        _text = new TextRenderer(_batch, _atlas, art.GlyphSets);
    }

    public GpuAtlas Atlas => _atlas;
    public TextRenderer Text => _text;
    // What the last frame drew: quads, draw calls and window pixels covered.
    public int Quads => _batch.Quads;

    // The quads of the next frames, with their textures, for the frame benchmark's bare loop.
    internal List<(uint Texture, QuadBatch.Vertex A, QuadBatch.Vertex B, QuadBatch.Vertex C, QuadBatch.Vertex D)>? Recording
    {
        get => _batch.Recording;
        set => _batch.Recording = value;
    }
    public int DrawCalls => _batch.DrawCalls;
    public double FillPixels => _batch.FillPixels;
    public long DriverTicks => _batch.DriverTicks;

    public void Draw(RenderList list, in CanvasViewport viewport)
    {
        // Clearing to the canvas colour and painting only the bars saves a full-screen fill,
        // which counts on a software rasteriser.
        var canvas = viewport.WindowRect;
        var ui = Space.Canvas(viewport);
        var world = Space.World(viewport, list.CameraPosition, list.CameraHeight);
        var commands = list.Commands;
        // A first picture that covers the canvas opaquely (the menus' sky) is the clear.
        if (!FindOccluders(commands, world, ui, canvas)) ClearBackground(ToRaylib(list.Background with { A = 1f }));
        // The bars are placed y down and the commands y up, so their quads wind opposite ways on
        // screen; culling would drop one of the two.
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        _batch.BeginFrame();
        // The bars lie outside the canvas, so they have to be queued before the scissor narrows to
        // it; the flush inside SetScissor then sends them with the window still open.
        DrawBars(viewport, canvas);

        // No real rectangle equals this, so the next SetScissor takes effect even when the canvas
        // is where it was last frame; FinishDraw had switched the scissor off.
        _scissor = (-1, -1, -1, -1);
        SetScissor(canvas);
        var points = list.LinePoints;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            // Holes are rebuilt for each command because only areas painted later may cut it. An
            // occluder at index 5 cuts commands 0 to 4, but neither itself nor anything drawn on
            // top of it.
            _batch.ClearHoles();
            for (int o = 0; o < _occluderCount; o++)
            {
                ref var occ = ref _occluders[o];
                if (occ.Index > i) _batch.AddHole(occ.X0, occ.Y0, occ.X1, occ.Y1);
            }
            DrawOne(cmd, world, ui, canvas, points);
        }
        FinishDraw();
    }

    private void DrawOne(in RenderCommand cmd, in Space world, in Space ui, (int X, int Y, int W, int H) canvas, ReadOnlySpan<Vector2> points)
    {
        var space = cmd.Layer == SortingLayer.World ? world : ui;
        // A clip that leaves nothing of the canvas drops the command before any drawing.
        if (!ApplyClip(cmd, space, canvas)) return;
        switch (cmd.Kind)
        {
            case RenderCommandKind.Sprite: DrawSprite(cmd, space); break;
            case RenderCommandKind.Rect: DrawRect(cmd, space); break;
            case RenderCommandKind.Text:
                // Clears the look an earlier sprite may have set, so that its flash does not carry
                // over to this text.
                SetLook(0, 0);
                _text.Draw(cmd, space);
                break;
            case RenderCommandKind.Line:
                SetLook(0, 0);
                // A run outside the shared point list draws nothing: with 10 points, start 8 and
                // count 2 pass, count 3 does not. The placement has no offset because the points
                // are already in the space's units; Size holds the start and end widths.
                if (cmd.LineStart >= 0 && cmd.LineCount > 0 && cmd.LineStart + cmd.LineCount <= points.Length)
                    _shapes.Polyline(space.Place(default, 0), points.Slice(cmd.LineStart, cmd.LineCount), cmd.Size.X, cmd.Size.Y,
                        Rgba.From(cmd.Tint, cmd.Flash, cmd.Desaturate));
                break;
        }
    }

    private void FinishDraw()
    {
        // The queued quads must go out while their scissor and blend mode are still in force.
        _batch.Flush();
        EndScissorMode();
        EndBlendMode();
    }

    // Collects the largest opaque areas of unrotated rects and pictures; true when the first
    // command alone covers the whole canvas.
    private bool FindOccluders(RenderCommands commands, in Space world, in Space ui, (int X, int Y, int W, int H) canvas)
    {
        _occluderCount = 0;
        bool coversCanvas = false;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            // Holes are upright rectangles, so a rotated area cannot be described by one, and text
            // and lines have no solid area to offer.
            if (cmd.Rotation != 0f || cmd.Kind is RenderCommandKind.Text or RenderCommandKind.Line) continue;
            var space = cmd.Layer == SortingLayer.World ? world : ui;
            if (!OpaqueArea(cmd, out float lx0, out float ly0, out float lx1, out float ly1, out bool whole)) continue;
            // Local units, y up, to window pixels, y down; a pixel in from each side keeps soft
            // edges and filtered texels outside the hole.
            float x0 = space.OriginX + space.K * (cmd.Position.X + lx0) + 1, x1 = space.OriginX + space.K * (cmd.Position.X + lx1) - 1;
            // The top edge comes from the larger local y. With OriginY 600, K 2, position 100 and
            // local y from -50 to 50, the rows run from 301 to 499.
            float y0 = space.OriginY - space.K * (cmd.Position.Y + ly1) + 1, y1 = space.OriginY - space.K * (cmd.Position.Y + ly0) - 1;
            float cx0 = canvas.X, cy0 = canvas.Y, cx1 = canvas.X + canvas.W, cy1 = canvas.Y + canvas.H;
            if (cmd.HasClip)
            {
                var c = cmd.Clip;
                // Not rounded, unlike ApplyClip, which rounds outward; the hole therefore stays
                // within what the scissor lets through.
                cx0 = MathF.Max(cx0, space.OriginX + space.K * c.X);
                cx1 = MathF.Min(cx1, space.OriginX + space.K * (c.X + c.Z));
                cy0 = MathF.Max(cy0, space.OriginY - space.K * (c.Y + c.W));
                cy1 = MathF.Min(cy1, space.OriginY - space.K * c.Y);
            }
            // Adding the pixel back tests the true edges, and the clip must not cut into the
            // canvas either. Draw skips the clear on this answer, so a gap here would leave old
            // pixels showing.
            if (i == 0 && whole && x0 - 1 <= cx0 && y0 - 1 <= cy0 && x1 + 1 >= cx1 && y1 + 1 >= cy1
                && cx0 <= canvas.X && cy0 <= canvas.Y && cx1 >= canvas.X + canvas.W && cy1 >= canvas.Y + canvas.H)
                coversCanvas = true;
            // Only the part inside the clip and canvas hides anything, so the size test and the
            // ranking use that part.
            x0 = MathF.Max(x0, cx0); y0 = MathF.Max(y0, cy0); x1 = MathF.Min(x1, cx1); y1 = MathF.Min(y1, cy1);
            float area = (x1 - x0) * (y1 - y0);
            if (x1 <= x0 || y1 <= y0 || area < MinOccluderArea) continue;
            // The biggest are kept: a full list gives up its smallest for a bigger one.
            int slot = _occluderCount;
            if (slot == _occluders.Length)
            {
                slot = 0;
                for (int k = 1; k < _occluders.Length; k++)
                    if (Area(_occluders[k]) < Area(_occluders[slot])) slot = k;
                // On a tie the area already held stays. Replacing a slot breaks index order in the
                // array, which is fine because Draw compares each index itself.
                if (Area(_occluders[slot]) >= area) continue;
            }
            else _occluderCount++;
            _occluders[slot] = (i, x0, y0, x1, y1);
        }
        return coversCanvas;
    }

    private static float Area(in (int Index, float X0, float Y0, float X1, float Y1) o) => (o.X1 - o.X0) * (o.Y1 - o.Y0);

    // The part of a rect or picture that is surely opaque, in local units around its position (y up).
    private bool OpaqueArea(in RenderCommand cmd, out float x0, out float y0, out float x1, out float y1, out bool whole)
    {
        x0 = y0 = x1 = y1 = 0;
        whole = false;
        float w = MathF.Abs(cmd.Size.X), h = MathF.Abs(cmd.Size.Y);
        if (w <= 0 || h <= 0) return false;
        float bx = -cmd.Pivot.X * w, by = -cmd.Pivot.Y * h;
        if (cmd.Kind == RenderCommandKind.Rect)
        {
            // Opacity is judged after rounding to a byte, as in DrawRect, so an alpha of 0.999
            // still counts as 255.
            if (Rgba.From(cmd.Tint).A != 255) return false;
            float r = Math.Clamp(cmd.CornerRadius, 0f, MathF.Min(w, h) / 2);
            float inset = 0f;
            var outline = Rgba.From(cmd.OutlineColor);
            float ow = Math.Clamp(cmd.OutlineWidth, 0f, MathF.Min(w, h) / 2);
            // A translucent outline lets the background through, so only the fill inside it
            // counts, with the smaller radius DrawRect gives it. With outline 4 and radius 10 the
            // inset is 4 + 6 × 0.3 = 5.8. An opaque outline hides as well as the fill does, and an
            // invisible one is not drawn.
            if (ow > 0 && outline.IsVisible && outline.A != 255)
            {
                inset = ow;
                r = MathF.Max(r, ow) - ow;
            }
            // Inside the corner arcs' inscribed square.
            inset += r * 0.3f;
            (x0, y0, x1, y1) = (bx + inset, by + inset, bx + w - inset, by + h - inset);
            return x1 > x0 && y1 > y0;
        }
        if (cmd.Kind != RenderCommandKind.Sprite || Rgba.From(cmd.Tint).A != 255) return false;
        float fill = Math.Clamp(cmd.Fill, 0f, 1f);
        if (fill <= 0f || !TryResolve(cmd.Sprite, out _)) return false;
        // TryResolve has just stored this entry, so the lookup cannot miss.
        int job = _resolved[cmd.Sprite!];
        if ((uint)job >= (uint)_art.OpaqueCores.Length) return false;
        var core = _art.OpaqueCores[job];
        if (core.IsEmpty) return false;
        var region = _art.Region(job);
        // Never set for rects, so only a fully filled picture can stand in for the clear.
        whole = fill >= 1f && core.IsWhole(region);
        // Region fractions, one texel in for the filtering; then along the drawn box.
        float cu0 = (core.X + (core.X > 0 ? 1 : 0)) / (float)region.Width;
        // A side that touches the region's edge is not trimmed. In a region 64 wide, a core at 4
        // with width 40 gives 5/64 to 43/64.
        float cu1 = (core.X + core.Width - (core.X + core.Width < region.Width ? 1 : 0)) / (float)region.Width;
        float cv0 = (core.Y + (core.Y > 0 ? 1 : 0)) / (float)region.Height;
        float cv1 = (core.Y + core.Height - (core.Y + core.Height < region.Height ? 1 : 0)) / (float)region.Height;
        // A negative size and a flip cancel out, as in DrawSprite.
        bool flipX = cmd.FlipX ^ (cmd.Size.X < 0), flipY = cmd.FlipY ^ (cmd.Size.Y < 0);
        // Turns fractions of the region into fractions of the drawn part. For a core from 0.1 to
        // 0.9 at fill 0.5, t0 is 0.2 and t1 is 1.8, cut to 1 below. A core lying wholly in the
        // unfilled part ends with t1 <= t0 and is rejected.
        float t0 = flipX ? (1 - cu1) / fill : cu0 / fill, t1 = flipX ? (1 - cu0) / fill : cu1 / fill;
        t0 = MathF.Max(t0, 0f);
        t1 = MathF.Min(t1, 1f);
        if (t1 <= t0 || cv1 <= cv0) return false;
        float drawn = w * fill;
        x0 = bx + t0 * drawn;
        x1 = bx + t1 * drawn;
        // Texture rows from the top; a flipped picture shows them from the bottom.
        y1 = flipY ? by + cv1 * h : by + h - cv0 * h;
        y0 = flipY ? by + cv0 * h : by + h - cv1 * h;
        return true;
    }

    private void DrawBars(in CanvasViewport viewport, (int X, int Y, int W, int H) canvas)
    {
        var window = new Placement(0, 0, 1, 0, 0, 1, 1);
        var bar = Rgba.From(BarColor);
        float ww = viewport.WindowWidth, wh = viewport.WindowHeight;
        // Window pixels, y down: the placement is the identity.
        if (canvas.X > 0) _shapes.Flat(window, 0, 0, canvas.X, wh, bar);
        if (canvas.X + canvas.W < ww) _shapes.Flat(window, canvas.X + canvas.W, 0, ww, wh, bar);
        if (canvas.Y > 0) _shapes.Flat(window, 0, 0, ww, canvas.Y, bar);
        if (canvas.Y + canvas.H < wh) _shapes.Flat(window, 0, canvas.Y + canvas.H, ww, wh, bar);
    }

    private void DrawSprite(in RenderCommand cmd, in Space space)
    {
        float fill = Math.Clamp(cmd.Fill, 0f, 1f);
        var tint = Rgba.From(cmd.Tint);
        if (fill <= 0f || !tint.IsVisible) return;
        float w = cmd.Size.X, h = cmd.Size.Y;
        bool flipX = cmd.FlipX, flipY = cmd.FlipY;
        // A negative size is a mirror, not an inside-out quad.
        if (w < 0) { w = -w; flipX = !flipX; }
        if (h < 0) { h = -h; flipY = !flipY; }
        var p = space.Place(cmd.Position, cmd.Rotation);
        // The pivot is a fraction of the size without its sign, so mirroring leaves the box where
        // it is.
        float x0 = -cmd.Pivot.X * w, y0 = -cmd.Pivot.Y * h;

        if (!TryResolve(cmd.Sprite, out var uv))
        {
            SetLook(0, 0);
            _shapes.Flat(p, x0, y0, x0 + w * fill, y0 + h, Magenta);
            return;
        }
        SetLook(cmd.Flash, cmd.Desaturate);
        // Box and texture are cut by the same fraction, so a partial fill reveals the picture from
        // the left instead of squeezing it. With U from 0.2 to 0.6 and fill 0.25 the span is 0.1:
        // 0.2 to 0.3, or 0.6 down to 0.5 when flipped.
        float uSpan = (uv.U1 - uv.U0) * fill;
        float uLeft = flipX ? uv.U1 : uv.U0;
        float uRight = flipX ? uv.U1 - uSpan : uv.U0 + uSpan;
        float vTop = flipY ? uv.V1 : uv.V0, vBottom = flipY ? uv.V0 : uv.V1;
        _batch.Box(uv.Texture, p, x0, y0, x0 + w * fill, y0 + h, uLeft, vTop, uRight, vBottom, tint);
    }

    private void DrawRect(in RenderCommand cmd, in Space space)
    {
        SetLook(0, 0);
        float w = MathF.Abs(cmd.Size.X), h = MathF.Abs(cmd.Size.Y);
        if (w <= 0 || h <= 0) return;
        var p = space.Place(cmd.Position, cmd.Rotation);
        float x0 = -cmd.Pivot.X * w, y0 = -cmd.Pivot.Y * h, x1 = x0 + w, y1 = y0 + h;
        float r = Math.Clamp(cmd.CornerRadius, 0f, MathF.Min(w, h) / 2);
        var fill = Rgba.From(cmd.Tint, cmd.Flash, cmd.Desaturate);
        var outline = Rgba.From(cmd.OutlineColor, cmd.Flash, cmd.Desaturate);
        float ow = Math.Clamp(cmd.OutlineWidth, 0f, MathF.Min(w, h) / 2);
        if (ow <= 0 || !outline.IsVisible)
        {
            _shapes.RoundedBox(p, x0, y0, x1, y1, r, fill);
            return;
        }
        if (fill.A == 255)
        {
            // Opaque: the fill's soft corners over the outline colour, the rest side by side.
            _shapes.OutlinedBox(p, x0, y0, x1, y1, r, ow, fill, outline);
            return;
        }
        // The ring's radius is at least its width, so the fill's own radius cannot go below zero:
        // radius 2 with outline 6 gives 6 outside and 0 inside. The fill stops at the ring because
        // a translucent fill would show through where they overlap.
        float rr = MathF.Max(r, ow);
        _shapes.RoundedBox(p, x0 + ow, y0 + ow, x1 - ow, y1 - ow, rr - ow, fill);
        _shapes.Ring(p, x0, y0, x1, y1, rr, ow, outline);
    }

    private bool TryResolve(Sprite? sprite, out AtlasUv uv)
    {
        uv = default;
        if (sprite == null) return false;
        if (!_resolved.TryGetValue(sprite, out int job))
        {
            job = _art.Sprites.TryGetValue(sprite.Name, out var j) ? j : -1;
            // Misses are stored too, so an unknown name is searched for once per sprite object.
            _resolved[sprite] = job;
            if (job < 0 && _missingLogged.Add(sprite.Name))
                _log.Warning($"sprite '{sprite.Name}' is not in the art library: drawn as a magenta box");
        }
        if (job < 0) return false;
        uv = _atlas[job];
        return true;
    }

    // Sprites carry their flash and desaturation into the batch; shapes and text have theirs in
    // their colours already.
    private void SetLook(float flash, float desaturate)
    {
        // An almost faded effect becomes exactly zero and so shares the look of plain shapes and
        // text.
        if (flash <= 0.001f) flash = 0f;
        if (desaturate <= 0.001f) desaturate = 0f;
        _batch.SetLook(flash, desaturate);
    }

    private bool ApplyClip(in RenderCommand cmd, in Space space, (int X, int Y, int W, int H) canvas)
    {
        if (!cmd.HasClip)
        {
            SetScissor(canvas);
            return true;
        }
        var c = cmd.Clip;
        // The clip holds its lower left corner in X and Y and its width and height in Z and W, in
        // the command's own units. Its top on screen therefore comes from Y + W.
        float left = space.OriginX + space.K * c.X, top = space.OriginY - space.K * (c.Y + c.W);
        // Rounded outward so that a partly covered pixel stays visible: a left edge at 20.6 starts
        // at 20, a right edge at 40.2 ends at 41.
        int x0 = Math.Max(canvas.X, (int)MathF.Floor(left));
        int y0 = Math.Max(canvas.Y, (int)MathF.Floor(top));
        int x1 = Math.Min(canvas.X + canvas.W, (int)MathF.Ceiling(left + space.K * c.Z));
        int y1 = Math.Min(canvas.Y + canvas.H, (int)MathF.Ceiling(top + space.K * c.W));
        if (x1 <= x0 || y1 <= y0) return false;
        SetScissor((x0, y0, x1 - x0, y1 - y0));
        return true;
    }

    private void SetScissor((int X, int Y, int W, int H) r)
    {
        if (r == _scissor) return;
        _scissor = r;
        // Quads already queued belong to the old rectangle, so they must leave before it changes.
        _batch.Flush();
        BeginScissorMode(r.X, r.Y, r.W, r.H);
        _batch.SetClip(r.X, r.Y, r.X + r.W, r.Y + r.H);
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        // The result is premultiplied; Draw forces alpha to 1 first, which leaves the background's
        // colour as it is.
        var p = Rgba.From(c);
        return new Raylib_cs.Color(p.R, p.G, p.B, p.A);
    }

    public void Dispose()
    {
        // The art and the log come from the caller and are not disposed here.
        _batch.Dispose();
        _atlas.Dispose();
    }
}
