namespace Quarry.Engine.Animating;

/// <summary>A named input of a state machine and its value when the animator starts.</summary>
public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
{
    public float defaultFloat { get; init; }
    public int defaultInt { get; init; }
    public bool defaultBool { get; init; }
}
