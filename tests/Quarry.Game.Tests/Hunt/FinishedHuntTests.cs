using System.Runtime.CompilerServices;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Game.Tests.Hunt;

/// <summary>A hunt left for another scene leaves nothing of itself behind to hold memory.</summary>
public sealed class FinishedHuntTests
{
    [Theory]
    [InlineData(false)] // left from the running hunt
    [InlineData(true)] // left from the success panel, after the kills
    public void NothingOfAHuntOutlivesItsScene(bool won)
    {
        using var world = HuntFixture.World();
        Scenes.Register(7, "Elsewhere", () => new SceneObject("Elsewhere marker"));
        HuntFixture.Play(world, 0, 0);
        if (won) HuntFixture.Win(world);
        else world.RunFor(1f);
        var kept = Watch();

        world.LoadScene("Elsewhere");
        world.Step(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var alive = kept.Where(k => k.reference.IsAlive).Select(k => k.name).ToList();
        Assert.True(alive.Count == 0, "still reachable after the hunt's scene closed: " + string.Join(", ", alive));
    }

    /// <summary>Weak references only, made where no local of the test can keep the objects alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<(string name, WeakReference reference)> Watch()
    {
        var kept = new List<(string, WeakReference)>
        {
            ("the HUD", new WeakReference(HandlerUi.instance)),
            ("the player", new WeakReference(HandlerUi.instance!.Main_Player)),
        };
        foreach (var animal in HuntFixture.Animals()) kept.Add(("animal " + animal.name, new WeakReference(animal)));
        return kept;
    }
}
