/*
 * Checks how a raw stick axis becomes the value used.
 */
using LaddooSkies.Desktop.Input;

namespace LaddooSkies.Desktop.Smoke.Input;

public class RaylibInputSourceTests
{
    /// <summary>
    /// The rows fit a 0.15 dead zone: (0.575 - 0.15) / 0.85 = 0.5, with 1.2 capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-0.575f, -0.5f)]
    [InlineData(1.2f, 1f)]
    public void Stick_dead_zone_zeroes_drift_and_rescales_the_rest(float raw, float expected)
    {
        Assert.Equal(expected, RaylibInputSource.DeadZone(raw), 4);
    }
}
