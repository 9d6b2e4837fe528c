namespace LaddooSkies.Desktop.Host;

// What each frame steps the world by: the time between the last two pictures shown. Raylib's
// own frame time counts its first frame from the window opening, so it would hand the world
// the whole start-up (art, sounds, the first scene) as one frame, and a timed first screen
// would lose that much before anyone saw it. Here game time starts with the first picture.
public sealed class FrameClock
{
    private double _last = double.NaN;
    private double _before = double.NaN;

    public float Delta => double.IsNaN(_before) ? 0f : (float)(_last - _before);

    // Seconds on any steady clock, taken as each picture goes to the screen.
    public void Presented(double seconds)
    {
        _before = _last;
        _last = seconds;
    }
}
