namespace LaddooSkies.Desktop.Smoke.Smoke;

// A test that opens a real window: skipped, saying why, only where no X server can be had.
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(DesktopProgram.Display display = DesktopProgram.Display.Any, params string[] tools)
    {
        Skip = DesktopProgram.WhyNoWindow(display)
            ?? tools.Where(t => DesktopProgram.Which(t) == null).Select(t => $"{t} is not installed").FirstOrDefault();
    }
}
