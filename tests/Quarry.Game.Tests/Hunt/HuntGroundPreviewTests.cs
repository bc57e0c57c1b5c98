using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Content;

namespace Quarry.Game.Tests.Hunt;

/// <summary>A shipped hunt opened without its intro has its world from the first frame, and the level's content takes over from the preview.</summary>
public sealed class HuntGroundPreviewTests
{
    static int StaticRenderersOn()
    {
        int n = 0;
        foreach (var r in SceneObject.FindAll<MeshRenderer>(false))
            if (r.isStatic && r.enabled && r.gameObject.activeInHierarchy && r.mesh != null) n++;
        return n;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    public void The_first_frame_shows_the_levels_ground_and_the_player_at_its_start_until_the_content_replaces_it(int mode, int level)
    {
        using var world = new TestWorld(GameBoot.Install);
        LaunchOptions.noIntro = true;
        Prefs.SetInt(PrefKeys.SelectedMode, mode);
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        EnvSelect.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = level;
        var definition = GameTables.Default.Level(mode, level)!;

        world.LoadScene(HuntScene.Name);
        Assert.Null(LevelsHandler.instance!.loadedContent);
        Assert.NotNull(world.Find(HuntGroundPreview.ObjectName));
        int previewed = StaticRenderersOn();
        Assert.True(previewed > 10, $"{previewed} static renderers on the first frame");
        var player = world.FindAny("Player")!.transform.position;
        Assert.Equal(definition.start.xz, new Vector2(player.X, player.Z));

        Assert.True(world.RunUntil(() => LevelsHandler.instance!.loadedContent != null, 20f), "the level's content was never placed");
        world.Step(2);
        Assert.Null(world.FindAny(HuntGroundPreview.ObjectName));
        // The level's own ground is the same meshes: as many static renderers, no doubled ground.
        Assert.Equal(previewed, StaticRenderersOn());
    }
}
