using Quarry.Engine;

namespace Quarry.Game;

public sealed partial class HandlerUi
{
    /// <summary>Build index of the mode selection scene and of the empty transit scene.</summary>
    public const int ModesSceneIndex = 2, TransitSceneIndex = 5;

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
        if (DamageManager.KilledAnimal < CurrentKillTarget()) return;
        targetReached = true;
        lastKillPoint = recentKill;
        Global_Scripts.GameStarted = false;
        Global_Scripts.timeOver = true;
        PrefKeys.AddCoins(HuntRules.KillBonus);
        if (HuntRules.CompletesLevel(EnvSelect.Curr_Mode, Global_Scripts.CurrLevelIndex))
            Invoke(nameof(Lev_Com_Wait), HuntRules.CompletionDelay);
    }

    public void Lev_Com_Wait() => Level_Completed();

    public void Level_Completed()
    {
        if (levelCompleted) return;
        levelCompleted = true;
        int mode = EnvSelect.Curr_Mode, lvl = Global_Scripts.CurrLevelIndex;
        SoundOff();
        GameSounds.PlayUi(UiSound.LevelWon);
        ModeUnloack();
        string unlockedKey = PrefKeys.UnlockedOf(mode);
        int unlocked = HuntRules.UnlockAfterCompletion(mode, Prefs.GetInt(unlockedKey), lvl);
        Prefs.SetInt(unlockedKey, unlocked);
        StartRoutine(SuccessPanel());
        for (int i = 0; i <= 5 && i < offcontrols.Count; i++) offcontrols[i]?.SetActive(false);
        HidePlayerController();
        GunIcon?.SetActive(false);
        HealthBar?.SetActive(false);
        cam?.SetActive(true);
        EndingCutText?.SetActive(true);
        stop_respwan = true;
        RewardCalculations();
        LvlSelect.selected_level = lvl;
        Runtime.FreeUnusedMemory();
        Touchscreen?.SetActive(true);
        string currentKey = PrefKeys.CurrentIndexOf(mode);
        int current = Prefs.GetInt(currentKey);
        if (current < unlocked) Prefs.SetInt(currentKey, current + 1);
    }

    /// <summary>Writes the mode whose unlock the progress has earned; it sees "Unlocked" before this completion's unlock.</summary>
    public void ModeUnloack()
    {
        int mode = EnvSelect.Curr_Mode;
        int earned = HuntRules.EarnedModeUnlock(mode, Prefs.GetInt(PrefKeys.UnlockedOf(mode)));
        if (earned > 0) Prefs.SetInt(PrefKeys.UnlockMode, earned);
    }

    /// <summary>The success panel shows this hunt's head and body coins; the tallies start again from 0.</summary>
    public void RewardCalculations()
    {
        SetText(HeadShots, Money.Format(Prefs.GetInt(PrefKeys.Head)));
        SetText(BodyShots, Money.Format(Prefs.GetInt(PrefKeys.Body)));
        Prefs.SetInt(PrefKeys.Head, 0);
        Prefs.SetInt(PrefKeys.Body, 0);
        Prefs.SetInt(PrefKeys.total_level, 0);
    }

    public IEnumerable<Wait> SuccessPanel()
    {
        Kelo_AdmobAdsManager.instance?.LoadInterstitial();
        yield return Wait.Seconds(4f);
        successPanel?.SetActive(true);
        if (successPanel != null && successPanel.transform.childCount > 0) successPanel.transform.GetChild(0).gameObject.SetActive(true);
        cam?.SetActive(false);
        EndingCutText?.SetActive(false);
        yield return Wait.Seconds(1.5f);
        if (!pauseBool)
        {
            AdShow();
            yield break;
        }
        SplashWatchPanel.instance?.OnLoadingAdPlay();
        MenuAds.LoadInterstitialCaught();
        pauseBool = false;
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
        failedPanel?.SetActive(true);
        Runtime.FreeUnusedMemory();
        var capsule = Main_Player?.GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.enabled = false;
    }

    public void Lev_Fail_Wait() => Level_Failed();

    public void OnTapNext()
    {
        Time.timeScale = 1f;
        Kelo_AdmobAdsManager.instance?.hideMediumBanner();
        int mode = EnvSelect.Curr_Mode;
        if (!HuntRules.IsMode(mode)) return;
        if (HuntRules.NextMovesOn(mode, Global_Scripts.CurrLevelIndex))
        {
            Global_Scripts.CurrLevelIndex += 1;
            DamageManager.KilledAnimal = 0;
            Prefs.SetInt(PrefKeys.LevelListRequestOf(mode), 1);
            Scenes.Load(ModesSceneIndex);
        }
        if (HuntRules.PastLastLevel(mode, Global_Scripts.CurrLevelIndex))
        {
            DamageManager.KilledAnimal = 0;
            Scenes.Load("Modes");
        }
        stop_respwan = true;
        ads_call += 1;
    }

    public void OnTapRestart()
    {
        Time.timeScale = 1f;
        if (IsShowing(successPanel) || IsShowing(failedPanel) || IsShowing(pausedPanel))
        {
            successPanel?.SetActive(false);
            pausedPanel?.SetActive(false);
            loadingPanel?.SetActive(true);
        }
        loading = true;
        DamageManager.KilledAnimal = 0;
        stop_respwan = true;
        MenuAds.ShowInterstitialCaught();
    }

    public IEnumerable<Wait> Loading_off()
    {
        yield return Wait.Seconds(0.25f);
        Scenes.Load(TransitSceneIndex);
        if (loadingimage != null) loadingimage.fillAmount = 1f;
        loading = false;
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
        MenuGo.isHome = true;
        loadingPanel?.SetActive(true);
        StartRoutine(GoToHome());
        stop_respwan = true;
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
        Scenes.Load(TransitSceneIndex);
    }

    /// <summary>The first-person player died: once its fade is over the hunt fails, unless the hunt is already ending.</summary>
    void PlayerDied() => Invoke(nameof(PlayerDeathFaded), PlayerDeathFadeSeconds);

    public const float PlayerDeathFadeSeconds = 1f;

    void PlayerDeathFaded()
    {
        if (!stop_respwan) Level_Failed();
    }

    static bool IsShowing(SceneObject? panel) => panel != null && panel.activeInHierarchy;
}
