/*
 * Switches the menu panels on and off for button clicks, and starts the scene loads that lead out
 * of them. Panels, buttons and labels are optional fields, so a scene that lacks one skips that
 * step. Continue and new game show the loading object and load the transit scene after a fixed
 * delay, while OnOK runs a routine that fills a progress bar for the hunt scene. Progress and
 * selections go through Prefs, and the live handler and the menu choices are held by the current
 * GameSession.
 */
using System.Globalization;
using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// The controller of the panels that lead into a hunt (main panel, environments, levels, exit,
/// privacy, continue and new game) and of the hunt's own loading bar.
/// </summary>
public sealed class MenuHandler : Behaviour
{
    public const float ContinueSeconds = 10f;
    public const float NewGameSeconds = 15f;
    public const float HuntBarStep = 0.002f;
    public const int CoinsReward = 200;

    public static MenuHandler? instance
    {
        get => GameSession.current.Instance<MenuHandler>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>Menu selection index stored under "Selection"; nothing else writes it.</summary>
    public static int index
    {
        get => GameSession.current.Part<Choice>().index;
        set => GameSession.current.Part<Choice>().index = value;
    }

    /// <summary>Set when the gun shop is left by its back button.</summary>
    public static bool NextLevel
    {
        get => GameSession.current.Part<Choice>().nextLevel;
        set => GameSession.current.Part<Choice>().nextLevel = value;
    }

    /// <summary>
    /// Backs the static index and NextLevel properties. Because it belongs to the session and not
    /// to a handler, both values outlive the handler that set them, for as long as that session is
    /// current.
    /// </summary>
    sealed class Choice { public int index; public bool nextLevel; }

    public Text? cash;
    public SceneObject? loading;
    public SceneObject? loadingBar;
    public Text? loadingText;
    public SceneObject? MainMenuPanel, EnvSelection, LevelSelection, ExitPanel, PrivacySubPanel;
    public SceneObject? Playbtn, RateBtn, Morebtn, ExitBtn, PrivacyBtn;
    public SceneObject? Rewarded_coins;

    /// <summary>The dialogs in front of the store page and the more-games page; without them the link opens at once.</summary>
    public SceneObject? ratePanel, morePanel;

    /// <summary>The addresses behind the rate, more-games and privacy buttons; empty opens nothing.</summary>
    public string rateLink = string.Empty, moreLink = string.Empty, privacyLink = string.Empty;

    /// <summary>
    /// Registers this handler, restores normal time scale and copies the stored mission into
    /// Global_Scripts, with 0 when none is stored. A handler created later replaces this one as
    /// instance.
    /// </summary>
    protected override void Created()
    {
        Application.targetFrameRate = 600;
        Time.timeScale = 1f;
        instance = this;
        Global_Scripts.CurrLevelIndex = Prefs.GetInt(PrefKeys.CurrentMission, 0);
        ShowCoins();
    }

    protected override void Enabled() => HandlerUi.ads_call = 0;

    protected override void Started()
    {
        Time.timeScale = 1f;
        Application.keepScreenAwake = true;
        Prefs.SetInt(PrefKeys.trail, 0);
    }

    protected override void Destroyed()
    {
        // Clears the slot only while it still holds this handler, so a replacement that has
        // already registered is not wiped out.
        if (instance == this) instance = null;
    }

    protected override void Quitting() => Prefs.SetInt(PrefKeys.curr_lvl, 0);

    public void OnPlayButtonClicked()
    {
        Prefs.SetInt(PrefKeys.Selection, index);
        MainMenuPanel?.SetActive(false);
        EnvSelection?.SetActive(true);
        Click();
    }

    /// <summary>
    /// Works on the registered handler's panels and not on this object's own, so with no instance
    /// only the preference is written.
    /// </summary>
    public void SelectBtton()
    {
        Prefs.SetInt(PrefKeys.Selection, index);
        instance?.MainMenuPanel?.SetActive(false);
        instance?.LevelSelection?.SetActive(true);
    }

    public void Back()
    {
        instance?.MainMenuPanel?.SetActive(true);
        instance?.LevelSelection?.SetActive(false);
    }

    public void OnBackToMain()
    {
        EnvSelection?.SetActive(true);
        LevelSelection?.SetActive(false);
        Click();
    }

    public void OnOkay()
    {
        MainMenuPanel?.SetActive(true);
        Click();
    }

    public void ChangePlayer()
    {
        MainMenuPanel?.SetActive(false);
        Click();
    }

    public void OnExit()
    {
        ExitPanel?.SetActive(true);
        Click();
    }

    public void OnClickNo()
    {
        Click();
        ExitPanel?.SetActive(false);
    }

    public void OnClickYes()
    {
        Click();
        Runtime.Quit();
    }

    /// <summary>
    /// Hides the main buttons while the privacy panel is up; OnClickCross is the counterpart that
    /// brings them back, so the two must stay paired.
    /// </summary>
    public void OnClickPrivacy()
    {
        Click();
        PrivacySubPanel?.SetActive(true);
        SetMainButtons(false);
    }

    public void OnClickCross()
    {
        Click();
        PrivacySubPanel?.SetActive(false);
        SetMainButtons(true);
    }

    public void OnRateButtonClicked() => OpenLink(ratePanel, rateLink);
    public void OnMoreButtonClicked() => OpenLink(morePanel, moreLink);
    public void OnPrivcyButtonClicked() => OpenLink(null, privacyLink);

    /// <summary>Asks for the coin video; its reward is <see cref="coins_get"/>. Without a video nothing is paid.</summary>
    public void OnWatchVideoCoins()
    {
        Click();
        SplashWatchPanel.Offer(static p => p.menuCoinsBool = true);
    }

    /// <summary>
    /// Leaves CurrentMission as stored, which is what separates it from OnClickNewGame. The load is
    /// scheduled by method name, 10 seconds after the loading object appears.
    /// </summary>
    public void OnClickContinue()
    {
        loading?.SetActive(true);
        Invoke(nameof(LoadTheScene), ContinueSeconds);
        Click();
    }

    public void OnClickNewGame()
    {
        loading?.SetActive(true);
        // Written at the click, not when the load fires 15 seconds later, so the stored mission is
        // already 0 during the wait.
        Prefs.SetInt(PrefKeys.CurrentMission, 0);
        Click();
        Invoke(nameof(LoadTheScene), NewGameSeconds);
    }

    public void OnReset()
    {
        Prefs.SetInt(PrefKeys.CurrentMission, 0);
        Click();
    }

    public void LoadTheScene() => Scenes.Load(SceneNames.TransitIndex);
    public void startScene() => Scenes.Load(SceneNames.TransitIndex);
    public void Wheel() => Scenes.Load(SceneNames.MainMenuIndex);

    /// <summary>Into the hunt behind the bar; the hunt's own handler lifts the audio pause again.</summary>
    public void OnOK()
    {
        // Audio stays paused through the whole load, since nothing in this class resumes it.
        AudioListener.pause = true;
        loading?.SetActive(true);
        MainMenuPanel?.SetActive(false);
        LevelSelection?.SetActive(false);
        Click();
        StartRoutine(LoadScene());
    }

    public IEnumerable<Wait> LoadScene()
    {
        // Gives the loading object, switched on just before in OnOK, a frame of its own before the
        // bar starts to fill.
        yield return Wait.Frame;
        foreach (var w in LoadingBar.Fill(SceneNames.HuntAlias, LoadingBar.ImageOf(loadingBar), loadingText, HuntBarStep, 0f)) yield return w;
    }

    /// <summary>
    /// Pays 200 coins on every call, with no check for an earlier payment. Coins are added before
    /// ShowCoins so that the label shows the new total, and the reward object is hidden again after
    /// 2 seconds.
    /// </summary>
    public void coins_get()
    {
        Rewarded_coins?.SetActive(true);
        PrefKeys.AddCoins(CoinsReward);
        ShowCoins();
        Invoke(nameof(waited), 2f);
    }

    public void waited() => Rewarded_coins?.SetActive(false);

    void ShowCoins()
    {
        if (cash != null) cash.text = Progress.current.coinsLabel;
    }

    void SetMainButtons(bool shown)
    {
        RateBtn?.SetActive(shown);
        Morebtn?.SetActive(shown);
        PrivacyBtn?.SetActive(shown);
        ExitBtn?.SetActive(shown);
        Playbtn?.SetActive(shown);
    }

    /// <summary>
    /// A dialog takes precedence over the address: when one is set it is only shown, and the
    /// address is not opened here. The privacy button passes null, so it goes straight to its
    /// address, or just clicks if that is empty.
    /// </summary>
    void OpenLink(SceneObject? panel, string address)
    {
        Click();
        if (panel != null) panel.SetActive(true);
        else if (address.Length > 0) Application.OpenURL(address);
    }

    static void Click() => ClickSound.Play();
}
