using Quarry.Engine;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Hunt;

/// <summary>
/// The slow-motion kill of the level's last animal. It listens to the hunt's lethal hits: the
/// gun shot that kills the animal the level needs last freezes every animal, slows the world and
/// (once per hunt) sends the slow-motion bullet from the player's muzzle to the zone the shot
/// met. The kill is held meanwhile: the animal falls, is counted and paid, and the level is
/// decided when the bullet strikes. When the bullet is done the player's view and controls come back.
/// </summary>
public sealed class SlowMotionDirector
{
    /// <summary>Global time scale of the slow-motion kill.</summary>
    public const float SlowMotionScale = 0.01f;

    readonly HandlerUi ui;

    public SlowMotionDirector(HandlerUi ui) => this.ui = ui;

    /// <summary>The slow-motion bullet this hunt fired, if any.</summary>
    public SceneObject? slowMotionBullet { get; private set; }

    /// <summary>
    /// Lethal-hit listener: a shot of the player's gun that makes the level's last kill becomes
    /// the slow-motion kill, once a hunt. Grenades and kills beyond the first slow one fall at once.
    /// </summary>
    public void LethalHit(Kill kill)
    {
        if (ui.onetime != 0 || kill.killNumber < ui.CurrentKillTarget()) return;
        if (kill.hit.shooter is not WeaponBehavior || kill.hit.collider == null) return;
        // The bullet flies to the zone this shot met, whatever the crosshair ray saw last.
        var control = InputControl.instance;
        if (control != null) control.enemytransform = kill.hit.collider.transform;
        PlaySlowMotion();
        // Without a bullet to watch there is nothing to wait for: the animal falls at once.
        if (slowMotionBullet != null) HuntSession.current.HoldKill(kill);
    }

    /// <summary>
    /// The shot that kills the level's last animal: every animal freezes and falls silent,
    /// and (once per hunt) the slow-motion bullet flies from the player's muzzle.
    /// </summary>
    public void PlaySlowMotion()
    {
        FreezeAnimals();
        if (HuntSession.current.mode == 0 && Global_Scripts.CurrLevelIndex == 1) FrenzyLevel.instance?.soundLow();
        ui.IndicatorSpawner?.SetActive(false);
        ui.GunIcon?.SetActive(false);
        ui.HealthBar?.SetActive(false);
        if (ui.onetime != 0) return;
        ui.ClonePosition?.SetActive(true);
        Time.timeScale = SlowMotionScale;
        var start = ui.StartPosition?.transform;
        if (ui.bullet_Slowmo != null && start != null) slowMotionBullet = ui.bullet_Slowmo.Instantiate(start.position, start.rotation);
        if (ui.playerViewCamera != null) ui.playerViewCamera.farClipPlane = 0.5f;
        if (ui.Weapon_Camera != null) ui.Weapon_Camera.farClipPlane = 0.5f;
        HuntHudView.SetAll(ui.offcontrols, false, ui.offcontrols.Count);
        ui.onetime = 1;
    }

    /// <summary>The slow-motion bullet is done: the player's view and controls come back, all but the last control.</summary>
    public void EndSlowmo()
    {
        ui.ClonePosition?.SetActive(false);
        if (ui.playerViewCamera != null) ui.playerViewCamera.farClipPlane = 120f;
        if (ui.Weapon_Camera != null) ui.Weapon_Camera.farClipPlane = 15f;
        if (ui.maincontroller_fps != null) ui.maincontroller_fps.enabled = true;
        ui.Touchscreen?.SetActive(false);
        ui.BlackScreen?.SetActive(false);
        HuntHudView.SetAll(ui.offcontrols, true, ui.offcontrols.Count - 1);
    }

    static void FreezeAnimals()
    {
        var flesh = SceneObject.FindAllWithTag(DamageManager.FleshTag);
        for (int i = 0; i < flesh.Length; i++)
        {
            var ai = flesh[i].GetComponent<WildAnimal>();
            if (ai == null) continue;
            ai.enabled = false;
            var audio = flesh[i].GetComponent<AudioSource>();
            if (audio != null) audio.enabled = false;
        }
    }
}
