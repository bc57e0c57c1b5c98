namespace Quarry.Engine.SceneLoading;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 while the scene is prepared and stays
/// there until activation is allowed; the switch happens at the start of a later frame.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneInfo? target) => this.target = target;

    internal readonly SceneInfo? target;
    internal float prepared;

    public float progress { get; internal set; }
    public bool allowActivation { get; set; } = true;
    public bool isDone { get; internal set; }

    /// <summary>The target was not in the build list: the load never completes.</summary>
    public bool failed => target == null;
}
