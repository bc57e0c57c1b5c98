/*
 * Loads a screen into a test world, steps it two frames and compares the font sizes of the texts
 * it finds with MenuStyle.TypeScale. The menu theory and the hunt fact differ in how they bring
 * their screen up; both end in AssertOnScale, which searches the live scene, so the world must
 * still be open when it runs.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

/// <summary>Every text of every screen, shown or waiting in a hidden panel, is set in a size of the one type scale.</summary>
public sealed class TypeScaleTests
{
    [Theory]
    [InlineData(SceneNames.SplashIndex)]
    [InlineData(SceneNames.MainMenuIndex)]
    [InlineData(SceneNames.SelectionIndex)]
    [InlineData(SceneNames.GunShopIndex)]
    [InlineData(SceneNames.TransitIndex)]
    public void Every_menu_text_takes_a_size_of_the_type_scale(int scene)
    {
        using var w = World();
        w.LoadScene(scene);
        w.Step(2);
        AssertOnScale(Scenes.active!.name);
    }

    [Fact]
    public void Every_hunt_text_takes_a_size_of_the_type_scale()
    {
        using var w = HuntFixture.World();
        HuntFixture.Play(w, 0, 0);
        w.Step(2);
        AssertOnScale("the hunt");
    }

    static void AssertOnScale(string screen)
    {
        // Array.IndexOf gives -1 for a size missing from the scale, so only strays are kept;
        // Distinct folds texts with the same path and size into one entry.
        var stray = SceneObject.FindAll<Text>(includeInactive: true)
            .Where(t => Array.IndexOf(MenuStyle.TypeScale, t.fontSize) < 0)
            .Select(t => $"{PathOf(t.transform)} ({t.fontSize})")
            .Distinct()
            .ToList();
        Assert.True(stray.Count == 0, $"{screen}: texts off the type scale ({string.Join(", ", MenuStyle.TypeScale)}): {string.Join("; ", stray)}");
    }

    static string PathOf(Transform t) => t.parent == null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;
}
