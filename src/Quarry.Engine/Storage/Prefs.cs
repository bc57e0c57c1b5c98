namespace Quarry.Engine.Storage;

/// <summary>
/// The preference store the game reads and writes. A write is visible to every later read at
/// once; making it durable is the backing store's business. A key read with the wrong type
/// gives the caller's default.
/// </summary>
public static class Prefs
{
    static IPrefsStore store = new MemoryPrefsStore();

    public static IPrefsStore backing => store;

    public static void Use(IPrefsStore newStore)
    {
        ArgumentNullException.ThrowIfNull(newStore);
        if (!ReferenceEquals(store, newStore)) store.Flush();
        store = newStore;
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return store.TryGetInt(key, out int v) ? v : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        PrefsText.ThrowIfUnsavable(key, key, "key");
        store.SetInt(key, value);
    }

    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return store.TryGetString(key, out var v) ? v : defaultValue;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        PrefsText.ThrowIfUnsavable(key, key, "key");
        PrefsText.ThrowIfUnsavable(key, value, "value");
        store.SetString(key, value);
    }

    /// <summary>Read "Coins"-style counters, add, write back; the sum stops at the ends of the int range instead of wrapping.</summary>
    public static int Add(string key, int amount)
    {
        int sum = (int)Math.Clamp((long)GetInt(key) + amount, int.MinValue, int.MaxValue);
        SetInt(key, sum);
        return sum;
    }

    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
    public static void Flush() => store.Flush();

    internal static void Tick() => store.Tick(Time.realtimeSinceStartupAsDouble);
}
