/*
 * Keeps the state of the player's weapon slots and turns input into weapon changes, while rack,
 * switcher and grenades, each built with a reference back to this component, do the slot, switch
 * and grenade work. Started looks up the camera, player and weapons, numbers the slots and starts
 * the first selection. Frame then settles a finished grenade throw, reads the controls if they are
 * allowed, and works out from time stamps whether a switch is still running. Weapon changes asked
 * for here go through Select, which runs SelectWeapon as a routine and returns null while the
 * object is inactive.
 */
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// The player's weapon rack: the slots under the camera (slot 0 empty-handed, slot g + 1 the
/// shop's gun g), which one is in hand at the start of a level, and the lower-and-raise switch
/// sequence whenever the hand changes. Cycling, direct choice, grenades and drops come from the
/// published controls of <see cref="InputControl"/>.
/// </summary>
public sealed class PlayerWeapons : Behaviour
{
    public const float SwitchSeconds = 0.87f;
    public const float SprintSwitchSeconds = 0.44f;

    /// <summary>
    /// Held by the current game session rather than in a static field, so it is null until a rack
    /// has started in that session.
    /// </summary>
    public static PlayerWeapons? ins
    {
        get => GameSession.current.Instance<PlayerWeapons>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>
    /// The index here is the slot number: Started writes it into weaponNumber, and currentWeapon,
    /// firstWeapon and Select count the same way.
    /// </summary>
    public List<SceneObject> weaponOrder = new();
    /// <summary>
    /// A grenade has to stand in weaponOrder as well, because grenadeWeapon is read from the
    /// weaponNumber given out there.
    /// </summary>
    public List<SceneObject> grenadeOrder = new();
    public int firstWeapon;
    public int backupWeapon = 1;
    public int maxWeapons = 10;
    public int totalWeapons;
    public int currentWeapon;
    public int grenadeWeapon;
    public int currentGrenade;
    /// <summary>
    /// The slot in hand when an offhand throw began; Frame selects it again once grenadeThrownState
    /// is set.
    /// </summary>
    public int prevWepToGrenIndex;
    /// <summary>
    /// Game time at which the last switch began. Negative infinity means none yet, so the window
    /// test in Frame starts out false.
    /// </summary>
    public float switchTime = float.NegativeInfinity;
    public float sprintSwitchTime = float.NegativeInfinity;
    public bool switching;
    public bool sprintSwitching;
    /// <summary>
    /// While set, grenade cycling and offhand throws are refused; Frame clears it two seconds after
    /// grenDisplayTime.
    /// </summary>
    public bool displayingGrenade;
    public float grenDisplayTime;
    public bool pullGrenadeState;
    public bool grenadeThrownState;
    public bool offhandThrowActive;
    /// <summary>
    /// A one-shot request: the next Frame runs ToggleCamera, which clears it.
    /// </summary>
    public bool cameraToggleState;
    public bool dropWeapon;
    public bool deadDropped;
    public Transform? sunLightObj;
    public float shellParentTime = 0.5f, shellDzParentTime = 0.1f, shellBtParentTime = 0.2f;
    public Color waterMuzzleFlashColor = new(0.6f, 0.8f, 1f);
    public Color shadeColor = new(0.5f, 0.5f, 0.5f);
    public SceneObject? playerObj;
    public SceneObject? cameraObj;
    public Transform? myTransform;
    public Transform? mainCamTransform;
    public InputControl? InputComponent;
    public AudioClip? changesnd;
    /// <summary>The rack object's own sources; entry 1 is the weapon loop paused with the game.</summary>
    public List<AudioSource> aSources = new();
    /// <summary>A non-positional source on the player for the switch sound.</summary>
    public AudioSource? aSource;
    /// <summary>
    /// True only while PauseWithGame itself has paused the loop, so a loop that was silent at the
    /// pause is not resumed.
    /// </summary>
    public bool audioPaused;

    /// <summary>Switches started (the sound and camera animation only play after the first second).</summary>
    public int switchSoundsPlayed { get; internal set; }

    // Found when the rack starts; its parts read them.
    internal readonly List<WeaponBehavior> weaponBehaviors = new();
    internal CameraControl? cameraControl;
    internal FPSWalker? walker;
    internal FPSPlayer? player;
    internal IronSights? ironSights;
    internal WeaponBehavior? current;
    internal WeaponBehavior? backup;
    internal WeaponBehavior? grenade;
    internal WeaponAnimator? cameraAnimator;

    /// <summary>The slots: owned, chosen, cycled, dropped.</summary>
    public WeaponRack rack { get; }
    /// <summary>The lower-then-raise sequence of a weapon change.</summary>
    public WeaponSwitch switcher { get; }
    /// <summary>The grenade kinds and the weapon back after a throw.</summary>
    public GrenadeHand grenades { get; }

    /// <summary>
    /// The three helpers are made here rather than in Started, so the forwarding methods below have
    /// their targets before the rack starts.
    /// </summary>
    public PlayerWeapons()
    {
        rack = new WeaponRack(this);
        switcher = new WeaponSwitch(this);
        grenades = new GrenadeHand(this);
    }

    protected override void Started()
    {
        ins = this;
        myTransform = transform;
        var cam = Camera.main;
        mainCamTransform = cam?.transform;
        cameraControl = cam?.GetComponent<CameraControl>();
        cameraAnimator = cam?.GetComponent<WeaponAnimator>();
        // A player object assigned beforehand is kept; otherwise it comes from the camera's
        // control. If both are missing, the walker, player and sights stay null, which later code
        // checks for.
        playerObj ??= cameraControl?.playerObj;
        cameraObj = mainCamTransform?.parent?.gameObject;
        if (playerObj != null)
        {
            InputComponent ??= playerObj.GetComponent<InputControl>();
            walker = playerObj.GetComponent<FPSWalker>();
            player = playerObj.GetComponent<FPSPlayer>();
            ironSights = playerObj.GetComponent<IronSights>();
        }

        current = WeaponAt(firstWeapon);
        backup = WeaponAt(backupWeapon);
        weaponBehaviors.Clear();
        // Inactive children are included so that weapons whose objects are switched off are listed
        // too.
        GetComponentsInChildren(weaponBehaviors, includeInactive: true);
        aSources.Clear();
        gameObject.GetComponents(aSources);
        if (playerObj != null)
        {
            aSource = playerObj.AddComponent<AudioSource>();
            aSource.spatialBlend = 0f;
            aSource.playOnAwake = false;
            aSource.bus = SoundBus.Foley;
        }
        // Numbering must come before the grenade lookup below, which copies weaponNumber into
        // grenadeWeapon. Empty slots are skipped but still use up their index.
        for (int i = 0; i < weaponOrder.Count; i++)
        {
            var w = WeaponAt(i);
            if (w != null) w.weaponNumber = i;
        }

        currentGrenade = 0;
        grenade = grenadeOrder.Count > 0 ? grenadeOrder[0].GetComponent<WeaponBehavior>() : null;
        if (grenade != null) grenadeWeapon = grenade.weaponNumber;
        // Every grenade kind is subscribed, not just the current one, so a throw is still reported
        // after the player cycles to another.
        for (int i = 0; i < grenadeOrder.Count; i++)
        {
            var thrower = grenadeOrder[i].GetComponent<GrenadeBehavior>();
            if (thrower != null) thrower.thrown += grenades.GrenadeThrown;
        }

        // An unowned first weapon falls back to slot 0, the empty hand.
        Select(IsOwned(firstWeapon) ? firstWeapon : 0);
        rack.ChooseStartingGun();

        // The flag is cleared before the recount below so that the total is taken with the backup
        // weapon already marked as not counting.
        if (backup != null)
        {
            backup.droppable = false;
            backup.addsToTotalWeaps = false;
        }
        UpdateTotalWeapons();
        if (sunLightObj == null) sunLightObj = FindSun();
    }

    protected override void Frame()
    {
        float now = Time.time;
        if (cameraToggleState) ToggleCamera();
        if (grenadeThrownState)
        {
            // The pull ends before the weapon is asked back: a selection refuses while a grenade is pulled.
            pullGrenadeState = false;
            grenadeThrownState = false;
            offhandThrowActive = false;
            Select(prevWepToGrenIndex, false, true);
        }
        // The switching flag tested here still dates from before this frame's update below.
        if (ControlsAllowed()) ReadControls();

        // With a switch started at 10 s, this stays true until 10.87 s.
        switching = now < switchTime + SwitchSeconds;
        if (displayingGrenade && now > grenDisplayTime + 2f) displayingGrenade = false;
        sprintSwitching = now < sprintSwitchTime + SprintSwitchSeconds;
        PauseWithGame();
    }

    protected override void AfterFrame()
    {
        // Only the position follows the camera; the rotation is left alone.
        if (mainCamTransform != null) transform.position = mainCamTransform.position;
    }

    /// <summary>
    /// Stops a selection that is still under way when the rack is disabled.
    /// </summary>
    protected override void Disabled() => StopAllRoutines();

    protected override void Destroyed()
    {
        // Clears the entry only if it is still this rack, so a newer rack that has registered
        // itself is kept.
        if (ins == this) ins = null;
    }

    /// <summary>Starts the selection routine for <paramref name="index"/> on the rack.</summary>
    public Routine? Select(int index, bool isOffhandThrow = false, bool endOffhandThrow = false) =>
        gameObject.activeInHierarchy ? StartRoutine(SelectWeapon(index, isOffhandThrow, endOffhandThrow)) : null;


    /// <summary>Puts slot <paramref name="index"/> in hand: lowers the outgoing weapon, then raises the new one.</summary>
    public IEnumerable<Wait> SelectWeapon(int index, bool isOffhandThrow, bool endOffhandThrow) => switcher.SelectWeapon(index, isOffhandThrow, endOffhandThrow);

    /// <summary>Equips the gun chosen in the gun shop.</summary>
    public void selected_weapon() => rack.selected_weapon();

    /// <summary>Equips the chosen shop gun when the player owns it.</summary>
    public void Cheeck_unlockall() => rack.Cheeck_unlockall();

    public void UpdateTotalWeapons() => rack.UpdateTotalWeapons();

    /// <summary>Drops an owned slot in front of the player and chooses what comes into the hand.</summary>
    public void DropWeapon(int weapon) => rack.DropWeapon(weapon);

    public IEnumerable<Wait> DisplayGrenadeSwitch() => grenades.DisplayGrenadeSwitch();

    public void GiveAllWeaponsAndAmmo() => rack.GiveAllWeaponsAndAmmo();

    public WeaponBehavior? WeaponAt(int slot) => rack.WeaponAt(slot);

    public WeaponBehavior? currentWeaponBehavior => current;

    public bool IsOwned(int slot) => rack.IsOwned(slot);

    public void SetOwned(int slot, bool owned) => rack.SetOwned(slot, owned);

    /// <summary>
    /// Refuses input during the first two seconds of a level, while paused or switching, when
    /// airborne with sprint active, during a camera toggle hold, or while carrying an object.
    /// Shooting blocks it too, except when the player's hit points are below 1, so that the drop on
    /// death can still happen.
    /// </summary>
    bool ControlsAllowed()
    {
        if (Time.timeSinceLevelLoad <= 2f || Time.timeScale <= 0f || switching) return false;
        if (walker != null && !(walker.grounded || !walker.sprintActive)) return false;
        if (InputComponent != null && InputComponent.toggleCameraHold) return false;
        if (current != null && current.shooting && (player == null || player.hitPoints >= 1f)) return false;
        return walker == null || !walker.holdingObject;
    }

    void ReadControls()
    {
        var input = InputComponent;
        if (input == null) return;
        if (input.selectGrenPress && !displayingGrenade) grenades.CycleGrenade();
        // Offhand throw: with slot 3 in hand and the grenade in slot 9, 3 is remembered, 9 is
        // selected, and 3 comes back after the throw. The remembered slot must be stored before
        // Select changes the hand, and pullGrenadeState is raised after it because a selection
        // refuses while a grenade is pulled.
        if (grenade != null && currentWeapon != grenadeWeapon && grenade.ammo > 0 && !displayingGrenade && input.grenadeHold
            && !pullGrenadeState && !(cameraControl?.rotating ?? false))
        {
            current?.CancelWeaponPull();
            offhandThrowActive = true;
            prevWepToGrenIndex = currentWeapon;
            var thrower = grenade.GetComponent<GrenadeBehavior>();
            if (thrower != null) thrower.throwWhenDrawn = true;
            Select(grenadeWeapon, true, false);
            pullGrenadeState = true;
            grenadeThrownState = false;
        }
        // Drops, cycling and direct choice wait out the sprint switch window; the grenade controls
        // above do not.
        if (sprintSwitching) return;

        if ((input.dropPress || input.xboxDpadDownPress) && currentWeapon != 0 && !pullGrenadeState
            && !(walker?.sprintActive ?? false) && current != null && current.droppable && !current.dropWillDupe)
            DropWeapon(currentWeapon);
        // On death the weapon is made droppable first, even if it normally is not, and deadDropped
        // keeps this from repeating on later frames.
        if (player != null && player.hitPoints < 1f && !deadDropped && current != null)
        {
            current.droppable = true;
            current.muzzleFlash?.SetActive(false);
            deadDropped = true;
            DropWeapon(currentWeapon);
        }
        if (Time.timeScale > 0f)
        {
            bool rotating = cameraControl?.rotating ?? false;
            // The wheel is ignored while the camera is rotating, but the buttons still work.
            // Previous wins if both directions are asked for in one frame.
            if ((input.mouseWheel < 0f && !rotating) || input.selectPrevPress || input.xboxDpadLeftPress) rack.CyclePrevious();
            else if ((input.mouseWheel > 0f && !rotating) || input.selectNextPress || input.xboxDpadRightPress || (dropWeapon && totalWeapons > 0)) rack.CycleNext();
        }
        // A negative result means no slot was asked for; 0 is a real choice, the empty hand.
        // Choosing the slot already in hand starts nothing.
        int chosen = rack.DirectChoice(input);
        if (chosen >= 0 && chosen != currentWeapon) Select(chosen);
    }

    void PauseWithGame()
    {
        // The loop is the second source, so a rack with fewer than two has nothing to pause.
        if (aSources.Count < 2) return;
        var loop = aSources[1];
        if (Time.timeScale > 0f && audioPaused)
        {
            loop.UnPause();
            audioPaused = false;
        }
        else if (Time.timeScale <= 0f && loop.isPlaying)
        {
            loop.Pause();
            audioPaused = true;
        }
    }

    void ToggleCamera()
    {
        current?.weaponAnimator?.SetTrigger("IdleForward");
        if (current != null) current.gunAngleTarget = System.Numerics.Vector3.Zero;
        if (cameraControl != null) cameraControl.animationAngles = System.Numerics.Vector3.Zero;
        // The empty hand never gets this trigger, nor does a weapon whose bulletsToReload is above
        // 1.
        if (current != null && current.bulletsToReload <= 1 && currentWeapon != 0) current.weaponAnimator?.SetTrigger("Neutral");
        if (cameraAnimator != null)
        {
            cameraAnimator.speed = 1f;
            cameraAnimator.SetTrigger("CamIdle");
        }
        cameraToggleState = false;
    }

    /// <summary>
    /// Returns the first directional light on an active object, or null; Started calls it only when
    /// no sun was assigned.
    /// </summary>
    static Transform? FindSun()
    {
        var lights = SceneObject.FindAll<Light>();
        for (int i = 0; i < lights.Length; i++)
            if (lights[i].type == LightType.Directional && lights[i].gameObject.activeInHierarchy) return lights[i].transform;
        return null;
    }
}
