using System.Globalization;
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// The environment panel and a second way of setting the mode: mode buttons, environment
/// entries with lock overlays, and a note when a locked mode is tapped. Owns the current mode.
/// </summary>
public sealed class EnvSelect : Behaviour
{
    public const float NotificationSeconds = 2f;
    public const string RewardKeyPrefix = "ModeReward";

    /// <summary>The current hunting mode, 0 to 5.</summary>
    public static int Curr_Mode
    {
        get => HuntSession.current.mode;
        set => HuntSession.current.mode = value;
    }

    public static EnvSelect? instance
    {
        get => GameSession.current.Instance<EnvSelect>();
        set => GameSession.current.SetInstance(value);
    }

    public SceneObject? LevelsSelectionPanel;
    public SceneObject? EnvirponmentPanel;
    public SceneObject? selectButton;
    public SceneObject? Notification_Panel;
    public List<SceneObject> Modes_buttons = new();
    public List<SceneObject> levels_Mode = new();
    public List<SceneObject> DummyLvlVideo = new();
    public SceneObject? RewardPanel;
    public string ModeLockNo = string.Empty;
    public SceneObject? Loading_animated;

    protected override void Created() => instance = this;

    protected override void Disabled() => StopAllRoutines();

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void Selected_Mode(int index)
    {
        Prefs.SetInt(PrefKeys.Mode, index);
        Curr_Mode = index;
        for (int i = 0; i < levels_Mode.Count; i++)
        {
            levels_Mode[i]?.SetActive(false);
            if (i < Modes_buttons.Count && Modes_buttons[i] != null) Modes_buttons[i].transform.localScale = Vector3.One;
        }
        selectButton?.SetActive(true);
        ClickSound.Play();
    }

    /// <summary>The environment entries only confirm the choice; the level sets the ground.</summary>
    public void Environmen_Sel(bool Snow)
    {
        ClickSound.Play();
        selectButton?.SetActive(true);
    }

    public void waitted()
    {
        LevelsSelectionPanel?.SetActive(true);
        At(levels_Mode, Curr_Mode)?.SetActive(true);
        Loading_animated?.SetActive(false);
    }

    public void Lock_mode()
    {
        StartRoutine(show_notify());
        ClickSound.Play();
    }

    public IEnumerable<Wait> show_notify()
    {
        Notification_Panel?.SetActive(true);
        yield return Wait.Seconds(NotificationSeconds);
        Notification_Panel?.SetActive(false);
    }

    public void ModesStatus()
    {
        for (int entry = 1; entry <= 3; entry++)
        {
            if (Prefs.GetInt(PrefKeys.ModeRewardOf(entry)) != 1) continue;
            RewardPanel?.SetActive(false);
            At(DummyLvlVideo, entry - 1)?.SetActive(false);
            if (entry == 3) Prefs.SetInt(PrefKeys.LockMode, 1);
        }
        EnvirponmentPanel?.SetActive(true);
    }

    /// <summary>An environment entry's lock: remembers which entry the offer is for.</summary>
    public void DummyMode(int dum)
    {
        ModeLockNo = RewardKeyPrefix + dum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The offer's reward: the entry it was opened for unlocks. With no entry chosen yet nothing is stored.</summary>
    public void RewardPanelOFF()
    {
        if (ModeLockNo.Length == 0)
            Log.Warn("EnvSelect: an environment reward arrived before any entry was offered; nothing unlocked.");
        else
            Prefs.SetInt(ModeLockNo, 1);
        ModesStatus();
    }

    /// <summary>The offer's accept control: asks for the video; without one nothing is granted.</summary>
    public void WatchRewardVideo()
    {
        ClickSound.Play();
        SplashWatchPanel.Offer(static p => p.environmentBool = true);
        RewardPanel?.SetActive(false);
    }

    public void CloseRewardPanel()
    {
        ClickSound.Play();
        RewardPanel?.SetActive(false);
    }

    public void modesOpen()
    {
        int open = Prefs.GetInt(PrefKeys.Modeopen);
        if (open < 1 || open > 3) return;
        for (int i = 0; i < open; i++) At(DummyLvlVideo, i)?.SetActive(false);
    }

    public void backtoLevel() => Scenes.Load(SceneNames.MainMenuIndex);

    static SceneObject? At(List<SceneObject> list, int i) => i >= 0 && i < list.Count ? list[i] : null;
}
