namespace Quarry.Engine.Tests.Animation;

/// <summary>Receives clip events the way the game's event-target components do, by method name.</summary>
sealed class EventRecorder : Behaviour
{
    public readonly List<string> calls = new();

    void Step() => calls.Add("Step");
    void Mark(string text) => calls.Add("Mark:" + text);
}
