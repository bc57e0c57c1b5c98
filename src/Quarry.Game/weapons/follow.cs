using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Weapons;

/// <summary>The bullet-camera preset that raises the shared follow-the-bullet flag when a bullet sees its target.</summary>
public sealed class follow : ActionPreset
{
    /// <summary>The bullet camera is engaged for the shot in flight.</summary>
    public static bool followChk
    {
        get => HuntSession.current.bulletCameraFollowing;
        set => HuntSession.current.bulletCameraFollowing = value;
    }

    public override void OnFirstDetected(KitBullet bullet)
    {
        followChk = true;
        base.OnFirstDetected(bullet);
    }

    public override void OnTargetDetected(KitBullet bullet)
    {
        followChk = true;
        base.OnTargetDetected(bullet);
    }
}
