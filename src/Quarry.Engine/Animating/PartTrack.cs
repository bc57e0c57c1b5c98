namespace Quarry.Engine.Animating;

/// <summary>The keyed local position, rotation and scale of one named part of a model.</summary>
public sealed class PartTrack
{
    internal PartTrack(string path) => this.path = path;

    /// <summary>Path from the animated object to the part, such as "Body/Neck/Head"; empty for the object itself.</summary>
    public string path { get; }
    public Vector3Curve? position { get; internal set; }
    public QuaternionCurve? rotation { get; internal set; }
    public Vector3Curve? scale { get; internal set; }

    internal float duration => MathF.Max(position?.duration ?? 0f, MathF.Max(rotation?.duration ?? 0f, scale?.duration ?? 0f));
}
