using System.Runtime.InteropServices;

namespace LaddooSkies.Engine.Tests.Diagnostics;

// The file sink holds lines back between flushes; a child process logs numbered lines with
// timed flushes off and ends without closing its sink: by returning, by an exception nobody
// catches, or killed by Ctrl+C, SIGTERM or SIGHUP. Every line must be in the file, in order.
public class LogExitTests
{
    private const int Lines = 3000;

    [Theory]
    [InlineData("return", 0)]
    [InlineData("throw", 0)]
    [InlineData("wait", 15)] // SIGTERM
    [InlineData("wait", 2)]  // SIGINT, Ctrl+C
    [InlineData("wait", 1)]  // SIGHUP, a closed terminal
    public async Task Every_line_reaches_the_file_however_the_process_ends(string ending, int signal)
    {
        string child = ChildProject.Build("LogExitChild", "LaddooSkies.LogExitChild");
        using var dir = new TempFolder();
        string path = dir.File("game.log");
        using var process = ChildProject.Start(child, path, Lines.ToString(), ending);
        if (signal != 0)
        {
            string? said;
            try { said = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)); }
            catch (TimeoutException) { said = "nothing within 30 s"; }
            if (said != "logged") process.Kill();
            Assert.True(said == "logged", $"child said '{said}'");
            Assert.Equal(0, kill(process.Id, signal));
        }
        bool ended = process.WaitForExit(TimeSpan.FromSeconds(30));
        if (!ended) process.Kill();
        Assert.True(ended, "the child did not end");
        if (signal == 0) Assert.Equal(ending == "throw", process.ExitCode != 0);

        var lines = File.ReadAllLines(path);
        Assert.Equal(Lines, lines.Length);
        for (int i = 0; i < Lines; i++) Assert.EndsWith($" line {i + 1}", lines[i]);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
