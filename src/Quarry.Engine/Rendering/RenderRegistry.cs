/*
 * Keeps one static list per kind of drawable component, filled by the components themselves and
 * read by the drawing and simulation code. Renderers, lines and outlines enter on attach and leave
 * on detach, whereas cameras, lights and particle systems come and go with their Enabled and
 * Disabled hooks. Only changes to the renderer list, and Reset, raise the version.
 */
namespace Quarry.Engine.Rendering;

/// <summary>Live renderers, cameras and lights, for the desktop's draw pass and for tests.</summary>
public static class RenderRegistry
{
    static readonly List<MeshRenderer> renderers = new();
    static readonly List<Camera> cameras = new();
    static readonly List<Light> lights = new();
    static readonly List<ParticleSystem> particles = new();
    static readonly List<LineRenderer> lines = new();
    static readonly List<Outline> outlines = new();

    /// <summary>
    /// These properties expose the live lists, not snapshots, so adding or removing a component
    /// during a foreach over one makes the enumeration throw.
    /// </summary>
    public static IReadOnlyList<MeshRenderer> meshRenderers => renderers;
    public static IReadOnlyList<Camera> allCameras => cameras;
    public static IReadOnlyList<Light> allLights => lights;
    public static IReadOnlyList<ParticleSystem> particleSystems => particles;
    public static IReadOnlyList<LineRenderer> lineRenderers => lines;
    public static IReadOnlyList<Outline> allOutlines => outlines;

    /// <summary>Bumped when renderers come or go, so batches are rebuilt.</summary>
    public static int version { get; private set; }

    /// <summary>
    /// There is no duplicate check here, so each Add needs exactly one matching Remove.
    /// </summary>
    internal static void Add(MeshRenderer r) { renderers.Add(r); version++; }
    internal static void Remove(MeshRenderer r) { renderers.Remove(r); version++; }
    /// <summary>
    /// The Contains check makes a repeated Add harmless. List order is order of registration, and
    /// Camera.main returns the first match in it.
    /// </summary>
    internal static void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal static void Remove(Camera c) => cameras.Remove(c);
    internal static void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal static void Remove(Light l) => lights.Remove(l);
    internal static void Add(ParticleSystem p) { if (!particles.Contains(p)) particles.Add(p); }
    internal static void Remove(ParticleSystem p) => particles.Remove(p);
    internal static void Add(LineRenderer l) => lines.Add(l);
    internal static void Remove(LineRenderer l) => lines.Remove(l);
    internal static void Add(Outline o) => outlines.Add(o);
    internal static void Remove(Outline o) => outlines.Remove(o);

    /// <summary>
    /// Empties the lists without notifying the components. The version goes up rather than back to
    /// 0, so a reader comparing it with a remembered number still sees a change.
    /// </summary>
    internal static void Reset()
    {
        renderers.Clear();
        cameras.Clear();
        lights.Clear();
        particles.Clear();
        lines.Clear();
        outlines.Clear();
        version++;
    }
}
