using LaddooSkies.Desktop.Host;

namespace LaddooSkies.Desktop.Smoke.Host;

// A stop signal that the loop never comes round to (a frame that does not end) still ends the
// game; one the loop heeds leaves the orderly way only.
public class StopSignalsTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task A_signal_the_loop_does_not_heed_is_given_up_on_after_the_grace(bool heeded, bool givenUp)
    {
        var stuck = new TaskCompletionSource<string>();
        using var signals = new StopSignals(s => stuck.TrySetResult(s), TimeSpan.FromMilliseconds(100), listen: false);
        signals.Receive("SIGTERM");
        if (heeded) signals.Heed();
        var first = await Task.WhenAny(stuck.Task, Task.Delay(TimeSpan.FromSeconds(givenUp ? 20 : 1)));
        Assert.Equal(givenUp, first == stuck.Task);
        Assert.Equal("SIGTERM", signals.Received);
        if (givenUp) Assert.Equal("SIGTERM", await stuck.Task);
    }
}
