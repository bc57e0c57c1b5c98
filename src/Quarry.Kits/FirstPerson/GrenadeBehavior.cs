using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>
/// The grenade slot in hand: after a short pull it throws one grenade from the camera along the
/// view, either at once when drawn for an off-hand throw or when the player fires. The rack
/// listens to <see cref="thrown"/> to bring the previous weapon back.
/// </summary>
public sealed class GrenadeBehavior : Behaviour
{
    public float pullSeconds = 0.4f;
    public float throwSpeed = 18f;
    public Template? grenadeTemplate;
    public WeaponBehavior? weapon;
    public FirstPersonInput? input;
    public Camera? view;

    /// <summary>Set before the slot is drawn for an off-hand throw: throw as soon as the pin is out.</summary>
    public bool throwWhenDrawn;

    public event Action<GrenadeBehavior>? thrown;
    public int throws { get; private set; }

    float drawnAt;
    bool pulling;

    protected override void Enabled()
    {
        drawnAt = Time.time;
        pulling = throwWhenDrawn;
    }

    protected override void Frame()
    {
        if (weapon == null || weapon.ammo <= 0) return;
        if (!pulling && input != null && input.firePress && Time.timeScale > 0f)
        {
            pulling = true;
            drawnAt = Time.time;
        }
        if (pulling && Time.time - drawnAt >= pullSeconds) Throw();
    }

    void Throw()
    {
        pulling = false;
        throwWhenDrawn = false;
        weapon!.ammo--;
        throws++;
        var cam = view ?? Camera.main;
        if (grenadeTemplate != null && cam != null)
        {
            var t = cam.transform;
            var grenade = grenadeTemplate.Instantiate(t.position + t.forward * 0.5f, t.rotation);
            var explosive = grenade.GetComponent<Explosive>();
            if (explosive != null) explosive.velocity = t.forward * throwSpeed + Vector3.UnitY * 3f;
        }
        thrown?.Invoke(this);
    }
}
