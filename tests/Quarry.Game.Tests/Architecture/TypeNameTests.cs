using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quarry.Game.Tests.Architecture;

/// <summary>
/// Type names are plain PascalCase, except the component names of the game's design, which keep
/// their odd spelling so a reader holding the design finds them in one step. A new lower-case or
/// underscored type name fails here unless it is one of the design's.
/// </summary>
public sealed class TypeNameTests
{
    static readonly HashSet<string> designNames = new(StringComparer.Ordinal)
    {
        "Animation_Script", "Cutsceen_Menu", "Game_Handler", "Global_Scripts", "Handler_CutScene",
        "Hit_Body", "Hit_Brain", "Hit_Head", "Hit_Heart", "Hit_Lungs", "Kelo_AdmobAdsManager", "Kelo_Splash",
        "Objects_Rotate", "UnChild_all_obj_Childerns", "animationLoading", "autoaim", "bulletDetector",
        "camController", "camRAy", "change_textures", "demo", "demo1", "events_off", "follow", "fpsDisplay",
        "gunstry_handler", "loadingmain", "movement_controller", "offObj", "ram_checker", "respwan_enemies",
        "rotate_sky", "soundsevents", "thander_effect",
    };

    [Fact]
    public void Only_the_designs_own_type_names_are_not_plain_pascal_case()
    {
        var assemblies = new[] { typeof(Behaviour).Assembly, typeof(Quarry.Kits.AnimalAI.AnimalState).Assembly, typeof(GameState).Assembly };
        var odd = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => t.Namespace != null && t.GetCustomAttribute<CompilerGeneratedAttribute>() == null && !t.FullName!.Contains('<'))
            .Select(t => t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] : t.Name)
            .Where(n => char.IsLower(n[0]) || n.Contains('_'))
            .Distinct()
            .ToList();

        var unexpected = odd.Where(n => !designNames.Contains(n)).OrderBy(n => n, StringComparer.Ordinal).ToList();
        var gone = designNames.Where(n => !odd.Contains(n)).ToList();
        Assert.True(unexpected.Count == 0, "type names that are neither PascalCase nor the design's: " + string.Join(", ", unexpected));
        Assert.True(gone.Count == 0, "design names no type carries any more (drop them here): " + string.Join(", ", gone));
    }
}
