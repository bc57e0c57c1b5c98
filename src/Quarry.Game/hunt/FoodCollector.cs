using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// A pickup on a trigger volume. Food plays its effect and goes; a grenade opens the free
/// grenade offer while the player stands at it; a gun opens the gun offer for the gun it carries.
/// Food gives no coins or health: the offers lead to the rewarded videos.
/// </summary>
public sealed class FoodCollector : Behaviour
{
    public bool Cake, Donuts, Burger, Candy, Pastri, iceCream, Lollipop;
    public bool grenade, MachineGun, SniperGun, MP5;
    public bool Onrewarded;

    public static FoodCollector? ins
    {
        get => GameSession.current.Instance<FoodCollector>();
        set => GameSession.current.SetInstance(value);
    }

    protected override void Created() => ins = this;

    protected override void Destroyed()
    {
        if (ins == this) ins = null;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (!other.gameObject.CompareTag(DamageCharacter.PlayerTag)) return;
        int food = FoodIndex();
        if (food >= 0)
        {
            ShowEffect(food);
            SceneObject.Destroy(gameObject);
            return;
        }
        var ui = HandlerUi.instance;
        if (grenade)
        {
            ui?.watchVideoPanel?.SetActive(true);
            Remember();
        }
        if (GunValue() is int gun)
        {
            ui?.watchVideoPanelGun?.SetActive(true);
            Prefs.SetInt(PrefKeys.WatchGun, gun);
            Remember();
        }
        if (Onrewarded && DataTaker.inst != null) DataTaker.inst.weaponTemp = gameObject;
    }

    protected override void TriggerExited(Collider other)
    {
        if (!other.gameObject.CompareTag(DamageCharacter.PlayerTag)) return;
        if (grenade) HandlerUi.instance?.watchVideoPanel?.SetActive(false);
        // With no gun pickup touched before there is nothing to mark.
        var earlier = DataTaker.inst?.weaponTemp?.GetComponent<FoodCollector>();
        if (earlier != null) earlier.Onrewarded = true;
    }

    /// <summary>The gun offer's accept button.</summary>
    public void SelectGun()
    {
        if (GunValue() is not int gun) return;
        Prefs.SetInt(PrefKeys.WatchGun, gun);
        Remember();
        HandlerUi.instance?.WatchGunVideo();
    }

    /// <summary>The food kind 0 to 6 (the effect it shows), or -1 for a grenade or gun pickup.</summary>
    public int FoodIndex() =>
        Cake ? 0 : Donuts ? 1 : Burger ? 2 : Candy ? 3 : Pastri ? 4 : iceCream ? 5 : Lollipop ? 6 : -1;

    /// <summary>The "WatchGun" value of the gun this pickup offers: 2 machine gun, 3 sniper, 4 MP5.</summary>
    public int? GunValue() => MachineGun ? 2 : SniperGun ? 3 : MP5 ? 4 : null;

    /// <summary>The watch-video panels keep the pickup whose offer was opened last.</summary>
    void Remember()
    {
        var panels = SplashWatchPanel.instance;
        if (panels != null && panels.lastPick.Length > 0) panels.lastPick[0] = gameObject;
    }

    void ShowEffect(int index)
    {
        var effectAt = transform.position;
        var effects = DataTaker.inst?.foodParticle;
        if (effects == null || index >= effects.Count || effects[index] == null) return;
        PickupEffect.Show(effects[index]!, effectAt);
    }
}
