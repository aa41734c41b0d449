using Game.Tests.Harness;

namespace Game.Tests.Screens;

/// <summary>Paths and moves through the screens shared by the screens' flow tests.</summary>
internal static class ScreensFlow
{
    public const string HomeScreen = "Canvas/Home";
    public const string Play = HomeScreen + "/Play";
    public const string LevelSelect = "Canvas/ListLevel";
    public const string InGame = "Canvas/GamePlay";
    public const string HudBack = InGame + "/TopBar/Back";
    public const string WinScreen = "Canvas/WinPopup";
    public const string WinButtons = WinScreen + "/Container/Buttons";
    public const string RateScreen = "Canvas/RatePopup";
    public const string ThanksScreen = "Canvas/ThanksPopup";
    public const string FreeGift = InGame + "/GiftSlot/Gift/FreeGift";
    public const string AdsGift = InGame + "/GiftSlot/Gift/AdsGift";

    /// <summary>A save with the intro dismissed, <paramref name="lastLevel"/> unlocked and it current.</summary>
    public static Dictionary<string, int> Save(int lastLevel, params (string Key, int Value)[] more)
    {
        var save = new Dictionary<string, int>
        {
            [SectionSettings.RemoveIntroKey] = 1,
            [SectionSettings.LastLevelKey] = lastLevel,
        };
        foreach (var (key, value) in more) save[key] = value;
        return save;
    }

    public static GameHarness Boot(Dictionary<string, int> save, params int[] fixtureLevels) =>
        GameHarness.Boot(new HarnessOptions { Store = save, FixtureLevels = fixtureLevels });

    /// <summary>Home's Play, then waits out the fade: the current level is in play.</summary>
    public static void PressPlay(GameHarness g)
    {
        g.Tap(Play);
        g.Wait(ShellTimings.FullFadeSeconds);
    }

    /// <summary>From Home into the current level and back out to the level select.</summary>
    public static void OpenLevelSelect(GameHarness g)
    {
        PressPlay(g);
        g.Tap(HudBack);
        g.Wait(ShellTimings.FullFadeSeconds);
    }

    /// <summary>Wins the fixture level in play and waits for the win popup.</summary>
    public static void WinLevel(GameHarness g, int level)
    {
        g.Tap($"Canvas/LevelParent/Level_{level}/WinChoice");
        g.Wait(ShellTimings.WinSequenceSeconds + 0.05f);
    }

    /// <summary>Advances frame by frame until <paramref name="condition"/> holds, for at most <paramref name="maxSeconds"/>; whether it came.</summary>
    public static bool WaitFor(GameHarness g, Func<bool> condition, float maxSeconds)
    {
        for (var waited = 0f; waited < maxSeconds; waited += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            if (condition()) return true;
            g.Frames(1);
        }
        return condition();
    }

    public static ItemLevel Item(GameHarness g, int id) => g.UI.listLevel!.listItemLevel.Single(i => i.ID == id);
}
