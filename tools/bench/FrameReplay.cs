using System.Diagnostics;
using System.Numerics;
using LaddooSkies.Desktop.Art;
using LaddooSkies.Desktop.Host;
using LaddooSkies.Desktop.Render;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Flow;
using LaddooSkies.Showcase;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LaddooSkies.Bench;

// Side by side in one window, without vsync: a recorded frame of each menu (and of the busiest
// moment of a level) through the real renderer, interleaved with a bare Raylib loop that draws
// the very quads the renderer sent for that frame (same textures, corners, texture points,
// colours, count and blend, through Raylib's own batch and shader), so the ratio is the
// renderer's own overhead; a second bare arm draws one full-screen quad per parallax layer, the
// floor of the fill. Then 10,000 quads the old way (a run of native calls per vertex) and
// through the batch; then the renderer's own CPU time for 2,000 quads.
// Under a virtual screen:
//   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project tools/bench -- frames [SCENE ...]
internal static class FrameReplay
{
    private const int Width = 1920, Height = 1080;
    /// <summary>
    /// Replay runs one round more than this and leaves the first out of its timings, so its
    /// averages cover 8 x 30 = 240 frames.
    /// </summary>
    private const int Rounds = 8, FramesPerRound = 30;

    public static int Run(string[] args)
    {
        var log = new Log();
        var warnings = new CapturingLogSink();
        log.AddSink(warnings);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "frame replay");
        if (!IsWindowReady()) { Console.Error.WriteLine("no window"); return 1; }
        SetTargetFPS(0);
        var art = GameStartup.BuildArt();
        using var baked = ArtBaker.Bake(art, log);
        var renderer = new RenderListRenderer(baked, log);
        var layerTexture = LayerTexture();

        var scenes = args.Length > 1 ? args[1..] : MenuShowcases.All.Select(s => s.Name).ToArray();
        Console.WriteLine($"{"scene",-28} {"quads",6} {"calls",5} {"fill",6} {"layers",6} {"frame ms",9} {"same ms",8} {"ratio",6} {"layers ms",9} {"ratio",6} {"cpu ms",7}");
        foreach (var name in scenes)
        {
            var frames = MenuShowcases.All.FirstOrDefault(s => s.Name == name).Frames;
            var (list, viewport) = Record(name, frames > 0 ? frames : 120, log);
            Replay(name, list, viewport, renderer, layerTexture);
        }
        // The busiest moment of a level: the play field's busy showcase, held steady.
        RecordBusiestLevelMoment(log, recycle: true);
        var (busiest, busyViewport) = RecordBusiestLevelMoment(log);
        Replay("bench-play (busiest level)", busiest, busyViewport, renderer, layerTexture);
        TenThousandQuads(renderer, baked, log);
        TwoThousandQuads(renderer, baked);
        UnloadTexture(layerTexture);
        renderer.Dispose();
        CloseWindow();
        return 0;
    }

    // The scene stepped headless at 60 fps for its showcase frames: that frame's render list.
    private static (RenderList, CanvasViewport) Record(string scene, int frames, Log log)
    {
        ClassWideState.Reset();
        var world = new World(log) { Store = new MemoryKeyValueStore() };
        WindowScreen.Apply(world, Width, Height);
        GameStartup.Configure(world, new GameStartupOptions { StartScene = scene, MoreScenes = MenuShowcases.Register });
        for (int i = 0; i < frames; i++) world.Step(1f / 60f);
        // The list belongs to a world that is not stepped again, so it keeps the last frame's
        // commands however often it is replayed.
        return (world.Rendering.List, CanvasViewport.Of(world.UI));
    }

    /// <summary>
    /// Steps the busy play field for four seconds to settle, then counts the bytes this thread
    /// allocates over the next 60 frames. The average is a whole-number division, so a total of 59
    /// bytes prints as 0.
    /// </summary>
    private static (RenderList, CanvasViewport) RecordBusiestLevelMoment(Log log, bool recycle = false)
    {
        ClassWideState.Reset();
        var world = new World(log) { Store = new MemoryKeyValueStore() };
        world.Tweens.RecycleTweens = recycle;
        WindowScreen.Apply(world, Width, Height);
        PlayFieldShowcase.Load(world, GameStartup.BuildArt(), busy: true);
        for (int i = 0; i < 240; i++) world.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        Console.WriteLine($"busiest level moment, stepped headless{(recycle ? " with recycled tweens" : "")}: {(GC.GetAllocatedBytesForCurrentThread() - before) / 60} bytes allocated a frame");
        return (world.Rendering.List, CanvasViewport.Of(world.UI));
    }

    private static void Replay(string name, RenderList list, CanvasViewport viewport, RenderListRenderer renderer, Texture2D layer)
    {
        // A parallax layer: a picture as wide as the canvas (a tiled one counts once).
        var wide = new HashSet<string>(StringComparer.Ordinal);
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind != RenderCommandKind.Sprite || c.Sprite == null) continue;
            float pixels = c.Layer == SortingLayer.World ? MathF.Abs(c.Size.X) * Height / list.CameraHeight : MathF.Abs(c.Size.X);
            if (pixels >= Width) wide.Add(c.Sprite.Name);
        }
        int layers = wide.Count;
        layers = Math.Max(layers, 1);

        // The quads of one frame, as the renderer sends them.
        var quads = new List<(uint Texture, QuadBatch.Vertex A, QuadBatch.Vertex B, QuadBatch.Vertex C, QuadBatch.Vertex D)>();
        renderer.Recording = quads;
        BeginDrawing();
        renderer.Draw(list, viewport);
        EndDrawing();
        renderer.Recording = null;

        var clock = new Stopwatch();
        var cpu = new Stopwatch();
        double drawn = 0, bare = 0, same = 0;
        for (int round = 0; round < Rounds + 1; round++)
        {
            bool warm = round > 0;
            clock.Restart();
            for (int f = 0; f < FramesPerRound; f++)
            {
                BeginDrawing();
                if (warm) cpu.Start();
                renderer.Draw(list, viewport);
                cpu.Stop();
                EndDrawing();
            }
            if (warm) drawn += clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            for (int f = 0; f < FramesPerRound; f++)
            {
                BeginDrawing();
                ClearBackground(Raylib_cs.Color.SkyBlue);
                for (int l = 0; l < layers; l++)
                    DrawTexturePro(layer, new Rectangle(0, 0, Width, Height), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0, Raylib_cs.Color.White);
                EndDrawing();
            }
            if (warm) bare += clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            for (int f = 0; f < FramesPerRound; f++)
            {
                BeginDrawing();
                ClearBackground(Raylib_cs.Color.SkyBlue);
                DrawSameQuads(quads);
                EndDrawing();
            }
            if (warm) same += clock.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 60; f++) renderer.Draw(list, viewport);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (allocated > 0) Console.WriteLine($"{name}: the renderer allocated {allocated / 60} bytes a frame");
        int n = Rounds * FramesPerRound;
        double screens = renderer.FillPixels / ((double)viewport.WindowWidth * viewport.WindowHeight);
        Console.WriteLine($"{name,-28} {renderer.Quads,6} {renderer.DrawCalls,5} {screens,6:0.00} {layers,6} {drawn / n,9:0.00} {same / n,8:0.00} {drawn / same,6:0.00} {bare / n,9:0.00} {drawn / bare,6:0.00} {cpu.Elapsed.TotalMilliseconds / n,7:0.000}");
    }

    // The recorded quads through Raylib's own batch: one texture bind per run, the renderer's
    // blend (premultiplied alpha), no culling, Raylib's vertex format and default shader.
    private static void DrawSameQuads(List<(uint Texture, QuadBatch.Vertex A, QuadBatch.Vertex B, QuadBatch.Vertex C, QuadBatch.Vertex D)> quads)
    {
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var (texture, a, b, c, d) in quads)
        {
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Vertex(a);
            Vertex(b);
            Vertex(c);
            Vertex(d);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        EndBlendMode();
    }

    private static void Vertex(in QuadBatch.Vertex v)
    {
        Rlgl.Color4ub((byte)v.Color, (byte)(v.Color >> 8), (byte)(v.Color >> 16), (byte)(v.Color >> 24));
        Rlgl.TexCoord2f(v.U, v.V);
        Rlgl.Vertex2f(v.X, v.Y);
    }

    // 10,000 small quads: the submission's CPU time and the whole frame, per frame.
    private static void TenThousandQuads(RenderListRenderer renderer, BakedArt baked, Log log)
    {
        const int count = 10_000;
        var white = renderer.Atlas[baked.White];
        var rng = new Random(7);
        var at = new Vector2[count];
        // The upper bound of Next is exclusive, so x is at most 1915 and a quad four pixels wide
        // ends at 1919, inside the window. The fixed seed gives both methods and every run the
        // same positions.
        for (int i = 0; i < count; i++) at[i] = new Vector2(rng.Next(0, Width - 4), rng.Next(0, Height - 4));
        using var batch = new QuadBatch(BatchShader.Load(log));
        var window = new Placement(0, 0, 1, 0, 0, 1, 1);
        var colour = new Rgba(200, 60, 40, 255);
        // Each method runs twice, in turn, so its second line can be read against a first that may
        // carry one-time costs.
        foreach (bool batched in new[] { false, true, false, true })
        {
            var cpu = new Stopwatch();
            var clock = Stopwatch.StartNew();
            for (int f = 0; f < 60; f++)
            {
                BeginDrawing();
                ClearBackground(Raylib_cs.Color.Black);
                cpu.Start();
                if (batched)
                {
                    batch.BeginFrame();
                    for (int i = 0; i < count; i++)
                        batch.Box(white.Texture, window, at[i].X, at[i].Y, at[i].X + 4, at[i].Y + 4, white.UMid, white.VMid, white.UMid, white.VMid, colour);
                    // Flushing before the watch stops counts the submission of queued quads as
                    // well as their queuing.
                    batch.Flush();
                }
                else
                {
                    for (int i = 0; i < count; i++) ImmediateBox(white.Texture, at[i].X, at[i].Y, white.UMid, white.VMid, colour);
                    // Rlgl only queues vertices, so the draw is forced here; left to EndDrawing,
                    // it would fall outside the submission time.
                    Rlgl.DrawRenderBatchActive();
                }
                cpu.Stop();
                EndDrawing();
            }
            Console.WriteLine($"10,000 quads {(batched ? "batched        " : "native per vertex")}: submit {cpu.Elapsed.TotalMilliseconds / 60:0.00} ms, frame {clock.Elapsed.TotalMilliseconds / 60:0.00} ms");
        }
    }

    // How every quad was drawn before the batch: twelve native calls.
    private static void ImmediateBox(uint texture, float x, float y, float u, float v, Rgba c)
    {
        // The corners go top left, bottom left, bottom right, top right, the winding that rlgl's
        // back-face culling keeps. All four share one texture coordinate, so the quad is a flat
        // colour.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y + 4);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x + 4, y + 4);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x + 4, y);
        Rlgl.End();
    }

    // 2,000 sprite commands (small pictures scattered over the canvas) through the real renderer.
    private static void TwoThousandQuads(RenderListRenderer renderer, BakedArt baked)
    {
        var list = new RenderList();
        // Taking the first name in ordinal order picks the same picture on every run with the same
        // art, whatever order the dictionary yields. First throws if no sprite was baked.
        var name = baked.Sprites.Keys.OrderBy(k => k, StringComparer.Ordinal).First();
        var sprite = new Sprite(name, new Vector2(40, 40));
        var rng = new Random(9);
        // Centres run from 20 to 1899 across and 20 to 1059 down, so with a centred pivot each
        // 40-pixel sprite stays inside the canvas.
        for (int i = 0; i < 2000; i++)
            list.Add(new RenderCommand
            {
                Kind = RenderCommandKind.Sprite,
                Layer = SortingLayer.UI,
                Sprite = sprite,
                Position = new Vector2(rng.Next(20, 1900), rng.Next(20, 1060)),
                Size = new Vector2(40, 40),
                Pivot = new Vector2(0.5f, 0.5f),
                Tint = Engine.Rendering.Color.White,
                Fill = 1f,
            });
        var viewport = new CanvasViewport(1f, 0, 0, Width, Height);
        var cpu = new Stopwatch();
        long driver = 0;
        // The first 60 frames are drawn but not counted, which leaves the 240 that the totals are
        // divided by.
        for (int f = 0; f < 300; f++)
        {
            BeginDrawing();
            if (f >= 60) cpu.Start();
            renderer.Draw(list, viewport);
            cpu.Stop();
            if (f >= 60) driver += renderer.DriverTicks;
            EndDrawing();
        }
        // Driver time is in Stopwatch ticks, so it is divided by the tick frequency: at 10,000,000
        // ticks a second, 4,800,000 ticks are 480 ms, or 2 ms a frame. It lies within the CPU
        // total, so subtracting it leaves the renderer's own share.
        double total = cpu.Elapsed.TotalMilliseconds / 240, inDriver = driver * 1000.0 / Stopwatch.Frequency / 240;
        Console.WriteLine($"2,000 sprite quads through the renderer: {renderer.Quads} quads, {renderer.DrawCalls} draw calls, "
            + $"CPU {total:0.000} ms a frame: the renderer's own {total - inDriver:0.000} ms, inside the driver's upload and draw {inDriver:0.000} ms");
    }

    // A full-screen picture, opaque, as a parallax layer would be.
    private static Texture2D LayerTexture()
    {
        var image = GenImageGradientLinear(Width, Height, 0, Raylib_cs.Color.SkyBlue, Raylib_cs.Color.DarkGreen);
        var texture = LoadTextureFromImage(image);
        // The picture has been uploaded by now, so its copy in main memory can go. The texture is
        // the caller's to unload.
        UnloadImage(image);
        return texture;
    }
}
