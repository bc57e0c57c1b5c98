namespace Quarry.Engine.Rendering;

/// <summary>A renderer of an animated model whose materials the game swaps (thermal look, damage tint).</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    public Material[] sharedMaterials
    {
        get => materials;
        set => materials = value;
    }
}
