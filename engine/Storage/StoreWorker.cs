namespace Fourwall.Engine.Storage;

/// <summary>
/// The one thread that writes stores to disk, started with the first store that has a file and
/// kept for the program's life. A pool thread would do, but the pool retires threads that idle
/// and starts new ones (which allocate, and take their time) for the next save; one thread of its
/// own waiting on a queue keeps a save's cost to the write itself.
/// </summary>
internal static class StoreWorker
{
    private static readonly Queue<StoreWriter> Queue = new();
    private static readonly object Gate = new();
    private static Thread? thread;

    /// <summary>Starts the thread if it is not running yet.</summary>
    public static void EnsureStarted()
    {
        lock (Gate)
        {
            if (thread is not null)
            {
                return;
            }

            thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
            thread.Start();
        }
    }

    public static void Enqueue(StoreWriter writer)
    {
        EnsureStarted();
        lock (Gate)
        {
            Queue.Enqueue(writer);
            Monitor.Pulse(Gate);
        }
    }

    private static void Run()
    {
        while (true)
        {
            StoreWriter next;
            lock (Gate)
            {
                while (Queue.Count == 0)
                {
                    Monitor.Wait(Gate);
                }

                next = Queue.Dequeue();
            }

            next.Execute();
        }
    }
}
