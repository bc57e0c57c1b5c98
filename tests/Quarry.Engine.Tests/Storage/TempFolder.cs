/*
 * Gives its owner a GUID-named directory, so tests running side by side do not share a prefs file;
 * Dispose deletes it with its contents.
 */
namespace Quarry.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "quarry-prefs-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }
    public string prefsPath => Path.Combine(path, "prefs.json");
    public string backupPath => prefsPath + ".bak";

    /// <summary>
    /// Only the file name of the prefix counts; subfolders are not searched.
    /// </summary>
    public string[] CorruptFiles(string prefix) => Directory.GetFiles(path, Path.GetFileName(prefix) + ".corrupt-*");

    public void Dispose()
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }
}
