using Quarry.Engine;

namespace Quarry.Game;

/// <summary>Holds the hunt's collectible coin group, which the hunt start shows or hides by mode and level.</summary>
public sealed class CoinEnabler : Behaviour
{
    public static CoinEnabler? instance;

    public SceneObject? coins;

    protected override void Created() => instance = this;

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    internal static void ResetStatics() => instance = null;
}
