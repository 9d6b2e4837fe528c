using LaddooSkies.Engine.Diagnostics;

// Logs numbered lines to a file sink and then ends the way it is told, never closing the sink
// itself: the exit test then checks that every line reached the file.
// Usage: LaddooSkies.LogExitChild <log file> <lines> return|throw|wait
if (args.Length != 3 || !int.TryParse(args[1], out int lines) || args[2] is not ("return" or "throw" or "wait"))
{
    Console.Error.WriteLine("usage: LaddooSkies.LogExitChild <log file> <lines> return|throw|wait");
    return 2;
}

var log = new Log();
// No timed flushes: only the end of the process may bring the lines to the file.
var sink = new FileLogSink(args[0], flushInterval: Timeout.InfiniteTimeSpan);
log.AddSink(sink);
for (int i = 1; i <= lines; i++) log.Info($"line {i}");

switch (args[2])
{
    case "throw":
        // On a thread of its own, as a publisher callback would fail.
        var thread = new Thread(() => throw new InvalidOperationException("crash after the lines"));
        thread.Start();
        thread.Join();
        break;
    case "wait":
        Console.Out.WriteLine("logged");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        break;
}
GC.KeepAlive(sink);
return 0;
