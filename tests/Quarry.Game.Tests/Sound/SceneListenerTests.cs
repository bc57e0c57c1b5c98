/*
 * Checks that an active audio listener exists after a scene loads, and which object carries it.
 * Listed scenes need one that is enabled, a hunt must use the first-person camera's, and a scene
 * with no camera gets one on SceneAudio's own object.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;

namespace Quarry.Game.Tests.Sound;

/// <summary>Every scene the player can be in is heard: each has an enabled listener once built.</summary>
public sealed class SceneListenerTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in new[] { SceneNames.MainMenu, SceneNames.Selection, SceneNames.GunShop, SceneNames.Transit, SceneNames.Hunt }) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_has_ears(string scene)
    {
        using var w = HuntFixture.World();
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        w.LoadScene(scene);
        var listener = AudioListener.active;
        Assert.NotNull(listener);
        Assert.True(listener!.isActiveAndEnabled, $"the listener of '{scene}' is off");
    }

    [Fact]
    public void The_hunt_is_heard_from_the_player_s_eyes()
    {
        using var w = HuntFixture.World();
        HuntFixture.Open(w, 0, 0);
        Assert.Equal(LevelsHandler.FpsCameraName, AudioListener.active!.gameObject.name);
    }

    [Fact]
    public void A_scene_without_any_camera_still_gets_a_listener()
    {
        using var w = new TestWorld(GameBoot.Install);
        // Registers a scene holding a single empty object. The full name is needed because the
        // Scenes method above hides the engine's class of that name.
        Quarry.Engine.SceneLoading.Scenes.Register(90, "Bare", () => new SceneObject("Nothing"));
        w.LoadScene("Bare");
        Assert.Equal(SceneAudio.ListenerObject, AudioListener.active!.gameObject.name);
    }
}
