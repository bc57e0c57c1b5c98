namespace Quarry.Game.Menus;

/// <summary>What asking for a key did: bound it, swapped it with the action that had it, or refused it.</summary>
public enum RebindResult { Bound, Swapped, Unchanged, Refused }

/// <summary>The result of one rebinding and the line the bindings panel shows for it.</summary>
public readonly record struct RebindOutcome(RebindResult result, string message, string otherAction = "");
