/*
 * Turns an animal kind's name into its body plan. Plan looks in the cache first and calls the
 * kind's maker only on a miss, so later callers share one plan; the maker table alone decides
 * which kinds exist.
 */
namespace Quarry.Game.Content.Animals;

/// <summary>Which body plan each animal kind is built from. Several kinds may share a plan (the bait deer is a deer).</summary>
public static class AnimalModels
{
    /// <summary>
    /// Holds the methods, not their results, so filling the table builds no shape. Matching is by
    /// exact case: "lion" is unknown.
    /// </summary>
    static readonly Dictionary<string, Func<BodyPlan>> makers = new(StringComparer.Ordinal)
    {
        ["Raptor"] = AnimalShapes.Raptor, ["Rex"] = AnimalShapes.Rex, ["Longneck"] = AnimalShapes.Longneck,
        ["Stego"] = AnimalShapes.Stego, ["Trike"] = AnimalShapes.Trike,
        ["Antelope"] = AnimalShapes.Antelope, ["Zebra"] = AnimalShapes.Zebra, ["Buffalo"] = AnimalShapes.Buffalo,
        ["Lion"] = AnimalShapes.Lion, ["Deer"] = AnimalShapes.Deer, ["DeerBait"] = AnimalShapes.Deer,
        ["Wolf"] = AnimalShapes.Wolf, ["Bear"] = AnimalShapes.Bear, ["Boar"] = AnimalShapes.Boar,
        ["GuardDog"] = AnimalShapes.GuardDog, ["Guard"] = AnimalShapes.Guard, ["Captive"] = AnimalShapes.Captive,
        ["Ptero"] = AnimalShapes.Ptero, ["Dimorph"] = AnimalShapes.Dimorph, ["Quetzal"] = AnimalShapes.Quetzal,
    };

    static readonly Dictionary<string, BodyPlan> plans = new(StringComparer.Ordinal);

    public static IEnumerable<string> kinds => makers.Keys;

    public static bool Has(string kind) => makers.ContainsKey(kind);

    public static BodyPlan Plan(string kind)
    {
        if (plans.TryGetValue(kind, out var plan)) return plan;
        if (!makers.TryGetValue(kind, out var make)) throw new KeyNotFoundException($"No model for animal kind '{kind}'.");
        // An exception in the maker leaves nothing cached, so the next request runs it again.
        return plans[kind] = make();
    }

    /// <summary>
    /// Stops at the first kind without a maker; an empty table passes.
    /// </summary>
    internal static bool CoversAll(IEnumerable<string> tableKinds, out string missing)
    {
        foreach (var kind in tableKinds)
            if (!makers.ContainsKey(kind)) { missing = kind; return false; }
        missing = "";
        return true;
    }
}
