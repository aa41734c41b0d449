/*
 * Checks how a parsed script is carried out: how many frames each command takes, what a failed
 * expectation reports, and where a drag puts the pointer. Most tests go through ReplayFixture.Play
 * and look at the exit code, the report and the world; 0 with an empty report means success, 3 a
 * failure at the named script line. The last test drives the runner by hand to stop it part-way.
 */
using System.Numerics;
using Engine.Replay;

namespace Engine.Tests.Replay;

public sealed class ReplayRunnerTests : IDisposable
{
    private readonly TestContent _content = ReplayFixture.Content();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The run counts 60 frames to the second. A tap is a press and a release, 2 frames; a drag of
    /// 0.5 s is 30 moves plus those two, 32; a swipe of 0.3 s is 18 plus two, 20. Expectations and
    /// a zero wait use no frame, and quit drops the five seconds after it.
    /// </summary>
    [Theory]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0.5\nwait 0.5", 60)]
    [InlineData("wait 0", 0)]
    [InlineData("tap @Tap", 2)]
    [InlineData("down @Tap\nmove @TapNumber:3\nup", 3)]
    [InlineData("drag @Tap @TapNumber:3 0.5", 32)] // press, 30 moves, release
    [InlineData("swipe left", 20)]                 // press, 0.3 s of moves, release
    [InlineData("key escape", 1)]
    [InlineData("expect-inactive /Canvas/Hidden\nexpect-active /Canvas/Left", 0)]
    [InlineData("wait 0.5\nquit\nwait 5", 30)]
    public void Commands_take_their_frames(string script, long frames)
    {
        var (code, report, world) = ReplayFixture.Play(_content, script);

        Assert.Equal((0, ""), (code, report));
        Assert.Equal(frames, world.Clock.FrameCount);
    }

    [Theory]
    [InlineData("expect-log never written", "no debug line so far contains \"never written\"")]
    [InlineData("expect-active /Canvas/Hidden", "/Canvas/Hidden (/Canvas/Hidden) is hidden")]
    [InlineData("expect-inactive TapRecorder.favourite", "(/Canvas/Three) is active")]
    [InlineData("expect-store Missing 1", "the store has no key \"Missing\"")]
    [InlineData("expect-store Level 4", "the store holds \"3\" under \"Level\", not \"4\"")]
    public void A_failed_expectation_exits_3_naming_the_line(string expectation, string reason)
    {
        var (code, report, world) = ReplayFixture.Play(_content, $"tap @Tap\n{expectation}\ntap @TapNumber:3",
            w => w.Store.SetInt("Level", 3));

        Assert.Equal(3, code);
        Assert.StartsWith("test.replay:2: ", report);
        Assert.Contains(reason, report);
        Assert.DoesNotContain("tap 3", world.Log.Lines); // nothing after the failure ran
    }

    [Fact]
    public void Expectations_that_hold_pass()
    {
        // The quotes keep "Anna Maria" together as one value despite its space.
        var script = """
            tap @Tap
            expect-log tap
            expect-active /Canvas/Left
            expect-inactive /Canvas/Hidden
            expect-store Level 3
            expect-store Name "Anna Maria"
            """;

        var (code, report, _) = ReplayFixture.Play(_content, script, w =>
        {
            w.Store.SetInt("Level", 3);
            w.Store.SetString("Name", "Anna Maria");
        });

        Assert.Equal((0, ""), (code, report));
    }

    [Fact]
    public void A_hidden_parent_is_named_as_the_reason()
    {
        // Left stays active itself; only its parent is switched off, so the check has to look up
        // the hierarchy.
        var (code, report, _) = ReplayFixture.Play(_content, "expect-active /Canvas/Left", w => w.FindByPath("/Canvas")!.SetActive(false));

        Assert.Equal(3, code);
        Assert.Contains("is hidden by a hidden parent", report);
    }

    [Fact]
    public void A_key_is_pressed_for_one_frame()
    {
        // Six frames pass between the two keys, so an escape that stayed pressed would have time
        // to show.
        var (_, _, world) = ReplayFixture.Play(_content, "key escape\nwait 0.1\nkey f11");

        Assert.Equal(new[] { "key escape", "key f11" }, world.Log.Lines);
    }

    [Fact]
    public void A_shot_where_nothing_can_draw_is_an_error_of_its_line()
    {
        // Play has already asserted that the script parses, so this error arises while running, at
        // the shot itself.
        var (code, report, _) = ReplayFixture.Play(_content, "wait 0.1\nshot out.png");

        Assert.Equal(3, code);
        Assert.StartsWith("test.replay:2: this run cannot take pictures", report);
    }

    [Fact]
    public void A_drag_moves_in_a_straight_line_one_move_a_frame_and_releases_at_the_end()
    {
        // Uses the same scene name, because Play loads "Replay". The pad covers the whole 1080 x
        // 1920 design, so the entire drag falls on it.
        using var content = new TestContent(("Scenes/Replay.yaml", """
            objects:
              - name: Pad
                rect: { size: [1080, 1920] }
                components:
                  - type: Image
                  - type: DragRecorder
            """));

        var (code, _, world) = ReplayFixture.Play(content, "drag 240,960 840,960 0.5");

        var pad = world.FindFirst<DragRecorder>()!;
        Assert.Equal(0, code);
        Assert.Equal(30, pad.Moves.Count);
        // The press takes frame 1, so the 30 moves fall on frames 2 to 31.
        Assert.Equal(Enumerable.Range(2, 30).Select(i => (long)i), pad.MoveFrames);
        // Positions count from the pad's centre: 240 becomes 240 - 540 = -300. Each move covers
        // 600 / 30 = 20, so the first lands on -280 and the last exactly on 300.
        for (var i = 0; i < 30; i++)
            Assert.Equal(-300 + 600 * (i + 1) / 30f, pad.Moves[i].X, 3);
        Assert.All(pad.Moves, p => Assert.Equal(0, p.Y, 3));
        Assert.Equal(new Vector2(300, 0), pad.EndedAt);
    }

    [Fact]
    public void A_swipe_crosses_sixty_percent_of_the_width_through_the_middle()
    {
        // A swipe parses into an ordinary drag. On a width of 1080 it runs between 864 and 216,
        // which is 648 or 60 percent, at half the height, 960.
        var script = ReplayScript.Parse("swipe left\nswipe right", "s", null, out var errors);

        Assert.Empty(errors);
        var left = Assert.IsType<DragCommand>(script.Commands[0]);
        var right = Assert.IsType<DragCommand>(script.Commands[1]);
        Assert.Equal((new Vector2(864, 960), new Vector2(216, 960), 0.3f),
            (((PointTarget)left.From).FromTopLeft, ((PointTarget)left.To).FromTopLeft, left.Seconds));
        Assert.Equal((new Vector2(216, 960), new Vector2(864, 960)),
            (((PointTarget)right.From).FromTopLeft, ((PointTarget)right.To).FromTopLeft));
    }

    [Theory]
    [InlineData(3, 3, "test.replay:2: the window was closed before the script ended")] // stopped during the wait
    [InlineData(63, 0, "")]   // right after the last command's frame (tap 2, wait 60, key 1): all played
    [InlineData(200, 0, "")]  // after the script had ended
    public void A_host_that_stops_early_fails_the_run_unless_the_last_command_was_under_way(int frames, int code, string report)
    {
        var host = _content.Host("Replay");
        var script = ReplayScript.Parse("tap @Tap\nwait 1\nkey escape", "test.replay", null, out _);
        var output = new StringWriter();
        var runner = new ReplayRunner(script, host.World, output);
        // Without host.Run the test has to connect the runner's input itself and call BeforeFrame
        // ahead of every frame.
        host.World.Input.Source = runner.Input;

        // With 63 frames the count ends the loop before BeforeFrame could report the end, so
        // HostStopped has to recognise that the last command was already played. With 200,
        // BeforeFrame returns false first and the late stop must change nothing.
        for (var i = 0; i < frames && runner.BeforeFrame(); i++) host.Frame();
        runner.HostStopped("the window was closed");

        Assert.Equal((code, report), (runner.ExitCode, output.ToString().Trim()));
        Assert.True(runner.IsFinished);
    }
}
