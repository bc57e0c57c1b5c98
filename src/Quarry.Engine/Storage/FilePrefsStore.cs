namespace Quarry.Engine.Storage;

/// <summary>
/// The player's progress in prefs.json. Writes change memory at once; the file follows a second
/// after the last write (or at most five seconds after the first unsaved one, so a value written
/// every frame still reaches the disk), and on <see cref="Flush"/>. Each save writes a temporary
/// file in the same folder, forces it to disk and renames it over prefs.json, keeping the
/// previous file as prefs.json.bak, so a crash at any instant leaves either the old or the new
/// file whole. A bad file is moved aside and never stops the game.
/// </summary>
/// <remarks>Main thread only, like the rest of the runtime.</remarks>
public sealed class FilePrefsStore : IPrefsStore
{
    public const double FlushDelaySeconds = 1.0;
    public const double MaxFlushDelaySeconds = 5.0;

    readonly Dictionary<string, object> values;
    bool isDirty;
    long writeCount;
    long writeCountSeen;
    double lastWriteSeen = double.NaN;
    double firstUnsavedSeen = double.NaN;
    bool hasReportedTrouble;

    /// <summary>Opens (or starts) the store at <paramref name="path"/>; never throws over the file's contents.</summary>
    public FilePrefsStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = Path.GetFullPath(path);
        backupPath = this.path + ".bak";
        temporaryPath = this.path + ".tmp";
        values = PrefsFileRecovery.Load(this);
    }

    public static FilePrefsStore InFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        return new FilePrefsStore(Path.Combine(folder, PrefsLocation.FileName));
    }

    /// <summary>Whether the file at <paramref name="file"/> reads back whole, as a start would read it; <paramref name="problem"/> says why not.</summary>
    public static bool IsReadableFile(string file, out string problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot read it: {e.Message}";
            return false;
        }
        return PrefsFileFormat.TryRead(bytes, out _, out problem);
    }

    public string path { get; }
    public string backupPath { get; }
    public string temporaryPath { get; }

    /// <summary>The location cannot hold the file (it is a folder, or unreadable); values live for this run only.</summary>
    public bool isMemoryOnly { get; private set; }

    public bool hasUnsavedChanges => isDirty;

    /// <summary>Files written so far by this store.</summary>
    public int saveCount { get; private set; }

    public bool TryGetInt(string key, out int value)
    {
        if (values.TryGetValue(key, out var v) && v is int i)
        {
            value = i;
            return true;
        }
        value = 0;
        return false;
    }

    public bool TryGetString(string key, out string value)
    {
        if (values.TryGetValue(key, out var v) && v is string s)
        {
            value = s;
            return true;
        }
        value = "";
        return false;
    }

    public void SetInt(string key, int value)
    {
        PrefsText.ThrowIfUnsavable(key, key, "key");
        if (values.TryGetValue(key, out var old) && old is int i && i == value) return;
        values[key] = value;
        MarkWritten();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        PrefsText.ThrowIfUnsavable(key, key, "key");
        PrefsText.ThrowIfUnsavable(key, value, "value");
        if (values.TryGetValue(key, out var old) && old is string s && string.Equals(s, value, StringComparison.Ordinal)) return;
        values[key] = value;
        MarkWritten();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) MarkWritten();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        MarkWritten();
    }

    public void Tick(double realtimeSeconds)
    {
        if (!isDirty || isMemoryOnly) return;
        // Writes carry no clock, so a write is dated by the first tick that sees it: one frame late at most.
        if (writeCount != writeCountSeen || realtimeSeconds < lastWriteSeen)
        {
            writeCountSeen = writeCount;
            lastWriteSeen = realtimeSeconds;
            if (double.IsNaN(firstUnsavedSeen) || realtimeSeconds < firstUnsavedSeen) firstUnsavedSeen = realtimeSeconds;
        }
        bool isQuiet = realtimeSeconds - lastWriteSeen >= FlushDelaySeconds;
        bool isOverdue = realtimeSeconds - firstUnsavedSeen >= MaxFlushDelaySeconds;
        if (!isQuiet && !isOverdue) return;
        if (Save()) return;
        // Failed: try again after another full delay rather than every frame.
        lastWriteSeen = realtimeSeconds;
        firstUnsavedSeen = realtimeSeconds;
    }

    public void Flush()
    {
        if (!isDirty || isMemoryOnly) return;
        Save();
    }

    internal void GiveUpOnFile() => isMemoryOnly = true;

    /// <summary>The store logs trouble with its file once per run, however often it recurs.</summary>
    internal void ReportTroubleOnce(string text)
    {
        if (hasReportedTrouble) return;
        hasReportedTrouble = true;
        Log.Warn(text);
    }

    void MarkWritten()
    {
        isDirty = true;
        writeCount++;
    }

    bool Save()
    {
        try
        {
            byte[] bytes = PrefsFileFormat.Write(values);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            // Replace links the old file as the backup, then renames the new one over it: prefs.json
            // is never absent or partial. With no prefs.json (first run, or the old one was moved
            // aside as unreadable) there is nothing to back up, and an existing backup is left alone.
            if (File.Exists(path)) File.Replace(temporaryPath, path, backupPath, ignoreMetadataErrors: true);
            else File.Move(temporaryPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves a partial temporary file; prefs.json itself was never touched.
            DeleteTemporary();
            ReportTroubleOnce($"prefs: cannot write {path} ({e.Message}); progress is kept in memory and saving is retried.");
            return false;
        }
        isDirty = false;
        writeCountSeen = writeCount;
        lastWriteSeen = double.NaN;
        firstUnsavedSeen = double.NaN;
        saveCount++;
        return true;
    }

    void DeleteTemporary()
    {
        try
        {
            File.Delete(temporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save, which truncates it.
        }
    }
}
