using Quarry.Engine;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game;

public sealed partial class HandlerUi
{
    /// <summary>Global time scale of the slow-motion kill.</summary>
    public const float SlowMotionScale = 0.01f;

    /// <summary>The player's controls; hidden when the level completes, enabled again after the slow-motion kill.</summary>
    public InputControl? maincontroller_fps;
    /// <summary>The muzzle the slow-motion bullet leaves from, and the stand-in rifle shown while it flies.</summary>
    public SceneObject? StartPosition, ClonePosition;
    public Template? bullet_Slowmo;

    /// <summary>The slow-motion bullet this hunt fired, if any.</summary>
    public SceneObject? slowMotionBullet { get; private set; }

    /// <summary>
    /// The shot that would kill the level's last animal: every animal freezes and falls silent,
    /// and (once per hunt) the slow-motion bullet flies from the player's muzzle.
    /// </summary>
    public void PlaySlowMotion()
    {
        FreezeAnimals();
        if (EnvSelect.Curr_Mode == 0 && Global_Scripts.CurrLevelIndex == 1) FrenzyLevel.instance?.soundLow();
        IndicatorSpawner?.SetActive(false);
        GunIcon?.SetActive(false);
        HealthBar?.SetActive(false);
        if (onetime != 0) return;
        ClonePosition?.SetActive(true);
        Time.timeScale = SlowMotionScale;
        var start = StartPosition?.transform;
        if (bullet_Slowmo != null && start != null) slowMotionBullet = bullet_Slowmo.Instantiate(start.position, start.rotation);
        if (playerViewCamera != null) playerViewCamera.farClipPlane = 0.5f;
        if (Weapon_Camera != null) Weapon_Camera.farClipPlane = 0.5f;
        SetAll(offcontrols, false, offcontrols.Count);
        onetime = 1;
    }

    /// <summary>The slow-motion bullet is done: the player's view and controls come back, all but the last control.</summary>
    public void EndSlowmo()
    {
        ClonePosition?.SetActive(false);
        if (playerViewCamera != null) playerViewCamera.farClipPlane = 120f;
        if (Weapon_Camera != null) Weapon_Camera.farClipPlane = 15f;
        if (maincontroller_fps != null) maincontroller_fps.enabled = true;
        Touchscreen?.SetActive(false);
        BlackScreen?.SetActive(false);
        SetAll(offcontrols, true, offcontrols.Count - 1);
    }

    void FreezeAnimals()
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

    void HidePlayerController() => maincontroller_fps?.gameObject.SetActive(false);
}
