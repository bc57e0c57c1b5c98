namespace Quarry.Engine.Core;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel level, string text, double realtime);

/// <summary>
/// The debug log: lines to standard error (when echoing) and to a capture buffer that tests and
/// the crash handler read. Safe to call from any thread.
/// </summary>
public static class Log
{
    const int Capacity = 4096;
    static readonly object gate = new();
    static readonly Queue<LogLine> lines = new();

    static int errors;
    static string lastErrorText = "";

    public static bool echo { get; set; } = true;

    /// <summary>Error lines written since the process started (the capture buffer forgets; this does not).</summary>
    public static int errorCount => Volatile.Read(ref errors);

    public static string lastError
    {
        get { lock (gate) return lastErrorText; }
    }

    /// <summary>Extra sink (the desktop's log file).</summary>
    public static Action<LogLine>? sink { get; set; }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warn(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text ?? "", Time.realtimeSinceStartupAsDouble);
        lock (gate)
        {
            if (lines.Count == Capacity) lines.Dequeue();
            lines.Enqueue(line);
            if (level == LogLevel.Error)
            {
                errors++;
                lastErrorText = line.text;
            }
        }
        if (echo) Echo(level == LogLevel.Info ? line.text : $"{level}: {line.text}");
        sink?.Invoke(line);
    }

    /// <summary>A terminal that cannot take a line (closed, or a redirect onto a full disk) never stops the game.</summary>
    static void Echo(string text)
    {
        try
        {
            Console.Error.WriteLine(text);
        }
        catch (IOException)
        {
            // Nowhere to say it; the capture buffer and the sink still have the line.
        }
    }

    public static LogLine[] Snapshot()
    {
        lock (gate) return lines.ToArray();
    }

    public static bool Contains(string text)
    {
        lock (gate)
        {
            foreach (var l in lines)
                if (l.text.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public static int Count(string text)
    {
        int n = 0;
        lock (gate)
        {
            foreach (var l in lines)
                if (l.text.Contains(text, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    public static void Clear()
    {
        lock (gate) lines.Clear();
    }
}
