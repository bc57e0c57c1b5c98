using System.Globalization;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Hunt;

/// <summary>
/// The hunt's HUD and level control, as the scene binds it: its fields are the HUD's controls and
/// its public members the buttons and calls the rest of the game uses. The work is done by its
/// parts: <see cref="HuntHudView"/> (what the HUD shows), <see cref="KillPayment"/>,
/// <see cref="LevelOutcome"/>, <see cref="SlowMotionDirector"/>, <see cref="GunOffer"/>,
/// <see cref="HuntPause"/> and <see cref="HuntListeners"/> (what the HUD hears while it is on).
/// </summary>
public sealed partial class HandlerUi : Behaviour, IHuntHud
{
    public SceneObject? successPanel, failedPanel, pausedPanel, loadingPanel;
    public Text? HeadShots, BodyShots;
    public Text? hitText, ScoreText;
    public Text? HuntedAnimal, AlphaHunted;
    public Text? show_curr_level;
    public Text? HealthText;
    public Image? Health;
    public SceneObject? HealthBar;
    public Text? GrenadeText;

    public List<int> kills = new(), kills_1 = new(), kills_2 = new(), kills_3 = new(), killsDino = new(), killsDinoFly = new();

    public bool loading;
    public Image? loadingimage;
    public bool stop_respwan;
    public bool pauseBool;
    public int onetime;
    public SceneObject? Tutorail_obj;
    public Camera? playerViewCamera, Weapon_Camera, MainCamera;
    public Slider? zoom_slider;
    public List<AudioSource?> SniperZ = new();
    public List<SceneObject?> offcontrols = new();
    public SceneObject? GunIcon, IndicatorSpawner, Touchscreen, BlackScreen, joystick, cam, EndingCutText;
    public SceneObject? Main_Player, mainParent, killsign;
    public Text? ZoomText;

    public static HandlerUi? instance
    {
        get => GameSession.current.Instance<HandlerUi>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>Zone under the crosshair when last aimed at an animal: false = head, true = body.</summary>
    public static bool shot_org => HuntSession.current.lastHit?.paysAsBody ?? false;

    /// <summary>The bullet-camera ray is tracking a target.</summary>
    public static bool onFollowCam
    {
        get => HuntSession.current.aimOnAnimal;
        set => HuntSession.current.aimOnAnimal = value;
    }

    /// <summary>Next actions since the main menu was last shown.</summary>
    public static int ads_call
    {
        get => GameSession.current.Part<AdPacing>().huntsEnded;
        set => GameSession.current.Part<AdPacing>().huntsEnded = value;
    }

    /// <summary>Hunts decided since the menu last showed; the interstitial pacing counts them.</summary>
    sealed class AdPacing { public int huntsEnded; }

    /// <summary>Seconds of game time the kill banners stay up.</summary>
    public const float BannerSeconds = 2f;

    /// <summary>The hunter, found when the HUD starts.</summary>
    internal FPSPlayer? fpsPlayer => listeners.fpsPlayer;

    /// <summary>What the HUD shows from frame to frame.</summary>
    public HuntHudView hud { get; }
    /// <summary>Pause and resume, the objective's confirmation, the tutorial card.</summary>
    public HuntPause pause { get; }
    readonly HuntListeners listeners;

    public HandlerUi()
    {
        hud = new HuntHudView(this);
        payment = new KillPayment(this);
        outcome = new LevelOutcome(this);
        slowMotion = new SlowMotionDirector(this);
        guns = new GunOffer(this);
        pause = new HuntPause(this);
        listeners = new HuntListeners(this);
    }

    protected override void Created()
    {
        Application.targetFrameRate = 60;
        instance = this;
    }

    protected override void Enabled()
    {
        // The hunt's end shows an interstitial: ask for one as the hunt opens.
        Kelo_AdmobAdsManager.instance?.LoadInterstitial();
        listeners.Enable();
    }

    protected override void Started()
    {
        listeners.Start();
        hud.RefreshGrenades();
        GunSelectionUiUpdate();
        HuntSession.current.mode = Prefs.GetInt(PrefKeys.SelectedMode);
        CurrentKillTarget();
        hud.Open();
        Time.timeScale = 1f;
        CheckGuns();
        KillPayment.ClearTallies();
    }

    protected override void Frame()
    {
        hud.Refresh();
        hud.FillLoading();
        hud.HealthPercentage();
    }

    /// <summary>A switched-off HUD runs nothing more: no banner timer, no completion, no panel.</summary>
    protected override void Disabled()
    {
        listeners.Disable();
        StopAllRoutines();
        CancelInvoke();
        hud.ForgetBanners();
    }

    protected override void Quitting() => stop_respwan = true;

    protected override void Destroyed()
    {
        listeners.Destroy();
        if (instance == this) instance = null;
    }

    /// <summary>How far the hunter's view reaches: less on a machine with little memory.</summary>
    public static float ViewReach() => Device.systemMemorySize < 2500 ? 120f : 180f;

    public List<int> KillTargets(int mode) => HuntKillTargets.Of(this, mode);
    /// <summary>The kill target of the level being played, also kept on the hunt session.</summary>
    public int CurrentKillTarget() => HuntKillTargets.Current(this);
    public void HealthPercentage() => hud.HealthPercentage();
    public void OnTapPause() => pause.Pause();
    public void OnTapResume() => pause.Resume();
    public void LoadIntersitial() => MenuAds.LoadInterstitialCaught();
    public void OnObjectiveOk() => pause.ConfirmObjective();
    public void start_tutorial() => pause.CloseTutorial();
    public void SoundOff() => pause.SoundOff();

    /// <summary>Hides the kill banners after two seconds of game time.</summary>
    public void HitTextOff() => hud.BannersOffLater();

    /// <summary>The player leaves the scope when an animal dies.</summary>
    public void LeaveScope() => hud.LeaveScope();

    public void FireKillSign() => killsign?.GetComponent<Animator>()?.SetTrigger("Kill");

    // The slow-motion kill.
    /// <summary>The player's controls; hidden when the level completes, enabled again after the slow-motion kill.</summary>
    public InputControl? maincontroller_fps;
    /// <summary>The muzzle the slow-motion bullet leaves from, and the stand-in rifle shown while it flies.</summary>
    public SceneObject? StartPosition, ClonePosition;
    public Template? bullet_Slowmo;

    /// <summary>The slow-motion kill's director.</summary>
    public SlowMotionDirector slowMotion { get; }

    public SceneObject? slowMotionBullet => slowMotion.slowMotionBullet;

    public void PlaySlowMotion() => slowMotion.PlaySlowMotion();
    public void EndSlowmo() => slowMotion.EndSlowmo();

    // The HUD as the weapons and animals below it reach it, through the hunt session.
    SceneObject? IHuntHud.failedPanel => failedPanel;
    Slider? IHuntHud.zoom_slider => zoom_slider;
    Text? IHuntHud.ZoomText => ZoomText;
    int IHuntHud.onetime => onetime;

    public void AnimalDown() => hud.AnimalDown();
}
