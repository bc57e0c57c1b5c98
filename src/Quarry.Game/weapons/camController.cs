using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>A timed camera cut: after one wait the main view gives way to the cut, after another the cut's animation plays.</summary>
public sealed class camController : Behaviour
{
    public static camController? instance
    {
        get => GameSession.current.Instance<camController>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>Levels on which the two extra animations play with the main one.</summary>
    static readonly int[] ExtraAnimationLevels = { 2, 16, 20, 21, 22, 24, 28 };

    public SceneObject? cameraCutMain, cameraCut;
    public Animation? anim, Anim2, Anim3;
    public Animator? anima;
    public bool ifAnim;
    public string animationName = "";
    public float cutTime, cutTime2;

    protected override void Started()
    {
        instance = this;
        StartRoutine(Cut());
        StartRoutine(PlayAnimation());
    }

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    IEnumerable<Wait> Cut()
    {
        yield return Wait.Seconds(cutTime2);
        cameraCutMain?.SetActive(false);
        cameraCut?.SetActive(true);
    }

    IEnumerable<Wait> PlayAnimation()
    {
        yield return Wait.Seconds(cutTime);
        if (!ifAnim)
        {
            anima?.Play(animationName);
            yield break;
        }
        if (Array.IndexOf(ExtraAnimationLevels, Global_Scripts.CurrLevelIndex) >= 0)
        {
            Anim2?.Play(animationName);
            Anim3?.Play(animationName);
        }
        anim?.Play(animationName);
    }

    /// <summary>Asks the ad manager for an interstitial when there is one; a failure is logged and the game goes on.</summary>
    public void LoadIntersitial() => MenuAds.LoadInterstitialCaught();
}
