/*
 * Runs the Mans and Wifes components against markers on small level stages, written as YAML text
 * and loaded through SessionStage. A walk state in an Animator carries one character from x -400
 * to 400, so that it meets a marker at x 0; a test waits for the overlap with FramesUntil, lets
 * time pass and checks outcome, animator state or props. The reactions depend on level number,
 * object name and tag, so those strings in the stage text matter. The first class covers sequences
 * that end a level, the second reactions of the husband that change the stage.
 */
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
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each case has its own stage and
    /// Dispose ends it.
    /// </summary>
    private readonly SessionStage _s = new();
    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The y shared by the walker and the marker, without which the two would not meet.
    /// </summary>
    private const float Lane = 0f;

    /// <summary>A level stage: the husband and the wife (one walks through the marker, the other stands aside), the marker, a few props.</summary>
    private static string Stage(int level, string marker, string tag, bool wifeWalks, bool markerRunsBack = false)
    {
        // The walker starts at x -400 on the lane. The other character is parked 2000 to the side
        // and 700 off the lane, out of reach of a marker 300 high even when it sweeps out to x
        // 900, so a contact can only involve the walker.
        var man = wifeWalks ? "[-2000, 700]" : $"[-400, {Lane}]";
        var wife = wifeWalks ? $"[-400, {Lane}]" : "[2000, -700]";
        var manStart = wifeWalks ? "none" : "walk";
        var wifeStart = wifeWalks ? "walk" : "none";
        // The sweep text continues the marker's component list, so its indentation has to match
        // that of the BoxCollider2D entry before it.
        var sweep = markerRunsBack ? RunsBack : "";
        // In a raw string opened with two dollar signs only double braces are filled in, so the
        // single braces of the YAML maps stay as text. Filled-in text gets no indentation of its
        // own, which is why Walk, Still and Stroll return lines with leading spaces.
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

    /// <summary>
    /// A state with a length but no tracks: a test can see by name that it was entered, while it
    /// moves nothing. Doubled braces are needed here because in an ordinary interpolated string
    /// they yield a single one.
    /// </summary>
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

    /// <summary>
    /// The seconds are counted from the contact to the outcome. The two WifeMarker rows differ only
    /// by tag, wife1 taking 2.2 s and wife2 1.0 s, while the Untagged rows are told apart by level
    /// and name. A value of 0.0 means the outcome comes with the contact itself, with no sequence
    /// before it.
    /// </summary>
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

        // The walker is 100 wide and the marker 40, so they meet when their centres are 70 apart.
        // At 400 units a second from x -400 that takes about 0.83 s, well within the 3 s limit. A
        // null result means the limit ran out.
        var touched = _s.FramesUntil(() => SessionStage.Touching(walker, target), 3f);
        Assert.True(touched != null, $"{walker.Name} never reached {marker}");
        // Holds for the 0.0 rows too, since the contact is delivered on a step after the overlap
        // is first seen.
        Assert.Null(_s.Outcome);
        // The limit is a second longer than expected, so an outcome that comes somewhat late is
        // reported by the range check below with its actual time rather than as missing.
        var ended = _s.FramesUntil(() => _s.Outcome != null, (float)seconds + 1f);
        Assert.True(ended != null, $"{marker}: no outcome within {seconds + 1} s of the contact");

        Assert.Equal(outcome, _s.Outcome);
        // the contact comes on the physics step after the overlap, and a wait ends on a frame
        Assert.InRange(ended!.Value - touched!.Value, seconds - 0.02, seconds + 0.06);
        // Two more seconds give a second outcome time to show before they are counted.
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
        // A crossing is counted on the change from apart to touching, so an overlap that lasts
        // several frames counts once. The marker takes 0.4 s for each sweep of 1800 units: it
        // meets a walker on the lane after about 0.12 s and again, on its way back, between 0.6
        // and 0.7 s.
        for (var i = 0; i < 90; i++)
        {
            _s.Host.Frame();
            var touching = SessionStage.Touching(walker, target);
            if (touching && !wasTouching) crossings++;
            wasTouching = touching;
        }
        // With fewer than two real contacts, the single outcome checked below would prove nothing.
        Assert.True(crossings >= 2, $"the marker crossed {walker.Name} {crossings} time(s)");

        // The longest row here, Lv12_Trigger2, needs 9.2 s, which fits in the 12 s limit. The 10 s
        // after the outcome would let a second sequence, started by a later crossing, run to its
        // own end and be counted.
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
        // A speed of 0 on her Animator is the halt itself. Waiting for that, rather than for the
        // overlap, starts the count at the moment she stops.
        Assert.NotNull(_s.FramesUntil(() => walk.speed == 0f, 3f));
        var stoppedAt = wife.Transform.LocalPosition;

        // Looks 0.1 s before the halt should end, when place and state must be unchanged. The 0.6
        // s after that reaches half a second beyond it: for a halt of 1.5 s the checks fall at 1.4
        // s and 2.0 s.
        _s.Host.Wait((float)haltSeconds - 0.1f);
        Assert.Equal(stoppedAt, wife.Transform.LocalPosition);
        Assert.Equal("walk", walk.CurrentState);

        _s.Host.Wait(0.6f);
        Assert.Equal(nextState, walk.CurrentState);
        Assert.Equal(1f, walk.speed);
        // The following state covers 300 units in a second, so half a second in she is near x 150,
        // and 100 leaves room for a few frames. A state that was entered while the speed stayed 0
        // would carry the right name but leave her where she stopped.
        Assert.True(wife.Transform.LocalPosition.X > 100, $"{nextState} did not move her: she is at {wife.Transform.LocalPosition}");
    }

    [Fact]
    public void A_marker_of_another_level_does_nothing()
    {
        var root = _s.Load(13, Stage(13, "Lv12_Trigger", "Untagged", wifeWalks: true));
        var wife = root.Find("Wife")!;
        // Three seconds outlast the 2 s walk, so she has gone through the marker and stands on the
        // last key, x 400, at normal speed.
        _s.Host.Wait(3f);
        Assert.Equal(1f, wife.GetComponent<Animator>()!.speed);
        Assert.Equal(new Vector3(400, Lane, 0), wife.Transform.LocalPosition);
        // Eleven seconds in all go well beyond the 5.7 s after which this same marker loses level
        // 12.
        _s.Host.Wait(8f);
        Assert.Null(_s.Outcome);
    }
}

/// <summary>The husband's reactions that change the stage without ending the level, and the animal's reactions of level 6.</summary>
public sealed class HusbandReactionTests : IDisposable
{
    private readonly SessionStage _s = new();
    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Props stand at y 900, far above the husband's lane, so he cannot touch them on his walk. The
    /// components text is inserted as it is and must bring its own indentation, as MachineOf does.
    /// </summary>
    private static string Prop(string name, bool active = true, string components = "") => $$"""
              - name: {{name}}
                active: {{(active ? "true" : "false")}}
                rect: {size: [10, 10], pos: [0, 900]}
        {{components}}
        """;

    /// <summary>
    /// One list of states serves the elevator, the wife and the animal. It names no defaultState,
    /// so CurrentState stays null until a reaction plays something, and the tests read that null as
    /// "not started yet".
    /// </summary>
    private const string MachineOf = """
                components:
                  - type: Animator
                    states:
                      - {name: 11_elevator, durationSeconds: 1}
                      - {name: 11_girl_elevator, durationSeconds: 1}
                      - {name: 9_wife_run, durationSeconds: 5}
                      - {name: animal_run, durationSeconds: 5}
        """;

    /// <summary>The husband walks through a trigger with the given name and tag; the props his reactions touch stand aside.</summary>
    private SceneObject Stage(int level, string name, string tag) => _s.Load(level, $$"""
        objects:
          - name: Level_{{level}}
            rect: {stretch: true}
            components:
              - type: Level
                listHint: [false, false, false, false, false, false]
            children:
        {{Prop("Elevator_1", components: MachineOf)}}
        {{Prop("Parent_Girl")}}
        {{Prop("RunOff")}}
        {{Prop("Other")}}
        {{Prop("ItemMan3", active: false)}}
        {{Prop("ItemMan4", active: false)}}
        {{Prop("Balcony", active: false)}}
        {{Prop("SkirtTopee")}}
        {{Prop("Wife", components: MachineOf)}}
        {{Prop("Green_Animal", components: MachineOf)}}
              - name: Girl
                rect: {size: [10, 10], pos: [0, 900]}
                components:
                  - type: Image
                  - type: Button
                  - type: SkeletonAnimation
                    puppet: doll
                  - type: Animator
                    states:
                      - {name: 11_girl_elevator, durationSeconds: 1}
              - name: Man
                rect: {size: [100, 200], pos: [-400, 0]}
                components:
                  - type: SkeletonAnimation
                    puppet: doll
                  - type: Animator
                    defaultState: walk
                    states:
                      - {name: walk, tracks: [{path: ., property: Position, times: [0, 2], values: [[-400, 0], [400, 0]]}]}
                      - {name: 16_idle, durationSeconds: 1}
                      - {name: 17_ground, durationSeconds: 1}
                      - {name: man_run_animal, durationSeconds: 5}
                  - type: BoxCollider2D
                  - type: Mans
                    Elevator_1: Level_{{level}}/Elevator_1
                    Girl: Level_{{level}}/Girl
                    Parent_Girl: Level_{{level}}/Parent_Girl
                    Parent_Man: Level_{{level}}/RunOff
                    Other: Level_{{level}}/Other
                    ItemMan3: Level_{{level}}/ItemMan3
                    ItemMan4: Level_{{level}}/ItemMan4
                    Balcony: Level_{{level}}/Balcony
                    SkirtTopee: Level_{{level}}/SkirtTopee
                    Wife: Level_{{level}}/Wife
                    Green_Animal: Level_{{level}}/Green_Animal
              - name: {{name}}
                tag: {{tag}}
                rect: {size: [40, 300], pos: [0, 0]}
                components:
                  - type: BoxCollider2D
        """);

    /// <summary>
    /// The path follows the hierarchy as it is at the time of the call: once a reaction has moved
    /// an object under a new parent, its old path no longer finds it.
    /// </summary>
    private static Animator Machine(SceneObject root, string path) => root.Find(path)!.GetComponent<Animator>()!;

    /// <summary>
    /// Runs until the husband first overlaps the trigger and then three frames more, because the
    /// contact arrives on a physics step after the overlap. By the time it returns a reaction may
    /// have given him another parent, so callers look him up again by path.
    /// </summary>
    private SceneObject WalkThrough(int level, string name, string tag)
    {
        var root = Stage(level, name, tag);
        Assert.NotNull(_s.FramesUntil(() => SessionStage.Touching(root.Find("Man")!, root.Find(name)!), 3f));
        _s.Host.Frames(3);
        return root;
    }

    [Fact]
    public void Level_11_the_elevator_carries_him_up_and_brings_the_girl_out_with_him()
    {
        var root = WalkThrough(11, "Lift", "elevator");
        Assert.Null(Machine(root, "Elevator_1").CurrentState);
        _s.Host.Wait(1f);
        Assert.Equal("11_elevator", Machine(root, "Elevator_1").CurrentState);
        // She is still a direct child of the level here. The later lookup of Parent_Girl/Girl
        // succeeds only if the elevator's sequence has moved her under that prop.
        Assert.Same(root.Find("Girl")!.Parent, root);
        _s.Host.Wait(1.5f);
        Assert.Equal("11_girl_elevator", Machine(root, "Parent_Girl/Girl").CurrentState);
        Assert.Null(_s.Outcome);
    }

    [Fact]
    public void Level_16_the_items_reaching_him_choose_the_winning_path()
    {
        // The contact has to happen inside the lambda for its effects to be collected. The root
        // that WalkThrough returns is not available outside it, so the next line takes the level
        // from the session.
        var heard = _s.F.EffectsDuring(() => WalkThrough(16, "Items", "Untagged"));
        var root = _s.Session.currentLevelPrefab!;
        Assert.Contains("itemUse", heard);
        Assert.True(Mans._man2);
        Assert.Equal("16_idle", Machine(root, "Man").CurrentState);
        Assert.False(root.Find("Other")!.ActiveSelf);
        Assert.True(root.Find("ItemMan3")!.ActiveSelf && root.Find("ItemMan4")!.ActiveSelf);
    }

    [Fact]
    public void Level_17_he_lands_by_the_girl_and_a_second_later_the_wife_runs()
    {
        var root = WalkThrough(17, "Lv17_Trigger", "Untagged");
        // RunOff is what the stage gives Mans as Parent_Man; landing hangs him under it, so his
        // path becomes RunOff/Man.
        Assert.Same(root.Find("RunOff"), root.Find("RunOff/Man")!.Parent);
        Assert.Equal("17_ground", Machine(root, "RunOff/Man").CurrentState);
        Assert.Null(Machine(root, "Wife").CurrentState);
        // The three frames at the end of WalkThrough have used up part of the delay, so one full
        // second more is enough to pass it.
        _s.Host.Wait(1f);
        Assert.Equal("9_wife_run", Machine(root, "Wife").CurrentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_9_the_dressed_up_item_on_him_opens_the_balcony_unless_a_choice_was_made(bool choiceMade)
    {
        // Loads and walks step by step instead of calling WalkThrough, since the flag has to be
        // set after the load and before the contact.
        var root = Stage(9, "SkirtToupee", "Untagged");
        // a choice of the level (the girl, the man) has already started its outcome
        if (choiceMade) ManaUI._picker = true;
        Assert.NotNull(_s.FramesUntil(() => SessionStage.Touching(root.Find("Man")!, root.Find("SkirtToupee")!), 3f));
        _s.Host.Frames(3);
        // SkirtToupee is the trigger he walks through and SkirtTopee a separate prop, one letter
        // apart. Without an earlier choice the balcony shows, the prop hides, the girl's button is
        // locked and hint step 4 is done; with one, all four stay as they were.
        Assert.Equal(!choiceMade, root.Find("Balcony")!.ActiveSelf);
        Assert.Equal(choiceMade, root.Find("SkirtTopee")!.ActiveSelf);
        Assert.Equal(choiceMade, root.Find("Girl")!.GetComponent<Engine.UI.Button>()!.interactable);
        Assert.Equal(!choiceMade, Game.Stage.HintStepDone(4));
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "man_run_animal")]
    public void Level_6_the_animal_reaching_him_sets_him_running_only_once_he_has_taken_it(bool taken, string? state)
    {
        var root = Stage(6, "Animal", "animal");
        // The flag must be set before he reaches the animal, because the reaction looks at it on
        // contact. Without it the count stays 0 and he walks on at speed 1; with it the count
        // becomes 1 and he runs at 0.5.
        if (taken) Mans._man = true;
        Assert.NotNull(_s.FramesUntil(() => SessionStage.Touching(root.Find("Man")!, root.Find("Animal")!), 3f));
        _s.Host.Frames(3);
        var man = root.Find("Man")!;
        Assert.Equal(taken ? 1 : 0, man.GetComponent<Mans>()!.count);
        // A null in the row stands for no change, so he is expected to be in the walk state he
        // started with.
        Assert.Equal(state ?? "walk", Machine(root, "Man").CurrentState);
        Assert.Equal(taken ? 0.5f : 1f, Machine(root, "Man").speed);
    }
}
