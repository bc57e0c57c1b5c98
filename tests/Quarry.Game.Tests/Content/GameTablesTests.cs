/*
 * Checks the loading of the game tables from both sides: the shipped files must give the expected
 * levels, prices and resource names, and damaged ones must be refused with an error that says
 * where the damage is. BrokenTables pairs a file with an edit of its JSON and the error expected
 * from it. The theory applies that edit through a TableFixture, takes the error from LoadFails and
 * compares its file, entry and message. The last two tests use the same fixture for a spawn in
 * water and for a file that is absent or cut short.
 */
using System.Text.Json.Nodes;
using Quarry.Game.Content;

namespace Quarry.Game.Tests.Content;

public sealed class GameTablesTests
{
    [Fact]
    public void Shipped_tables_load_with_the_level_counts_the_outcome_rules_need()
    {
        var tables = GameTables.Load(GameTables.DefaultDirectory);
        Assert.Equal(6, tables.modes.Count);
        int[] expected = { 30, 10, 10, 10, 10, 10 };
        for (int m = 0; m < 6; m++)
        {
            Assert.Equal(expected[m], tables.Levels(m).Count);
            Assert.Equal(expected[m], tables.KillTargets(m).Length);
        }
        // Levels count from zero, so 30 and 10 are one past the end of their modes. Asking for
        // them gives null, not an exception.
        Assert.Null(tables.Level(0, 30));
        Assert.Null(tables.Level(1, 10));
    }

    [Fact]
    public void Guns_carry_the_shop_prices()
    {
        var guns = GameTables.Load(GameTables.DefaultDirectory).guns;
        // The prices are nullable because the last gun has none, which is not the same as the
        // first gun's price of 0.
        int?[] price = { 0, 10000, 20000, 60000, 90000, 110000, 130000, 150000, 170000, null };
        for (int g = 0; g < 10; g++) Assert.Equal(price[g], guns[g].price);
        Assert.Equal("$15,000", guns[1].priceLabels[1]);
        Assert.Null(guns[9].priceLabels[0]);
        Assert.Equal(new float[] { 40, 30, 20, 12 }, guns[0].zoomFov);
    }

    /// <summary>
    /// The number in a name is the zero-based level index. Level 1 is called Alpha in modes 0 and 3
    /// but keeps its number in modes 4 and 5, so the index alone does not give the name.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Mode1_Levels/Alpha")]
    [InlineData(0, 0, "Mode1_Levels/Lev (0)")]
    [InlineData(0, 29, "Mode1_Levels/Lev (29)")]
    [InlineData(3, 1, "Mode4_Levels/Alpha")]
    [InlineData(4, 1, "Mode5_Levels/Lev (1)")]
    [InlineData(5, 1, "Mode6_Levels/Lev (1)")]
    public void Level_resources_are_named_by_prefix_and_alpha_or_number(int mode, int level, string name)
    {
        var tables = GameTables.Load(GameTables.DefaultDirectory);
        Assert.Equal(name, tables.modes[mode].ResourceName(level));
    }

    /// <summary>
    /// The edits walk the parsed JSON by key and index, so they rely on the layout of the shipped
    /// tables. If a key on the way is renamed, the edit itself throws and the load is never
    /// reached. Faults in levels are reported by index, those in guns, animals, looks and modes by
    /// name.
    /// </summary>
    public static IEnumerable<object[]> BrokenTables()
    {
        // file, breakage, text the message must carry besides the file
        yield return Case("levels/mode0.json", n => n["levels"]![3]!.AsObject().Remove("killTarget"), "level 3", "missing 'killTarget'");
        yield return Case("levels/mode1.json", n => n["levels"]![2]!["counts"]![0] = -2, "level 2", "negative count -2");
        yield return Case("levels/mode2.json", n => n["levels"]![0]!["animals"]![0] = "Unicorn", "level 0", "unknown animal 'Unicorn'");
        yield return Case("levels/mode4.json", n => n["levels"]![5]!["spawns"]![1] = new JsonArray(450, 10, 0), "level 5.spawns[1]", "outside the terrain");
        // Only counts grows, so it no longer pairs up with the level's animals.
        yield return Case("levels/mode0.json", n => n["levels"]![1]!["counts"]!.AsArray().Add(2), "level 1", "equal lengths");
        yield return Case("looks.json", n => n["looks"]![2]!["textures"]!.AsArray().RemoveAt(0), "desert", "equal lengths");
        yield return Case("modes.json", n => n["modes"]![1]!["levelCount"] = 12, "Safari Hunting", "must have 10 levels");
        yield return Case("modes.json", n => n["modes"]![3]!["levelCount"] = -1, "Rescue Mission", "negative levelCount");
        // The list as a whole is at fault here, so the entry is (top) and not one of the levels.
        yield return Case("levels/mode3.json", n => n["levels"]!.AsArray().RemoveAt(9), "(top)", "lists 9 levels");
        yield return Case("levels/mode5.json", n => n["levels"]![4]!["killTarget"] = 99, "level 4", "could not be won");
        yield return Case("levels/mode1.json", n => n["levels"]![0]!["spawns"] = new JsonArray(new JsonArray(0, 0, 0)), "level 0", "own point");
        // Counts is replaced together with animals so that the lengths still agree. What is left
        // to refuse is the number of kinds: two, where one or three are allowed.
        yield return Case("levels/mode0.json", n => { n["levels"]![2]!["animals"] = new JsonArray("Raptor", "Rex"); n["levels"]![2]!["counts"] = new JsonArray(2, 3); }, "level 2", "one kind or picks among three");
        yield return Case("levels/mode0.json", n => n["levels"]![0]!["look"] = "jungle", "level 0", "look 'jungle'");
        yield return Case("levels/mode0.json", n => n["levels"]![0]!["sky"] = 6, "level 0", "sky 6");
        yield return Case("guns.json", n => n["guns"]![4]!["clipSize"] = 0, "Falcon DMR", "clipSize 0");
        // The second zoom value rises from 10 to 12, and the message must point at index 1, the
        // value that breaks the order.
        yield return Case("guns.json", n => n["guns"]![2]!["zoomFov"] = new JsonArray(10, 12), "Marksman M14", "zoomFov[1]");
        yield return Case("animals.json", n => n["animals"]![0]!["hp"] = 0, "Raptor", "hp 0");
        yield return Case("guns.json", n => n["guns"]![3]!["muzzleVelocity"] = 0, "Tundra 7mm", "muzzleVelocity 0");
        yield return Case("guns.json", n => n["guns"]![3]!["muzzleVelocity"] = -820, "Tundra 7mm", "muzzleVelocity -820");
        yield return Case("guns.json", n => n["guns"]![6]!.AsObject().Remove("zeroDistance"), "Warden .375", "zeroDistance");
        yield return Case("guns.json", n => n["guns"]![1]!["zeroDistance"] = 5000, "Hawk 243", "zeroDistance 5000");
        // Captive must be refused as not huntable, unlike Unicorn above, which is refused as
        // unknown.
        yield return Case("levels/mode2.json", n => n["levels"]![0]!["animals"]![0] = "Captive", "level 0", "not huntable");
    }

    /// <summary>
    /// Fixes the order of the four values, which xUnit hands to the theory's parameters by
    /// position.
    /// </summary>
    static object[] Case(string file, Action<JsonNode> breakIt, string entry, string problem) => new object[] { file, breakIt, entry, problem };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_bad_table_fails_at_load_naming_file_and_entry(string file, Action<JsonNode> breakIt, string entry, string problem)
    {
        using var fixture = new TableFixture();
        fixture.Edit(file, breakIt);
        var error = fixture.LoadFails();
        // File and entry must match exactly, while the message need only contain the given text,
        // so its wording can grow around it.
        Assert.Equal(file, error.file);
        Assert.Equal(entry, error.entry);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_spawn_in_the_lake_is_refused()
    {
        using var fixture = new TableFixture();
        fixture.Edit("levels/mode0.json", n =>
        {
            // The lake has a radius of 30 around the origin, so the spawn moved to 5, 5 falls well
            // inside it.
            n["levels"]![0]!["water"] = new JsonObject { ["x"] = 0, ["z"] = 0, ["radius"] = 30 };
            n["levels"]![0]!["spawns"]![0] = new JsonArray(5, 5, 0);
        });
        var error = fixture.LoadFails();
        Assert.Equal("level 0.spawns[0]", error.entry);
        Assert.Contains("lake", error.Message);
    }

    [Fact]
    public void A_missing_or_malformed_file_is_named()
    {
        using var fixture = new TableFixture();
        File.Delete(Path.Combine(fixture.directory, "guns.json"));
        Assert.Equal("guns.json", fixture.LoadFails().file);
        // Brings the deleted file back with its array left open, so the second load gets past the
        // missing file and fails at parsing.
        fixture.Write("guns.json", "{ \"guns\": [ ");
        var error = fixture.LoadFails();
        Assert.Equal("guns.json", error.file);
        Assert.Contains("not valid JSON", error.Message);
    }
}
