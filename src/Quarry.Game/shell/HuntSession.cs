namespace Quarry.Game.Shell;

/// <summary>
/// One hunt's state, made when the hunt scene opens on the chosen mode and level and replaced by
/// the next one: the kills against the target, the last shot, whether the clock runs or ran out,
/// and where the slow-motion bullet camera stands. The named statics of the hunt
/// (<see cref="EnvSelect.Curr_Mode"/>, <see cref="Global_Scripts.CurrLevelIndex"/>,
/// <see cref="DamageManager.KilledAnimal"/>, ...) read and write these fields.
/// </summary>
public sealed class HuntSession
{
    /// <summary>
    /// A hit used an animal's health up: raised by the damage, before the death is shown. The
    /// slow motion listens, and may hold the kill (<see cref="HoldKill"/>) until its bullet strikes.
    /// </summary>
    public event Action<Kill>? lethalHit;

    /// <summary>An animal of this hunt died and the player sees it fall: the HUD, the payment and the outcome listen.</summary>
    public event Action<Kill>? killed;

    public HuntSession(int mode, int level)
    {
        this.mode = mode;
        this.level = level;
    }

    public static HuntSession current => GameSession.current.hunt;

    /// <summary>The hunting mode, 0 to 5.</summary>
    public int mode;
    /// <summary>The level within the mode, 0-based.</summary>
    public int level;
    /// <summary>Kills the level asks for; 0 until the HUD has read the level's table.</summary>
    public int killTarget;
    public int kills;

    /// <summary>The clock runs: the objective was confirmed and the level is not decided.</summary>
    public bool started;
    public bool timeOver;

    /// <summary>The last hit that did damage to an animal this hunt, if any.</summary>
    public Hit? lastHit;
    /// <summary>A bullet of the slow-motion camera has struck an animal and the camera is on it.</summary>
    public bool bulletHit;

    /// <summary>The slow-motion camera rides the bullet.</summary>
    public bool bulletCameraFollowing;
    /// <summary>The slow-motion camera has let go of the bullet and watches the strike.</summary>
    public bool cameraDetached;
    /// <summary>The centre of the screen rests on an animal the bullet camera may follow to.</summary>
    public bool aimOnAnimal;

    /// <summary>The one aim ray of each frame, shared by the crosshair, the aim mark and the rangefinder.</summary>
    public readonly AimQuery aim = new();

    public bool isInfrared;

    public float lastFlightSeconds, lastFlightDistance;
    /// <summary>Below this height a bullet has gone through the ground.</summary>
    public float groundFloor = -500f;
    /// <summary>Half the side of the square hunting ground round the origin.</summary>
    public float groundHalfExtent = Ballistics.DefaultHalfExtent;

    // The bullet camera's hooks into the rifle that fired (set by the gun when it is made).
    public Func<bool>? isFollowing;
    public Action? stopFollowing;
    public Action? detachCamera;
    public Action<float, float>? slowMotionNow;

    /// <summary>The HUD of this hunt, as the weapons and animals below it see it; null until the HUD is made.</summary>
    public IHuntHud? hud;

    /// <summary>The kill whose showing waits for the slow-motion bullet, if any.</summary>
    public Kill? heldKill { get; private set; }

    /// <summary>
    /// The damage killed an animal: the listeners of the lethal hit hear it first. True when one
    /// of them held the kill, so the animal must not be shown dead yet.
    /// </summary>
    public bool LethalHit(in Kill kill)
    {
        lethalHit?.Invoke(kill);
        return heldKill is Kill held && ReferenceEquals(held.animal, kill.animal);
    }

    /// <summary>Holds a lethal hit's showing (its count, payment, outcome and dead body) until <see cref="ShowHeldKill"/>.</summary>
    public void HoldKill(in Kill kill) => heldKill = kill;

    /// <summary>The held kill is shown now: the animal falls, and is counted and paid, as any other kill.</summary>
    public void ShowHeldKill()
    {
        if (heldKill is not Kill kill) return;
        heldKill = null;
        (kill.animal as IShownDeath)?.ShowDeath(kill);
    }

    public void Killed(in Kill kill) => killed?.Invoke(kill);

    readonly PartBag parts = new();

    /// <summary>A part of the game's own state that lasts this one hunt (the last kill card, ...), made on first use.</summary>
    public T Part<T>() where T : class, new() => parts.Part<T>();
}
