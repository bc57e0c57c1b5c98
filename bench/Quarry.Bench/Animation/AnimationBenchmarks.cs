/*
 * Measures the cost of sampling animation over many identical models in a test world. The three
 * benchmark methods share one body, so what differs is the scene that the matching setup has Build
 * make: one looping clip, two blended clips, or a state machine. Build creates the clips and the
 * controller once and shares them among the models. Run then drives the animation system directly
 * instead of stepping the world, which leaves the rest of a frame out of the figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Bench.Animation;

/// <summary>
/// 200 animated models of 12 named parts each, sampling clips that key every part's position
/// and rotation (and the body's scale, for breathing). Each operation advances the animation
/// system by 100 frames; divide by 100 for the per-frame figure.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    public const int FramesPerOperation = 100;
    const float Frame = 1f / 60f;

    /// <summary>
    /// A parent has to come before its children, because Model looks it up among the parts already
    /// made. The same paths key the clips, so a rename here reaches both.
    /// </summary>
    static readonly string[] Parts =
    [
        "Body", "Body/Neck", "Body/Neck/Head", "Body/Neck/Head/EarL", "Body/Neck/Head/EarR", "Body/Neck/Head/Jaw",
        "Body/LegFL", "Body/LegFR", "Body/LegBL", "Body/LegBR", "Body/Tail", "Body/Tail/TailTip",
    ];

    [Params(200)]
    public int models;

    TestWorld? world;

    [GlobalSetup(Target = nameof(OneClipEach))]
    public void SetupOneClip() => Build(blend: false, animator: false);

    [GlobalSetup(Target = nameof(TwoClipsBlendedEach))]
    public void SetupBlended() => Build(blend: true, animator: false);

    [GlobalSetup(Target = nameof(AnimatorsInTransition))]
    public void SetupAnimators() => Build(blend: false, animator: true);

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    [Benchmark]
    public void OneClipEach() => Run();

    [Benchmark]
    public void TwoClipsBlendedEach() => Run();

    /// <summary>Animators on a looping state cross-fading to another, restarted each operation by a trigger.</summary>
    [Benchmark]
    public void AnimatorsInTransition() => Run();

    void Run()
    {
        var system = AnimationSystem.instance;
        for (int f = 0; f < FramesPerOperation; f++) system.Advance(Frame, Frame);
    }

    void Build(bool blend, bool animator)
    {
        world = new TestWorld();
        // The fixed seed makes keys and start times repeat from run to run; adding or reordering
        // draws changes the data being measured.
        var random = new Random(4);
        var walk = Clip("Walk", random, 1.1f);
        var idle = Clip("Idle", random, 2.3f);
        var controller = Controller(walk, idle);
        for (int m = 0; m < models; m++)
        {
            var root = Model(m);
            if (animator)
            {
                var a = root.AddComponent<Animator>();
                a.controller = controller;
                // Nothing clears this flag, so the condition for leaving Idle keeps holding and
                // the animators go on alternating between the two states.
                a.SetBool("Walking", true);
                continue;
            }
            var anim = root.AddComponent<Quarry.Engine.Animating.Animation>();
            anim.wrapMode = WrapMode.Loop;
            anim.AddClip(walk);
            anim.AddClip(idle);
            anim.Play("Walk");
            // Start times spread over 0 to 1 s, inside the 1.1 s walk, so the models do not all
            // sample the same point.
            anim["Walk"]!.time = random.NextSingle();
            if (blend) anim.Blend("Idle", 0.5f, 0f);
        }
        world.Step(2, Frame);
    }

    static SceneObject Model(int index)
    {
        var root = new SceneObject($"Deer{index}");
        root.transform.position = new Vector3(index * 3f, 0f, 0f);
        foreach (var path in Parts)
        {
            // For "Body/Neck/Head" the slash is at 9, giving parent "Body/Neck" and name "Head";
            // for "Body" it is -1, so the parent is the root and the whole string is the name.
            int slash = path.LastIndexOf('/');
            var parent = slash < 0 ? root.transform : root.transform.Find(path[..slash])!;
            new SceneObject(path[(slash + 1)..], parent);
        }
        return root;
    }

    static AnimationClip Clip(string name, Random random, float length)
    {
        var clip = new AnimationClip(name);
        foreach (var path in Parts)
            for (int k = 0; k <= 4; k++)
            {
                float t = length * k / 4f;
                var wobble = k == 4 ? 0f : random.NextSingle() - 0.5f;   // loops close on their first key
                clip.Position(path, t, new Vector3(wobble * 0.05f, 0.3f + wobble * 0.02f, 0f));
                clip.Rotation(path, t, new Vector3(wobble * 30f, wobble * 10f, 0f));
            }
        // The heights run 1, 1.03, 1, 1.03, 1, so the breathing ends where it began and loops
        // without a jump.
        for (int k = 0; k <= 4; k++) clip.Scale("Body", length * k / 4f, new Vector3(1f, 1f + (k % 2) * 0.03f, 1f));
        return clip;
    }

    static AnimatorController Controller(AnimationClip walk, AnimationClip idle)
    {
        var c = new AnimatorController("Deer").AddParameter("Walking", AnimatorControllerParameterType.Bool);
        var layer = c.AddLayer("Base");
        var i = layer.AddState("Idle", idle);
        i.loop = true;
        var w = layer.AddState("Walk", walk);
        w.loop = true;
        // Long fades both ways keep most animators blending two clips, the costly case.
        i.AddTransition("Walk").When(AnimatorConditionMode.If, "Walking").FadeOver(0.8f);
        w.AddTransition("Idle").AfterExitTime(0.9f).FadeOver(0.8f);
        return c;
    }
}
