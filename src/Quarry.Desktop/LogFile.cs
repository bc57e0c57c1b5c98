using Quarry.Engine;

namespace Quarry.Desktop;

/// <summary>The log beside the preference store: every log line of the run, and the crash report if it comes to that.</summary>
public sealed class LogFile : IDisposable
{
    readonly StreamWriter? writer;
    readonly object gate = new();

    public LogFile(string folder)
    {
        path = Path.Combine(folder, "quarry.log");
        try
        {
            Directory.CreateDirectory(folder);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs; its log then only goes to the terminal.
            Console.Error.WriteLine($"Could not open the log file {path}: {e.Message}");
        }
    }

    public string path { get; }

    public void Write(LogLine line)
    {
        if (writer == null) return;
        lock (gate) writer.WriteLine($"{line.realtime,9:F3} {line.level,-7} {line.text}");
    }

    /// <summary>The exception in full, with the time and the command line, then the file is closed to keep it.</summary>
    public void WriteCrash(Exception e, IReadOnlyList<string> args)
    {
        string report = $"Quarry stopped with an error at {DateTime.Now:yyyy-MM-dd HH:mm:ss}.{Environment.NewLine}Command line: {string.Join(' ', args)}{Environment.NewLine}{e}{Environment.NewLine}";
        if (writer == null)
        {
            Console.Error.WriteLine(report);
            return;
        }
        lock (gate)
        {
            writer.WriteLine(report);
            writer.Flush();
        }
    }

    public void Dispose()
    {
        lock (gate) writer?.Dispose();
    }
}
