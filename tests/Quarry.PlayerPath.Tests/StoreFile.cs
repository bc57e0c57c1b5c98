/*
 * Takes one snapshot of the store: the constructor reads the text with retries, parses it and
 * copies its two sections into dictionaries, which the lookups query without touching the disk.
 * Seeing a later save takes a new instance.
 */
using System.Text.Json;

namespace Quarry.PlayerPath.Tests;

/// <summary>prefs.json as the game left it on disk, read the way any program would read it.</summary>
public sealed class StoreFile
{
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, string> strings = new();

    public StoreFile(string path)
    {
        text = File.Exists(path) ? ReadShared(path) : "";
        // A missing or empty file leaves isReadable false and lookups returning their defaults.
        if (text.Length == 0) return;
        try
        {
            using var document = JsonDocument.Parse(text);
            foreach (var entry in document.RootElement.GetProperty("ints").EnumerateObject()) ints[entry.Name] = entry.Value.GetInt32();
            foreach (var entry in document.RootElement.GetProperty("strings").EnumerateObject()) strings[entry.Name] = entry.Value.GetString()!;
            isReadable = true;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Entries copied before the failure stay, so a bad "strings" section still leaves the
            // ints answering.
            isReadable = false;
        }
    }

    public string text { get; }
    public bool isReadable { get; }

    /// <summary>
    /// A key stored as a string counts as missing here, though Has finds it.
    /// </summary>
    public int Int(string key, int missing = 0) => ints.TryGetValue(key, out int v) ? v : missing;
    public bool Has(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);
    public string String(string key, string missing = "") => strings.TryGetValue(key, out var v) ? v : missing;

    static string ReadShared(string path)
    {
        // The game renames a finished file over this one; a read between two saves can miss it once.
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                return File.ReadAllText(path);
            }
            catch (IOException) when (attempt < 5)
            {
                // FileNotFoundException is an IOException, so a missing file also waits here, 5 x
                // 50 ms, before the sixth try returns ""; other I/O errors then reach the caller.
                Thread.Sleep(50);
            }
            catch (FileNotFoundException)
            {
                return "";
            }
        }
    }
}
