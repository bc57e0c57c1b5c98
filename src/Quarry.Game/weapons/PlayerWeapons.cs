using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game;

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

    public static PlayerWeapons? ins
    {
        get => GameSession.current.Instance<PlayerWeapons>();
        set => GameSession.current.SetInstance(value);
    }

    public List<SceneObject> weaponOrder = new();
    public List<SceneObject> grenadeOrder = new();
    public int firstWeapon;
    public int backupWeapon = 1;
    public int maxWeapons = 10;
    public int totalWeapons;
    public int currentWeapon;
    public int grenadeWeapon;
    public int currentGrenade;
    public int prevWepToGrenIndex;
    public float switchTime = float.NegativeInfinity;
    public float sprintSwitchTime = float.NegativeInfinity;
    public bool switching;
    public bool sprintSwitching;
    public bool displayingGrenade;
    public float grenDisplayTime;
    public bool pullGrenadeState;
    public bool grenadeThrownState;
    public bool offhandThrowActive;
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
    public bool audioPaused;

    /// <summary>Switches started (the sound and camera animation only play after the first second).</summary>
    public int switchSoundsPlayed { get; private set; }

    readonly List<WeaponBehavior> weaponBehaviors = new();
    CameraControl? cameraControl;
    FPSWalker? walker;
    FPSPlayer? player;
    IronSights? ironSights;
    WeaponBehavior? current;
    WeaponBehavior? backup;
    WeaponBehavior? grenade;
    WeaponAnimator? cameraAnimator;

    protected override void Started()
    {
        ins = this;
        myTransform = transform;
        var cam = Camera.main;
        mainCamTransform = cam?.transform;
        cameraControl = cam?.GetComponent<CameraControl>();
        cameraAnimator = cam?.GetComponent<WeaponAnimator>();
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
        for (int i = 0; i < weaponOrder.Count; i++)
        {
            var w = WeaponAt(i);
            if (w != null) w.weaponNumber = i;
        }

        currentGrenade = 0;
        grenade = grenadeOrder.Count > 0 ? grenadeOrder[0].GetComponent<WeaponBehavior>() : null;
        if (grenade != null) grenadeWeapon = grenade.weaponNumber;
        for (int i = 0; i < grenadeOrder.Count; i++)
        {
            var thrower = grenadeOrder[i].GetComponent<GrenadeBehavior>();
            if (thrower != null) thrower.thrown += GrenadeThrown;
        }

        Select(IsOwned(firstWeapon) ? firstWeapon : 0);
        ChooseStartingGun();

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
        if (ControlsAllowed()) ReadControls();

        switching = now < switchTime + SwitchSeconds;
        if (displayingGrenade && now > grenDisplayTime + 2f) displayingGrenade = false;
        sprintSwitching = now < sprintSwitchTime + SprintSwitchSeconds;
        PauseWithGame();
    }

    protected override void AfterFrame()
    {
        if (mainCamTransform != null) transform.position = mainCamTransform.position;
    }

    protected override void Disabled() => StopAllRoutines();

    protected override void Destroyed()
    {
        if (ins == this) ins = null;
    }

    /// <summary>Starts the selection routine for <paramref name="index"/> on the rack.</summary>
    public Routine? Select(int index, bool isOffhandThrow = false, bool endOffhandThrow = false) =>
        gameObject.activeInHierarchy ? StartRoutine(SelectWeapon(index, isOffhandThrow, endOffhandThrow)) : null;

    /// <summary>Puts slot <paramref name="index"/> in hand: lowers the outgoing weapon, then raises the new one.</summary>
    public IEnumerable<Wait> SelectWeapon(int index, bool isOffhandThrow, bool endOffhandThrow)
    {
        dropWeapon = false;
        var incoming = WeaponAt(index);
        if (incoming == null) yield break;
        if (!incoming.haveWeapon && index != 0) yield break;
        if (!incoming.cycleSelect && !isOffhandThrow) yield break;
        if ((walker != null && walker.hideWeapon) || pullGrenadeState) yield break;

        if (index != 0 && WeaponAt(0) is WeaponBehavior empty) empty.haveWeapon = false;
        if (player != null) player.zoomed = false;
        var outgoing = current;
        var outgoingSlot = outgoing?.gameObject;
        if (outgoing != null)
        {
            if (outgoing.useLight)
            {
                outgoing.lightConeMesh?.SetActive(false);
                outgoing.spotlightObj?.SetActive(false);
                outgoing.pointLightObj?.SetActive(false);
            }
            if (ironSights != null && ironSights.reloading && outgoing.bulletsToReload != outgoing.bulletsPerClip)
            {
                outgoing.weaponAnimator?.SetTrigger("Neutral");
                outgoing.bulletsReloaded = 0;
            }
            outgoing.StopReload();
        }
        if (ironSights != null) ironSights.reloading = false;
        switchTime = Time.time;

        float sinceLoad = Time.timeSinceLevelLoad;
        if (sinceLoad > 1f)
        {
            if (!offhandThrowActive && !displayingGrenade)
            {
                if (aSource != null && changesnd != null) aSource.PlayOneShot(changesnd, 1f);
                switchSoundsPlayed++;
            }
            if (cameraAnimator != null)
            {
                cameraAnimator.speed = 1f;
                cameraAnimator.SetTrigger("CamSwitch");
            }
        }
        if (outgoingSlot != null && outgoingSlot.activeSelf && outgoing != null)
        {
            if (walker != null && (walker.canRun || walker.proneMove))
            {
                outgoing.weaponAnimator?.SetTrigger("SprintBack");
                outgoing.sprintAnim = true;
            }
            else outgoing.weaponAnimator?.SetTrigger("Switch");
        }
        if (sinceLoad > 2f)
        {
            if (ironSights != null) ironSights.switchMove = outgoing != null && outgoing.verticalWeapon && !isOffhandThrow ? -1.2f : -0.4f;
            yield return Wait.Seconds(0.2f);
        }
        PutInHand(index, endOffhandThrow);
    }

    /// <summary>Equips the gun chosen in the gun shop.</summary>
    public void selected_weapon()
    {
        if (Prefs.GetInt(PrefKeys.selected_gun) == 0)
        {
            SetOwned(1, true);
            Select(1);
        }
        Cheeck_unlockall();
    }

    /// <summary>
    /// Equips the chosen shop gun when the player owns it. Gun 0 is the starting rifle and
    /// always owned; any other gun needs its own bought flag ("Gun" + its number), so an
    /// unbought choice is never handed over and every bought gun can be put in hand.
    /// </summary>
    public void Cheeck_unlockall()
    {
        int gun = Prefs.GetInt(PrefKeys.selected_gun);
        if (gun <= 0 || gun >= PrefKeys.GunCount) return;
        if (Prefs.GetInt(PrefKeys.GunOf(gun)) != 1) return;
        int slot = gun + 1;
        if (WeaponAt(slot) == null) return;
        SetOwned(1, false);
        SetOwned(slot, true);
        Select(slot);
    }

    public void UpdateTotalWeapons()
    {
        int total = 0;
        for (int i = 1; i < weaponOrder.Count; i++)
        {
            var w = WeaponAt(i);
            if (w != null && w.haveWeapon && w.addsToTotalWeaps) total++;
        }
        totalWeapons = total;
    }

    /// <summary>Drops an owned slot in front of the player and chooses what comes into the hand.</summary>
    public void DropWeapon(int weapon)
    {
        var w = WeaponAt(weapon);
        if (w == null || !w.haveWeapon) return;
        w.haveWeapon = false;
        if (aSources.Count > 1) aSources[1].Stop();
        float forward = walker?.inputY ?? 0f;
        float impulse = deadDropped ? (forward > 0f ? 4f : 2f) : forward > 0f ? 8f : forward < 0f ? 2f : 4f;
        if (currentWeapon != 0 && (deadDropped || currentWeapon != backupWeapon)) dropWeapon = true;
        UpdateTotalWeapons();
        if (w.weaponDropObj != null && playerObj != null && mainCamTransform != null)
        {
            var basePosition = cameraControl != null && cameraControl.thirdPersonActive ? playerObj.transform.position : mainCamTransform.position;
            var at = basePosition + 0.25f * playerObj.transform.forward - 0.25f * System.Numerics.Vector3.UnitY;
            var dropped = w.weaponDropObj.Instantiate(at, mainCamTransform.rotation);
            var thrown = dropped.GetComponent<SpentCase>();
            if (thrown != null) thrown.velocity = playerObj.transform.forward * impulse;
        }
        if (deadDropped) Select(0);
        else if (totalWeapons > 0 || currentWeapon == 0 || currentWeapon == backupWeapon) return;
        else Select(IsOwned(backupWeapon) && (player?.hitPoints ?? 100f) > 1f ? backupWeapon : 0);
    }

    public IEnumerable<Wait> DisplayGrenadeSwitch()
    {
        yield return Wait.Seconds(1f);
        Select(prevWepToGrenIndex, false, true);
    }

    public void GiveAllWeaponsAndAmmo()
    {
        for (int i = 0; i < weaponBehaviors.Count; i++)
        {
            weaponBehaviors[i].haveWeapon = true;
            weaponBehaviors[i].ammo = weaponBehaviors[i].maxAmmo;
        }
    }

    public WeaponBehavior? WeaponAt(int slot) =>
        slot >= 0 && slot < weaponOrder.Count ? weaponOrder[slot].GetComponent<WeaponBehavior>() : null;

    public WeaponBehavior? currentWeaponBehavior => current;

    public bool IsOwned(int slot) => WeaponAt(slot)?.haveWeapon ?? false;

    public void SetOwned(int slot, bool owned)
    {
        var w = WeaponAt(slot);
        if (w != null) w.haveWeapon = owned;
    }

    void PutInHand(int index, bool endOffhandThrow)
    {
        float sinceLoad = Time.timeSinceLevelLoad;
        for (int i = 0; i < weaponOrder.Count; i++)
        {
            var slot = weaponOrder[i];
            var w = slot.GetComponent<WeaponBehavior>();
            if (i != index)
            {
                slot.transform.localPosition = System.Numerics.Vector3.Zero;
                if (slot.activeSelf && w != null)
                {
                    w.weaponAnimator?.SetTrigger("SprintBack");
                    w.sprintAnim = current?.sprintAnim ?? false;
                }
                if (w != null) w.sprintState = walker?.sprintActive ?? false;
                slot.SetActive(false);
                continue;
            }
            if (w == null) continue;
            ironSights?.Hold(slot.transform, w);
            if (player != null) player.weaponBehavior = w;
            if (cameraControl != null) cameraControl.weaponBehavior = w;
            current = w;
            slot.SetActive(true);
            if (endOffhandThrow)
            {
                w.offhandThrow = true;
                switchTime = Time.time - 0.5f;
            }
            w.InitializeWeapon();
            currentWeapon = index;
            var p = slot.transform.localPosition;
            // Handed over below its hold: the iron sights raise it back into view.
            slot.transform.localPosition = new System.Numerics.Vector3(p.X, p.Y + (p.Y - 0.3f), p.Z);
            if (sinceLoad > 2f)
            {
                if (ironSights != null) ironSights.switchMove = 0f;
                if (walker != null && (walker.canRun || walker.proneMove))
                {
                    w.weaponAnimator?.SetTrigger("SprintBack");
                    w.sprintAnim = true;
                }
                else w.weaponAnimator?.SetTrigger("SwitchReverse");
            }
            else w.weaponAnimator?.SetTrigger("IdleForward");
        }
    }

    void ChooseStartingGun()
    {
        int mode = EnvSelect.Curr_Mode;
        int level = Global_Scripts.CurrLevelIndex;
        if (mode == 1) Grant(3);
        else if (mode == 2) Grant(2);
        else if ((mode == 0 || mode == 4 || mode == 5) && level == 9) Grant(2);
        else selected_weapon();
    }

    void Grant(int slot)
    {
        SetOwned(slot, true);
        Select(slot);
    }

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
        if (input.selectGrenPress && !displayingGrenade) CycleGrenade();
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
        if (sprintSwitching) return;

        if ((input.dropPress || input.xboxDpadDownPress) && currentWeapon != 0 && !pullGrenadeState
            && !(walker?.sprintActive ?? false) && current != null && current.droppable && !current.dropWillDupe)
            DropWeapon(currentWeapon);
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
            if ((input.mouseWheel < 0f && !rotating) || input.selectPrevPress || input.xboxDpadLeftPress) CyclePrevious();
            else if ((input.mouseWheel > 0f && !rotating) || input.selectNextPress || input.xboxDpadRightPress || (dropWeapon && totalWeapons > 0)) CycleNext();
        }
        int chosen = DirectChoice(input);
        if (chosen >= 0 && chosen != currentWeapon) Select(chosen);
    }

    int DirectChoice(FirstPersonInput input)
    {
        if (input.holsterPress) return 0;
        for (int n = 1; n <= 9; n++)
            if (input.SelectWeaponPressed(n) && n < weaponOrder.Count) return n;
        return -1;
    }

    void CyclePrevious()
    {
        int count = weaponOrder.Count;
        for (int i = currentWeapon; i >= 0; i--)
            if (Selectable(i, false)) { Select(i); return; }
        for (int i = count - 1; i > currentWeapon; i--)
            if (Selectable(i, false)) { Select(i); return; }
    }

    void CycleNext()
    {
        int count = weaponOrder.Count;
        for (int i = currentWeapon; i < count; i++)
            if (Selectable(i, dropWeapon)) { Select(i); return; }
        for (int i = 0; i < count - 1 && i < currentWeapon; i++)
            if (Selectable(i, dropWeapon)) { Select(i); return; }
    }

    bool Selectable(int slot, bool skipBackup)
    {
        if (slot == currentWeapon) return false;
        if (skipBackup && slot == backupWeapon) return false;
        var w = WeaponAt(slot);
        return w != null && w.haveWeapon && w.cycleSelect;
    }

    void CycleGrenade()
    {
        if (grenadeOrder.Count == 0) return;
        int next = currentGrenade == grenadeOrder.Count - 1 ? 0 : currentGrenade + 1;
        var candidate = grenadeOrder[next].GetComponent<WeaponBehavior>();
        if (candidate != null && candidate.haveWeapon && candidate.ammo > 0) currentGrenade = next;
        var chosen = grenadeOrder[currentGrenade].GetComponent<WeaponBehavior>();
        if (chosen == null || !chosen.haveWeapon || chosen.ammo <= 0) return;
        grenade = chosen;
        grenadeWeapon = chosen.weaponNumber;
        prevWepToGrenIndex = currentWeapon;
        displayingGrenade = true;
        grenDisplayTime = Time.time;
        Select(grenadeWeapon, true, false);
        StartRoutine(DisplayGrenadeSwitch());
    }

    /// <summary>The grenade left the hand: next frame the weapon from before comes back.</summary>
    void GrenadeThrown(GrenadeBehavior thrower) => grenadeThrownState = true;

    void PauseWithGame()
    {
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
        if (current != null && current.bulletsToReload <= 1 && currentWeapon != 0) current.weaponAnimator?.SetTrigger("Neutral");
        if (cameraAnimator != null)
        {
            cameraAnimator.speed = 1f;
            cameraAnimator.SetTrigger("CamIdle");
        }
        cameraToggleState = false;
    }

    static Transform? FindSun()
    {
        var lights = SceneObject.FindAll<Light>();
        for (int i = 0; i < lights.Length; i++)
            if (lights[i].type == LightType.Directional && lights[i].gameObject.activeInHierarchy) return lights[i].transform;
        return null;
    }
}
