/*
 * Checks how SectionSettings turns its properties into integers under fixed keys and back. Most
 * tests call FreshStore first, since building a World around a store is what points the static
 * settings at it; a read before that would not see the test's store. They then plant raw numbers
 * and read the properties, or set the properties and read the raw keys. The last test uses a real
 * file and attaches its store directly, without a world.
 */
using Engine;
using Engine.Content;
using Engine.Storage;

namespace Game.Tests.Shell;

/// <summary>The persisted values: keys, defaults, the 1/0 encoding and the fallback of the current level.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// A World takes a content library even though these tests load nothing. It is built over a
    /// folder without assets on first use and then shared.
    /// </summary>
    private static readonly Lazy<ContentLibrary> NoContent = new(() =>
    {
        var folder = Path.Combine(Path.GetTempPath(), "pennelo-tests", "no-content");
        Directory.CreateDirectory(folder);
        return new ContentLibrary(folder, new TypeCatalog());
    });

    /// <summary>A store in a world of its own: the settings read the store of the world running on this thread.</summary>
    private static KeyValueStore FreshStore()
    {
        var store = KeyValueStore.InMemory();
        // The world is not kept, because constructing it already has the effect needed: the
        // settings on this thread now read this store.
        _ = new World(new WorldServices { Content = NoContent.Value, Store = store });
        return store;
    }

    [Fact]
    public void Fresh_install_reads_the_defaults()
    {
        FreshStore();
        // Sound is the one switch here that defaults to on, so a missing key must not be read as a
        // stored 0.
        Assert.True(SectionSettings.SoundEnable);
        Assert.Equal(1, SectionSettings.LastLevel);
        Assert.Equal(1, SectionSettings.CurrentLevel);
        Assert.False(SectionSettings.RemoveAds);
        Assert.False(SectionSettings.RemoveIntro);
        Assert.Equal(0, SectionSettings.CountGift);
        Assert.False(SectionSettings.IsClickGiftFree);
        Assert.False(SectionSettings.TutorialHint);
        Assert.False(SectionSettings.TutorialHint1);
        Assert.Equal(30, SectionSettings.TotalLevel);
    }

    [Fact]
    public void Current_level_follows_the_last_level_until_it_is_written()
    {
        var store = FreshStore();
        store.SetInt("LastLevelKey", 7);
        // Nothing is stored for the current level yet, so it gives the last level, 7. Once 3 is
        // written, raising the last level to 9 no longer moves it.
        Assert.Equal(7, SectionSettings.CurrentLevel);

        SectionSettings.CurrentLevel = 3;
        SectionSettings.LastLevel = 9;
        Assert.Equal(3, SectionSettings.CurrentLevel);
        Assert.Equal(3, store.GetInt("CurrentLevelKey"));
    }

    /// <summary>
    /// Any number other than 1 is false, including 2 and -1. For sound this also shows that the
    /// default of true applies only to a missing key, since a stored 0 reads false.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_boolean_reads_true_only_for_a_stored_1(int stored, bool expected)
    {
        var store = FreshStore();
        foreach (var key in new[] { "SoundKey", "RemoveAdsKey", "RemoveIntroKey", "ClickGiftFree", "Tutorial", "Tutorial1" })
            store.SetInt(key, stored);
        Assert.Equal(expected, SectionSettings.SoundEnable);
        Assert.Equal(expected, SectionSettings.RemoveAds);
        Assert.Equal(expected, SectionSettings.RemoveIntro);
        Assert.Equal(expected, SectionSettings.IsClickGiftFree);
        Assert.Equal(expected, SectionSettings.TutorialHint);
        Assert.Equal(expected, SectionSettings.TutorialHint1);
    }

    [Fact]
    public void Writes_go_to_their_keys_as_integers()
    {
        var store = FreshStore();
        SectionSettings.SoundEnable = false;
        SectionSettings.RemoveAds = true;
        SectionSettings.RemoveIntro = true;
        SectionSettings.LastLevel = 12;
        SectionSettings.CurrentLevel = 11;
        SectionSettings.CountGift = -1;
        SectionSettings.IsClickGiftFree = true;
        SectionSettings.TutorialHint = true;
        SectionSettings.TutorialHint1 = true;

        // The fallback of 9 tells a stored 0 from a missing key, which would give 9.
        Assert.Equal(0, store.GetInt("SoundKey", 9));
        Assert.Equal(1, store.GetInt("RemoveAdsKey"));
        Assert.Equal(1, store.GetInt("RemoveIntroKey"));
        Assert.Equal(12, store.GetInt("LastLevelKey"));
        Assert.Equal(11, store.GetInt("CurrentLevelKey"));
        // The gift count is a plain number and not a switch, so a negative value is kept as it is.
        Assert.Equal(-1, store.GetInt("CountGiftGamePlay"));
        Assert.Equal(1, store.GetInt("ClickGiftFree"));
        Assert.Equal(1, store.GetInt("Tutorial"));
        Assert.Equal(1, store.GetInt("Tutorial1"));
    }

    [Fact]
    public void The_tutorial_counter_past_1_reads_as_not_done()
    {
        var store = FreshStore();
        store.SetInt("Tutorial", 2); // the level-1 tutorial script counts its starts under the same key
        Assert.False(SectionSettings.TutorialHint);
    }

    [Fact]
    public void A_saved_value_of_the_wrong_kind_reads_as_the_default_and_leaves_the_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pennelo-settings-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "store.txt"),
                "pennelo-store 1\r\nSoundKey\ts:off\r\nLastLevelKey\ti:6\r\nCurrentLevelKey\ti:\r\nTutorial\ts:five\r\n");
            var messages = new List<string>();
            using var store = KeyValueStore.Open(folder, messages.Add);
            SectionSettings.Attach(store);

            Assert.True(SectionSettings.SoundEnable);      // the default, not "false because it is not 1"
            Assert.Equal(6, SectionSettings.LastLevel);
            Assert.Equal(6, SectionSettings.CurrentLevel); // falls back to the last level, as when it was never written
            Assert.False(SectionSettings.TutorialHint);

            // One message for each bad entry and none for the good one; each gives the file's line
            // number and the key.
            Assert.Equal(3, messages.Count);
            Assert.Contains(messages, m => m.Contains("store.txt:2:", StringComparison.Ordinal) && m.Contains("SoundKey", StringComparison.Ordinal));
            Assert.Contains(messages, m => m.Contains("store.txt:4:", StringComparison.Ordinal) && m.Contains("CurrentLevelKey", StringComparison.Ordinal));
            Assert.Contains(messages, m => m.Contains("store.txt:5:", StringComparison.Ordinal) && m.Contains("Tutorial", StringComparison.Ordinal));
            // The file is read while the store is still open, so the cleaned version does not wait
            // for disposal. The three bad entries are gone and the line ends are now plain \n.
            Assert.Equal("pennelo-store 1\nLastLevelKey\ti:6\n", File.ReadAllText(Path.Combine(folder, "store.txt")));
        }
        finally
        {
            // The store is declared inside the try block, so it is already disposed when the
            // folder is deleted, also after a failed check.
            Directory.Delete(folder, recursive: true);
        }
    }
}
