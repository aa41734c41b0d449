/*
 * Checks the recorder by a round trip: one host is driven by code with a recorder attached, the
 * recorded script is parsed and played on a second host, and both must agree on log, frame count
 * and pointer. A second test gives the recorder input that has no form in a script and expects the
 * frame to throw.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Replay;

namespace Engine.Tests.Replay;

/// <summary>The recorder writes what code did with a headless host's pointer and keys as a script that replays it exactly.</summary>
public sealed class ReplayRecorderTests : IDisposable
{
    private readonly TestContent _content = ReplayFixture.Content();

    public void Dispose() => _content.Dispose();

    private static Vector2 Centre(HeadlessHost host, string path) => host.World.FindByPath(path)!.Transform.WorldCenter;

    [Fact]
    public void Input_driven_by_code_plays_back_the_same_from_its_recorded_script()
    {
        var host = _content.Host("Replay");
        var recorder = new ReplayRecorder();
        // Attached before the first frame, so the seven idle frames are recorded as well; without
        // them the replay would run fewer frames than the original.
        host.Recorder = recorder;
        var pointer = new List<(Vector2, bool)>();
        // Samples the pointer once per drawn frame. The replay host does the same, so the two
        // lists can be compared entry by entry.
        host.AfterDraw = () => pointer.Add((host.World.Input.MousePosition, host.World.Input.MouseHeld));
        host.Frames(7);
        host.Tap(host.World.FindByPath("/Canvas/Left")!);
        host.Wait(1.3f);
        host.TapAt(Centre(host, "/Canvas/Three") + new Vector2(0.37f, -0.61f)); // a point between pixels
        host.Drag(Centre(host, "/Canvas/Left"), Centre(host, "/Canvas/Two"), 0.4f);
        host.PressKey("escape");
        // Leaves a frame between the key and the press, since a script cannot hold two input
        // changes in one frame.
        host.Frames(1);
        host.Down(Centre(host, "/Canvas/Two"));
        host.Frames(3); // held still
        host.Up();
        host.Frames(2);
        var played = host.World.Log.Lines.ToList();

        var script = ReplayScript.Parse(recorder.Script, "recorded.replay", host.World.Content.Types, out var errors);
        Assert.Empty(errors);
        var replay = _content.Host("Replay");
        var replayedPointer = new List<(Vector2, bool)>();
        replay.AfterDraw = () => replayedPointer.Add((replay.World.Input.MousePosition, replay.World.Input.MouseHeld));
        var report = new StringWriter();
        Assert.Equal(0, replay.Run(new ReplayRunner(script, replay.World, report)));

        Assert.Equal("", report.ToString());
        Assert.Equal(host.World.Clock.FrameCount, replay.World.Clock.FrameCount);
        Assert.Equal(recorder.Frames, replay.World.Clock.FrameCount);
        Assert.Equal(played, replay.World.Log.Lines);
        Assert.Equal(pointer, replayedPointer); // where the pointer was, frame by frame, to the fraction of a pixel
        // Two empty logs would also be equal, so these lines prove that the taps and the key had
        // an effect.
        Assert.Contains("tap 3", played);
        Assert.Contains("key escape", played);
    }

    public enum Unsayable { PressAndKeyInOneFrame, ReleaseElsewhere, Wheel }

    [Theory]
    [InlineData(Unsayable.PressAndKeyInOneFrame, "more than one input change in one frame")]
    [InlineData(Unsayable.ReleaseElsewhere, "released away from where it last was")]
    [InlineData(Unsayable.Wheel, "the mouse wheel")]
    public void Input_a_script_cannot_say_is_refused_with_its_frame(Unsayable input, string reason)
    {
        var host = _content.Host("Replay");
        host.Recorder = new ReplayRecorder();
        host.Frames(2);
        switch (input)
        {
            case Unsayable.PressAndKeyInOneFrame:
                // The press at a new position is one change by itself, as Down does it; the key in
                // the same frame makes it two.
                host.Input.PressKey("space");
                host.Input.Position = new Vector2(100, 100);
                host.Input.Held = true;
                break;
            case Unsayable.ReleaseElsewhere:
                host.Down(new Vector2(100, 100));
                // The up command takes no position, so a release can only be written where the
                // pointer already was.
                host.Input.Position = new Vector2(300, 300);
                host.Input.Held = false;
                break;
            default:
                host.Input.Wheel = 1;
                break;
        }
        // Setting the input throws nothing; the refusal comes when the frame runs.
        var refused = Assert.Throws<InvalidOperationException>(() => host.Frame());
        Assert.Contains(reason, refused.Message);
        // Two frames ran before the switch, so the refused one is the third. In the release case
        // Down has used up frame 3, which makes it the fourth.
        Assert.Contains($"frame {(input == Unsayable.ReleaseElsewhere ? 4 : 3)}", refused.Message);
    }
}
