using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Weapons;

/// <summary>
/// The rifle's aim ray: over a bullet-camera target the aim mark turns green and the zone and
/// the distance are shown; over anything else it is red. It decides whether the bullet camera
/// may follow the next shot.
/// </summary>
public sealed class camRAy : ActionPreset
{
    /// <summary>Every layer except 2, 4, 26, 27 and 29 (ignore-ray, water, the player, the weapons, the walk-through props).</summary>
    public const int ignoreWalkThru = -738197525;
    public const float Range = 2000f;

    public static camRAy? instancee
    {
        get => GameSession.current.Instance<camRAy>();
        set => GameSession.current.SetInstance(value);
    }

    public Image? simpleAim;
    public Text? showDistance, BodyDetectiontext;
    public float distace_con;
    public bool slowmo_health;
    public SceneObject? currentObjectRaycast;
    public SceneObject? current_enemy;

    public static readonly Color Green = new(0.3f, 0.95f, 0.35f, 1f);
    public static readonly Color Red = new(0.95f, 0.25f, 0.2f, 1f);

    readonly RaycastHit[] lineHits = new RaycastHit[16];
    int shownDistance = int.MinValue;
    string shownZone = "";

    protected override void Created() => instancee = this;

    protected override void Destroyed()
    {
        if (instancee == this) instancee = null;
    }

    protected override void Frame()
    {
        var aim = HuntSession.current.aim.Sample(transform);
        if (!aim.hasHit) return;
        var origin = aim.origin;
        var forward = aim.direction;
        var hit = aim.hit;
        if (hit.collider!.gameObject.GetComponent<BulletTarget>() == null)
        {
            OffTarget();
            return;
        }
        onTarget = true;
        int n = Physics.RaycastAll(origin, forward, lineHits, Range, ignoreWalkThru);
        // The zone nearest along the line names the hit: the list is nearest first, and the far
        // end of it is usually the ground behind the animal.
        var zone = NearestZone(n) ?? hit.collider;
        Label(zone);
        if (simpleAim != null)
        {
            simpleAim.color = Green;
            var pulse = simpleAim.GetComponent<Animator>();
            if (pulse != null) pulse.enabled = true;
        }
        follow.followChk = true;
        var outline = currentObjectRaycast?.GetComponent<Outline>();
        if (outline != null) outline.enabled = true;
        // A quarry the bullet camera may follow: under an "Enemy" root, or an animal of the hunt
        // itself (a counted animal is its own root, tagged "Flesh").
        var health = zone.GetComponentInParent<DamageManager>();
        bool enemy = zone.transform.root.CompareTag("Enemy") || (health != null && (health.CompareTag("Enemy") || health.CompareTag(DamageManager.FleshTag)));
        follow.followChk = enemy;
        HuntSession.current.aimOnAnimal = enemy;
        showDistance?.gameObject.SetActive(true);
        distace_con = Vector3.Distance(hit.transform!.position, origin);
        int whole = (int)MathF.Round(distace_con);
        if (showDistance != null && whole != shownDistance)
        {
            shownDistance = whole;
            showDistance.text = whole.ToString(System.Globalization.CultureInfo.InvariantCulture) + "M";
        }
    }

    Collider? NearestZone(int n)
    {
        for (int i = 0; i < n; i++)
        {
            var c = lineHits[i].collider;
            if (c == null) continue;
            if (c.CompareTag("Head") || c.CompareTag("Brain") || c.CompareTag("Heart") || c.CompareTag("Lungs") || c.CompareTag("Body")) return c;
        }
        return null;
    }

    void Label(Collider zone)
    {
        string label = zone.tag switch
        {
            "Head" => "HEAD",
            "Brain" => "BRAIN",
            "Heart" => "HEART",
            "Lungs" => "LUNGS",
            "Body" => "BODY",
            _ => "",
        };
        slowmo_health = zone.CompareTag("Head");
        if (zone.CompareTag("Body")) currentObjectRaycast = zone.GetComponentInParent<DamageManager>()?.gameObject ?? zone.transform.root.gameObject;
        if (label.Length == 0 || BodyDetectiontext == null) return;
        BodyDetectiontext.gameObject.SetActive(true);
        if (label != shownZone)
        {
            shownZone = label;
            BodyDetectiontext.text = label;
        }
    }

    void OffTarget()
    {
        if (simpleAim != null)
        {
            simpleAim.color = Red;
            var pulse = simpleAim.GetComponent<Animator>();
            if (pulse != null) pulse.enabled = false;
        }
        var outline = currentObjectRaycast?.GetComponent<Outline>();
        if (outline != null) outline.enabled = false;
        showDistance?.gameObject.SetActive(false);
        BodyDetectiontext?.gameObject.SetActive(false);
        slowmo_health = false;
        onTarget = false;
    }

    /// <summary>The aim rests on a bullet-camera target (the aim mark shows it green).</summary>
    public bool onTarget { get; private set; }
}
