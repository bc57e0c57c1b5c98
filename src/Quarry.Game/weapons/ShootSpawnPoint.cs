using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>
/// A weapon's muzzle: spawns the shot effect for a waiting shot once <see cref="ShootDelay"/>
/// has been banked since the last one, and has the ejection port throw a cartridge. Idle time
/// is banked, so after a pause a waiting shot shows at once.
/// </summary>
public sealed class ShootSpawnPoint : Behaviour
{
    public float ShootDelay = 1f;

    CartridgeSpawnPoint? _cartridgeSpawnPoint;
    Template? shot;
    bool _doShoot;
    float _lastShootTime;

    /// <summary>A shot is waiting to be shown.</summary>
    public bool isWaiting => _doShoot;

    /// <summary>Shots shown since the weapon was set up.</summary>
    public int shotsShown { get; private set; }

    public void Setup(CartridgeSpawnPoint? cartridgeSpawnPoint, Template? template)
    {
        _cartridgeSpawnPoint = cartridgeSpawnPoint;
        shot = template;
    }

    public void DoShoot() => _doShoot = true;

    protected override void AfterFrame()
    {
        if (shot == null) return;
        _lastShootTime += Time.deltaTime;
        if (!_doShoot || !(_lastShootTime > ShootDelay)) return;
        _doShoot = false;
        _lastShootTime -= ShootDelay;
        var effect = shot.Instantiate(transform.position, transform.rotation);
        shotsShown++;
        if (effect != null) _cartridgeSpawnPoint?.Spawn();
    }
}
