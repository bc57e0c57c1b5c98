using System.Globalization;
using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// One mode's level panel: locks from the mode's unlock frontier, the watch-video badge on the
/// next locked level, the flare on the current level, and the hand-over to the next scene.
/// </summary>
public sealed class LvlSelect : Behaviour
{
    public const float HandOverSeconds = 0.5f;

    public static LvlSelect? instance
    {
        get => GameSession.current.Instance<LvlSelect>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>The level last chosen.</summary>
    public static int selected_level
    {
        get => GameSession.current.Part<MenuReturn>().level;
        set => GameSession.current.Part<MenuReturn>().level = value;
    }

    public Text? cash;
    public SceneObject? LevelsSelectionPanel;
    public SceneObject? modeSelection;
    public SceneObject? WatchVideoPanel;
    public SceneObject? loadingPanel;
    public List<SceneObject> Levels = new();
    public List<SceneObject> Flare = new();
    public List<SceneObject> watchAd = new();
    public int UnlockedLevels;
    public bool indexSelected;
    public int selected_Index;
    public ScrollRect? scroll;
    public RectTransform? scrollTransform;
    public RectTransform? obj;

    static int mode => EnvSelect.Curr_Mode;
    static bool modeInRange => mode >= 0 && mode < PrefKeys.ModeCount;

    protected override void Enabled()
    {
        Start_();
        Time.timeScale = 1f;
    }

    protected override void Started()
    {
        instance = this;
        FlareEnabler();
    }

    protected override void Disabled()
    {
        CancelInvoke();
        StopAllRoutines();
    }

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void Quitting()
    {
        Prefs.SetInt(PrefKeys.curr_lvl, 0);
        selected_level = 0;
    }

    /// <summary>Refresh: locks, badges and coins.</summary>
    public void Start_()
    {
        if (mode == 0) CentreOnCurrentLevel();
        indexSelected = false;
        if (cash != null) cash.text = Progress.current.coinsLabel;
        if (modeInRange)
        {
            string frontierKey = PrefKeys.UnlockedOf(mode);
            UnlockedLevels = Prefs.GetInt(frontierKey);
            // A frontier beyond the last level is repaired; the field keeps what was read.
            if (UnlockedLevels >= Levels.Count && Levels.Count > 0) Prefs.SetInt(frontierKey, Levels.Count - 1);
        }
        for (int i = 0; i < Levels.Count; i++)
        {
            var level = Levels[i];
            if (level == null) continue;
            var button = level.GetComponent<Button>();
            if (i > UnlockedLevels)
            {
                if (button != null) button.interactable = false;
                continue;
            }
            LockIcon(level)?.SetActive(false);
            if (i != UnlockedLevels) continue;
            if (i + 1 < watchAd.Count) watchAd[i + 1]?.SetActive(true);
            if (button != null) button.interactable = true;
        }
    }

    public void FlareEnabler()
    {
        int current = modeInRange ? Prefs.GetInt(PrefKeys.CurrentIndexOf(mode)) : -1;
        for (int i = 0; i < Flare.Count; i++) Flare[i]?.SetActive(i == current);
    }

    public void SelectLevel(int index)
    {
        indexSelected = true;
        if (modeInRange) Prefs.SetInt(PrefKeys.CurrentIndexOf(mode), index);
        Global_Scripts.CurrLevelIndex = index;
        selected_level = index;
        selected_Index = index;
        FlareEnabler();
        StartRoutine(LevelSelected());
    }

    public IEnumerable<Wait> LevelSelected()
    {
        yield return Wait.Seconds(HandOverSeconds);
        if (modeInRange) Global_Scripts.CurrLevelIndex = Prefs.GetInt(PrefKeys.CurrentIndexOf(mode));
        if (!indexSelected)
        {
            if (Global_Scripts.CurrLevelIndex > 28) Global_Scripts.CurrLevelIndex = 0;
            DamageManager.KilledAnimal = 0;
            ShowLoading();
        }
        if (Global_Scripts.CurrLevelIndex == 0) ShowLoading();
        if (indexSelected)
        {
            Global_Scripts.CurrLevelIndex = selected_Index;
            indexSelected = false;
        }
        ShowLoading();
    }

    public void OnWatchVideo()
    {
        ClickSound.Play();
        WatchVideoPanel?.SetActive(true);
    }

    public void OnWatchVideoBack()
    {
        ClickSound.Play();
        WatchVideoPanel?.SetActive(false);
    }

    /// <summary>Asks for the unlock video; without a video to show, the level stays locked.</summary>
    public void OnWatchVideoBtn()
    {
        ClickSound.Play();
        Log.Info("Close Panel");
        SplashWatchPanel.Offer(static p => p.levelSelectionBool = true);
        WatchVideoPanel?.SetActive(false);
    }

    /// <summary>The unlock video was watched: the frontier moves one level on.</summary>
    public void LevelSelectionAd()
    {
        if (modeInRange && Levels.Count >= UnlockedLevels) Prefs.Add(PrefKeys.UnlockedOf(mode), 1);
        Start_();
    }

    public void Backtomain()
    {
        ClickSound.Play();
        LevelsSelectionPanel?.SetActive(false);
        modeSelection?.SetActive(true);
        var animation = modeSelection?.GetComponent<Animator>();
        if (animation != null) animation.enabled = true;
    }

    public void Start_Game() => MenuHandler.instance?.OnOK();

    void ShowLoading()
    {
        ClickSound.Play();
        loadingPanel?.SetActive(true);
        Time.timeScale = 1f;
    }

    static SceneObject? LockIcon(SceneObject level) =>
        level.transform.childCount > 0 ? level.transform.GetChild(0).gameObject : null;

    /// <summary>Mode 0's list moves so the level last reached is in view; more than one step can apply.</summary>
    void CentreOnCurrentLevel()
    {
        int c = Prefs.GetInt(PrefKeys.CurrentIndex);
        obj = c >= 0 && c < Levels.Count ? Levels[c]?.GetComponent<RectTransform>() : null;
        if (Prefs.GetInt(PrefKeys.Levelanimation) != 1 || obj == null) return;
        if (c <= 5) ScrollTo(obj.rect.x);
        if (c >= 5 && c <= 10) MoveList(-800f);
        if (c >= 11 && c <= 15) MoveList(-2700f);
        if (c >= 16 && c <= 19) ScrollTo(obj.rect.xMax);
        if (c >= 20 && c <= 25) MoveList(-4650f);
        if (c >= 25 && c <= 30) ScrollTo(obj.rect.xMax);
    }

    /// <summary>
    /// A button's edge as a normalized scroll position: its left edge (at or below 0) is the
    /// start of the list and its right edge (a width above 0) the end, once the list keeps to its range.
    /// </summary>
    void ScrollTo(float edge)
    {
        if (scroll != null) scroll.horizontalNormalizedPosition = Math.Clamp(edge, 0f, 1f);
    }

    void MoveList(float dx)
    {
        if (scrollTransform == null) return;
        var p = scrollTransform.transform.position;
        scrollTransform.transform.position = p with { X = p.X + dx };
    }
}
