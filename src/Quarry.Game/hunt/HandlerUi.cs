using System.Globalization;
using Quarry.Engine;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Hunt;

/// <summary>
/// The hunt's HUD and level control, as the scene binds it: its fields are the HUD's controls and
/// its public members the buttons and calls the rest of the game uses. The work is done by its
/// parts: <see cref="HuntHudView"/> (what the HUD shows), <see cref="KillPayment"/>,
/// <see cref="LevelOutcome"/>, <see cref="SlowMotionDirector"/> and <see cref="GunOffer"/>;
/// here stay pause and resume, the objective confirmation, the tutorial and the kill sign.
/// </summary>
public sealed partial class HandlerUi : Behaviour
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
    internal FPSPlayer? fpsPlayer { get; private set; }
    AnimalAttackTarget? biteTarget;

    /// <summary>What the HUD shows from frame to frame.</summary>
    public HuntHudView hud { get; }

    public HandlerUi()
    {
        hud = new HuntHudView(this);
        payment = new KillPayment(this);
        outcome = new LevelOutcome(this);
        slowMotion = new SlowMotionDirector(this);
        guns = new GunOffer(this);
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
        WildAnimal.anyDied += AnimalMindDied;
        // The hunt's kills go to the outcome, then the payment, then the HUD: the level check
        // sees the kill before it is paid, as the coins and the panels expect.
        hunt = HuntSession.current;
        hunt.hud = this;
        CurrentKillTarget();
        hunt.killed += outcome.Killed;
        hunt.killed += payment.Killed;
        hunt.killed += hud.Killed;
    }

    HuntSession? hunt;

    protected override void Started()
    {
        fpsPlayer = Main_Player?.GetComponent<FPSPlayer>();
        if (fpsPlayer != null) fpsPlayer.died += PlayerDied;
        biteTarget = Main_Player?.GetComponent<AnimalAttackTarget>();
        if (biteTarget != null) biteTarget.hurt += PlayerBitten;
        hud.RefreshGrenades();
        GunSelectionUiUpdate();
        HuntSession.current.mode = Prefs.GetInt(PrefKeys.SelectedMode);
        CurrentKillTarget();
        if (Health != null) Health.fillAmount = 1f;
        if (HuntSession.current.mode == 0) GunIcon?.SetActive(true);
        if (Prefs.GetInt(PrefKeys.Tutorial) == 1) Tutorail_obj?.SetActive(false);
        if (playerViewCamera != null) playerViewCamera.farClipPlane = ViewReach();
        if (show_curr_level != null) show_curr_level.text = (Global_Scripts.CurrLevelIndex + 1).ToString(CultureInfo.InvariantCulture);
        Time.timeScale = 1f;
        CheckGuns();
        // The success panel's tallies are this hunt's: a hunt left by Home or Restart must not
        // carry its head and body coins into the next one.
        Prefs.SetInt(PrefKeys.Head, 0);
        Prefs.SetInt(PrefKeys.Body, 0);
        Prefs.SetInt(PrefKeys.total_level, 0);
    }

    protected override void Frame()
    {
        hud.Refresh();
        if (loading && loadingimage != null)
        {
            loadingimage.fillAmount += Time.deltaTime * 0.25f;
            if (loadingimage.fillAmount >= 1f)
            {
                loading = false;
                StartRoutine(Loading_off());
            }
        }
        hud.HealthPercentage();
    }

    /// <summary>A switched-off HUD runs nothing more: no banner timer, no completion, no panel.</summary>
    protected override void Disabled()
    {
        WildAnimal.anyDied -= AnimalMindDied;
        if (hunt != null)
        {
            hunt.killed -= outcome.Killed;
            hunt.killed -= payment.Killed;
            hunt.killed -= hud.Killed;
            if (hunt.hud == this) hunt.hud = null;
        }
        hunt = null;
        StopAllRoutines();
        CancelInvoke();
    }

    protected override void Quitting() => stop_respwan = true;

    protected override void Destroyed()
    {
        if (fpsPlayer != null) fpsPlayer.died -= PlayerDied;
        if (biteTarget != null) biteTarget.hurt -= PlayerBitten;
        if (instance == this) instance = null;
    }

    /// <summary>How far the hunter's view reaches: less on a machine with little memory.</summary>
    public static float ViewReach() => Device.systemMemorySize < 2500 ? 120f : 180f;

    /// <summary>The kill-target list of a mode: kills, kills_1, kills_2, kills_3, killsDino, killsDinoFly.</summary>
    public List<int> KillTargets(int mode) => mode switch
    {
        0 => kills,
        1 => kills_1,
        2 => kills_2,
        3 => kills_3,
        4 => killsDino,
        5 => killsDinoFly,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Hunting modes are numbered 0 to 5."),
    };

    /// <summary>
    /// The kill target of the level being played (0 when the table has no entry for it), read
    /// from the HUD's tables and kept on the hunt session, where the weapons read it.
    /// </summary>
    public int CurrentKillTarget()
    {
        var session = HuntSession.current;
        int mode = session.mode, lvl = session.level;
        int target = 0;
        if (HuntRules.IsMode(mode))
        {
            var list = KillTargets(mode);
            target = lvl >= 0 && lvl < list.Count ? list[lvl] : 0;
        }
        session.killTarget = target;
        return target;
    }

    public void HealthPercentage() => hud.HealthPercentage();

    public void OnTapPause()
    {
        pauseBool = true;
        Global_Scripts.GameStarted = false;
        Time.timeScale = 0f;
        pausedPanel?.SetActive(true);
        Kelo_AdmobAdsManager.instance?.LoadInterstitial();
    }

    public void OnTapResume()
    {
        Global_Scripts.GameStarted = true;
        Time.timeScale = 1f;
        pausedPanel?.SetActive(false);
        MenuAds.ShowInterstitialCaught();
    }

    public void LoadIntersitial() => MenuAds.LoadInterstitialCaught();

    /// <summary>The objective panel's confirm button: the hunt and its clock start.</summary>
    public void OnObjectiveOk()
    {
        Global_Scripts.GameStarted = true;
        Global_Scripts.timeOver = false;
        Time.timeScale = 1f;
    }

    public void start_tutorial()
    {
        Tutorail_obj?.SetActive(false);
        Prefs.SetInt(PrefKeys.Tutorial, 1);
    }

    public void SoundOff()
    {
        SceneObject.Find("SnowBGSound")?.SetActive(false);
        SceneObject.Find("Audios")?.SetActive(false);
        if (HuntSession.current.mode == 0 && Global_Scripts.CurrLevelIndex == 1) FrenzyLevel.instance?.soundOff();
    }

    /// <summary>Hides the kill banners after two seconds of game time.</summary>
    public void HitTextOff() => StartRoutine(hud.BannersOff());

    /// <summary>The player leaves the scope when an animal dies.</summary>
    public void LeaveScope()
    {
        if (fpsPlayer != null) fpsPlayer.zoomed = false;
    }

    public void FireKillSign() => killsign?.GetComponent<Animator>()?.SetTrigger("Kill");

    /// <summary>
    /// An animal whose mind reached its dead state by itself counts as a kill (without pay).
    /// One already killed through its health was counted there and is not counted again.
    /// </summary>
    void AnimalMindDied(WildAnimal animal)
    {
        var health = animal.GetComponent<DamageManager>();
        if (health != null)
        {
            if (health.isDead) return;
            health.isDead = true;
        }
        DamageManager.KilledAnimal += 1;
        Complete_level();
    }

    /// <summary>The health gauge comes up the first time an animal hurts the player.</summary>
    void PlayerBitten(WildAnimal animal, float damage) => HealthBar?.SetActive(true);
}
