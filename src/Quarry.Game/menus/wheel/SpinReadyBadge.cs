using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>
/// The "free spin" badge on the main menu's wheel control: shown while a spin waits, whether
/// earned already or due by the daily timer. Looked at twice a second, not every frame.
/// </summary>
public sealed class SpinReadyBadge : Behaviour
{
    const float CheckSeconds = 0.5f;

    public SceneObject? badge;
    public int hours = SpinnerScreen.FreeSpinHours;
    public Func<DateTime> utcNow = static () => DateTime.UtcNow;

    float sinceCheck = float.MaxValue;

    protected override void Enabled() => sinceCheck = float.MaxValue;

    protected override void Frame()
    {
        sinceCheck += Time.unscaledDeltaTime;
        if (sinceCheck < CheckSeconds) return;
        sinceCheck = 0f;
        Check();
    }

    public void Check()
    {
        bool ready = Spinner.getReward || DailyReward.FreeSpinDue(utcNow(), hours);
        if (badge != null && badge.activeSelf != ready) badge.SetActive(ready);
    }
}
