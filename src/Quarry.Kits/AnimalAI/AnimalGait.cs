using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.AnimalAI;

/// <summary>
/// How an animal gets where its mind sends it: on the navigation grid through its agent when it
/// has one and the level is baked (the mind sets only where to and how fast), otherwise straight
/// over the ground; turning toward the destination at <see cref="WildAnimal.turnSpeed"/> either way.
/// </summary>
internal sealed class AnimalGait
{
    const float ArrivedDistance = 1.5f;

    readonly WildAnimal animal;
    NavAgent? agent;
    bool destinationSent;

    public AnimalGait(WildAnimal animal) => this.animal = animal;

    public void Start(NavAgent? navAgent) => agent = navAgent;

    /// <summary>A new state or a moved target: the agent is sent the destination again.</summary>
    public void Restart() => destinationSent = false;

    /// <summary>At the destination, or as near as the grid lets the agent come.</summary>
    public bool Arrived()
    {
        if (FlatDistance(animal.transform.position, animal.destination) <= ArrivedDistance) return true;
        if (!UsesAgent() || !destinationSent || agent!.pathPending) return false;
        return agent.pathStatus == NavPathStatus.Invalid || agent.remainingDistance <= ArrivedDistance;
    }

    public void Move(float dt)
    {
        if (UsesAgent())
        {
            Steer(dt);
            return;
        }
        var a = animal;
        Vector3 position = a.transform.position;
        Vector3 flat = Flat(a.destination - position);
        if (flat.LengthSquared() < 1e-6f) return;
        TurnTowards(flat, dt);
        if (a.speed <= 0f) return;
        float distance = flat.Length();
        float step = MathF.Min(a.speed * dt, distance);
        var next = position + flat / distance * step;
        if (a.groundHeight != null) next.Y = a.groundHeight(next.X, next.Z);
        a.transform.position = next;
    }

    bool UsesAgent() => agent != null && agent.isActiveAndEnabled && Navigation.isBaked;

    /// <summary>The agent walks the grid; the mind only sets where to and how fast, and turns a standing animal.</summary>
    void Steer(float dt)
    {
        var a = agent!;
        if (animal.speed <= 0f)
        {
            a.isStopped = true;
            Vector3 toward = Flat(animal.destination - animal.transform.position);
            if (toward.LengthSquared() > 1e-6f) TurnTowards(toward, dt);
            return;
        }
        a.isStopped = false;
        a.speed = animal.speed;
        if (destinationSent) return;
        destinationSent = a.SetDestination(animal.destination);
    }

    /// <summary>Turns toward a flat direction; an animal already facing it is not written again.</summary>
    void TurnTowards(Vector3 flat, float dt)
    {
        var t = animal.transform;
        var now = t.rotation;
        var turned = MathX.RotateTowards(now, MathX.LookRotation(flat), animal.turnSpeed * dt);
        if (turned != now) t.rotation = turned;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static float FlatDistance(Vector3 a, Vector3 b) => Flat(b - a).Length();
}
