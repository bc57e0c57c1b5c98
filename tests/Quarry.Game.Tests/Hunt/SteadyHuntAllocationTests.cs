using Quarry.Engine;
using Quarry.Game.Tests.Weapons;

namespace Quarry.Game.Tests.Hunt;

/// <summary>A hunt in steady play makes no garbage: nothing the frame loop runs allocates once the hunt is warm.</summary>
public sealed class SteadyHuntAllocationTests
{
    [Fact]
    public void SecondsOfAStillHuntAllocateNothing()
    {
        using var w = HuntShooter.World(killTarget: 4);
        HuntShooter.Play(w);
        w.RunFor(2f);
        var clock = w.FindAny("timerText")!.GetComponent<Text>()!;
        string before = clock.text;

        long start = GC.GetAllocatedBytesForCurrentThread();
        w.RunFor(5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        // The clock went on counting meanwhile.
        Assert.NotEqual(before, clock.text);
        Assert.Equal(ClockText.Format(Timer.timemanager!.time + Time.deltaTime), clock.text);
        Assert.Equal(0L, allocated);
    }
}
