/*
 * Checks the timed cover and dim panel by stepping the game's clock and reading their alpha and
 * visibility, and checks the screen-fit rule as a plain calculation. The waits fall just before
 * and just after an expected moment, so a change to the fade or panel durations means these
 * numbers must move too.
 */
using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>The screen fade, the dim panel and the screen-fit rule.</summary>
public sealed class ScreenControllerTests
{
    private const string Cover = "Canvas/FadeScreen";
    private const string Panel = "Canvas/PanelPopup";

    [Fact]
    public void The_fade_runs_its_change_once_under_the_full_cover_and_then_uncovers()
    {
        using var game = GameHarness.Boot();
        var cover = game.Get<Engine.UI.Image>(Cover);
        // Stores the cover's alpha at each run of the change, so one list shows both how often it
        // ran and how opaque the cover was then.
        var runs = new List<float>();
        game.UI.StartFadeScreen(() => runs.Add(cover.alpha));
        Assert.True(game.IsShown(Cover));
        // The change falls between 0.33 and 0.36 s after the start, and the cover goes between
        // 0.61 and 0.71 s.
        game.Wait(0.33f);
        Assert.Empty(runs);
        game.Wait(0.03f);
        Assert.Equal(new[] { 1f }, runs);
        game.Wait(0.25f);
        Assert.True(game.IsShown(Cover));
        game.Wait(0.1f);
        Assert.False(game.IsShown(Cover));
        Assert.Single(runs);
    }

    /// <summary>
    /// A null change is accepted: the cover comes and goes, and Home is still there afterwards.
    /// </summary>
    [Fact]
    public void An_empty_fade_only_blinks()
    {
        using var game = GameHarness.Boot();
        game.UI.StartFadeScreen(null);
        game.Wait(ShellTimings.FullFadeSeconds);
        Assert.False(game.IsShown(Cover));
        Assert.True(game.IsShown("Canvas/Home"));
        Assert.Null(game.LevelRoot);
    }

    [Fact]
    public void Two_fades_close_together_both_run_and_the_cover_stays_until_the_later_uncovering_ends()
    {
        using var game = GameHarness.Boot();
        var order = new List<string>();
        game.UI.StartFadeScreen(() => order.Add("first"));
        game.Wait(0.1f);
        // Starting 0.1 s into the first fade must neither cancel nor replace its change; each
        // change keeps its own timing, so the second follows about 0.1 s after the first.
        game.UI.StartFadeScreen(() => order.Add("second"));
        game.Wait(0.27f); // about 0.37 s from the first
        Assert.Equal(new[] { "first" }, order);
        game.Wait(0.1f); // about 0.47 s
        Assert.Equal(new[] { "first", "second" }, order);
        game.Wait(0.22f); // about 0.69 s: the first uncovering is over, the second is not
        Assert.True(game.IsShown(Cover));
        game.Wait(0.1f);
        Assert.False(game.IsShown(Cover));
    }

    [Fact]
    public void The_dim_panel_ramps_to_190_of_255_and_fades_out_from_where_it_got()
    {
        using var game = GameHarness.Boot();
        var panel = game.Get<Engine.UI.Image>(Panel);
        game.UI.FadeInPanel();
        Assert.True(game.IsShown(Panel));
        game.Wait(0.3f);
        // 190 / 255 is about 0.7451, compared to four decimals.
        Assert.Equal(190f / 255f, panel.alpha, 4);

        game.UI.FadeOutPanel();
        game.Wait(0.2f);
        Assert.True(game.IsShown(Panel));
        game.Wait(0.07f);
        Assert.False(game.IsShown(Panel));
    }

    [Fact]
    public void Fading_the_panel_out_midway_starts_from_its_present_alpha()
    {
        using var game = GameHarness.Boot();
        var panel = game.Get<Engine.UI.Image>(Panel);
        game.UI.FadeInPanelForLoading();
        game.Frames(3); // 0.05 s of a 0.1 s ramp
        var reached = panel.alpha;
        // The wide range tolerates a frame more or less; it only has to show that the ramp is
        // under way.
        Assert.InRange(reached, 0.2f, 0.6f);
        game.UI.FadeOutPanel();
        game.Frames(1);
        // One frame later the panel must be fainter than it was. A fade-out starting from the full
        // dim value would jump brighter or darker first and fail here.
        Assert.True(panel.alpha < reached);
        game.Wait(0.25f);
        Assert.False(game.IsShown(Panel));
    }

    [Fact]
    public void The_play_scene_asks_for_60_frames_a_second()
    {
        using var game = GameHarness.Boot();
        Assert.Equal(60, game.World.Clock.TargetFrameRate);
    }

    /// <summary>
    /// The ratio is rounded to two decimals and compared with 0.56: below gives 0, above gives 1,
    /// and equal keeps the scene's factor. So 1150 / 2000 = 0.575 becomes 0.58 and gives 1, while
    /// 1130 / 2000 = 0.565 becomes 0.56 and keeps 0.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 0.5f)] // 0.5625 rounds to 0.56: the scene's factor stays
    [InlineData(1080, 1920, 0.3f, 0.3f)]
    [InlineData(920, 2000, 0.5f, 0f)] // 0.46: match width
    [InlineData(1200, 1600, 0.5f, 1f)] // 0.75: match height
    [InlineData(1125, 2000, 0.5f, 0.5f)] // 0.5625 exactly
    [InlineData(1130, 2000, 0.5f, 0.5f)] // 0.565 rounds half to even: 0.56
    [InlineData(1150, 2000, 0.5f, 1f)] // 0.575 rounds to 0.58
    public void The_screen_fit_matches_width_on_narrow_and_height_on_wide_screens(float width, float height, float sceneFactor, float expected)
    {
        // Dividing as double matters for the row at 0.565: a float quotient could land beside the
        // half and round the other way.
        Assert.Equal(expected, GameController.MatchFactorFor(width / (double)height, sceneFactor));
    }
}
