namespace Quarry.Engine.Rendering;

/// <summary>A camera post effect: a tint, a brightness and contrast change and a saturation change.</summary>
public sealed class ColorFilter
{
    public Color tint = Color.white;
    public float brightness;
    public float contrast = 1f;
    public float saturation = 1f;
    public bool enabled = true;
}
