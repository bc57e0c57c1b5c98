namespace Quarry.Engine;

/// <summary>Live renderers, cameras and lights, for the desktop's draw pass and for tests.</summary>
public static class RenderRegistry
{
    static readonly List<MeshRenderer> renderers = new();
    static readonly List<Camera> cameras = new();
    static readonly List<Light> lights = new();

    public static IReadOnlyList<MeshRenderer> meshRenderers => renderers;
    public static IReadOnlyList<Camera> allCameras => cameras;
    public static IReadOnlyList<Light> allLights => lights;

    /// <summary>Bumped when renderers come or go, so batches are rebuilt.</summary>
    public static int version { get; private set; }

    internal static void Add(MeshRenderer r) { renderers.Add(r); version++; }
    internal static void Remove(MeshRenderer r) { renderers.Remove(r); version++; }
    internal static void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal static void Remove(Camera c) => cameras.Remove(c);
    internal static void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal static void Remove(Light l) => lights.Remove(l);

    internal static void Reset()
    {
        renderers.Clear();
        cameras.Clear();
        lights.Clear();
        version++;
    }
}
