namespace Quarry.PlayerPath.Tests;

/// <summary>
/// Reads the store file every tenth of a second on a thread of its own while a journey looks at
/// the screen, keeping each reading that differs from the one before: the coins a hunt pays show
/// up kill by kill, and a count the game later resets is still seen at its last value.
/// </summary>
public sealed class StoreWatch : IDisposable
{
    readonly LiveGame game;
    readonly string[] keys;
    readonly List<Dictionary<string, int>> readings = new();
    readonly Thread thread;
    volatile bool stopping;

    public StoreWatch(LiveGame game, params string[] keys)
    {
        this.game = game;
        this.keys = keys;
        thread = new Thread(Run) { IsBackground = true, Name = "store watch" };
        thread.Start();
    }

    /// <summary>Every distinct reading so far, oldest first.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, int>> Readings()
    {
        lock (readings) return readings.ToList();
    }

    public void Dispose()
    {
        stopping = true;
        thread.Join();
    }

    void Run()
    {
        while (!stopping)
        {
            var file = game.store;
            if (file.isReadable)
            {
                var now = keys.ToDictionary(k => k, k => file.Int(k));
                lock (readings)
                    if (readings.Count == 0 || !readings[^1].SequenceEqual(now)) readings.Add(now);
            }
            Thread.Sleep(100);
        }
    }
}
