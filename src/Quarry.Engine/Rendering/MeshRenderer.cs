namespace Quarry.Engine.Rendering;

/// <summary>Draws a mesh with its object's transform. Renderers on layers a camera culls are not drawn by it.</summary>
public class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material[] materials = Array.Empty<Material>();
    public bool enabled = true;
    public bool castShadows = true;

    /// <summary>
    /// Casts into the sun's shadow map, and only there (no contact shade), even from a layer the
    /// view's camera leaves out: the held gun, which its own camera draws over the world, still
    /// throws its shadow on the ground near the view.
    /// </summary>
    public bool castShadowsFromAnyLayer;

    /// <summary>Part of the scenery that never moves; the renderer may merge it into batches.</summary>
    public bool isStatic;

    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    public Bounds worldBounds => mesh == null ? default : mesh.bounds.Transform(transform.localToWorldMatrix);

    internal override void Attached() => RenderRegistry.Add(this);
    internal override void Detached() => RenderRegistry.Remove(this);
}
