using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Animals;

/// <summary>
/// What the animals make of the hunter's shots. A shot that passes close by a grazing animal,
/// or is fired close to it, sends it running at once (and through it its group); any other
/// within earshot looks up and stares toward the shot, and bolts if it then notices the hunter.
/// Predators are not put off by noise: only what they see stirs them, and a wound. The animal a
/// shot wounds is left to its wound.
/// </summary>
public sealed class ShotAlarm : Behaviour
{
    /// <summary>Metres from the line of fire within which a passing shot alarms an animal.</summary>
    public const float NearMissMetres = 5f;
    /// <summary>Metres from the muzzle within which the report alone alarms an animal.</summary>
    public const float DeafeningMetres = 40f;
    /// <summary>How far a shot with no hit is followed along its line.</summary>
    public const float ShotReach = 1500f;
    /// <summary>How wary a shot heard from afar leaves an animal (1 would send it running).</summary>
    public const float HeardShotSuspicion = 0.6f;
    /// <summary>Height above an animal's root that a shot is measured against (about its chest).</summary>
    const float ChestHeight = 1f;

    public List<WeaponBehavior> guns = new();

    public int shotsHeard { get; private set; }

    protected override void Started()
    {
        for (int i = 0; i < guns.Count; i++) guns[i].fired += Fired;
    }

    protected override void Destroyed()
    {
        for (int i = 0; i < guns.Count; i++) guns[i].fired -= Fired;
    }

    void Fired(WeaponBehavior weapon, ShotImpact? impact)
    {
        var eye = weapon.shotCamera ?? Camera.main;
        if (eye == null) return;
        float reach = impact is ShotImpact hit ? hit.distance : ShotReach;
        Hear(eye.transform.position, eye.transform.forward, reach);
    }

    /// <summary>A shot fired from <paramref name="origin"/> along <paramref name="direction"/>, flying <paramref name="reach"/> metres.</summary>
    public void Hear(Vector3 origin, Vector3 direction, float reach)
    {
        shotsHeard++;
        var way = MathX.NormalizeOrZero(direction);
        var animals = WildAnimal.liveAnimals;
        for (int i = animals.Count - 1; i >= 0; i--)
        {
            var animal = animals[i];
            if (animal.temperament == Temperament.Predator || animal.state is AnimalState.Dead or AnimalState.HitReaction) continue;
            var chest = animal.transform.position + Vector3.UnitY * ChestHeight;
            float fromMuzzle = Vector3.Distance(chest, origin);
            if (fromMuzzle <= DeafeningMetres || DistanceToShot(chest, origin, way, reach) <= NearMissMetres)
                animal.Alarm(origin);
            else if (fromMuzzle <= animal.hearingRange)
                animal.Startle(origin, HeardShotSuspicion);
        }
    }

    static float DistanceToShot(Vector3 point, Vector3 origin, Vector3 way, float reach)
    {
        if (way == Vector3.Zero) return Vector3.Distance(point, origin);
        float along = Math.Clamp(Vector3.Dot(point - origin, way), 0f, MathF.Max(0f, reach));
        return Vector3.Distance(point, origin + way * along);
    }
}
