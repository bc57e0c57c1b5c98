namespace Quarry.Engine.Storage;

/// <summary>A persistent map of integer and string values by key.</summary>
public interface IPrefsStore
{
    bool TryGetInt(string key, out int value);
    bool TryGetString(string key, out string value);
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Called once a frame with real time; a file store flushes a while after the last write.</summary>
    void Tick(double realtimeSeconds);

    /// <summary>Makes every write so far durable now.</summary>
    void Flush();
}
