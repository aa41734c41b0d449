/*
 * Plays level 4 through a LevelDriver and checks how the order of three actions decides the
 * ending: turning the tap, opening the valve and, one screen to the right, tapping the girl. Each
 * test starts its own driver, makes its taps and reads the static flags of Move_Item and Move_Man,
 * the shown objects and the lose picture. Opening the valve freezes the tap and hides the way to
 * the garden, so tests that go on to the garden after it call WaitForTheWater first. Route plays
 * the winning order.
 */
using Engine.Audio;
using Game;

namespace Game.Tests.Levels;

/// <summary>
/// Level 4: the tap turned to the garden and the valve soak the wife under the sprinkler; the valve with
/// the tap left as it is soaks the guard; the girl without the valve gets the kiss caught.
/// </summary>
public sealed class Level04Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 4;

        public void Win(LevelDriver level)
        {
            // The order is fixed: the tap stops reacting once the valve is open, and Button_Right
            // stays hidden until the water has run through.
            level.Tap(LeftTap);
            level.Tap(Valve);
            WaitForTheWater(level);
            level.Tap("Button_Right");
            level.Wait(0.6f);
            level.Tap(Girl);
            level.WaitForOutcome();
        }
    }

    private const string LeftTap = "I_Main/LeftTap";
    private const string RightTap = "I_Main/RightTap";
    private const string Valve = "I_Main/Valve";
    private const string Girl = "I_Main/Girl";

    private static bool HintStep(int i) => Game.Stage.HintStepDone(i);

    /// <summary>
    /// Name of the picture in the second frame of the lose popup, or null while there is no popup
    /// or no sprite. It tells the two losses apart, so call it after AssertLost.
    /// </summary>
    private static string? LosePicture(LevelDriver level) =>
        level.Game.UI.falsePopup is { } popup ? popup.listFarmeFalse[1].sprite?.Name : null;

    /// <summary>Waits frame by frame until the valve's water has run its course (or the seconds run out).</summary>
    private static void WaitForTheWater(LevelDriver level)
    {
        // Polls Move_Man._waterVal for at most 600 frames. The flag stays false when the valve is
        // opened with the tap closed, so only call this after the tap was turned to the garden.
        for (var i = 0; i < 600 && !Move_Man._waterVal; i++) level.Frames(1);
        Assert.True(Move_Man._waterVal, "the water never ran through to the garden");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 3)] // open, closed, open again
    public void Tap_to_the_garden_then_the_valve_soaks_the_wife_and_he_runs_off_with_the_girl(bool bySwipe, int tapTurns)
    {
        using var level = LevelDriver.Start(4);
        // LeftTap is shown while the tap is closed and RightTap while it is open, so the taps have
        // to alternate. Three turns are Left, Right, Left and end open, as any odd count does.
        for (var i = 0; i < tapTurns; i++) level.Tap(i % 2 == 0 ? LeftTap : RightTap);
        Assert.True(Move_Item._water && Move_Item.waterTap);
        level.Tap(Valve);
        // The valve hides the pan button at once, and it comes back only when the water has
        // arrived.
        Assert.False(level.IsShown("Button_Right"));
        WaitForTheWater(level);
        Assert.True(level.IsShown("Button_Right"));
        Assert.True(level.IsShown("I_Main/RightTap/I_WaterRight"));
        Assert.False(level.IsShown("I_Main/LeftTap/I_WaterLeft"));

        if (bySwipe) level.Swipe(-500);
        else level.Tap("Button_Right");
        level.Wait(0.6f);
        Assert.True(Move_Item.next);
        level.Tap(Girl);
        Assert.True(Move_Item._girl);
        Assert.True(HintStep(0) && HintStep(1) && HintStep(2));
        Assert.False(level.IsShown("Button_Left") || level.IsShown("Button_Right"));

        // she walks into the spray and stands there dripping, short of the kissing pair
        var wife = level.Obj("I_Main/Wife");
        var walk = wife.GetComponent<Engine.Animation.Animator>()!;
        // Steps until her animator halts, at most 600 frames. The checks that follow make sure she
        // really stopped, in the expected stretch, and does not drift during the next half second.
        for (var i = 0; i < 600 && walk.speed > 0f; i++) level.Frames(1);
        Assert.Equal(0f, walk.speed);
        var soakedAt = wife.Transform.LocalPosition;
        Assert.InRange(soakedAt.X, 100f, 260f);
        level.Wait(0.5f);
        Assert.Equal(soakedAt, wife.Transform.LocalPosition);

        level.AssertWon();
        Assert.False(level.IsShown("I_Main/Trigger_Wife_3") || level.IsShown("I_Main/Trigger_Wife_4"));
        // The guard's run belongs to the other ending, so it must not have started here.
        Assert.False(level.Obj("I_Main/Guard").GetComponent<Move_Cecurity>()!.isRun);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)] // opened and closed again
    public void The_valve_with_the_tap_left_to_the_broken_end_soaks_the_guard_who_arrests_him(int tapTurns)
    {
        using var level = LevelDriver.Start(4);
        // An even number of turns leaves the tap closed: none at all, or Left and then Right. Both
        // must lead to the same loss.
        for (var i = 0; i < tapTurns; i++) level.Tap(i % 2 == 0 ? LeftTap : RightTap);
        level.Tap(Valve);
        level.Wait(1.5f);
        Assert.True(level.Obj("I_Main/Guard").GetComponent<Move_Cecurity>()!.isRun);
        Assert.False(Move_Man._waterVal);
        Assert.False(level.IsShown("Button_Right"));
        // the stage plays the arrest the lose picture shows: the dripping guard has run up to him
        var guard = level.Obj("I_Main/Guard");
        var husband = guard.GetComponent<Move_Cecurity>()!.Man!; // he is moved under the valve's holder
        // Taken after the 1.5 seconds, when he is already running, so the 400 units demanded below
        // are covered from this point on and not from where he first stood.
        var startX = guard.Transform.Position.X;
        level.AssertLost();
        Assert.Equal("levels/level04/lose_guard", LosePicture(level));
        var gap = husband.Transform.Position.X - guard.Transform.Position.X;
        Assert.True(guard.Transform.Position.X > startX + 400, "the guard stayed where the water hit him");
        // The guard may stop on either side of him, hence the absolute value: near enough for an
        // arrest, but at least 60 units apart so that the two do not stand in each other.
        Assert.InRange(Math.Abs(gap), 60f, 260f);
        Assert.Equal("scold", guard.GetComponent<Engine.Animation.SkeletonAnimation>()!.CurrentName(0));
        Assert.Equal("caught", husband.GetComponent<Engine.Animation.SkeletonAnimation>()!.CurrentName(0));
    }

    [Fact]
    public void Back_from_the_valve_he_jumps_for_joy_rather_than_floating_up()
    {
        using var level = LevelDriver.Start(4);
        level.Tap(LeftTap);
        level.Tap(Valve);
        WaitForTheWater(level);
        // He is reached through the guard's Man reference because the valve moves him to another
        // parent, where the path I_Main/Mans/Man does not find him.
        var skeleton = level.Obj("I_Main/Guard").GetComponent<Move_Cecurity>()!.Man!.GetComponent<Engine.Animation.SkeletonAnimation>()!;
        Assert.Equal("jump", skeleton.CurrentName(0));
        level.Wait(1f);
        // Which of the three views follows the jump is left open, so the test accepts each of
        // them.
        Assert.Contains(skeleton.CurrentName(0), new[] { "view_1", "view_2", "view_3" });
        Assert.True(level.IsShown("Button_Right")); // the jump still reaches "mlv44"
    }

    [Theory]
    [InlineData(false, "Idle_Valve", 0.6f)] // a few steps to the valve's wheel
    [InlineData(true, "Idle_Girl", 2.0f)]   // across the garden to the girl on the bench
    public void To_his_choice_he_walks_rather_than_slides_in_a_standing_pose(bool girl, string walk, float seconds)
    {
        using var level = LevelDriver.Start(4);
        var husband = level.Obj("I_Main/Mans/Man");
        var states = husband.GetComponent<Engine.Animation.Animator>()!;
        // The girl is in the garden and needs the pan first, while the valve is on the opening
        // screen.
        if (girl)
        {
            level.Tap("Button_Right");
            level.Wait(0.6f);
        }
        level.Tap(girl ? Girl : Valve);
        Assert.Equal(walk, states.CurrentState);
        // The measured stretch ends when he leaves the walking state or has spent the row's
        // seconds in it, so standing poses after his arrival do not count as sliding.
        var slid = Sliding.PixelsSlid(level, husband, () => states.CurrentState != walk || states.StateSeconds >= seconds);
        Assert.True(slid < 5f, $"he slid {slid:0} px in a standing pose on his way ({walk})");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the tap turned to the garden is no help without the valve
    public void The_girl_without_the_valve_gets_the_kiss_caught(bool tapOpened)
    {
        using var level = LevelDriver.Start(4);
        if (tapOpened) level.Tap(LeftTap);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap(Girl);
        level.Tap(Girl); // acts once
        level.Wait(3f); // on his way over to her the pan buttons stay hidden
        Assert.False(level.IsShown("Button_Left") || level.IsShown("Button_Right"));
        level.AssertLost();
        // A loss alone would not show which ending was played. The guard's arrest has the picture
        // lose_guard, the caught kiss has lose.
        Assert.Equal("levels/level04/lose", LosePicture(level));
        Assert.False(level.Obj("I_Main/Guard").GetComponent<Move_Cecurity>()!.isRun);
    }

    [Fact]
    public void Opening_then_closing_the_tap_takes_back_hint_step_0()
    {
        using var level = LevelDriver.Start(4);
        level.Tap(LeftTap);
        Assert.True(HintStep(0));
        Assert.False(level.IsShown(LeftTap));
        Assert.True(level.IsShown(RightTap));
        level.Tap(RightTap);
        Assert.False(HintStep(0));
        // Closing the tap must clear both flags as well as the hint step, or the valve would later
        // act as if the water still went to the garden.
        Assert.False(Move_Item._water || Move_Item.waterTap);
        Assert.True(level.IsShown(LeftTap));
        Assert.False(level.IsShown(RightTap));
        level.AssertStillPlaying();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_valve_is_open_neither_tap_reacts(bool tapOpened)
    {
        using var level = LevelDriver.Start(4);
        if (tapOpened) level.Tap(LeftTap);
        level.Tap(Valve);
        // Taps whichever of the two is shown, the one that would otherwise switch. With the tap
        // opened first that is RightTap, and hint step 0, waterTap and the shown RightTap must all
        // stay as they were.
        level.Tap(tapOpened ? RightTap : LeftTap);
        Assert.Equal(tapOpened, HintStep(0));
        Assert.Equal(tapOpened, Move_Item.waterTap);
        Assert.Equal(tapOpened, level.IsShown(RightTap));
        Assert.Equal(!tapOpened, level.IsShown(LeftTap));
    }

    [Fact]
    public void The_swipe_to_the_garden_waits_for_the_water_after_the_valve()
    {
        using var level = LevelDriver.Start(4);
        level.Tap(LeftTap);
        level.Tap(Valve);
        // Only 0.3 seconds after the valve the water is still on its way, so this swipe comes too
        // early. The identical swipe after WaitForTheWater must pan.
        level.Wait(0.3f);
        level.Swipe(-500);
        level.Wait(0.6f);
        Assert.False(Move_Item.next, "the swipe panned before the water had run");
        WaitForTheWater(level);
        level.Swipe(-500);
        level.Wait(0.6f);
        Assert.True(Move_Item.next);
        Assert.True(level.IsShown("Button_Left"));
    }

    [Fact]
    public void After_the_girl_the_works_are_out_of_reach()
    {
        using var level = LevelDriver.Start(4);
        level.Swipe(-500);
        level.Wait(0.6f);
        level.Tap(Girl);
        level.Swipe(500);
        level.Wait(0.6f);
        // Still true means that the swipe back to the works did nothing after the choice.
        Assert.True(Move_Item.next);
        level.AssertLost();
    }

    [Fact]
    public void The_running_water_is_heard_on_the_works_screen_only_and_the_valve_silences_it_while_the_tap_is_closed()
    {
        using var level = LevelDriver.Start(4);
        var water = level.Obj("WaterSound").GetComponent<AudioSource>()!;
        Assert.True(water.isPlaying);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        // The sound follows the screen: off in the garden, on again after coming back. That return
        // is needed before the valve is tapped, both to reach it and to have a playing sound for
        // it to silence.
        Assert.False(water.isPlaying);
        level.Tap("Button_Left");
        level.Wait(0.6f);
        Assert.True(water.isPlaying);
        level.Tap(Valve);
        Assert.False(water.isPlaying);
    }

    [Fact]
    public void The_valve_leaves_the_water_running_once_the_tap_is_open()
    {
        using var level = LevelDriver.Start(4);
        var water = level.Obj("WaterSound").GetComponent<AudioSource>()!;
        // This turn of the tap is the only difference from the closed case, where the same valve
        // stops the sound.
        level.Tap(LeftTap);
        level.Tap(Valve);
        Assert.True(water.isPlaying);
    }
}
