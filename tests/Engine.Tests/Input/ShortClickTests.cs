using System.Numerics;
using Engine.Desktop.Window;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>A click shorter than a frame (pressed and released between two samples) is a tap like any other.</summary>
public sealed class ShortClickTests : IDisposable
{
    private const string Scene = """
        objects:
          - name: Canvas
            components:
              - type: CanvasScaler
            children:
              - name: Play
                rect: { size: [300, 120] }
                components:
                  - type: Image
                  - type: Button
                    onClick: TapRecorder.Tap
          - name: Controller
            components:
              - type: TapRecorder
        """;

    private readonly TestContent _content = new(("Scenes/Clicks.yaml", Scene));

    public void Dispose() => _content.Dispose();

    /// <summary>Hands the world, frame by frame, what the window's polls brought since the last frame.</summary>
    private sealed class FrameByFrame(Vector2 position) : IInputSource
    {
        public Queue<(bool Held, int ShortClicks)> Frames { get; } = new();
        public void Sample(RawInput into)
        {
            into.MousePosition = position;
            var (held, clicks) = Frames.Count > 0 ? Frames.Dequeue() : (false, 0);
            into.MouseHeld = held;
            into.ShortClicks = clicks;
        }
    }

    /// <param name="frames">What each frame's sample brings: "c" a short click (one per c), "h" the button down, "-" nothing.</param>
    [Theory]
    [InlineData("c", 1)]            // one instant click
    [InlineData("cc", 2)]           // two in the same frame: two taps, one after the other
    [InlineData("c - - c", 2)]
    [InlineData("c h h -", 2)]      // a click, then a press held over the next frames: both tap
    [InlineData("hc h -", 1)]       // a click and a press still down in one frame: the press alone
    [InlineData("-", 0)]
    public void Every_click_shorter_than_a_frame_taps_the_button(string frames, int taps)
    {
        var host = _content.Host("Clicks");
        host.Frame();
        var world = host.World;
        var button = world.FindByPath("/Canvas/Play")!;
        var source = new FrameByFrame(world.Screen.DesignToWindow(button.Transform.WorldCenter));
        foreach (var f in frames.Split(' ')) source.Frames.Enqueue((f.Contains('h'), f.Count(ch => ch == 'c')));
        world.Input.Source = source;

        host.Frames(source.Frames.Count + 6);

        Assert.Equal(taps, world.Log.Lines.Count(l => l == "tap"));
    }

    [Theory]
    [InlineData(false, new[] { true, false }, false, 1)]            // down at one poll, up at the next
    [InlineData(false, new[] { true, false, true, false }, false, 2)]
    [InlineData(false, new[] { true }, true, 0)]                     // still down: an ordinary press
    [InlineData(true, new[] { false }, false, 0)]                    // the release of a press the world saw
    [InlineData(true, new[] { false, true, false }, false, 1)]       // ... and a short click after it
    [InlineData(false, new bool[0], false, 0)]
    public void The_window_s_polls_between_two_frames_give_the_button_and_its_short_clicks(
        bool heldAtLastFrame, bool[] polls, bool held, int shortClicks)
    {
        var input = new RaylibInput();
        input.ObserveButton(heldAtLastFrame);
        input.TakeInto(new RawInput());
        foreach (var p in polls) input.ObserveButton(p);

        var frame = new RawInput();
        input.TakeInto(frame);

        Assert.Equal(held, frame.MouseHeld);
        Assert.Equal(shortClicks, frame.ShortClicks);
        // what one frame took is not handed over again
        var next = new RawInput();
        input.TakeInto(next);
        Assert.Equal(0, next.ShortClicks);
    }

    /// <param name="raw">The raw button events of one frame's polls: "d" pressed, "u" released.</param>
    [Theory]
    [InlineData(false, "du", true, 1)]       // press and release together: raylib saw nothing, the raw events tell
    [InlineData(false, "dudu", true, 2)]
    [InlineData(false, "du", false, 0)]      // a click elsewhere on the desktop
    [InlineData(false, "d", true, 0)]        // still down: the world sees the press itself
    [InlineData(true, "u", true, 0)]         // the release of a press the world saw
    [InlineData(true, "du", true, 0)]        // the world holds the button: not a click of its own
    public void Raw_button_events_tell_the_clicks_raylib_never_saw(bool worldHolds, string raw, bool onWindow, int clicks)
    {
        var input = new RaylibInput();
        input.ObserveButton(worldHolds);
        input.TakeInto(new RawInput());
        input.ObserveRawButton(raw.Select(c => c == 'd').ToList(), onWindow);

        var frame = new RawInput();
        input.TakeInto(frame);

        Assert.Equal(clicks, frame.ShortClicks);
    }

    [Fact]
    public void A_click_both_the_polls_and_the_raw_events_saw_counts_once()
    {
        var input = new RaylibInput();
        input.ObserveButton(true);
        input.ObserveRawButton([true], onWindow: true);
        input.ObserveButton(false);
        input.ObserveRawButton([false], onWindow: true);

        var frame = new RawInput();
        input.TakeInto(frame);

        Assert.Equal(1, frame.ShortClicks);
    }
}
