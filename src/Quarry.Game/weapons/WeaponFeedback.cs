using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.BulletCamera;
using Quarry.Game.Content;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// What the player hears and sees of the guns: the shot, the bolt worked after it, the reload,
/// the dry click of an empty magazine; a puff of dust where a shot meets the ground, blood where
/// it meets an animal, and the hit marker for a hit on a zone.
/// </summary>
public sealed class WeaponFeedback : Behaviour
{
    public const float HitMarkerSeconds = 0.3f;

    public List<WeaponBehavior> guns = new();
    /// <summary>The class of each gun in <see cref="guns"/>: each class has its own report.</summary>
    public List<GunClass> classes = new();
    public AudioSource? voice;
    /// <summary>The shots' own source, on the weapons bus.</summary>
    public AudioSource? shotSource;
    public SceneObject? hitMarker;
    public ParticleBurst? dust, blood, blast;

    public int hitsMarked { get; private set; }
    float markerUntil = float.NegativeInfinity;
    int shotsFired;

    protected override void Started()
    {
        Explosive.exploded += Blast;
        MakeSoundsAhead();
        for (int i = 0; i < guns.Count; i++)
        {
            guns[i].fired += Fired;
            guns[i].dryFired += DryFired;
            guns[i].reloadStarted += ReloadStarted;
            guns[i].reloadFinished += ReloadFinished;
        }
    }

    protected override void Frame()
    {
        // The marker goes after its moment, and at once when the slow-motion bullet takes the screen.
        if (hitMarker != null && hitMarker.activeSelf && (Time.unscaledTime >= markerUntil || SlowKill.instance != null)) hitMarker.SetActive(false);
    }

    protected override void Destroyed()
    {
        Explosive.exploded -= Blast;
        for (int i = 0; i < guns.Count; i++)
        {
            guns[i].fired -= Fired;
            guns[i].dryFired -= DryFired;
            guns[i].reloadStarted -= ReloadStarted;
            guns[i].reloadFinished -= ReloadFinished;
        }
    }

    /// <summary>
    /// Every take of each gun's report and the impacts are made as the hunt opens: made at the
    /// second or third shot instead, a take costs a hitch (and half a megabyte) in the middle of play.
    /// </summary>
    void MakeSoundsAhead()
    {
        for (int i = 0; i < classes.Count; i++)
            for (int take = 0; take < SoundBank.ShotTakes; take++) WeaponSounds.Shot(classes[i], take);
        GameSounds.Clip("Impact Ground");
    }

    void Fired(WeaponBehavior gun, ShotImpact? impact)
    {
        PlayShot(gun);
        if (!gun.semiAuto && gun.bulletsLeft > 0) Invoke(nameof(WorkBolt), 0.45f);
        if (impact is not ShotImpact hit) return;
        bool flesh = hit.collider.gameObject.GetComponent<HitReceiver>() != null;
        var burst = flesh ? blood : dust;
        if (!flesh) GameSounds.PlayAt("Impact Ground", hit.point, SoundBus.Foley, 0.8f, 300f);
        if (burst != null)
        {
            burst.transform.SetPositionAndRotation(hit.point, MathX.LookRotation(hit.normal == Vector3.Zero ? -hit.direction : hit.normal));
            burst.Play();
        }
        if (!flesh || SlowKill.instance != null) return;
        hitsMarked++;
        markerUntil = Time.unscaledTime + HitMarkerSeconds;
        hitMarker?.SetActive(true);
    }

    void Blast(Explosive blast)
    {
        GameSounds.PlayAt("Grenade Blast", blast.transform.position, SoundBus.Weapons, 1f, 900f);
        if (this.blast == null) return;
        this.blast.transform.position = blast.transform.position;
        this.blast.Play();
    }

    void WorkBolt()
    {
        Play(WeaponSounds.BoltStart);
        Invoke(nameof(CloseBolt), 0.25f);
    }

    void CloseBolt() => Play(WeaponSounds.BoltEnd);
    void DryFired(WeaponBehavior gun) => Play(WeaponSounds.Empty);
    void ReloadStarted(WeaponBehavior gun) => Play(WeaponSounds.ReloadStart);
    void ReloadFinished(WeaponBehavior gun) => Play(WeaponSounds.ReloadEnd);

    void Play(AudioClip clip)
    {
        if (voice != null && voice.isActiveAndEnabled) voice.PlayOneShot(clip);
    }

    /// <summary>
    /// The report of the gun's class, a different take each shot and a touch off in pitch, on the
    /// weapons bus (the rack's voice carries the mechanics on the foley bus).
    /// </summary>
    void PlayShot(WeaponBehavior gun)
    {
        if (shotSource == null || !shotSource.isActiveAndEnabled) return;
        int index = guns.IndexOf(gun);
        var gunClass = index >= 0 && index < classes.Count ? classes[index] : GunClass.Rifle;
        int take = shotsFired++ % SoundBank.ShotTakes;
        float pitch = 1f + ((shotsFired * 7919) % 7 - 3) * 0.008f;
        shotSource.PlayOneShot(WeaponSounds.Shot(gunClass, take), 1f, pitch);
    }
}
