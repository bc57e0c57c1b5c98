using Quarry.Engine;

namespace Quarry.Game.Hunt;

public sealed partial class HandlerUi
{
    /// <summary>Global time scale of the slow-motion kill.</summary>
    public const float SlowMotionScale = SlowMotionDirector.SlowMotionScale;

    /// <summary>The player's controls; hidden when the level completes, enabled again after the slow-motion kill.</summary>
    public InputControl? maincontroller_fps;
    /// <summary>The muzzle the slow-motion bullet leaves from, and the stand-in rifle shown while it flies.</summary>
    public SceneObject? StartPosition, ClonePosition;
    public Template? bullet_Slowmo;

    /// <summary>The slow-motion kill's director.</summary>
    public SlowMotionDirector slowMotion { get; }

    /// <summary>The slow-motion bullet this hunt fired, if any.</summary>
    public SceneObject? slowMotionBullet => slowMotion.slowMotionBullet;

    /// <summary>
    /// The shot that would kill the level's last animal: every animal freezes and falls silent,
    /// and (once per hunt) the slow-motion bullet flies from the player's muzzle.
    /// </summary>
    public void PlaySlowMotion() => slowMotion.PlaySlowMotion();

    /// <summary>The slow-motion bullet is done: the player's view and controls come back, all but the last control.</summary>
    public void EndSlowmo() => slowMotion.EndSlowmo();

    void HidePlayerController() => maincontroller_fps?.gameObject.SetActive(false);
}
