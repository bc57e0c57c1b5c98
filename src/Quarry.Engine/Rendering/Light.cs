namespace Quarry.Engine.Rendering;

public enum LightType : byte { Directional, Point, Spot }

/// <summary>A light. One directional light is the sun; point and spot lights add local light.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    public float spotAngle = 30f;
    public bool shadows = true;

    protected override void Enabled() => RenderRegistry.Add(this);
    protected override void Disabled() => RenderRegistry.Remove(this);
}
