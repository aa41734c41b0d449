/*
 * Checks KeyValueStore through the files it leaves on disk: what comes back after a restart, what
 * happens to damaged or foreign files, how failed writes are reported and retried, and the lock
 * that lets one store at a time write a profile. xUnit builds a new instance for each test case,
 * so the random folder and the lists start fresh. Tests get a store from Open, which closes
 * earlier ones and so acts as a restart, or from OpenBeside, which leaves them running. Messages
 * from every store go into one list, so the counts asserted span restarts.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. Tests that plant a file before opening a store create the folder
    /// first, and some put a plain file at this very path to make saving impossible.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pennelo-store-tests", Guid.NewGuid().ToString("N"));
    private readonly List<string> _messages = new();
    private readonly List<KeyValueStore> _open = new();
    /// <summary>
    /// True while the folder carries the chattr +i flag. Dispose must then clear it, because not
    /// even root can remove entries from an immutable folder.
    /// </summary>
    private bool _immutable;

    public void Dispose()
    {
        // Stores close before the folder goes, since Windows refuses to delete a folder with an
        // open file in it. Some tests have already disposed a store that is still listed, so this
        // relies on a second Dispose being harmless.
        foreach (var s in _open) s.Dispose();
        if (_immutable) Chattr("-i", _folder);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The names beside the save derive from this one: ".tmp" for a write in progress, ".lock" for
    /// the profile's lock and ".corrupt-*" for a file set aside.
    /// </summary>
    private string StoreFile => Path.Combine(_folder, "store.txt");

    /// <summary>A restart: the stores opened so far are closed (their game has exited), then the store opens again.</summary>
    private KeyValueStore Open()
    {
        // The old stores must go first: one still open holds the profile's lock, and the new store
        // would come up with InUseElsewhere set and write nothing.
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

    /// <summary>
    /// A tab separates key from value in the file, a newline ends an entry and a backslash starts
    /// an escape, so the cases put each of them into keys and values. The value "\\t is not a tab"
    /// is a backslash followed by t: it would come back as a tab if the backslash itself were not
    /// escaped.
    /// </summary>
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
        // A second entry of the number kind, under a key with the same special characters; for the
        // empty key it is just "#n".
        store.SetInt(key + "#n", -42);

        var reopened = Open();

        Assert.Equal(value, reopened.GetString(key));
        Assert.Equal(-42, reopened.GetInt(key + "#n"));
        Assert.Empty(_messages);
    }

    /// <summary>
    /// Reading the text "12" as a number gives the default 7 and converts nothing. The entry
    /// survives that read, as Describe shows, whereas a wrong kind loaded from a file is dropped
    /// when it is read.
    /// </summary>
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

        // Comparing the whole text, with only the number swapped, also pins the header, the line
        // ends and the absence of a second entry for the key.
        Assert.Equal(before.Replace("i:3", "i:4"), File.ReadAllText(StoreFile));
        // The lock file is expected because the store is still open. GetFiles promises no order,
        // hence the sort.
        Assert.Equal(new[] { "store.txt", "store.txt.lock" }, Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_mid_write_does_not_touch_the_saved_values()
    {
        Open().SetInt("LastLevelKey", 5);
        // The 9 differs from the saved 5, so a loader that picked up the temporary file would be
        // caught below.
        File.WriteAllText(StoreFile + ".tmp", "pennelo-store 1\nLastLevelKey\ti:9"); // cut short

        var store = Open();

        Assert.Equal(5, store.GetInt("LastLevelKey"));
        Assert.Empty(_messages);
    }

    [Fact]
    public void Without_auto_flush_nothing_is_written_until_flush()
    {
        var store = Open();
        // Other tests here count on SetInt writing at once. With AutoFlush off the change stays in
        // memory, and as nothing was saved before, the file does not even exist.
        store.AutoFlush = false;
        store.SetInt("K", 1);
        Assert.False(File.Exists(StoreFile));

        store.Flush();

        Assert.Equal(1, Open().GetInt("K"));
    }

    /// <summary>
    /// The cases are a missing header, an empty file, a line without a tab, an unknown kind, an
    /// unknown escape and a key ending in a lone backslash. One such line condemns the whole file:
    /// in the last case the good entry "ok" comes first, yet Keys is empty. A number that does not
    /// parse is treated more mildly, as a later test shows.
    /// </summary>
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
        // The file set aside keeps its text unchanged, so a player's progress can still be
        // recovered by hand.
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.False(File.Exists(StoreFile));

        store.SetInt("SoundKey", 0);
        Assert.Equal(0, Open().GetInt("SoundKey", 1));
        // Still one message after another restart: the fresh file written in place of the bad one
        // loads without complaint.
        Assert.Single(_messages);
    }

    // ---- files written elsewhere ----

    [Theory]
    [InlineData("crlf", "pennelo-store 1\r\nLastLevelKey\ti:7\r\nSoundKey\ti:0\r\nname\ts:Ann\r\n")]
    [InlineData("utf-8 bom", "\uFEFFpennelo-store 1\nLastLevelKey\ti:7\nSoundKey\ti:0\nname\ts:Ann\n")]
    [InlineData("utf-8 bom and crlf", "\uFEFFpennelo-store 1\r\nLastLevelKey\ti:7\r\nSoundKey\ti:0\r\nname\ts:Ann")]
    [InlineData("utf-16 bom and crlf", "utf16:pennelo-store 1\r\nLastLevelKey\ti:7\r\nSoundKey\ti:0\r\nname\ts:Ann\r\n")]
    public void A_file_saved_by_a_windows_editor_reads_as_it_means(string what, string text)
    {
        Directory.CreateDirectory(_folder);
        if (text.StartsWith("utf16:", StringComparison.Ordinal)) File.WriteAllText(StoreFile, text[6..], new System.Text.UnicodeEncoding(false, true));
        else File.WriteAllText(StoreFile, text, new System.Text.UTF8Encoding(false));

        var store = Open();

        // Assert.True is used instead of Assert.Equal because it takes a message, which names the
        // failing case.
        Assert.True(7 == store.GetInt("LastLevelKey"), what);
        Assert.Equal(0, store.GetInt("SoundKey", 1));
        // An exact "Ann" shows that the carriage return is not kept as part of the value; the
        // third case also has no line end after it.
        Assert.Equal("Ann", store.GetString("name"));
        Assert.Empty(_messages);
        Assert.Empty(Directory.GetFiles(_folder, "store.txt.corrupt-*"));
    }

    /// <summary>
    /// The cases are no digits, a word, a number beyond the int maximum of 2147483647 and a
    /// fraction. Each line is otherwise well formed, so only that entry is lost and the file is not
    /// set aside.
    /// </summary>
    [Theory]
    [InlineData("i:")]
    [InlineData("i:five")]
    [InlineData("i:99999999999")]
    [InlineData("i:1.5")]
    public void A_broken_number_is_reported_with_its_line_and_removed_from_the_file_keeping_the_rest(string value)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StoreFile, $"pennelo-store 1\nCurrentLevelKey\ti:4\nLastLevelKey\t{value}\nSoundKey\ti:0\n");

        var store = Open();

        Assert.Equal(1, store.GetInt("LastLevelKey", 1));
        Assert.Equal(4, store.GetInt("CurrentLevelKey"));
        Assert.Equal(0, store.GetInt("SoundKey", 1));
        var message = Assert.Single(_messages);
        Assert.Contains($"{StoreFile}:3:", message);
        Assert.Contains("LastLevelKey", message);
        Assert.Contains(value, message);
        // The test has set nothing, yet the entry is gone from the disk: the store rewrites the
        // file itself, so the same message does not return at the next start.
        Assert.DoesNotContain("LastLevelKey", File.ReadAllText(StoreFile));
        Assert.Contains("CurrentLevelKey\ti:4", File.ReadAllText(StoreFile));
        Assert.Empty(Directory.GetFiles(_folder, "store.txt.corrupt-*"));
    }

    [Fact]
    public void A_text_where_a_number_belongs_is_reported_with_its_line_when_read_and_removed_from_the_file()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StoreFile, "pennelo-store 1\nCurrentLevelKey\ti:4\nLastLevelKey\ts:five\nname\ti:3\n");
        var store = Open();
        // "s:five" is a valid text entry, so loading finds nothing wrong. The mismatch shows only
        // when a caller asks for a number, and for "name" when a caller asks for a text.
        Assert.Empty(_messages);

        Assert.False(store.TryGetInt("LastLevelKey", out _));
        Assert.Equal("Ann", store.GetString("name", "Ann"));

        Assert.Equal(2, _messages.Count);
        Assert.Contains($"{StoreFile}:3: \"LastLevelKey\" holds \"s:five\", not a whole number", _messages[0]);
        Assert.Contains($"{StoreFile}:4: \"name\" holds \"i:3\", not a text", _messages[1]);
        Assert.False(store.HasKey("LastLevelKey"));
        var reopened = Open();
        Assert.Equal(new[] { "CurrentLevelKey" }, reopened.Keys);
        Assert.Equal(4, reopened.GetInt("CurrentLevelKey"));
        // No third message after the restart, since both entries were removed from the file as
        // well as from memory.
        Assert.Equal(2, _messages.Count);
    }

    [Fact]
    public void A_save_that_is_a_link_to_a_file_elsewhere_stays_a_link_and_the_file_it_links_to_is_written()
    {
        var elsewhere = Path.Combine(_folder, "synced", "pennelo.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.WriteAllText(elsewhere, "pennelo-store 1\nLastLevelKey\ti:4\n");
        File.CreateSymbolicLink(StoreFile, elsewhere);

        var store = Open();
        Assert.Equal(4, store.GetInt("LastLevelKey"));
        store.SetInt("LastLevelKey", 5);

        // Moving a new file over the link's own path would turn the link into a regular file and
        // leave the synced one stale. The store has to write to the link's target.
        Assert.Equal(elsewhere, new FileInfo(StoreFile).LinkTarget);
        Assert.Contains("LastLevelKey\ti:5", File.ReadAllText(elsewhere));
        Assert.Equal(5, Open().GetInt("LastLevelKey"));
        Assert.Empty(_messages);
    }

    // ---- files that are not saves ----

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("too large")]
    public async Task A_pipe_a_device_or_a_huge_file_is_set_aside_without_being_read_and_the_game_starts_from_defaults(string what)
    {
        Directory.CreateDirectory(_folder);
        switch (what)
        {
            case "fifo":
                // A bare return makes the case pass unchecked where the system cannot set it up;
                // the other cases do the same.
                if (!OperatingSystem.IsLinux() || !MakeFifo(StoreFile)) return; // no named pipes here
                break;
            case "link to /dev/zero":
                if (!File.Exists("/dev/zero")) return;
                File.CreateSymbolicLink(StoreFile, "/dev/zero");
                break;
            default:
                // The 16 bytes of the header line come on top of MaxFileBytes, which puts the file
                // just past the limit. The header is valid, so size is the only reason to refuse
                // it.
                File.WriteAllText(StoreFile, "pennelo-store 1\n" + new string('x', (int)KeyValueStore.MaxFileBytes));
                break;
        }

        // a pipe with no writer would block a plain read for ever: the open must come back
        var opening = Task.Run(Open);
        // Open runs on another thread, so a blocked open fails the assertion after 30 seconds
        // instead of hanging the test run.
        var finished = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(finished == opening, $"opening a store that is a {what} did not return");
        // The task has already finished; awaiting it yields the store or rethrows what Open threw.
        var store = await opening;

        Assert.Empty(store.Keys);
        var message = Assert.Single(_messages);
        Assert.Contains(StoreFile, message);
        Assert.Contains(what == "too large" ? "bytes" : "not a regular file", message);
        Assert.Single(Directory.GetFileSystemEntries(_folder, "store.txt.corrupt-*"));
        // A save must work after the odd entry has been moved away: it goes to a new regular file
        // under the usual name, which the next start reads without a further message.
        store.SetInt("LastLevelKey", 2);
        Assert.Equal(2, Open().GetInt("LastLevelKey"));
        Assert.Single(_messages);
    }

    /// <summary>
    /// Gives false both when mkfifo is not installed, which Process.Start reports as a
    /// Win32Exception, and when it ran and failed. The caller then skips its case.
    /// </summary>
    private static bool MakeFifo(string path)
    {
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", path) { UseShellExecute = false });
            p!.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    // ---- writes that fail ----

    /// <summary>Ways a save folder can refuse writes, made so that they work as root too (a read-only folder does not stop root).</summary>
    public static TheoryData<string> Unwritable => new() { "profile is a file", "profile inside a file", "store.txt is a folder", "read-only folder", "immutable folder" };

    /// <summary>
    /// A full disk is told in a few words the player can act on: the system's message, which names the
    /// whole path of the file, ran past the edges of the banner. The log keeps the system's message.
    /// </summary>
    [Fact]
    public void A_full_disk_is_told_in_a_few_words_and_logged_in_full()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full")) return;
        Directory.CreateDirectory(_folder);
        // every write of the save lands on a device that is always full
        File.CreateSymbolicLink(StoreFile + ".tmp", "/dev/full");
        var store = KeyValueStore.Open(_folder, _messages.Add);
        _open.Add(store);

        store.SetInt("LastLevelKey", 3);

        Assert.Equal("the disk is full", store.SaveProblem);
        Assert.Contains("No space left on device", Assert.Single(_messages));
        // The value stays pending after the failure, so a later try can still save it.
        Assert.True(store.HasUnsavedChanges);
    }

    /// <summary>
    /// Each case makes saving impossible in its own way and leaves a repair action that undoes it.
    /// The steps after the switch are common to all: fail several times with one message, repair,
    /// then save by a retry alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_save_that_cannot_be_written_is_reported_once_kept_trying_and_said_again_when_it_works(string how)
    {
        var profile = _folder;
        Action repair;
        switch (how)
        {
            case "profile is a file":
                Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
                File.WriteAllText(_folder, "not a folder");
                repair = () => File.Delete(_folder);
                break;
            case "profile inside a file":
                Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
                File.WriteAllText(_folder, "not a folder");
                // Once the file is deleted neither folder level exists, so the store has to create
                // both before it can save.
                profile = Path.Combine(_folder, "deeper");
                repair = () => File.Delete(_folder);
                break;
            case "store.txt is a folder":
                Directory.CreateDirectory(StoreFile);
                repair = () => Directory.Delete(StoreFile);
                break;
            case "immutable folder":
                // chattr +i stops root too; it needs the right to set it and a file system that has it
                Directory.CreateDirectory(_folder);
                // With a save already there, loading works and only the writing fails. The old 2
                // differs from the 3 set below, so the final read proves that the file was
                // replaced.
                File.WriteAllText(StoreFile, "pennelo-store 1\nLastLevelKey\ti:2\n");
                if (!OperatingSystem.IsLinux() || !Chattr("+i", _folder)) return;
                // Set only after chattr succeeded, so that Dispose clears the flag even if an
                // assertion fails before the repair.
                _immutable = true;
                // If lifting the flag fails, the field stays true and Dispose tries again.
                repair = () => _immutable = !Chattr("-i", _folder);
                break;
            default:
                if (OperatingSystem.IsWindows()) return;
                Directory.CreateDirectory(_folder);
                // Read and execute let the store look into the folder and open files in it, but
                // not create, rename or delete any.
                File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                repair = () => File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                if (CanWriteIn(_folder)) { repair(); return; } // root writes anyway: the other cases cover it
                break;
        }
        var store = KeyValueStore.Open(profile, _messages.Add);
        _open.Add(store);
        // A zero interval makes RetryIfDue due at every call, so the test needs no waiting.
        store.RetryInterval = TimeSpan.Zero;

        // Three tries fail here, two from SetInt and one from the retry, yet only one message may
        // come of them.
        store.SetInt("LastLevelKey", 3);
        store.SetInt("CurrentLevelKey", 3);
        store.RetryIfDue();

        Assert.NotNull(store.SaveProblem);
        Assert.True(store.HasUnsavedChanges);
        var message = Assert.Single(_messages);
        Assert.Contains("could not save progress", message);
        Assert.Contains(Path.Combine(profile, "store.txt"), message);
        Assert.Contains("keeps trying", message);

        repair();
        // Nothing is set after the repair: this one retry must write both pending values and
        // report the recovery.
        store.RetryIfDue();

        Assert.Null(store.SaveProblem);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, _messages.Count);
        Assert.Contains("saved again", _messages[1]);
        // The profile may be the deeper folder, so the restart is done by hand. Closing first
        // frees the lock for the next store.
        store.Dispose();
        var reopened = KeyValueStore.Open(profile, _messages.Add);
        _open.Add(reopened);
        Assert.Equal(3, reopened.GetInt("LastLevelKey"));
        Assert.Equal(3, reopened.GetInt("CurrentLevelKey"));
    }

    [Fact]
    public void A_save_folder_removed_while_the_game_runs_is_made_again_at_the_next_write()
    {
        var store = Open();
        store.SetInt("K", 1);
        if (OperatingSystem.IsWindows()) store.Dispose(); // a folder with an open file in it cannot go there
        // The store's lock file goes with the folder. The next SetInt must recreate the folder and
        // save without reporting a problem.
        Directory.Delete(_folder, recursive: true);

        store.SetInt("K", 2);

        Assert.Null(store.SaveProblem);
        Assert.Equal(2, Open().GetInt("K"));
        Assert.Empty(_messages);
    }

    [Fact]
    public void A_failed_save_is_not_tried_again_before_the_retry_interval()
    {
        // A folder in the place of the save makes the first write fail.
        Directory.CreateDirectory(StoreFile);
        var store = Open();
        store.RetryInterval = TimeSpan.FromHours(1);
        store.SetInt("K", 1);
        // The obstacle is gone, so any real try would now succeed. SaveProblem still being set
        // after RetryIfDue proves that no try was made within the hour.
        Directory.Delete(StoreFile);

        store.RetryIfDue();
        Assert.NotNull(store.SaveProblem);

        store.SetInt("K", 2); // the next write tries at once
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, Open().GetInt("K"));
    }

    /// <summary>
    /// Gives false when chattr is missing or exits with an error, as it does without the needed
    /// right or on a file system that lacks the flag.
    /// </summary>
    private static bool Chattr(string change, string path)
    {
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", new[] { change, path })
            {
                UseShellExecute = false, RedirectStandardError = true,
            });
            // The error stream is emptied before the wait, because a child that fills the pipe
            // would otherwise block and never exit. Redirecting it also keeps chattr's complaints
            // out of the test output.
            p!.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>
    /// Tries a real write, because the mode bits do not tell: root passes them all.
    /// </summary>
    private static bool CanWriteIn(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, "probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException) { return false; }
        catch (IOException) { return false; }
    }

    // ---- one profile, one game ----

    [Fact]
    public void A_second_store_on_a_profile_in_use_reads_it_and_never_writes_it()
    {
        var first = Open();
        first.SetInt("LastLevelKey", 4);

        // OpenBeside is essential here: Open would close the first store and free the profile.
        var second = OpenBeside();

        Assert.True(second.InUseElsewhere);
        Assert.False(first.InUseElsewhere);
        Assert.Equal(4, second.GetInt("LastLevelKey"));
        var message = Assert.Single(_messages);
        Assert.Contains("in use by another game", message);
        Assert.Contains(_folder, message);
        // The problem is set from the start, before the second store has tried to save anything.
        Assert.NotNull(second.SaveProblem);

        // both play on: only the first one's writes reach the file, and none of them is lost
        for (var i = 0; i < 50; i++)
        {
            // The last round has i = 49, so the first store ends at 54 and the second at 1049,
            // which tells their writes apart in the file.
            first.SetInt("LastLevelKey", 5 + i);
            second.SetInt("LastLevelKey", 1000 + i);
            second.SetInt("Other", i);
        }
        Assert.False(second.Flush());
        Assert.True(second.HasUnsavedChanges);
        // A third store reads the file as it is on disk; the first still holds the lock, so this
        // one may not write either.
        Assert.Equal(54, OpenBeside().GetInt("LastLevelKey"));
        Assert.DoesNotContain("Other", File.ReadAllText(StoreFile));
        Assert.False(File.Exists(StoreFile + ".tmp"));
    }

    [Fact]
    public void A_store_on_a_profile_in_use_leaves_a_broken_file_where_it_is()
    {
        var first = Open();
        first.SetInt("K", 1);
        // The added line has no tab, which makes the file corrupt for a loader. A store that owned
        // the profile would move it aside; the second one starts empty and leaves it, because the
        // file belongs to the running game.
        File.AppendAllText(StoreFile, "half a line");

        var second = OpenBeside();

        Assert.Empty(second.Keys);
        Assert.Empty(Directory.GetFiles(_folder, "store.txt.corrupt-*"));
        Assert.True(File.Exists(StoreFile));
    }

    [Fact]
    public void The_profile_is_free_again_once_its_store_is_closed()
    {
        var first = Open();
        first.SetInt("K", 1);
        first.Dispose();

        // OpenBeside closes nothing, so the free lock can only come from the Dispose above.
        var next = OpenBeside();

        Assert.False(next.InUseElsewhere);
        next.SetInt("K", 2);
        Assert.Null(next.SaveProblem);
        Assert.Empty(_messages);
    }

    [Fact]
    public void A_lock_held_by_another_process_keeps_this_one_from_writing_and_a_killed_holder_leaves_none_behind()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_folder);
        var lockFile = StoreFile + ".lock";
        System.Diagnostics.Process holder;
        try
        {
            // flock(1) takes the same advisory lock the store takes, from another process (-o: the sleep does not inherit it)
            holder = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("flock", new[] { "-x", "-o", lockFile, "sleep", "60" }) { UseShellExecute = false })!;
        }
        catch (System.ComponentModel.Win32Exception) { return; } // no flock(1) here
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(30);
            KeyValueStore store;
            // flock needs a moment to start, so the store may win the lock at first. It is then
            // closed to let flock, which waits for the lock, take it. After 30 seconds the loop
            // gives up and the assertion below fails.
            while (!(store = OpenBeside()).InUseElsewhere && DateTime.UtcNow < deadline)
            {
                store.Dispose();
                Thread.Sleep(20);
            }
            Assert.True(store.InUseElsewhere, "the other process never held the lock");
            store.SetInt("K", 1);
            Assert.False(File.Exists(StoreFile));
        }
        finally
        {
            // The sleep is a child of flock, so the whole tree is killed to leave no process
            // behind.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }

        // the holder died without letting go: the lock went with it
        var after = Open();
        Assert.False(after.InUseElsewhere);
        after.SetInt("K", 2);
        Assert.Equal(2, Open().GetInt("K"));
    }

    [Fact]
    public void The_default_folder_is_the_xdg_data_home_on_linux()
    {
        if (!OperatingSystem.IsLinux()) return;
        // An XDG_DATA_HOME that is set but empty counts as unset and leads to .local/share under
        // the home folder.
        var expected = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg
            ? Path.Combine(xdg, "Pennelo")
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "Pennelo");

        Assert.Equal(expected, KeyValueStore.DefaultFolder("Pennelo"));
    }
}
