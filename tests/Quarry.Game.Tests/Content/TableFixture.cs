/*
 * Gives a test its own table directory under the temp folder. The constructor copies the default
 * tables there, Edit or Write changes a file, LoadFails expects the loader to reject the result,
 * and Dispose deletes the copy.
 */
using System.Text.Json.Nodes;
using Quarry.Game.Content;

namespace Quarry.Game.Tests.Content;

/// <summary>A private copy of the shipped tables that a test may break, removed afterwards.</summary>
sealed class TableFixture : IDisposable
{
    public TableFixture()
    {
        // The GUID keeps tests running side by side out of each other's directories.
        directory = Path.Combine(Path.GetTempPath(), "quarry-tables-" + Guid.NewGuid().ToString("N"));
        Copy(GameTables.DefaultDirectory, directory);
    }

    public string directory { get; }

    /// <summary>Edits one table file as a JSON tree.</summary>
    public void Edit(string file, Action<JsonNode> change)
    {
        string path = Path.Combine(directory, file);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        // The callback must change this tree in place, because the same node is written back.
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    public void Write(string file, string text) => File.WriteAllText(Path.Combine(directory, file), text);

    public TableException LoadFails() => Assert.Throws<TableException>(() => GameTables.Load(directory));

    public void Dispose() => Directory.Delete(directory, recursive: true);

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
