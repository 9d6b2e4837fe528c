using Spectre.Console;

namespace LaddooSkies.Desktop.Host;

// A progress bar on the error stream while a campaign flies; nothing when that stream is not a
// terminal, so piped or logged output stays clean.
public static class CampaignProgress
{
    public static T Run<T>(int total, bool terminal, TextWriter error, Func<Action, T> work)
    {
        if (!terminal || total <= 0) return work(() => { });
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(error) });
        T result = default!;
        console.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask($"flying {total} runs", maxValue: total);
                result = work(() => task.Increment(1));
            });
        return result;
    }
}
