/*
 * Checks the level numbers and events that GameController offers to the screens. Boot provides
 * levels 7 and 8 and makes 9 fail to load. Tests play level 7, attach a Recorder where events
 * matter, and then drive outcomes and loads. The Recorder has to be attached after PlayLevel,
 * because that reload builds a new session and an earlier subscription would stay with the old
 * one.
 */
using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>What the session says to the screens that follow it: the level in play, the next level, a level loaded, an outcome begun.</summary>
public sealed class SessionEventTests
{
    private sealed class Recorder
    {
        public readonly List<string> Events = new();

        public Recorder(GameController session)
        {
            session.LevelLoaded += id => Events.Add($"loaded {id}");
            // LevelInPlay is read while the event is being raised, so "Lost in 7" also proves that
            // the number still names the level that ended.
            session.OutcomeBegan += outcome => Events.Add($"{outcome} in {session.LevelInPlay}");
        }
    }

    private static GameHarness Boot() => GameHarness.Boot(new HarnessOptions
    {
        FixtureLevels = new[] { 7, 8 },
        MissingLevels = new[] { 9 },
        Store = new Dictionary<string, int> { ["LastLevelKey"] = 8 },
    });

    [Fact]
    public void The_level_in_play_and_the_next_level_part_when_the_win_popup_moves_on()
    {
        using var game = Boot();
        game.PlayLevel(7);
        Assert.Equal((7, 7), (game.Game.LevelInPlay, game.Game.NextLevelID));

        game.Tap("Canvas/LevelParent/Level_7/WinChoice");
        game.Wait(ShellTimings.WinSequenceSeconds + 0.1f);
        Assert.True(game.IsShown("Canvas/WinPopup"));
        // Opening the popup moves only the next level on; the level in play stays 7 until another
        // one is loaded.
        Assert.Equal((7, 8), (game.Game.LevelInPlay, game.Game.NextLevelID));
        Assert.Equal(8, game.Game.currentLevelID);

        game.Wait(0.6f); // the Next button answers half a second after the popup opened
        game.TapAndReload("Canvas/WinPopup/Container/Buttons/Next");
        // game.Game is a new session after the reload, and both numbers meet again at 8.
        Assert.Equal((8, 8), (game.Game.LevelInPlay, game.Game.NextLevelID));
    }

    [Fact]
    public void Each_load_and_each_outcome_is_told_once_and_a_refused_second_outcome_not_at_all()
    {
        using var game = Boot();
        game.PlayLevel(7);
        var heard = new Recorder(game.Game);

        game.Tap("Canvas/LevelParent/Level_7/LoseChoice");
        game.Game.CheckWin(); // refused: the level's outcome has begun
        game.Wait(ShellTimings.LoseSequenceSeconds + 0.1f);
        // This load stays within the scene, so the session and its Recorder live on. It also has
        // to clear the begun outcome, or the win at level 8 would be refused like the one above.
        game.UI.StartFadeScreen(() => game.Game.LoadLevel(8));
        game.Wait(ShellTimings.FullFadeSeconds);
        game.Game.CheckWin(); // as level 8's last step would

        Assert.Equal(new[] { "Lost in 7", "loaded 8", "Won in 8" }, heard.Events);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_is_not_told_and_leaves_no_level_in_play()
    {
        using var game = Boot();
        game.PlayLevel(7);
        var heard = new Recorder(game.Game);

        game.UI.StartFadeScreen(() => game.Game.LoadLevel(9));
        game.Wait(ShellTimings.FullFadeSeconds);

        Assert.Empty(heard.Events);
        // Zero stands for no level in play; level 7 is not kept when the load of 9 fails.
        Assert.Equal(0, game.Game.LevelInPlay);
        Assert.True(game.IsShown("Canvas/ListLevel"));
    }

    [Fact]
    public void The_in_game_screen_follows_a_load_after_an_outcome()
    {
        using var game = Boot();
        game.PlayLevel(7);
        game.Tap("Canvas/LevelParent/Level_7/WinChoice");
        game.Wait(0.2f);
        Assert.False(game.IsShown("Canvas/GamePlay/HintButton"));

        // Loads directly, without fade or reload, while the win sequence is still running. The
        // screen therefore has to undo what the outcome changed: the hint button returns and the
        // flare is hidden.
        game.Game.LoadLevel(8);
        Assert.Equal(UIController.State.Play, game.UI.currentState);
        Assert.Equal("LEVEL 8", game.Get<Engine.UI.Text>("Canvas/GamePlay/TopBar/Title").text);
        Assert.True(game.IsShown("Canvas/GamePlay/HintButton"));
        Assert.False(game.IsShown("Canvas/GamePlay/Completion/Flare"));
    }
}
