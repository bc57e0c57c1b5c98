namespace Quarry.Game.Content.Tables;

/// <summary>A pickup a level places: its kind (see <see cref="PickupKinds"/>) and where it lies.</summary>
public readonly record struct PickupPlacement(string kind, GroundPoint at);
