/*
 * Reads the named controls once per frame and writes them into the inherited input fields as held
 * flags, press flags and move and look axes. Started registers the component as the session's
 * instance and lays out the on-screen controls for the mode and level. Frame then casts the centre
 * ray, turns the body toward dir, and reads sticks and buttons last, so the ray works with the
 * zoomHold of the frame before. NamedInput entries are cached by name, and the level rules here
 * are shared with the crosshair half of the class.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>
/// Turns the controls into the player's intentions each frame (the flags the walker, the weapons
/// and the rack read), colours the crosshair when a head or body is under the screen centre,
/// remembers that zone for the slow-motion kill, and shows the control groups that fit the mode,
/// the level and the scope.
/// </summary>
public sealed partial class InputControl : FirstPersonInput
{
    /// <summary>
    /// Held by the current game session rather than in a static field, so it is null until Started
    /// runs and again once the registered component is destroyed.
    /// </summary>
    public static InputControl? instance
    {
        get => GameSession.current.Instance<InputControl>();
        set => GameSession.current.SetInstance(value);
    }

    public float deadzone = 0.2f;
    public float rotateSpeed = 3f;
    public bool lockMovement;
    /// <summary>
    /// Direction the body turns toward; zero means no turn, and lockMovement suspends it.
    /// </summary>
    public Vector3 dir;
    /// <summary>
    /// Set by LockOnLook while a lock is held and cleared when the lock ends.
    /// </summary>
    public bool AutoAm;
    public Camera? cam;
    public RaycastHit hit;
    public Transform? enemytransform;
    public List<SceneObject> SniperControls = new();
    public List<SceneObject> levelControl = new();
    public SceneObject? Joysticko, GrenadeBtn, Firebutton;
    public SceneObject? whiteRectangle, RedRectangle, SniperFlare;
    public SceneObject? StartPosition, ClonePosition;

    /// <summary>Levels of mode 0 played from a fixed spot: no walking controls, the fire button in the stick's place.</summary>
    public static readonly int[] StationaryLevels = { 1, 5, 6, 9, 10, 14, 18 };

    FPSPlayer? player;
    FPSWalker? walker;
    /// <summary>
    /// Forward input of the previous frame, which decides autoSprint before this frame's moveY is
    /// known.
    /// </summary>
    float lastMoveY;
    readonly Dictionary<string, NamedInput> inputs = new();

    protected override void Started()
    {
        instance = this;
        player = GetComponent<FPSPlayer>();
        walker = GetComponent<FPSWalker>();
        int mode = HuntSession.current.mode, level = Global_Scripts.CurrLevelIndex;
        if (mode == 0)
        {
            // FixedSpotControls hides the grenade button, so the level 10 line has to come after
            // it to show the button again.
            if (IsStationaryLevel(mode, level)) FixedSpotControls();
            if (level == 18) GrenadeBtn?.SetActive(false);
            if (level == 10) GrenadeBtn?.SetActive(true);
        }
        else if (mode == 4 && level == 6) FixedSpotControls();
        else if (mode is 1 or 3 or 5) HideWalking(showGrenade: false);
        else if (mode == 2) HideWalking(showGrenade: true);
    }

    protected override void Frame()
    {
        Ray_cross();
        if (!lockMovement && dir != Vector3.Zero)
        {
            var target = MathX.LookRotation(dir);
            // Turns by a share of the remaining angle: at 60 frames a second and rotateSpeed 3
            // that is about 0.05 per frame, clamped so a long frame cannot overshoot.
            transform.rotation = Quaternion.Slerp(transform.rotation, target, MathX.Clamp01(Time.deltaTime * rotateSpeed));
        }
        // With no player, or during a restart, fireHold is dropped so the gun does not go on
        // firing; the other inputs keep their last values until reading resumes.
        if (player == null || player.restarting)
        {
            fireHold = false;
            return;
        }
        leftHold = Held("Left");
        rightHold = Held("Right");
        forwardHold = Held("Forward");
        backHold = Held("Back");
        // Opposite keys held together cancel to 0.
        moveXButton = leftHold && !rightHold ? -1f : rightHold && !leftHold ? 1f : 0f;
        moveYButton = forwardHold && !backHold ? 1f : backHold && !forwardHold ? -1f : 0f;
        moveInput = DeadZone(new Vector2(Axis("Joystick Move X"), Axis("Joystick Move Y")), deadzone);
        float scale = Time.smoothDeltaTime * 60f;
        float lx = Axis("Joystick Look X"), ly = Axis("Joystick Look Y");
        // Multiplying by the absolute value squares the stick but keeps its sign, giving finer
        // control near the centre. At 60 frames a second scale is 1, so a push of 0.5 becomes
        // 0.25, and the 0.2 dead zone then leaves 0.05 / 0.8 = 0.0625.
        lookInput = DeadZone(new Vector2(lx * MathF.Abs(lx) * scale, ly * MathF.Abs(ly) * scale), deadzone);
        if (walker != null) walker.autoSprint = lastMoveY > 0.9f && !player.zoomed;
        // Keys and stick add up, so the clamp keeps both pushed together from exceeding full
        // speed.
        moveX = Math.Clamp(moveXButton + moveInput.X, -1f, 1f);
        moveY = Math.Clamp(moveYButton + moveInput.Y, -1f, 1f);
        lastMoveY = moveY;
        lookX = RawAxis("Mouse X") + lookInput.X;
        lookY = RawAxis("Mouse Y") + lookInput.Y;
        ReadButtons();
    }

    /// <summary>
    /// Also ends a pending DisableRedCross, so the frames are not switched after the component is
    /// off.
    /// </summary>
    protected override void Disabled()
    {
        StopAllRoutines();
        CancelInvoke();
    }

    protected override void Destroyed()
    {
        // A newer component may have registered already; its entry must not be wiped.
        if (instance == this) instance = null;
    }

    /// <summary>A pair shorter than <paramref name="zone"/> is zero; a longer one keeps its direction, rescaled to start at 0.</summary>
    public static Vector2 DeadZone(Vector2 value, float zone)
    {
        // The zone must lie above 0 and below 1: at 0 a centred stick would divide by zero, and at
        // 1 the rescaling would. With zone 0.2, a length of 0.6 becomes 0.4 / 0.8 = 0.5.
        float length = value.Length();
        if (length < zone) return Vector2.Zero;
        return value / length * ((length - zone) / (1f - zone));
    }

    /// <summary>
    /// Covers mode 0 alone; level 6 of mode 4 is tested separately wherever it matters.
    /// </summary>
    public static bool IsStationaryLevel(int mode, int level) => mode == 0 && Array.IndexOf(StationaryLevels, level) >= 0;

    /// <summary>
    /// Not lasting by itself: a later RedCrosshair can show the SniperControls again.
    /// </summary>
    public void ControlOffer()
    {
        SetAll(SniperControls, false);
        SetAll(levelControl, false);
    }

    public bool zoomed => player != null && player.zoomed;

    /// <summary>
    /// Held flags stay true while a button is down; press flags come from wentDown and mark the
    /// moment it goes down.
    /// </summary>
    void ReadButtons()
    {
        fireHold = Held("Fire");
        firePress = Pressed("Fire");
        zoomHold = Held("Zoom");
        zoomPress = Pressed("Zoom");
        reloadPress = Pressed("Reload");
        jumpHold = Held("Jump");
        jumpPress = Pressed("Jump");
        sprintHold = Held("Sprint");
        holsterPress = Pressed("Holster Weapon");
        selectWeap1Press = Pressed("Select Weapon 1");
        selectWeap2Press = Pressed("Select Weapon 2");
        selectWeap3Press = Pressed("Select Weapon 3");
        selectWeap4Press = Pressed("Select Weapon 4");
        selectWeap5Press = Pressed("Select Weapon 5");
        selectWeap6Press = Pressed("Select Weapon 6");
        selectWeap7Press = Pressed("Select Weapon 7");
        selectWeap8Press = Pressed("Select Weapon 8");
        selectWeap9Press = Pressed("Select Weapon 9");
        selectWeap0Press = Pressed("Select Weapon 0");
        grenadeHold = Held("Throw Grenade");
        deadzonePress = Pressed("Toggle Deadzone Aiming");
        selectNextPress = Pressed("Select Next Weapon");
        selectPrevPress = Pressed("Select Previous Weapon");
        selectGrenPress = Pressed("Select Next Grenade");
        // With the scope up the wheel steps the zoom instead of changing guns.
        if (zoomed)
        {
            selectNextPress = false;
            selectPrevPress = false;
        }
    }

    void FixedSpotControls()
    {
        SetAll(levelControl, false);
        GrenadeBtn?.SetActive(false);
        // The fire button moves only when both objects are assigned. The stick itself is not
        // hidden here unless levelControl contains it.
        if (Firebutton != null && Joysticko != null)
        {
            Firebutton.transform.position = Joysticko.transform.position;
            Firebutton.transform.localScale = new Vector3(1.2f, 1.2f, 1.2f);
        }
    }

    void HideWalking(bool showGrenade)
    {
        SetAll(levelControl, false);
        // An empty levelControl list leaves the grenade button as it was, whatever showGrenade
        // asks.
        if (levelControl.Count > 0) GrenadeBtn?.SetActive(showGrenade);
    }

    /// <summary>
    /// Entries must not be null, since each is called without a check; an empty list does nothing.
    /// </summary>
    static void SetAll(List<SceneObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++) objects[i].SetActive(active);
    }

    /// <summary>The registry's entry for a control name, looked up once.</summary>
    NamedInput Named(string name)
    {
        if (!inputs.TryGetValue(name, out var named))
        {
            named = Input.Named(name);
            inputs[name] = named;
        }
        return named;
    }

    bool Held(string name) => Named(name).button;
    bool Pressed(string name) => Named(name).wentDown;
    float Axis(string name) => Named(name).axis;
    float RawAxis(string name) => Named(name).axis;
}
