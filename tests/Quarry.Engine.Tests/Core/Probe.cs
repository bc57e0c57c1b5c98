/*
 * Turns engine hooks into text that tests can compare: the overrides pass their name to Note,
 * which writes to the journal and then calls onHook.
 */
using Quarry.Engine;

namespace Quarry.Engine.Tests.Core;

/// <summary>Records every hook it receives, with the frame number, into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Static, so probes interleave in call order and entries outlast a test unless something
    /// clears them.
    /// </summary>
    public static readonly List<string> journal = new();
    public string label = "probe";
    public Action<Probe, string>? onHook;

    void Note(string hook)
    {
        // Written before the callback, so hooks the callback triggers are listed after their
        // cause.
        journal.Add($"{Time.frameCount}:{label}.{hook}");
        onHook?.Invoke(this, hook);
    }

    protected override void Created() => Note("Created");
    protected override void Enabled() => Note("Enabled");
    protected override void Started() => Note("Started");
    protected override void PhysicsStep() => Note("PhysicsStep");
    protected override void Frame() => Note("Frame");
    protected override void AfterFrame() => Note("AfterFrame");
    protected override void Disabled() => Note("Disabled");
    protected override void Destroyed() => Note("Destroyed");
    protected override void Quitting() => Note("Quitting");
}
