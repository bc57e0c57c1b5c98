namespace Quarry.Engine.UI;

/// <summary>
/// The handlers of a control's event (a button's click). A handler that throws is logged and
/// the others still run: one broken handler must not swallow the player's click.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> handlers = new();
    readonly List<Action> snapshot = new();
    int depth;

    public int listenerCount => handlers.Count;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
    }

    public void RemoveListener(Action handler) => handlers.Remove(handler);
    public void RemoveAllListeners() => handlers.Clear();

    /// <summary>Runs the handlers present when the event fired, even if one of them adds or removes handlers.</summary>
    public void Invoke()
    {
        var list = depth == 0 ? snapshot : new List<Action>();
        list.Clear();
        list.AddRange(handlers);
        depth++;
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                try { list[i](); }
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
