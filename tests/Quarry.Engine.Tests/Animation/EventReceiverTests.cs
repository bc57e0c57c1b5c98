/*
 * Checks how an animation event's function name reaches a method on the object's behaviours, and
 * what happens when that method throws. Receivers offers private methods with different parameter
 * types, and a clip event names one of them. Stepping the world passes the event's time, and the
 * method leaves a fixed text in a list. The first test also measures that repeated calls allocate
 * nothing, which holds only after a warm-up.
 */
using Quarry.Engine.Testing;

namespace Quarry.Engine.Tests.Animation;

public sealed class EventReceiverTests
{
    sealed class Receivers : Behaviour
    {
        /// <summary>
        /// Created with room for 16 entries, and the methods add constant strings, so recording
        /// does not allocate during the measurement.
        /// </summary>
        public readonly List<string> calls = new(16);
        void Plain() => calls.Add("plain");
        void Number(float value) => calls.Add(value == 2.5f ? "number 2.5" : "number other");
        void Whole(int value) => calls.Add(value == 7 ? "whole 7" : "whole other");
        void Whole2(AnimationEvent e) => calls.Add(e.functionName == "Whole2" ? "event" : "event other");
        void Text(string value) => calls.Add(value == "x" ? "text x" : "text other");
        void Throws() => throw new InvalidOperationException("kaput");
    }

    [Theory]
    [InlineData("Plain", "plain")]
    [InlineData("Number", "number 2.5")]
    [InlineData("Whole", "whole 7")]
    [InlineData("Whole2", "event")]
    [InlineData("Text", "text x")]
    public void EachKindOfReceiverGetsItsValueWithoutAllocating(string function, string expected)
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out _);
        var receivers = deer.AddComponent<Receivers>();
        // The event carries a float, an int and a string together; the receiver's parameter type
        // decides which one is passed, or the event itself.
        var clip = Models.HeadSlide("Walk", 0f, 1f)
            .AddEvent(new AnimationEvent(0.25f, function) { floatParameter = 2.5f, intParameter = 7, stringParameter = "x" });
        clip.wrapMode = WrapMode.Loop;
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.AddClip(clip);
        anim.Play("Walk");
        w.Step(15, 0.1f);   // two loops: the receiver is found and bound, and everything else has run once
        Assert.Equal([expected, expected], receivers.calls);
        // Clear keeps the list's capacity, so later adds still need no memory.
        receivers.calls.Clear();
        // Later loops call the bound receiver; the recorder's list has room, so any bytes are the dispatch's.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starts at 1.5 s, so eight ticks pass the event at 2.25 s exactly once.
        for (int i = 0; i < 8; i++) Quarry.Engine.Core.Runtime.Tick(0.1f);   // to 2.3 s: the third loop's event
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal([expected], receivers.calls);
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void AThrowingReceiverIsReportedWithItsOwnException()
    {
        using var w = new TestWorld();
        var deer = Models.Deer(out _);
        var receivers = deer.AddComponent<Receivers>();
        var clip = Models.HeadSlide("Walk", 0f, 1f).AddEvent(new AnimationEvent(0.25f, "Throws"));
        var anim = deer.AddComponent<Quarry.Engine.Animating.Animation>();
        anim.AddClip(clip);
        anim.Play("Walk");
        // Tests rethrow hook failures; the receiver's own exception is inside, not a reflection wrapper.
        var failure = Assert.Throws<HookFailedException>(() => w.Step(5, 0.1f));
        Assert.Contains("animation event 'Throws'", failure.Message);
        Assert.IsType<InvalidOperationException>(failure.InnerException);
    }
}
