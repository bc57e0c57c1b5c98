using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.AnimalAI;

/// <summary>
/// The wary half of the mind: suspicion that builds while the hunter is at the edge of the
/// animal's senses (and fades when he is not), a startle at a distant shot, the wounded
/// flight, and the alarm that passes through the animal's group with a short delay.
/// </summary>
public sealed partial class WildAnimal
{
    /// <summary>Faint scent reaches half as far again as the scent that alarms outright.</summary>
    const float FaintScentRangeSquared = 1.5f * 1.5f;

    /// <summary>Metres out to which a hunter in the view cone is noticed (inside the sight range he alarms at once).</summary>
    public float noticeRange = 90f;
    /// <summary>Seconds of steady noticing from no suspicion to flight.</summary>
    public float suspicionSeconds = 2.5f;
    /// <summary>Seconds a full suspicion takes to fade once nothing is noticed.</summary>
    public float calmSeconds = 5f;
    /// <summary>Suspicion an animal keeps when its flight ends.</summary>
    public float afterFlightSuspicion = 0.5f;

    /// <summary>Animals with the same group number (0 or more) pass their alarm on to each other; -1 is a loner.</summary>
    public int group = -1;
    /// <summary>Metres within which a group member takes up an alarm.</summary>
    public float alarmSpreadRadius = 45f;
    /// <summary>Seconds before the nearest member takes it up, and seconds more per metre farther away.</summary>
    public float alarmSpreadDelay = 0.4f, alarmSpreadSecondsPerMetre = 0.02f;

    /// <summary>A wounded animal flees farther and longer, and a little slower.</summary>
    public float woundedFleeDistance = 120f, woundedFleeSeconds = 14f, woundedSpeedFactor = 0.8f;

    /// <summary>Metres above the root to the top of the head: where a sign of what the animal noticed is shown.</summary>
    public float markHeight = 2f;

    /// <summary>Metres a second the hunter must move at to catch the eye beyond the sight range.</summary>
    public float noticeSpeed = 0.6f;

    bool noticing;
    Vector3 lastPlayerPosition;
    float lastPlayerTime = float.NegativeInfinity;
    Vector3 suspicionSource;
    Vector3 alarmSource;
    float pendingAlarmSeconds = -1f;
    Vector3 pendingAlarmSource;

    /// <summary>0 (calm) to 1 (the animal bolts).</summary>
    public float suspicion { get; private set; }
    public Vector3 suspicionPoint => suspicionSource;
    public bool isWounded { get; private set; }
    public bool hasPendingAlarm => pendingAlarmSeconds >= 0f;

    public Awareness awareness
    {
        get
        {
            if (state == AnimalState.Dead) return Awareness.Calm;
            if (isAlarmed || state == AnimalState.HitReaction) return Awareness.Alerted;
            return suspicion > 0f || pendingAlarmSeconds >= 0f ? Awareness.Suspicious : Awareness.Calm;
        }
    }

    bool isCalm => state is AnimalState.Idle or AnimalState.Grazing or AnimalState.Walking;

    /// <summary>A sound that made the animal look up (a shot heard from afar): it stares toward it.</summary>
    public void Startle(Vector3 source, float amount)
    {
        if (state == AnimalState.Dead || !isActiveAndEnabled || !isCalm) return;
        if (!(amount > 0f)) return;
        suspicion = MathF.Max(suspicion, MathF.Min(amount, 0.99f));
        suspicionSource = source;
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

    void Wariness(float dt)
    {
        if (pendingAlarmSeconds >= 0f)
        {
            pendingAlarmSeconds -= dt;
            if (pendingAlarmSeconds < 0f) Alarm(pendingAlarmSource);
            return;
        }
        if (!isCalm) return;
        if (noticing) suspicion += dt / MathF.Max(0.01f, suspicionSeconds);
        else if (suspicion > 0f) suspicion = MathF.Max(0f, suspicion - dt / MathF.Max(0.01f, calmSeconds));
        if (suspicion >= 1f) Alarm(suspicionSource);
    }

    /// <summary>Whether the hunter moved faster than <see cref="noticeSpeed"/> since the last look.</summary>
    bool PlayerMoved()
    {
        var at = player!.position;
        float now = Time.time, elapsed = now - lastPlayerTime;
        bool moved = elapsed > 0f && float.IsFinite(elapsed) && Flat(at - lastPlayerPosition).Length() >= noticeSpeed * elapsed;
        lastPlayerPosition = at;
        lastPlayerTime = now;
        return moved;
    }

    /// <summary>A wary animal stands with its head up, facing what it noticed; it wanders on once calm.</summary>
    void Stare()
    {
        if (state != AnimalState.Idle || currentClip != nonCombatIdle)
        {
            Enter(AnimalState.Idle, nonCombatIdle);
            stateTimer = Range(minIdleSeconds, maxIdleSeconds);
        }
        speed = 0f;
        destination = pendingAlarmSeconds >= 0f ? pendingAlarmSource : suspicionSource;
    }

    /// <summary>
    /// A fleeing animal warns every calm member of its group within reach, the nearest first.
    /// A herd runs together; predators hunt by what they see and take no warning.
    /// </summary>
    void PassAlarmOn(Vector3 source)
    {
        if (group < 0 || state != AnimalState.Fleeing || temperament != Temperament.Prey) return;
        Vector3 here = transform.position;
        float reach = alarmSpreadRadius * alarmSpreadRadius;
        for (int i = 0; i < live.Count; i++)
        {
            var other = live[i];
            if (other == this || other.group != group || other.temperament != Temperament.Prey || other.isDead || other.isAlarmed || other.pendingAlarmSeconds >= 0f) continue;
            float distanceSquared = Vector3.DistanceSquared(here, other.transform.position);
            if (distanceSquared > reach) continue;
            other.pendingAlarmSeconds = alarmSpreadDelay + MathF.Sqrt(distanceSquared) * alarmSpreadSecondsPerMetre;
            other.pendingAlarmSource = source;
        }
    }

    /// <summary>The animals alive in the scene, in the order they were enabled.</summary>
    public static IReadOnlyList<WildAnimal> liveAnimals => live;
}
