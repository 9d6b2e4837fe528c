namespace LaddooSkies.Sim;

// Many runs over several cores: one copy of the game a worker (IsolatedGame), the workers
// pulling from one queue, the longest runs first so that no core is left with a long one at the end.
public static class ParallelRuns
{
    public readonly record struct Job(string Line, double Cost);

    // done hears each run as it ends, one at a time, from the workers' threads; levelsFolder: a
    // level pack flown in place of the game's own levels.
    public static List<SimResult> Fly(IReadOnlyList<Job> jobs, int workers, Action<SimResult>? done = null, string? levelsFolder = null)
    {
        var queue = jobs.OrderByDescending(j => j.Cost).Select(j => j.Line).ToArray();
        int next = -1;
        string? Next()
        {
            int i = Interlocked.Increment(ref next);
            return i < queue.Length ? queue[i] : null;
        }
        var results = new List<SimResult>(queue.Length);
        var gate = new object();
        void Done(string record)
        {
            var result = SimBatch.Parse(record);
            lock (gate)
            {
                results.Add(result);
                done?.Invoke(result);
            }
        }

        workers = Math.Clamp(workers, 1, Math.Max(1, queue.Length));
        if (!IsolatedGame.Possible)
        {
            // No assemblies on disk to load again: one level at a time, here.
            SimBatch.Pull(Next, Done, levelsFolder);
        }
        else
        {
            var errors = new Exception?[workers];
            var threads = new Thread[workers];
            for (int w = 0; w < workers; w++)
            {
                int id = w;
                threads[w] = new Thread(() =>
                {
                    var game = new IsolatedGame();
                    try { game.Pull(Next, Done, levelsFolder); }
                    catch (Exception e) { errors[id] = e; Interlocked.Exchange(ref next, queue.Length); }
                    finally { game.Unload(); }
                }) { IsBackground = true, Name = $"sim worker {w}" };
                threads[w].Start();
            }
            foreach (var t in threads) t.Join();
            if (errors.FirstOrDefault(e => e != null) is { } error) throw new AggregateException("a simulated run failed", error);
        }
        results.Sort((a, b) => (a.Level, a.Plane, a.Pilot, a.Seed).CompareTo((b.Level, b.Plane, b.Pilot, b.Seed)));
        return results;
    }
}
