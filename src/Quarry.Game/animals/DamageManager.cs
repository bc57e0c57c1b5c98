using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.BulletCamera;

namespace Quarry.Game.Animals;

/// <summary>
/// An animal's health, death and kill payment, on its root (tagged "Flesh"). Whatever wounds
/// the animal calls <see cref="ApplyDamage(int, Vector3, float, int)"/>; the first death counts
/// the kill, runs the level's completion check and pays the player, exactly once.
/// </summary>
public sealed class DamageManager : Behaviour, IDamageable, IShownDeath
{
    public const string FleshTag = "Flesh";

    public int hp = 100;
    public int Score = 10;
    public float distancedamage;
    /// <summary>The animal has died; no later death counts or pays anything.</summary>
    public bool isDead;
    public List<Template> deadbody = new();
    public WildAnimal? Enemy_data;
    public List<string> pre_anim_clips = new();

    /// <summary>The last one that started.</summary>
    public static DamageManager? instance
    {
        get => GameSession.current.Instance<DamageManager>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>Animals killed in the current hunt.</summary>
    public static int KilledAnimal
    {
        get => HuntSession.current.kills;
        set => HuntSession.current.kills = value;
    }

    public int hitPoints => hp;

    /// <summary>The last hit that wounded this animal; its zone decides the kill payment.</summary>
    public Hit? lastHit { get; private set; }

    int deathSuffix;

    /// <summary>The dead body that took this animal's place, if any.</summary>
    public SceneObject? spawnedBody { get; private set; }

    protected override void Started()
    {
        instance = this;
        Enemy_data ??= GetComponent<WildAnimal>();
    }

    protected override void Frame()
    {
        if (hp > 0 || isDead) return;
        Dead(deadbody.Count == 0 ? 0 : HuntRandom.Range(0, deadbody.Count));
    }

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Damage that leaves the death to the per-frame check.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance)
    {
        if (hp <= 0) return;
        distancedamage = distance;
        hp -= damage;
        if (hp > 0) GetComponent<AnimalWound>()?.Hurt(velosity, distance);
    }

    /// <summary>A hit's damage: the hit is kept for the kill it may cause, then the damage as below.</summary>
    public void Take(in Hit hit, int damage, int suffix = 0)
    {
        if (hp <= 0) return;
        lastHit = hit;
        HuntSession.current.lastHit = hit;
        ApplyDamage(damage, hit.direction, hit.distance, suffix);
    }

    void IDamageable.ApplyZoneDamage(HitReceiver zone, int damage, Vector3 origin, Vector3 velocity, float distance, Behaviour? shooter) =>
        Take(new Hit(shooter, origin, MathX.NormalizeOrZero(velocity), zone.gameObject.GetComponent<Collider>(), HitZones.Of(zone), distance), damage, zone.Suffix);

    /// <summary>Damage that kills at once when it uses the health up; the suffix picks the dead body.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix)
    {
        if (hp <= 0) return;
        distancedamage = distance;
        hp -= damage;
        if (hp <= 0) Dead(suffix);
        else GetComponent<AnimalWound>()?.Hurt(velosity, distance);
    }

    public void Dead(int suffix)
    {
        if (isDead) return;
        // Set first: the completion check and the payment below may reach this animal again.
        isDead = true;
        deathSuffix = suffix;
        HuntSession.current.hud?.AnimalDown();
        if (!CompareTag(FleshTag))
        {
            LayDown();
            return;
        }
        // A death no hit explains (the health used up some other way) pays as anything but a body shot.
        var hit = lastHit ?? new Hit(null, transform.position, Vector3.Zero, null, HitZone.None, distancedamage);
        var kill = new Kill(this, hit, KilledAnimal + 1, distancedamage);
        // The slow-motion kill holds the fall until its bullet strikes: the animal stands, frozen, till then.
        if (HuntSession.current.LethalHit(kill)) return;
        ShowDeath(kill);
    }

    /// <summary>The death as the player sees it: the kill counted and told to the hunt, the dead body in the animal's place.</summary>
    public void ShowDeath(in Kill kill)
    {
        KilledAnimal += 1;
        movement_controller.CheckAll();
        HuntSession.current.Killed(kill with { killNumber = KilledAnimal });
        LayDown();
    }

    void LayDown()
    {
        PlaceBody(deathSuffix);
        AfterDead(deathSuffix);
    }

    public void AfterDead(int suffix)
    {
        ScoreOverlay.instance?.AddScore(suffix == 2 ? Score * 5 : Score, distancedamage);
        HuntSession.current.hud?.FireKillSign();
    }

    /// <summary>The kill payment for this animal's last hit: the body rate for a body hit, else the head rate.</summary>
    public void check_org() => HuntSession.current.hud?.PayKill(lastHit?.paysAsBody ?? false);

    public void AlphaScore() => HuntSession.current.hud?.AlphaScore();

    public void wait()
    {
        if (Enemy_data == null || pre_anim_clips.Count == 0) return;
        var clip = pre_anim_clips[0];
        if (Enemy_data.idleAnimations.Count == 0) Enemy_data.idleAnimations.Add(new IdleAnimation(clip));
        else Enemy_data.idleAnimations[0] = new IdleAnimation(clip, 1f);
        Enemy_data.nonCombatIdle = clip;
    }

    /// <summary>Lays <paramref name="dst"/> in the pose of <paramref name="src"/>, part by part by name.</summary>
    public static void CopyTransformsRecurse(Transform src, SceneObject dst)
    {
        dst.transform.SetPositionAndRotation(src.position, src.rotation);
        var children = dst.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var match = FindChild(src, child.name);
            if (match != null) CopyTransformsRecurse(match, child.gameObject);
        }
    }

    /// <summary>
    /// The dead body takes the animal's place and the animal goes at once. A suffix past the
    /// variants uses the last one, so every death leaves a body and the animal never lingers
    /// alive-looking with no health.
    /// </summary>
    void PlaceBody(int suffix)
    {
        if (suffix >= 0 && deadbody.Count > 0)
        {
            var template = deadbody[Math.Min(suffix, deadbody.Count - 1)];
            var body = template.Instantiate(transform.position, transform.rotation);
            CopyTransformsRecurse(transform, body);
            SceneObject.Destroy(body, HuntRules.DeadBodySeconds(HuntSession.current.mode, Global_Scripts.CurrLevelIndex));
            spawnedBody = body;
        }
        SceneObject.Destroy(gameObject, 1f);
        gameObject.SetActive(false);
    }

    static Transform? FindChild(Transform parent, string childName)
    {
        var children = parent.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].name == childName) return children[i];
        return null;
    }
}
