namespace Quarry.Engine.Storage;

/// <summary>
/// Where the preference file lives: the folder given by `--data-dir`, else
/// `$XDG_DATA_HOME/quarry`, else `~/.local/share/quarry`.
/// </summary>
public static class PrefsLocation
{
    public const string FileName = "prefs.json";
    public const string DataDirSwitch = "--data-dir";

    public static string ResolveFolder(IReadOnlyList<string> args) =>
        ResolveFolder(args, Environment.GetEnvironmentVariable);

    /// <summary>The same as <see cref="ResolveFolder(IReadOnlyList{string})"/> with the environment supplied, for tests.</summary>
    public static string ResolveFolder(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(environment);

        string? overridden = DataDirFromArgs(args);
        if (overridden != null) return Path.GetFullPath(overridden);

        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored, not resolved
        // against whatever folder the game happened to be started from.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "quarry");

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException("Cannot place prefs.json: neither XDG_DATA_HOME nor HOME is set; pass --data-dir <folder>.");
        return Path.Combine(home, ".local", "share", "quarry");
    }

    public static string ResolveFile(IReadOnlyList<string> args) => Path.Combine(ResolveFolder(args), FileName);

    static string? DataDirFromArgs(IReadOnlyList<string> args)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == DataDirSwitch)
            {
                if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{DataDirSwitch} needs a folder path after it.", nameof(args));
                found = args[++i];
                continue;
            }
            if (!arg.StartsWith(DataDirSwitch + "=", StringComparison.Ordinal)) continue;
            found = arg[(DataDirSwitch.Length + 1)..];
            if (found.Length == 0) throw new ArgumentException($"{DataDirSwitch}= needs a folder path.", nameof(args));
        }
        return found;
    }
}
