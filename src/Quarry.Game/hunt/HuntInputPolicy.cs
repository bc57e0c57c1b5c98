using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// The one owner of the mouse in a hunt. Every frame it decides from the hunt's state whether
/// the player is hunting (the hunt confirmed and under way, nothing modal showing, no bullet
/// camera, the level neither won nor lost) and captures the cursor exactly then; any panel,
/// card or dialog frees it for as long as it shows, and holding Alt frees it to reach the
/// on-screen buttons. A window coming in front pauses a running hunt. It also owns the hunt's
/// keys: Esc and P pause and resume (closing the settings first when they are open), a game pad
/// unplugged mid-hunt pauses it, and the gun list's key presses the same HUD button a click would
/// (the thermal view and the scope's zoom steps have keys of their own).
/// </summary>
public sealed class HuntInputPolicy : Behaviour
{
    public const string PauseInput = "Pause";
    public const string FreePointerInput = "Free Pointer";
    public const string GunListInput = "Gun List";

    public static HuntInputPolicy? instance
    {
        get => GameSession.current.Instance<HuntInputPolicy>();
        set => GameSession.current.SetInstance(value);
    }

    // "Select Weapon 1" ... "Select Weapon 9" name guns 0 to 8, "Select Weapon 0" gun 9.
    static readonly string[] weaponKeys = BuildWeaponKeys();

    public HandlerUi? ui;
    public WeaponReadout? readout;
    public Button? pauseButton, gunListButton;
    public SceneObject? settingsPanel, bindingsPanel;
    /// <summary>Holds the one-time tutorial card: shown only while the hunt runs with nothing else up.</summary>
    public SceneObject? tutorialSlot;

    /// <summary>Everything that wants a click while it shows: the cursor is free while any of them is up.</summary>
    public readonly List<SceneObject> modals = new();

    /// <summary>The player is hunting: the cursor is captured and the mouse turns the view.</summary>
    public bool isHunting { get; private set; }

    /// <summary>What the cursor was last set to by this policy.</summary>
    public bool cursorCaptured { get; private set; }

    protected override void Created() => instance = this;

    protected override void Frame()
    {
        if (Input.GetButtonDown(PauseInput)) PauseKey();
        else if (Input.focusLostThisFrame) PauseOnFocusLoss();
        if (Input.gamepadLostThisFrame) GamepadLost();
        if (Input.GetButtonDown(GunListInput) && ui != null && IsShowing(ui.GunSelectionP))
        {
            ui.GunSelectionOFF();
            return;
        }
        if (!IsHunting()) return;
        if (Input.GetButtonDown(GunListInput)) Press(gunListButton);
        for (int gun = 0; gun < weaponKeys.Length; gun++)
        {
            if (!Input.GetButtonDown(weaponKeys[gun]) || ui!.SelectBoughtGun(gun)) continue;
            readout?.Notice(readout.NameOf(ui.sniper_gun.Count > gun ? ui.sniper_gun[gun] : null) + " NOT BOUGHT");
        }
    }

    /// <summary>After every other hook of the frame, so a panel opened this frame already frees the cursor.</summary>
    protected override void AfterFrame()
    {
        if (tutorialSlot != null)
        {
            bool slotShown = IsHunting(ui?.Tutorail_obj);
            if (tutorialSlot.activeSelf != slotShown) tutorialSlot.SetActive(slotShown);
        }
        isHunting = IsHunting();
        bool capture = isHunting && !Input.GetButton(FreePointerInput);
        cursorCaptured = capture;
        Cursor.lockState = capture ? CursorLockMode.Locked : CursorLockMode.None;
        Cursor.visible = !capture;
    }

    protected override void Disabled() => Release();

    protected override void Destroyed()
    {
        Release();
        if (instance == this) instance = null;
    }

    /// <summary>Adds a panel that wants the pointer while it shows (other features' dialogs too).</summary>
    public void AddModal(SceneObject? panel)
    {
        if (panel != null && !modals.Contains(panel)) modals.Add(panel);
    }

    /// <summary>
    /// Hunting, as the cursor sees it. It asks the hunt's own state, never the time scale: a lost
    /// level runs at a crawl and is not hunting, and a pause stops time and is not hunting either.
    /// </summary>
    public bool IsHunting() => IsHunting(null);

    /// <summary>Hunting, counting every modal panel but <paramref name="ignored"/>.</summary>
    bool IsHunting(SceneObject? ignored)
    {
        if (ui == null || HandlerUi.instance != ui || !ui.isActiveAndEnabled) return false;
        if (!Global_Scripts.GameStarted || Global_Scripts.timeOver) return false;
        if (ui.levelFailed || ui.targetReached || ui.levelCompleted) return false;
        if (TypingText.instance is { finished: false }) return false;
        if (SlowKill.instance != null && !SlowKill.instance.isDestroyed) return false;
        if (IsShowing(ui.pausedPanel)) return false;
        for (int i = 0; i < modals.Count; i++)
            if (modals[i] != ignored && IsShowing(modals[i])) return false;
        return true;
    }

    /// <summary>Esc or P: the settings close first, then the pause toggles. Outside a hunt or a pause it does nothing.</summary>
    void PauseKey()
    {
        if (ui == null) return;
        if (IsShowing(bindingsPanel))
        {
            // Esc or P while a new key is awaited is the panel's to take (Esc cancels, P is bound).
            if (bindingsPanel!.GetComponent<IKeyCapture>() is { isCapturing: true }) return;
            bindingsPanel.SetActive(false);
            return;
        }
        if (IsShowing(settingsPanel)) { settingsPanel!.SetActive(false); return; }
        if (IsShowing(ui.pausedPanel)) { ui.OnTapResume(); return; }
        // The tutorial card frees the cursor but is no reason to refuse a pause: the clock runs behind it.
        if (IsHunting(ui.Tutorail_obj)) ui.OnTapPause();
    }

    public const string GamepadLostNotice = "GAME PAD DISCONNECTED";

    /// <summary>The pad went away mid-hunt: the hunt pauses, and the mouse is free to go on.</summary>
    void GamepadLost()
    {
        if (ui == null || !IsHunting(ui.Tutorail_obj)) return;
        ui.OnTapPause();
        readout?.Notice(GamepadLostNotice);
    }

    /// <summary>Another window came in front: a running hunt pauses, as Esc would; anything already up stays as it is.</summary>
    void PauseOnFocusLoss()
    {
        if (ui != null && !IsShowing(ui.pausedPanel) && IsHunting(ui.Tutorail_obj)) ui.OnTapPause();
    }

    static void Press(Button? button)
    {
        if (button == null || !button.gameObject.activeInHierarchy || !button.IsInteractable()) return;
        button.onClick.Invoke();
    }

    static string[] BuildWeaponKeys()
    {
        var keys = new string[10];
        for (int gun = 0; gun < keys.Length; gun++) keys[gun] = "Select Weapon " + ((gun + 1) % 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return keys;
    }

    static void Release()
    {
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
    }

    static bool IsShowing(SceneObject? panel) => panel != null && !panel.isDestroyed && panel.activeInHierarchy;
}
