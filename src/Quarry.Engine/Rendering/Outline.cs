namespace Quarry.Engine.Rendering;

/// <summary>A coloured rim around every mesh of the object and its children (lock-on targets, pickups).</summary>
public sealed class Outline : Component
{
    public bool enabled = true;
    public Color outlineColor = new(1f, 0.78f, 0.2f);
    /// <summary>Metres the rim stands out from the surface.</summary>
    public float outlineWidth = 0.03f;

    internal override void Attached() => RenderRegistry.Add(this);
    internal override void Detached() => RenderRegistry.Remove(this);
}
