/*
 * Checks how an Animator plays the states of a template: starting, restarting, chaining, looping,
 * freezing and reporting mistakes. Each test takes the board spawned by the constructor, plays a
 * state by name, lets the headless host run for some seconds and reads the position back through X
 * and Y. The expected numbers follow from the key times and values in the Board text, so a change
 * to a track there changes what the tests must expect. The content check at the end goes another
 * way: it writes a broken template and looks for the message without spawning it.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>
/// The test framework makes a new instance for each case, so every test has its own folder, world
/// and board, and none sees a state another one played.
/// </summary>
public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Tracks are linear and in round numbers so that time can be read from position: NextRight
    /// covers 1000 units in one second, so X is -500 after half a second. NextRight and Cross
    /// differ in fromCurrent, which makes a track set out from where the object is instead of from
    /// its first key.
    /// </summary>
    private const string Board = """
        objects:
          - name: Board
            components:
              - type: Image
              - type: Animator
                defaultState: Idle
                states:
                  - name: Idle
                    loop: true
                    durationSeconds: 1
                  - name: NextRight
                    tracks:
                      - {path: ".", property: Position, times: [0, 1], values: [[0, 0], [-1000, 0]]}
                  - name: Jump
                    next: Land
                    tracks:
                      - {path: ".", property: Position, times: [0, 0.5], values: [[0, 0], [0, 200]]}
                  - name: Land
                    tracks:
                      - {path: ".", property: Position, times: [0, 0.5], values: [[0, 200], [0, 0]]}
                  - name: Pace
                    loop: true
                    tracks:
                      - {path: ".", property: Position, times: [0, 1, 2], values: [[0, 0], [-100, 0], [0, 0]], fromCurrent: true}
                  - name: Cross
                    tracks:
                      - {path: ".", property: Position, times: [0, 1], values: [[0, 0], [500, 0]], fromCurrent: true}
                  - name: Spin
                    loop: true
                    tracks:
                      - {path: "Arm/Hand", property: Rotation, times: [0, 1], values: [0, 360]}
                      - {path: "Arm", property: Active, times: [0, 0.5], values: [1, 0]}
                      - {path: ".", property: Alpha, times: [0, 1], values: [1, 0]}
            children:
              - name: Arm
                children:
                  - name: Hand
        """;

    private readonly AnimationFixture _f = new();
    private readonly SceneObject _board;
    private readonly Animator _anim;

    public AnimatorTests()
    {
        _board = _f.Spawn("Levels/Board", Board);
        _anim = _board.GetComponent<Animator>()!;
        // The first frame starts the components, which is when the default state begins; the tests
        // rely on it having run.
        _f.Host.Frame();
    }

    public void Dispose() => _f.Dispose();

    private float X => _board.Transform.LocalPosition.X;
    private float Y => _board.Transform.LocalPosition.Y;

    [Fact]
    public void The_default_state_plays_on_start_unless_a_state_was_played_first()
    {
        Assert.Equal("Idle", _anim.CurrentState);

        // The second board gets a name and path of its own, and Play is called before its first
        // frame; starting must then not put Idle over the state already chosen.
        var other = _f.Spawn("Levels/Board2", Board.Replace("name: Board", "name: Board2"));
        other.GetComponent<Animator>()!.Play("NextRight");
        _f.Host.Frame();
        Assert.Equal("NextRight", other.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void A_track_from_where_the_object_is_sets_out_from_there_and_loops_from_its_own_first_key()
    {
        _anim.Play("NextRight");
        _f.Host.Wait(0.5f);
        Assert.Equal(-500, X, 1f);

        _anim.Play("Cross"); // cut in half way: no jump back to its first key
        // Checked with no frame in between: Play itself poses the object. From -500 to 500 in one
        // second, the half-way point is 0, and 1.1 seconds in all is past the end, so X rests at
        // 500.
        Assert.Equal(-500, X, 1f);
        _f.Host.Wait(0.5f);
        Assert.Equal(0, X, 2f);
        _f.Host.Wait(0.6f);
        Assert.Equal(500, X, 1f);

        _anim.Play("Pace"); // from 500 to -100 and back to its own start, then around its authored loop
        Assert.Equal(500, X, 1f);
        // The first lap goes 500, -100, 0 in two seconds. At 2.05 the second lap is 0.05 seconds
        // old and has left the authored 0 for about -5; a lap starting again at 500 would be near
        // 470. Another 0.95 seconds reaches the key at -100.
        _f.Host.Wait(2.05f);
        Assert.InRange(X, -10f, 0f);
        _f.Host.Wait(0.95f);
        Assert.Equal(-100, X, 3f);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_keep_running_goes_on()
    {
        _anim.Play("NextRight");
        _f.Host.Wait(0.5f);
        Assert.Equal(-500, X, 1f);

        _anim.Play("NextRight", keepRunning: true);
        _f.Host.Frame();
        // One frame further than -500 is enough to tell the cases apart, as a restart would put X
        // back near 0.
        Assert.True(X < -500, "keep running must not restart the state");

        _anim.Play("NextRight");
        Assert.Equal(0, X, 1f);
        // The wait outlasts the one-second state, which does not loop, so it holds its last key
        // and stops playing.
        _f.Host.Wait(1.2f);
        Assert.Equal(-1000, X, 0.01f);
        Assert.False(_anim.IsPlaying);
    }

    [Fact]
    public void Speed_zero_holds_the_object_mid_state_and_speed_one_resumes()
    {
        _anim.Play("NextRight");
        _f.Host.Wait(0.25f);
        _anim.speed = 0;
        var held = X;
        _f.Host.Wait(1f);
        // Compared without a tolerance: at speed zero not even a small drift is allowed. A quarter
        // of the state was done, so one more second at full speed covers the 0.75 left.
        Assert.Equal(held, X);

        _anim.speed = 1;
        _f.Host.Wait(1f);
        Assert.Equal(-1000, X, 0.01f);
    }

    [Fact]
    public void Switching_the_component_off_freezes_the_object_where_its_state_left_it()
    {
        _anim.Play("NextRight");
        _f.Host.Wait(0.5f);
        _anim.Enabled = false;
        var frozen = X;
        _f.Host.Wait(1f);
        // Playing a state on a disabled component must not move the object: Jump would have raised
        // Y, and its first key would have set X to 0.
        _anim.Play("Jump");
        _f.Host.Wait(0.2f);
        Assert.Equal(frozen, X);
        Assert.Equal(0, Y);

        // a script may still move a frozen object by hand; nothing pulls it back
        _board.Transform.LocalPosition = new Vector3(5, 5, 0);
        _f.Host.Frame();
        Assert.Equal(5, X);
    }

    [Fact]
    public void A_once_state_goes_on_to_its_next_state()
    {
        _anim.Play("Jump");
        _f.Host.Wait(0.5f);
        // Around 0.5 seconds Jump hands over to Land, which falls 400 units a second, so the
        // tolerance of 10 allows for 0.025 seconds of either motion. At 0.8 Land is under way, and
        // at 1.3 it is over.
        Assert.Equal(200, Y, 10f);
        _f.Host.Wait(0.3f);
        Assert.Equal("Land", _anim.CurrentState);
        _f.Host.Wait(0.5f);
        Assert.Equal(0, Y, 0.01f);
    }

    [Fact]
    public void Tracks_reach_children_by_path_and_animate_rotation_visibility_and_alpha()
    {
        var arm = _board.Find("Arm")!;
        var hand = _board.Find("Arm/Hand")!;
        _anim.Play("Spin");
        _f.Host.Wait(0.25f);
        Assert.Equal(90, hand.Transform.LocalRotation, 3f);
        Assert.True(arm.ActiveSelf);
        Assert.Equal(0.75f, _board.GetComponent<Engine.UI.Image>()!.alpha, 0.03f);

        // Now 0.75 seconds in, past the last Active key at 0.5. The arm stays hidden because the
        // state loops as a whole at one second, the length of its longest tracks, and not each
        // track at its own end.
        _f.Host.Wait(0.5f);
        Assert.False(arm.ActiveSelf);

        _f.Host.Wait(0.5f); // looped: shown again from the start of the loop
        Assert.True(arm.ActiveSelf);
    }

    [Fact]
    public void An_unknown_state_is_reported_with_the_object_and_changes_nothing()
    {
        _anim.Play("NextRight");
        _f.Host.Wait(0.2f);
        _anim.Play("NextLeft");
        Assert.Equal("NextRight", _anim.CurrentState);
        // The log line must carry both the object's path and the missing state's name, so that a
        // typing mistake in content can be found.
        Assert.Contains(_f.World.Log.Lines, l => l.Contains("/Board") && l.Contains("no state \"NextLeft\""));
    }

    [Theory]
    [InlineData("defaultState: Nope", "no state \"Nope\"")]
    [InlineData("next: Nope", "next state \"Nope\" does not exist")]
    [InlineData("tracks: [{path: Leg, property: Position, times: [0], values: [[0, 0]]}]", "no child at path \"Leg\"")]
    [InlineData("tracks: [{path: ., property: Position, times: [0, 1], values: [[0, 0]]}]", "2 times but 1 values")]
    [InlineData("tracks: [{path: ., property: Rotation, times: [1, 0], values: [0, 1]}]", "times go backwards")]
    [InlineData("tracks: [{path: ., property: Alpha, times: [0], values: [1]}]", "no picture, group or skeleton to fade")]
    [InlineData("tracks: [{path: ., property: Colour, times: [0], values: [1]}]", "expected one of Position")]
    public void Broken_states_are_reported_by_the_content_check(string line, string message)
    {
        // A defaultState case replaces the component's own line and leaves this one blank, which
        // YAML ignores. Other cases go into state A, where the two extra spaces line the key up
        // with name.
        var stateLine = line.StartsWith("defaultState", StringComparison.Ordinal) ? "" : "  " + line;
        var yaml = $$"""
            objects:
              - name: Thing
                components:
                  - type: Animator
                    {{(line.StartsWith("defaultState", StringComparison.Ordinal) ? line : "defaultState: A")}}
                    states:
                      - name: A
                      {{stateLine}}
            """;
        _f.Write("Levels/Broken.yaml", yaml);
        var errors = _f.Content.CheckAll();
        // Only a matching error from this file is asked for, so further errors from the same
        // mistake do not fail the case.
        Assert.Contains(errors, e => e.File.EndsWith("Levels/Broken.yaml", StringComparison.Ordinal) && e.Message.Contains(message));
    }
}
