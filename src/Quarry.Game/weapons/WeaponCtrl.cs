using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>
/// A weapon model's rig: it finds its muzzle, ejection port and light mount among its children,
/// counts its ammunition, and fires, reloads and switches the flashlight through them.
/// </summary>
public sealed class WeaponCtrl : Behaviour
{
    public const string NoCartridgeMount = "There is no Cartridge Spawn Point defined in the weapon";
    public const string NoShootMount = "There is no Shoot Spawn Point defined in the weapon";
    public const string NoLightMount = "There is no SpotLight Spawn Point defined in the weapon";

    public Template? cartridgeTemplate, shotTemplate, flashlightTemplate;
    public int ReloadAmount;
    /// <summary>Kept for the scene; the ejection port's own force throws the cartridges.</summary>
    public float CartridgeExpulsionForce = 5f;

    public CartridgeSpawnPoint? _cartridgeSpawPoint;
    public ShootSpawnPoint? _shootSpawnPoint;
    public SpotLightSpawnPoint? _spotlightSpawnPoint;

    public int CurrentAmunition { get; set; }

    protected override void Created()
    {
        _cartridgeSpawPoint = GetComponentInChildren<CartridgeSpawnPoint>(true);
        _shootSpawnPoint = GetComponentInChildren<ShootSpawnPoint>(true);
        _spotlightSpawnPoint = GetComponentInChildren<SpotLightSpawnPoint>(true);
        if (_cartridgeSpawPoint == null) Log.Warn(NoCartridgeMount);
        if (_shootSpawnPoint == null) Log.Warn(NoShootMount);
        if (_spotlightSpawnPoint == null) Log.Warn(NoLightMount);
    }

    protected override void Started()
    {
        _cartridgeSpawPoint?.Setup(cartridgeTemplate);
        _shootSpawnPoint?.Setup(_cartridgeSpawPoint, shotTemplate);
        _spotlightSpawnPoint?.Setup(flashlightTemplate);
        _spotlightSpawnPoint?.SwitchOff();
    }

    /// <summary>
    /// Spends a round and has the muzzle show it. While a shot still waits for the muzzle no
    /// round is spent: the muzzle holds one waiting shot, and a second would never be fired.
    /// </summary>
    public bool DoShoot()
    {
        if (CurrentAmunition <= 0) return false;
        if (_shootSpawnPoint != null && _shootSpawnPoint.isWaiting) return false;
        CurrentAmunition -= 1;
        _shootSpawnPoint?.DoShoot();
        return true;
    }

    public void Reload() => CurrentAmunition = ReloadAmount;

    public void EnableFocus() => _spotlightSpawnPoint?.SwitchOn();

    public void DisableFocus() => _spotlightSpawnPoint?.SwitchOff();

    public bool IsFocusEnabled() => _spotlightSpawnPoint != null && _spotlightSpawnPoint.Status;
}
