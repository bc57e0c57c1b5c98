using System.Globalization;

namespace Quarry.Engine.Storage;

/// <summary>
/// Opening prefs.json at start. A missing file is a fresh install. An unreadable one is renamed
/// to prefs.json.corrupt-&lt;UTC time&gt; (never deleted), then the backup is tried; an unreadable
/// backup is moved aside the same way, so no file the player's progress might be recovered from
/// is ever overwritten. Each outcome other than a clean load is one log line.
/// </summary>
static class PrefsFileRecovery
{
    public static Dictionary<string, object> Load(FilePrefsStore store)
    {
        string path = store.path, backup = store.backupPath;

        if (Directory.Exists(path))
        {
            store.GiveUpOnFile();
            store.ReportTroubleOnce($"prefs: {path} is a folder, not a file; progress is kept in memory for this run only.");
            return Fresh();
        }

        if (!File.Exists(path))
        {
            if (!File.Exists(backup)) return Fresh();
            if (TryReadFile(backup, out var restored, out string backupProblem))
            {
                store.ReportTroubleOnce($"prefs: {path} is missing; restored the values of {backup}.");
                return restored;
            }
            string? backupAside = MoveAside(backup, out string backupFailure);
            if (backupAside == null) store.GiveUpOnFile();
            store.ReportTroubleOnce($"prefs: {path} is missing and {backup} is unreadable ({backupProblem}); {Fate(backup, backupAside, backupFailure)}; starting fresh.");
            return Fresh();
        }

        if (TryReadFile(path, out var loaded, out string problem)) return loaded;

        string? aside = MoveAside(path, out string failure);
        if (aside == null)
        {
            // It could not be renamed, so saving would destroy it: leave it for the player and stay in memory.
            store.GiveUpOnFile();
            store.ReportTroubleOnce($"prefs: {path} is unreadable ({problem}) and could not be moved aside ({failure}); it is left as it is and progress is kept in memory for this run only.");
            return Fresh();
        }

        if (!File.Exists(backup))
        {
            store.ReportTroubleOnce($"prefs: {path} was unreadable ({problem}); moved it to {aside}; no backup, starting fresh.");
            return Fresh();
        }

        if (TryReadFile(backup, out var fromBackup, out string secondProblem))
        {
            store.ReportTroubleOnce($"prefs: {path} was unreadable ({problem}); moved it to {aside} and restored the values of {backup}.");
            return fromBackup;
        }

        string? secondAside = MoveAside(backup, out string secondFailure);
        if (secondAside == null) store.GiveUpOnFile();
        store.ReportTroubleOnce($"prefs: {path} ({problem}) and {backup} ({secondProblem}) are both unreadable; moved {path} to {aside}, {Fate(backup, secondAside, secondFailure)}; starting fresh.");
        return Fresh();
    }

    static Dictionary<string, object> Fresh() => new(StringComparer.Ordinal);

    static string Fate(string file, string? aside, string failure) =>
        aside == null ? $"{file} could not be moved aside ({failure}) and is left as it is" : $"moved {file} to {aside}";

    static bool TryReadFile(string file, out Dictionary<string, object> values, out string problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            values = Fresh();
            problem = $"cannot read it: {e.Message}";
            return false;
        }
        return PrefsFileFormat.TryRead(bytes, out values, out problem);
    }

    /// <summary>Renames <paramref name="file"/> to file.corrupt-&lt;UTC time&gt;; null when that fails.</summary>
    static string? MoveAside(string file, out string failure)
    {
        failure = "";
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{file}.corrupt-{stamp}";
        for (int attempt = 2; ; attempt++)
        {
            try
            {
                File.Move(file, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) && attempt < 100)
            {
                // Two bad files in one second: number the later one instead of replacing the first.
                target = $"{file}.corrupt-{stamp}-{attempt}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }
    }
}
