using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// How the hunt ends and what follows: the kill that reaches the target (bonus, clock stopped,
/// completion on its way), the completed level (unlocks, tallies, the success panel), the
/// failed hunt, and the end panels' Next, Restart and Home. Listens to the hunt's kills.
/// </summary>
public sealed class LevelOutcome
{
    readonly HandlerUi ui;

    public LevelOutcome(HandlerUi ui) => this.ui = ui;

    /// <summary>Kill listener: the place is kept for the ending camera and the target checked.</summary>
    public void Killed(Kill kill)
    {
        RememberKill(kill.animal.transform.position);
        Complete_level();
    }

    /// <summary>The kill target has been reached: the bonus is paid and the completion is on its way.</summary>
    public bool targetReached { get; private set; }

    /// <summary>The hunt has failed (time-out or the player's death).</summary>
    public bool levelFailed { get; private set; }

    /// <summary>Where the animal whose kill reached the target lay: what the ending camera shows.</summary>
    public System.Numerics.Vector3? lastKillPoint { get; private set; }

    System.Numerics.Vector3? recentKill;

    /// <summary>An animal died here; the completion check that follows may make it the last kill.</summary>
    public void RememberKill(System.Numerics.Vector3 position) => recentKill = position;

    /// <summary>The completion ran: next level unlocked, success panel coming.</summary>
    public bool levelCompleted { get; private set; }

    /// <summary>
    /// Runs after every counted kill. The first kill that reaches the target pays the level
    /// bonus, stops the clock and schedules the completion; later kills pay and schedule nothing.
    /// </summary>
    public void Complete_level()
    {
        if (targetReached || levelFailed) return;
        if (DamageManager.KilledAnimal < ui.CurrentKillTarget()) return;
        targetReached = true;
        lastKillPoint = recentKill;
        Global_Scripts.GameStarted = false;
        Global_Scripts.timeOver = true;
        Progress.current.AddCoins(HuntRules.KillBonus);
        if (HuntRules.CompletesLevel(HuntSession.current.mode, Global_Scripts.CurrLevelIndex))
            ui.Invoke(nameof(HandlerUi.Lev_Com_Wait), HuntRules.CompletionDelay);
    }

    public void Level_Completed()
    {
        if (levelCompleted) return;
        levelCompleted = true;
        int mode = HuntSession.current.mode, lvl = Global_Scripts.CurrLevelIndex;
        ui.SoundOff();
        GameSounds.PlayUi(UiSound.LevelWon);
        ModeUnloack();
        string unlockedKey = PrefKeys.UnlockedOf(mode);
        int unlocked = HuntRules.UnlockAfterCompletion(mode, Prefs.GetInt(unlockedKey), lvl);
        Prefs.SetInt(unlockedKey, unlocked);
        ui.StartRoutine(SuccessPanel());
        for (int i = 0; i <= 5 && i < ui.offcontrols.Count; i++) ui.offcontrols[i]?.SetActive(false);
        ui.maincontroller_fps?.gameObject.SetActive(false);
        ui.GunIcon?.SetActive(false);
        ui.HealthBar?.SetActive(false);
        ui.cam?.SetActive(true);
        ui.EndingCutText?.SetActive(true);
        ui.stop_respwan = true;
        RewardCalculations();
        ui.ShowSummary();
        GameSession.current.Part<MenuReturn>().level = lvl;
        Runtime.FreeUnusedMemory();
        ui.Touchscreen?.SetActive(true);
        string currentKey = PrefKeys.CurrentIndexOf(mode);
        int current = Prefs.GetInt(currentKey);
        if (current < unlocked) Prefs.SetInt(currentKey, current + 1);
    }

    /// <summary>Writes the mode whose unlock the progress has earned; it sees "Unlocked" before this completion's unlock.</summary>
    public void ModeUnloack()
    {
        int mode = HuntSession.current.mode;
        int earned = HuntRules.EarnedModeUnlock(mode, Progress.current.LevelsUnlocked(mode));
        if (earned > 0) Prefs.SetInt(PrefKeys.UnlockMode, earned);
    }

    /// <summary>The success panel shows this hunt's head and body coins; the tallies start again from 0.</summary>
    public void RewardCalculations()
    {
        HuntHudView.SetText(ui.HeadShots, Money.Format(Prefs.GetInt(PrefKeys.Head)));
        HuntHudView.SetText(ui.BodyShots, Money.Format(Prefs.GetInt(PrefKeys.Body)));
        Prefs.SetInt(PrefKeys.Head, 0);
        Prefs.SetInt(PrefKeys.Body, 0);
        Prefs.SetInt(PrefKeys.total_level, 0);
    }

    public IEnumerable<Wait> SuccessPanel()
    {
        Kelo_AdmobAdsManager.instance?.LoadInterstitial();
        yield return Wait.Seconds(4f);
        ui.successPanel?.SetActive(true);
        if (ui.successPanel != null && ui.successPanel.transform.childCount > 0) ui.successPanel.transform.GetChild(0).gameObject.SetActive(true);
        // The last-kill view stays on behind the card's dimmer: with the hunter's own view
        // switched off, nothing else would draw the ground there.
        ui.EndingCutText?.SetActive(false);
        yield return Wait.Seconds(1.5f);
        if (!ui.pauseBool)
        {
            AdShow();
            yield break;
        }
        SplashWatchPanel.instance?.OnLoadingAdPlay();
        MenuAds.LoadInterstitialCaught();
        ui.pauseBool = false;
    }

    public void AdShow() => MenuAds.ShowInterstitialCaught();

    /// <summary>
    /// The hunt fails once. A hunt whose kill target is already reached cannot fail any more:
    /// the player's death in the three seconds before the completion leaves the win standing.
    /// </summary>
    public void Level_Failed()
    {
        if (levelFailed || targetReached) return;
        levelFailed = true;
        SceneObject.Find("SnowBGSound")?.SetActive(false);
        MenuAds.ShowInterstitialCaught();
        GameSounds.PlayUi(UiSound.LevelLost);
        Time.timeScale = 0.0001f;
        ui.failedPanel?.SetActive(true);
        Runtime.FreeUnusedMemory();
        var capsule = ui.Main_Player?.GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.enabled = false;
    }

    public void OnTapNext()
    {
        Time.timeScale = 1f;
        Kelo_AdmobAdsManager.instance?.hideMediumBanner();
        int mode = HuntSession.current.mode;
        if (!HuntRules.IsMode(mode)) return;
        if (HuntRules.NextMovesOn(mode, Global_Scripts.CurrLevelIndex))
        {
            Global_Scripts.CurrLevelIndex += 1;
            DamageManager.KilledAnimal = 0;
            Prefs.SetInt(PrefKeys.LevelListRequestOf(mode), 1);
            Scenes.Load(HandlerUi.ModesSceneIndex);
        }
        if (HuntRules.PastLastLevel(mode, Global_Scripts.CurrLevelIndex))
        {
            DamageManager.KilledAnimal = 0;
            Scenes.Load("Modes");
        }
        ui.stop_respwan = true;
        HandlerUi.ads_call += 1;
    }

    public void OnTapRestart()
    {
        Time.timeScale = 1f;
        if (IsShowing(ui.successPanel) || IsShowing(ui.failedPanel) || IsShowing(ui.pausedPanel))
        {
            ui.successPanel?.SetActive(false);
            ui.pausedPanel?.SetActive(false);
            ui.loadingPanel?.SetActive(true);
        }
        ui.loading = true;
        DamageManager.KilledAnimal = 0;
        ui.stop_respwan = true;
        MenuAds.ShowInterstitialCaught();
    }

    public IEnumerable<Wait> Loading_off()
    {
        yield return Wait.Seconds(0.25f);
        Scenes.Load(HandlerUi.TransitSceneIndex);
        if (ui.loadingimage != null) ui.loadingimage.fillAmount = 1f;
        ui.loading = false;
        AudioListener.pause = false;
    }

    public void OnTapRestart_Success()
    {
        MenuAds.ShowInterstitialCaught();
        Time.timeScale = 1f;
        DamageManager.KilledAnimal = 0;
        Restart_Scene();
    }

    public void Restart_Scene()
    {
        if (Scenes.active != null) Scenes.Load(Scenes.active.name);
    }

    public void OnTapHome()
    {
        Time.timeScale = 1f;
        SplashWatchPanel.instance?.OnLoadingAdPlay();
        MenuAds.ShowInterstitialCaught();
        DamageManager.KilledAnimal = 0;
        GameSession.current.Part<MenuReturn>().home = true;
        ui.loadingPanel?.SetActive(true);
        ui.StartRoutine(GoToHome());
        ui.stop_respwan = true;
    }

    /// <summary>The success panel's video offer: the gun-video counter's next gun.</summary>
    public void OnWatchVideo() => SplashWatchPanel.Offer(static p =>
    {
        p.gamePlayPanel = true;
        p.gamePlayBool = true;
    });

    public IEnumerable<Wait> GoToHome()
    {
        yield return Wait.Seconds(0.3f);
        Scenes.Load(HandlerUi.TransitSceneIndex);
    }

    static bool IsShowing(SceneObject? panel) => panel != null && panel.activeInHierarchy;
}
