using Quarry.Engine;

namespace Quarry.Game.Ads;

/// <summary>
/// The loading-ad panel before some interstitials: it waits <see cref="Timer"/> seconds (read
/// when it is enabled), asks for the interstitial, and removes itself.
/// </summary>
public sealed class LoadingAdWatch : Behaviour
{
    public const float DefaultSeconds = 8f;
    public const float AfterAdSeconds = 0.2f;

    public static LoadingAdWatch? ins
    {
        get => GameSession.current.Instance<LoadingAdWatch>();
        set => GameSession.current.SetInstance(value);
    }

    public float Timer = DefaultSeconds;
    public int num = PrefKeys.WatchVideoCounterDefault;
    public int videoCount;

    protected override void Enabled() => StartRoutine(DisableWatchPanel());

    protected override void Started() => ins = this;

    protected override void Disabled() => StopAllRoutines();

    protected override void Destroyed()
    {
        if (ins == this) ins = null;
    }

    public IEnumerable<Wait> DisableWatchPanel()
    {
        yield return Wait.Seconds(Timer);
        Log.Info("TIME" + Timer.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MenuAds.ShowInterstitialCaught();
        yield return Wait.Seconds(AfterAdSeconds);
        SceneObject.Destroy(gameObject);
    }
}
