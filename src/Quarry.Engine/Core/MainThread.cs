using System.Collections.Concurrent;

namespace Quarry.Engine.Core;

/// <summary>
/// Work handed to the main thread by other threads (an ad network's callbacks, a loader's
/// completion). It runs at one fixed point of the frame, right after input is sampled and before
/// any component starts or steps, so game state only ever changes inside a frame.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> queue = new();
    static int mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True on the thread that runs the frames.</summary>
    public static bool isCurrent => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Actions waiting for the next frame.</summary>
    public static int pending => queue.Count;

    /// <summary>Queues an action for the next frame; safe from any thread.</summary>
    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>Runs what was queued before this call; what those actions queue waits for the next frame.</summary>
    internal static void Drain()
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Error($"A main-thread action failed: {e}"); }
        }
    }

    internal static void Reset()
    {
        queue.Clear();
        mainThreadId = Environment.CurrentManagedThreadId;
    }
}
