using Quarry.Engine;

namespace Quarry.Kits.BulletCamera;

/// <summary>
/// What the bullet camera does at the moments of a shot. The kit reports a bullet leaving,
/// first seeing a target, seeing it again and striking it; a game preset extends the base.
/// </summary>
public class ActionPreset : Behaviour
{
    public int shots { get; private set; }
    public int detections { get; private set; }
    public int hits { get; private set; }
    public bool initialized { get; private set; }

    public virtual void Initialize()
    {
        initialized = true;
        shots = detections = hits = 0;
    }

    public virtual void OnShot(KitBullet bullet) => shots++;
    public virtual void OnFirstDetected(KitBullet bullet) => detections++;
    public virtual void OnTargetDetected(KitBullet bullet) => detections++;
    public virtual void OnTargetHit(KitBullet bullet) => hits++;
}
