using System.Globalization;
using Quarry.Engine;

namespace Quarry.Game.Monkey;

/// <summary>
/// A soak run: <see cref="MonkeyInput"/> plays for a number of real seconds while the game's
/// invariants are checked after every frame. Nothing may throw; the time scale may stay below 1
/// for at most <see cref="SlowTimeLimitSeconds"/> unless the game holds it there on purpose (a
/// pause, a card, a result panel, the bullet camera: anything but hunting); coins never go
/// negative; the store file on disk always reads back whole. Each failure is one log line; the
/// run ends with one summary line.
/// </summary>
public sealed class MonkeyRun
{
    public const float SlowTimeLimitSeconds = 10f;
    const double StoreCheckSeconds = 1.0;
    const int ScreenCheckFrames = 15;
    const int MaxFailureLines = 20;

    readonly double seconds;
    readonly int seed;
    readonly string? storePath;
    readonly MonkeyScreens screenNames = new();
    readonly HashSet<string> screens = new(StringComparer.Ordinal);
    readonly List<string> screenOrder = new();
    double elapsed;
    double slowFor;
    bool slowReported;
    bool negativeCoinsReported;
    bool badStoreReported;
    double sinceStoreCheck;
    int frames;
    int errorsSeen;

    public MonkeyRun(double seconds, int seed, string? storePath)
    {
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A monkey run lasts a positive number of seconds.");
        this.seconds = seconds;
        this.seed = seed;
        this.storePath = storePath;
        input = new MonkeyInput(seed);
        errorsAtStart = Log.errorCount;
    }

    public MonkeyInput input { get; }
    public int failures { get; private set; }
    public bool isDone => elapsed >= seconds;
    public IReadOnlyCollection<string> screensReached => screenOrder;

    readonly int errorsAtStart;

    /// <summary>After each frame, with the real seconds it took.</summary>
    public void AfterFrame(double realSeconds)
    {
        elapsed += realSeconds;
        frames++;
        if (frames % ScreenCheckFrames == 1) NoteScreen();
        CheckErrors();
        CheckTimeScale(realSeconds);
        CheckCoins();
        sinceStoreCheck += realSeconds;
        if (sinceStoreCheck >= StoreCheckSeconds)
        {
            sinceStoreCheck = 0;
            CheckStore();
        }
    }

    /// <summary>A crash of the frame loop itself: the run ends on it.</summary>
    public void Crashed(Exception e) => Fail($"the frame threw {e.GetType().Name}: {e.Message}");

    /// <summary>The last checks and the one summary line; true when no invariant failed.</summary>
    public bool Finish()
    {
        Prefs.Flush();
        CheckStore();
        // Not one of the invariants (a player may quit too), but a soak that stops early must say so and why.
        if (!isDone) Log.Warn(string.Create(CultureInfo.InvariantCulture, $"Monkey run ended early, after {elapsed:F0} of {seconds:F0} s: the game quit or its window closed; the last action was a {input.lastAction}."));
        string list = string.Join(", ", screenOrder);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Monkey run: {elapsed:F0} s, seed {seed}: {input.actions} actions, {frames} frames, {screenOrder.Count} screens reached ({list}), {failures} invariant failures."));
        return failures == 0;
    }

    void NoteScreen()
    {
        string name = screenNames.Current();
        if (screens.Add(name)) screenOrder.Add(name);
    }

    void CheckErrors()
    {
        int now = Log.errorCount - errorsAtStart;
        if (now <= errorsSeen) return;
        int fresh = now - errorsSeen;
        errorsSeen = now;
        Fail($"{fresh} error line(s) logged, the last: {Log.lastError}");
    }

    void CheckTimeScale(double realSeconds)
    {
        if (Time.timeScale >= 1f || MonkeyScreens.IsHeldOnPurpose())
        {
            slowFor = 0;
            slowReported = false;
            return;
        }
        slowFor += realSeconds;
        if (slowFor <= SlowTimeLimitSeconds || slowReported) return;
        slowReported = true;
        Fail(string.Create(CultureInfo.InvariantCulture, $"the time scale has been {Time.timeScale} for {slowFor:F1} s with nothing holding it"));
    }

    void CheckCoins()
    {
        int coins = Prefs.GetInt(PrefKeys.Coins);
        if (coins >= 0)
        {
            negativeCoinsReported = false;
            return;
        }
        if (negativeCoinsReported) return;
        negativeCoinsReported = true;
        Fail($"the wallet holds {coins} coins");
    }

    void CheckStore()
    {
        if (storePath == null || !File.Exists(storePath)) return;
        if (FilePrefsStore.IsReadableFile(storePath, out string problem))
        {
            badStoreReported = false;
            return;
        }
        if (badStoreReported) return;
        badStoreReported = true;
        Fail($"the store file {storePath} does not read back: {problem}");
    }

    void Fail(string what)
    {
        failures++;
        if (failures > MaxFailureLines) return;
        // Logged as a warning: an error line would count as a new failure.
        Log.Warn(string.Create(CultureInfo.InvariantCulture, $"Monkey invariant failed at {elapsed:F1} s on {screenNames.Current()}: {what}"));
    }
}
