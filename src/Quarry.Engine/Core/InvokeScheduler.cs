/*
 * Keeps calls that behaviours want made later, once or at a repeat rate. Schedule adds an entry,
 * Cancel and CancelAllOn only flag entries, and RunDue, called once per Runtime.Update, makes the
 * calls that are due. Because flagged entries stay in the list, a call may schedule or cancel
 * others while RunDue walks its copy; RunDue drops them at the end.
 */
namespace Quarry.Engine.Core;

/// <summary>Delayed calls by method name, in game time.</summary>
internal sealed class InvokeScheduler
{
    sealed class Entry
    {
        public required Behaviour owner;
        public required string method;
        public required Action call;
        public double dueAt;
        public float repeatRate;
        public int scheduledFrame;
        public bool cancelled;
    }

    readonly List<Entry> _entries = new();
    readonly List<Entry> _snapshot = new();

    public int count => _entries.Count;

    public void Schedule(Behaviour owner, string method, Action call, float seconds, float repeatRate)
    {
        // A NaN due time would pass the check in RunDue at once, and an infinite one would never
        // come due. Negative delays are accepted and count as zero.
        if (!float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Invoke('{method}') needs a finite delay.");
        _entries.Add(new Entry
        {
            owner = owner,
            method = method,
            call = call,
            dueAt = Time.timeAsDouble + MathF.Max(0f, seconds),
            repeatRate = repeatRate,
            scheduledFrame = Time.frameCount,
        });
    }

    public void Cancel(Behaviour owner, string? method)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.owner == owner && (method == null || e.method == method)) e.cancelled = true;
        }
    }

    public void CancelAllOn(SceneObject obj)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].owner.gameObject == obj) _entries[i].cancelled = true;
    }

    public void CancelEverything() => _entries.Clear();

    public bool IsInvoking(Behaviour owner, string? method)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.cancelled && e.owner == owner && (method == null || e.method == method)) return true;
        }
        return false;
    }

    public void RunDue()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_entries);
        double now = Time.timeAsDouble;
        int frame = Time.frameCount;
        for (int i = 0; i < _snapshot.Count; i++)
        {
            var e = _snapshot[i];
            if (e.cancelled || now < e.dueAt) continue;
            // A call scheduled during this frame runs on a later frame, never inside its caller's frame.
            if (e.scheduledFrame >= frame) continue;
            // Updated before the call, so a one-shot that throws cannot run again and a repeating
            // call can cancel itself. A late repeat catches up one run per pass: due at 1.0 with
            // rate 0.25, a pass at 1.6 runs it once and moves it to 1.25, already due for the next
            // pass.
            if (e.repeatRate > 0f) e.dueAt += e.repeatRate;
            else e.cancelled = true;
            try
            {
                e.call();
            }
            catch (Exception ex)
            {
                Runtime.ReportHookFailure(e.owner, e.method, ex);
            }
        }
        int write = 0;
        for (int read = 0; read < _entries.Count; read++)
            if (!_entries[read].cancelled) _entries[write++] = _entries[read];
        if (write < _entries.Count) _entries.RemoveRange(write, _entries.Count - write);
    }
}
