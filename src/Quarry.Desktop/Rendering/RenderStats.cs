namespace Quarry.Desktop.Rendering;

/// <summary>What the last frame cost the GPU: draw calls (mesh draws, instanced draws, sky, batches of quads) and triangles.</summary>
public struct RenderStats
{
    public int drawCalls;
    public int instancedDrawCalls;
    public long triangles;
    public int camerasDrawn;
    public int renderersCulled;
    /// <summary>Draws into the sun's shadow map (counted in <see cref="drawCalls"/> too).</summary>
    public int shadowCasters;

    public void Clear() => this = default;
}
