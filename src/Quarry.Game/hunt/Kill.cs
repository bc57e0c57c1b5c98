namespace Quarry.Game.Hunt;

/// <summary>An animal of the hunt died: which one, the hit that killed it, and the hunt's kill count with it.</summary>
public readonly record struct Kill(DamageManager animal, Hit hit, int killNumber);
