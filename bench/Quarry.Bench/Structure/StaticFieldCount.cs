using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quarry.Bench.Structure;

/// <summary>
/// Counts the process-wide mutable fields of each of the game's assemblies: static fields that are
/// neither const nor readonly, auto-property backing fields included, fields of compiler-made types
/// (closures, iterators, lambdas' caches) left out. With --list every field is printed.
/// </summary>
public static class StaticFieldCount
{
    public static int Run(string[] args)
    {
        var list = args.Contains("--list");
        var assemblies = new[]
        {
            typeof(Quarry.Engine.Core.Runtime).Assembly,
            typeof(Quarry.Kits.AnimalAI.WildAnimal).Assembly,
            typeof(Quarry.Game.Boot.GameBoot).Assembly,
            typeof(Quarry.Desktop.WindowHost).Assembly,
        };
        foreach (var assembly in assemblies)
        {
            var fields = MutableStatics(assembly);
            Console.WriteLine($"{assembly.GetName().Name} {fields.Count}");
            if (!list) continue;
            foreach (var f in fields) Console.WriteLine($"  {f.DeclaringType!.FullName}.{f.Name} : {f.FieldType.Name}");
        }
        return 0;
    }

    public static List<FieldInfo> MutableStatics(Assembly assembly)
    {
        var found = new List<FieldInfo>();
        foreach (var type in assembly.GetTypes())
        {
            if (IsCompilerMade(type)) continue;
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsInitOnly) continue;
                found.Add(f);
            }
        }
        found.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.FullName + a.Name, b.DeclaringType!.FullName + b.Name));
        return found;
    }

    static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.Contains('<')) return true;
        return false;
    }
}
