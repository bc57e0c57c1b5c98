using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.AnimalAI;

/// <summary>
/// What an animal does in each state: the calm wander (idle, graze, walk a step), the wary stare
/// while suspicion builds or fades, flight that calms down at its end, chase and bites for
/// predators, the flinch after a hit, and the alarm a fleeing animal passes through its group.
/// </summary>
internal static class AnimalConduct
{
    /// <summary>One think: the wariness first (it may start a flight), then the state's own step.</summary>
    public static void Think(WildAnimal a, float dt)
    {
        Wariness(a, dt);
        if (a.isCalm && (a.suspicion > 0f || a.pendingAlarmSeconds >= 0f))
        {
            Stare(a);
            return;
        }
        switch (a.state)
        {
            case AnimalState.Idle:
            case AnimalState.Grazing:
                a.stateTimer -= dt;
                if (a.stateTimer <= 0f) BeginWanderStep(a);
                break;
            case AnimalState.Walking:
                if (a.gait.Arrived()) BeginIdle(a);
                break;
            case AnimalState.Fleeing:
                a.stateTimer -= dt;
                if (a.stateTimer <= 0f || a.gait.Arrived()) CalmDown(a);
                break;
            case AnimalState.Chasing:
                Chase(a);
                break;
            case AnimalState.Attacking:
                Attack(a, dt);
                break;
            case AnimalState.HitReaction:
                a.stateTimer -= dt;
                if (a.stateTimer <= 0f) a.Alarm(a.destination);
                break;
        }
    }

    public static void BeginIdle(WildAnimal a)
    {
        a.speed = 0f;
        a.stateTimer = a.Range(a.minIdleSeconds, a.maxIdleSeconds);
        var idle = a.idleAnimations.Count > 0 ? a.idleAnimations[a.rng.Next(a.idleAnimations.Count)] : null;
        a.Enter(AnimalState.Idle, idle?.clip ?? a.nonCombatIdle, idle?.speed ?? 1f);
    }

    static void BeginWanderStep(WildAnimal a)
    {
        if (a.rng.Next(2) == 0)
        {
            a.speed = 0f;
            a.stateTimer = a.Range(a.minGrazeSeconds, a.maxGrazeSeconds);
            a.Enter(AnimalState.Grazing, a.grazeClip);
            return;
        }
        float angle = (float)(a.rng.NextDouble() * Math.PI * 2.0);
        float radius = a.wanderRadius * MathF.Sqrt((float)a.rng.NextDouble());
        a.destination = a.home + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        a.speed = a.walkSpeed;
        a.Enter(AnimalState.Walking, a.walkClip);
    }

    static void CalmDown(WildAnimal a)
    {
        // Where the flight ended is the new home: a scared animal does not walk back to the danger.
        a.home = a.transform.position;
        BeginIdle(a);
        // It keeps an eye on where the danger was for a while before it settles.
        a.suspicion = a.afterFlightSuspicion;
        a.suspicionSource = a.alarmSource;
    }

    static void Chase(WildAnimal a)
    {
        var player = a.player;
        if (player == null)
        {
            CalmDown(a);
            return;
        }
        float distance = AnimalGait.FlatDistance(a.transform.position, player.position);
        if (distance > a.giveUpRange)
        {
            CalmDown(a);
            return;
        }
        a.destination = player.position;
        a.speed = a.runSpeed;
        if (distance <= a.attackRange)
        {
            a.attackTimer = 0f;
            a.speed = 0f;
            a.Enter(AnimalState.Attacking, a.attackClip);
        }
    }

    static void Attack(WildAnimal a, float dt)
    {
        var player = a.player;
        if (player == null)
        {
            CalmDown(a);
            return;
        }
        a.destination = player.position;
        if (AnimalGait.FlatDistance(a.transform.position, player.position) > a.attackRange * 1.2f)
        {
            a.Enter(AnimalState.Chasing, a.runClip);
            return;
        }
        a.attackTimer -= dt;
        if (a.attackTimer > 0f) return;
        a.attackTimer = a.attackInterval;
        a.playerTarget ??= player.gameObject.GetComponent<AnimalAttackTarget>();
        a.playerTarget?.TakeBite(a, a.attackDamage);
    }

    /// <summary>A pending warning counts down; otherwise suspicion builds while noticing and fades while not.</summary>
    static void Wariness(WildAnimal a, float dt)
    {
        if (a.pendingAlarmSeconds >= 0f)
        {
            a.pendingAlarmSeconds -= dt;
            if (a.pendingAlarmSeconds < 0f) a.Alarm(a.pendingAlarmSource);
            return;
        }
        if (!a.isCalm) return;
        if (a.senses.noticing) a.suspicion += dt / MathF.Max(0.01f, a.suspicionSeconds);
        else if (a.suspicion > 0f) a.suspicion = MathF.Max(0f, a.suspicion - dt / MathF.Max(0.01f, a.calmSeconds));
        if (a.suspicion >= 1f) a.Alarm(a.suspicionSource);
    }

    /// <summary>A wary animal stands with its head up, facing what it noticed; it wanders on once calm.</summary>
    static void Stare(WildAnimal a)
    {
        if (a.state != AnimalState.Idle || a.currentClip != a.nonCombatIdle)
        {
            a.Enter(AnimalState.Idle, a.nonCombatIdle);
            a.stateTimer = a.Range(a.minIdleSeconds, a.maxIdleSeconds);
        }
        a.speed = 0f;
        a.destination = a.pendingAlarmSeconds >= 0f ? a.pendingAlarmSource : a.suspicionSource;
    }

    /// <summary>
    /// A fleeing animal warns every calm member of its group within reach, the nearest first.
    /// A herd runs together; predators hunt by what they see and take no warning.
    /// </summary>
    public static void PassAlarmOn(WildAnimal a, Vector3 source)
    {
        if (a.group < 0 || a.state != AnimalState.Fleeing || a.temperament != Temperament.Prey) return;
        var live = WildAnimal.live;
        Vector3 here = a.transform.position;
        float reach = a.alarmSpreadRadius * a.alarmSpreadRadius;
        for (int i = 0; i < live.Count; i++)
        {
            var other = live[i];
            if (other == a || other.group != a.group || other.temperament != Temperament.Prey || other.isDead || other.isAlarmed || other.pendingAlarmSeconds >= 0f) continue;
            float distanceSquared = Vector3.DistanceSquared(here, other.transform.position);
            if (distanceSquared > reach) continue;
            other.pendingAlarmSeconds = a.alarmSpreadDelay + MathF.Sqrt(distanceSquared) * a.alarmSpreadSecondsPerMetre;
            other.pendingAlarmSource = source;
        }
    }

    /// <summary>Every live animal within earshot of a shot fired at <paramref name="origin"/> is alarmed.</summary>
    public static void HearShot(List<WildAnimal> live, Vector3 origin, float loudness)
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var animal = live[i];
            float range = animal.hearingRange * loudness;
            if (Vector3.DistanceSquared(animal.transform.position, origin) <= range * range) animal.Alarm(origin);
        }
    }
}
