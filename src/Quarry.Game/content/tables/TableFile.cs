using System.Text.Json;

namespace Quarry.Game.Content.Tables;

/// <summary>Reads one JSON table file; a missing or malformed file fails naming it.</summary>
static class TableFile
{
    static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static TableEntry Read(string directory, string relativePath)
    {
        string path = Path.Combine(directory, relativePath);
        if (!File.Exists(path)) throw new TableException(relativePath, "(file)", $"does not exist under {directory}");
        string text = File.ReadAllText(path);
        return Parse(relativePath, text);
    }

    public static TableEntry Parse(string file, string text)
    {
        try
        {
            // The document is cloned into the entry, so it can be disposed here.
            using var document = JsonDocument.Parse(text, options);
            return new TableEntry(file, "(top)", document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new TableException(file, "(file)", $"is not valid JSON: {e.Message}");
        }
    }

    /// <summary>The objects of a list field, each labelled by its index and, when present, its name field.</summary>
    public static List<TableEntry> Entries(TableEntry table, string field, string? labelField = null)
    {
        var list = table.Array(field);
        var result = new List<TableEntry>(list.GetArrayLength());
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            string label = $"{field}[{i}]";
            if (labelField != null && item.ValueKind == JsonValueKind.Object && item.TryGetProperty(labelField, out var n) && n.ValueKind == JsonValueKind.String)
                label = n.GetString()!;
            result.Add(new TableEntry(table.file, label, item));
            i++;
        }
        return result;
    }
}
