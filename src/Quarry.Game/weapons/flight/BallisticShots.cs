using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons.Flight;

/// <summary>
/// The rig's bullets in the air when shooting is Realistic. Each physics step every bullet moves
/// along its curve and the segment it crossed is cast against the world, so whatever it meets
/// first (a hit zone, the ground, a rock) takes the hit. The wind is the hunting ground's, the
/// same the animals smell by. A fixed pool: no allocation once the rig is built.
/// </summary>
public sealed class BallisticShots : Behaviour
{
    public const int Capacity = 16;

    public static BallisticShots? instance
    {
        get => GameSession.current.Instance<BallisticShots>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>The last bullet that landed: its flight time and distance, for the kill card.</summary>
    public static float lastFlightSeconds
    {
        get => HuntSession.current.lastFlightSeconds;
        set => HuntSession.current.lastFlightSeconds = value;
    }

    public static float lastFlightDistance
    {
        get => HuntSession.current.lastFlightDistance;
        set => HuntSession.current.lastFlightDistance = value;
    }

    readonly BulletFlight[] flights = new BulletFlight[Capacity];
    readonly WeaponBehavior?[] owners = new WeaponBehavior?[Capacity];
    readonly int[] masks = new int[Capacity];
    public int inFlight { get; private set; }

    /// <summary>Takes the rig's shots into the air when the setting is Realistic; Arcade keeps the instant ray.</summary>
    public static void Install(SceneObject root)
    {
        if (!ShootingMode.realistic)
        {
            WeaponBehavior.launchHook = null;
            return;
        }
        var shots = root.AddComponent<BallisticShots>();
        WeaponBehavior.launchHook = shots.Launch;
        if (Wind.direction == Vector3.Zero) Wind.direction = LevelWind(Global_Scripts.CurrLevelIndex);
    }

    /// <summary>
    /// A realistic hunt's breeze when the ground sets none: 2 to 6 m/s, its bearing and strength
    /// fixed by the level so a level's wind is the same each time it is played.
    /// </summary>
    public static Vector3 LevelWind(int level)
    {
        int seed = Math.Abs(level * 7 + 3);
        float speed = 2f + seed % 5;
        float bearing = seed * 47 % 360 * MathF.PI / 180f;
        return new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing)) * speed;
    }

    protected override void Created() => instance = this;

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
        if (WeaponBehavior.launchHook == Launch) WeaponBehavior.launchHook = null;
    }

    public bool Launch(WeaponBehavior weapon, Vector3 origin, Vector3 heading)
    {
        var flight = Ballistics.Launch(origin, heading, weapon.muzzleVelocity, weapon.zeroDistance);
        if (flight.state == FlightState.Refused) return false;
        for (int i = 0; i < Capacity; i++)
        {
            if (owners[i] != null) continue;
            flights[i] = flight;
            owners[i] = weapon;
            masks[i] = ~weapon.shotIgnoreLayers;
            inFlight++;
            return true;
        }
        return false; // every slot busy: this shot goes as a ray
    }

    protected override void PhysicsStep() => Advance(Time.fixedDeltaTime);

    /// <summary>Moves every bullet on by <paramref name="dt"/> seconds and lands those that met something.</summary>
    public void Advance(float dt)
    {
        if (inFlight == 0) return;
        var wind = Wind.direction;
        for (int i = 0; i < Capacity; i++)
        {
            var owner = owners[i];
            if (owner == null) continue;
            ref var f = ref flights[i];
            var from = f.position;
            Ballistics.Step(ref f, dt, wind);
            var crossed = f.position - from;
            float length = crossed.Length();
            if (length > 0f && Physics.Raycast(from, crossed / length, out var hit, length, masks[i], QueryTriggers.Ignore))
            {
                f.position = hit.point;
                f.state = FlightState.Struck;
                lastFlightSeconds = f.seconds;
                lastFlightDistance = f.distance;
                Free(i);
                owner.Land(new ShotImpact(hit.collider!, hit.point, hit.normal, lastFlightDistance, crossed / length));
                continue;
            }
            if (f.state != FlightState.Flying) Free(i);
        }
    }

    void Free(int i)
    {
        owners[i] = null;
        inFlight--;
    }
}
