/*
 * Runs the timed beats of an intro as three independent routines, all started together in Started.
 * Each wait therefore counts from that moment and not from the previous beat: cutTime holds the
 * first animation's wait at 0, the second's at 1 and the camera cut's at 2. Disabling the
 * component stops whatever is still waiting.
 */
using Quarry.Engine;
using Quarry.Kits.Cinematics;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The cut controller inside an intro: a camera cut from the main shot to the second one, and
/// two animation beats on the scene's animals (legacy clips, or an animator's states), each on
/// its own wait.
/// </summary>
public sealed class CutsceneController : Behaviour
{
    public SceneObject? cameraCutMain, cameraCut;
    public List<Animation?> anim = new();
    public Animator? anima;
    public bool anim3rd;
    public bool ifAnim;
    public List<string> animationName = new();
    public List<float> cutTime = new();

    public static CutsceneController? instance
    {
        get => GameSession.current.Instance<CutsceneController>();
        set => GameSession.current.SetInstance(value);
    }

    protected override void Started()
    {
        instance = this;
        LoadIntersitial();
        StartRoutine(CameraCut());
        StartRoutine(FirstAnimation());
        StartRoutine(SecondAnimation());
    }

    protected override void Disabled() => StopAllRoutines();

    protected override void Destroyed()
    {
        // A newer controller may have registered itself meanwhile, so only the current holder
        // clears the slot.
        if (instance == this) instance = null;
    }

    public void LoadIntersitial() => MenuAds.LoadInterstitialCaught();

    IEnumerable<Wait> CameraCut()
    {
        yield return Wait.Seconds(At(cutTime, 2));
        cameraCutMain?.SetActive(false);
        cameraCut?.SetActive(true);
    }

    IEnumerable<Wait> FirstAnimation()
    {
        yield return Wait.Seconds(At(cutTime, 0));
        string first = Name(0);
        if (ifAnim)
            for (int i = 0; i < anim.Count; i++) anim[i]?.Play(first);
        // With both flags set, the legacy clips and the animator play this beat together; with
        // ifAnim alone, the animator is left out.
        if (anim3rd || !ifAnim) anima?.Play(first);
    }

    IEnumerable<Wait> SecondAnimation()
    {
        yield return Wait.Seconds(At(cutTime, 1));
        if (ifAnim)
        {
            for (int i = 0; i < anim.Count; i++)
            {
                // The path follower is switched on just before the fade, so the animal starts
                // along its path as its second clip blends in.
                var a = anim[i];
                if (a == null) continue;
                var follower = a.GetComponent<PathFollower>();
                if (follower != null) follower.enabled = true;
                a.CrossFade(Name(1), 0.3f);
            }
        }
        else anima?.Play(anim3rd ? Name(2) : Name(1));
    }

    string Name(int index) => index < animationName.Count ? animationName[index] : "";

    /// <summary>
    /// A missing entry means no wait: with cutTime of 2 and 5, the camera cut at index 2 does not
    /// wait for either.
    /// </summary>
    static float At(List<float> list, int index) => index < list.Count ? list[index] : 0f;
}
