/*
 * Checks that Play keeps the main menu active until its loading text reads 100% and only then
 * gives way to the mode list.
 */
using Quarry.Engine;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

public sealed class SceneFlowTests
{
    [Fact]
    public void Play_leads_from_the_main_menu_to_the_mode_list_behind_a_full_bar()
    {
        using var w = World();
        w.LoadScene(SceneNames.MainMenu);
        Click(w, "Play");
        Assert.True(Shown(w, "Loading"));
        var text = Object(w, "LoadingText").GetComponent<Text>()!;
        // A scene change also ends the wait, so leaving before 100% fails at the scene check
        // below.
        Assert.True(w.RunUntil(() => text.text == "<size=35>100%</size>" || Scenes.active?.name != SceneNames.MainMenu, 10f));
        Assert.Equal(SceneNames.MainMenu, Scenes.active!.name);
        Assert.True(RunUntilScene(w, SceneNames.Selection, 5f));
        Assert.True(Shown(w, "ModeSelectionPanel"));
    }
}
