using System.Reflection;

namespace Quarry.Game.Tests.Architecture;

/// <summary>
/// Which folder of an assembly uses which: a folder is the namespace segment after the assembly's
/// own name (Quarry.Game.Hunt is "Hunt", Quarry.Game.Menus.Wheel is "Menus"). Each edge keeps one
/// example reference so a failure names the line of code to look at.
/// </summary>
internal sealed class FolderGraph
{
    public readonly Dictionary<(string from, string to), string> edges = new();
    public readonly SortedSet<string> folders = new(StringComparer.Ordinal);

    public static FolderGraph Of(Assembly assembly)
    {
        var graph = new FolderGraph();
        string root = assembly.GetName().Name!;
        foreach (var type in assembly.GetTypes())
        {
            var from = FolderOf(type, root);
            if (from == null) continue;
            graph.folders.Add(from);
            foreach (var used in TypeReferences.Of(type))
            {
                if (used.Assembly != assembly) continue;
                var to = FolderOf(used, root);
                if (to == null || to == from) continue;
                graph.edges.TryAdd((from, to), $"{Outermost(type).FullName} uses {Outermost(used).FullName}");
            }
        }
        return graph;
    }

    public static string? FolderOf(Type type, string root)
    {
        var ns = type.Namespace;
        if (ns == null || !ns.StartsWith(root + ".", StringComparison.Ordinal)) return null;
        var rest = ns[(root.Length + 1)..];
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    /// <summary>Each cycle of folders, found by a depth-first walk, as "A -> B -> A".</summary>
    public List<string> Cycles()
    {
        var next = folders.ToDictionary(f => f, _ => new List<string>());
        foreach (var (from, to) in edges.Keys) next[from].Add(to);
        foreach (var list in next.Values) list.Sort(StringComparer.Ordinal);
        var cycles = new List<string>();
        var state = new Dictionary<string, int>();
        var path = new List<string>();
        void Walk(string f)
        {
            state[f] = 1;
            path.Add(f);
            foreach (var to in next[f])
            {
                if (!state.TryGetValue(to, out var s)) Walk(to);
                else if (s == 1) cycles.Add(string.Join(" -> ", path.Skip(path.IndexOf(to)).Append(to)));
            }
            path.RemoveAt(path.Count - 1);
            state[f] = 2;
        }
        foreach (var f in folders) if (!state.ContainsKey(f)) Walk(f);
        return cycles;
    }
}
