using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LaddooSkies.Bench;

// The floor for the game's memory: a bare Raylib window of the game's size that uploads an
// atlas of the same pages (one 4096×4096 page by default, as the game's log reports) and draws
// it for a while; prints its resident size every few seconds, to set beside the game's own
// (tools/bench/memory-soak runs both).
//   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project tools/bench -- bare-window [SECONDS] [PAGES] [SIDE]
internal static class BareWindow
{
    public static int Run(string[] args)
    {
        int seconds = args.Length > 1 ? int.Parse(args[1]) : 30;
        int pages = args.Length > 2 ? int.Parse(args[2]) : 1;
        int side = args.Length > 3 ? int.Parse(args[3]) : 4096;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.VSyncHint);
        InitWindow(1920, 1080, "bare window");
        if (!IsWindowReady()) { Console.Error.WriteLine("no window"); return 1; }
        SetTargetFPS(60);
        var textures = new Texture2D[pages];
        for (int i = 0; i < pages; i++)
        {
            var image = GenImageGradientLinear(side, side, 45, Color.SkyBlue, Color.DarkGreen);
            textures[i] = LoadTextureFromImage(image);
            UnloadImage(image);
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double next = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            BeginDrawing();
            ClearBackground(Color.Black);
            foreach (var t in textures)
                DrawTexturePro(t, new Rectangle(0, 0, side, side), new Rectangle(0, 0, 1920, 1080), System.Numerics.Vector2.Zero, 0, Color.White);
            EndDrawing();
            if (clock.Elapsed.TotalSeconds >= next)
            {
                Console.WriteLine($"{next,4:0} s resident {Resident() / 1024} MB");
                next += 5;
            }
        }
        foreach (var t in textures) UnloadTexture(t);
        CloseWindow();
        return 0;
    }

    private static long Resident()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
        return 0;
    }
}
