namespace Quarry.Engine.Animating;

/// <summary>
/// A call at a clip time: the method <see cref="functionName"/> on the animated object's
/// behaviours (parameterless, or taking this event, a string, a float or an int).
/// </summary>
public sealed record AnimationEvent(float time, string functionName)
{
    public string stringParameter { get; init; } = "";
    public float floatParameter { get; init; }
    public int intParameter { get; init; }
}
