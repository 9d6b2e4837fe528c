using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LaddooSkies.Desktop.Render;

// Every draw ends here. Quads are written into one vertex array on the managed side and sent in
// one upload and one draw call per run of quads sharing a texture and a clip; a quad costs no
// native call. The frame's quads, draw calls and covered pixels are counted for the log.
internal sealed unsafe class QuadBatch : IDisposable
{
    public const int MaxQuads = 8192;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    // Raylib's default shader locations of the diffuse colour, the MVP matrix and the texture.
    private const int LocColorDiffuse = 14, LocMatrixMvp = 6, LocMapDiffuse = 15;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    internal struct Vertex
    {
        public float X, Y, U, V;
        public uint Color;
        // Flash, desaturation, outline edge and outline sharpness ÷ 64, each 0..255.
        public uint Look;
    }

    private readonly Vertex[] _vertices = new Vertex[MaxQuads * 4];
    private readonly BatchShader? _shader;
    private readonly bool _gpu;
    private uint _vao, _vbo, _ebo;
    private int _quads;
    private uint _texture;
    private Matrix4x4 _mvp;
    private float _clipX0, _clipY0, _clipX1, _clipY1 = float.MaxValue;
    private uint _look;
    private byte _flash, _desaturate, _edge, _sharpness;
    // Window rectangles later opaque draws cover: what falls in them is not drawn.
    private readonly (float X0, float Y0, float X1, float Y1)[] _holes = new (float, float, float, float)[MaxHoles];
    private int _holeCount;
    public const int MaxHoles = 16;

    // When set, every quad sent is also kept here with its texture (the frame benchmark draws
    // the very same quads through plain Raylib to compare).
    internal List<(uint Texture, Vertex A, Vertex B, Vertex C, Vertex D)>? Recording;

    public QuadBatch(BatchShader? shader) : this(shader, gpu: true) { }

    // gpu: false keeps everything on the CPU (the benchmark measures the renderer's own work with it).
    internal QuadBatch(BatchShader? shader, bool gpu)
    {
        _shader = shader;
        _gpu = gpu;
        if (!gpu) return;
        var indices = new ushort[MaxQuads * 6];
        for (int q = 0, i = 0; q < MaxQuads; q++)
        {
            ushort v = (ushort)(q * 4);
            indices[i++] = v; indices[i++] = (ushort)(v + 1); indices[i++] = (ushort)(v + 2);
            indices[i++] = v; indices[i++] = (ushort)(v + 2); indices[i++] = (ushort)(v + 3);
        }
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vertex* pv = _vertices)
            _vbo = Rlgl.LoadVertexBuffer(pv, _vertices.Length * sizeof(Vertex), true);
        int stride = sizeof(Vertex);
        Rlgl.SetVertexAttribute(0, 2, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, stride, 8);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, stride, 16);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.SetVertexAttribute(4, 4, GlUnsignedByte, true, stride, 20);
        Rlgl.EnableVertexAttribute(4);
        fixed (ushort* pi = indices)
            _ebo = Rlgl.LoadVertexBufferElement(pi, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    // The quads batched and not yet sent, four vertices each.
    internal ReadOnlySpan<Vertex> Pending => _vertices.AsSpan(0, _quads * 4);

    // Whether per-vertex looks (flash, desaturation, distance-field outlines) are drawn.
    public bool HasLooks => _shader != null;

    public int Quads { get; private set; }
    public int DrawCalls { get; private set; }
    public double FillPixels { get; private set; }
    // Time this frame spent inside the driver's draw calls (Stopwatch ticks): on a software
    // rasteriser that is where the vertices are shaded and binned, on the calling thread.
    public long DriverTicks { get; private set; }

    // The look the next quads carry: flash and desaturation of sprites, and the outline edge.
    public void SetLook(float flash, float desaturate)
    {
        _flash = ToByte(flash);
        _desaturate = ToByte(desaturate);
        PackLook();
    }

    // edge: the field value (0..1) where the outline ends; sharpness: field units per window pixel.
    public void SetOutline(float edge, float sharpness)
    {
        // 0 means no outline, so the faintest edge is one step up.
        _edge = (byte)Math.Clamp((int)MathF.Round(edge * 255f), 1, 255);
        _sharpness = ToByte(sharpness / SharpnessRange);
        PackLook();
    }

    public void ClearOutline()
    {
        _edge = _sharpness = 0;
        PackLook();
    }

    public const float SharpnessRange = 64f;

    private void PackLook() => _look = (uint)(_flash | (_desaturate << 8) | (_edge << 16) | (_sharpness << 24));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void BeginFrame()
    {
        Quads = DrawCalls = 0;
        FillPixels = 0;
        DriverTicks = 0;
        _quads = 0;
        _holeCount = 0;
        _flash = _desaturate = _edge = _sharpness = 0;
        _look = 0;
        _clipX0 = _clipY0 = 0;
        _clipX1 = _clipY1 = float.MaxValue;
        if (_gpu) _mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    public void ClearHoles() => _holeCount = 0;

    public void AddHole(float x0, float y0, float x1, float y1)
    {
        if (_holeCount < MaxHoles) _holes[_holeCount++] = (x0, y0, x1, y1);
    }

    // The clip (window pixels) the next quads draw in; what is outside it is not counted as fill.
    public void SetClip(float x0, float y0, float x1, float y1)
    {
        _clipX0 = x0; _clipY0 = y0; _clipX1 = x1; _clipY1 = y1;
    }

    // Local box (x0, y0)–(x1, y1), y up; (u0, v0) is the texture point shown at the box's top-left.
    public void Box(uint texture, in Placement p, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Rgba c)
    {
        uint col = Pack(c);
        if (_holeCount > 0 && p.Uy == 0 && p.Vx == 0)
        {
            // Unrotated: cut what the holes cover, the texture following the pieces.
            float ax = p.X(x0, y1), ay = p.Y(x0, y1), cx = p.X(x1, y0), cy = p.Y(x1, y0);
            if (ax > cx) { (ax, cx) = (cx, ax); (u0, u1) = (u1, u0); }
            if (ay > cy) { (ay, cy) = (cy, ay); (v0, v1) = (v1, v0); }
            if (cx > ax && cy > ay) Cut(texture, ax, ay, cx, cy, u0, v0, u1, v1, col, 0);
            return;
        }
        Emit(texture, p.X(x0, y1), p.Y(x0, y1), p.X(x0, y0), p.Y(x0, y0), p.X(x1, y0), p.Y(x1, y0), p.X(x1, y1), p.Y(x1, y1),
            u0, v0, u1, v1, col);
    }

    // Window box (ax, ay)–(cx, cy), y down, less holes [hole, count): the parts outside the
    // first hole it meets are cut against the holes after it.
    private void Cut(uint texture, float ax, float ay, float cx, float cy, float u0, float v0, float u1, float v1, uint col, int hole)
    {
        for (; hole < _holeCount; hole++)
        {
            var (hx0, hy0, hx1, hy1) = _holes[hole];
            if (hx1 <= ax || hx0 >= cx || hy1 <= ay || hy0 >= cy) continue;
            if (hx0 <= ax && hx1 >= cx && hy0 <= ay && hy1 >= cy) return;
            float du = (u1 - u0) / (cx - ax), dv = (v1 - v0) / (cy - ay);
            float my0 = MathF.Max(ay, hy0), my1 = MathF.Min(cy, hy1);
            float vm0 = v0 + (my0 - ay) * dv, vm1 = v0 + (my1 - ay) * dv;
            if (hy0 > ay) Cut(texture, ax, ay, cx, hy0, u0, v0, u1, v0 + (hy0 - ay) * dv, col, hole + 1);
            if (hy1 < cy) Cut(texture, ax, hy1, cx, cy, u0, v0 + (hy1 - ay) * dv, u1, v1, col, hole + 1);
            if (hx0 > ax) Cut(texture, ax, my0, hx0, my1, u0, vm0, u0 + (hx0 - ax) * du, vm1, col, hole + 1);
            if (hx1 < cx) Cut(texture, hx1, my0, cx, my1, u0 + (hx1 - ax) * du, vm0, u1, vm1, col, hole + 1);
            return;
        }
        Emit(texture, ax, ay, ax, cy, cx, cy, cx, ay, u0, v0, u1, v1, col);
    }

    // Window corners a (top-left of the texture), b, c, d in order around; skipped when a hole
    // covers the whole quad.
    private void Emit(uint texture, float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy,
        float u0, float v0, float u1, float v1, uint col)
    {
        if (_holeCount > 0 && Hidden(ax, ay, bx, by, cx, cy, dx, dy)) return;
        var q = Next(texture);
        Put(ref q[0], ax, ay, u0, v0, col);
        Put(ref q[1], bx, by, u0, v1, col);
        Put(ref q[2], cx, cy, u1, v1, col);
        Put(ref q[3], dx, dy, u1, v0, col);
        Count(q);
    }

    // A quad of any shape is dropped when a hole covers it whole; otherwise drawn as it is.
    private bool Hidden(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy)
    {
        if (_holeCount == 0) return false;
        float x0 = MathF.Min(MathF.Min(ax, bx), MathF.Min(cx, dx)), x1 = MathF.Max(MathF.Max(ax, bx), MathF.Max(cx, dx));
        float y0 = MathF.Min(MathF.Min(ay, by), MathF.Min(cy, dy)), y1 = MathF.Max(MathF.Max(ay, by), MathF.Max(cy, dy));
        for (int i = 0; i < _holeCount; i++)
        {
            var (hx0, hy0, hx1, hy1) = _holes[i];
            if (hx0 <= x0 && hx1 >= x1 && hy0 <= y0 && hy1 >= y1) return true;
        }
        return false;
    }

    // Any four local corners (top-left, bottom-left, bottom-right, top-right) with one texture point.
    public void Corners(uint texture, in Placement p, float u, float v, Rgba c,
        float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy)
    {
        Emit(texture, p.X(ax, ay), p.Y(ax, ay), p.X(bx, by), p.Y(bx, by), p.X(cx, cy), p.Y(cx, cy), p.X(dx, dy), p.Y(dx, dy),
            u, v, u, v, Pack(c));
    }

    // Four corners as above, each with its own colour (soft edges that fade out to nothing).
    public void Shaded(uint texture, in Placement p, float u, float v,
        float ax, float ay, Rgba ca, float bx, float by, Rgba cb, float cx, float cy, Rgba cc, float dx, float dy, Rgba cd)
    {
        if (_holeCount > 0 && Hidden(p.X(ax, ay), p.Y(ax, ay), p.X(bx, by), p.Y(bx, by), p.X(cx, cy), p.Y(cx, cy), p.X(dx, dy), p.Y(dx, dy))) return;
        var q = Next(texture);
        Put(ref q[0], p.X(ax, ay), p.Y(ax, ay), u, v, Pack(ca));
        Put(ref q[1], p.X(bx, by), p.Y(bx, by), u, v, Pack(cb));
        Put(ref q[2], p.X(cx, cy), p.Y(cx, cy), u, v, Pack(cc));
        Put(ref q[3], p.X(dx, dy), p.Y(dx, dy), u, v, Pack(cd));
        Count(q);
    }

    private Span<Vertex> Next(uint texture)
    {
        if ((texture != _texture && _quads > 0) || _quads == MaxQuads) Flush();
        _texture = texture;
        return _vertices.AsSpan(_quads++ * 4, 4);
    }

    private void Put(ref Vertex v, float x, float y, float u, float t, uint color)
    {
        v.X = x; v.Y = y; v.U = u; v.V = t; v.Color = color; v.Look = _look;
    }

    private static uint Pack(Rgba c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    // Window pixels covered: axis-aligned quads are cut to the clip, others counted whole.
    private void Count(Span<Vertex> q)
    {
        Quads++;
        ref var a = ref q[0];
        ref var c = ref q[2];
        if (a.X == q[1].X && q[1].Y == c.Y && c.X == q[3].X && q[3].Y == a.Y)
        {
            float w = MathF.Min(MathF.Max(a.X, c.X), _clipX1) - MathF.Max(MathF.Min(a.X, c.X), _clipX0);
            float h = MathF.Min(MathF.Max(a.Y, c.Y), _clipY1) - MathF.Max(MathF.Min(a.Y, c.Y), _clipY0);
            if (w > 0 && h > 0) FillPixels += w * h;
            return;
        }
        float twice = (a.X * q[1].Y - q[1].X * a.Y) + (q[1].X * c.Y - c.X * q[1].Y)
            + (c.X * q[3].Y - q[3].X * c.Y) + (q[3].X * a.Y - a.X * q[3].Y);
        FillPixels += MathF.Abs(twice) * 0.5f;
    }

    // Sends what is batched. Called on a texture change, before any GL state change (a clip, a
    // blend mode) and before Raylib draws anything of its own.
    public void Flush()
    {
        if (_quads == 0) return;
        DrawCalls++;
        int quads = _quads;
        _quads = 0;
        if (Recording != null)
            for (int q = 0; q < quads; q++)
                Recording.Add((_texture, _vertices[q * 4], _vertices[q * 4 + 1], _vertices[q * 4 + 2], _vertices[q * 4 + 3]));
        if (!_gpu) return;
        uint shader = _shader?.Id ?? Rlgl.GetShaderIdDefault();
        Rlgl.EnableShader(shader);
        if (_shader != null)
        {
            Rlgl.SetUniformMatrix(_shader.MvpLocation, _mvp);
            if (_shader.TextureLocation >= 0) SetSampler(_shader.TextureLocation);
        }
        else
        {
            int* locs = Rlgl.GetShaderLocsDefault();
            Rlgl.SetUniformMatrix(locs[LocMatrixMvp], _mvp);
            if (locs[LocMapDiffuse] >= 0) SetSampler(locs[LocMapDiffuse]);
            if (locs[LocColorDiffuse] >= 0)
            {
                var white = Vector4.One;
                Rlgl.SetUniform(locs[LocColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
            }
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.EnableVertexArray(_vao);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        fixed (Vertex* pv = _vertices)
            Rlgl.UpdateVertexBuffer(_vbo, pv, quads * 4 * sizeof(Vertex), 0);
        Rlgl.DrawVertexArrayElements(0, quads * 6, null);
        DriverTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static void SetSampler(int location)
    {
        int slot = 0;
        Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    public void Dispose()
    {
        if (!_gpu) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _shader?.Dispose();
    }
}
