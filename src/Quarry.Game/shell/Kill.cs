namespace Quarry.Game.Shell;

/// <summary>An animal of the hunt died: which one, the hit that killed it, the hunt's kill count with it, and how far the killing shot flew.</summary>
public readonly record struct Kill(Behaviour animal, Hit hit, int killNumber, float distance);
