namespace LaddooSkies.Content.Sound;

// A few threads of its own (the shared pool is left to the art rasteriser, which paints at the
// same time) working through jobs in the order given; a job's follow-ups go ahead of the rest,
// so a clip is finished before the next one is begun. Stopping drops the jobs not yet begun.
internal sealed class RenderCrew(CancellationToken stop)
{
    private readonly LinkedList<Action> _jobs = new();
    private readonly object _gate = new();
    private int _running;
    private Exception? _failure;

    public void Add(Action job)
    {
        lock (_gate) _jobs.AddLast(job);
    }

    public void AddNext(Action job)
    {
        lock (_gate)
        {
            _jobs.AddFirst(job);
            Monitor.PulseAll(_gate);
        }
    }

    // Runs every job on `workers` threads, the calling one among them, and returns when none is
    // left (or the crew was stopped). The first job that threw is thrown again here.
    public void Run(int workers)
    {
        var helpers = new Thread[Math.Max(0, workers - 1)];
        for (int i = 0; i < helpers.Length; i++)
        {
            helpers[i] = new Thread(Work) { IsBackground = true, Name = "sound render", Priority = ThreadPriority.BelowNormal };
            helpers[i].Start();
        }
        Work();
        foreach (var helper in helpers) helper.Join();
        if (_failure != null) throw new InvalidOperationException("a sound failed to render", _failure);
    }

    private void Work()
    {
        while (true)
        {
            Action job;
            lock (_gate)
            {
                while (_jobs.Count == 0 && _running > 0 && _failure == null) Monitor.Wait(_gate);
                if (_jobs.Count == 0 || _failure != null || stop.IsCancellationRequested)
                {
                    _jobs.Clear();
                    Monitor.PulseAll(_gate);
                    return;
                }
                job = _jobs.First!.Value;
                _jobs.RemoveFirst();
                _running++;
            }
            try { job(); }
            catch (Exception e)
            {
                lock (_gate) _failure ??= e;
            }
            lock (_gate)
            {
                _running--;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
