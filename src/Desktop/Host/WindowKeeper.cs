/*
 * Keeps the game options and the real window in step, in both directions. The constructor only
 * picks the size to open with; Opened needs the window to exist, places it and subscribes Apply to
 * the options' changes. From then on Track copies the window's state into the options each frame,
 * while Apply carries choices made in the options to the window. When _keep is false, the options
 * are neither read nor written.
 */
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Platform;
using LaddooSkies.Flow;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LaddooSkies.Desktop.Host;

// The window as the player left it: opened at its remembered size and place, inside today's
// display; every later move, resize or toggle written back into the options; and the options
// page's fullscreen and size choices applied. A window sized on the command line is left alone.
internal sealed class WindowKeeper
{
    private readonly GameOptions _options;
    private readonly Log _log;
    private readonly bool _keep;
    /// <summary>
    /// True only while Track calls NotifyChanged, so an Apply run from that call does not take the
    /// window's own news for a player's request.
    /// </summary>
    private bool _telling;

    public WindowKeeper(GameOptions options, HostOptions host, Log log)
    {
        _options = options;
        _log = log;
        // A named scene counts like a size from the command line: neither may overwrite what the
        // player left.
        _keep = !host.WindowChosen && host.Scene == null;
        (Width, Height) = _keep && options.WindowRemembered
            ? (options.WindowWidth, options.WindowHeight)
            : (host.WindowWidth, host.WindowHeight);
    }

    public int Width { get; }
    public int Height { get; }

    public void Opened(HostOptions host)
    {
        if (!_keep)
        {
            if (host.Fullscreen) ToggleBorderlessWindowed();
            return;
        }
        if (_options.WindowRemembered)
        {
            var fit = WindowFit.Fit(_options.WindowPosition, _options.WindowWidth, _options.WindowHeight, Display(),
                GameOptions.MinWindowWidth, GameOptions.MinWindowHeight);
            if (fit.Width != GetScreenWidth() || fit.Height != GetScreenHeight()) SetWindowSize(fit.Width, fit.Height);
            SetWindowPosition(fit.X, fit.Y);
            _log.Info($"window reopened at {fit.Width}x{fit.Height} at {fit.X},{fit.Y}" + (_options.Fullscreen ? ", fullscreen" : ""));
        }
        // The windowed size and place are set first, so leaving fullscreen has them to return to.
        // The call is a toggle, hence the check of the present state.
        if (_options.Fullscreen && !IsFullscreen) ToggleBorderlessWindowed();
        _options.Changed += Apply;
    }

    private static bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static WindowFit.Area Display()
    {
        int m = GetCurrentMonitor();
        var at = GetMonitorPosition(m);
        // At least 1×1, so Fit never gets an empty area when the monitor reports no size.
        return new WindowFit.Area((int)at.X, (int)at.Y, Math.Max(1, GetMonitorWidth(m)), Math.Max(1, GetMonitorHeight(m)));
    }

    // Each frame, cheap: only a change is written.
    public void Track()
    {
        if (!_keep) return;
        bool full = IsFullscreen;
        bool changed = full != _options.Fullscreen;
        _options.Fullscreen = full;
        // Only a plain window's geometry is stored. A 1280×720 window made fullscreen on a
        // 1920×1080 display sets Fullscreen but leaves 1280×720 in the options.
        if (!full && !IsWindowMinimized() && !IsWindowMaximized())
        {
            int w = GetScreenWidth(), h = GetScreenHeight();
            var p = GetWindowPosition();
            var at = ((int)p.X, (int)p.Y);
            if (w != _options.WindowWidth || h != _options.WindowHeight || _options.WindowPosition != at || !_options.WindowRemembered)
            {
                _options.WindowWidth = w;
                _options.WindowHeight = h;
                _options.WindowPosition = at;
                _options.WindowRemembered = true;
                changed = true;
            }
        }
        if (!changed) return;
        _telling = true;
        // Cleared even if a subscriber throws; left set, it would make Apply ignore each later
        // choice.
        try { _options.NotifyChanged(); }
        finally { _telling = false; }
    }

    // The options page asked for fullscreen or a size.
    private void Apply()
    {
        if (_telling) return;
        if (_options.Fullscreen != IsFullscreen) ToggleBorderlessWindowed();
        if (_options.Fullscreen || IsWindowMaximized()) return;
        // Changes that leave the size alone end here, so they do not move the window.
        if (_options.WindowWidth == GetScreenWidth() && _options.WindowHeight == GetScreenHeight()) return;
        // No position is passed, as only a size was chosen; Track stores the resulting place on a
        // later frame.
        var fit = WindowFit.Fit(null, _options.WindowWidth, _options.WindowHeight, Display(),
            GameOptions.MinWindowWidth, GameOptions.MinWindowHeight);
        SetWindowSize(fit.Width, fit.Height);
        SetWindowPosition(fit.X, fit.Y);
    }
}
