using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.BulletCamera;

/// <summary>
/// The bullet-camera kit's flying bullet. Enabling the component starts the flight: each physics
/// step it moves along its heading and casts the segment it crossed, so no collider is skipped
/// however fast it flies. It reports its shot, the first target seen ahead, and the strike to
/// every action preset of the scene, and a hit zone it strikes takes its damage.
/// </summary>
public sealed class KitBullet : Behaviour
{
    public float speed = 300f;
    public float damage = 40f;
    public float hitForce = 10f;
    public float lifetime = 8f;
    /// <summary>
    /// Real seconds the bullet stays where it struck before it is gone: a camera riding it watches
    /// the strike, however slowly the game runs meanwhile.
    /// </summary>
    public float lingerAfterStrike = 1.5f;
    /// <summary>How far ahead the bullet looks for a target to report.</summary>
    public float detectRange = 60f;
    public int layerMask = Physics.DefaultRaycastLayers;
    /// <summary>Who fired the bullet: the zone it strikes hands it on with the hit.</summary>
    public Behaviour? shooter;

    public Vector3 origin { get; private set; }
    public bool flying { get; private set; }
    public bool targetSeen { get; private set; }
    public RaycastHit? struck { get; private set; }

    /// <summary>Raised when the bullet hits something (a zone or the world).</summary>
    public event Action<KitBullet, RaycastHit>? hit;

    readonly List<ActionPreset> presets = new();
    float flownSeconds;
    float struckAt;

    protected override void Enabled()
    {
        origin = transform.position;
        flying = true;
        flownSeconds = 0f;
        presets.Clear();
        var all = SceneObject.FindAll<ActionPreset>();
        presets.AddRange(all);
        for (int i = 0; i < presets.Count; i++) presets[i].OnShot(this);
    }

    protected override void PhysicsStep()
    {
        if (!flying) return;
        float dt = Time.fixedDeltaTime;
        flownSeconds += dt;
        var from = transform.position;
        var heading = transform.forward;
        float step = speed * dt;
        if (!targetSeen && Physics.Raycast(from, heading, out var ahead, detectRange, layerMask, QueryTriggers.Ignore)
            && ahead.collider!.gameObject.GetComponent<BulletTarget>() != null)
        {
            targetSeen = true;
            for (int i = 0; i < presets.Count; i++) presets[i].OnFirstDetected(this);
        }
        if (Physics.Raycast(from, heading, out var contact, step, layerMask, QueryTriggers.Ignore))
        {
            transform.position = contact.point;
            Strike(contact);
            return;
        }
        transform.position = from + heading * step;
        if (flownSeconds >= lifetime)
        {
            flying = false;
            Vanish();
        }
    }

    void Strike(RaycastHit contact)
    {
        flying = false;
        struck = contact;
        var zone = contact.collider!.gameObject.GetComponent<HitReceiver>();
        zone?.OnHit(contact.point, origin, transform.forward, damage, hitForce, shooter);
        if (zone != null)
            for (int i = 0; i < presets.Count; i++) presets[i].OnTargetHit(this);
        hit?.Invoke(this, contact);
        struckAt = Time.unscaledTime;
    }

    protected override void Frame()
    {
        if (struck != null && !flying && Time.unscaledTime - struckAt >= lingerAfterStrike) Vanish();
    }

    /// <summary>The bullet is gone; a camera riding it is let go first and stays where it was.</summary>
    void Vanish()
    {
        foreach (var camera in gameObject.GetComponentsInChildren<Camera>(true)) camera.transform.SetParent(null, true);
        SceneObject.Destroy(gameObject);
    }
}
