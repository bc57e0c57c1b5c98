using System.Numerics;

namespace Quarry.Game.Weapons.Flight;

/// <summary>
/// The realistic shot's flight: a bullet leaves at the gun's muzzle velocity, tipped up so that
/// it crosses the line of sight again at the gun's zero distance, falls under gravity and is
/// carried sideways by the wind. Without drag the flight has a closed form: after t seconds along
/// a flat aim the drop is g t² / 2 below the bore line and the drift is the wind times t, so a
/// step of any length lands exactly where the closed form says.
/// A flight always ends: after <see cref="MaximumSeconds"/>, below <see cref="floor"/> or outside
/// the ground's <see cref="halfExtent"/>.
/// </summary>
public static class Ballistics
{
    public const float Gravity = 9.81f;
    public const float MaximumSeconds = 6f;
    public const float DefaultHalfExtent = 4000f;

    /// <summary>Below this height a bullet has gone through the ground.</summary>
    public static float floor
    {
        get => HuntSession.current.groundFloor;
        set => HuntSession.current.groundFloor = value;
    }
    /// <summary>Half the side of the square hunting ground round the origin.</summary>
    public static float halfExtent
    {
        get => HuntSession.current.groundHalfExtent;
        set => HuntSession.current.groundHalfExtent = value;
    }

    /// <summary>
    /// A bullet leaving <paramref name="muzzle"/> along <paramref name="aim"/> at
    /// <paramref name="muzzleVelocity"/> m/s, zeroed at <paramref name="zeroDistance"/> metres.
    /// A velocity that is not a positive finite number, or an aim of zero length, gives a
    /// refused flight that never moves.
    /// </summary>
    public static BulletFlight Launch(Vector3 muzzle, Vector3 aim, float muzzleVelocity, float zeroDistance)
    {
        var flight = new BulletFlight { origin = muzzle, position = muzzle };
        float length = aim.Length();
        if (!(muzzleVelocity > 0f) || !float.IsFinite(muzzleVelocity) || !(length > 1e-6f) || !float.IsFinite(length) || !IsFinite(muzzle))
        {
            flight.state = FlightState.Refused;
            return flight;
        }
        var forward = aim / length;
        flight.velocity = forward * muzzleVelocity;
        if (zeroDistance > 0f && float.IsFinite(zeroDistance))
        {
            // Rising at g·t_z/2 the bullet is back on the line of sight after t_z = zero / v.
            float tz = zeroDistance / muzzleVelocity;
            flight.velocity += Vector3.UnitY * (0.5f * Gravity * tz);
        }
        return flight;
    }

    /// <summary>Moves the flight on by <paramref name="dt"/> seconds in a wind of <paramref name="wind"/> m/s.</summary>
    public static void Step(ref BulletFlight flight, float dt, Vector3 wind)
    {
        if (flight.state != FlightState.Flying) return;
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        if (!IsFinite(wind)) wind = Vector3.Zero;
        var g = new Vector3(0f, -Gravity, 0f);
        flight.position += (flight.velocity + wind) * dt + g * (0.5f * dt * dt);
        flight.velocity += g * dt;
        flight.seconds += dt;
        if (!IsFinite(flight.position)) flight.state = FlightState.Spent;
        else if (flight.position.Y < floor || MathF.Abs(flight.position.X) > halfExtent || MathF.Abs(flight.position.Z) > halfExtent)
            flight.state = FlightState.OutOfBounds;
        else if (flight.seconds >= MaximumSeconds) flight.state = FlightState.Spent;
    }

    /// <summary>The closed-form drop below the bore line after flying <paramref name="distance"/> metres flat.</summary>
    public static float DropAt(float distance, float muzzleVelocity)
    {
        float t = distance / muzzleVelocity;
        return 0.5f * Gravity * t * t;
    }

    public static void ResetBounds()
    {
        floor = -500f;
        halfExtent = DefaultHalfExtent;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
