using Quarry.Engine;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Animals;

/// <summary>
/// An animal's voice, driven by its mind and its health: now and then a calm call while it idles,
/// grazes or walks; an alarm call when it turns to flee or charge; a cry of pain when a hit leaves
/// it standing; and its death cry, left in the world where it fell (the animal is put away at
/// once and its body has no voice). A frozen or silenced animal (its mind or source disabled)
/// says nothing.
/// </summary>
public sealed class AnimalVoice : Behaviour
{
    public const float MinIdleGap = 7f, MaxIdleGap = 22f;

    public string kind = "";
    public WildAnimal? mind;
    public DamageManager? health;
    public AudioSource? voice;

    /// <summary>The name of the last call it gave, for the HUD's debug line and tests.</summary>
    public string lastCall { get; private set; } = "";

    AnimalState last;
    int lastHp;
    bool cried;
    float nextIdle;
    Random random = null!;
    AudioClip? idle, alarm, pain;

    protected override void Started()
    {
        // Animals of a herd start apart, so they do not call in chorus.
        random = new Random(HashCode.Combine(kind, transform.position.X, transform.position.Z));
        nextIdle = Gap();
        if (mind != null)
        {
            last = mind.state;
            mind.died += Died;
        }
        if (health != null) lastHp = health.hp;
        idle = Clip("Idle");
        alarm = Clip("Alarm");
        pain = Clip("Pain");
    }

    protected override void Frame()
    {
        if (mind == null || voice == null) return;
        if (health != null)
        {
            if (health.hp < lastHp && health.hp > 0) Say(pain);
            lastHp = health.hp;
        }
        var state = mind.state;
        if (state != last)
        {
            if (state == AnimalState.HitReaction) Say(pain);
            else if (Calm(last) && !Calm(state) && state != AnimalState.Dead) Say(alarm);
            last = state;
        }
        if (!Calm(state)) return;
        nextIdle -= Time.deltaTime;
        if (nextIdle > 0f) return;
        nextIdle = Gap();
        Say(idle);
    }

    protected override void Disabled()
    {
        if (health != null && health.isDead) Died(mind);
    }

    protected override void Destroyed()
    {
        if (mind != null) mind.died -= Died;
    }

    void Died(WildAnimal? _)
    {
        if (cried || voice == null || !voice.enabled) return;
        cried = true;
        var name = SoundBank.DeathOf(kind);
        if (!SoundBank.Has(name)) return;
        lastCall = name;
        GameSounds.PlayAt(name, transform.position, SoundBus.Animals, 1f, voice.maxDistance);
    }

    void Say(AudioClip? clip)
    {
        if (clip == null || voice == null || !voice.isActiveAndEnabled || mind == null || !mind.isActiveAndEnabled) return;
        lastCall = clip.name;
        voice.PlayOneShot(clip, 1f, 0.94f + 0.12f * random.NextSingle());
    }

    static bool Calm(AnimalState state) => state is AnimalState.Idle or AnimalState.Grazing or AnimalState.Walking;

    float Gap() => MinIdleGap + (MaxIdleGap - MinIdleGap) * random.NextSingle();

    AudioClip? Clip(string state)
    {
        var name = SoundBank.CallOf(kind, state);
        return SoundBank.Has(name) ? GameSounds.Clip(name) : null;
    }
}
