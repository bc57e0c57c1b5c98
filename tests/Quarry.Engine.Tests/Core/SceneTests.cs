/*
 * Tests scene switching through the static Scenes calls. The constructor registers two scenes,
 * each building one marker object, and loads the first; tests then request a load, step the world
 * and look for the markers to tell which scene is live. Requests take effect during later steps,
 * so what is checked before a step still belongs to the old scene.
 */
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    readonly TestWorld world;

    public SceneTests()
    {
        // Registration runs in the callback given to TestWorld, so both scenes are known before
        // LoadScene asks for one by name.
        world = new TestWorld(() =>
        {
            Scenes.Register(0, "First", () => new SceneObject("first-thing"));
            Scenes.Register(1, "Second", () => new SceneObject("second-thing"));
        });
        world.LoadScene("First");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void LoadReplacesTheSceneOnTheNextFrame()
    {
        Scenes.Load(1);
        // Load only queues the change; the old objects stay until the step.
        Assert.NotNull(world.Find("first-thing"));
        world.Step();
        Assert.Null(world.Find("first-thing"));
        Assert.NotNull(world.Find("second-thing"));
        Assert.Equal("Second", Scenes.active!.name);
    }

    [Fact]
    public void HeldBackAsyncLoadStopsAtNinetyPercentUntilAllowed()
    {
        var load = Scenes.LoadAsync("Second");
        load.allowActivation = false;
        world.RunFor(2f);
        // Progress holds at 0.9 however long the wait, and the old scene stays live until
        // activation is allowed.
        Assert.Equal(0.9f, load.progress, 3);
        Assert.False(load.isDone);
        Assert.NotNull(world.Find("first-thing"));
        load.allowActivation = true;
        world.Step(2);
        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
        Assert.NotNull(world.Find("second-thing"));
    }

    [Fact]
    public void ProgressRisesGraduallyBeforeItIsReady()
    {
        Scenes.preparationSeconds = 0.5f;
        var load = Scenes.LoadAsync(1);
        load.allowActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            world.Step();
            seen.Add(load.progress);
        }
        Assert.True(seen[0] > 0f && seen[0] < 0.9f);
        // Comparing with a sorted copy proves progress never falls, while still permitting equal
        // neighbours.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(0.9f, seen[^1], 3);
    }

    [Fact]
    public void KeptObjectsSurviveALoad()
    {
        var keeper = new SceneObject("keeper");
        // Only the parent is passed to KeepAcrossScenes; the child must survive through it.
        new SceneObject("keeper-child", keeper.transform);
        Scenes.KeepAcrossScenes(keeper);
        Scenes.Load("Second");
        world.Step();
        Assert.NotNull(world.Find("keeper"));
        Assert.NotNull(world.Find("keeper-child"));
        Assert.Null(world.Find("first-thing"));
    }

    [Theory]
    [InlineData("Nowhere", -1)]
    [InlineData(null, 7)]
    public void LoadingAnUnknownSceneLogsAndStays(string? name, int index)
    {
        // A null name selects the overload by index; 7 is unknown because only 0 and 1 are
        // registered.
        if (name != null) Scenes.Load(name);
        else Scenes.Load(index);
        world.Step(2);
        Assert.NotNull(world.Find("first-thing"));
        Assert.True(world.Logged("is not in the build list"));
        var load = name != null ? Scenes.LoadAsync(name) : Scenes.LoadAsync(index);
        world.RunFor(1f);
        // Failure is reported by failed while isDone stays false, so a caller waiting on isDone
        // alone would miss it.
        Assert.False(load.isDone);
        Assert.True(load.failed);
    }

    [Fact]
    public void AliasLoadsTheSameScene()
    {
        Scenes.RegisterAlias("Also Second", 1);
        Scenes.Load("Also Second");
        world.Step();
        Assert.Equal(1, Scenes.active!.buildIndex);
    }

    [Fact]
    public void SceneChangeFlushesTheStore()
    {
        var store = (MemoryPrefsStore)world.store;
        // Taken after the constructor's own load, so only flushes from this scene change can raise
        // the count.
        int before = store.flushCount;
        Scenes.Load(1);
        world.Step();
        Assert.True(store.flushCount > before);
    }
}
