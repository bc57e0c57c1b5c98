using System.Numerics;

namespace Quarry.Game.Weapons.Flight;

/// <summary>How a bullet's flight stands after a step.</summary>
public enum FlightState : byte { Flying, Struck, Spent, OutOfBounds, Refused }

/// <summary>
/// One bullet in the air: where it is, how fast it goes, how long it has flown and where it
/// started. A value type, stepped in place, so bullets in flight cost no allocation.
/// </summary>
public struct BulletFlight
{
    public Vector3 origin;
    public Vector3 position;
    public Vector3 velocity;
    public float seconds;
    public FlightState state;

    /// <summary>Distance from the muzzle to where the bullet is now.</summary>
    public readonly float distance => Vector3.Distance(origin, position);
}
