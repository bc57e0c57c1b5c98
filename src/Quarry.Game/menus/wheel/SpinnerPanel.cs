using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>
/// The lucky wheel's panel over the main menu: opening it refreshes the daily countdown (and
/// grants the free spin when due), the spin control spins, and only the free spin restarts the
/// daily timer.
/// </summary>
public sealed class SpinnerPanel : Behaviour
{
    const float RefreshSeconds = 0.5f;

    public Spinner? spinner;
    public DailyReward? daily;
    public SceneObject? panel;

    float sinceRefresh;

    protected override void Enabled()
    {
        sinceRefresh = 0f;
        Refresh();
    }

    protected override void Frame()
    {
        sinceRefresh += Time.unscaledDeltaTime;
        if (sinceRefresh >= RefreshSeconds)
        {
            sinceRefresh = 0f;
            Refresh();
        }
    }

    /// <summary>The main menu's wheel control.</summary>
    public void Open()
    {
        ClickSound.Play();
        panel?.SetActive(true);
    }

    /// <summary>Back to the main menu, whose coin label then shows what the wheel paid.</summary>
    public void Close()
    {
        ClickSound.Play();
        panel?.SetActive(false);
        if (MenuGo.instance?.cash is { } cash) cash.text = Progress.current.coinsLabel;
    }

    /// <summary>
    /// The spin control. A spin bought by a video leaves the daily timer alone; only the free
    /// spin counts the next one from now.
    /// </summary>
    public void SpinButton()
    {
        if (spinner == null || !Spinner.getReward || !spinner.isStoped || spinner.calreward) return;
        bool free = daily != null && daily.isspin;
        spinner.Spin();
        if (free) daily!.CalculateTime();
    }

    /// <summary>The countdown is not refreshed while the wheel turns, so a grant never lands in the middle of a spin.</summary>
    void Refresh()
    {
        if (spinner != null && !spinner.isStoped) return;
        daily?.show();
    }
}
