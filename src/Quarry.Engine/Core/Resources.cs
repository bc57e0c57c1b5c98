namespace Quarry.Engine.Core;

/// <summary>Templates registered by path ("ModeA/Lev (3)"); loading an unknown path gives null.</summary>
public static class Resources
{
    static readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<Template?>> lazy = new(StringComparer.Ordinal);

    public static int count => templates.Count + lazy.Count;

    public static void Register(string path, Template template)
    {
        ArgumentNullException.ThrowIfNull(path);
        templates[path] = template ?? throw new ArgumentNullException(nameof(template));
    }

    /// <summary>A resource made on first load (level contents are built only when played).</summary>
    public static void RegisterLazy(string path, Func<Template?> factory)
    {
        ArgumentNullException.ThrowIfNull(path);
        lazy[path] = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public static Template? Load(string path)
    {
        if (path == null) return null;
        if (templates.TryGetValue(path, out var t)) return t;
        if (!lazy.TryGetValue(path, out var factory)) return null;
        t = factory();
        if (t != null) templates[path] = t;
        return t;
    }

    public static bool Exists(string path) => path != null && (templates.ContainsKey(path) || lazy.ContainsKey(path));

    public static IEnumerable<string> paths => templates.Keys.Concat(lazy.Keys).Distinct();

    /// <summary>Forgets templates made on demand, so the next load builds them afresh.</summary>
    internal static void UnloadUnused()
    {
        foreach (var path in lazy.Keys) templates.Remove(path);
    }

    internal static void Reset()
    {
        templates.Clear();
        lazy.Clear();
    }
}
