using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Menus;

/// <summary>The game as it boots, with the small test hunt as the hunt scene; helpers to find and press the menus' controls.</summary>
internal static class MenuFixture
{
    public static TestWorld World(IPrefsStore? store = null) =>
        store == null ? new TestWorld(HuntFixture.Installer(HuntFixture.Data())) : new TestWorld(store, HuntFixture.Installer(HuntFixture.Data()));

    /// <summary>The first live object of that name under the root (or anywhere), shown or not.</summary>
    public static SceneObject Object(TestWorld w, string name, SceneObject? under = null)
    {
        if (under != null)
            return under.transform.FindDeep(name)?.gameObject ?? throw new InvalidOperationException($"No '{name}' under '{under.name}'.");
        return w.FindAny(name) ?? throw new InvalidOperationException($"No object named '{name}' in scene '{Scenes.active?.name}'.");
    }

    public static Button Button(TestWorld w, string name, SceneObject? under = null) =>
        Object(w, name, under).GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is not a button.");

    public static void Click(TestWorld w, string name, SceneObject? under = null) => w.Click(Button(w, name, under));

    public static bool Shown(TestWorld w, string name) => w.FindAny(name)?.activeInHierarchy == true;

    /// <summary>Runs until the named scene is the active one; false when it does not come within the limit.</summary>
    public static bool RunUntilScene(TestWorld w, string name, float seconds = 30f) => w.RunUntil(() => Scenes.active?.name == name, seconds);
    public static bool RunUntilScene(TestWorld w, int index, float seconds = 30f) => w.RunUntil(() => Scenes.active?.buildIndex == index, seconds);
}
