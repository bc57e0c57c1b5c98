/*
 * Describes a surface through fixed fields for colour, shading and texture, plus a table of extra
 * float values looked up by name. The name is set once in the constructor, while the rest can
 * change in place, which shows on every holder of the same instance. Clone gives a holder its own
 * copy to alter.
 */
namespace Quarry.Engine.Rendering;

public enum Shading : byte { Lit, Unlit, Sky, Transparent }

/// <summary>How a surface looks: colour times vertex colour times texture, lit or unlit.</summary>
public sealed class Material
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name, Color color, Shading shading = Shading.Lit)
    {
        this.name = name;
        this.color = color;
        this.shading = shading;
    }

    public string name { get; }
    public Color color;
    public Shading shading;
    public Texture2D? texture;
    public bool vertexColors = true;
    /// <summary>Second colour for gradient skies (horizon) and emissive glows.</summary>
    public Color secondaryColor = Color.white;

    /// <summary>
    /// An unset property reads as 0, the same as one set to 0; HasProperty tells them apart.
    /// </summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;
    public void SetFloat(string property, float value) => _floats[property] = value;
    public bool HasProperty(string property) => _floats.ContainsKey(property);

    public Material Clone(string? newName = null)
    {
        // The texture reference is shared with the clone, while the float table is copied entry by
        // entry, so SetFloat on one leaves the other alone. A new field must be added here too, or
        // clones lose it.
        var m = new Material(newName ?? name, color, shading) { texture = texture, vertexColors = vertexColors, secondaryColor = secondaryColor };
        foreach (var (k, v) in _floats) m._floats[k] = v;
        return m;
    }
}
