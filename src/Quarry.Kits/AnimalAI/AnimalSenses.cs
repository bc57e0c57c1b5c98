using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.AnimalAI;

/// <summary>
/// An animal's look around, every <see cref="WildAnimal.senseInterval"/>: the hunter seen in its
/// view cone or smelled downwind alarms it outright; at the edge of its senses (a hunter on the
/// move within the notice range, or a faint scent) it only notices him, and the stare begins.
/// </summary>
internal sealed class AnimalSenses
{
    /// <summary>Faint scent reaches half as far again as the scent that alarms outright.</summary>
    internal const float FaintScentReach = 1.5f;
    const float SmellConeCosine = 0.7f;

    readonly WildAnimal animal;
    float senseTimer;
    Vector3 lastPlayerPosition;
    float lastPlayerTime = float.NegativeInfinity;

    public AnimalSenses(WildAnimal animal) => this.animal = animal;

    /// <summary>Something at the edge of the senses caught the animal's attention at the last look.</summary>
    public bool noticing;

    /// <summary>The first look comes at a random point of the interval, so a herd does not look up as one.</summary>
    public void Start() => senseTimer = (float)animal.rng.NextDouble() * animal.senseInterval;

    /// <summary>Counts <paramref name="span"/> seconds down to the next look, and looks when it is due.</summary>
    public void Advance(float span)
    {
        senseTimer -= span;
        if (senseTimer > 0f) return;
        // A turn longer than the look interval looks once and waits a full interval again.
        senseTimer = MathF.Max(senseTimer + animal.senseInterval, 0f);
        if (animal.player == null || animal.player.isDestroyed) animal.FindPlayer();
        Look();
    }

    void Look()
    {
        var a = animal;
        // A chased player moves: the path is bent toward where the player is now.
        if (a.state == AnimalState.Chasing) a.gait.Restart();
        noticing = false;
        var player = a.player;
        if (player == null || a.isAlarmed || a.state == AnimalState.HitReaction) return;
        Vector3 toPlayer = player.position - a.transform.position;
        float distanceSquared = toPlayer.LengthSquared();
        if (distanceSquared <= a.sightRange * a.sightRange && InViewCone(toPlayer))
        {
            a.Alarm(player.position);
            return;
        }
        if (distanceSquared <= a.smellRange * a.smellRange && IsDownwind(toPlayer))
        {
            a.Alarm(player.position);
            return;
        }
        // At the edge of its senses the animal only stares, and bolts if it goes on noticing.
        // There it sees only a hunter on the move; a faint scent reaches it whatever he does.
        bool moving = PlayerMoved(player);
        noticing = (moving && distanceSquared <= a.noticeRange * a.noticeRange && InViewCone(toPlayer))
            || (distanceSquared <= a.smellRange * a.smellRange * (FaintScentReach * FaintScentReach) && IsDownwind(toPlayer));
        if (noticing) a.suspicionSource = player.position;
    }

    bool InViewCone(Vector3 toPlayer)
    {
        Vector3 flat = AnimalGait.Flat(toPlayer);
        if (flat == Vector3.Zero) return true;
        return MathX.Angle(AnimalGait.Flat(animal.transform.forward), flat) <= animal.sightAngle * 0.5f;
    }

    static bool IsDownwind(Vector3 toPlayer)
    {
        Vector3 wind = AnimalGait.Flat(Wind.direction);
        if (wind == Vector3.Zero) return false;
        // The scent travels with the wind: from the player to the animal.
        Vector3 scent = MathX.NormalizeOrZero(AnimalGait.Flat(-toPlayer));
        return Vector3.Dot(MathX.NormalizeOrZero(wind), scent) >= SmellConeCosine;
    }

    /// <summary>Whether the hunter moved faster than <see cref="WildAnimal.noticeSpeed"/> since the last look.</summary>
    bool PlayerMoved(Transform player)
    {
        var at = player.position;
        float now = Time.time, elapsed = now - lastPlayerTime;
        bool moved = elapsed > 0f && float.IsFinite(elapsed) && AnimalGait.Flat(at - lastPlayerPosition).Length() >= animal.noticeSpeed * elapsed;
        lastPlayerPosition = at;
        lastPlayerTime = now;
        return moved;
    }
}
