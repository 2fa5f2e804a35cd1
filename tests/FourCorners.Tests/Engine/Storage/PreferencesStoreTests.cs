/*
 * Checks the key-value store behind the game's preferences: typed reads, saving and loading, and
 * what happens to files that are damaged, unreadable or not files at all. Each test gets its own
 * temporary folder and a log sink that collects lines, so it can assert both what is on disk and
 * what the player was told. The usual path is to fill a store, call Save, then read the same path
 * with PreferencesStore.Load into a second store, so that nothing is answered from the first one's
 * memory. Near the end, the store is driven through Prefs and scene changes, and the default path
 * is checked.
 */
using System.Text;
using System.Text.Json;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Tests.Engine.Storage;

/// <summary>
/// The test framework makes a new instance for each test case, so the constructor and Dispose
/// bracket every one of them.
/// </summary>
public sealed class PreferencesStoreTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("fc-prefs-").FullName;
    readonly List<string> _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the constructor replaces it. Log.Sink is static, and without restoring it later tests
    /// would write into this list.
    /// </summary>
    readonly Action<string> _oldSink = Log.Sink;

    public PreferencesStoreTests() => Log.Sink = _log.Add;

    public void Dispose()
    {
        Log.Sink = _oldSink;
        Directory.Delete(_dir, recursive: true);
    }

    string PathOf(string name = "prefs.json") => Path.Combine(_dir, name);

    [Fact]
    public void Missing_keys_read_zero_and_empty_text_and_a_deleted_key_is_missing_again()
    {
        var store = new PreferencesStore(null);
        Assert.Equal(0, store.GetInt("PlayerNumers"));
        Assert.Equal("", store.GetString("Level2name"));
        Assert.False(store.HasKey("PlayerNumers"));

        store.SetInt("PlayerNumers", 3);
        store.SetString("Level2name", "Sumo");
        Assert.Equal(3, store.GetInt("PlayerNumers"));
        Assert.Equal("Sumo", store.GetString("Level2name"));
        Assert.Equal(0, store.GetInt("playernumers")); // keys are case-sensitive

        store.DeleteKey("PlayerNumers");
        // Deleting a key that was never set must pass quietly.
        store.DeleteKey("NeverThere");
        Assert.False(store.HasKey("PlayerNumers"));
        Assert.Equal(0, store.GetInt("PlayerNumers"));
        Assert.Equal("Sumo", store.GetString("Level2name"));
    }

    [Fact]
    public void A_key_keeps_the_kind_it_was_written_with()
    {
        var store = new PreferencesStore(null);
        store.SetString("Code", "42");
        store.SetInt("Count", 7);
        // Text made of digits is not converted: the store answers as if the key were missing for
        // that kind.
        Assert.Equal(0, store.GetInt("Code"));
        Assert.Equal("42", store.GetString("Code"));
        Assert.Equal("", store.GetString("Count"));
        store.SetInt("Code", 5); // rewriting changes the kind
        Assert.Equal(5, store.GetInt("Code"));
        Assert.Equal("", store.GetString("Code"));
    }

    /// <summary>
    /// The integers include both ends of the range; the texts include ones that look like numbers
    /// or JSON and must still come back as text.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "Zero", 0 },
        { "Negative", -1 },
        { "Max", int.MaxValue },
        { "Min", int.MinValue },
        { "Empty", "" },
        { "Digits", "42" },
        { "Minus", "-7" },
        { "Words", "Dört Köşe — Четыре угла — 四角大战 — 포 코너스" },
        { "Awkward", "quote \" backslash \\ newline \n tab \t end" },
        { "Looks like JSON", "{\"a\": 1}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_survive_a_save_and_a_load_with_their_kind(string key, object value)
    {
        var path = PathOf();
        var store = new PreferencesStore(path);
        // A second entry shows that the value under test does not disturb its neighbours in the
        // file.
        store.SetInt("Other", 9);
        if (value is int i) store.SetInt(key, i); else store.SetString(key, (string)value);
        store.Save();

        var again = PreferencesStore.Load(path);
        Assert.Equal(9, again.GetInt("Other"));
        Assert.True(again.HasKey(key));
        // Compares boxed values, so the kind counts as well: the text "42" is not equal to the
        // number 42.
        Assert.Equal(value, again.Values[key]);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_save_writes_complete_json_in_place_and_leaves_no_temporary_file()
    {
        var path = PathOf(Path.Combine("deeper", "prefs.json")); // the folder is made on the way
        var store = new PreferencesStore(path);
        for (int round = 0; round < 3; round++)
        {
            store.SetInt("Round", round);
            // The keys differ, so the texts add up in the file: 3000 characters, then 5000, then
            // 6000.
            store.SetString("Text" + round, new string('x', 1000 * (3 - round))); // shorter each time
            store.Save();

            // Parsing fails on a file that was cut short or has leftovers after the closing brace,
            // so this checks the whole file each round.
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            Assert.Equal(round, doc.RootElement.GetProperty("Round").GetInt32());
            Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("Text0").ValueKind);
            // The folder is listed after each save, so a temporary file left by any one of the
            // rounds would be caught.
            Assert.Equal(["prefs.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        }
        Assert.Equal(3, store.SaveCount);
    }

    [Fact]
    public void A_save_never_writes_through_a_file_or_link_left_at_a_temporary_name()
    {
        var path = PathOf();
        var victim = PathOf("victim.txt");
        File.WriteAllText(victim, "not yours");
        // Writing to this name would follow the link and change victim.txt, which is why the
        // victim's text is compared at the end.
        File.CreateSymbolicLink(path + ".tmp", victim); // planted where an older build put its temporary file
        File.WriteAllText(PathOf("prefs.json.1-0.tmp"), "half a file from last ti"); // left by a crash
        var store = new PreferencesStore(path);
        store.SetInt("A", 1);
        store.Save();
        // The second save meets an existing prefs.json and has to replace it; the first one only
        // had to create it.
        store.SetInt("A", 2);
        store.Save();

        Assert.Equal(2, PreferencesStore.Load(path).GetInt("A"));
        Assert.Equal("not yours", File.ReadAllText(victim));
        // Both planted files must still be there under their names, with nothing added beside
        // them.
        Assert.Equal(["prefs.json", "prefs.json.1-0.tmp", "prefs.json.tmp", "victim.txt"],
            Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(_log);
    }

    [Fact]
    public void Deleted_keys_are_gone_from_the_file_after_the_next_save()
    {
        var path = PathOf();
        var store = new PreferencesStore(path);
        store.SetInt("IsCups", 1);
        store.SetInt("AudioCheck", 1);
        store.Save();
        // The key is already on disk at this point, so a save that merged into the old file would
        // bring it back.
        store.DeleteKey("IsCups");
        store.Save();
        var again = PreferencesStore.Load(path);
        Assert.False(again.HasKey("IsCups"));
        Assert.Equal(1, again.GetInt("AudioCheck"));
    }

    /// <summary>
    /// Not all of these are broken JSON. An array and null parse well but are not an object, and an
    /// object with a repeated key leaves open which value counts; the store treats them all as
    /// damage.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty", [] },
        { "cut short", Encoding.UTF8.GetBytes("{\"AudioCheck\": 1, \"Langu") },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "plain text", Encoding.UTF8.GetBytes("hello") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "binary", [0x00, 0xFF, 0xFE, 0x7B, 0x01, 0x80] },
        { "two objects", Encoding.UTF8.GetBytes("{\"A\": 1}{\"B\": 2}") },
        { "a repeated key", Encoding.UTF8.GetBytes("{\"A\": 1, \"A\": 2}") },
        { "a repeated key of another kind", Encoding.UTF8.GetBytes("{\"Unlock\": 1, \"B\": \"x\", \"Unlock\": \"1\"}") },
        { "bad UTF-8 in a text", [.. Encoding.UTF8.GetBytes("{\"A\": \""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}")] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_kept_aside_with_one_warning_and_the_store_starts_empty(string what, byte[] content)
    {
        // The label only tells the cases apart in the test results; the discard marks the
        // parameter as used.
        _ = what;
        var path = PathOf();
        File.WriteAllBytes(path, content);

        var store = PreferencesStore.Load(path);

        Assert.Empty(store.Values);
        Assert.Equal(0, store.GetInt("AudioCheck"));
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The damaged file is moved, not copied: its bytes are under the new name and the old name
        // is free for the next save.
        Assert.False(File.Exists(path));
        var line = Assert.Single(_log);
        Assert.StartsWith("warning:", line);
        Assert.Contains(Path.GetFileName(aside), line);
        Assert.DoesNotContain('\n', line);

        // the game goes on: the next save writes a sound file and leaves the damaged copy alone
        store.SetInt("AudioCheck", 1);
        store.Save();
        Assert.Equal(1, PreferencesStore.Load(path).GetInt("AudioCheck"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Entries_of_other_kinds_are_kept_as_found_and_written_back_untouched()
    {
        var path = PathOf();
        // One and Hundred are whole in value but not written as plain integers. Big is above the
        // int maximum of 2147483647, Small is one below the minimum, and Lone is half of a
        // surrogate pair, which is no valid text.
        var foreign = new Dictionary<string, string>
        {
            ["Flag"] = "true", ["Half"] = "2.5", ["One"] = "1.0", ["Hundred"] = "1e2", ["Nothing"] = "null",
            ["List"] = "[1, \"two\"]", ["Nested"] = "{\"x\": 1}", ["Big"] = "9999999999", ["Small"] = "-2147483649",
            ["Lone"] = "\"\\uD800\"",
        };
        File.WriteAllText(path, "{\"A\": 1, \"B\": \"two\", " + string.Join(", ", foreign.Select(kv => $"\"{kv.Key}\": {kv.Value}")) + "}");

        var store = PreferencesStore.Load(path);
        Assert.Equal(1, store.GetInt("A"));
        Assert.Equal("two", store.GetString("B"));
        // Values lists only the entries the game can use; the others are held apart in
        // KeptAsFound.
        Assert.Equal(["A", "B"], store.Values.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(0, store.GetInt("Big")); // not clamped into something it never was
        Assert.Equal("", store.GetString("Lone"));
        var warning = Assert.Single(_log);
        Assert.StartsWith("warning:", warning);
        // A single warning has to name each kept entry, so the log does not grow by a line per
        // key.
        Assert.All(foreign.Keys, k => Assert.Contains($"'{k}'", warning));
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));

        store.SetInt("A", 2);
        store.SetString("Flag", "yes"); // the game's own write replaces what it could not use
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(2, doc.RootElement.GetProperty("A").GetInt32());
        Assert.Equal("yes", doc.RootElement.GetProperty("Flag").GetString());
        // Compares the raw text, so 1e2 must not come back as 100, nor 1.0 as 1.
        foreach (var (key, raw) in foreign.Where(kv => kv.Key != "Flag"))
            Assert.Equal(raw, doc.RootElement.GetProperty(key).GetRawText());
        _log.Clear();
        var again = PreferencesStore.Load(path);
        // Ten foreign entries less Flag, which the game has overwritten with text of its own,
        // leaves nine.
        Assert.Equal(foreign.Count - 1, again.KeptAsFound.Count);
        Assert.Single(_log); // warned again on the next start, as long as they are there
    }

    [Fact]
    public void Two_damaged_starts_in_the_same_second_keep_both_copies()
    {
        var path = PathOf();
        File.WriteAllText(path, "first {");
        // Each load moves the damaged file away, so the next write makes a new one. The loads
        // follow so closely that a name built from the second alone would collide and lose a copy.
        PreferencesStore.Load(path);
        File.WriteAllText(path, "second {");
        PreferencesStore.Load(path);
        File.WriteAllText(path, "third {");
        PreferencesStore.Load(path);

        var copies = Directory.GetFiles(_dir, "prefs.json.damaged-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(["first {", "second {", "third {"], copies);
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        if (!OperatingSystem.IsLinux()) return;
        // a user without read access; root reads everything, so there a file whose reads fail stands in
        bool root = Environment.UserName == "root";
        var path = root ? "/proc/self/mem" : PathOf();
        if (!root)
        {
            File.WriteAllText(path, """{"UnlockAll": 1}""");
            // Writing stays allowed, so the file mode would not stop a save; the store itself has
            // to refuse.
            File.SetUnixFileMode(path, UnixFileMode.UserWrite);
        }
        try
        {
            var store = PreferencesStore.Load(path);
            Assert.Empty(store.Values);
            Assert.NotNull(store.SavingOff);
            var line = Assert.Single(_log);
            Assert.Contains("cannot be read", line);

            store.SetInt("AudioCheck", 1);
            store.Save();
            // Forcing a save must not get past the refusal either, and neither attempt may add a
            // log line.
            store.Save(force: true);
            Assert.Equal(0, store.SaveCount);
            Assert.Single(_log); // said once
        }
        finally { if (!root) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite); }
        // Can only be checked once the finally block has given the read permission back.
        if (!root) Assert.Equal("""{"UnlockAll": 1}""", File.ReadAllText(path));
    }

    [Fact]
    public async Task A_path_that_is_not_a_plain_file_is_left_alone_without_blocking()
    {
        if (!OperatingSystem.IsLinux()) return;
        var fifo = PathOf("fifo");
        var mk = System.Diagnostics.Process.Start("mkfifo", [fifo]);
        await mk.WaitForExitAsync();
        Assert.Equal(0, mk.ExitCode);

        // Opening a fifo for reading waits for a writer, and /dev/zero never ends, so the store
        // has to recognise these paths before it reads from them.
        foreach (var path in new[] { fifo, _dir, "/dev/zero" })
        {
            _log.Clear();
            // Loads on another thread with a time limit, so a blocked read fails the test after
            // ten seconds and does not hang the run.
            var store = await Task.Run(() => PreferencesStore.Load(path)).WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Empty(store.Values);
            Assert.Contains("not a plain file", Assert.Single(_log));
            store.SetInt("A", 1);
            store.Save();
            Assert.Equal(0, store.SaveCount);
        }
        Assert.True(File.Exists(fifo));
    }

    [Fact]
    public void A_missing_file_starts_empty_without_a_word()
    {
        var store = PreferencesStore.Load(PathOf());
        Assert.Empty(store.Values);
        Assert.Empty(_log);
        store.Save(); // nothing changed: nothing written
        Assert.False(File.Exists(PathOf()));
    }

    [Fact]
    public void The_store_is_saved_on_every_scene_change()
    {
        var path = PathOf();
        // Scenes are numbered in the order they are added: Intro is 0 and MainMenu is 1, the
        // number loaded below.
        var scenes = new SceneTable().Add("Intro", _ => { }).Add("MainMenu", _ => Prefs.SetInt("MenuSeen", 1));
        using var g = new TestGame(scenes, prefsPath: path);
        g.Load("Intro");
        Prefs.SetString("Language", "Turkish");
        SceneManager.LoadScene(1);
        // The scene change is carried out during this frame. No explicit Save comes before the
        // file is read, so the values can only be there because of the change.
        g.Frame();

        var onDisk = PreferencesStore.Load(path);
        Assert.Equal("Turkish", onDisk.GetString("Language"));
        Assert.Equal(1, onDisk.GetInt("MenuSeen")); // written by the builder, saved by the same change

        Prefs.SetInt("RateCount", 1);
        Prefs.Save(); // the explicit flush
        Assert.Equal(1, PreferencesStore.Load(path).GetInt("RateCount"));
    }

    [Theory]
    [InlineData("/data/xdg", true)]
    [InlineData("relative/xdg", false)] // not absolute: ignored
    [InlineData("", false)]
    public void The_default_file_is_in_the_XDG_data_home_on_Linux(string xdg, bool used)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The variable belongs to the whole process, so the old value is put back even when the
        // check fails.
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var path = PreferencesStore.DefaultPath();
            // Without a usable absolute path, the expected base is .local/share under the user's
            // home folder.
            var expectedBase = used ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            Assert.Equal(Path.Combine(expectedBase, "FourCorners", "prefs.json"), path);
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", old); }
    }
}
