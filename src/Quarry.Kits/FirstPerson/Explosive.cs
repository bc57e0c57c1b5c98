using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>
/// A thrown grenade: it flies under gravity (the segment it crosses each step is cast, so it
/// stops on what it meets), bursts when its fuse runs out, and hands every collider within the
/// blast radius to <see cref="colliderReached"/> (the game's rule for what a blast does).
/// </summary>
public sealed class Explosive : Behaviour
{
    public Vector3 velocity;
    public float fuse = 2.5f;
    public float radius = 8f;
    public float damage = 100f;
    public float gravity = 9.81f;
    public int layerMask = Physics.DefaultRaycastLayers;

    /// <summary>The game's blast rule, called once per collider reached; null applies the kit's falloff damage to shot receivers.</summary>
    public static Action<Explosive, Collider>? colliderReached
    {
        get => KitSession.current.colliderReached;
        set => KitSession.current.colliderReached = value;
    }

    /// <summary>Raised when the grenade bursts (effects and sound hang off this).</summary>
    public static event Action<Explosive>? exploded
    {
        add => KitSession.current.exploded += value;
        remove => KitSession.current.exploded -= value;
    }

    public bool hasExploded { get; private set; }
    public bool resting { get; private set; }

    readonly Collider[] reached = new Collider[64];
    float age;

    protected override void PhysicsStep()
    {
        if (hasExploded) return;
        float dt = Time.fixedDeltaTime;
        age += dt;
        if (age >= fuse)
        {
            Explode();
            return;
        }
        if (resting) return;
        velocity.Y -= gravity * dt;
        var from = transform.position;
        var step = velocity * dt;
        if (Physics.Raycast(from, step, out var hit, step.Length(), layerMask, QueryTriggers.Ignore))
        {
            transform.position = hit.point + hit.normal * 0.05f;
            // A dull bounce: most of the speed goes into the ground.
            velocity = Vector3.Reflect(velocity, hit.normal) * 0.3f;
            if (velocity.LengthSquared() < 1f) resting = true;
            return;
        }
        transform.position = from + step;
    }

    public void Explode()
    {
        if (hasExploded) return;
        hasExploded = true;
        int n = Physics.OverlapSphere(transform.position, radius, reached, layerMask, QueryTriggers.Ignore);
        for (int i = 0; i < n; i++)
        {
            var c = reached[i];
            if (colliderReached != null)
            {
                colliderReached(this, c);
                continue;
            }
            if (c.gameObject.GetComponent<IShotReceiver>() is not IShotReceiver receiver) continue;
            float d = Vector3.Distance(transform.position, c.ClosestPoint(transform.position));
            float falloff = MathX.Clamp01(1f - d / radius);
            var direction = MathX.NormalizeOrZero(c.bounds.center - transform.position);
            receiver.ReceiveShot(damage * falloff, new ShotImpact(c, c.ClosestPoint(transform.position), -direction, d, direction));
        }
        KitSession.current.exploded?.Invoke(this);
        SceneObject.Destroy(gameObject);
    }
}
