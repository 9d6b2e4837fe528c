using LaddooSkies.Desktop.Smoke.Smoke;

namespace LaddooSkies.Desktop.Smoke.Release;

// A test of a release build: skipped, saying why, when there is none and none was asked for,
// or when no window can be had.
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute()
    {
        Skip = ReleaseBuild.WhyNone() ?? DesktopProgram.WhyNoWindow(DesktopProgram.Display.Any);
    }
}
