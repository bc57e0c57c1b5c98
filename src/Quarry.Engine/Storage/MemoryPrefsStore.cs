/*
 * Holds preferences in one dictionary for the life of the object; Tick does nothing and Flush only
 * counts its calls.
 */
namespace Quarry.Engine.Storage;

/// <summary>The store for tests and for a game that runs without a data folder.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    /// <summary>
    /// Ints and strings share this map, so SetString on a key that held an int replaces it, and
    /// TryGetInt then returns false.
    /// </summary>
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Rises on every Flush, even with nothing written; Prefs.Use adds one when it swaps this store
    /// out.
    /// </summary>
    public int flushCount { get; private set; }
    /// <summary>
    /// A live view: later writes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, object> values => _values;

    public bool TryGetInt(string key, out int value)
    {
        if (_values.TryGetValue(key, out var v) && v is int i)
        {
            value = i;
            return true;
        }
        value = 0;
        return false;
    }

    public bool TryGetString(string key, out string value)
    {
        if (_values.TryGetValue(key, out var v) && v is string s)
        {
            value = s;
            return true;
        }
        value = "";
        return false;
    }

    public void SetInt(string key, int value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Tick(double realtimeSeconds) { }
    public void Flush() => flushCount++;
}
