using System.Diagnostics;
using System.Reflection;

namespace Quarry.Engine.Tests.Storage;

/// <summary>
/// A child process saves the store in a tight loop and is killed with SIGKILL (what
/// <see cref="Process.Kill()"/> sends on Linux) at random moments. Each time, the file left
/// behind must load cleanly and hold one whole generation of values, at least as new as the last
/// save the child reported complete.
/// </summary>
public sealed class PrefsCrashTests : IDisposable
{
    const int Kills = 20;
    static readonly TimeSpan patience = TimeSpan.FromSeconds(10);
    readonly TempFolder folder = new();

    public PrefsCrashTests()
    {
        Log.echo = false;
        Log.Clear();
    }

    public void Dispose() => folder.Dispose();

    // Worked out here rather than shared with the writer, so a writer fault cannot hide itself.
    static int ExpectedCoins(int generation) => unchecked(generation * 7919);
    static int ExpectedLabelLength(int generation) => $"generation {generation} ключ ✓ 🎯 ".Length + 2000 + generation % 997;

    [Fact]
    public void A_store_killed_while_saving_always_reloads_one_whole_generation()
    {
        var random = new Random(20261223);
        int lastLoaded = 0;

        for (int kill = 1; kill <= Kills; kill++)
        {
            int savesBeforeKill = random.Next(1, 40);
            int acknowledged = RunWriterAndKill(lastLoaded, savesBeforeKill, random.Next(0, 20000), kill);

            var store = new FilePrefsStore(folder.prefsPath);
            Assert.False(store.isMemoryOnly, $"kill {kill}: the store gave up on its file");
            Assert.Equal(0, Log.Count("prefs:"));
            Assert.Empty(folder.CorruptFiles(folder.prefsPath));

            Assert.True(store.TryGetInt("counter", out int generation), $"kill {kill}: no counter saved");
            Assert.True(generation >= acknowledged, $"kill {kill}: loaded generation {generation}, but {acknowledged} was reported saved");
            Assert.True(store.TryGetInt("Coins", out int coins));
            Assert.Equal(ExpectedCoins(generation), coins);
            Assert.True(store.TryGetString("label", out var label));
            Assert.StartsWith($"generation {generation} ", label);
            Assert.Equal(ExpectedLabelLength(generation), label.Length);
            Assert.Equal(new string((char)('a' + generation % 26), 10), label[^10..]);
            lastLoaded = generation;
        }
    }

    /// <summary>Starts the writer, lets it finish <paramref name="saves"/> saves, spins a little and kills it.</summary>
    int RunWriterAndKill(int expectedStart, int saves, int spin, int kill)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterPath());
        start.ArgumentList.Add(folder.path);

        using var child = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        child.BeginErrorReadLine();
        try
        {
            string first = NextLine(child, errors, kill);
            Assert.Equal($"start {expectedStart}", first);
            int acknowledged = 0;
            for (int i = 0; i < saves; i++) acknowledged = int.Parse(NextLine(child, errors, kill));
            // A short busy wait moves the kill away from the instant the child printed.
            Thread.SpinWait(spin);
            return acknowledged;
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
    }

    static string NextLine(Process child, System.Text.StringBuilder errors, int kill)
    {
        var read = child.StandardOutput.ReadLineAsync();
        if (!read.Wait(patience)) throw new TimeoutException($"kill {kill}: the writer printed nothing for {patience.TotalSeconds} s.");
        if (read.Result != null) return read.Result;
        lock (errors) throw new InvalidOperationException($"kill {kill}: the writer stopped on its own: {errors}");
    }

    static string WriterPath()
    {
        string? path = typeof(PrefsCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "PrefsWriterPath")?.Value;
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            throw new FileNotFoundException($"Quarry.PrefsWriter was not built where the test project recorded it: '{path}'.");
        return path;
    }

    static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return string.IsNullOrEmpty(host) ? "dotnet" : host;
    }
}
