/*
 * Skips a window theory with the reason WhyNoWindow gives; null lets it run.
 */
namespace LaddooSkies.Desktop.Smoke.Smoke;

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(DesktopProgram.Display display = DesktopProgram.Display.Any)
    {
        Skip = DesktopProgram.WhyNoWindow(display);
    }
}
