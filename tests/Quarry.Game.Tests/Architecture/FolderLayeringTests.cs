using System.Reflection;

namespace Quarry.Game.Tests.Architecture;

/// <summary>
/// Inside each project the folders are layers too: a folder may use only folders below it, read
/// from the compiled code (signatures and method bodies), so a static read or a call counts. The
/// composition roots sit on top: the engine's system list in Hosting, the game's boot in Boot.
/// </summary>
public sealed class FolderLayeringTests
{
    static readonly Assembly engine = typeof(Behaviour).Assembly;
    static readonly Assembly kits = typeof(Quarry.Kits.AnimalAI.AnimalState).Assembly;
    static readonly Assembly game = typeof(GameState).Assembly;

    /// <summary>The engine's folders, lowest first; a folder may use any folder of a lower rank.</summary>
    static readonly Dictionary<string, int> engineRanks = new()
    {
        ["Mathematics"] = 0,
        ["Core"] = 1,
        ["Platform"] = 2, ["Storage"] = 2, ["Controls"] = 2, ["Rendering"] = 2, ["Audio"] = 2, ["Tweening"] = 2,
        ["Dynamics"] = 3, ["Animating"] = 3, ["UI"] = 3, ["SceneLoading"] = 3,
        ["Pathfinding"] = 4,
        ["Hosting"] = 5,
        ["Testing"] = 6,
    };

    /// <summary>
    /// The game's folders, lowest first: the shell's store keys, the game and hunt sessions and the values
    /// they hold (a hit, a kill, the aim ray, the HUD as the weapons see it), then content, under the subsystems,
    /// the widgets (menu and HUD building blocks) under everything that draws, the subsystems under
    /// the menus, the menus under the scene builders, the boot on top.
    /// </summary>
    static readonly Dictionary<string, int> gameRanks = new()
    {
        ["Shell"] = 0,
        ["Content"] = 1,
        ["Widgets"] = 2,
        ["Ads"] = 3,
        ["Animals"] = 4,
        ["Weapons"] = 5,
        ["Hunt"] = 6,
        ["Cutscenes"] = 7,
        ["Menus"] = 8,
        ["Builders"] = 9,
        ["Monkey"] = 10,
        ["Boot"] = 11,
    };

    /// <summary>
    /// Uses of a folder above, each with why it is still there. An entry that no longer occurs
    /// fails the test, so the list only shrinks.
    /// </summary>
    static readonly Dictionary<string, string> engineUpwardUses = new()
    {
        ["Core -> Dynamics"] = "Behaviour's trigger hooks hand over the Collider that entered: the component model and physics meet in that one signature.",
        ["Core -> Rendering"] = "Behaviour's overlay hook draws on the Overlay command buffer.",
    };

    /// <summary>None: the hunt's state the weapons and animals read lives on the hunt session in Shell, and the HUD reaches down to them, never they up to it.</summary>
    static readonly Dictionary<string, string> gameUpwardUses = new();

    public static TheoryData<string> Projects => new() { "Quarry.Engine", "Quarry.Game" };

    [Theory]
    [MemberData(nameof(Projects))]
    public void Every_folder_has_a_rank(string project)
    {
        var (assembly, ranks) = Layers(project);
        var graph = FolderGraph.Of(assembly);
        var unranked = graph.folders.Where(f => !ranks.ContainsKey(f)).ToList();
        Assert.True(unranked.Count == 0, "folders with no rank: " + string.Join(", ", unranked));
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void A_folder_uses_only_folders_below_it(string project)
    {
        var (assembly, ranks) = Layers(project);
        var knownUpwardUses = project == "Quarry.Engine" ? engineUpwardUses : gameUpwardUses;
        var graph = FolderGraph.Of(assembly);
        var upward = graph.edges
            .Where(e => ranks.TryGetValue(e.Key.from, out var from) && ranks.TryGetValue(e.Key.to, out var to) && to >= from)
            .ToDictionary(e => $"{e.Key.from} -> {e.Key.to}", e => e.Value);
        var unexplained = upward.Where(e => !knownUpwardUses.ContainsKey(e.Key)).Select(e => $"{e.Key} ({e.Value})").OrderBy(s => s, StringComparer.Ordinal).ToList();
        var gone = knownUpwardUses.Keys.Where(k => !upward.ContainsKey(k)).ToList();
        Assert.True(unexplained.Count == 0, "folders using a folder at or above their own rank:\n" + string.Join("\n", unexplained));
        Assert.True(gone.Count == 0, "listed as known but no longer used (drop them from the list): " + string.Join(", ", gone));
    }

    public static TheoryData<string> AcyclicProjects => new() { "Quarry.Kits", "Quarry.Game" };

    [Theory]
    [MemberData(nameof(AcyclicProjects))]
    public void The_folders_form_no_cycle(string project)
    {
        var assembly = project == "Quarry.Kits" ? kits : game;
        Assert.Empty(FolderGraph.Of(assembly).Cycles());
    }

    static (Assembly, Dictionary<string, int>) Layers(string project) => project switch
    {
        "Quarry.Engine" => (engine, engineRanks),
        "Quarry.Game" => (game, gameRanks),
        _ => throw new ArgumentException($"No layered project named '{project}'.", nameof(project)),
    };
}
