using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>Hides its own object 1.5 s of real time after it starts (a hint that shows briefly).</summary>
public sealed class NewBehaviourScript : Behaviour
{
    public const float ShowSeconds = 1.5f;

    protected override void Started() => StartRoutine(go2());

    public IEnumerable<Wait> go2()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        gameObject.SetActive(false);
    }
}
