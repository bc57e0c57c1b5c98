using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>Hides its own object a while after it is shown.</summary>
public sealed class offObj : Behaviour
{
    public float OffTimer = 1f;

    protected override void Enabled() => StartRoutine(Off());

    IEnumerable<Wait> Off()
    {
        yield return Wait.Seconds(OffTimer);
        gameObject.SetActive(false);
    }
}
