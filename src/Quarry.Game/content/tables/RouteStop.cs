namespace Quarry.Game.Content.Tables;

/// <summary>
/// A point of a jeep level's route. A stop with <paramref name="kills"/> above 0 holds a
/// checkpoint: the jeep waits there until the hunt has made that many kills.
/// </summary>
public readonly record struct RouteStop(float x, float z, int kills);
