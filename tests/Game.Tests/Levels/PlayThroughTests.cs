using System.Reflection;
using Game.Tests.Harness;
using Xunit.Abstractions;
using static Game.Tests.Screens.ScreensFlow;

namespace Game.Tests.Levels;

/// <summary>
/// A level's winning route, played from the level's first frame through the real input path until its win
/// popup opens. A level's test file contributes one by declaring a class that implements it; the play-through
/// finds them all, so no list names them.
/// </summary>
internal interface IWinningRoute
{
    int Level { get; }
    void Win(LevelDriver level);
}

/// <summary>
/// A whole run from a fresh profile: Home, the intro, levels 1 to 30 won in order through Next, the progress
/// checked after each, and Next after level 30 into the hidden level 31. A level without a template yet, or
/// whose tests give no winning route yet, is skipped (said in the output): the run goes on from the next
/// level as the level select would start it.
/// </summary>
public sealed class PlayThroughTests(ITestOutputHelper output)
{
    private const int LastNumbered = 30;

    /// <summary>Every winning route the test assembly declares, by level; two for one level is a mistake.</summary>
    internal static IReadOnlyDictionary<int, IWinningRoute> Routes()
    {
        var routes = new Dictionary<int, IWinningRoute>();
        foreach (var type in Assembly.GetExecutingAssembly().GetTypes()
                     .Where(t => typeof(IWinningRoute).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false }))
        {
            var route = (IWinningRoute)Activator.CreateInstance(type)!;
            if (routes.TryGetValue(route.Level, out var other))
                throw new InvalidOperationException($"level {route.Level} has two winning routes: {other.GetType().Name} and {type.Name}");
            routes[route.Level] = route;
        }
        return routes;
    }

    private static bool LevelExists(int level) =>
        File.Exists(Path.Combine(ContentOverlay.RealContent, "Levels", $"Level_{level}.yaml"));

    [Fact]
    public void A_fresh_profile_plays_through_every_level_in_order_into_the_hidden_level()
    {
        var routes = Routes();
        using var g = GameHarness.Boot(new HarnessOptions { Store = new Dictionary<string, int>() });

        // Home, then the intro, skipped once it lets the player skip
        g.Tap(Play);
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(g.IsShown("Canvas/Home/Intro"), "the first Play did not show the intro");
        Assert.True(WaitFor(g, () => g.IsShown("Canvas/Home/Intro/Skip"), 15f), "the intro never offered its skip");
        g.Tap("Canvas/Home/Intro/Skip");
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.Equal("Level_1", g.LevelRoot?.Name);

        var skipped = new List<string>();
        var played = new List<int>();
        var level = LevelDriver.Over(g);
        for (var n = 1; n <= LastNumbered; n++)
        {
            if (g.LevelRoot?.Name != $"Level_{n}")
            {
                // the level before was skipped, or Next met a gap: start it as the level select would
                if (!LevelExists(n)) { skipped.Add($"level {n}: no level yet"); continue; }
                SectionSettings.LastLevel = Math.Max(SectionSettings.LastLevel, n);
                g.PlayLevel(n);
            }
            Assert.Equal($"Level_{n}", g.LevelRoot?.Name);
            if (!routes.TryGetValue(n, out var route))
            {
                skipped.Add($"level {n}: its tests give no winning route yet");
                continue;
            }
            route.Win(level);
            level.WaitForOutcome();
            Assert.True(level.WinShown, $"level {n}'s winning route did not win it");
            Assert.False(level.LoseShown, $"level {n}'s winning route lost it as well");
            Assert.True(SectionSettings.LastLevel >= n + 1, $"winning level {n} unlocked only level {SectionSettings.LastLevel}");
            Assert.Equal(n + 1, SectionSettings.CurrentLevel);
            played.Add(n);
            g.Wait(1f);
            g.Tap(WinButtons + "/Next");
            g.Wait(ShellTimings.FullFadeSeconds + 0.1f);
        }

        output.WriteLine($"won through their routes: {string.Join(", ", played)}");
        foreach (var s in skipped) output.WriteLine($"skipped {s}");
        if (played.Contains(LastNumbered))
        {
            Assert.Equal("Level_31", g.LevelRoot?.Name);
            Assert.Equal(31, SectionSettings.CurrentLevel);
        }
        else output.WriteLine("skipped the hidden level 31: level 30 was not won through Next");
    }

    [Fact]
    public void Every_route_is_for_a_level_that_exists()
    {
        foreach (var (n, route) in Routes())
            Assert.True(LevelExists(n), $"{route.GetType().Name} wins level {n}, which has no template");
    }
}
