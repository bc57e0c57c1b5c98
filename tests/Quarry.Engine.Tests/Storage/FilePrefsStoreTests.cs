/*
 * Runs FilePrefsStore against real files: exact round trips, the timing of saves, the backup, and
 * places where nothing can be written. A test sets values, causes a save with Flush or by handing
 * times to Tick, and usually opens a second store on the same path, so that it reads the disk and
 * not the first store's memory. Tick takes its time in seconds from the caller, so no test has to
 * wait. Two tests go through the static Prefs facade instead, whose store they replace with
 * Prefs.Use.
 */
using System.Text;

namespace Quarry.Engine.Tests.Storage;

public sealed class FilePrefsStoreTests : IDisposable
{
    readonly TempFolder folder = new();

    public FilePrefsStoreTests()
    {
        Log.echo = false;
        // PrefsWarnings counts over the shared log, so lines from an earlier test must go first.
        Log.Clear();
    }

    public void Dispose() => folder.Dispose();

    FilePrefsStore Open() => new(folder.prefsPath);

    static int PrefsWarnings() => Log.Count("prefs:");

    /// <summary>
    /// Texts that a careless writer would change: empty ones, control characters, JSON and HTML
    /// specials, line separators, and an e with a combining accent that normalising would merge.
    /// The long value is 5000 + 1250 * 3 = 8750 chars but 5000 + 1250 * 6 = 12500 bytes in UTF-8,
    /// so a mix-up of the two lengths would show.
    /// </summary>
    public static TheoryData<string, string> Texts() => new()
    {
        { "plain", "hello" },
        { "", "the empty key" },
        { "empty value", "" },
        { "Ünïcödé ключ 鍵 🎯", "ж 日本 \U0001F98C e\u0301 \u200D\uFEFF" },
        { "quotes \" and \\ and /", "line\nbreak\ttab\r\u0000nul\u001f" },
        { "ten kB", new string('x', 5000) + string.Concat(Enumerable.Repeat("ü🎯", 1250)) },
        { "<script>&amp;", "</script>\u2028\u2029" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Strings_and_keys_come_back_exactly_after_a_save(string key, string value)
    {
        var store = Open();
        store.SetString(key, value);
        store.Flush();

        var reopened = Open();
        Assert.True(reopened.TryGetString(key, out var back));
        // Ordinal compares char by char; a cultural comparison could take different sequences for
        // equal.
        Assert.Equal(value, back, StringComparer.Ordinal);
        Assert.Equal(0, PrefsWarnings());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(1000)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_come_back_exactly_after_a_save(int value)
    {
        var store = Open();
        store.SetInt("Coins", value);
        store.Flush();

        Assert.True(Open().TryGetInt("Coins", out int back));
        Assert.Equal(value, back);
    }

    [Fact]
    public void A_key_read_with_the_wrong_type_gives_the_callers_default_also_after_a_reload()
    {
        var store = Open();
        store.SetInt("Coins", 5);
        store.SetString("name", "12");
        store.Flush();

        // Prefs is static, so the finally block must put a memory store back, or later tests would
        // use a store whose folder Dispose has removed.
        Prefs.Use(Open());
        try
        {
            Assert.Equal("fallback", Prefs.GetString("Coins", "fallback"));
            // The text "12" looks like a number but must not be parsed into one.
            Assert.Equal(-7, Prefs.GetInt("name", -7));
            Assert.Equal(5, Prefs.GetInt("Coins", -7));
            Assert.Equal("12", Prefs.GetString("name", "fallback"));
        }
        finally
        {
            Prefs.Use(new MemoryPrefsStore());
        }
    }

    [Fact]
    public void A_key_rewritten_with_another_type_keeps_only_the_last_type()
    {
        var store = Open();
        store.SetInt("k", 1);
        // A key has one type at a time. Were the int kept as well, the file would hold k in both
        // sections, which the store rejects as a bad file when it loads.
        store.SetString("k", "one");
        store.Flush();

        var reopened = Open();
        Assert.False(reopened.TryGetInt("k", out _));
        Assert.True(reopened.TryGetString("k", out var s));
        Assert.Equal("one", s);
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_save()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Flush();
        // After the second save the backup still holds "a", so this also shows that a good main
        // file is not topped up from it.
        store.DeleteKey("a");
        store.Flush();

        var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.True(reopened.HasKey("b"));
    }

    [Fact]
    public void A_missing_file_is_a_fresh_install_and_nothing_is_written_until_a_value_is()
    {
        var store = Open();

        Assert.False(store.HasKey("Coins"));
        // Ten seconds is past any save delay, so the missing file shows that there was nothing to
        // save.
        store.Tick(0);
        store.Tick(10);
        store.Flush();
        Assert.False(File.Exists(folder.prefsPath));
        Assert.Equal(0, PrefsWarnings());
    }

    [Fact]
    public void A_write_is_saved_one_second_after_the_last_write_and_not_before()
    {
        var store = Open();
        store.SetInt("Coins", 1);
        // SetInt is given no time; the write is dated by the next Tick. The first counts from 10.0
        // and the second from 10.7, so the save is due at 11.7. At 11.5 the first is 1.5 s old but
        // the second only 0.8 s, and nothing may be written yet.
        store.Tick(10.0);
        store.Tick(10.6);
        store.SetInt("Coins", 2);   // restarts the wait
        store.Tick(10.7);
        store.Tick(11.5);
        Assert.False(File.Exists(folder.prefsPath));

        store.Tick(11.7);
        Assert.True(File.Exists(folder.prefsPath));
        Assert.True(Open().TryGetInt("Coins", out int saved));
        Assert.Equal(2, saved);
    }

    [Fact]
    public void A_value_written_every_frame_is_still_saved_within_five_seconds()
    {
        var store = Open();
        double savedAt = double.NaN;
        // A new value at 60 frames a second never leaves a quiet second, so only the upper limit
        // can trigger the save, at frame 300. The loop gives up after 10 s, and savedAt then stays
        // NaN and fails the assert.
        for (int frame = 0; frame <= 600 && double.IsNaN(savedAt); frame++)
        {
            double t = frame / 60.0;
            store.SetInt("frame", frame);
            store.Tick(t);
            if (File.Exists(folder.prefsPath)) savedAt = t;
        }

        // The first write is seen at t = 0; the wait may not stretch past five seconds from it.
        Assert.Equal(5.0, savedAt, 1e-9);
    }

    [Fact]
    public void Writing_a_value_already_held_does_not_save_again()
    {
        var store = Open();
        store.SetInt("Coins", 3);
        store.SetString("s", "x");
        store.Flush();
        store.SetInt("Coins", 3);
        store.SetString("s", "x");
        store.Flush();

        // Both first writes share one save; the second Flush finds nothing changed.
        Assert.Equal(1, store.saveCount);
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        var store = Open();
        store.SetInt("Coins", 100);
        store.Flush();
        store.SetInt("Coins", 200);
        store.Flush();

        // The backup has the same format as the main file, so a store can be opened on it
        // directly. It holds 100, the value from before the last save.
        Assert.True(new FilePrefsStore(folder.backupPath).TryGetInt("Coins", out int old));
        Assert.Equal(100, old);
        // No temporary file may be left beside the finished one.
        Assert.False(File.Exists(folder.prefsPath + ".tmp"));
    }

    [Fact]
    public void A_lone_surrogate_is_refused_at_the_call_and_later_saves_still_work()
    {
        var store = Open();

        var error = Assert.Throws<ArgumentException>(() => store.SetString("name", "ab\uD83C"));
        Assert.Contains("'name'", error.Message);
        Assert.Throws<ArgumentException>(() => store.SetInt("\uDC00", 1));
        // The refused texts must not stay in the store, or they would get into this save.
        store.SetInt("Coins", 4);
        store.Flush();
        Assert.True(Open().TryGetInt("Coins", out int coins));
        Assert.Equal(4, coins);
    }

    [Fact]
    public void The_facade_refuses_a_lone_surrogate_with_the_memory_store_too()
    {
        // Tests run on the memory store; a text the file store cannot save must fail there as well.
        Prefs.Use(new MemoryPrefsStore());
        Assert.Throws<ArgumentException>(() => Prefs.SetString("name", "\uDFFFx"));
        Assert.False(Prefs.HasKey("name"));
        // A complete pair is accepted, so only unpaired halves are refused.
        Prefs.SetString("name", "\U0001F98C");
        Assert.Equal("\U0001F98C", Prefs.GetString("name"));
    }

    [Fact]
    public void A_folder_at_the_files_place_keeps_the_store_working_in_memory_with_one_log_line()
    {
        // A directory at the file's own path can be neither read nor replaced as a file.
        Directory.CreateDirectory(folder.prefsPath);
        File.WriteAllText(Path.Combine(folder.prefsPath, "inside.txt"), "untouched");

        var store = Open();
        store.SetInt("Coins", 9);
        // The write is seen at 0 and due by 2, so the timed save and both Flush calls meet the
        // blocked path, yet one line is logged in all.
        store.Tick(0);
        store.Tick(2);
        store.Flush();
        store.Flush();

        Assert.True(store.isMemoryOnly);
        Assert.True(store.TryGetInt("Coins", out int coins));
        Assert.Equal(9, coins);
        Assert.Equal(1, PrefsWarnings());
        Assert.Equal("untouched", File.ReadAllText(Path.Combine(folder.prefsPath, "inside.txt")));
    }

    // The tests run as root, who may write into any chmod-protected folder, so an unwritable
    // place is made the way root cannot write either: a folder path that runs through a file.
    [Fact]
    public void An_unwritable_folder_keeps_the_store_working_in_memory_and_logs_once()
    {
        string blocker = Path.Combine(folder.path, "not-a-folder");
        File.WriteAllText(blocker, "a file");
        var store = FilePrefsStore.InFolder(Path.Combine(blocker, "quarry"));

        store.SetInt("Coins", 1);
        store.Flush();
        store.SetInt("Coins", 2);
        // The write is dated 0, so the ticks at 1.5 and 3.0 both come after its due time; repeated
        // failures must not repeat the warning.
        store.Tick(0);
        store.Tick(1.5);
        store.Tick(3.0);
        store.Flush();

        Assert.True(store.TryGetInt("Coins", out int coins));
        Assert.Equal(2, coins);
        // Nothing reached the disk, so the changes still count as unsaved.
        Assert.True(store.hasUnsavedChanges);
        Assert.Equal(1, PrefsWarnings());
        Assert.Contains(Log.Snapshot(), l => l.level == LogLevel.Warning && l.text.Contains(store.path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_with_a_backup_left_restores_the_backup()
    {
        File.WriteAllText(folder.backupPath, """{"version": 1, "ints": {"Coins": 77}, "strings": {}}""");

        Assert.True(Open().TryGetInt("Coins", out int coins));
        Assert.Equal(77, coins);
        // A restore is reported, whereas a folder with neither file opens without a log line.
        Assert.Equal(1, PrefsWarnings());
    }
}
