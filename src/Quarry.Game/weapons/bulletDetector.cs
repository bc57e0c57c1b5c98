/*
 * Links the bullet camera to the slow-motion clock: on start it registers as the session's
 * instance and hands its slowMotionNow to the static hook in BulletRayHit, and on destruction it
 * takes both back.
 */
using Quarry.Engine;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Weapons;

/// <summary>The slow-motion requests of the rifle and the bullet camera, passed to the slow-motion clock.</summary>
public sealed class bulletDetector : Behaviour
{
    public static bulletDetector? instance
    {
        get => GameSession.current.Instance<bulletDetector>();
        set => GameSession.current.SetInstance(value);
    }

    public ActionPreset? ActionPresets;
    public TimeManager? time;
    public bool Detected;
    public bool folowChkSecond;

    protected override void Started()
    {
        instance = this;
        ActionPresets?.Initialize();
        BulletRayHit.slowMotionNow = slowMotionNow;
    }

    protected override void Destroyed()
    {
        // A newer detector may have taken over the instance and the hook; clearing them then would
        // cut off its slow motion.
        if (instance != this) return;
        instance = null;
        BulletRayHit.slowMotionNow = null;
    }

    public void slowMotionNow(float timeValue, float duration)
    {
        if (time == null) return;
        time.enabled = true;
        time.DoSlowotion(timeValue, duration);
    }

    public void TimeReset() => slowMotionNow(1f, 0.1f);

    public void chkFunction() => follow.followChk = folowChkSecond;

    public void Inetialize() => ActionPresets?.Initialize();
}
