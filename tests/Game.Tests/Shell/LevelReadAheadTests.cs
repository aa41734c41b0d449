using Game.Tests.Harness;
using Game.Tests.Levels;
using static Game.Tests.Screens.ScreensFlow;

namespace Game.Tests.Shell;

/// <summary>
/// The level the player will open next is read and checked on another thread while the screen before it
/// shows, then its pictures are made ready: it plays as a level read when it loads, and one that cannot
/// be read is said at once and reported again, as ever, by its load.
/// </summary>
public sealed class LevelReadAheadTests
{
    private static Dictionary<string, int> Current(int level) => Save(level, (SectionSettings.CurrentLevelkey, level));

    private static HashSet<string> Prepared(Engine.NullPlatform platform) => platform.Prepared.SelectMany(p => p).Select(s => s.Name).ToHashSet();

    // Home's Play into the level, its winning route, the popup; everything the log said on the way
    private static (IReadOnlyList<string> Log, bool Won, int Unlocked) PlayFromHome(int level, bool readAhead)
    {
        var path = GameController.LevelPath + level;
        using var g = GameHarness.Boot(new HarnessOptions
        {
            Store = Current(level),
            // a content library of its own, which has read nothing yet (the harness lends libraries from test to test)
            ExtraFiles = new Dictionary<string, string> { [$"notes/read-ahead-{level}-{readAhead}.txt"] = "" },
            BeforeScene = world =>
            {
                Assert.False(world.Content.IsTemplateLoaded(path));
                // without reading ahead: the template is read on this thread before Home asks for it
                if (!readAhead) Assert.NotNull(world.Content.TryLoadTemplate(path, out _, out _));
            },
        });
        if (!readAhead) Assert.Empty(LevelReadAhead.Pending(g.World));
        g.FinishReadingAhead();
        PressPlay(g);
        var driver = LevelDriver.Over(g);
        PlayThroughTests.Routes()[level].Win(driver);
        driver.WaitForOutcome();
        g.Wait(1f);
        return (g.Log.ToList(), driver.WinShown, SectionSettings.LastLevel);
    }

    [Theory]
    [InlineData(3)]  // puppets and a two-screen stage
    [InlineData(17)] // the four-slot tray
    public void A_level_read_ahead_plays_exactly_as_one_read_when_it_loads(int level)
    {
        var ahead = PlayFromHome(level, readAhead: true);
        var direct = PlayFromHome(level, readAhead: false);

        Assert.True(ahead.Won, string.Join(Environment.NewLine, ahead.Log.TakeLast(10)));
        Assert.Equal(direct.Unlocked, ahead.Unlocked);
        Assert.Equal(direct.Log, ahead.Log);
    }

    [Theory]
    [InlineData("missing", "no template at resource path \"Levels/Level_7\"")]
    [InlineData("broken", "template \"Levels/Level_7\" has 1 error(s):")]
    [InlineData("unreadable", "Levels/Level_7.yaml:1: cannot be read")]
    public void A_level_that_cannot_be_read_ahead_is_said_then_its_load_reports_it_as_ever(string fault, string problem)
    {
        int[] seven = [7];
        using var g = GameHarness.Boot(new HarnessOptions
        {
            Store = Current(7),
            MissingLevels = fault == "missing" ? seven : [],
            BrokenLevels = fault == "broken" ? seven : [],
            UnreadableLevels = fault == "unreadable" ? seven : [],
        });
        g.FinishReadingAhead();
        var said = Assert.Single(g.Log, l => l.StartsWith("Level 7 could not be read ahead: ", StringComparison.Ordinal));
        Assert.Contains(problem, said);
        Assert.DoesNotContain(Environment.NewLine, said);

        var mark = g.LogMark;
        PressPlay(g);

        var load = g.LogSince(mark).ToList();
        Assert.Contains(load, l => l.Contains(problem, StringComparison.Ordinal));
        Assert.Contains(load, l => l.Contains("Level 7 cannot be played", StringComparison.Ordinal));
        Assert.DoesNotContain(load, l => l.Contains("read ahead", StringComparison.Ordinal)); // said once, by the reading
        Assert.Null(g.LevelRoot);
        Assert.True(g.IsShown(LevelSelect));
    }

    [Fact]
    public void A_level_s_reading_is_said_before_its_load_reports_it_even_when_the_load_comes_first()
    {
        // frames that do not wait for what is read on other threads, as in the window
        using var g = GameHarness.Boot(new HarnessOptions { Store = Current(7), BrokenLevels = [7], BeforeScene = w => w.Scenes.WaitForBackgroundReads = false });
        // Play at once: the reading Home started may still be under way when the fade loads the level
        PressPlay(g);

        var lines = g.Log.ToList();
        var ahead = lines.FindIndex(l => l.StartsWith("Level 7 could not be read ahead", StringComparison.Ordinal));
        var load = lines.FindIndex(l => l.Contains("Level 7 cannot be played", StringComparison.Ordinal));
        Assert.InRange(ahead, 0, load - 1);
        Assert.Empty(LevelReadAhead.Pending(g.World));
    }

    [Fact]
    public void Each_world_gets_the_pictures_of_its_own_next_level_only()
    {
        var first = new Engine.NullPlatform();
        var second = new Engine.NullPlatform();
        using var a = GameHarness.Boot(new HarnessOptions { Store = Current(3), Platform = first });
        using var b = GameHarness.Boot(new HarnessOptions { Store = Current(5), Platform = second });
        a.World.MakeCurrent();
        a.FinishReadingAhead();
        b.World.MakeCurrent();
        b.FinishReadingAhead();

        Assert.Contains(Prepared(first), n => n.StartsWith("levels/level03/", StringComparison.Ordinal));
        Assert.DoesNotContain(Prepared(first), n => n.StartsWith("levels/level05/", StringComparison.Ordinal));
        Assert.Contains(Prepared(second), n => n.StartsWith("levels/level05/", StringComparison.Ordinal));
        Assert.DoesNotContain(Prepared(second), n => n.StartsWith("levels/level03/", StringComparison.Ordinal));
    }
}
