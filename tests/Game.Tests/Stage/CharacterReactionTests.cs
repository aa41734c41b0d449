using System.Numerics;
using Engine;
using Engine.Animation;
using Game;

namespace Game.Tests.Stage;

/// <summary>
/// The husband's and the wife's reactions to the markers and items that reach them, on a small level
/// stage played in a session: one of them walks along a lane through a marker (her or his state moves
/// them, frame by frame), and what follows is heard and seen.
/// </summary>
public sealed class CharacterReactionTests : IDisposable
{
    private readonly SessionStage _s = new();
    public void Dispose() => _s.Dispose();

    private const float Lane = 0f;

    /// <summary>A level stage: the husband and the wife (one walks through the marker, the other stands aside), the marker, a few props.</summary>
    private static string Stage(int level, string marker, string tag, bool wifeWalks, bool markerRunsBack = false)
    {
        var man = wifeWalks ? "[-2000, 700]" : $"[-400, {Lane}]";
        var wife = wifeWalks ? $"[-400, {Lane}]" : "[2000, -700]";
        var manStart = wifeWalks ? "none" : "walk";
        var wifeStart = wifeWalks ? "walk" : "none";
        var sweep = markerRunsBack ? RunsBack : "";
        return $$"""
        objects:
          - name: Level_{{level}}
            rect: {stretch: true}
            components:
              - type: Level
                listHint: [false, false, false, false, false, false]
            children:
              - name: RunOff
                rect: {size: [10, 10], pos: [0, -800]}
              - name: Other
                rect: {size: [10, 10]}
                components:
                  - type: Animator
                    states:
                      - name: 15_curtain
                        durationSeconds: 1
              - name: Other1
                rect: {size: [10, 10]}
              - name: People
                rect: {size: [10, 10]}
                components:
                  - type: Animator
                    states:
                      - name: 13_other
                        durationSeconds: 1
              - name: Sad
                rect: {size: [10, 10]}
              - name: Man
                rect: {size: [100, 200], pos: {{man}}}
                components:
                  - type: SkeletonAnimation
                    puppet: doll
                  - type: Animator
                    defaultState: {{manStart}}
                    states:
        {{Walk()}}
        {{Still("none")}}
        {{Still("12_run_win")}}
        {{Still("13_run_win")}}
        {{Still("15_man_run")}}
        {{Still("19_win")}}
                  - type: BoxCollider2D
                  - type: Mans
                    Wife: Level_{{level}}/Wife
                    Parent_Man: Level_{{level}}/RunOff
              - name: Wife
                rect: {size: [100, 200], pos: {{wife}}}
                components:
                  - type: SkeletonAnimation
                    puppet: doll
                  - type: Animator
                    defaultState: {{wifeStart}}
                    states:
        {{Walk()}}
        {{Still("none")}}
        {{Stroll("12_man")}}
        {{Stroll("13_shop")}}
        {{Stroll("15_wife_curtain")}}
        {{Stroll("19_wife_projector")}}
                  - type: BoxCollider2D
                  - type: Wifes
                    Man: Level_{{level}}/Man
                    Mans: Level_{{level}}/RunOff
                    Other: Level_{{level}}/Other
                    Other1: Level_{{level}}/Other1
                    People: Level_{{level}}/People
                    Sad: Level_{{level}}/Sad
              - name: {{marker}}
                tag: {{tag}}
                rect: {size: [40, 300], pos: [0, {{Lane}}]}
                components:
                  - type: BoxCollider2D
        {{sweep}}
        """;
    }

    private static string Still(string name) => $"              - {{name: {name}, durationSeconds: 1}}";

    // From x to 400 in 2 s: the marker at 0 is reached after about a second.
    private static string Walk() =>
        $"              - {{name: walk, tracks: [{{path: ., property: Position, times: [0, 2], values: [[-400, {Lane}], [400, {Lane}]]}}]}}";

    // A state that moves her 300 to the right of where the marker stopped her.
    private static string Stroll(string name) =>
        $"              - {{name: {name}, tracks: [{{path: ., property: Position, times: [0, 1], values: [[0, {Lane}], [300, {Lane}]]}}]}}";

    // The marker sweeps across the walker's lane twice.
    private const string RunsBack = """
                  - type: Animator
                    defaultState: sweep
                    states:
                      - {name: sweep, tracks: [{path: ., property: Position, times: [0, 0.4, 0.8, 1.2], values: [[-900, 0], [900, 0], [-900, 0], [900, 0]]}]}
        """;

    [Theory]
    // the wife's markers
    [InlineData(9, "WifeMarker", "wife1", true, "lose", 2.2)]
    [InlineData(9, "WifeMarker", "wife2", true, "lose", 1.0)]
    [InlineData(12, "Lv12_Trigger", "Untagged", true, "lose", 5.7)]
    [InlineData(12, "Lv12_Trigger1", "Untagged", true, "lose", 4.5)]
    [InlineData(12, "Lv12_Trigger2", "Untagged", true, "win", 9.2)]
    [InlineData(13, "Lv13_Trigger", "Untagged", true, "win", 8.3)]
    [InlineData(14, "Lv14_Trigger", "Untagged", true, "lose", 1.0)]
    [InlineData(14, "Lv14_Trigger1", "Untagged", true, "lose", 1.0)]
    [InlineData(15, "Lv15_Trigger", "Untagged", true, "lose", 6.2)]
    [InlineData(15, "Lv15_Trigger1", "Untagged", true, "win", 8.0)]
    [InlineData(16, "Lv16_Trigger", "Untagged", true, "lose", 4.2)]
    [InlineData(17, "Lv17_Trigger1", "Untagged", true, "win", 1.5)]
    [InlineData(19, "Lv19_Trigger2", "Untagged", true, "win", 4.0)]
    [InlineData(20, "Lv20_Trigger", "Untagged", true, "lose", 3.4)]
    [InlineData(20, "Lv20_Trigger1", "Untagged", true, "lose", 3.4)]
    [InlineData(20, "Lv20_Trigger2", "Untagged", true, "lose", 3.4)]
    // the husband's
    [InlineData(6, "Escape", "man_win", false, "win", 1.6)]
    [InlineData(6, "Catch", "man_lose", false, "lose", 0.0)]
    [InlineData(6, "Catch", "man1", false, "lose", 0.0)]
    public void A_marker_ends_the_level_after_its_sequence(int level, string marker, string tag, bool wifeWalks, string outcome, double seconds)
    {
        var root = _s.Load(level, Stage(level, marker, tag, wifeWalks));
        var walker = root.Find(wifeWalks ? "Wife" : "Man")!;
        var target = root.Find(marker)!;

        var touched = _s.FramesUntil(() => SessionStage.Touching(walker, target), 3f);
        Assert.True(touched != null, $"{walker.Name} never reached {marker}");
        Assert.Null(_s.Outcome);
        var ended = _s.FramesUntil(() => _s.Outcome != null, (float)seconds + 1f);
        Assert.True(ended != null, $"{marker}: no outcome within {seconds + 1} s of the contact");

        Assert.Equal(outcome, _s.Outcome);
        // the contact comes on the physics step after the overlap, and a wait ends on a frame
        Assert.InRange(ended!.Value - touched!.Value, seconds - 0.02, seconds + 0.06);
        _s.Host.Wait(2f);
        _s.AssertOneOutcome();
    }

    [Theory]
    [InlineData(20, "Lv20_Trigger", "Untagged", true)]
    [InlineData(12, "Lv12_Trigger2", "Untagged", true)]
    [InlineData(9, "WifeMarker", "wife2", true)]
    [InlineData(6, "Escape", "man_win", false)]
    public void A_marker_crossed_twice_starts_its_outcome_once(int level, string marker, string tag, bool wifeWalks)
    {
        var root = _s.Load(level, Stage(level, marker, tag, wifeWalks, markerRunsBack: true));
        var walker = root.Find(wifeWalks ? "Wife" : "Man")!;
        var target = root.Find(marker)!;
        var crossings = 0;
        var wasTouching = false;
        for (var i = 0; i < 90; i++)
        {
            _s.Host.Frame();
            var touching = SessionStage.Touching(walker, target);
            if (touching && !wasTouching) crossings++;
            wasTouching = touching;
        }
        Assert.True(crossings >= 2, $"the marker crossed {walker.Name} {crossings} time(s)");

        Assert.NotNull(_s.FramesUntil(() => _s.Outcome != null, 12f));
        _s.Host.Wait(10f);
        _s.AssertOneOutcome();
    }

    [Theory]
    [InlineData(12, "Lv12_Trigger", 1.5, "12_man")]
    [InlineData(13, "Lv13_Trigger", 1.2, "13_shop")]
    [InlineData(15, "Lv15_Trigger", 1.5, "15_wife_curtain")]
    [InlineData(15, "Lv15_Trigger1", 1.5, "15_wife_curtain")]
    [InlineData(19, "Lv19_Trigger2", 1.3, "19_wife_projector")]
    public void A_halted_wife_really_plays_the_state_that_follows(int level, string marker, double haltSeconds, string nextState)
    {
        var root = _s.Load(level, Stage(level, marker, "Untagged", wifeWalks: true));
        var wife = root.Find("Wife")!;
        var walk = wife.GetComponent<Animator>()!;
        Assert.NotNull(_s.FramesUntil(() => walk.speed == 0f, 3f));
        var stoppedAt = wife.Transform.LocalPosition;

        _s.Host.Wait((float)haltSeconds - 0.1f);
        Assert.Equal(stoppedAt, wife.Transform.LocalPosition);
        Assert.Equal("walk", walk.CurrentState);

        _s.Host.Wait(0.6f);
        Assert.Equal(nextState, walk.CurrentState);
        Assert.Equal(1f, walk.speed);
        Assert.True(wife.Transform.LocalPosition.X > 100, $"{nextState} did not move her: she is at {wife.Transform.LocalPosition}");
    }

    [Fact]
    public void A_marker_of_another_level_does_nothing()
    {
        var root = _s.Load(13, Stage(13, "Lv12_Trigger", "Untagged", wifeWalks: true));
        var wife = root.Find("Wife")!;
        _s.Host.Wait(3f);
        Assert.Equal(1f, wife.GetComponent<Animator>()!.speed);
        Assert.Equal(new Vector3(400, Lane, 0), wife.Transform.LocalPosition);
        _s.Host.Wait(8f);
        Assert.Null(_s.Outcome);
    }
}
