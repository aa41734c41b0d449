/*
 * Brings the game to a named screen, presses Escape, and checks both whether the key was consumed
 * and which screen is shown afterwards. Reach does the navigation and returns the path of the
 * screen it opened, which lets one theory check that the screen was open before the key and closed
 * after it. The waits matter, since popups and fades take time to arrive.
 */
using Engine.Input;
using Game.Tests.Harness;
using static Game.Tests.Screens.ScreensFlow;

namespace Game.Tests.Screens;

/// <summary>Escape is "back": each screen's back control takes it; only on Home is it left to the window.</summary>
public sealed class BackKeyTests
{
    /// <summary>
    /// The level number in this path has to match the level 5 that the tests boot with.
    /// </summary>
    private const string Level = "Canvas/LevelParent/Level_5";
    private const string HintPanel = InGame + "/Hints";
    private const string LoseScreen = "Canvas/FalsePopup";

    /// <summary>Brings the game to a screen; the path that is open there.</summary>
    private static string Reach(GameHarness g, string where)
    {
        // The names are the strings used in the theory's rows; one without a case here throws
        // instead of testing the wrong screen.
        switch (where)
        {
            case "home":
                return HomeScreen;
            case "level":
                PressPlay(g);
                return InGame;
            case "hint panel":
                PressPlay(g);
                g.Tap(InGame + "/HintButton");
                g.Wait(0.3f);
                return HintPanel;
            case "level select":
                OpenLevelSelect(g);
                return LevelSelect;
            case "win popup":
                PressPlay(g);
                WinLevel(g, 5);
                g.Wait(0.3f); // the rating popup opens 0.5 s after the win popup: not yet
                return WinScreen;
            case "rating popup":
                PressPlay(g);
                WinLevel(g, 5);
                g.Wait(1.2f);
                return RateScreen;
            case "lose popup":
                PressPlay(g);
                g.Tap(Level + "/LoseChoice");
                g.Wait(ShellTimings.LoseSequenceSeconds + 0.8f);
                return LoseScreen;
            default:
                throw new ArgumentException(where);
        }
    }

    /// <summary>
    /// The hint panel and the rating popup uncover the screen beneath them, while the level and its
    /// win and lose popups lead to the level select.
    /// </summary>
    [Theory]
    [InlineData("level", LevelSelect)]
    [InlineData("hint panel", InGame)]
    [InlineData("level select", HomeScreen)]
    [InlineData("win popup", LevelSelect)]
    [InlineData("lose popup", LevelSelect)]
    [InlineData("rating popup", WinScreen)]
    public void Escape_goes_back_one_step_and_keeps_the_window(string where, string then)
    {
        using var g = Boot(Save(5), 5);
        var open = Reach(g, where);
        // Without this check a screen that never opened would pass the "still open" test below.
        Assert.True(g.IsShown(open), $"{open} is not open");

        g.Host.PressKey(KeyNames.Escape);
        Assert.True(g.World.Input.IsKeyConsumed(KeyNames.Escape), "Escape was left to the window, which closes");
        // Allows for a whole fade in every row, so the same wait serves screens that change
        // through the cover and those that simply close.
        g.Wait(ShellTimings.FullFadeSeconds + 0.3f);

        Assert.False(g.IsShown(open), $"{open} is still open");
        Assert.True(g.IsShown(then), $"{then} did not open");
    }

    [Fact]
    public void On_Home_Escape_is_left_to_the_window()
    {
        using var g = Boot(Save(5), 5);
        g.Host.PressKey(KeyNames.Escape);
        Assert.False(g.World.Input.IsKeyConsumed(KeyNames.Escape));
        Assert.True(g.IsShown(HomeScreen));
    }

    [Fact]
    public void During_the_fade_Escape_is_taken_and_does_nothing()
    {
        using var g = Boot(Save(5), 5);
        PressPlay(g);
        g.Tap(HudBack);
        // Lands in the second part of the fade, which the next assertion confirms by requiring the
        // level select and the cover together.
        g.Wait(0.45f); // the level select is open, the cover still lifting
        Assert.True(g.IsShown(LevelSelect) && g.IsShown("Canvas/FadeScreen"));
        g.Host.PressKey(KeyNames.Escape);
        Assert.True(g.World.Input.IsKeyConsumed(KeyNames.Escape));
        // Long enough for another full fade, so a wrongly accepted Escape would have had time to
        // reach Home.
        g.Wait(ShellTimings.FullFadeSeconds + 0.3f);
        Assert.True(g.IsShown(LevelSelect)); // and not gone on back to Home
    }
}
