using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// A small pool of worker threads, one per processor: a job runs in a free slot at once, or waits in a first-in
/// first-out queue for the next slot to free. The slot table and the queue each have their own lock, always taken
/// in that order.
/// </summary>
public sealed class ThreadPool : SingletonComponent<ThreadPool>
{
    public sealed class ThreadQueue
    {
        public int id = -1;
        public Action<object?>? onExecute;
        public object? parameter;
    }

    private readonly int _thread_max;
    private readonly Thread?[] _threads;
    private readonly Queue<ThreadQueue> _thread_queue = new(32);
    private readonly object _slot_lock = new();

    public ThreadPool()
    {
        _thread_max = Environment.ProcessorCount;
        _threads = new Thread?[_thread_max];
    }

    public int threadMax => _thread_max;

    /// <summary>Jobs waiting for a slot.</summary>
    public int queuedCount
    {
        get { lock (_thread_queue) return _thread_queue.Count; }
    }

    /// <summary>Slots with a worker.</summary>
    public int busyCount
    {
        get
        {
            lock (_slot_lock)
            {
                int n = 0;
                foreach (var t in _threads) if (t != null) n++;
                return n;
            }
        }
    }

    public void Enqueue(ThreadQueue job)
    {
        lock (_slot_lock)
        {
            int slot = -1;
            for (int i = 0; i < _threads.Length; i++)
            {
                var t = _threads[i];
                if (t == null || !t.IsAlive)
                {
                    _threads[i] = null;
                    slot = i;
                    break;
                }
            }
            if (slot < 0)
            {
                lock (_thread_queue) _thread_queue.Enqueue(job);
                return;
            }
            StartWorker(slot, job);
        }
    }

    // Called with the slot lock held.
    private void StartWorker(int slot, ThreadQueue job)
    {
        job.id = slot;
        var t = new Thread(() => Work(job)) { IsBackground = true, Name = "ZEQ.ThreadPool." + slot };
        _threads[slot] = t;
        t.Start();
    }

    private void Work(ThreadQueue job)
    {
        try
        {
            job.onExecute?.Invoke(job.parameter);
        }
        catch (Exception e)
        {
            // A job's failure must not take the process down or keep its slot.
            Debug.LogError("ThreadPool job failed: " + e);
        }

        lock (_slot_lock)
        {
            // Hand the slot straight to the oldest waiting job, so a new Enqueue cannot take it in between.
            ThreadQueue? next = null;
            lock (_thread_queue)
            {
                if (_thread_queue.Count > 0) next = _thread_queue.Dequeue();
            }
            if (next != null) StartWorker(job.id, next);
            else if (_threads[job.id] == Thread.CurrentThread) _threads[job.id] = null;
        }
    }
}
