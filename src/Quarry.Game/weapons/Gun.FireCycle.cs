using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game;

/// <summary>
/// The rifle's fire cycle. 0 ready, 1 cooling down after a bolt-action shot, 2 working the bolt
/// (the case comes out part-way through the clip), 3 reload wanted, 4 reloading.
/// </summary>
public sealed partial class Gun
{
    void RunFireCycle()
    {
        switch (gunState)
        {
            case 0:
                if (AmmoIn > 0) break;
                if (Clip <= 0)
                {
                    gunState = 3;
                    break;
                }
                CrossFadeTo(BoltPose);
                gunState = 2;
                if (Zooming && FPSmotor != null)
                {
                    FPSmotor.cameraRotationOffset = new Vector3(0f, 0f, 20f);
                    FPSmotor.stun = 0.2f;
                }
                PlayOnce(SoundBoltStart);
                Clip--;
                break;
            case 1:
                if (Time.time - cooldowntime >= CooldownTime) gunState = 0;
                break;
            case 2:
                var bolt = clips![BoltPose];
                if (bolt == null)
                {
                    FinishBolt();
                    break;
                }
                if (!clips.IsPlaying(BoltPose)) clips.Play(BoltPose);
                float t = bolt.normalizedTime;
                if (t > BoltTime && !boltout)
                {
                    EjectCase();
                    boltout = true;
                    if (Zooming && FPSmotor != null)
                    {
                        FPSmotor.cameraRotationOffset = new Vector3(0f, 0f, -5f);
                        FPSmotor.stun = 0.1f;
                    }
                }
                if (t > 0.9f || bolt.time >= bolt.length) FinishBolt();
                break;
            case 3:
                if (clips![ReloadPose] == null || (AmmoPack <= 0 && !InfinityAmmo))
                {
                    gunState = 0;
                    break;
                }
                CrossFadeTo(ReloadPose);
                gunState = 4;
                ScopeDown();
                PlayOnce(SoundReloadStart);
                break;
            case 4:
                var reload = clips![ReloadPose];
                if (reload == null)
                {
                    gunState = 0;
                    break;
                }
                if (!clips.IsPlaying(ReloadPose)) clips.CrossFade(ReloadPose, 0.5f, PlayMode.StopAll);
                if (reload.normalizedTime <= 0.8f && reload.time < reload.length) break;
                gunState = 0;
                if (InfinityAmmo) Clip = ClipSize;
                else
                {
                    Clip = Math.Min(AmmoPack, ClipSize);
                    AmmoPack = Math.Max(0, AmmoPack - Clip);
                }
                if (Clip > 0)
                {
                    CrossFadeTo(IdlePose);
                    PlayOnce(SoundReloadEnd);
                }
                break;
        }
    }

    void FinishBolt()
    {
        gunState = 0;
        AmmoIn = 1;
        CrossFadeTo(IdlePose);
        PlayOnce(SoundBoltEnd);
    }

    void CrossFadeTo(string clip)
    {
        if (clips?[clip] == null) return;
        clips.CrossFade(clip, 0.5f, PlayMode.StopAll);
    }

    /// <summary>A spent case out of the port: pushed to the right, tumbling, gone after 5 s.</summary>
    void EjectCase()
    {
        if (Shell == null || ShellSpawn == null) return;
        var shell = Shell.Instantiate(ShellSpawn.position, ShellSpawn.rotation);
        var body = shell.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddForce(ShellSpawn.right * 2f, ForceMode.Impulse);
            var r = Angles.ToEuler(Quaternion.Normalize(new Quaternion(spread.NextSingle(), spread.NextSingle(), spread.NextSingle(), spread.NextSingle())));
            body.AddTorque(r * 10f, ForceMode.Impulse);
        }
        else shell.GetComponent<SpentCase>()?.Eject(ShellSpawn, spread);
        SceneObject.Destroy(shell, 5f);
    }
}
