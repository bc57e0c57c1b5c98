namespace Quarry.Engine.Core;

/// <summary>
/// Behaviours that take one per-frame hook, in the order they went live. Removal only marks;
/// the list is compacted at the end of the frame, so a hook may disable or destroy anything.
/// </summary>
internal sealed class HookList
{
    readonly List<Behaviour> _items = new();
    readonly HookSet _hook;
    bool _needsCompact;

    public HookList(HookSet hook) => _hook = hook;

    public int count => _items.Count;
    public Behaviour this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if ((b.hooks & _hook) == 0) return;
        if ((b.inLists & _hook) != 0) return;
        b.inLists |= _hook;
        _items.Add(b);
    }

    public void MarkRemoved() => _needsCompact = true;

    public void Compact()
    {
        if (!_needsCompact) return;
        _needsCompact = false;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var b = _items[read];
            if (!b.live)
            {
                b.inLists &= ~_hook;
                continue;
            }
            _items[write++] = b;
        }
        if (write < _items.Count) _items.RemoveRange(write, _items.Count - write);
    }

    public void Clear()
    {
        for (int i = 0; i < _items.Count; i++) _items[i].inLists &= ~_hook;
        _items.Clear();
    }
}
