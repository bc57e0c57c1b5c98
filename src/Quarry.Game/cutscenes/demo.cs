/*
 * Runs a timed scene as one routine: Enabled starts Play, which goes through the roars, the camera
 * cut and the deer's run on fixed waits and reaches the looping roar after 108 seconds. Skip stops
 * that routine and sets the closing state directly, so a change to how Play ends must be matched
 * there. Both ways finish in LoopRoar, which sets isOver and so shuts off further skips.
 */
using Quarry.Engine;
using Quarry.Kits.Cinematics;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The dinosaur-and-deer demo: a hunter watches a dinosaur roar, the camera cuts closer, the
/// deer bolts along its path with the dinosaur after it, and the dinosaur roars on every ten
/// seconds until it keeps roaring. A skip lands on that last state.
/// </summary>
public sealed class demo : Behaviour
{
    public const string DinoName = "dino", SecondDinoName = "dino1";
    public const string DeerRun = "Run Fast", DeerIdle = "Idle01";
    public const int LateRoars = 7;

    /// <summary>
    /// Used by index: 0 is the player's opening controller, 1 the player's from step 3 on, 2 the
    /// dinosaur's.
    /// </summary>
    public List<AnimatorController?> anim = new();
    public SceneObject? player, dino, dion2, deer;
    public AudioSource? DinoRoar;
    public List<Camera?> cam = new();
    public List<PathFollower?> path = new();
    public float time = 20f;
    public float currenttime;
    public SceneObject? Rain, Dlight;
    public AudioSource? RainS, RainLoop;

    public static demo? instance
    {
        get => GameSession.current.Instance<demo>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>The step of the demo reached (1 to 8), 0 before the first.</summary>
    public int step { get; private set; }

    public bool isOver { get; private set; }

    protected override void Enabled()
    {
        instance = this;
        SetController(player, 0);
        StartRoutine(Play());
    }

    protected override void Frame()
    {
        currenttime += Time.deltaTime;
        if (!isOver && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter) || Input.GetMouseButtonUp(0))) Skip();
    }

    protected override void Disabled()
    {
        StopAllRoutines();
        CancelInvoke();
    }

    protected override void Destroyed()
    {
        // Leaves the slot alone if another demo has registered itself since.
        if (instance == this) instance = null;
    }

    /// <summary>Straight to the demo's last state: the close camera, the deer standing where its run ends, the roar looping.</summary>
    public void Skip()
    {
        if (isOver) return;
        // Without this, Play would resume from its wait and set the deer running again.
        StopAllRoutines();
        Cut();
        SetController(player, 1);
        SetController(dino, 2);
        Voice(DinoName)?.Stop();
        var follower = DeerPath();
        if (follower != null)
        {
            follower.enabled = false;
            // A skip can come before or during the run, so the deer is put on the last point
            // directly.
            if (follower.points.Count > 0) follower.transform.position = follower.points[^1];
        }
        DeerClip(DeerIdle);
        LoopRoar();
    }

    IEnumerable<Wait> Play()
    {
        step = 1;
        Voice(DinoName)?.Play();
        yield return Wait.Seconds(3f);
        step = 2;
        Cut();
        yield return Wait.Seconds(5f);
        step = 3;
        SetController(player, 1);
        SetController(dino, 2);
        Voice(SecondDinoName)?.Play();
        Voice(DinoName)?.Stop();
        var follower = DeerPath();
        // The run lasts from second 8 to second 28: waits of 2, 8 and 10 pass before step 6
        // disables this same follower.
        if (follower != null) follower.enabled = true;
        DeerClip(DeerRun);
        yield return Wait.Seconds(2f);
        step = 4;
        SetController(dino, 2);
        yield return Wait.Seconds(8f);
        step = 5;
        Voice(SecondDinoName)?.Play();
        yield return Wait.Seconds(10f);
        step = 6;
        Voice(SecondDinoName)?.Play();
        if (follower != null) follower.enabled = false;
        DeerClip(DeerIdle);
        yield return Wait.Seconds(10f);
        step = 7;
        // Seven roars, ten seconds apart, fill seconds 38 to 108.
        for (int i = 0; i < LateRoars; i++)
        {
            Voice(SecondDinoName)?.Play();
            yield return Wait.Seconds(10f);
        }
        step = 8;
        LoopRoar();
    }

    void Cut()
    {
        if (cam.Count > 0) cam[0]?.gameObject.SetActive(false);
        if (cam.Count > 1) cam[1]?.gameObject.SetActive(true);
    }

    void LoopRoar()
    {
        var roar = Voice(SecondDinoName);
        if (roar != null)
        {
            roar.loop = true;
            roar.Play();
        }
        // Set even when no voice is found, so a silent demo still counts as over.
        isOver = true;
    }

    /// <summary>
    /// A missing animator, or an absent or empty slot in anim, leaves things as they are.
    /// </summary>
    void SetController(SceneObject? target, int index)
    {
        var animator = target?.GetComponent<Animator>();
        if (animator != null && index < anim.Count && anim[index] != null) animator.controller = anim[index];
    }

    /// <summary>
    /// The deer's own follower wins; path[0] serves only when deer is unset or has none.
    /// </summary>
    PathFollower? DeerPath() => deer?.GetComponent<PathFollower>() ?? (path.Count > 0 ? path[0] : null);

    void DeerClip(string clip) => deer?.GetComponent<Animation>()?.CrossFade(clip, 0.3f);

    /// <summary>
    /// Looked up by object name at each call, not through the dino fields, so renaming those scene
    /// objects silences the roars.
    /// </summary>
    static AudioSource? Voice(string objectName) => SceneObject.Find(objectName)?.GetComponent<AudioSource>();
}
