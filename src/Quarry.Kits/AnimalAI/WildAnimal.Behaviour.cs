using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.AnimalAI;

public sealed partial class WildAnimal
{
    const float ArrivedDistance = 1.5f;
    const float SmellConeCosine = 0.7f;

    void Think(float dt)
    {
        if (isCalm && (suspicion > 0f || pendingAlarmSeconds >= 0f))
        {
            Stare();
            return;
        }
        switch (state)
        {
            case AnimalState.Idle:
            case AnimalState.Grazing:
                stateTimer -= dt;
                if (stateTimer <= 0f) BeginWanderStep();
                break;
            case AnimalState.Walking:
                if (Arrived()) BeginIdle();
                break;
            case AnimalState.Fleeing:
                stateTimer -= dt;
                if (stateTimer <= 0f || Arrived()) CalmDown();
                break;
            case AnimalState.Chasing:
                Chase();
                break;
            case AnimalState.Attacking:
                Attack(dt);
                break;
            case AnimalState.HitReaction:
                stateTimer -= dt;
                if (stateTimer <= 0f) Alarm(destination);
                break;
        }
    }

    void BeginIdle()
    {
        speed = 0f;
        stateTimer = Range(minIdleSeconds, maxIdleSeconds);
        var idle = idleAnimations.Count > 0 ? idleAnimations[rng.Next(idleAnimations.Count)] : null;
        Enter(AnimalState.Idle, idle?.clip ?? nonCombatIdle, idle?.speed ?? 1f);
    }

    void BeginWanderStep()
    {
        if (rng.Next(2) == 0)
        {
            speed = 0f;
            stateTimer = Range(minGrazeSeconds, maxGrazeSeconds);
            Enter(AnimalState.Grazing, grazeClip);
            return;
        }
        float angle = (float)(rng.NextDouble() * Math.PI * 2.0);
        float radius = wanderRadius * MathF.Sqrt((float)rng.NextDouble());
        destination = home + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        speed = walkSpeed;
        Enter(AnimalState.Walking, walkClip);
    }

    void CalmDown()
    {
        // Where the flight ended is the new home: a scared animal does not walk back to the danger.
        home = transform.position;
        BeginIdle();
        // It keeps an eye on where the danger was for a while before it settles.
        suspicion = afterFlightSuspicion;
        suspicionSource = alarmSource;
    }

    void Chase()
    {
        if (player == null)
        {
            CalmDown();
            return;
        }
        float distance = FlatDistance(transform.position, player.position);
        if (distance > giveUpRange)
        {
            CalmDown();
            return;
        }
        destination = player.position;
        speed = runSpeed;
        if (distance <= attackRange)
        {
            attackTimer = 0f;
            speed = 0f;
            Enter(AnimalState.Attacking, attackClip);
        }
    }

    void Attack(float dt)
    {
        if (player == null)
        {
            CalmDown();
            return;
        }
        destination = player.position;
        if (FlatDistance(transform.position, player.position) > attackRange * 1.2f)
        {
            Enter(AnimalState.Chasing, runClip);
            return;
        }
        attackTimer -= dt;
        if (attackTimer > 0f) return;
        attackTimer = attackInterval;
        playerTarget ??= player.gameObject.GetComponent<AnimalAttackTarget>();
        playerTarget?.TakeBite(this, attackDamage);
    }

    void Sense()
    {
        // A chased player moves: the path is bent toward where the player is now.
        if (state == AnimalState.Chasing) destinationSent = false;
        noticing = false;
        if (player == null || isAlarmed || state == AnimalState.HitReaction) return;
        Vector3 position = transform.position;
        Vector3 toPlayer = player.position - position;
        float distanceSquared = toPlayer.LengthSquared();
        if (distanceSquared <= sightRange * sightRange && InViewCone(toPlayer))
        {
            Alarm(player.position);
            return;
        }
        if (distanceSquared <= smellRange * smellRange && IsDownwind(toPlayer))
        {
            Alarm(player.position);
            return;
        }
        // At the edge of its senses the animal only stares, and bolts if it goes on noticing.
        // There it sees only a hunter on the move; a faint scent reaches it whatever he does.
        bool moving = PlayerMoved();
        noticing = (moving && distanceSquared <= noticeRange * noticeRange && InViewCone(toPlayer))
            || (distanceSquared <= smellRange * smellRange * FaintScentRangeSquared && IsDownwind(toPlayer));
        if (noticing) suspicionSource = player.position;
    }

    bool InViewCone(Vector3 toPlayer)
    {
        Vector3 flat = Flat(toPlayer);
        if (flat == Vector3.Zero) return true;
        return MathX.Angle(Flat(transform.forward), flat) <= sightAngle * 0.5f;
    }

    bool IsDownwind(Vector3 toPlayer)
    {
        Vector3 wind = Flat(Wind.direction);
        if (wind == Vector3.Zero) return false;
        // The scent travels with the wind: from the player to the animal.
        Vector3 scent = MathX.NormalizeOrZero(Flat(-toPlayer));
        return Vector3.Dot(MathX.NormalizeOrZero(wind), scent) >= SmellConeCosine;
    }

    /// <summary>At the destination, or as near as the grid lets the agent come.</summary>
    bool Arrived()
    {
        if (FlatDistance(transform.position, destination) <= ArrivedDistance) return true;
        if (!UsesAgent() || !destinationSent || agent!.pathPending) return false;
        return agent.pathStatus == NavPathStatus.Invalid || agent.remainingDistance <= ArrivedDistance;
    }

    bool UsesAgent() => agent != null && agent.isActiveAndEnabled && Navigation.isBaked;

    void Move(float dt)
    {
        if (UsesAgent())
        {
            Steer(dt);
            return;
        }
        Vector3 position = transform.position;
        Vector3 flat = Flat(destination - position);
        if (flat.LengthSquared() < 1e-6f) return;
        TurnTowards(flat, dt);
        if (speed <= 0f) return;
        float distance = flat.Length();
        float step = MathF.Min(speed * dt, distance);
        var next = position + flat / distance * step;
        if (groundHeight != null) next.Y = groundHeight(next.X, next.Z);
        transform.position = next;
    }

    /// <summary>The agent walks the grid; the mind only sets where to and how fast, and turns a standing animal.</summary>
    void Steer(float dt)
    {
        var a = agent!;
        if (speed <= 0f)
        {
            a.isStopped = true;
            Vector3 toward = Flat(destination - transform.position);
            if (toward.LengthSquared() > 1e-6f) TurnTowards(toward, dt);
            return;
        }
        a.isStopped = false;
        a.speed = speed;
        if (destinationSent) return;
        destinationSent = a.SetDestination(destination);
    }

    /// <summary>Turns toward a flat direction; an animal already facing it is not written again.</summary>
    void TurnTowards(Vector3 flat, float dt)
    {
        var now = transform.rotation;
        var turned = MathX.RotateTowards(now, MathX.LookRotation(flat), turnSpeed * dt);
        if (turned != now) transform.rotation = turned;
    }

    static float FlatDistance(Vector3 a, Vector3 b) => Flat(b - a).Length();
}
