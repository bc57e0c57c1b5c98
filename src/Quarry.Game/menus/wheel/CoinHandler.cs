using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>A coin popup: once shown it hides itself after a second.</summary>
public sealed class CoinHandler : Behaviour
{
    public const float ShowSeconds = 1f;

    protected override void Enabled() => StartRoutine(HideLater());

    IEnumerable<Wait> HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        gameObject.SetActive(false);
    }
}
