/*
 * Exercises the swipe that pans a two-screen stage, from the simulated drag through the ViewDrag
 * handler to its visible effects. Board spawns the stage with a chosen handler, gate angle and
 * level component, and Swipe drags across it. A pan shows in four places: the static next flag,
 * the I_Main animator state, the two arrow buttons and one sound; a refused pan leaves them as
 * they were. Tests set the game's static flags after Board, when the stage has already run its
 * first frame, and before the swipe that reads them.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game;

namespace Game.Tests.Stage;

public sealed class SwipeTests : IDisposable
{
    private readonly StageFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A two-screen stage whose swipe area calls the given ViewDrag handler at the end of a drag; with a
    /// level number it is that level's stage (its level component on the root), whose guards apply.
    /// </summary>
    private SceneObject Board(string handler, float gateZ = 0, int? level = null) => _f.Spawn($$"""
        objects:
          - name: Stage
            rect: {size: [1080, 1920]}
            components:
              {{(level is { } n ? $"- type: Level_{n}" : "")}}
              - type: Image
                color: "#00000000"
              - type: PointerEvents
                onEndDrag: ViewDrag.{{handler}}
              - type: ViewDrag
                v: [0, 0, {{gateZ}}]
                I_Main: Stage/I_Main
                Button_Right: Stage/Button_Right
                Button_Left: Stage/Button_Left
            children:
              - name: I_Main
                rect: {size: [2160, 1920], pos: [540, 0]}
                components:
                  - type: Animator
                    states:
                      - name: NextRight
                        tracks: [{path: ., property: Position, times: [0, 0.5], values: [[540, 0], [-540, 0]]}]
                      - name: NextLeft
                        tracks: [{path: ., property: Position, times: [0, 0.5], values: [[-540, 0], [540, 0]]}]
              - name: Button_Right
                rect: {size: [120, 120], pos: [460, 0]}
                components: [{type: Image}, {type: Button}]
              - name: Button_Left
                active: false
                rect: {size: [120, 120], pos: [-460, 0]}
                components: [{type: Image}, {type: Button}]
        """);

    /// <summary>
    /// CurrentState is null until a pan plays NextRight or NextLeft, which lets a test prove that
    /// no pan has happened.
    /// </summary>
    private static Animator BoardMachine(SceneObject stage) => stage.Find("I_Main")!.GetComponent<Animator>()!;

    /// <summary>
    /// dx and dy are offsets from the start, so Swipe(-400, 30) ends at (-400, -270). The start at
    /// y -300 lies clear of the arrow buttons, which reach only from y -60 to 60, so the drag
    /// begins on the stage's own picture.
    /// </summary>
    private void Swipe(float dx, float dy) => _f.Host.Drag(new Vector2(0, -300), new Vector2(dx, -300 + dy), 0.2f);

    [Fact]
    public void A_swipe_to_the_left_shows_the_right_screen_and_one_to_the_right_brings_it_back()
    {
        var stage = Board("test");
        var effects = _f.EffectsDuring(() => Swipe(-400, 30));
        Assert.True(Move_Item.next);
        Assert.Equal("NextRight", BoardMachine(stage).CurrentState);
        Assert.False(stage.Find("Button_Right")!.ActiveSelf);
        Assert.True(stage.Find("Button_Left")!.ActiveSelf);
        Assert.Equal(new[] { "buttonRight" }, effects);
        Assert.True(ViewDrag.wipeLeft);

        // The way back needs the right screen to be showing, so this half builds on the swipe
        // above.
        effects = _f.EffectsDuring(() => Swipe(400, -30));
        Assert.False(Move_Item.next);
        Assert.Equal("NextLeft", BoardMachine(stage).CurrentState);
        Assert.True(stage.Find("Button_Right")!.ActiveSelf);
        Assert.False(stage.Find("Button_Left")!.ActiveSelf);
        Assert.Equal(new[] { "buttonLeft" }, effects);
        Assert.False(ViewDrag.wipeLeft);
    }

    /// <summary>
    /// A tie does not count as horizontal: 300 across against 300 up pans nothing.
    /// </summary>
    [Theory]
    [InlineData(-300, 300)] // perfectly diagonal
    [InlineData(-40, 400)]  // mainly vertical
    [InlineData(0, 0)]      // a tap
    public void A_swipe_that_is_not_mainly_horizontal_pans_nothing(float dx, float dy)
    {
        var stage = Board("test");
        var effects = _f.EffectsDuring(() => Swipe(dx, dy));
        Assert.False(Move_Item.next);
        Assert.Null(BoardMachine(stage).CurrentState);
        Assert.Empty(effects);
    }

    [Fact]
    public void A_second_swipe_the_same_way_does_nothing_and_plays_no_sound()
    {
        var stage = Board("test");
        Swipe(-400, 0);
        // Waiting 0.6 s outlasts the 0.5 s pan, so the clock has a clear lead: a restart during
        // the second swipe would drop it back towards zero and fail the last check.
        _f.Host.Wait(0.6f);
        var seconds = BoardMachine(stage).StateSeconds;
        var effects = _f.EffectsDuring(() => Swipe(-400, 0));
        Assert.Empty(effects);
        Assert.True(BoardMachine(stage).StateSeconds > seconds); // not restarted
    }

    [Theory]
    [InlineData("test", nameof(Move_Item._pos), 3)]
    [InlineData("test", nameof(Move_Item._abulance), 5)]
    [InlineData("Level_2", nameof(Move_Item._water1), 2)]
    [InlineData("Level_4", nameof(Move_Item._valve), 4)]
    public void A_choice_already_made_refuses_the_pan_to_the_right_screen(string handler, string flag, int level)
    {
        var stage = Board(handler, level: level);
        Tutorial_Level_2.tutorial_2 = 2;
        // Attribute arguments must be constants, so a row carries the flag's name and reflection
        // sets the static property, hence the null target. A misspelt name fails here, not in the
        // swipe.
        typeof(Move_Item).GetProperty(flag)!.SetValue(null, true);
        var effects = _f.EffectsDuring(() => Swipe(-400, 0));
        Assert.False(Move_Item.next);
        Assert.Empty(effects);
        Assert.True(stage.Find("Button_Right")!.ActiveSelf);
    }

    [Fact]
    public void Level_4_allows_the_right_screen_again_once_the_valve_water_has_run()
    {
        Board("Level_4", level: 4);
        // The valve flag alone refuses this pan, as the Level_4 row above shows; _waterVal lifts
        // the refusal.
        Move_Item._valve = true;
        Move_Man._waterVal = true;
        Swipe(-400, 0);
        Assert.True(Move_Item.next);
    }

    [Theory]
    [InlineData("ViewMain")]
    [InlineData("test")]
    public void Level_8_refuses_the_right_screen_while_the_gift_is_over_the_figure(string handler)
    {
        Board(handler, level: 8);
        Trigger_Noen._gift = true;
        Swipe(-400, 0);
        // The handlers keep separate flags: test moves Move_Item.next and ViewMain moves
        // ManaUI.next. Both swipes are identical, so only the change of _gift can explain the
        // different outcome.
        Assert.False(handler == "test" ? Move_Item.next : ManaUI.next);
        Trigger_Noen._gift = false;
        Swipe(-400, 0);
        Assert.True(handler == "test" ? Move_Item.next : ManaUI.next);
    }

    [Fact]
    public void The_shared_controller_lock_refuses_both_directions()
    {
        Board("ViewMain");
        ManaUI._picker = true;
        Swipe(-400, 0);
        Assert.False(ManaUI.next);
        ManaUI._picker = false;
        Swipe(-400, 0);
        Assert.True(ManaUI.next);
        ManaUI._picker = true;
        Swipe(400, 0);
        // Still true means the swipe back was refused, since a pan to the left screen would have
        // cleared it.
        Assert.True(ManaUI.next);
    }

    [Fact]
    public void Level_1_pans_by_swiping_only_once_the_tutorial_has_been_seen()
    {
        Board("Level_1", level: 1);
        Tutorial_Level_1.tutorial = 1;
        Swipe(-400, 0);
        Assert.False(Move_Item.next);
        Tutorial_Level_1.tutorial = 2;
        Swipe(-400, 0);
        Assert.True(Move_Item.next);
    }

    /// <summary>The guards are the level's own: another level's choice flag does not refuse its pan.</summary>
    [Theory]
    [InlineData("test", 5, nameof(Move_Item._pos))]
    [InlineData("test", 3, nameof(Move_Item._abulance))]
    [InlineData("test", 3, nameof(Move_Item._valve))]
    [InlineData("Level_4", 4, nameof(Move_Item._water1))]
    public void Another_levels_choice_does_not_refuse_the_pan(string handler, int level, string flag)
    {
        Board(handler, level: level);
        // Each flag is paired with a level other than the one it blocks: _pos refuses the pan on
        // level 3 above, yet must not on level 5.
        typeof(Move_Item).GetProperty(flag)!.SetValue(null, true);
        Swipe(-400, 0);
        Assert.True(Move_Item.next);
    }

    [Fact]
    public void The_level_in_play_refuses_the_pans_back_its_choices_forbid()
    {
        var stage = Board("test", level: 3);
        Swipe(-400, 0);
        // Set only once the right screen is showing, so that the refusal tested is the one on the
        // way back.
        Move_Item._recycle = true;
        var effects = _f.EffectsDuring(() => Swipe(400, 0));
        Assert.True(Move_Item.next);
        Assert.Empty(effects);
        Assert.True(stage.Find("Button_Left")!.ActiveSelf);
    }

    /// <summary>
    /// The rows sit on both edges of the range: a left swipe pans at -45 but not at -46, and a
    /// right swipe pans at 44 but not at 45.
    /// </summary>
    [Theory]
    [InlineData(-46, -400, false)]
    [InlineData(-45, -400, true)]
    [InlineData(45, 400, false)]
    [InlineData(44, 400, true)]
    public void The_angle_gate_of_v_allows_a_direction_only_inside_its_range(float z, float dx, bool pans)
    {
        var stage = Board("test", z);
        // A right swipe pans only from the right screen. That state is set by hand, because the
        // swipe leading there would have to pass the gate as well.
        if (dx > 0) { Move_Item.next = true; stage.Find("Button_Left")!.SetActive(true); }
        var effects = _f.EffectsDuring(() => Swipe(dx, 0));
        // A pan plays exactly one sound and a refusal none, so the count tells them apart for both
        // directions.
        Assert.Equal(pans, effects.Count == 1);
    }

    [Fact]
    public void Releasing_the_mouse_resets_the_tracking()
    {
        var stage = Board("test");
        var drag = stage.GetComponent<ViewDrag>()!;
        _f.Host.Down(new Vector2(0, 0));
        _f.Host.Move(new Vector2(-200, 0));
        // Checked while the button is still held; otherwise the zeros after the release would also
        // fit a drag that was never tracked.
        Assert.True(drag.isDraging);
        Assert.True(drag.swipeDelta.X < 0);
        _f.Host.Up();
        Assert.False(drag.isDraging);
        Assert.Equal(Vector2.Zero, drag.swipeDelta);
        Assert.Equal(Vector2.Zero, drag.startTouch);
    }
}
