namespace Quarry.Kits.Ads;

/// <summary>
/// The network's callback thread: callbacks run on it one at a time, in the order they were
/// posted, never on the game's main thread (as a real network's SDK would deliver them).
/// </summary>
public sealed class AdDelivery : IDisposable
{
    readonly object gate = new();
    readonly Queue<Action> queue = new();
    readonly Thread thread;
    bool running, stopping;

    public AdDelivery()
    {
        thread = new Thread(Loop) { IsBackground = true, Name = "Ad network callbacks" };
        thread.Start();
    }

    /// <summary>The managed id of the callback thread.</summary>
    public int threadId => thread.ManagedThreadId;

    public void Post(Action callback)
    {
        lock (gate)
        {
            if (stopping) return;
            queue.Enqueue(callback);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Blocks until every posted callback has run (tests and a clean shutdown use it).</summary>
    public void WaitUntilIdle()
    {
        lock (gate)
        {
            while ((queue.Count > 0 || running) && !stopping) Monitor.Wait(gate);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            queue.Clear();
            Monitor.PulseAll(gate);
        }
    }

    void Loop()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping) Monitor.Wait(gate);
                if (stopping) return;
                next = queue.Dequeue();
                running = true;
            }
            try { next(); }
            catch (Exception e) { Quarry.Engine.Core.Log.Error($"An ad network callback failed: {e}"); }
            lock (gate)
            {
                running = false;
                Monitor.PulseAll(gate);
            }
        }
    }
}
