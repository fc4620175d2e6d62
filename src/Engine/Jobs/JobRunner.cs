namespace PlazaStriders.Engine;

/// <summary>
/// A small data-parallel job runner with persistent worker threads. <see cref="Run"/> splits a range into batches,
/// runs them on the workers and the calling thread, and returns when every batch is done, so results can be read
/// at once. Nothing is allocated per run. One run at a time (the main thread's).
/// </summary>
public sealed class JobRunner : IDisposable
{
    private static readonly Lazy<JobRunner> _shared = new(() => new JobRunner(Math.Clamp(Environment.ProcessorCount - 1, 0, 7)));

    /// <summary>The engine's runner, with one worker per core less one (at most seven).</summary>
    public static JobRunner shared => _shared.Value;

    private readonly Thread[] _workers;
    private readonly object _lock = new();
    private bool _disposed;

    // The run being worked on; written only under the lock while no worker is inside it.
    private IParallelJob? _job;
    private int _length, _batch, _batchCount;
    private int _generation;
    private bool _open;
    private int _nextBatch;
    private int _remaining;
    private int _inFlight;

    public JobRunner(int workerCount)
    {
        _workers = new Thread[Math.Max(0, workerCount)];
        for (int i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(WorkerLoop) { IsBackground = true, Name = "JobRunner." + i };
            _workers[i].Start();
        }
    }

    public int workerCount => _workers.Length;

    /// <summary>Runs <paramref name="job"/> over [0, length) in batches of <paramref name="batchSize"/>; blocks until done.</summary>
    public void Run(IParallelJob job, int length, int batchSize)
    {
        if (length <= 0) return;
        batchSize = Math.Max(1, batchSize);
        int batches = (length + batchSize - 1) / batchSize;
        if (batches == 1 || _workers.Length == 0 || _disposed)
        {
            job.Execute(0, length);
            return;
        }

        lock (_lock)
        {
            _job = job;
            _length = length;
            _batch = batchSize;
            _batchCount = batches;
            _nextBatch = 0;
            _remaining = batches;
            _open = true;
            _generation++;
            Monitor.PulseAll(_lock);
        }

        Exception? failure = null;
        try { Work(job, length, batchSize, batches); }
        catch (Exception e) { failure = e; }

        var spin = new SpinWait();
        while (Volatile.Read(ref _remaining) > 0) spin.SpinOnce(-1);

        // Close the run so a late worker cannot join it, then wait for those inside to leave.
        lock (_lock) _open = false;
        spin = new SpinWait();
        while (Volatile.Read(ref _inFlight) > 0) spin.SpinOnce(-1);
        _job = null;

        if (failure != null) throw new AggregateException("A job batch failed", failure);
        if (_workerFailure is { } wf)
        {
            _workerFailure = null;
            throw new AggregateException("A job batch failed on a worker", wf);
        }
    }

    private volatile Exception? _workerFailure;

    private void Work(IParallelJob job, int length, int batch, int batches)
    {
        while (true)
        {
            int b = Interlocked.Increment(ref _nextBatch) - 1;
            if (b >= batches) return;
            int begin = b * batch;
            int end = Math.Min(length, begin + batch);
            try
            {
                job.Execute(begin, end);
            }
            finally
            {
                Interlocked.Decrement(ref _remaining);
            }
        }
    }

    private void WorkerLoop()
    {
        int seen = 0;
        while (true)
        {
            IParallelJob job;
            int length, batch, batches;
            lock (_lock)
            {
                while (!_disposed && (seen == _generation || !_open)) Monitor.Wait(_lock);
                if (_disposed) return;
                seen = _generation;
                job = _job!;
                length = _length;
                batch = _batch;
                batches = _batchCount;
                Interlocked.Increment(ref _inFlight);
            }
            try
            {
                Work(job, length, batch, batches);
            }
            catch (Exception e)
            {
                _workerFailure = e;
            }
            finally
            {
                Interlocked.Decrement(ref _inFlight);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            Monitor.PulseAll(_lock);
        }
    }
}
