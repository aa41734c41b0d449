/*
 * Tests the intro scene, whose behaviour hangs on a stored count of starts. Booting makes
 * StartIngame.k the stored count plus one: at 1 and 2 the story is forced, with a countdown to
 * level 1 and no Skip, and from 3 Skip shows at once and nothing opens by itself. The count goes
 * back to the store when the scene is left or the game is disposed, so the tests read the store
 * only after one of these.
 */
using Engine.Input;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.SceneShell;

public sealed class IntroTests
{
    private const string Skip = "Canvas/Skip";
    private const string Countdown = "Canvas/Countdown";

    /// <summary>
    /// The stored value counts the earlier starts, not the one being booted: Starts(2) boots the
    /// third start.
    /// </summary>
    private static Dictionary<string, int> Starts(int stored) => new() { [StartIngame.StartsKey] = stored };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_first_two_starts_tell_the_story_and_open_level_one_after_25_seconds(int storedStarts)
    {
        var g = OlderShell.Boot(StartIngame.SceneName, Starts(storedStarts));
        Assert.Equal(storedStarts + 1, StartIngame.k);
        Assert.False(g.IsShown(Skip));
        Assert.Equal("Level 1 starts in 25 s", g.Get<Text>(Countdown).text);
        Assert.True(g.IsShown("Canvas/Story/Caption/Line1"));

        var mark = g.LogMark;
        g.Wait(12f);
        // 25 s less the 12 s waited leaves 13.
        Assert.Equal("Level 1 starts in 13 s", g.Get<Text>(Countdown).text);
        Assert.True(g.IsShown("Canvas/Story/Husband/Sneak"));
        // Brings the total wait to 24.9 s less two frames at 60 a second, about 24.87 s, so
        // nothing may be asked for yet. The 0.2 s waited further down carries it to about 25.07 s,
        // past the end of the countdown.
        g.Wait(24.9f - 12f - 2f / 60f);
        Assert.Empty(OlderShell.Asked(g, mark));
        Assert.False(g.IsShown(Skip));

        g.Wait(0.2f);
        Assert.Equal(new[] { "Level_1" }, OlderShell.Asked(g, mark));
        g.Frames(1);
        Assert.True(OlderShell.InLevelScene(g, 1));
        Assert.Equal(1, GameLevel.level);
        Assert.True(GameLevel._boolLevel);
        Assert.Equal(storedStarts + 1, g.Store.GetInt(StartIngame.StartsKey)); // stored as the intro went
        g.Dispose();
    }

    [Fact]
    public void When_level_one_cannot_be_opened_the_way_on_shows_instead_of_a_story_that_never_ends()
    {
        // Level_1 is made missing, so its request is still logged but the intro stays the active
        // scene. Skip then has to replace the countdown, or the player would have no way on.
        using var g = OlderShell.Boot(StartIngame.SceneName, Starts(0), missingLevels: new[] { 1 });
        var mark = g.LogMark;
        g.Wait(25.1f);
        Assert.True(OlderShell.AskedFor(g, mark, "Level_1"));
        Assert.Equal(StartIngame.SceneName, g.World.Scenes.ActiveScene);
        Assert.True(g.IsShown(Skip));
        Assert.False(g.IsShown(Countdown));
        g.Tap(Skip + "/SkipButton");
        Assert.Equal(GameLevel.SceneName, g.World.Scenes.ActiveScene);
    }

    [Fact]
    public void From_the_third_start_Skip_shows_at_once_and_nothing_opens_by_itself()
    {
        var g = OlderShell.Boot(StartIngame.SceneName, Starts(2));
        Assert.Equal(3, StartIngame.k);
        Assert.True(g.IsShown(Skip));
        Assert.False(g.IsShown(Countdown));

        var mark = g.LogMark;
        // Longer than the 25 s countdown of a forced start, so a countdown running unseen would
        // show up as a request.
        g.Wait(30f);
        Assert.Empty(OlderShell.Asked(g, mark));
        Assert.Equal(StartIngame.SceneName, g.World.Scenes.ActiveScene);
        Assert.NotEqual(1, GameLevel.level);

        // Disposed by hand, as the count is stored when the game goes and the store is read after
        // that.
        g.Dispose();
        Assert.Equal(3, g.Store.GetInt(StartIngame.StartsKey));
    }

    [Theory]
    [InlineData(Skip + "/SkipButton", "GameLevel")]
    [InlineData(Skip + "/Menu", "InGame")]
    [InlineData(Skip + "/Play", "Level_1")]
    public void The_buttons_under_the_story_lead_on(string button, string scene)
    {
        using var g = OlderShell.Boot(StartIngame.SceneName, Starts(5));
        var mark = g.LogMark;
        g.Tap(button);
        Assert.Equal(new[] { scene }, OlderShell.Asked(g, mark));
        Assert.Equal(scene, g.World.Scenes.ActiveScene);
        // leaving stores the starts
        Assert.Equal(6, g.Store.GetInt(StartIngame.StartsKey));
    }

    [Fact]
    public void Escape_skips_to_the_level_select_once_Skip_shows_and_is_the_window_s_before()
    {
        // The first game has its own block so that it is gone before the second boots; both use
        // the static StartIngame.k.
        using (var forced = OlderShell.Boot(StartIngame.SceneName, Starts(0)))
        {
            forced.Host.PressKey(KeyNames.Escape);
            // At the first start Escape is not consumed, which leaves it to the window, and the
            // story stays.
            Assert.False(forced.World.Input.IsKeyConsumed(KeyNames.Escape));
            Assert.Equal(StartIngame.SceneName, forced.World.Scenes.ActiveScene);
        }

        using var g = OlderShell.Boot(StartIngame.SceneName, Starts(2));
        g.Host.PressKey(KeyNames.Escape);
        Assert.True(g.World.Input.IsKeyConsumed(KeyNames.Escape), "Escape was left to the window, which closes");
        g.Frames(1);
        Assert.Equal(GameLevel.SceneName, g.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Play_replays_the_story_while_it_is_still_forced()
    {
        using var g = OlderShell.Boot(StartIngame.SceneName, Starts(0));
        var mark = g.LogMark;
        // Called on the component, since the Play button sits under Skip, which is hidden at this
        // start.
        g.Get<StartIngame>("Canvas").Ads();
        g.Frames(2);
        Assert.Equal(new[] { "Intro" }, OlderShell.Asked(g, mark));
        // the reloaded intro counts its second start
        Assert.Equal(2, StartIngame.k);
        // Two is still a forced start, so the reloaded story hides Skip again.
        Assert.False(g.IsShown(Skip));
    }
}
