using LaddooSkies.Engine.Input;

namespace LaddooSkies.Flow;

// The player's own options: comfort, volumes, assist speed, controls and the window as it was
// left. The options file loads and saves them; presentation reads them. Only the assist speed
// touches play.
public sealed class GameOptions
{
    public static readonly int[] GameSpeeds = [100, 90, 80, 70];
    public const int DefaultWindowWidth = 1280, DefaultWindowHeight = 720;
    public const int MinWindowWidth = 320, MinWindowHeight = 180;

    public static GameOptions Current { get; set; } = new();

    public bool ScreenShake { get; set; } = true;
    public bool Flashes { get; set; } = true;
    public JoystickLook Joystick { get; set; } = JoystickLook.Full;
    // 0..100
    public int MusicVolume { get; set; } = 100;
    public int EffectsVolume { get; set; } = 100;
    // 100, 90, 80 or 70
    public int GameSpeedPercent { get; set; } = 100;

    public InputBindings Bindings { get; } = new();

    // The window as the player left it; no position means the system places it.
    public bool Fullscreen { get; set; }
    public int WindowWidth { get; set; } = DefaultWindowWidth;
    public int WindowHeight { get; set; } = DefaultWindowHeight;
    public (int X, int Y)? WindowPosition { get; set; }
    // The file held a window size: reopen at it (inside the display) rather than the default.
    public bool WindowRemembered { get; set; }

    public event Action? Changed;

    public void NotifyChanged() => Changed?.Invoke();

    public static int NextGameSpeed(int percent, int step)
    {
        int i = Array.IndexOf(GameSpeeds, percent);
        if (i < 0) return GameSpeeds[0];
        return GameSpeeds[Math.Clamp(i + step, 0, GameSpeeds.Length - 1)];
    }
}
