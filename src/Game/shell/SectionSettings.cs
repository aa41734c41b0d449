using Engine;
using Engine.Storage;

namespace Game;

/// <summary>
/// Typed access to every value the shell keeps across runs. Holds no state of its own: every read
/// goes to the store and every write goes straight to it. The store is the running world's; the
/// play scene's controllers attach it when they are created (<see cref="Attach"/>).
/// </summary>
public static class SectionSettings
{
    public const string SoundKey = "SoundKey";
    public const string LastLevelKey = "LastLevelKey";
    public const string RemoveAdsKey = "RemoveAdsKey";
    public const string RemoveIntroKey = "RemoveIntroKey";
    public const string CurrentLevelkey = "CurrentLevelKey";
    public const string CountGiftGamePlay = "CountGiftGamePlay";
    public const string ClickGiftFree = "ClickGiftFree";
    public const string Tutorial = "Tutorial";
    public const string Tutorial1 = "Tutorial1";

    /// <summary>The store the settings live in: the one attached to the running world, else that world's own.</summary>
    public static KeyValueStore Store => _store ?? (World.Current ?? throw new InvalidOperationException(
        "SectionSettings has no store: no world is running on this thread (make one, or call SectionSettings.Attach(store) in it)")).Store;

    /// <summary>Points the running world's settings at a store (the play scene's controllers attach the world's own).</summary>
    public static void Attach(KeyValueStore store) => RunState.Of<AttachedStore>().Store = store;

    private static KeyValueStore? _store => World.Current?.State.Get<AttachedStore>().Store;
    private sealed class AttachedStore { public KeyValueStore? Store; }

    public static bool SoundEnable { get => GetBool(SoundKey, true); set => SetBool(SoundKey, value); }

    /// <summary>
    /// The highest level the player may open. A stored value below the first level (a save edited by hand
    /// or damaged) would lock every level, Home's Play included: it reads as level 1, said once in the log.
    /// </summary>
    public static int LastLevel
    {
        get
        {
            var stored = Store.GetInt(LastLevelKey, 1);
            if (stored >= 1) return stored;
            var notice = RunState.Of<LastLevelNotice>();
            if (notice.Said != stored)
            {
                notice.Said = stored;
                Store.Report($"store: \"{LastLevelKey}\" holds {stored}, below the first level; level 1 is open");
            }
            return 1;
        }
        set => Store.SetInt(LastLevelKey, value);
    }

    private sealed class LastLevelNotice { public int? Said; }

    public static bool RemoveAds { get => GetBool(RemoveAdsKey, false); set => SetBool(RemoveAdsKey, value); }

    public static bool RemoveIntro { get => GetBool(RemoveIntroKey, false); set => SetBool(RemoveIntroKey, value); }

    /// <summary>The level Play opens; while never written it follows <see cref="LastLevel"/>.</summary>
    public static int CurrentLevel
    {
        get => Store.TryGetInt(CurrentLevelkey, out var level) ? level : LastLevel;
        set => Store.SetInt(CurrentLevelkey, value);
    }

    public static int CountGift { get => Store.GetInt(CountGiftGamePlay, 0); set => Store.SetInt(CountGiftGamePlay, value); }

    public static bool IsClickGiftFree { get => GetBool(ClickGiftFree, false); set => SetBool(ClickGiftFree, value); }

    public static bool TutorialHint { get => GetBool(Tutorial, false); set => SetBool(Tutorial, value); }

    public static bool TutorialHint1 { get => GetBool(Tutorial1, false); set => SetBool(Tutorial1, value); }

    /// <summary>Number of levels in the level select.</summary>
    public static int TotalLevel => 30;

    // Booleans are stored as 1 and 0; only an exact 1 reads back as true.
    private static bool GetBool(string key, bool defaultValue) =>
        Store.TryGetInt(key, out var stored) ? stored == 1 : defaultValue;

    private static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);
}
