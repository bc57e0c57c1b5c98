/*
 * Opens the records panel twice within one visit to the main menu: first with nothing kept, then
 * after kills and a won level were counted straight into HuntRecords. The scene is not loaded
 * again in between, so the panel has to take its figures when it opens, not when the menu loads.
 */
using Quarry.Engine;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

public sealed class RecordsScreenTests
{
    static string TextOf(Quarry.Engine.Testing.TestWorld w, string name) => Object(w, name).GetComponent<Text>()!.text;

    [Fact]
    public void The_records_button_shows_the_kept_records_and_a_first_hunt_s_kills_when_opened_again()
    {
        using var w = World();
        w.LoadScene(SceneNames.MainMenu);
        Click(w, "Records");
        Assert.True(Shown(w, "RecordsPanel"));
        Assert.Equal("--", TextOf(w, "Longest_shotValue"));
        Assert.Equal("--", TextOf(w, "Best_accuracyValue"));
        Assert.True(Shown(w, "NoKills"));
        Assert.False(Shown(w, "Species0"));
        Click(w, "Close", Object(w, "RecordsPanel"));
        Assert.False(Shown(w, "RecordsPanel"));

        HuntRecords.Count(new KillCard("Deer", "BODY", 120.4f, null, 150));
        HuntRecords.Count(new KillCard("Raptor", "HEAD", 64.6f, null, 250));
        HuntRecords.Count(new KillCard("Deer", "HEAD", 80f, null, 250));
        // The 75% accuracy comes from the first two numbers, 3 out of 4.
        HuntRecords.CountLevel(new LevelSummary(3, 4, 2, 120.4f, 30f, 60f, 1150));
        Click(w, "Records");
        Assert.Equal("120 m", TextOf(w, "Longest_shotValue"));
        Assert.Equal("75%", TextOf(w, "Best_accuracyValue"));
        Assert.Equal("3", TextOf(w, "KillsValue"));
        Assert.Equal("2", TextOf(w, "Head_shotsValue"));
        Assert.Equal("1", TextOf(w, "Levels_wonValue"));
        Assert.False(Shown(w, "NoKills"));
        // Deer comes first with two kills against one. Its longest shot and its trophy are
        // separate: the body shot at 120 m is longer, but the head shot at 80 m is the trophy.
        Assert.Equal(new[] { "Deer", "2", "120 m", "HEAD 80 m" }, new[] { TextOf(w, "Species0"), TextOf(w, "Kills0"), TextOf(w, "Longest0"), TextOf(w, "Trophy0") });
        Assert.Equal(new[] { "Raptor", "1", "65 m", "HEAD 65 m" }, new[] { TextOf(w, "Species1"), TextOf(w, "Kills1"), TextOf(w, "Longest1"), TextOf(w, "Trophy1") });
        Assert.False(Shown(w, "Species2"));
    }
}
