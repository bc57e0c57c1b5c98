using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.BulletCamera;
using Quarry.Kits.FirstPerson;

namespace Quarry.Kits;

/// <summary>
/// The kits' process-wide state in one object: the hooks a game plugs in, the listeners of every
/// animal's death, hit and blast, the wind, the animals' seeds, the live animals and their think budget. The kits'
/// statics read and write through here; a reset is a new object.
/// </summary>
public sealed class KitSession
{
    public static KitSession current { get; private set; } = new();

    public static void Begin() => current = new KitSession();

    public ShotHitHook? hitHook;
    public Func<WeaponBehavior, Vector3, Vector3, bool>? launchHook;
    public Action<Explosive, Collider>? colliderReached;
    public Action<Explosive>? exploded;
    public Action<HitReceiver, Vector3>? anyHit;
    public Action<WildAnimal>? anyDied;
    public ScoreOverlay? scoreOverlay;

    public Vector3 wind;
    public int animalSeed = 1;
    public int animalSeedCounter;
    public readonly List<WildAnimal> liveAnimals = new();
    public readonly ThinkBudget thinkBudget = new();
}
