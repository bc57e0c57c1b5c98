namespace Quarry.Game.Shell;

/// <summary>
/// State objects, one of each kind, each made at its start values on first use: a subsystem's
/// own state on the game session, a hunt's on the hunt session, each kind of built asset's cache
/// on the game's content. A new bag is a fresh start by construction. A lookup is an array read
/// by the kind's number (given by the game session), cheap enough for the hot path.
/// </summary>
public sealed class PartBag
{
    object?[] parts = new object?[64];

    public T Part<T>() where T : class, new()
    {
        int i = GameSession.Slot<T>.index;
        if (i >= parts.Length) Array.Resize(ref parts, Math.Max(i + 1, parts.Length * 2));
        if (parts[i] is T made) return made;
        made = new T();
        parts[i] = made;
        return made;
    }
}
