using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// The first scene's controller: asks once for consent (with the privacy link), then shows the
/// splash, fills the bar while the main menu loads behind it, and asks for the app-open ad.
/// </summary>
public sealed class Kelo_Splash : Behaviour
{
    public const float BarStep = 0.01f;
    public const float BarStepSeconds = 0.1f;

    /// <summary>
    /// The app-open request's moment after the bar starts, on both paths: the menu replaces the
    /// splash about 11 s after the bar starts, so a later request would never be made.
    /// </summary>
    public const float AppOpenSeconds = 10.7f;

    public const string DefaultPrivacyLink = "https://quarry.example/privacy";

    public static Kelo_Splash? instance
    {
        get => GameSession.current.Instance<Kelo_Splash>();
        set => GameSession.current.SetInstance(value);
    }

    public SceneObject? ConsentPanel;
    public SceneObject? SplashPanel;
    public SceneObject? loadvideo;
    public SceneObject? Sound;
    public SceneObject? SmallDino;
    public string PrivacyLink = DefaultPrivacyLink;
    public SceneObject? loading;
    public SceneObject? loadingBar;

    protected override void Created() => instance = this;

    protected override void Started()
    {
        int consent = Prefs.GetInt(PrefKeys.ConsentId, 0);
        if (consent == 1)
        {
            StartRoutine(SplashScreenWait());
            return;
        }
        if (consent != 0)
        {
            // A value no version wrote: ask again rather than leave the player on the splash.
            Log.Warn($"\"{PrefKeys.ConsentId}\" was {consent}; asking for consent again.");
            Prefs.SetInt(PrefKeys.ConsentId, 0);
        }
        StartRoutine(Splash1());
    }

    protected override void Disabled()
    {
        StopAllRoutines();
        Kelo_AdmobAdsManager.instance?.hideSmallBanner();
    }

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public IEnumerable<Wait> Splash1()
    {
        yield return Wait.Seconds(0f);
        loadvideo?.SetActive(false);
        ConsentPanel?.SetActive(true);
        PlaySound();
        StartAnimal();
    }

    public void Accept()
    {
        Prefs.SetInt(PrefKeys.ConsentId, 1);
        ConsentPanel?.SetActive(false);
        SplashPanel?.SetActive(true);
        StartRoutine(AppOpenAd());
        StartRoutine(ToMainmenu());
    }

    public void PrivacyOpen() => Application.OpenURL(PrivacyLink);

    public IEnumerable<Wait> AppOpenAd()
    {
        yield return Wait.Seconds(AppOpenSeconds);
        Kelo_AdmobAdsManager.instance?.ShowAppOpenAd();
    }

    public IEnumerable<Wait> SplashScreenWait()
    {
        SplashPanel?.SetActive(true);
        loadvideo?.SetActive(false);
        StartAnimal();
        PlaySound();
        StartRoutine(ToMainmenu());
        yield return Wait.Seconds(AppOpenSeconds);
        Kelo_AdmobAdsManager.instance?.ShowAppOpenAd();
    }

    public IEnumerable<Wait> ToMainmenu()
    {
        var load = Scenes.LoadAsync(SceneNames.MainMenuIndex);
        load.allowActivation = false;
        Log.Info("Loading..");
        var bar = loadingBar?.GetComponent<Image>();
        float fill = 0f;
        while (!load.isDone && !load.failed)
        {
            fill = MathF.Min(1f, fill + BarStep);
            // Whole steps keep the bar exactly full after a hundred of them.
            fill = MathF.Round(fill * 100f) / 100f;
            if (bar != null) bar.fillAmount = fill;
            yield return Wait.Seconds(BarStepSeconds);
            if (load.progress >= 0.9f && fill >= 1f) load.allowActivation = true;
            yield return Wait.Frame;
        }
    }

    void PlaySound() => Sound?.GetComponent<AudioSource>()?.Play();

    void StartAnimal()
    {
        var animator = SmallDino?.GetComponent<SplashAnimal>();
        if (animator != null) animator.enabled = true;
    }
}
