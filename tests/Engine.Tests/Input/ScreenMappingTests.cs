/*
 * Pins the conversion between window pixels and the design screen, which is 1080 by 1920 units
 * with its origin in the centre and y pointing up. Window and script points start at the top left
 * with y pointing down, so each conversion shifts the origin and flips y. Scale and Offset follow
 * from WindowSize, and with Letterbox off the scale also depends on MatchWidthOrHeight.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.Input;

public sealed class ScreenMappingTests
{
    /// <summary>
    /// The smaller of the two ratios wins. For 1920 by 1080 that is 1080 / 1920 = 0.5625, so the
    /// screen is 607.5 wide and (1920 - 607.5) / 2 = 656.25 is left on each side.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.0, 0, 0)]
    [InlineData(540, 960, 0.5, 0, 0)]
    [InlineData(1920, 1080, 0.5625, 656.25, 0)]  // landscape: bars left and right
    [InlineData(1080, 1080, 0.5625, 236.25, 0)]
    [InlineData(1080, 2400, 1.0, 0, 240)]        // a tall phone: bars above and below
    [InlineData(1081, 1921, 1.000521, 0.2188, 0)] // odd sizes keep the design screen centred
    [InlineData(333, 777, 0.308333, 0, 92.5)]
    public void The_design_screen_is_letterboxed_and_centred(float width, float height, float scale, float offsetX, float offsetY)
    {
        var screen = new ScreenMapping { WindowSize = new Vector2(width, height) };

        Assert.Equal(scale, screen.Scale, 4);
        Assert.Equal(offsetX, screen.Offset.X, 2);
        Assert.Equal(offsetY, screen.Offset.Y, 2);
        AssertNear(Vector2.Zero, screen.WindowToDesign(new Vector2(width / 2, height / 2)));
        // Offset is the window position of the design screen's top left corner, so it must map to
        // (-540, 960).
        AssertNear(new Vector2(-540, 960), screen.WindowToDesign(screen.Offset));
        AssertNear(new Vector2(540, -960), screen.WindowToDesign(new Vector2(width, height) - screen.Offset));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(333, 777)]
    [InlineData(1, 1)]
    public void Window_to_design_and_back_is_the_same_point(float width, float height)
    {
        var screen = new ScreenMapping { WindowSize = new Vector2(width, height) };
        foreach (var design in new[] { Vector2.Zero, new Vector2(-357, -701), new Vector2(540, 960), new Vector2(-540, -960) })
            AssertNear(design, screen.WindowToDesign(screen.DesignToWindow(design)), 0.01f);
    }

    [Fact]
    public void Points_outside_the_letterbox_map_off_the_design_screen()
    {
        var screen = new ScreenMapping { WindowSize = new Vector2(1920, 1080) };

        // x = 10 lies inside the left bar, which is 656.25 wide, and maps to about -1689, far
        // beyond the edge at -540.
        Assert.False(screen.IsOnDesignScreen(screen.WindowToDesign(new Vector2(10, 540))));
        Assert.True(screen.IsOnDesignScreen(screen.WindowToDesign(new Vector2(960, 540))));
    }

    [Theory]
    [InlineData(0f, 0.5f)]        // match width: 540 / 1080
    [InlineData(1f, 0.25f)]       // match height: 480 / 1920
    [InlineData(0.5f, 0.353553f)] // halfway, on a log scale
    public void Without_letterbox_the_scaler_blends_width_and_height_on_a_log_scale(float match, float scale)
    {
        // The ratios are 0.5 and 0.25, or -1 and -2 as powers of two. Halfway is 2^-1.5 =
        // 0.353553, where a plain average would give 0.375.
        var screen = new ScreenMapping { WindowSize = new Vector2(540, 480), Letterbox = false, MatchWidthOrHeight = match };

        Assert.Equal(scale, screen.Scale, 4);
    }

    [Fact]
    public void A_canvas_scaler_gives_its_object_the_design_screen_and_sets_the_match()
    {
        using var content = new TestContent();
        var world = content.World();
        var canvas = world.CreateObject("Canvas");
        // The canvas stays inactive until the match is set, so activating it meets the final
        // value.
        canvas.SetActive(false);
        canvas.AddComponent<CanvasScaler>().matchWidthOrHeight = 1f;

        canvas.SetActive(true);

        Assert.Equal(new Vector2(1080, 1920), canvas.Transform.Size);
        Assert.Equal(1f, world.Screen.MatchWidthOrHeight);
    }

    [Fact]
    public void Script_points_from_the_top_left_map_to_design_units()
    {
        AssertNear(new Vector2(-540, 960), ScreenMapping.TopLeftToDesign(Vector2.Zero));
        AssertNear(new Vector2(0, 0), ScreenMapping.TopLeftToDesign(new Vector2(540, 960)));
        // x is -357 + 540 = 183 and y is 960 + 701 = 1661.
        AssertNear(new Vector2(183, 1661), ScreenMapping.DesignToTopLeft(new Vector2(-357, -701)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.001f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
