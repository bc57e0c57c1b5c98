using Quarry.Kits.AnimalAI;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Hunt;

/// <summary>
/// What the HUD listens to while it is on: the hunt session's lethal hits (the slow motion may
/// hold one until its bullet strikes), its kills as shown (the outcome first, then the
/// payment, then the view, so the level check sees a kill before it is paid, as the coins and the
/// panels expect), an animal whose mind died by itself, the player's death and bites.
/// </summary>
public sealed class HuntListeners
{
    readonly HandlerUi ui;
    HuntSession? hunt;
    AnimalAttackTarget? biteTarget;

    public HuntListeners(HandlerUi ui) => this.ui = ui;

    /// <summary>The hunter, found when the HUD starts.</summary>
    public FPSPlayer? fpsPlayer { get; private set; }

    public void Enable()
    {
        WildAnimal.anyDied += AnimalMindDied;
        hunt = HuntSession.current;
        hunt.hud = ui;
        ui.CurrentKillTarget();
        hunt.lethalHit += ui.slowMotion.LethalHit;
        hunt.killed += ui.outcome.Killed;
        hunt.killed += ui.payment.Killed;
        hunt.killed += ui.hud.Killed;
    }

    public void Disable()
    {
        WildAnimal.anyDied -= AnimalMindDied;
        if (hunt != null)
        {
            hunt.lethalHit -= ui.slowMotion.LethalHit;
            hunt.killed -= ui.outcome.Killed;
            hunt.killed -= ui.payment.Killed;
            hunt.killed -= ui.hud.Killed;
            if (hunt.hud == ui) hunt.hud = null;
        }
        hunt = null;
    }

    public void Start()
    {
        fpsPlayer = ui.Main_Player?.GetComponent<FPSPlayer>();
        if (fpsPlayer != null) fpsPlayer.died += ui.PlayerDied;
        biteTarget = ui.Main_Player?.GetComponent<AnimalAttackTarget>();
        if (biteTarget != null) biteTarget.hurt += PlayerBitten;
    }

    public void Destroy()
    {
        if (fpsPlayer != null) fpsPlayer.died -= ui.PlayerDied;
        if (biteTarget != null) biteTarget.hurt -= PlayerBitten;
    }

    /// <summary>
    /// An animal whose mind reached its dead state by itself counts as a kill (without pay).
    /// One already killed through its health was counted there and is not counted again.
    /// </summary>
    void AnimalMindDied(WildAnimal animal)
    {
        var health = animal.GetComponent<DamageManager>();
        if (health != null)
        {
            if (health.isDead) return;
            health.isDead = true;
        }
        DamageManager.KilledAnimal += 1;
        ui.Complete_level();
    }

    /// <summary>The health gauge comes up the first time an animal hurts the player.</summary>
    void PlayerBitten(WildAnimal animal, float damage) => ui.HealthBar?.SetActive(true);
}
