using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// The mode list: lock state from the store, the watch-video unlock, opening the chosen mode's
/// level panel, and the direct return to a level panel after a hunt.
/// </summary>
public sealed class ModeSelection : Behaviour
{
    public const float ModeLoadingSeconds = 4.5f;

    public static ModeSelection? instance
    {
        get => GameSession.current.Instance<ModeSelection>();
        set => GameSession.current.SetInstance(value);
    }

    public List<SceneObject> modesLevel = new();
    public List<Button> modeBtn = new();
    public List<SceneObject> lockPng = new();
    public SceneObject? modeSelectionPanel;
    public SceneObject? loadingPanel;
    public SceneObject? WatchVideoPanel;

    protected override void Enabled()
    {
        // After a hunt, Next asks for the level panel of the mode just played.
        for (int mode = 0; mode < PrefKeys.ModeCount; mode++)
        {
            string key = PrefKeys.LevelListRequestOf(mode);
            if (Prefs.GetInt(key, 0) != 1) continue;
            modeSelectionPanel?.SetActive(false);
            At(modesLevel, mode)?.SetActive(true);
            Prefs.SetInt(key, 0);
        }
    }

    protected override void Started()
    {
        instance = this;
        ModeCheck();
    }

    protected override void Disabled() => StopAllRoutines();

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void ModeCheck()
    {
        for (int mode = 1; mode < PrefKeys.ModeCount; mode++)
        {
            if (!Progress.current.IsModeOpen(mode)) continue;
            Unlock(mode);
        }
    }

    public void OnModeSelectBtn(int modeNumber)
    {
        ClickSound.Play();
        Prefs.SetInt(PrefKeys.SelectedMode, modeNumber);
        EnvSelect.Curr_Mode = Prefs.GetInt(PrefKeys.SelectedMode);
        StartRoutine(OnModeSelection());
    }

    public IEnumerable<Wait> OnModeSelection()
    {
        var animation = modeSelectionPanel?.GetComponent<Animator>();
        if (animation != null) animation.enabled = false;
        loadingPanel?.SetActive(true);
        yield return Wait.Seconds(ModeLoadingSeconds);
        loadingPanel?.SetActive(false);
        At(modesLevel, Prefs.GetInt(PrefKeys.SelectedMode))?.SetActive(true);
        modeSelectionPanel?.SetActive(false);
    }

    public void OnWatchVideo(int btn)
    {
        ClickSound.Play();
        Prefs.SetInt(PrefKeys.ModeNumber, btn);
        WatchVideoPanel?.SetActive(true);
    }

    public void OnWatchVideoBack()
    {
        ClickSound.Play();
        WatchVideoPanel?.SetActive(false);
    }

    /// <summary>Asks for the unlock video; without a video to show, the mode stays locked.</summary>
    public void OnWatchVideoBtn()
    {
        ClickSound.Play();
        SplashWatchPanel.Offer(static p => p.modeSelectionBool = true);
        WatchVideoPanel?.SetActive(false);
    }

    /// <summary>The unlock video was watched: the mode last offered opens.</summary>
    public void ModeSelectionAd()
    {
        int mode = Prefs.GetInt(PrefKeys.ModeNumber);
        Unlock(mode);
        Progress.current.OpenMode(mode);
    }

    public void LoadAd() => MenuAds.LoadInterstitialCaught();

    public void OnBackBtnClick()
    {
        ClickSound.Play();
        Scenes.Load(SceneNames.MainMenuIndex);
    }

    void Unlock(int mode)
    {
        var button = At(modeBtn, mode);
        if (button != null) button.interactable = true;
        At(lockPng, mode)?.SetActive(false);
    }

    static T? At<T>(List<T> list, int i) where T : class => i >= 0 && i < list.Count ? list[i] : null;
}
