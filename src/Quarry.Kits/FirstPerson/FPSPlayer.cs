using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>The player's health and scope state, on the player object.</summary>
public sealed class FPSPlayer : Behaviour
{
    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;

    /// <summary>The weapon in hand is zoomed (scope up).</summary>
    public bool zoomed;

    /// <summary>The level is being restarted: the controls do nothing.</summary>
    public bool restarting;

    /// <summary>Damage is ignored (a fixed shooting position of a frenzy level).</summary>
    public bool invulnerable;

    /// <summary>The weapon currently handed to the player by the rack.</summary>
    public WeaponBehavior? weaponBehavior;

    /// <summary>Rifle models shown during the slow-motion kill, one per shop gun (index = gun number).</summary>
    public List<SceneObject> slowmoWeaponOrder = new();

    /// <summary>Raised once when the hit points first drop below 1.</summary>
    public event Action? died;

    public bool isDead => hitPoints < 1f;

    public void ApplyDamage(float damage)
    {
        if (invulnerable || isDead || !(damage > 0f)) return;
        hitPoints = MathF.Max(0f, hitPoints - damage);
        if (isDead) died?.Invoke();
    }

    public void HealPlayer(float amount)
    {
        if (isDead || !(amount > 0f)) return;
        hitPoints = MathF.Min(maximumHitPoints, hitPoints + amount);
    }
}
