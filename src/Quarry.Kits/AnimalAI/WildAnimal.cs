using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.AnimalAI;

/// <summary>
/// A wild animal's mind: a calm wander between idling, grazing and walking around its home,
/// senses that alarm it (a shot heard, the player seen in its view cone, the player smelled
/// downwind), a wary stare before that when the player is only at the edge of its senses,
/// flight at a run for prey, walking the navigation grid when it has an agent and the level is
/// baked, chase and bites for predators, a short flinch when hit, a wounded flight, the alarm
/// passed on to the rest of its group, and a dead state that is reported exactly once. The
/// settings and what others ask of it live here; the senses (<see cref="AnimalSenses"/>), the
/// states (<see cref="AnimalConduct"/>), the walk (<see cref="AnimalGait"/>) and its share of
/// the frame (<see cref="AnimalThinkTurn"/>) each have their own part.
/// </summary>
public sealed class WildAnimal : Behaviour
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
    /// <summary>Metres out to which a hunter in the view cone is noticed (inside the sight range he alarms at once).</summary>
    public float noticeRange = 90f;
    /// <summary>Metres a second the hunter must move at to catch the eye beyond the sight range.</summary>
    public float noticeSpeed = 0.6f;
    /// <summary>Seconds of steady noticing from no suspicion to flight.</summary>
    public float suspicionSeconds = 2.5f;
    /// <summary>Seconds a full suspicion takes to fade once nothing is noticed.</summary>
    public float calmSeconds = 5f;
    /// <summary>Suspicion an animal keeps when its flight ends.</summary>
    public float afterFlightSuspicion = 0.5f;

    public float fleeDistance = 60f;
    public float fleeSeconds = 8f;
    /// <summary>A wounded animal flees farther and longer, and a little slower.</summary>
    public float woundedFleeDistance = 120f, woundedFleeSeconds = 14f, woundedSpeedFactor = 0.8f;
    /// <summary>A chasing predator gives up beyond this distance.</summary>
    public float giveUpRange = 120f;
    public float attackRange = 2.5f;
    public float attackDamage = 10f;
    public float attackInterval = 1.5f;
    public float hitReactionSeconds = 0.4f;

    /// <summary>Animals with the same group number (0 or more) pass their alarm on to each other; -1 is a loner.</summary>
    public int group = -1;
    /// <summary>Metres within which a group member takes up an alarm.</summary>
    public float alarmSpreadRadius = 45f;
    /// <summary>Seconds before the nearest member takes it up, and seconds more per metre farther away.</summary>
    public float alarmSpreadDelay = 0.4f, alarmSpreadSecondsPerMetre = 0.02f;

    /// <summary>Metres above the root to the top of the head: where a sign of what the animal noticed is shown.</summary>
    public float markHeight = 2f;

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

    // What the animal is doing and toward what: its parts read and write these.
    internal Random rng = new(1);
    internal Transform? player;
    internal AnimalAttackTarget? playerTarget;
    internal float stateTimer, attackTimer, speed;
    internal Vector3 destination;
    internal AnimalState stateBeforeHit;
    internal Vector3 suspicionSource, alarmSource, pendingAlarmSource;
    internal float pendingAlarmSeconds = -1f;
    internal readonly AnimalSenses senses;
    internal readonly AnimalGait gait;
    readonly AnimalThinkTurn turn;
    bool deathReported;

    public WildAnimal()
    {
        senses = new AnimalSenses(this);
        gait = new AnimalGait(this);
        turn = new AnimalThinkTurn(this);
    }

    public AnimalState state { get; private set; } = AnimalState.Idle;
    public string currentClip { get; private set; } = "";
    public float currentClipSpeed { get; private set; } = 1f;
    public bool isDead => state == AnimalState.Dead;
    public bool isAlarmed => state is AnimalState.Fleeing or AnimalState.Chasing or AnimalState.Attacking;
    public Vector3 currentDestination => destination;
    /// <summary>0 (calm) to 1 (the animal bolts).</summary>
    public float suspicion { get; internal set; }
    public Vector3 suspicionPoint => suspicionSource;
    public bool isWounded { get; private set; }
    public bool hasPendingAlarm => pendingAlarmSeconds >= 0f;
    internal bool isCalm => state is AnimalState.Idle or AnimalState.Grazing or AnimalState.Walking;

    public Awareness awareness
    {
        get
        {
            if (state == AnimalState.Dead) return Awareness.Calm;
            if (isAlarmed || state == AnimalState.HitReaction) return Awareness.Alerted;
            return suspicion > 0f || pendingAlarmSeconds >= 0f ? Awareness.Suspicious : Awareness.Calm;
        }
    }

    /// <summary>Thinks this animal has had; counts for the budget's tests and the benchmark.</summary>
    public int thinkCount => turn.thinkCount;

    /// <summary>Wary, alarmed, hit or with an alarm on its way: such an animal thinks every frame wherever it is.</summary>
    public bool isAwake => !isCalm || suspicion > 0f || pendingAlarmSeconds >= 0f || senses.noticing;

    /// <summary>Metres out to which this animal can notice the hunter by any sense.</summary>
    public float senseReach => MathF.Max(MathF.Max(sightRange, noticeRange), smellRange * AnimalSenses.FaintScentReach);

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
        gait.Start(GetComponent<NavAgent>());
        turn.Start(GetComponent<Animation>());
        FindPlayer();
        senses.Start();
        AnimalConduct.BeginIdle(this);
    }

    protected override void Frame()
    {
        if (state == AnimalState.Dead) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        turn.Frame(dt);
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
        senses.noticing = false;
        // A wounded predator has had enough: it runs off like prey.
        if (temperament == Temperament.Predator && player != null && !isWounded)
        {
            if (state is AnimalState.Chasing or AnimalState.Attacking) return;
            Enter(AnimalState.Chasing, runClip);
        }
        else
        {
            Vector3 away = AnimalGait.Flat(transform.position - source);
            if (away == Vector3.Zero) away = AnimalGait.Flat(transform.forward);
            destination = transform.position + MathX.NormalizeOrZero(away) * (isWounded ? woundedFleeDistance : fleeDistance);
            stateTimer = isWounded ? woundedFleeSeconds : fleeSeconds;
            speed = isWounded ? runSpeed * woundedSpeedFactor : runSpeed;
            Enter(AnimalState.Fleeing, runClip);
        }
        if (!wasAlarmed) AnimalConduct.PassAlarmOn(this, source);
    }

    /// <summary>A sound that made the animal look up (a shot heard from afar): it stares toward it.</summary>
    public void Startle(Vector3 source, float amount)
    {
        if (state == AnimalState.Dead || !isActiveAndEnabled || !isCalm) return;
        if (!(amount > 0f)) return;
        suspicion = MathF.Max(suspicion, MathF.Min(amount, 0.99f));
        suspicionSource = source;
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

    /// <summary>A wound that did not kill: the flinch, then a flight away from <paramref name="from"/>, predators too.</summary>
    public void Wound(Vector3 from)
    {
        if (state == AnimalState.Dead) return;
        isWounded = true;
        HitReaction(from);
    }

    /// <summary>The wound has healed: the animal flees and fights as a sound one again.</summary>
    public void Heal() => isWounded = false;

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

    internal void FindPlayer()
    {
        var found = SceneObject.FindWithTag(PlayerTag);
        player = found?.transform;
        playerTarget = found?.GetComponent<AnimalAttackTarget>();
    }

    internal void Enter(AnimalState next, string clip, float clipSpeed = 1f)
    {
        state = next;
        gait.Restart();
        PlayClip(clip, clipSpeed);
    }

    void PlayClip(string clip, float clipSpeed)
    {
        if (clip == currentClip && clipSpeed == currentClipSpeed) return;
        currentClip = clip;
        currentClipSpeed = clipSpeed;
        clipRequested?.Invoke(this, clip, clipSpeed);
    }

    internal float Range(float min, float max) => min + (float)rng.NextDouble() * MathF.Max(0f, max - min);

    internal static List<WildAnimal> live => KitSession.current.liveAnimals;

    /// <summary>Every live animal within earshot of a shot fired at <paramref name="origin"/> is alarmed.</summary>
    public static void HearShot(Vector3 origin, float loudness = 1f) => AnimalConduct.HearShot(live, origin, loudness);

    /// <summary>The animals alive in the scene, in the order they were enabled.</summary>
    public static IReadOnlyList<WildAnimal> liveAnimals => live;

    public static int liveCount => live.Count;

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
}
