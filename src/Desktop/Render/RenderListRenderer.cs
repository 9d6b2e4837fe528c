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
    private readonly QuadBatch _batch;
    private readonly Log _log;
    private readonly Dictionary<Sprite, int> _resolved = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);
    private (int X, int Y, int W, int H) _scissor;

    public RenderListRenderer(BakedArt art, Log log)
    {
        _art = art;
        _log = log;
        _atlas = new GpuAtlas(art);
        var discs = art.Discs.Select(d => (d.Radius, _atlas[d.Job])).ToArray();
        _batch = new QuadBatch(BatchShader.Load(log));
        _shapes = new ShapePainter(_batch, _atlas[art.White], discs);
        _text = new TextRenderer(_batch, _atlas, art.GlyphSets);
    }

    public GpuAtlas Atlas => _atlas;
    public TextRenderer Text => _text;
    // What the last frame drew: quads, draw calls and window pixels covered.
    public int Quads => _batch.Quads;
    public int DrawCalls => _batch.DrawCalls;
    public double FillPixels => _batch.FillPixels;

    public void Draw(RenderList list, in CanvasViewport viewport)
    {
        // Clearing to the canvas colour and painting only the bars saves a full-screen fill,
        // which counts on a software rasteriser.
        ClearBackground(ToRaylib(list.Background with { A = 1f }));
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        _batch.BeginFrame();

        var canvas = viewport.WindowRect;
        var ui = Space.Canvas(viewport);
        var world = Space.World(viewport, list.CameraPosition, list.CameraHeight);
        DrawBars(viewport, canvas);

        _scissor = (-1, -1, -1, -1);
        SetScissor(canvas);
        var commands = list.Commands;
        var points = list.LinePoints;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            var space = cmd.Layer == SortingLayer.World ? world : ui;
            if (!ApplyClip(cmd, space, canvas)) continue;
            switch (cmd.Kind)
            {
                case RenderCommandKind.Sprite: DrawSprite(cmd, space); break;
                case RenderCommandKind.Rect: DrawRect(cmd, space); break;
                case RenderCommandKind.Text:
                    SetLook(0, 0);
                    _text.Draw(cmd, space);
                    break;
                case RenderCommandKind.Line:
                    SetLook(0, 0);
                    if (cmd.LineStart >= 0 && cmd.LineCount > 0 && cmd.LineStart + cmd.LineCount <= points.Length)
                        _shapes.Polyline(space.Place(default, 0), points.Slice(cmd.LineStart, cmd.LineCount), cmd.Size.X, cmd.Size.Y,
                            Rgba.From(cmd.Tint, cmd.Flash, cmd.Desaturate));
                    break;
            }
        }
        _batch.Flush();
        EndScissorMode();
        EndBlendMode();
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
        float x0 = -cmd.Pivot.X * w, y0 = -cmd.Pivot.Y * h;

        if (!TryResolve(cmd.Sprite, out var uv))
        {
            SetLook(0, 0);
            _shapes.Flat(p, x0, y0, x0 + w * fill, y0 + h, Magenta);
            return;
        }
        SetLook(cmd.Flash, cmd.Desaturate);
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
        float left = space.OriginX + space.K * c.X, top = space.OriginY - space.K * (c.Y + c.W);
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
        _batch.Flush();
        BeginScissorMode(r.X, r.Y, r.W, r.H);
        _batch.SetClip(r.X, r.Y, r.X + r.W, r.Y + r.H);
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var p = Rgba.From(c);
        return new Raylib_cs.Color(p.R, p.G, p.B, p.A);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _atlas.Dispose();
    }
}
