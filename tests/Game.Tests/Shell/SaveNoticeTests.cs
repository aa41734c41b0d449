/*
 * Checks the save banner against real stores on disk. The test framework builds a new instance for
 * each test, so each has its own scratch folder, list of stores and list of messages. Tests open
 * stores through OpenStore, which registers them for Dispose, and hand one to the booted game. The
 * banner is then compared with what the store reports about its saving.
 */
using Engine.Storage;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>The banner that tells the player progress is not being saved, and goes once a save gets through.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private const string Banner = "Canvas/SaveNotice/Banner";
    /// <summary>
    /// The random last part keeps tests that run at the same time, or leftovers of a broken run,
    /// out of each other's folders.
    /// </summary>
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "pennelo-notice-tests", Guid.NewGuid().ToString("N"));
    private readonly List<KeyValueStore> _stores = new();
    private readonly List<string> _openMessages = new();

    public SaveNoticeTests() => Directory.CreateDirectory(_scratch);

    public void Dispose()
    {
        // Stores are closed before the folder goes, since an open store keeps its profile in use
        // and a file still open can block the deletion.
        foreach (var s in _stores) s.Dispose();
        Directory.Delete(_scratch, recursive: true);
    }

    private KeyValueStore OpenStore(string folder)
    {
        var store = KeyValueStore.Open(folder, _openMessages.Add);
        _stores.Add(store);
        return store;
    }

    [Fact]
    public void A_save_folder_that_cannot_be_written_shows_the_banner_until_a_retry_gets_through()
    {
        // the profile path is a file: nothing can be saved under it (as the root user too)
        var profile = Path.Combine(_scratch, "profile");
        File.WriteAllText(profile, "in the way");
        var store = OpenStore(profile);
        using var game = GameHarness.Boot(new HarnessOptions { FileStore = store });

        Assert.True(game.IsShown(Banner));
        var text = game.Get<Text>(Banner + "/Message").text;
        Assert.StartsWith(SaveNotice.CouldNotSave, text);
        Assert.Contains("a file is in its way", text);
        Assert.Contains("could not save progress", Assert.Single(_openMessages));

        // the game plays on, and writes keep failing without a line each
        game.Tap("Canvas/Home/Play");
        game.Wait(11f); // the intro's countdown runs out: it writes that the intro was seen
        // The value is readable although it never reached the disk: the store keeps it in memory
        // and counts it as unsaved.
        Assert.Equal(1, store.GetInt(SectionSettings.RemoveIntroKey));
        Assert.True(store.HasUnsavedChanges);
        Assert.True(game.IsShown(Banner));
        Assert.DoesNotContain(game.Log, l => l.Contains("could not save progress", StringComparison.Ordinal));

        // With the obstacle gone and the retry interval at zero, the next retry falls due at once,
        // so half a second of frames is enough.
        File.Delete(profile);
        store.RetryInterval = TimeSpan.Zero;
        game.Wait(0.5f);

        Assert.Null(store.SaveProblem);
        Assert.False(game.IsShown(Banner));
        Assert.Contains(game.Log, l => l.Contains("progress saved again", StringComparison.Ordinal));
        // The value written while saving was impossible is in the file now, so the retry saves the
        // earlier changes too.
        Assert.Contains("RemoveIntroKey\ti:1", File.ReadAllText(Path.Combine(profile, "store.txt")));
    }

    [Fact]
    public void A_second_game_on_a_profile_in_use_says_it_does_not_save()
    {
        // The first store stays open through the test; that is what makes the profile count as in
        // use when the second opens.
        var first = OpenStore(_scratch);
        first.SetInt(SectionSettings.LastLevelKey, 3);
        var second = OpenStore(_scratch);
        using var game = GameHarness.Boot(new HarnessOptions { FileStore = second });

        Assert.True(game.IsShown(Banner));
        Assert.Equal(SaveNotice.NotSaved + "another game is using this profile", game.Get<Text>(Banner + "/Message").text);
        // Reading still works for the second game: it sees the 3 set through the first store.
        Assert.Equal(3, SectionSettings.LastLevel);
    }

    [Fact]
    public void A_save_that_works_shows_no_banner()
    {
        var store = OpenStore(_scratch);
        using var game = GameHarness.Boot(new HarnessOptions { FileStore = store });
        game.Tap("Canvas/Home/Play");
        game.Wait(1f);

        Assert.False(game.IsShown(Banner));
        Assert.Null(store.SaveProblem);
    }
}
