/*
 * Checks what the play scene does on its first frame after a reload, as steered by static flags on
 * GameController. BootRouted boots a game on a stored level, raises one flag through Raise,
 * reloads the scene and waits, so the tests look at the state after the fade. Because the flags
 * are static they outlive the scene that raised them, which is how a choice made before a reload
 * reaches the scene built after it. Interstitials then picks the requests out of the game's log.
 * The other tests start plainly or through PlayLevel and look at what a reload keeps and what a
 * load reports.
 */
using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>The first frame of a reloaded play scene: routing by the four flags, and the interstitial requests on the way.</summary>
public sealed class RouteTests
{
    /// <summary>
    /// Several of these sit on either side of a limit: a win at 2 requests no interstitial and at 3
    /// it does, 29 is marked as before the last and 30 is not, and 31 lies past the 30 levels the
    /// settings count.
    /// </summary>
    private static readonly int[] Fixtures = { 1, 2, 3, 7, 12, 29, 30, 31 };

    public enum Route { None, Win, Skip, Lost, Item }

    private static void Raise(Route route)
    {
        // Route.None matches no case, so it leaves the flags as they were.
        switch (route)
        {
            case Route.Win: GameController.isWin = true; break;
            case Route.Skip: GameController.isSkip = true; break;
            case Route.Lost: GameController.isLost = true; break;
            case Route.Item: GameController.isItem = true; break;
        }
    }

    /// <summary>Boots as after a reload with <paramref name="route"/> set and <paramref name="current"/> stored, and waits out the fade.</summary>
    private static GameHarness BootRouted(Route route, int current)
    {
        // LastLevelKey is 31, so no current level used by the routed tests lies above the last
        // one.
        var game = GameHarness.Boot(new HarnessOptions
        {
            FixtureLevels = Fixtures,
            Store = new Dictionary<string, int> { ["CurrentLevelKey"] = current, ["LastLevelKey"] = 31 },
        });
        // The flag goes up after the boot and before the reload, so it is the reloaded scene's
        // start that finds it and clears it.
        Raise(route);
        game.World.Scenes.LoadScene("GamePlay"); // the reload the popup button asked for
        game.WaitForReload();
        return game;
    }

    /// <summary>
    /// Pairs each log line with the one after it and keeps the follower of each "ShoWinterstitial"
    /// line, which names the place that asked. A log of "Load 07", "ShoWinterstitial",
    /// "NextButtonClick" gives one entry, "NextButtonClick". The spelling has to match the logged
    /// text exactly, or the list comes out empty.
    /// </summary>
    private static List<string> Interstitials(GameHarness game) =>
        game.Log.Zip(game.Log.Skip(1)).Where(p => p.First == "ShoWinterstitial").Select(p => p.Second).ToList();

    /// <summary>
    /// The stored level is loaded as it stands, with nothing added on the way. The rows also pin
    /// the requests: a win asks from level 3 on but not at 2, a loss asks at 2 as well, a skip at 7
    /// does not ask, and the item route asks under a different name.
    /// </summary>
    [Theory]
    [InlineData(Route.Win, 7, 7, "NextButtonClick")]
    [InlineData(Route.Win, 3, 3, "NextButtonClick")]
    [InlineData(Route.Win, 2, 2, null)]
    [InlineData(Route.Skip, 7, 7, null)]
    [InlineData(Route.Lost, 2, 2, "NextButtonClick")]
    [InlineData(Route.Lost, 12, 12, "NextButtonClick")]
    [InlineData(Route.Lost, 31, 31, "NextButtonClick")] // the lose route has no upper check
    [InlineData(Route.Item, 12, 12, "LoadLevel")]
    [InlineData(Route.Item, 1, 1, "LoadLevel")]
    public void A_routed_start_loads_the_level_under_the_fade(Route route, int current, int loaded, string? interstitial)
    {
        using var game = BootRouted(route, current);

        Assert.Equal(loaded, game.Game.currentLevelID);
        Assert.True(game.IsShown($"Canvas/LevelParent/Level_{loaded}"));
        Assert.True(game.IsShown("Canvas/GamePlay"));
        Assert.Equal(UIController.State.Play, game.UI.currentState);
        // Comparing whole lists catches a doubled request as well as a missing one.
        Assert.Equal(interstitial == null ? new List<string>() : new List<string> { interstitial }, Interstitials(game));
        Assert.Contains($"Load {loaded:00}", game.Log);
        // The route has to use up its flag: one left raised would steer the next reload too.
        Assert.False(GameController.isWin || GameController.isSkip || GameController.isLost || GameController.isItem);
    }

    /// <summary>
    /// Level 31 is among the fixtures, so the empty level root comes from the routes' own upper
    /// check and not from a level that failed to load. The same number on the lose route does load.
    /// </summary>
    [Theory]
    [InlineData(Route.Win)]
    [InlineData(Route.Skip)]
    public void Past_the_last_level_the_win_and_skip_routes_open_the_level_select_at_level_1(Route route)
    {
        using var game = BootRouted(route, 31);

        Assert.Null(game.LevelRoot);
        Assert.True(game.IsShown("Canvas/ListLevel"));
        Assert.False(game.IsShown("Canvas/GamePlay"));
        Assert.Equal(1, game.Game.currentLevelID);
        // The stored number is put back as well as the session's, so a later start does not meet
        // 31 again.
        Assert.Equal(1, SectionSettings.CurrentLevel);
        Assert.Empty(Interstitials(game));
    }

    [Fact]
    public void A_plain_start_shows_Home_with_no_level_and_no_fade()
    {
        using var game = GameHarness.Boot(new HarnessOptions { FixtureLevels = Fixtures });
        Assert.False(game.IsShown("Canvas/FadeScreen"));
        // One second is longer than a full fade, so a load begun late would show up in the checks
        // below.
        game.Wait(1f);
        Assert.True(game.IsShown("Canvas/Home"));
        Assert.Null(game.LevelRoot);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Load ", StringComparison.Ordinal));
        Assert.Equal(1, game.Game.currentLevelID);
    }

    /// <summary>
    /// With two flags up, the lose route is taken and isItem stays raised. The single
    /// "NextButtonClick" confirms it, since the item route would have logged "LoadLevel".
    /// </summary>
    [Fact]
    public void Only_the_first_raised_flag_routes_and_is_cleared()
    {
        var game = GameHarness.Boot(new HarnessOptions
        {
            FixtureLevels = Fixtures,
            Store = new Dictionary<string, int> { ["CurrentLevelKey"] = 7, ["LastLevelKey"] = 9 },
        });
        using var _ = game;
        GameController.isLost = true;
        GameController.isItem = true;
        game.World.Scenes.LoadScene("GamePlay");
        game.WaitForReload();

        Assert.False(GameController.isLost);
        Assert.True(GameController.isItem);
        Assert.Equal(new List<string> { "NextButtonClick" }, Interstitials(game));
    }

    [Fact]
    public void A_reload_keeps_the_sound_manager_and_the_bridge_and_rebuilds_the_rest()
    {
        using var game = GameHarness.Boot(new HarnessOptions { FixtureLevels = Fixtures });
        var sound = SoundManager.instance;
        var bridge = Bridge.instance;
        // Held from before the reload, because game.UI and game.Game give the objects of the
        // present scene and would no longer reach the old ones.
        var ui = game.UI;
        var session = game.Game;

        game.PlayLevel(7);

        Assert.Same(sound, SoundManager.instance);
        Assert.Same(bridge, Bridge.instance);
        Assert.NotSame(ui, game.UI);
        Assert.NotSame(session, game.Game);
        Assert.True(ui.IsDestroyed);
        // Finding the same instance is not enough: a second live root of that name left by the
        // reload would fail here.
        Assert.Single(game.World.Roots, r => r.Name == "SoundManager" && !r.IsDestroyed);
        Assert.Single(game.World.Roots, r => r.Name == "Bridge" && !r.IsDestroyed);
    }

    [Theory]
    [InlineData(7, "Load 07")]
    [InlineData(12, "Load 12")]
    [InlineData(31, "Load 31")]
    public void Loading_a_level_logs_its_number_with_two_digits(int level, string line)
    {
        using var game = GameHarness.Boot(new HarnessOptions { FixtureLevels = Fixtures });
        game.PlayLevel(level);
        Assert.Contains(line, game.Log);
        // The title shows the plain number, so level 7 is "Load 07" in the log but "LEVEL 7" on
        // screen.
        Assert.Equal("LEVEL " + level, game.Get<Engine.UI.Text>("Canvas/GamePlay/TopBar/Title").text);
    }

    /// <summary>
    /// With 30 levels in all, only 29 qualifies; the last level itself does not.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    [InlineData(12, false)]
    public void Loading_level_29_marks_it_as_the_one_before_the_last(int level, bool expected)
    {
        using var game = GameHarness.Boot(new HarnessOptions { FixtureLevels = Fixtures });
        game.PlayLevel(level);
        Assert.Equal(expected, game.Game.playBeforeLastLevel);
    }

    [Fact]
    public void The_unlock_all_switch_unlocks_every_level_when_the_controller_is_created()
    {
        using var game = GameHarness.Boot();
        var holder = game.World.CreateObject("UnlockAll");
        // The holder is switched off first so that adding the controller does not wake it. On an
        // active object it would wake inside AddComponent, before unlockAllLevel could be set, and
        // would see the switch off.
        holder.SetActive(false);
        var controller = holder.AddComponent<GameController>();
        controller.unlockAllLevel = true; // as the scene sets it, before the controller wakes
        holder.SetActive(true);

        Assert.Equal(30, SectionSettings.LastLevel);
        Assert.Equal(30, SectionSettings.CurrentLevel);
    }
}
