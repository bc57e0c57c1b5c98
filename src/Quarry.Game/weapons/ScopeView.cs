using Quarry.Engine;
using Quarry.Kits.FirstPerson;
using Quarry.Kits.ScopedRifle;

namespace Quarry.Game.Weapons;

/// <summary>
/// The scope of the gun in hand: while it is up the view sways (more while walking, little while
/// the breath is held, more while the player catches it again), the gun model gives way to the
/// reticle and its dark ring, and the wheel steps through the gun's zoom steps, keeping the HUD's
/// zoom slider on the same step.
/// </summary>
public sealed class ScopeView : Behaviour
{
    /// <summary>Real seconds the breath can be held before the player has to breathe again.</summary>
    public const float BreathHoldSeconds = 4f;
    public const float CatchBreathSeconds = 2.5f;
    public const float HeldBreath = 0.15f;
    /// <summary>Named inputs that step the zoom (the wheel does the same while the scope is up).</summary>
    public const string ZoomInInput = "Zoom In", ZoomOutInput = "Zoom Out";
    public const float CatchingBreath = 2f;
    /// <summary>Degrees of sway of a gun whose table sway is 1, breathing normally, standing.</summary>
    public const float BaseSway = 0.35f;

    public FPSPlayer? player;
    public FPSWalker? walker;
    public FirstPersonInput? input;
    public LookController? sway;
    public Camera? weaponCamera;
    public SceneObject? reticle;
    public SceneObject? hipCrosshair;
    /// <summary>The on-screen controls' group: shown as the on-screen controls setting says, put away while the bullet camera has the screen.</summary>
    public SceneObject? touchControls;

    /// <summary>The zoom step of the gun in hand (0 is the widest).</summary>
    public int step { get; private set; }
    public bool holdingBreath { get; private set; }
    /// <summary>The share of the held breath still left, 1 to 0, while it is held.</summary>
    public float breathLeft => holdingBreath ? MathX.Clamp01(1f - heldFor / BreathHoldSeconds) : 1f;

    float heldFor;
    float catchUntil = float.NegativeInfinity;
    WeaponBehavior? stepsOf;

    protected override void Frame()
    {
        if (player == null || sway == null) return;
        bool zoomed = player.zoomed && player.weaponBehavior != null && player.weaponBehavior.canZoom;
        sway.swayNoise = zoomed;
        sway.swayAmount = BaseSway * (player.weaponBehavior?.swayFactor ?? 1f);
        if (walker != null) sway.characterVelocity = walker.velocity;
        Breathe(zoomed);
        if (weaponCamera != null) weaponCamera.enabled = !zoomed;
        // While the slow-motion bullet flies the screen is its camera's: no reticle, no crosshair.
        bool bulletCamera = SlowKill.instance != null || (Gun.instance?.bulletCameraShown ?? false);
        reticle?.SetActive(zoomed && !bulletCamera);
        hipCrosshair?.SetActive(!zoomed && !bulletCamera);
        // The touch layout shows only where the setting wants it (on a desktop, after a first touch).
        bool touchShown = !bulletCamera && OnScreenControls.shown;
        if (touchControls != null && touchControls.activeSelf != touchShown) touchControls.SetActive(touchShown);
        if (player.weaponBehavior != stepsOf) AdoptSteps(player.weaponBehavior);
        if (zoomed && input != null && Time.timeScale > 0f)
        {
            float wheel = Input.mouseScrollDelta.Y;
            if (wheel > 0f || Input.GetButtonDown(ZoomInInput)) Step(+1);
            else if (wheel < 0f || Input.GetButtonDown(ZoomOutInput)) Step(-1);
        }
    }

    /// <summary>The player is put away (the level's end): no reticle or crosshair is left on the screen over the ending.</summary>
    protected override void Disabled()
    {
        reticle?.SetActive(false);
        hipCrosshair?.SetActive(false);
    }

    /// <summary>One zoom step in (+1) or out (-1), within the gun's steps.</summary>
    public void Step(int direction)
    {
        var steps = StepsOf(player?.weaponBehavior);
        int next = Math.Clamp(step + Math.Sign(direction), 0, steps.Length - 1);
        if (next == step) return;
        step = next;
        Apply(steps);
    }

    /// <summary>Zoom steps of the gun in hand as fields of view, widest first.</summary>
    public static float[] StepsOf(WeaponBehavior? weapon) => weapon != null && weapon.zoomSteps.Length > 0 ? weapon.zoomSteps : DefaultSteps;

    static readonly float[] DefaultSteps = { 40f };

    /// <summary>The HUD slider value of a field of view: the slider takes off the gun's widest view.</summary>
    public static float SliderValue(float[] steps, int step) => steps[0] - steps[step];

    void Apply(float[] steps)
    {
        // The HUD slider shows the step; the gun in hand takes its view directly, since the
        // slider's own listener zooms the gun chosen in the shop, which is not always in hand.
        var slider = HuntSession.current.hud?.zoom_slider;
        if (slider != null) slider.value = SliderValue(steps, step);
        var weapon = player?.weaponBehavior;
        if (weapon != null) weapon.zoomFOV = steps[step];
    }

    void AdoptSteps(WeaponBehavior? weapon)
    {
        stepsOf = weapon;
        step = 0;
        if (weapon == null) return;
        var steps = StepsOf(weapon);
        // A gun coming into hand takes the step nearest its current view.
        for (int i = 0; i < steps.Length; i++)
            if (weapon.zoomFOV <= steps[i] + 0.01f) step = i;
    }

    void Breathe(bool zoomed)
    {
        float now = Time.unscaledTime;
        bool wantsHold = zoomed && input != null && input.sprintHold && now >= catchUntil;
        if (wantsHold)
        {
            heldFor += Time.unscaledDeltaTime;
            if (heldFor >= BreathHoldSeconds)
            {
                wantsHold = false;
                catchUntil = now + CatchBreathSeconds;
            }
        }
        if (!wantsHold) heldFor = 0f;
        holdingBreath = wantsHold;
        sway!.breathTarget = wantsHold ? HeldBreath : now < catchUntil ? CatchingBreath : 1f;
    }
}
