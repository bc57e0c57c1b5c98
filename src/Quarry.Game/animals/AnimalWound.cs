using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Animals;

/// <summary>
/// A wound that did not kill: the animal bolts away from where the shot came from and bleeds
/// a trail on the ground as it goes, a splat every couple of metres. Some time after the last
/// hit its health starts to come back, a point at a time, and when it is whole again it stops
/// bleeding and behaves as a sound animal.
/// </summary>
public sealed class AnimalWound : Behaviour
{
    /// <summary>Metres between two splats of the trail.</summary>
    public float dropSpacing = 2f;
    /// <summary>Seconds after the last hit before the health starts to come back.</summary>
    public float recoveryDelay = 20f;
    /// <summary>Health points a second that come back after the delay.</summary>
    public float recoveryPerSecond = 0.5f;
    public float dropRadius = 0.22f, hitSplashRadius = 0.4f;

    public DamageManager? health;
    public WildAnimal? mind;
    public BloodTrail? trail;

    /// <summary>The animal's whole health, taken when it starts.</summary>
    public int fullHealth { get; private set; }
    public bool isBleeding { get; private set; }
    float lastHitTime;
    float recovered;
    Vector3 lastDrop;

    protected override void Created() => TakeParts();

    protected override void Started()
    {
        TakeParts();
        trail ??= SceneObject.Find(BloodTrail.ObjectName)?.GetComponent<BloodTrail>();
    }

    protected override void Frame()
    {
        if (!isBleeding || health == null) return;
        if (health.isDead || health.hp <= 0) return;
        var here = transform.position;
        if (Flat(here - lastDrop).LengthSquared() >= dropSpacing * dropSpacing)
        {
            lastDrop = here;
            trail?.Lay(here, dropRadius);
        }
        if (Time.time - lastHitTime < recoveryDelay) return;
        recovered += Time.deltaTime * recoveryPerSecond;
        int whole = (int)recovered;
        if (whole <= 0) return;
        recovered -= whole;
        health.hp = Math.Min(fullHealth, health.hp + whole);
        if (health.hp < fullHealth) return;
        isBleeding = false;
        mind?.Heal();
    }

    /// <summary>
    /// The animal took a hit it survived. <paramref name="direction"/> is the way the shot
    /// travelled and <paramref name="distance"/> how far it came, so the animal runs from the shooter.
    /// </summary>
    public void Hurt(Vector3 direction, float distance)
    {
        TakeParts();
        if (health == null || health.isDead || health.hp <= 0) return;
        isBleeding = true;
        lastHitTime = Time.time;
        recovered = 0f;
        var here = transform.position;
        lastDrop = here;
        trail ??= SceneObject.Find(BloodTrail.ObjectName)?.GetComponent<BloodTrail>();
        trail?.Lay(here, hitSplashRadius);
        mind?.Wound(Shooter(here, direction, distance));
    }

    void TakeParts()
    {
        health ??= GetComponent<DamageManager>();
        mind ??= GetComponent<WildAnimal>();
        if (fullHealth == 0 && health != null && health.hp > 0) fullHealth = health.hp;
    }

    Vector3 Shooter(Vector3 here, Vector3 direction, float distance)
    {
        var way = MathX.NormalizeOrZero(direction);
        if (way != Vector3.Zero && float.IsFinite(distance) && distance > 0f) return here - way * distance;
        var player = SceneObject.FindWithTag(WildAnimal.PlayerTag);
        return player != null ? player.transform.position : here - transform.forward;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
