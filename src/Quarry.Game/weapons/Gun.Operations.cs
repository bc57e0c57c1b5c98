using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Weapons;

/// <summary>The rifle's buttons and its shot; the fire cycle, the scope and the bullet camera are its parts.</summary>
public sealed partial class Gun
{
    public void Shoot() => fireCycle.Trigger();
    /// <summary>Raises or lowers the scope.</summary>
    public void Zoom() => scope.Toggle();
    public void ZoomToggle() => scope.Step();
    public void ZoomDelta(int plus) => scope.Delta(plus);
    public void sliderValue() => scope.SliderMoved();
    public void CamReset() => bulletCamera.Reset();
    public bool BulletCameraEngaged() => bulletCamera.Engaged();
    public IEnumerable<Wait> GunParts() => bulletCamera.Opening();

    /// <summary>Throws out what is in the magazine and the chamber and reloads (only when ready).</summary>
    public void Reload()
    {
        if (gunState != GunFireState.Ready) return;
        AmmoIn = 0;
        Clip = 0;
        MoveTo(GunFireState.ReloadWanted);
    }

    public void OffsetAdjust(Vector2 adj) => Offset += adj;

    public void SetActive(bool active)
    {
        Active = active;
        gameObject.SetActive(active);
        ScopeDown();
        transform.localPosition = positionTemp - Vector3.UnitY;
        if (NormalCamera != null) NormalCamera.fieldOfView = fovTemp;
    }

    /// <summary>Starts the flight of the last bullet fired.</summary>
    public void bulletOn()
    {
        var kit = bullet?.GetComponent<KitBullet>();
        if (kit != null) kit.enabled = true;
    }

    /// <summary>
    /// The cycle's transitions: a shot cools down or empties the magazine, an empty chamber works
    /// the bolt, a wanted reload runs (or is dropped when there is nothing to load), and every
    /// wait ends back at ready.
    /// </summary>
    public static bool Allows(GunFireState from, GunFireState to) => from == to || (from, to) switch
    {
        (GunFireState.Ready, GunFireState.CoolingDown) => true,
        (GunFireState.Ready, GunFireState.WorkingBolt) => true,
        (GunFireState.Ready, GunFireState.ReloadWanted) => true,
        (GunFireState.CoolingDown, GunFireState.Ready) => true,
        (GunFireState.CoolingDown, GunFireState.ReloadWanted) => true,
        (GunFireState.WorkingBolt, GunFireState.Ready) => true,
        (GunFireState.ReloadWanted, GunFireState.Reloading) => true,
        (GunFireState.ReloadWanted, GunFireState.Ready) => true,
        (GunFireState.Reloading, GunFireState.Ready) => true,
        _ => false,
    };

    internal void MoveTo(GunFireState next)
    {
        if (!Allows(gunState, next))
            throw new InvalidOperationException($"Gun '{name}': no fire-cycle step from {gunState} to {next}.");
        gunState = next;
    }

    /// <summary>One bullet along the aim, a little spread; the bullet camera follows it when it may.</summary>
    internal void Fire()
    {
        follow.followChk = BulletCameraEngaged();
        var cam = NormalCamera;
        if (cam == null || Bullets == null) return;
        bullet = Bullets.Instantiate(cam.transform.position, cam.transform.rotation);
        var jitter = new Vector3(Offset.X + Spread3(), Offset.Y + Spread3(), Spread3()) * 0.001f;
        bullet.transform.rotation = MathX.LookRotation(cam.transform.forward + jitter);
        var kit = bullet.GetComponent<KitBullet>();
        if (kit != null) kit.shooter = this;
        if (!follow.followChk) Invoke(nameof(bulletOn), 0.01f);
        else bulletCamera.Follow(cam);
    }

    int Spread3() => Spread > 0 ? spread.Next(-Spread, Spread) : 0;

    internal void ScopeDown() => scope.Down();

    internal void PlayOnce(AudioClip? clip)
    {
        if (clip != null && audiosource != null) audiosource.PlayOneShot(clip);
    }
}
