using System.Diagnostics;
using LaddooSkies.Desktop.Art;
using LaddooSkies.Desktop.Audio;
using LaddooSkies.Desktop.Input;
using LaddooSkies.Desktop.Render;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Flow;
using Raylib_cs;
using static Raylib_cs.Raylib;

using LaddooSkies.Sim;

namespace LaddooSkies.Desktop.Host;

// The window and its loop: one engine step and one drawn render list per frame, 60 a second.
public static class DesktopHost
{
    public const string Title = "Laddoo Skies";
    public const string LogFileName = "laddoo-skies.log";
    public const int TargetFps = 60;
    // Start-up work (first JIT, first glyph look-ups) is over by then.
    private const int SteadyFrom = 120;

    public static int Run(HostOptions options, IGameStartup startup)
    {
        var processStart = Process.GetCurrentProcess().StartTime;
        // Before the painting threads start.
        MemoryTrim.LimitArenas();
        try { Directory.CreateDirectory(options.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"laddoo-skies: data folder {options.DataDir} cannot be created: {e.Message}");
            return 1;
        }

        var log = new Log();
        using var fileSink = new FileLogSink(Path.Combine(options.DataDir, LogFileName));
        log.AddSink(fileSink);
        // Without a log file the console is the only place left for the log.
        if (options.Verbose || !fileSink.IsOpen) log.AddSink(new ConsoleLogSink());
        log.Info($"{Title} {HostCommandLine.Version} starting; data folder {options.DataDir}"
            + (options.Scene != null ? $"; showcase '{options.Scene}'" : ""));

        try
        {
            return RunWindow(options, startup, log, processStart);
        }
        catch (Exception e)
        {
            log.Error($"the game stopped on an error: {e}");
            Console.Error.WriteLine($"laddoo-skies: stopped on an error: {e.Message} (details in {Path.Combine(options.DataDir, LogFileName)})");
            return 1;
        }
    }

    private static int RunWindow(HostOptions options, IGameStartup startup, Log log, DateTime processStart)
    {
        string Since(DateTime t) => $"{(t - processStart).TotalMilliseconds:0}";
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            log.Error($"no window can be opened: {why}");
            Console.Error.WriteLine($"laddoo-skies: no window can be opened: {why}");
            return 1;
        }

        // The sound device is tried while the window comes up; the game's sounds, started by its
        // art call, wait for the answer and are not made when nothing will be heard. The world
        // and its mixer come later.
        RaylibLog.Attach(log);
        World? world = null;
        var opening = AudioDevice.OpenInBackground(() => world?.Audio, log, options.Mute);

        var art = startup.CreateArt();
        // The atlas is CPU work: it paints while the window and the GL context come up.
        var baking = Task.Run(() => ArtBaker.Bake(art, log));
        var icons = Task.Run(() => WindowIcon.Paint(art));

        // The options come before the window: it opens as the player left it.
        var optionsStore = new FileKeyValueStore(options.DataDir, log, OptionsFile.FileName);
        var optionsFile = new OptionsFile(optionsStore, log);
        var gameOptions = optionsFile.Load();
        GameOptions.Current = gameOptions;
        optionsFile.Follow(gameOptions);
        var window = new WindowKeeper(gameOptions, options, log);

        var flags = ConfigFlags.ResizableWindow;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        // Raylib keeps the start folder for its own F12 screenshots: make that the data folder,
        // not wherever the user happened to start the game.
        var startFolder = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(options.DataDir);
        try { InitWindow(window.Width, window.Height, Title); }
        finally { Directory.SetCurrentDirectory(startFolder); }
        var windowAt = DateTime.Now;
        if (!IsWindowReady())
        {
            log.Error("no window could be opened: the display refused an OpenGL 3.3 window");
            Console.Error.WriteLine("laddoo-skies: no window could be opened: the display refused an OpenGL 3.3 window");
            opening.Result?.Dispose();
            optionsStore.Dispose();
            baking.Wait();
            baking.Result.Dispose();
            return 1;
        }

        var audio = opening.Result;
        RenderListRenderer? renderer = null;
        HostServices? services = null;
        using var signals = new StopSignals(signal => GiveUp(signal, log, services));
        try
        {
            // Escape is the game's back key, never a way out of the program.
            SetExitKey(KeyboardKey.Null);
            SetWindowMinSize(320, 180);
            WindowIcon.Apply(icons, log);
            // A virtual or compositor-less screen has no vsync: the cap keeps the loop at 60.
            SetTargetFPS(options.Uncapped ? 0 : TargetFps);
            window.Opened(options);

            // Before the game's Start: the bridge must reach the publisher's stand-in from the
            // first Awake, and the store must hold the saved progress.
            services = HostServices.Open(options, log);
            world = new World(log)
            {
                Application = services.Application,
                Store = services.Store,
            };
            world.InputSource = new RaylibInputSource(world.UI);
            world.Input.Bindings = gameOptions.Bindings;
            WindowScreen.Apply(world, GetScreenWidth(), GetScreenHeight());
            // Tells the game that nothing will be heard.
            world.Audio.Muted = audio == null;
            startup.Start(world, art, options);

            var startedAt = DateTime.Now;
            var baked = baking.Result;
            var bakedAt = DateTime.Now;
            renderer = new RenderListRenderer(baked, log);
            // Labels that shrink to fit measure with the real font.
            var text = renderer.Text;
            world.UI.TextMeasurer = (line, size) => text.Measure(line, size).X;
            int others = baked.Atlas.Regions.Length - baked.Sprites.Count;
            log.Info($"art: {baked.Sprites.Count} sprites and {others} glyphs and shapes rasterised in {baked.Milliseconds:0} ms ({baked.Breakdown}) "
                + $"into {renderer.Atlas.PageCount} atlas page(s) of {renderer.Atlas.PixelCount / 1e6:0.0} Mpx "
                + $"({string.Join(",", baked.Atlas.Pages.Select(p => $"{p.Width}x{p.Height}"))}); font: {baked.FontDescription}");
            baked.Atlas.Dispose();
            MemoryTrim.Schedule(log);
            log.Info($"start-up: window open at {Since(windowAt)} ms, game started at {Since(startedAt)} ms, "
                + $"art ready at {Since(bakedAt)} ms, atlas uploaded at {Since(DateTime.Now)} ms");

            return Loop(options, world, renderer, log, processStart, signals, services, window);
        }
        finally
        {
            // Whatever ended the run (the window, --frames, the game's Quit, an error), the last
            // frame's progress and the pending analytics reach the disk before the window goes.
            services?.Dispose();
            optionsStore.Dispose();
            renderer?.Dispose();
            audio?.Dispose();
            CloseWindow();
        }
    }

    // A frame that does not end keeps the loop from seeing a stop signal: the progress the last
    // frames published is committed, as far as the disk lets it in a moment, and the process ends.
    private static void GiveUp(string signal, Log log, HostServices? services)
    {
        log.Error($"{signal} received while a frame had not ended for {StopSignals.DefaultGrace.TotalMilliseconds:0} ms: stopping at once");
        if (services != null) Task.Run(services.Store.Flush).Wait(TimeSpan.FromMilliseconds(300));
        Console.Error.WriteLine($"laddoo-skies: {signal} received while the game did not answer; stopped at once");
        Environment.Exit(1);
    }

    // Kept out of the loop: a lambda capturing loop locals would cost an allocation every frame.
    private static Task SaveInBackground(Task previous, string dataDir, Log log)
    {
        var shot = ScreenCapture.Read(log);
        if (shot == null) return previous;
        var path = ScreenCapture.TimestampedPath(dataDir);
        return previous.ContinueWith(_ => ScreenCapture.Write(shot, path, log), TaskScheduler.Default);
    }

    private static int Loop(HostOptions options, World world, RenderListRenderer renderer, Log log, DateTime processStart, StopSignals signals,
        HostServices services, WindowKeeper window)
    {
        var stats = new FrameStats();
        var draws = new DrawStats();
        var work = new Stopwatch();
        bool focused = true, minimised = false;
        bool? screenshotSaved = null;
        // F12 shots encode on a worker, one after another, so a screenshot never stalls play.
        Task saving = Task.CompletedTask;
        long steadyBytes = 0, allocated = 0;
        bool measured = false;
        int frame = 0;
        string? why = null;
        var viewport = CanvasViewport.Of(world.UI);
        var clock = new FrameClock();
        ReplayPacer? pacer = null;
        int scenes = world.Scenes.LoadedScenes.Count;
        int tracksLetGo = 0;

        while (why == null)
        {
            if (WindowShouldClose()) { why = "window closed"; break; }
            if (signals.Received is { } signal)
            {
                signals.Heed();
                why = $"{signal} received";
                break;
            }
            work.Restart();
            if (RaylibInputSource.Pressed(world.Input.Bindings, InputAction.Fullscreen)) ToggleBorderlessWindowed();
            // Resized, maximised or toggled fullscreen: the UI, the pointer, the cameras and the
            // renderer all take the new size before this frame's step.
            if (WindowScreen.Follow(world, GetScreenWidth(), GetScreenHeight())) viewport = CanvasViewport.Of(world.UI);
            window.Track();

            bool nowFocused = IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                log.Info(focused ? "window focus regained" : "window focus lost");
                world.NotifyFocus(focused);
            }
            bool nowMinimised = IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                log.Info(minimised ? "window minimised" : "window restored");
                world.NotifyPause(minimised);
            }
            // A replay is played at its recorded pace, every recorded frame whole, whatever the window's.
            if (world.InputSource is ReplayRecorder { Source: ReplayPlayer replay })
            {
                if (pacer?.Player != replay) pacer = new ReplayPacer(replay);
                pacer.Advance(world, clock.Delta);
            }
            else world.Step(clock.Delta);
            services.TellSaveProblem();
            if (world.Scenes.LoadedScenes.Count != scenes)
            {
                scenes = world.Scenes.LoadedScenes.Count;
                MemoryTrim.AfterSceneChange(log);
            }
            if (LaddooSkies.Audio.MusicManager._instance is { } music && music.TracksLetGo != tracksLetGo)
            {
                tracksLetGo = music.TracksLetGo;
                MemoryTrim.AfterTrackLetGo(log);
            }

            BeginDrawing();
            renderer.Draw(world.Rendering.List, viewport);
            draws.Add(renderer.Quads, renderer.DrawCalls, renderer.FillPixels, viewport.WindowWidth * viewport.WindowHeight);
            frame++;
            if (options.Frames > 0 && frame >= options.Frames) why = $"{options.Frames} frames done";
            else if (world.Application.QuitRequested) why = "the game quit";
            bool f12 = RaylibInputSource.Pressed(world.Input.Bindings, InputAction.Screenshot);
            if (f12) saving = SaveInBackground(saving, options.DataDir, log);
            // The budgets are for frames: the last frame's allocations are counted before the
            // screenshot reads it back.
            if (why != null)
            {
                allocated = GC.GetAllocatedBytesForCurrentThread() - steadyBytes;
                measured = true;
            }
            if (why != null && options.ScreenshotPath != null)
                screenshotSaved = ScreenCapture.Read(log) is { } last && ScreenCapture.Write(last, options.ScreenshotPath, log);
            float workMs = (float)work.Elapsed.TotalMilliseconds;
            EndDrawing();
            clock.Presented(GetTime());
            if (f12) ScreenCapture.RemoveRaylibShots(options.DataDir);

            if (frame == 1)
                log.Info($"first frame drawn {(DateTime.Now - processStart).TotalMilliseconds:0} ms after process start");
            else stats.Add(GetFrameTime() * 1000f, workMs);
            if (frame == SteadyFrom) steadyBytes = GC.GetAllocatedBytesForCurrentThread();
        }

        // Closed from outside (the window, a signal): the loop ended between frames.
        if (!measured) allocated = GC.GetAllocatedBytesForCurrentThread() - steadyBytes;
        if (options.ScreenshotPath != null && screenshotSaved == null)
        {
            // Closed from outside: draw the last state once more for the picture.
            BeginDrawing();
            renderer.Draw(world.Rendering.List, viewport);
            screenshotSaved = ScreenCapture.Read(log) is { } last && ScreenCapture.Write(last, options.ScreenshotPath, log);
            EndDrawing();
        }
        saving.Wait();
        ScreenCapture.RemoveRaylibShots(options.DataDir);
        string allocation = frame > SteadyFrom
            ? $"; main thread allocated {allocated / (frame - SteadyFrom)} bytes a frame after frame {SteadyFrom}"
            : "";
        log.Info($"stopping ({why}): {stats.Summary()}{allocation}; {draws.Summary()}");
        // A screenshot that was asked for and not written is a failed run, for the tools that ask.
        if (screenshotSaved == false)
        {
            Console.Error.WriteLine($"laddoo-skies: the screenshot {options.ScreenshotPath} could not be written (see the log)");
            return 1;
        }
        return 0;
    }
}
