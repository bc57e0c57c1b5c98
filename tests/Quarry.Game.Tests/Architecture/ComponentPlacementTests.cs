using System.Reflection;
using Quarry.Engine.Testing;
using Xunit.Abstractions;

namespace Quarry.Game.Tests.Architecture;

/// <summary>
/// Every component the game and its kits define is placed somewhere the player can meet it: in a
/// scene of the build list (the hunt of every mode), in a template the game registers (level
/// contents, rigs, intros), or added by the game's own code when something happens (a shot's
/// trail, the slow-motion bullet). A component that nothing places is dead code, however many
/// tests build it by hand; the few that stay unplaced are listed below with the reason.
/// </summary>
public sealed class ComponentPlacementTests(ITestOutputHelper output)
{
    /// <summary>
    /// Components no scene places yet, each with why it is still here. The list may only shrink:
    /// a component placed after all must leave it.
    /// </summary>
    static readonly Dictionary<string, string> unplacedOnPurpose = new()
    {
        // The bullet-camera kit's extras beside the scoped rifle (the sniper-class guns' Gun, its
        // kit bullet, follow camera, aim ray, presets and button router are in the player's rig).
        ["camController"] = "a timed cut between two scene cameras playing clips of its own; the scoped rifle's bullet camera ends when its bullet is gone, and no scene has a cut to time.",
        ["ScoreOverlay"] = "DamageManager feeds the kit's score overlay only where a scene holds one; the hunt shows its kill card instead.",
        // The touch layout's zoom gauge.
        ["CurveSlider"] = "a round zoom gauge; the touch layout hides its ZOOM button while the scope is up, and the HUD's straight zoom slider shows the zoom then.",
        ["OnZoomSlider"] = "the HUD's zoom slider is always shown; on it, OnZoomSlider would hide the touch joystick for the whole hunt.",
        // Loaders.
        ["Loading2"] = "the selection scene opens the gun shop through loadingmain; this second loader of the same scene has no panel yet.",
        ["LoadingToGamePlay"] = "the hunt is loaded through MenuHandler's own loader; this second loader has no panel yet.",
        // Level-content components no level's content uses.
        ["CameraFollow"] = "follows a third-person character; no level has one.",
        ["DefMovement"] = "walks a third-person character; no level has one.",
        ["MovePlat"] = "moves a platform; no level has one.",
        ["PlayerMove"] = "drives a walker; the jeep runs on its route driver instead.",
        ["DroneCameraAi"] = "turns a watching camera toward an animal; no level has one.",
        ["NewBehaviourScript"] = "hides its object 1.5 s after start; no object of a scene asks for that yet.",
        ["Rotate2"] = "orbits a camera around a vehicle; no scene shows a vehicle that way.",
        // Utilities of the menu and hunt scenes.
        ["UnChild_all_obj_Childerns"] = "hides and shows every animal at a level's start; no level's content asks for it.",
        ["change_textures"] = "the hunt applies its look through its data holder at build time (HuntLooks) instead.",
        ["ram_checker"] = "switches object lists by the device rating; no scene lists objects for it.",
        // The self-contained weapon model rig's extras.
        ["HitEffect"] = "the impact effect template of the weapon model rig; no rig fires at a surface.",
        ["CamAndWeapAnims"] = "the weapon model rig's animation offsets; no rig animates the camera.",
    };

    [Fact]
    public void Every_component_is_placed_in_a_scene_or_a_registered_template()
    {
        var placed = PlacedComponentTypes();
        foreach (var assembly in new[] { typeof(GameState).Assembly, typeof(Quarry.Kits.AnimalAI.AnimalState).Assembly })
            placed.UnionWith(TypeReferences.AddedComponents(assembly));
        // A base class counts as placed through any placed subclass.
        foreach (var type in placed.ToArray())
            for (var b = type.BaseType; b != null; b = b.BaseType) placed.Add(b);
        var defined = DefinedComponentTypes();
        var unplaced = defined.Where(t => !placed.Contains(t)).Select(t => t.Name).OrderBy(n => n, StringComparer.Ordinal).ToList();
        foreach (var name in unplaced) output.WriteLine(name);

        var unexplained = unplaced.Where(n => !unplacedOnPurpose.ContainsKey(n)).ToList();
        var placedAfterAll = unplacedOnPurpose.Keys.Where(n => !unplaced.Contains(n)).ToList();
        Assert.True(unexplained.Count == 0, "placed in no scene: " + string.Join(", ", unexplained));
        Assert.True(placedAfterAll.Count == 0, "listed as unplaced but placed: " + string.Join(", ", placedAfterAll));
    }

    static List<Type> DefinedComponentTypes()
    {
        var assemblies = new[] { typeof(GameState).Assembly, typeof(Quarry.Kits.AnimalAI.AnimalState).Assembly };
        return assemblies.SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
            .ToList();
    }

    static HashSet<Type> PlacedComponentTypes()
    {
        var placed = new HashSet<Type>();
        using var world = new TestWorld(GameBoot.Install);
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        void Collect()
        {
            foreach (var c in SceneObject.FindAll<Component>(includeInactive: true)) placed.Add(c.GetType());
        }

        for (int index = 0; index < 400; index++)
        {
            if (Scenes.Get(index) == null || index == SceneNames.HuntIndex) continue;
            world.LoadScene(index);
            world.Step(2);
            Collect();
        }
        for (int mode = 0; mode < 6; mode++)
        {
            EnvSelect.Curr_Mode = mode;
            Global_Scripts.CurrLevelIndex = 0;
            Prefs.SetInt(PrefKeys.SelectedMode, mode);
            world.LoadScene(SceneNames.HuntIndex);
            world.Step(2);
            Collect();
        }
        foreach (var path in Resources.paths.ToArray())
        {
            var template = Resources.Load(path);
            if (template == null) continue;
            var made = template.Instantiate();
            Collect();
            SceneObject.Destroy(made);
            world.Step();
        }
        return placed;
    }
}
