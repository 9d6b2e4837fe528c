namespace LaddooSkies.Flow;

// The player's own options: comfort, volumes, assist speed. The options store loads and saves
// them in their own file; presentation reads them. Only the assist speed touches play.
public sealed class GameOptions
{
    public static GameOptions Current { get; set; } = new();

    public bool ScreenShake { get; set; } = true;
    public bool Flashes { get; set; } = true;
    public JoystickLook Joystick { get; set; } = JoystickLook.Full;
    // 0..100
    public int MusicVolume { get; set; } = 100;
    public int EffectsVolume { get; set; } = 100;
    // 100, 90, 80 or 70
    public int GameSpeedPercent { get; set; } = 100;

    public event Action? Changed;

    public void NotifyChanged() => Changed?.Invoke();
}
