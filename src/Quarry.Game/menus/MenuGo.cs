using System.Globalization;
using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// The front screen: coin balance, background music, settings, exit confirmation, store links,
/// the play button and a watch-video button that pays 500 coins.
/// </summary>
public sealed class MenuGo : Behaviour
{
    public const int VideoReward = 500;
    public const string StorePage = "https://quarry.example/game";
    public const string MorePage = "https://quarry.example/games";

    public static MenuGo? instance
    {
        get => GameSession.current.Instance<MenuGo>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>
    /// Ask the transit scene to go home (the selection scene) instead of to the hunt. The hunt
    /// sets it long after the main menu is gone, so it lives with the process, not with a menu.
    /// </summary>
    public static bool isHome
    {
        get => GameSession.current.Part<MenuReturn>().home;
        set => GameSession.current.Part<MenuReturn>().home = value;
    }

    public SceneObject? coinCollection;
    public SceneObject? loading;
    public SceneObject? setting;
    public SceneObject? exit;
    public SceneObject? btnClick;
    public List<AudioSource> Sounds = new();
    public SceneObject? MusicOffButton, MusicOnButton, SoundOffButton, SoundOnButton;
    public AudioSource? BGMusic;
    public Text? cash;

    protected override void Created() => instance = this;

    protected override void Enabled()
    {
        for (int mode = 0; mode < PrefKeys.ModeCount; mode++) Prefs.SetInt(PrefKeys.LevelListRequestOf(mode), 0);
    }

    protected override void Started()
    {
        ShowCoins();
        BGMusic?.Play();
        MenuAds.manager?.ShowSmallBanner();
        RestoreSettings();
    }

    protected override void Disabled() => CancelInvoke();

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void playbutton()
    {
        Click();
        ShowAdIntersitial();
        loading?.SetActive(true);
    }

    public void ShowAdIntersitial() => MenuAds.ShowInterstitialCaught();

    public void SettingBtnClicked() => setting?.SetActive(true);

    public void SettingExistBtn()
    {
        setting?.SetActive(false);
        MenuAds.ShowInterstitialCaught();
        Invoke(nameof(SettingBackDelay), 2f);
    }

    public void SettingBackDelay() => MenuAds.LoadInterstitialCaught();

    /// <summary>The settings panel's two-state buttons, by the button's name; any other name only clicks.</summary>
    public void SettingsButtonWork(string ButtonName)
    {
        Click();
        switch (ButtonName)
        {
            case GameSettings.MusicOn:
            case GameSettings.MusicOff:
                Prefs.SetString(PrefKeys.Music, ButtonName);
                ApplyMusic(ButtonName == GameSettings.MusicOn);
                break;
            case GameSettings.SoundOn:
            case GameSettings.SoundOff:
                Prefs.SetString(PrefKeys.SFX, ButtonName);
                ApplySound(ButtonName == GameSettings.SoundOn);
                break;
            case GameSettings.Best:
            case GameSettings.Good:
                Prefs.SetString(PrefKeys.Quality, ButtonName);
                Quality.SetQualityLevel(GameSettings.QualityLevelOf(ButtonName));
                break;
        }
    }

    public void exited()
    {
        Click();
        exit?.SetActive(true);
    }

    public void onyes()
    {
        Click();
        Runtime.Quit();
    }

    public void exitno()
    {
        MenuAds.manager?.ShowInterstitial();
        exit?.SetActive(false);
    }

    /// <summary>The dialogs in front of the store page and the more-games page; without them the address opens at once.</summary>
    public SceneObject? ratePanel, morePanel;

    public void rate()
    {
        Click();
        if (ratePanel != null) ratePanel.SetActive(true);
        else Application.OpenURL(StorePage);
    }

    public void more()
    {
        Click();
        if (morePanel != null) morePanel.SetActive(true);
        else Application.OpenURL(MorePage);
    }

    /// <summary>Asks for a rewarded video through the watch-video panel; its reward is <see cref="GiveReward"/>.</summary>
    public void OnWatchVideo() => SplashWatchPanel.Offer(static p => p.mainMenuBool = true);

    /// <summary>The watch-video reward: 500 coins and the coin burst.</summary>
    public void GiveReward()
    {
        StartRoutine(CoinCollector());
        PrefKeys.AddCoins(VideoReward);
        instance?.ShowCoins();
    }

    public IEnumerable<Wait> CoinCollector()
    {
        yield return Wait.Seconds(0.3f);
        coinCollection?.SetActive(true);
        yield return Wait.Seconds(1.3f);
        coinCollection?.SetActive(false);
    }

    void ShowCoins()
    {
        if (cash != null) cash.text = Progress.current.coinsLabel;
    }

    /// <summary>The stored settings are put back when the menu opens, so a restart keeps them.</summary>
    void RestoreSettings()
    {
        ApplyMusic(GameSettings.musicOn);
        ApplySound(GameSettings.soundOn);
    }

    void ApplyMusic(bool on)
    {
        MusicOffButton?.SetActive(!on);
        MusicOnButton?.SetActive(on);
        if (BGMusic != null) BGMusic.volume = on ? 1f : 0f;
        SoundMix.ApplySettings(GameSettings.musicOn, GameSettings.soundOn);
    }

    void ApplySound(bool on)
    {
        SoundOffButton?.SetActive(!on);
        SoundOnButton?.SetActive(on);
        for (int i = 0; i < Sounds.Count; i++)
            if (Sounds[i] != null) Sounds[i].volume = on ? 1f : 0f;
        SoundMix.ApplySettings(GameSettings.musicOn, GameSettings.soundOn);
    }

    void Click() => btnClick?.GetComponent<AudioSource>()?.Play();
}
