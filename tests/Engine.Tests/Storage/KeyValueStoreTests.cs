using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pennelo-store-tests", Guid.NewGuid().ToString("N"));
    private readonly List<string> _messages = new();
    private readonly List<KeyValueStore> _open = new();

    public void Dispose()
    {
        foreach (var s in _open) s.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string StoreFile => Path.Combine(_folder, "store.txt");

    /// <summary>A restart: the stores opened so far are closed (their game has exited), then the store opens again.</summary>
    private KeyValueStore Open()
    {
        foreach (var s in _open) s.Dispose();
        _open.Clear();
        return OpenBeside();
    }

    /// <summary>A second game on the same profile while the first still runs.</summary>
    private KeyValueStore OpenBeside()
    {
        var store = KeyValueStore.Open(_folder, _messages.Add);
        _open.Add(store);
        return store;
    }

    [Theory]
    [InlineData("plain", "value")]
    [InlineData("tab\tkey", "tab\tvalue")]
    [InlineData("new\nline", "two\nlines\r\n")]
    [InlineData("back\\slash", "\\t is not a tab")]
    [InlineData("ünïcødé 🎈", "日本語 ✓")]
    [InlineData("empty", "")]
    [InlineData("", "an empty key")]
    public void Keys_and_strings_come_back_exactly_after_a_restart(string key, string value)
    {
        var store = Open();
        store.SetString(key, value);
        store.SetInt(key + "#n", -42);

        var reopened = Open();

        Assert.Equal(value, reopened.GetString(key));
        Assert.Equal(-42, reopened.GetInt(key + "#n"));
        Assert.Empty(_messages);
    }

    [Fact]
    public void Missing_keys_and_keys_of_the_other_kind_read_as_the_default()
    {
        var store = Open();
        store.SetString("text", "12");

        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(7, store.GetInt("text", 7));
        Assert.Equal("none", store.GetString("missing", "none"));
        Assert.Equal("12", store.Describe("text"));
        Assert.Null(store.Describe("missing"));
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("LastLevelKey", 3);
        var before = File.ReadAllText(StoreFile);

        store.SetInt("LastLevelKey", 4);

        Assert.Equal(before.Replace("i:3", "i:4"), File.ReadAllText(StoreFile));
        Assert.Equal(new[] { "store.txt", "store.txt.lock" }, Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_mid_write_does_not_touch_the_saved_values()
    {
        Open().SetInt("LastLevelKey", 5);
        File.WriteAllText(StoreFile + ".tmp", "pennelo-store 1\nLastLevelKey\ti:9"); // cut short

        var store = Open();

        Assert.Equal(5, store.GetInt("LastLevelKey"));
        Assert.Empty(_messages);
    }

    [Fact]
    public void Without_auto_flush_nothing_is_written_until_flush()
    {
        var store = Open();
        store.AutoFlush = false;
        store.SetInt("K", 1);
        Assert.False(File.Exists(StoreFile));

        store.Flush();

        Assert.Equal(1, Open().GetInt("K"));
    }

    [Theory]
    [InlineData("not a store at all")]
    [InlineData("")]
    [InlineData("pennelo-store 1\nno tab here")]
    [InlineData("pennelo-store 1\nkey\tx:unknown kind")]
    [InlineData("pennelo-store 1\nbad\\q escape\ti:1")]
    [InlineData("pennelo-store 1\nok\ti:1\ndangling\\\ti:2")]
    public void A_corrupt_file_is_moved_aside_with_a_message_and_the_game_starts_from_defaults(string text)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StoreFile, text);

        var store = Open();

        Assert.Empty(store.Keys);
        Assert.Equal(1, store.GetInt("SoundKey", 1));
        var message = Assert.Single(_messages);
        Assert.Contains(StoreFile, message);
        Assert.Contains("starts from defaults", message);
        var aside = Assert.Single(Directory.GetFiles(_folder, "store.txt.corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.False(File.Exists(StoreFile));

        store.SetInt("SoundKey", 0);
        Assert.Equal(0, Open().GetInt("SoundKey", 1));
        Assert.Single(_messages);
    }

    [Fact]
    public void The_default_folder_is_the_xdg_data_home_on_linux()
    {
        if (!OperatingSystem.IsLinux()) return;
        var expected = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg
            ? Path.Combine(xdg, "Pennelo")
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "Pennelo");

        Assert.Equal(expected, KeyValueStore.DefaultFolder("Pennelo"));
    }
}
