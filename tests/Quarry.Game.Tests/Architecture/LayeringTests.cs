/*
 * Checks the project layering by reflection over three loaded assemblies: engine, kits and game.
 * One test takes a layer and a forbidden assembly name from a table and looks for that name among
 * the layer's references. The other walks the engine's types and collects members whose type comes
 * from the physics library. The engine may reference that library, so its rule is about where the
 * types appear and needs this closer look.
 */
using System.Reflection;
using Quarry.Engine;

namespace Quarry.Game.Tests.Architecture;

/// <summary>
/// The projects form one line: Desktop, Game, Kits, Engine. Each may use only what lies below it,
/// the window library stays in Desktop and the physics library stays inside the rigid body.
/// Read from the compiled assemblies, so a stray project or package reference fails here.
/// </summary>
public sealed class LayeringTests
{
    static readonly Assembly engine = typeof(Behaviour).Assembly;
    static readonly Assembly kits = typeof(Quarry.Kits.AnimalAI.AnimalState).Assembly;
    static readonly Assembly game = typeof(Quarry.Game.Shell.GameState).Assembly;

    public static TheoryData<string, string> Forbidden => new()
    {
        { "Quarry.Engine", "Quarry.Kits" },
        { "Quarry.Engine", "Quarry.Game" },
        { "Quarry.Engine", "Quarry.Desktop" },
        { "Quarry.Engine", "Raylib-cs" },
        { "Quarry.Kits", "Quarry.Game" },
        { "Quarry.Kits", "Quarry.Desktop" },
        { "Quarry.Kits", "Raylib-cs" },
        { "Quarry.Kits", "Jitter2" },
        { "Quarry.Game", "Quarry.Desktop" },
        { "Quarry.Game", "Raylib-cs" },
        { "Quarry.Game", "Jitter2" },
    };

    /// <summary>
    /// Each row runs as its own case. The list holds direct references only, so the table spells
    /// out each higher layer and not just the next one up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forbidden))]
    public void A_layer_never_references_one_above_it_or_a_library_it_must_not_touch(string layer, string forbidden)
    {
        var assembly = Load(layer);
        var references = assembly.GetReferencedAssemblies().Select(name => name.Name).ToArray();
        Assert.DoesNotContain(forbidden, references);
    }

    [Fact]
    public void Physics_library_types_appear_only_in_the_rigid_body()
    {
        var offenders = new List<string>();
        // DeclaredOnly reports an inherited member once, on the type that declares it. Properties
        // are covered through their accessor methods.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in engine.GetTypes())
        {
            if (IsInsideRigidbody(type)) continue;
            foreach (var field in type.GetFields(all))
                if (IsPhysicsLibrary(field.FieldType)) offenders.Add($"{type.FullName}.{field.Name}");
            foreach (var method in type.GetMethods(all))
            {
                if (IsPhysicsLibrary(method.ReturnType)) offenders.Add($"{type.FullName}.{method.Name} returns");
                foreach (var parameter in method.GetParameters())
                    if (IsPhysicsLibrary(parameter.ParameterType)) offenders.Add($"{type.FullName}.{method.Name}({parameter.Name})");
            }
        }
        Assert.Empty(offenders);
    }

    static Assembly Load(string name) => name switch
    {
        "Quarry.Engine" => engine,
        "Quarry.Kits" => kits,
        "Quarry.Game" => game,
        _ => throw new ArgumentException($"No layer named '{name}'.", nameof(name)),
    };

    /// <summary>
    /// Climbs the declaring types, so a helper nested in Rigidbody passes whatever its own name is.
    /// The last line also accepts Rigidbody later in the type's own name, as in KinematicRigidbody.
    /// </summary>
    static bool IsInsideRigidbody(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.Name.StartsWith("Rigidbody", StringComparison.Ordinal)) return true;
        return type.Name.Contains("Rigidbody", StringComparison.Ordinal);
    }

    /// <summary>
    /// Strips arrays, pointers and by-ref types to their element, then searches type arguments
    /// recursively, so a List of arrays of a Jitter2 type still counts.
    /// </summary>
    static bool IsPhysicsLibrary(Type type)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (type.Assembly.GetName().Name == "Jitter2") return true;
        return type.IsGenericType && type.GetGenericArguments().Any(IsPhysicsLibrary);
    }
}
