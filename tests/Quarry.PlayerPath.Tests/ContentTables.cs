using System.Text.Json;

namespace Quarry.PlayerPath.Tests;

/// <summary>
/// The game's content tables as shipped next to the built game, read as plain JSON: what a
/// journey expects (a level's kill target, a gun's name and price) comes from the same data a
/// player's copy holds, never from asking the running game.
/// </summary>
public static class ContentTables
{
    static string DataFolder => Path.Combine(Path.GetDirectoryName(LiveGame.GameAssembly())!, "content", "data");

    /// <summary>The kills that win level <paramref name="levelIndex"/> (0-based) of a mode.</summary>
    public static int KillTarget(int mode, int levelIndex)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataFolder, "levels", $"mode{mode}.json")));
        foreach (var level in document.RootElement.GetProperty("levels").EnumerateArray())
            if (level.GetProperty("level").GetInt32() == levelIndex) return level.GetProperty("killTarget").GetInt32();
        throw new InvalidOperationException($"mode{mode}.json has no level {levelIndex}.");
    }

    /// <summary>A gun's shop name and price by its index in guns.json.</summary>
    public static (string name, int price) Gun(int index)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataFolder, "guns.json")));
        foreach (var gun in document.RootElement.GetProperty("guns").EnumerateArray())
            if (gun.GetProperty("index").GetInt32() == index) return (gun.GetProperty("name").GetString()!, gun.GetProperty("price").GetInt32());
        throw new InvalidOperationException($"guns.json has no gun {index}.");
    }
}
