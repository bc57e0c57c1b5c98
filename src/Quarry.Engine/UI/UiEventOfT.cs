/*
 * Keeps handlers in the order they were added and passes each the fired value, working from a copy
 * so that handlers may change the list meanwhile.
 */
namespace Quarry.Engine.UI;

/// <summary>An event with a value (a slider's new value, a toggle's new state).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> handlers = new();
    readonly List<Action<T>> snapshot = new();
    int depth;

    public int listenerCount => handlers.Count;

    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
    }

    public void RemoveListener(Action<T> handler) => handlers.Remove(handler);
    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke(T value)
    {
        // A handler may fire this event again; the inner call needs its own list, or it would
        // clear the one the outer loop is reading.
        var list = depth == 0 ? snapshot : new List<Action<T>>();
        list.Clear();
        list.AddRange(handlers);
        depth++;
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                // With rethrowHookFailures set the exception leaves Invoke and later handlers are
                // skipped.
                try { list[i](value); }
                catch (Exception e) when (!Runtime.rethrowHookFailures) { Log.Error($"UI handler {list[i].Method.Name} failed: {e}"); }
            }
        }
        finally
        {
            depth--;
            if (depth == 0) snapshot.Clear();
        }
    }
}
