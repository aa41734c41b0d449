namespace Engine.Tests.Replay;

public sealed class ReplayTargetTests : IDisposable
{
    private readonly TestContent _content = ReplayFixture.Content();

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("tap /Canvas/Left", "tap")]            // path from a root
    [InlineData("tap Button", "tap")]                  // first component of the type in hierarchy order
    [InlineData("tap TapRecorder.favourite", "tap 3")] // the object a field refers to
    [InlineData("tap @Tap", "tap")]                    // the control whose tap calls the handler
    [InlineData("tap @TapNumber:3", "tap 3")]          // ... with that argument
    [InlineData("tap @TapNumber:2", "tap 2")]          // the active one, though a hidden one comes first
    [InlineData("tap 240,960", "tap")]                 // design pixels from the top-left: the centre of Left
    public void Each_kind_of_target_taps_its_control(string line, string expectedLog)
    {
        var (code, report, world) = ReplayFixture.Play(_content, line);

        Assert.Equal(0, code);
        Assert.Equal("", report);
        Assert.Equal(new[] { expectedLog }, world.Log.Lines);
    }

    [Theory]
    [InlineData(1280, 1024)] // landscape: bars left and right
    [InlineData(541, 1333)]  // odd sizes: bars above and below
    public void Taps_land_on_their_control_in_a_letterboxed_window(float width, float height)
    {
        var (code, report, world) = ReplayFixture.Play(_content, "tap 240,960\ntap @TapNumber:3",
            w => w.Screen.WindowSize = new System.Numerics.Vector2(width, height));

        Assert.Equal((0, ""), (code, report));
        Assert.Equal(new[] { "tap", "tap 3" }, world.Log.Lines);
    }

    [Theory]
    [InlineData("tap /Canvas/Hidden", "tap 2")]
    [InlineData("tap @Locked", "locked")]
    public void A_hidden_or_non_clickable_control_does_not_react(string line, string unexpectedLog)
    {
        var (code, _, world) = ReplayFixture.Play(_content, line);

        Assert.Equal(0, code);
        Assert.DoesNotContain(unexpectedLog, world.Log.Lines);
    }

    [Theory]
    [InlineData("tap /Canvas/Nope", "no object at path /Canvas/Nope")]
    [InlineData("tap @Far", "lies off the 1080 x 1920 screen")]
    [InlineData("tap 1200,10", "lies off the 1080 x 1920 screen")]
    [InlineData("tap @TapNumber:9", "no control's tap calls TapNumber with argument 9")]
    [InlineData("tap TapRecorder.empty", "is empty")]
    [InlineData("tap TapRecorder.number", "not an object")]
    [InlineData("tap DragRecorder", "no object has a DragRecorder")]
    [InlineData("drag /Canvas/Left /Canvas/Nope 0.2", "no object at path /Canvas/Nope")]
    public void A_missing_or_off_screen_target_fails_with_its_line(string line, string reason)
    {
        var (code, report, _) = ReplayFixture.Play(_content, "wait 0.1\n" + line + "\ntap @Tap");

        Assert.Equal(3, code);
        Assert.StartsWith("test.replay:2: ", report);
        Assert.Contains(reason, report);
    }
}
