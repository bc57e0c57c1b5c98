using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// The hunt's clock and its cards: pause and resume (an interstitial asked for on the pause and
/// shown on the resume), the objective's confirmation that starts the hunt, the tutorial card
/// and the level's sounds switched off.
/// </summary>
public sealed class HuntPause
{
    readonly HandlerUi ui;

    public HuntPause(HandlerUi ui) => this.ui = ui;

    public void Pause()
    {
        ui.pauseBool = true;
        Global_Scripts.GameStarted = false;
        Time.timeScale = 0f;
        ui.pausedPanel?.SetActive(true);
        Kelo_AdmobAdsManager.instance?.LoadInterstitial();
    }

    public void Resume()
    {
        Global_Scripts.GameStarted = true;
        Time.timeScale = 1f;
        ui.pausedPanel?.SetActive(false);
        MenuAds.ShowInterstitialCaught();
    }

    /// <summary>The objective panel's confirm button: the hunt and its clock start.</summary>
    public void ConfirmObjective()
    {
        Global_Scripts.GameStarted = true;
        Global_Scripts.timeOver = false;
        Time.timeScale = 1f;
    }

    public void CloseTutorial()
    {
        ui.Tutorail_obj?.SetActive(false);
        Prefs.SetInt(PrefKeys.Tutorial, 1);
    }

    public void SoundOff()
    {
        SceneObject.Find("SnowBGSound")?.SetActive(false);
        SceneObject.Find("Audios")?.SetActive(false);
        if (HuntSession.current.mode == 0 && Global_Scripts.CurrLevelIndex == 1) FrenzyLevel.instance?.soundOff();
    }
}
