/*
 * Checks three timed sequences by advancing simulated time and reading the scene at chosen
 * moments: an animator with a camera cut, a flickering sky with thunder, and the menu's herd and
 * gate. The first two build their objects by hand in a bare TestWorld, while the third installs
 * the game and loads the menu scene. Samples sit a little before and after each expected change,
 * because a wait ends on a frame and not at an exact time.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;
using Quarry.Kits.Cinematics;

namespace Quarry.Game.Tests.Cutscenes;

/// <summary>The smaller sequences: the cut controller, the lightning, the menu backdrop's scene, the demo and the drive-through.</summary>
public sealed class SequencesTests
{
    /// <summary>
    /// Only anim3rd differs between the rows: true takes the second state from the third name in
    /// the list, false from the second name.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Idle", "Attack")]
    [InlineData(false, false, "Idle", "Walk")]
    public void TheCutControllerPlaysItsAnimatorStatesAndCutsTheCameraOnItsWaits(bool ifAnim, bool anim3rd, string first, string second)
    {
        using var world = new TestWorld();
        var main = new SceneObject("Main");
        var cut = new SceneObject("Cut");
        cut.SetActive(false);
        var actor = new SceneObject("Actor");
        var controller = new AnimatorController("Actor");
        var layer = controller.AddLayer("Base");
        foreach (var state in new[] { "Rest", "Idle", "Walk", "Attack" }) layer.AddState(state, new AnimationClip(state));
        // Rest is not among the names given to the controller, so leaving it shows that the
        // controller played a state.
        layer.defaultState = "Rest";
        var animator = actor.AddComponent<Animator>();
        animator.controller = controller;
        var c = new SceneObject("Controller").AddComponent<CutsceneController>();
        c.cameraCutMain = main;
        c.cameraCut = cut;
        c.anima = animator;
        c.ifAnim = ifAnim;
        c.anim3rd = anim3rd;
        c.animationName.AddRange(new[] { "Idle", "Walk", "Attack" });
        // The checks at 0.9, 1.1, 2.1 and 3.1 s fit times counted from the start. Waits added end
        // to end would fall at 1, 3 and 6 s, and the second state would come too late.
        c.cutTime.AddRange(new[] { 1f, 2f, 3f });

        world.RunFor(0.9f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Rest"));
        world.RunFor(0.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(first));
        world.RunFor(1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(second));
        Assert.True(main.activeSelf);
        world.RunFor(1f);
        Assert.False(main.activeSelf);
        Assert.True(cut.activeSelf);
    }

    [Fact]
    public void TheLightningRepeatsEvery845SecondsAndTheThunderFollowsTheFirstFlashBySecond()
    {
        using var world = new TestWorld();
        var sky = new Material("Sky", Color.white, Shading.Sky);
        sky.SetFloat("_Exposure", 1f);
        RenderSettings.skybox = sky;
        var thunder = new SceneObject("Thunder").AddComponent<AudioSource>();
        // One second of silence: long enough for isPlaying to hold over many 0.01 s steps, so the
        // sampling loop cannot miss the start.
        thunder.clip = AudioClip.Create("Thunder", new float[44100], 1, 44100);
        var effect = new SceneObject("Sky").AddComponent<thander_effect>();
        effect.thandersounds = thunder;

        // Sampled every 0.01 s over two cycles: the exposure, and the moment the thunder starts.
        const float step = 0.01f;
        // Entry i is read after i + 1 steps, so exposure[8] is the sky at 0.09 s and exposure[325]
        // at 3.26 s.
        var exposure = new List<float>();
        // Stays negative until the thunder is first heard, so a thunder that never plays fails the
        // range check below.
        float thunderAt = -1f;
        for (int i = 0; i < 1800; i++)
        {
            world.Step(1, step);
            exposure.Add(sky.GetFloat("_Exposure"));
            if (thunderAt < 0f && thunder.isPlaying) thunderAt = (i + 1) * step;
        }
        Assert.Equal(18f, sky.GetFloat("_Rotation"));
        // Each wait ends on the first frame past it, so a hundredth of a second may be added per wait.
        Assert.InRange(thunderAt, 1.33f, 1.43f);
        Assert.Equal(thander_effect.Bright, exposure[8]);
        Assert.Equal(thander_effect.Dark, exposure[200]);
        Assert.Equal(thander_effect.Bright, exposure[325]);
        Assert.Equal(thander_effect.Dark, exposure[800]);
        // A cycle starts where the exposure first rises after its long dark spell.
        var rises = new List<int>();
        // Among the first ten samples any change to Bright counts, as there is no history yet.
        // After that the 300 samples before it, 3 s, must hold no Bright, which leaves out the
        // flashes inside a burst. For i from 10 to 299 the range still includes sample i itself,
        // so a Bright there is never counted.
        for (int i = 1; i < exposure.Count; i++)
            if (exposure[i] == thander_effect.Bright && (i < 10 ? exposure[i - 1] != thander_effect.Bright : exposure.GetRange(Math.Max(0, i - 300), 300).TrueForAll(e => e != thander_effect.Bright))) rises.Add(i);
        Assert.True(rises.Count >= 2, $"only {rises.Count} cycle starts in 18 s");
        Assert.InRange((rises[1] - rises[0]) * step, 8.44f, 8.6f);
        // The material outlives the effect, so the exposure of 1 set at the start must be back
        // once the step has carried out the destruction.
        SceneObject.Destroy(effect.gameObject);
        world.Step();
        Assert.Equal(1f, sky.GetFloat("_Exposure"));
    }

    [Fact]
    public void TheMenuBackdropsHerdTakesFrightAfterSixSecondsAndTheGateOpensTwoSecondsLater()
    {
        using var world = new TestWorld(GameBoot.Install);
        world.LoadScene(SceneNames.MainMenu);
        var grazing = world.FindAny("HerdGrazing")!;
        var fleeing = world.FindAny("HerdFleeing")!;
        var wing = world.FindAny("WingLeft")!;
        // Samples at 5.8 and 6.2 s bracket the fright at 6 s; the gate is then read at 7.8 s,
        // still shut, and at 10.3 s, after its swing.
        world.RunFor(5.8f);
        Assert.True(grazing.activeSelf);
        Assert.False(fleeing.activeSelf);
        world.RunFor(0.4f);
        Assert.False(grazing.activeSelf);
        Assert.True(fleeing.activeSelf);
        world.RunFor(1.6f);
        Assert.False(wing.GetComponent<Animator>()!.enabled);
        // Read while the wing's animator is still disabled, so this is the shut pose that the turn
        // is measured from.
        var shut = wing.transform.localRotation;
        world.RunFor(2.5f);
        Assert.True(wing.GetComponent<Animator>()!.enabled);
        // DeltaAngle takes the short way round the circle, so a wing going from 350 to 90 degrees
        // counts as 100, and Abs accepts a swing either way.
        float turned = MathF.Abs(Angles.DeltaAngle(Angles.ToEuler(shut).Y, Angles.ToEuler(wing.transform.localRotation).Y));
        Assert.InRange(turned, 95f, 105f);
    }
}
