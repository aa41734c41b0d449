/*
 * Presses Escape in a running game and checks that it goes back one step at a time: from the hint
 * panel to the level, from the level or its popups to the level select, and from there to Home.
 * Playing boots the game into level 9, and Escape presses the key and waits out a full fade, so
 * that the checks see the screen that follows.
 */
using Engine.Input;
using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>Escape goes back from whatever is on top, as a tap on its back control would.</summary>
public sealed class BackKeyTests
{
    private const int Level = 9;
    private const string Hints = "Canvas/GamePlay/Hints";

    private static GameHarness Playing()
    {
        var game = GameHarness.Boot(new HarnessOptions
        {
            FixtureLevels = new[] { Level },
            Store = new Dictionary<string, int> { ["LastLevelKey"] = Level },
        });
        game.PlayLevel(Level);
        return game;
    }

    private static void Escape(GameHarness game)
    {
        game.Host.PressKey(KeyNames.Escape);
        game.Wait(ShellTimings.FullFadeSeconds);
    }

    [Fact]
    public void Escape_closes_the_hint_panel_and_the_level_goes_on()
    {
        using var game = Playing();
        game.Tap("Canvas/GamePlay/HintButton");
        game.Wait(0.15f);
        Assert.True(game.IsShown(Hints));

        Escape(game);

        Assert.False(game.IsShown(Hints));
        Assert.True(game.IsShown("Canvas/GamePlay"));
        Assert.True(game.IsShown($"Canvas/LevelParent/Level_{Level}"));
    }

    [Theory]
    [InlineData("playing")]
    [InlineData("won")]
    [InlineData("lost")]
    public void Escape_leads_from_a_level_and_from_its_popups_to_the_level_select(string state)
    {
        using var game = Playing();
        // The extra 0.6 s lets the popup open after the sequence, so that Escape meets the popup
        // and not the sequence still running.
        if (state == "won") { game.Tap($"Canvas/LevelParent/Level_{Level}/WinChoice"); game.Wait(ShellTimings.WinSequenceSeconds + 0.6f); }
        if (state == "lost") { game.Tap($"Canvas/LevelParent/Level_{Level}/LoseChoice"); game.Wait(ShellTimings.LoseSequenceSeconds + 0.6f); }

        Escape(game);

        Assert.True(game.IsShown("Canvas/ListLevel"));
        Assert.False(game.IsShown("Canvas/GamePlay"));
        foreach (var popup in new[] { "Canvas/WinPopup/Container", "Canvas/FalsePopup/Container" })
        {
            // Shows that the path leads to an object, so the next check speaks of a hidden popup
            // and not of a wrong path.
            Assert.NotNull(game.Find(popup));
            Assert.False(game.IsShown(popup));
        }
    }

    [Fact]
    public void Escape_leads_from_the_level_select_home_and_is_left_to_the_host_there()
    {
        using var game = Playing();
        Escape(game);
        Assert.True(game.IsShown("Canvas/ListLevel"));

        Escape(game);
        Assert.True(game.IsShown("Canvas/Home"));
        Assert.False(game.IsShown("Canvas/ListLevel"));

        // on Home nothing goes back: the key stays untaken, so the desktop closes the window
        game.Host.Input.PressKey(KeyNames.Escape);
        // Ticks one frame by hand instead of using the Escape helper: the state of the key is read
        // right after the frame that handled it, before a fade's worth of frames goes by.
        game.Host.World.Tick(1f / 60f);
        Assert.False(game.Host.World.Input.IsKeyConsumed(KeyNames.Escape));
    }
}
