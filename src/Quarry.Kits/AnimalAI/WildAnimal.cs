using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.AnimalAI;

/// <summary>
/// A wild animal's mind: a calm wander between idling, grazing and walking around its home,
/// senses that alarm it (a shot heard, the player seen in its view cone, the player smelled
/// downwind), a wary stare before that when the player is only at the edge of its senses,
/// flight at a run for prey, walking the navigation grid when it has an agent and the level is
/// baked, chase and bites for predators, a short flinch when hit, a wounded flight, the alarm
/// passed on to the rest of its group, and a dead state that is reported exactly once.
/// </summary>
public sealed partial class WildAnimal : Behaviour
{
    public const string PlayerTag = "Player";

    public Temperament temperament = Temperament.Prey;

    public float walkSpeed = 1.5f;
    public float runSpeed = 7f;
    /// <summary>Degrees a second the animal turns toward where it is going.</summary>
    public float turnSpeed = 240f;
    /// <summary>Metres from home the calm wander may take it.</summary>
    public float wanderRadius = 25f;
    public float minIdleSeconds = 2f, maxIdleSeconds = 6f;
    public float minGrazeSeconds = 4f, maxGrazeSeconds = 9f;

    /// <summary>Metres at which a shot of loudness 1 is heard.</summary>
    public float hearingRange = 160f;
    public float sightRange = 45f;
    /// <summary>Full width of the view cone in degrees.</summary>
    public float sightAngle = 140f;
    public float smellRange = 70f;
    /// <summary>Seconds between two looks around; the senses are the costly part of a frame.</summary>
    public float senseInterval = 0.25f;

    public float fleeDistance = 60f;
    public float fleeSeconds = 8f;
    /// <summary>A chasing predator gives up beyond this distance.</summary>
    public float giveUpRange = 120f;
    public float attackRange = 2.5f;
    public float attackDamage = 10f;
    public float attackInterval = 1.5f;
    public float hitReactionSeconds = 0.4f;

    /// <summary>The kit's own health, used when something hurts the animal through the kit.</summary>
    public float health = 100f;

    /// <summary>Calm clips, played in turn while idle; entry 0 is the one the animal starts with.</summary>
    public List<IdleAnimation> idleAnimations = new() { new IdleAnimation("Idle") };
    /// <summary>The idle clip outside any fight.</summary>
    public string nonCombatIdle = "Idle";
    public string grazeClip = "Graze";
    public string walkClip = "Walk";
    public string runClip = "Run";
    public string attackClip = "Attack";
    public string hitClip = "Hit";
    public string deathClip = "Death";

    /// <summary>Ground height at a world x and z; the animal keeps its own height when not set.</summary>
    public Func<float, float, float>? groundHeight;

    /// <summary>Where the wander is centred; the spawn point unless set.</summary>
    public Vector3 home;
    bool homeSet;

    Random rng = new(1);
    NavAgent? agent;
    bool destinationSent;
    Transform? player;
    AnimalAttackTarget? playerTarget;
    float stateTimer;
    float senseTimer;
    float attackTimer;
    Vector3 destination;
    float speed;
    AnimalState stateBeforeHit;
    bool deathReported;

    public AnimalState state { get; private set; } = AnimalState.Idle;
    public string currentClip { get; private set; } = "";
    public float currentClipSpeed { get; private set; } = 1f;
    public bool isDead => state == AnimalState.Dead;
    public bool isAlarmed => state is AnimalState.Fleeing or AnimalState.Chasing or AnimalState.Attacking;
    public Vector3 currentDestination => destination;

    /// <summary>Raised once, when the animal enters its dead state.</summary>
    public event Action<WildAnimal>? died;

    /// <summary>Raised once per death of any animal, after the animal's own event.</summary>
    public static event Action<WildAnimal>? anyDied
    {
        add => KitSession.current.anyDied += value;
        remove => KitSession.current.anyDied -= value;
    }

    /// <summary>Raised when a clip should start, with the clip and its speed (the model's animation listens).</summary>
    public event Action<WildAnimal, string, float>? clipRequested;

    protected override void Created() => rng = new Random(NextSeed());

    protected override void Enabled() => live.Add(this);

    protected override void Started()
    {
        if (!homeSet) home = transform.position;
        homeSet = true;
        agent = GetComponent<NavAgent>();
        model = GetComponent<Animation>();
        FindPlayer();
        senseTimer = (float)rng.NextDouble() * senseInterval;
        BeginIdle();
    }

    protected override void Frame()
    {
        if (state == AnimalState.Dead) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        BudgetedFrame(dt);
    }

    protected override void Disabled() => live.Remove(this);

    /// <summary>Moves the wander's centre (a spawner places the animal, then sets its home).</summary>
    public void SetHome(Vector3 position)
    {
        home = position;
        homeSet = true;
    }

    /// <summary>Alarms the animal from a point: prey runs away from it, predators go for the player.</summary>
    public void Alarm(Vector3 source)
    {
        if (state == AnimalState.Dead || !isActiveAndEnabled) return;
        bool wasAlarmed = isAlarmed;
        alarmSource = source;
        pendingAlarmSeconds = -1f;
        suspicion = 0f;
        noticing = false;
        // A wounded predator has had enough: it runs off like prey.
        if (temperament == Temperament.Predator && player != null && !isWounded)
        {
            if (state is AnimalState.Chasing or AnimalState.Attacking) return;
            Enter(AnimalState.Chasing, runClip);
        }
        else
        {
            Vector3 away = Flat(transform.position - source);
            if (away == Vector3.Zero) away = Flat(transform.forward);
            destination = transform.position + MathX.NormalizeOrZero(away) * (isWounded ? woundedFleeDistance : fleeDistance);
            stateTimer = isWounded ? woundedFleeSeconds : fleeSeconds;
            speed = isWounded ? runSpeed * woundedSpeedFactor : runSpeed;
            Enter(AnimalState.Fleeing, runClip);
        }
        if (!wasAlarmed) PassAlarmOn(source);
    }

    /// <summary>A wound the game reports: a short flinch, then alarm from where the shot came.</summary>
    public void HitReaction(Vector3 from)
    {
        if (state == AnimalState.Dead) return;
        if (state != AnimalState.HitReaction) stateBeforeHit = state;
        stateTimer = hitReactionSeconds;
        destination = from;
        Enter(AnimalState.HitReaction, hitClip);
    }

    /// <summary>Damage through the kit's own health; the animal dies when it is used up.</summary>
    public void TakeDamage(float damage, Vector3 from)
    {
        if (state == AnimalState.Dead || !(damage > 0f)) return;
        health -= damage;
        if (health <= 0f) Kill();
        else HitReaction(from);
    }

    /// <summary>Enters the dead state. Later calls do nothing, so the death is reported once.</summary>
    public void Kill()
    {
        if (deathReported) return;
        deathReported = true;
        speed = 0f;
        Enter(AnimalState.Dead, deathClip);
        died?.Invoke(this);
        KitSession.current.anyDied?.Invoke(this);
    }

    /// <summary>Every live animal within earshot of a shot fired at <paramref name="origin"/> is alarmed.</summary>
    public static void HearShot(Vector3 origin, float loudness = 1f)
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var animal = live[i];
            float range = animal.hearingRange * loudness;
            if (Vector3.DistanceSquared(animal.transform.position, origin) <= range * range) animal.Alarm(origin);
        }
    }

    void FindPlayer()
    {
        var found = SceneObject.FindWithTag(PlayerTag);
        player = found?.transform;
        playerTarget = found?.GetComponent<AnimalAttackTarget>();
    }

    void Enter(AnimalState next, string clip, float clipSpeed = 1f)
    {
        state = next;
        destinationSent = false;
        PlayClip(clip, clipSpeed);
    }

    void PlayClip(string clip, float clipSpeed)
    {
        if (clip == currentClip && clipSpeed == currentClipSpeed) return;
        currentClip = clip;
        currentClipSpeed = clipSpeed;
        clipRequested?.Invoke(this, clip, clipSpeed);
    }

    float Range(float min, float max) => min + (float)rng.NextDouble() * MathF.Max(0f, max - min);

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static List<WildAnimal> live => KitSession.current.liveAnimals;

    /// <summary>Seed of the next animal's random stream (tests and benchmarks reseed for repeatable runs).</summary>
    public static int seed
    {
        get => KitSession.current.animalSeed;
        set => KitSession.current.animalSeed = value;
    }

    public static void ResetSeeds(int newSeed)
    {
        seed = newSeed;
        KitSession.current.animalSeedCounter = 0;
    }

    static int NextSeed() => unchecked(seed * 7919 + KitSession.current.animalSeedCounter++ * 104729);

    public static int liveCount => live.Count;
}
