/*
 * Fires the rifle and reloads its chamber, keeping its state and round counts on the Gun it
 * serves. Gun.Shoot calls Trigger, which spends the chambered round, while Gun.Frame calls Run to
 * move the cycle on as long as the rifle is active and has clips. A bolt-action shot passes
 * through CoolingDown, Ready and WorkingBolt before the next one; a semi-automatic shot chambers
 * its next round inside Trigger. An empty magazine leads to ReloadWanted and Reloading instead.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// The rifle's fire cycle, a state machine over <see cref="GunFireState"/> (its steps are
/// <see cref="Gun.Allows"/>): ready, cooling down after a bolt-action shot, working the bolt
/// (the case comes out part-way through the clip), reload wanted, reloading.
/// </summary>
public sealed class GunFireCycle
{
    readonly Gun g;

    /// <summary>
    /// Runs inside Gun's constructor, before Started has looked up clips and audiosource, so it
    /// only stores the reference.
    /// </summary>
    public GunFireCycle(Gun gun) => g = gun;

    /// <summary>The trigger: a shot when the chamber holds a round and the cycle is ready.</summary>
    public void Trigger()
    {
        Log.Info("Fired Pressed");
        // The gap must exceed FireRate: at 0.2, a shot at time 10 blocks the trigger through 10.2.
        // timefire starts at negative infinity, so the first shot passes.
        if (!g.Active || Time.time - g.timefire <= g.FireRate || g.gunState != GunFireState.Ready) return;
        if (g.AmmoIn > 0)
        {
            if (g.FPSmotor != null) g.FPSmotor.stun = g.KickPower;
            g.PlayOnce(g.SoundGunFire);
            // BulletNum bullets cost one round together. Each Fire replaces g.bullet, so the last
            // one is the bullet the rifle keeps track of.
            for (int i = 0; i < g.BulletNum && g.Bullets != null; i++) g.Fire();
            // Cleared by the shot so that the coming bolt stroke can throw its case.
            g.boltout = false;
            if (g.clips != null)
            {
                g.clips.Stop();
                g.clips.Play(g.ShootPose, PlayMode.StopAll);
            }
            // GunControls reports a shot when it sees timefire change, so this line also drives
            // the slot's shot report.
            g.timefire = g.cooldowntime = Time.time;
            if (g.SemiAuto)
            {
                // No bolt stroke follows a semi-automatic shot, so the case has to come out here.
                EjectCase();
                if (g.Clip <= 0) g.MoveTo(GunFireState.ReloadWanted);
                else
                {
                    // The next round moves straight from magazine to chamber, leaving the state at
                    // Ready and FireRate as the only wait.
                    g.AmmoIn = 1;
                    g.Clip--;
                }
            }
            else
            {
                g.MoveTo(GunFireState.CoolingDown);
                g.AmmoIn--;
            }
        }
        // Firing the last round, with Clip 0 and AmmoIn 1, goes to CoolingDown and from there
        // straight to ReloadWanted, skipping the cooldown. The semi-automatic branch may have
        // asked already, which is fine because Allows accepts a step to the same state.
        if (g.Clip <= 0) g.MoveTo(GunFireState.ReloadWanted);
    }

    /// <summary>
    /// Handles one state per call, so a step taken here is acted on in a later frame. Gun.Frame
    /// returns early when clips is null, which is what the clips! uses below rely on.
    /// </summary>
    public void Run()
    {
        switch (g.gunState)
        {
            case GunFireState.Ready:
                if (g.AmmoIn > 0) break;
                if (g.Clip <= 0)
                {
                    g.MoveTo(GunFireState.ReloadWanted);
                    break;
                }
                CrossFadeTo(g.BoltPose);
                g.MoveTo(GunFireState.WorkingBolt);
                if (g.Zooming && g.FPSmotor != null)
                {
                    // The view is tilted only through the scope: one way as the bolt starts, then
                    // a smaller turn back when the case comes out.
                    g.FPSmotor.cameraRotationOffset = new Vector3(0f, 0f, 20f);
                    g.FPSmotor.stun = 0.2f;
                }
                g.PlayOnce(g.SoundBoltStart);
                g.Clip--;
                break;
            case GunFireState.CoolingDown:
                if (Time.time - g.cooldowntime >= g.CooldownTime) g.MoveTo(GunFireState.Ready);
                break;
            case GunFireState.WorkingBolt:
                var bolt = g.clips![g.BoltPose];
                if (bolt == null)
                {
                    FinishBolt();
                    break;
                }
                // The stroke ends only by this clip's time, so the clip is started again if
                // something else stopped it.
                if (!g.clips.IsPlaying(g.BoltPose)) g.clips.Play(g.BoltPose);
                float t = bolt.normalizedTime;
                // Only a shot clears boltout, so the stroke that chambers a round after a reload
                // throws no second case. Keep BoltTime below 0.9, or the stroke can end before the
                // case is out.
                if (t > g.BoltTime && !g.boltout)
                {
                    EjectCase();
                    g.boltout = true;
                    if (g.Zooming && g.FPSmotor != null)
                    {
                        g.FPSmotor.cameraRotationOffset = new Vector3(0f, 0f, -5f);
                        g.FPSmotor.stun = 0.1f;
                    }
                }
                if (t > 0.9f || bolt.time >= bolt.length) FinishBolt();
                break;
            case GunFireState.ReloadWanted:
                // A dropped reload returns to Ready, which asks again while both counts are 0, so
                // rounds added to AmmoPack later are still loaded.
                if (g.clips![g.ReloadPose] == null || (g.AmmoPack <= 0 && !g.InfinityAmmo))
                {
                    g.MoveTo(GunFireState.Ready);
                    break;
                }
                CrossFadeTo(g.ReloadPose);
                g.MoveTo(GunFireState.Reloading);
                g.ScopeDown();
                g.PlayOnce(g.SoundReloadStart);
                break;
            case GunFireState.Reloading:
                var reload = g.clips![g.ReloadPose];
                if (reload == null)
                {
                    g.MoveTo(GunFireState.Ready);
                    break;
                }
                if (!g.clips.IsPlaying(g.ReloadPose)) g.clips.CrossFade(g.ReloadPose, 0.5f, PlayMode.StopAll);
                if (reload.normalizedTime <= 0.8f && reload.time < reload.length) break;
                g.MoveTo(GunFireState.Ready);
                if (g.InfinityAmmo) g.Clip = g.ClipSize;
                else
                {
                    // Takes what the pack can give, up to a full magazine; rounds thrown out by
                    // Gun.Reload do not return to the pack.
                    g.Clip = Math.Min(g.AmmoPack, g.ClipSize);
                    g.AmmoPack = Math.Max(0, g.AmmoPack - g.Clip);
                }
                // The chamber may still be empty at this point; Ready then works the bolt to fill
                // it from the new magazine.
                if (g.Clip > 0)
                {
                    CrossFadeTo(g.IdlePose);
                    g.PlayOnce(g.SoundReloadEnd);
                }
                break;
        }
    }

    void FinishBolt()
    {
        g.MoveTo(GunFireState.Ready);
        // Completes the move begun in Run, where Clip was already lowered, so Clip must not be
        // lowered again here.
        g.AmmoIn = 1;
        CrossFadeTo(g.IdlePose);
        g.PlayOnce(g.SoundBoltEnd);
    }

    void CrossFadeTo(string clip)
    {
        if (g.clips?[clip] == null) return;
        g.clips.CrossFade(clip, 0.5f, PlayMode.StopAll);
    }

    /// <summary>A spent case out of the port: pushed to the right, tumbling, gone after 5 s.</summary>
    void EjectCase()
    {
        if (g.Shell == null || g.ShellSpawn == null) return;
        var shell = g.Shell.Instantiate(g.ShellSpawn.position, g.ShellSpawn.rotation);
        var body = shell.GetComponent<Rigidbody>();
        // A case with a Rigidbody is pushed by physics; one without is moved by its SpentCase, if
        // it has one.
        if (body != null)
        {
            body.AddForce(g.ShellSpawn.right * 2f, ForceMode.Impulse);
            var r = Angles.ToEuler(Quaternion.Normalize(new Quaternion(g.spread.NextSingle(), g.spread.NextSingle(), g.spread.NextSingle(), g.spread.NextSingle())));
            body.AddTorque(r * 10f, ForceMode.Impulse);
        }
        else shell.GetComponent<SpentCase>()?.Eject(g.ShellSpawn, g.spread);
        SceneObject.Destroy(shell, 5f);
    }
}
