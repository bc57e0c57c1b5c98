using Quarry.Engine;

namespace Quarry.Desktop;

/// <summary>
/// The log beside the preference store: every log line of the run, and the crash report if it
/// comes to that. Each start appends, so the report of a crash is still there after the next
/// launch; past <see cref="SizeCap"/> the file becomes quarry.log.1 (replacing the older one) and
/// a new one begins. Writing the log never stops the game: when the disk refuses a line (full,
/// gone, read-only) the trouble is said once on the terminal and the file is left alone.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "quarry.log";
    public const long SizeCap = 1 << 20;

    readonly object gate = new();
    StreamWriter? writer;
    long written;

    public LogFile(string folder)
    {
        path = Path.Combine(folder, FileName);
        previousPath = path + ".1";
        try
        {
            Directory.CreateDirectory(folder);
            var info = new FileInfo(path);
            if (info.Exists && info.Length >= SizeCap) File.Move(path, previousPath, overwrite: true);
            Open();
            Append($"--- Quarry started at {DateTime.Now:yyyy-MM-dd HH:mm:ss} ---");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    public string path { get; }
    public string previousPath { get; }

    /// <summary>False once the file refused a line; the log then goes only to the terminal.</summary>
    public bool isWriting => writer != null;

    public void Write(LogLine line)
    {
        lock (gate) Append($"{line.realtime,9:F3} {line.level,-7} {line.text}");
    }

    /// <summary>The exception in full, with the time and the command line; on the terminal too when the file cannot take it.</summary>
    public void WriteCrash(Exception e, IReadOnlyList<string> args)
    {
        string report = $"Quarry stopped with an error at {DateTime.Now:yyyy-MM-dd HH:mm:ss}.{Environment.NewLine}Command line: {string.Join(' ', args)}{Environment.NewLine}{e}{Environment.NewLine}";
        lock (gate)
        {
            if (writer != null) Append(report);
            if (writer == null) Terminal(report);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The last buffered bytes had nowhere to go; the lines before them are already out.
            }
            writer = null;
        }
    }

    void Open()
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        written = stream.Length;
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    void Append(string text)
    {
        if (writer == null) return;
        try
        {
            if (written >= SizeCap) Rotate();
            writer.WriteLine(text);
            written += text.Length + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            GiveUp(e);
        }
    }

    void Rotate()
    {
        writer!.Dispose();
        writer = null;
        File.Move(path, previousPath, overwrite: true);
        Open();
    }

    void GiveUp(Exception e)
    {
        var broken = writer;
        writer = null;
        try
        {
            broken?.Dispose();
        }
        catch (Exception closing) when (closing is IOException or UnauthorizedAccessException)
        {
            // Closing flushes what the disk just refused, so it refuses again: the file is given up anyway.
        }
        Terminal($"Could not write the log file {path} ({e.Message}); the log goes on only to the terminal.");
    }

    static void Terminal(string text)
    {
        try
        {
            Console.Error.WriteLine(text);
        }
        catch (IOException)
        {
            // The terminal is gone as well; the game plays on without a log.
        }
    }
}
