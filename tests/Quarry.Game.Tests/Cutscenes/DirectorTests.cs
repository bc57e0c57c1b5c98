/*
 * Drives the dinosaur cinematic in a simulated world, reading progress from Director.step and
 * prompt holds from a time scale of zero. Open loads the real scene for the playing, skipping and
 * reward tests, while the refusal test builds a bare Director with arrays filled by hand. Time
 * scale and preferences are global, so the tests also check that each way out restores the running
 * clock. Loops over frames are capped, so a stuck cinematic fails instead of hanging the run.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Game.Tests.Cutscenes;

/// <summary>The dinosaur cinematic on its own scene: its prompts, its skip button, its reward panel and its end.</summary>
public sealed class DirectorTests
{
    const float Frame = 0.1f;
    /// <summary>
    /// The steps where the cinematic waits for a press, in the order they must come.
    /// </summary>
    static readonly int[] promptSteps = { 10, 18, 35, 49 };

    static Director Open(TestWorld world)
    {
        world.LoadScene(DinoCinematicScene.Name);
        return Director.Instance ?? throw new InvalidOperationException("The cinematic scene has no director.");
    }

    [Fact]
    public void LeftToRunItHoldsAtEachPromptUntilPressedShowsTheSkipButtonFromStep8To55AndEndsOnTheMainMenu()
    {
        using var world = new TestWorld(GameBoot.Install);
        // Set to 1 beforehand, so the zero read below shows that opening the scene clears it.
        Prefs.SetInt(Director.RewardKey, 1);
        var director = Open(world);
        Assert.Null(director.refusal);
        Assert.Equal(0, Prefs.GetInt(Director.RewardKey));

        var skipShown = new SortedSet<int>();
        var held = new List<int>();
        // The cap is 4000 frames of 0.1 s, or 400 s of play. Normally the change of scene ends the
        // loop.
        for (int frames = 0; frames < 4000 && Scenes.active!.name == DinoCinematicScene.Name; frames++)
        {
            // Recorded before the hold check, so steps that hold are counted too.
            if (director.skipbtn!.activeSelf) skipShown.Add(director.step);
            if (Time.timeScale == 0f)
            {
                int at = director.step;
                // Five seconds pass with no press, and the step must not move.
                world.RunFor(5f, Frame);
                Assert.Equal(at, director.step);
                Assert.True(director.Ui[3]!.activeSelf, $"step {at} holds without its prompt");
                held.Add(at);
                world.Click(world.FindAny("ContinueButton")!.GetComponent<Button>()!);
                Assert.Equal(1f, Time.timeScale);
                for (int i = 2; i <= 7; i++) Assert.False(director.Ui[i]!.activeSelf, $"prompt Ui {i} stayed up");
                // Goes round without stepping, so the state left by the click is looked at before
                // time moves on.
                continue;
            }
            world.Step(1, Frame);
        }
        Assert.Equal(SceneNames.MainMenu, Scenes.active!.name);
        // Compares order and count as well, so a prompt that is missed or holds twice fails.
        Assert.Equal(promptSteps, held);
        // Step 8 puts the skip button up, step 55 takes it down first thing.
        Assert.Equal(8, skipShown.Min);
        Assert.Equal(54, skipShown.Max);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(2, Key.Escape)]
    [InlineData(10, Key.Enter)]
    [InlineData(31, Key.Escape)]
    [InlineData(49, Key.Enter)]
    public void EscOrEnterAtAnyStepSkipsToTheMainMenu(int step, Key key)
    {
        using var world = new TestWorld(GameBoot.Install);
        var director = Open(world);
        for (int i = 0; i < 3000 && director.step < step; i++)
        {
            // At a prompt the clock stands still, so without this press the later steps would
            // never be reached.
            if (Time.timeScale == 0f) director.Press();
            world.Step(1, Frame);
        }
        // The loop stops on arrival without pressing, so for 10 and 49, which are prompt steps,
        // the key is tried before the prompt is answered.
        Assert.Equal(step, director.step);
        world.PressKey(key);
        world.Step();
        Assert.Equal(SceneNames.MainMenu, Scenes.active!.name);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheSkipButtonOpensTheRewardPanelWhoseCloseButtonResumesAndPutsTheSkipButtonAway()
    {
        using var world = new TestWorld(GameBoot.Install);
        var director = Open(world);
        // The button first appears at step 8, which must come within 40 s.
        Assert.True(world.RunUntil(() => director.skipbtn!.activeSelf, 40f, Frame));
        world.Click(director.skipbtn!.GetComponent<Button>()!);
        Assert.True(director.RewardPanel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(director.skipbtn.activeSelf);
        int at = director.step;
        world.RunFor(3f, Frame);
        // The panel stops the clock, so three seconds of frames must leave the step where it was.
        Assert.Equal(at, director.step);

        world.Click(world.FindAny("Close")!.GetComponent<Button>()!);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(director.RewardPanel.activeSelf);
        Assert.False(director.skipbtn.activeSelf);

        // Opened by a direct call, because closing the panel has left the skip button hidden.
        director.ShowRewardPanelOn();
        world.Click(world.FindAny("WatchVideo")!.GetComponent<Button>()!);
        world.Step();
        Assert.Equal(1, Prefs.GetInt(Director.RewardKey));
        Assert.Equal(SceneNames.MainMenu, Scenes.active!.name);
    }

    [Theory]
    [InlineData(DinoCutArray.C, 13, 0)]
    [InlineData(DinoCutArray.Animals, 28, 38)]
    [InlineData(DinoCutArray.Particle, 14, 46)]
    public void ArraysShorterThanTheStepsNeedAreRefusedAtStartNamingTheArrayAndIndex(DinoCutArray array, int index, int step)
    {
        // No game installer here: the director under test is the only one, and its arrays are what
        // the test puts in.
        using var world = new TestWorld();
        var director = new SceneObject("Director").AddComponent<Director>();
        director.BS = new SceneObject("BS");
        Fill(director, array, index);
        // The check runs on the first step. With 13 entries the last index is 12, so a step that
        // uses index 13 must be refused.
        world.Step();
        Assert.Equal($"Director: step {step} uses {array} {index}, but {array} has {index} entries; the cinematic does not start.", director.refusal);
        Assert.True(Log.Contains(director.refusal!));
        Assert.Equal(-1, director.step);
        // The step must stay at -1, so a refused cinematic does not start late either.
        world.RunFor(10f, Frame);
        Assert.Equal(-1, director.step);
    }

    /// <summary>Every array long enough for the script but <paramref name="array"/>, which stops one short of <paramref name="index"/>.</summary>
    static void Fill(Director d, DinoCutArray array, int index)
    {
        // Gives the array under test exactly index entries and the others their full size. For
        // Animals 28 that is 28 entries instead of 29, so only the last needed one is missing.
        int Size(DinoCutArray a, int full) => a == array ? index : full;
        for (int i = 0; i < Size(DinoCutArray.C, 24); i++) d.C.Add(new SceneObject("C"));
        for (int i = 0; i < Size(DinoCutArray.Animals, 29); i++) d.Animals.Add(new SceneObject("A"));
        for (int i = 0; i < Size(DinoCutArray.Props, 11); i++) d.Props.Add(new SceneObject("P"));
        for (int i = 0; i < Size(DinoCutArray.Ui, 8); i++) d.Ui.Add(new SceneObject("U"));
        for (int i = 0; i < Size(DinoCutArray.Shots, 4); i++) d.Shots.Add(new SceneObject("S"));
        for (int i = 0; i < Size(DinoCutArray.Sounds, 4); i++) d.Sounds.Add(new SceneObject("So").AddComponent<AudioSource>());
        for (int i = 0; i < Size(DinoCutArray.Particle, 15); i++) d.Particle.Add(new SceneObject("Pa").AddComponent<ParticleSystem>());
    }
}
