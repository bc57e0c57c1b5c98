/*
 * Puts damaged preference files in a temporary folder, opens a FilePrefsStore on them and checks
 * three things: the bad bytes survive under another name, one "prefs:" line is logged, and the
 * values come from the backup or the store starts empty. Bytes turns a kind's name into file
 * content, and two theories run the whole Kinds list, with and without a good backup. The other
 * tests cover a bad backup, two bad files, a byte order mark and repeated failures. Where a save
 * is checked, a second store opens the same path, so that the value comes from disk.
 */
using System.Text;

namespace Quarry.Engine.Tests.Storage;

/// <summary>What the store does with a prefs.json it cannot trust: it never stops the game.</summary>
public sealed class BadPrefsFileTests : IDisposable
{
    /// <summary>
    /// Coins is 500 in no bad file, so reading 500 proves that the backup was used. The Ω checks
    /// that non-ASCII text survives the restore.
    /// </summary>
    const string GoodBackup = """{"version": 1, "ints": {"Coins": 500, "Unlocked": 3}, "strings": {"name": "Ω"}}""";
    readonly TempFolder folder = new();

    public BadPrefsFileTests()
    {
        Log.echo = false;
        // The log is shared between tests, and the checks for exactly one "prefs:" line would
        // count entries left by an earlier one.
        Log.Clear();
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each name must have a branch in Bytes; one without makes Bytes throw, so a misspelt kind
    /// can't pass unnoticed.
    /// </summary>
    public static TheoryData<string> Kinds() => new()
    {
        "truncated", "empty", "zero bytes", "random bytes", "whitespace", "trailing garbage",
        "array at the top", "string at the top", "null at the top", "ints as an array",
        "int held as a string", "int beyond 32 bits", "int with a fraction", "string held as a number",
        "no version", "newer version", "a key in both sections", "a key twice", "unknown section",
        "lone high surrogate in a value", "lone low surrogate in a key", "surrogates in the wrong order",
    };

    static byte[] Bytes(string kind)
    {
        // The first half holds a complete Coins entry but no closing braces. A reader that kept
        // what it had parsed so far would give 1200 where the tests want the backup's 500 or no
        // key at all.
        const string good = """{"version": 1, "ints": {"Coins": 1200, "Unlocked2": 4}, "strings": {"label": "a long enough text to cut"}}""";
        string? text = kind switch
        {
            "truncated" => good[..(good.Length / 2)],
            "empty" => "",
            "whitespace" => " \n\t ",
            "trailing garbage" => good + "}x",
            "array at the top" => "[1, 2, 3]",
            "string at the top" => "\"Coins\"",
            "null at the top" => "null",
            "ints as an array" => """{"version": 1, "ints": [1200], "strings": {}}""",
            "int held as a string" => """{"version": 1, "ints": {"Coins": "1200"}, "strings": {}}""",
            "int beyond 32 bits" => """{"version": 1, "ints": {"Coins": 4294967296}, "strings": {}}""",
            "int with a fraction" => """{"version": 1, "ints": {"Coins": 12.5}, "strings": {}}""",
            "string held as a number" => """{"version": 1, "ints": {}, "strings": {"name": 3}}""",
            "no version" => """{"ints": {"Coins": 1}, "strings": {}}""",
            "newer version" => """{"version": 2, "ints": {"Coins": 1}, "strings": {}}""",
            "a key in both sections" => """{"version": 1, "ints": {"k": 1}, "strings": {"k": "1"}}""",
            "a key twice" => """{"version": 1, "ints": {"Coins": 1, "Coins": 2}, "strings": {}}""",
            "unknown section" => """{"version": 1, "ints": {}, "strings": {}, "floats": {"x": 1.5}}""",
            "lone high surrogate in a value" => """{"version": 1, "ints": {}, "strings": {"name": "\ud800"}}""",
            "lone low surrogate in a key" => """{"version": 1, "ints": {"\udc00": 5}, "strings": {}}""",
            "surrogates in the wrong order" => """{"version": 1, "ints": {}, "strings": {"name": "a\udc00\ud800b"}}""",
            _ => null,
        };
        // Null means that the kind is not text: the two binary kinds are built below, and an
        // unknown name throws.
        if (text != null) return Encoding.UTF8.GetBytes(text);
        if (kind == "zero bytes") return new byte[4096];
        if (kind != "random bytes") throw new ArgumentException($"unknown bad-file kind '{kind}'", nameof(kind));
        var bytes = new byte[777];
        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(2612).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_bad_file_is_moved_aside_whole_and_the_backup_restored(string kind)
    {
        byte[] bad = Bytes(kind);
        File.WriteAllBytes(folder.prefsPath, bad);
        File.WriteAllText(folder.backupPath, GoodBackup);

        // Opening the store does all the work under test: it reads the file, moves it aside and
        // loads the backup.
        var store = new FilePrefsStore(folder.prefsPath);

        Assert.True(store.TryGetInt("Coins", out int coins));
        Assert.Equal(500, coins);
        Assert.True(store.TryGetString("name", out var name));
        Assert.Equal("Ω", name);
        // After a restore the store must still be tied to the disk, not fall back to memory.
        Assert.False(store.isMemoryOnly);
        Assert.Equal(1, Log.Count("prefs:"));
        string aside = Assert.Single(folder.CorruptFiles(folder.prefsPath));
        Assert.Equal(bad, File.ReadAllBytes(aside));
        // The last log entry must name the kept file, so nothing may be logged after it.
        Assert.Contains(Path.GetFileName(aside), Log.Snapshot()[^1].text);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_bad_file_without_a_backup_starts_fresh_and_keeps_the_bad_file(string kind)
    {
        byte[] bad = Bytes(kind);
        File.WriteAllBytes(folder.prefsPath, bad);

        var store = new FilePrefsStore(folder.prefsPath);

        // Several kinds hold a readable Coins value; none of it may leak out of a rejected file.
        Assert.False(store.HasKey("Coins"));
        Assert.Equal(1, Log.Count("prefs:"));
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(folder.CorruptFiles(folder.prefsPath))));

        // Moving the bad file away must leave its path free for an ordinary save.
        store.SetInt("Coins", 10);
        store.Flush();
        Assert.True(new FilePrefsStore(folder.prefsPath).TryGetInt("Coins", out int coins));
        Assert.Equal(10, coins);
    }

    [Fact]
    public void The_first_save_after_a_restore_leaves_the_backup_it_came_from()
    {
        File.WriteAllText(folder.prefsPath, "{\"version\": 1, \"ints\": {");
        File.WriteAllText(folder.backupPath, GoodBackup);
        var store = new FilePrefsStore(folder.prefsPath);

        store.SetInt("Coins", 501);
        store.Flush();

        // A save normally turns the previous main file into the backup. Here that file was the bad
        // one, so the only good copy must stay as it was.
        Assert.Equal(GoodBackup, File.ReadAllText(folder.backupPath));
        Assert.True(new FilePrefsStore(folder.prefsPath).TryGetInt("Coins", out int coins));
        Assert.Equal(501, coins);
    }

    [Theory]
    [InlineData("lone high surrogate in a value")]
    [InlineData("lone low surrogate in a key")]
    public void A_backup_alone_holding_a_lone_surrogate_is_kept_aside_and_the_game_starts_fresh(string kind)
    {
        byte[] bad = Bytes(kind);
        File.WriteAllBytes(folder.backupPath, bad);

        var store = new FilePrefsStore(folder.prefsPath);

        Assert.False(store.HasKey("name"));
        // Asking for a key with a lone surrogate gives false and does not throw, unlike writing
        // one.
        Assert.False(store.HasKey("\udc00"));
        Assert.Equal(1, Log.Count("prefs:"));
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(folder.CorruptFiles(folder.backupPath))));
    }

    [Fact]
    public void A_file_that_opens_with_a_byte_order_mark_is_read_as_it_stands()
    {
        byte[] text = Encoding.UTF8.GetBytes(GoodBackup);
        // GetBytes adds no byte order mark, so the three UTF-8 mark bytes are put in front by
        // hand.
        File.WriteAllBytes(folder.prefsPath, [0xEF, 0xBB, 0xBF, .. text]);

        var store = new FilePrefsStore(folder.prefsPath);

        Assert.True(store.TryGetInt("Coins", out int coins));
        Assert.Equal(500, coins);
        // No log line and no file set aside: the mark does not count as damage.
        Assert.Equal(0, Log.Count("prefs:"));
        Assert.Empty(folder.CorruptFiles(folder.prefsPath));
    }

    [Theory]
    [InlineData("empty", "truncated")]
    [InlineData("lone high surrogate in a value", "lone low surrogate in a key")]
    [InlineData("random bytes", "a key twice")]
    [InlineData("zero bytes", "zero bytes")]
    public void When_both_files_are_bad_both_are_kept_aside_and_the_game_starts_fresh(string mainKind, string backupKind)
    {
        byte[] badMain = Bytes(mainKind), badBackup = Bytes(backupKind);
        File.WriteAllBytes(folder.prefsPath, badMain);
        File.WriteAllBytes(folder.backupPath, badBackup);

        var store = new FilePrefsStore(folder.prefsPath);
        // Two saves, because the second one also writes a backup; the files set aside must outlast
        // both.
        store.SetInt("Coins", 1);
        store.Flush();
        store.SetInt("Coins", 2);
        store.Flush();

        // One line for the whole opening, even though two files were rejected.
        Assert.Equal(1, Log.Count("prefs:"));
        // Each bad file is found under the name of its own path, so main and backup can't be mixed
        // up, even when their bytes are equal.
        Assert.Equal(badMain, File.ReadAllBytes(Assert.Single(folder.CorruptFiles(folder.prefsPath))));
        Assert.Equal(badBackup, File.ReadAllBytes(Assert.Single(folder.CorruptFiles(folder.backupPath))));
        Assert.True(new FilePrefsStore(folder.prefsPath).TryGetInt("Coins", out int coins));
        Assert.Equal(2, coins);
    }

    [Fact]
    public void A_bad_backup_with_no_main_file_is_kept_aside_and_the_game_starts_fresh()
    {
        byte[] bad = Bytes("truncated");
        File.WriteAllBytes(folder.backupPath, bad);

        // With no main file the backup is tried, and when that fails too the store must still
        // accept and save values.
        var store = new FilePrefsStore(folder.prefsPath);
        store.SetInt("Coins", 3);
        store.Flush();

        Assert.Equal(1, Log.Count("prefs:"));
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(folder.CorruptFiles(folder.backupPath))));
        Assert.True(new FilePrefsStore(folder.prefsPath).TryGetInt("Coins", out int coins));
        Assert.Equal(3, coins);
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_replace_the_first_one_aside()
    {
        File.WriteAllText(folder.prefsPath, "first");
        // Built only for its effect: opening moves the bad file aside, which frees the path for
        // the next one.
        new FilePrefsStore(folder.prefsPath);
        File.WriteAllText(folder.prefsPath, "second");
        new FilePrefsStore(folder.prefsPath);

        var kept = folder.CorruptFiles(folder.prefsPath);
        Assert.Equal(2, kept.Length);
        // Equivalent ignores order, so the test does not depend on how the kept files are listed.
        Assert.Equivalent(new[] { "first", "second" }, kept.Select(File.ReadAllText).ToArray());
    }
}
