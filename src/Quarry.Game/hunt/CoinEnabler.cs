using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>Holds the hunt's collectible coin group, which the hunt start shows or hides by mode and level.</summary>
public sealed class CoinEnabler : Behaviour
{
    public static CoinEnabler? instance
    {
        get => GameSession.current.Instance<CoinEnabler>();
        set => GameSession.current.SetInstance(value);
    }

    public SceneObject? coins;

    protected override void Created() => instance = this;

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The hunt start's choice: in mode 0 the coins show except in levels 1, 5, 6, 9, 10, 14 and
    /// 18, in mode 4 except in level 6 (level indices); the other modes leave the group as it is.
    /// </summary>
    public void ShowForHuntStart(int mode, int level)
    {
        if (coins == null) return;
        if (mode == 0) coins.SetActive(level is not (1 or 5 or 6 or 9 or 10 or 14 or 18));
        else if (mode == 4) coins.SetActive(level != 6);
    }
}
