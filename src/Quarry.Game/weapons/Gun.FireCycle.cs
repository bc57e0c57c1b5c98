/*
 * Brings the rifle from an empty chamber back to a loaded one, by the bolt while Clip holds rounds
 * and by a reload when it does not. RunFireCycle does the work of the current gunState and leaves
 * the next state to the following call. The bolt and reload stages watch their clip's time, so the
 * animation decides when the rounds arrive. State changes here go through MoveTo, which checks
 * them against Allows.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// The rifle's fire cycle, a state machine over <see cref="GunFireState"/>: ready, cooling down
/// after a bolt-action shot, working the bolt (the case comes out part-way through the clip),
/// reload wanted, reloading.
/// </summary>
public sealed partial class Gun
{
    /// <summary>
    /// Needs clips to be set by the time WorkingBolt, ReloadWanted or Reloading runs, as those
    /// states index it without a null check.
    /// </summary>
    void RunFireCycle()
    {
        switch (gunState)
        {
            case GunFireState.Ready:
                if (AmmoIn > 0) break;
                if (Clip <= 0)
                {
                    MoveTo(GunFireState.ReloadWanted);
                    break;
                }
                CrossFadeTo(BoltPose);
                MoveTo(GunFireState.WorkingBolt);
                if (Zooming && FPSmotor != null)
                {
                    FPSmotor.cameraRotationOffset = new Vector3(0f, 0f, 20f);
                    FPSmotor.stun = 0.2f;
                }
                PlayOnce(SoundBoltStart);
                // The round leaves the magazine now but reaches the chamber only in FinishBolt:
                // with Clip 5 and AmmoIn 0, their sum is 4 during the stroke and 5 again after it.
                Clip--;
                break;
            case GunFireState.CoolingDown:
                // After a shot at time 10 with CooldownTime 0.8, the first call from about 10.8 on
                // returns to Ready, and the call after that finds the chamber empty.
                if (Time.time - cooldowntime >= CooldownTime) MoveTo(GunFireState.Ready);
                break;
            case GunFireState.WorkingBolt:
                var bolt = clips![BoltPose];
                // Without a bolt clip there is no time to wait on, so the round is chambered at
                // once and no case comes out.
                if (bolt == null)
                {
                    FinishBolt();
                    break;
                }
                if (!clips.IsPlaying(BoltPose)) clips.Play(BoltPose);
                float t = bolt.normalizedTime;
                // The test stays true for the rest of the clip, so boltout holds the stroke to one
                // case.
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
                // Comes after the ejection test so that a long frame, say from 0.3 to 0.95, still
                // throws the case before the stroke ends.
                if (t > 0.9f || bolt.time >= bolt.length) FinishBolt();
                break;
            case GunFireState.ReloadWanted:
                if (clips![ReloadPose] == null || (AmmoPack <= 0 && !InfinityAmmo))
                {
                    MoveTo(GunFireState.Ready);
                    break;
                }
                CrossFadeTo(ReloadPose);
                MoveTo(GunFireState.Reloading);
                ScopeDown();
                PlayOnce(SoundReloadStart);
                break;
            case GunFireState.Reloading:
                var reload = clips![ReloadPose];
                if (reload == null)
                {
                    MoveTo(GunFireState.Ready);
                    break;
                }
                if (!clips.IsPlaying(ReloadPose)) clips.CrossFade(ReloadPose, 0.5f, PlayMode.StopAll);
                // The magazine fills once the clip is past 80 percent, or at its end, and not when
                // the reload starts.
                if (reload.normalizedTime <= 0.8f && reload.time < reload.length) break;
                MoveTo(GunFireState.Ready);
                if (InfinityAmmo) Clip = ClipSize;
                else
                {
                    // With AmmoPack 40 and ClipSize 30, the first reload gives Clip 30 and leaves
                    // 10; the next gives Clip 10 and leaves 0.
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

    void MoveTo(GunFireState next)
    {
        // A step outside Allows, such as WorkingBolt to ReloadWanted, throws and leaves gunState
        // as it was.
        if (!Allows(gunState, next))
            throw new InvalidOperationException($"Gun '{name}': no fire-cycle step from {gunState} to {next}.");
        gunState = next;
    }

    void FinishBolt()
    {
        // The state check comes first, so a refused step cannot load the chamber.
        MoveTo(GunFireState.Ready);
        AmmoIn = 1;
        CrossFadeTo(IdlePose);
        PlayOnce(SoundBoltEnd);
    }

    void CrossFadeTo(string clip)
    {
        // A missing clip is skipped silently, so a rifle without that pose still goes through its
        // states.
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
            // Four random parts make a rotation whose Euler angles serve as the torque. They come
            // from the generator that also scatters bullets, so a change in the number of draws
            // shifts later shots.
            var r = Angles.ToEuler(Quaternion.Normalize(new Quaternion(spread.NextSingle(), spread.NextSingle(), spread.NextSingle(), spread.NextSingle())));
            body.AddTorque(r * 10f, ForceMode.Impulse);
        }
        else shell.GetComponent<SpentCase>()?.Eject(ShellSpawn, spread);
        SceneObject.Destroy(shell, 5f);
    }
}
