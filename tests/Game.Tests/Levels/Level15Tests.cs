/*
 * Plays level 15 through a LevelDriver and checks the state after taps, drags and timed waits:
 * which objects are shown, animation names, positions, entries in level.Playing and the popup
 * picture. Every test starts its own level, while the choice state it inspects is read through
 * type names, ManaUI and Lv15_TriggerCurtain. GetTheBalloon is the shared first half of the
 * balloon tests and leaves the board on the lawn, so callers pan left before they use the balloon.
 * Waits add up from the last action, so changing one moves all the checks after it in that test.
 */
using System.Numerics;
using Engine.Animation;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>
/// Level 15: the photo booth's curtain and the bench beside the costumed man, the boy with his balloon.
/// Sitting down on the bench or hiding behind the curtain loses; the glasses for the boy get his balloon,
/// and the balloon for the costumed man makes him take the husband's place by the booth.
/// </summary>
public sealed class Level15Tests
{
    /// <summary>The winning route the play-through takes: the glasses for the boy, then his balloon for the costumed man.</summary>
    internal sealed class Route : IWinningRoute
    {
        public int Level => 15;

        /// <summary>
        /// GetTheBalloon ends with the lawn in view, so the board has to pan back and settle before
        /// the balloon can be dropped on the costumed man.
        /// </summary>
        public void Win(LevelDriver level)
        {
            GetTheBalloon(level);
            level.Tap("Button_Left");
            level.Wait(0.6f);
            level.DragOnto(Balloon, Joker);
            level.WaitForOutcome();
        }
    }

    private const string Seat = "I_Main/Seat";
    private const string Curtain = "I_Main/Curtain";
    /// <summary>
    /// The glasses have two paths: this scenery object is tapped to pick them up, and the one under
    /// Parent_Item is dragged once the popup is confirmed.
    /// </summary>
    private const string Glasses = "I_Main/Glass";
    private const string TrayGlasses = "Parent_Item/Glass";
    private const string Boy = "I_Main/Boy";
    private const string Balloon = "Parent_Item/Ball";
    private const string Joker = "I_Main/Joker";
    private const string Wife = "I_Main/Wife";

    /// <summary>
    /// The husband changes parent during play, so his path is looked up afresh on each call: under
    /// Mans if he is found there, otherwise inside the booth. Keep no result across a wait; in the
    /// balloon test he is in the booth after the drop and back under Mans by the end.
    /// </summary>
    private static string HusbandNow(LevelDriver level) =>
        level.Level.Find("I_Main/Mans/Man") != null ? "I_Main/Mans/Man" : "I_Main/BoothInside/Man";

    /// <summary>
    /// Gives the name of the animation on the track, or null. The component is not checked, so a
    /// path without a SkeletonAnimation ends the test with a null reference.
    /// </summary>
    private static string? Anim(LevelDriver level, string path, int track = 0) =>
        level.Obj(path).GetComponent<SkeletonAnimation>()!.CurrentName(track);

    /// <summary>
    /// World position rather than local, so figures under different parents, such as the husband
    /// and his wife, can be compared.
    /// </summary>
    private static float X(LevelDriver level, string path) => level.Obj(path).Transform.Position.X;

    /// <summary>
    /// Reads the sprite in the second slot of the losing popup's list. Its name tells the two
    /// losses apart: "lose" for the curtain and "lose_seat" for the bench.
    /// </summary>
    private static string? LosePicture(LevelDriver level) => level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;

    /// <summary>The glasses from the grass into the tray, over to the boy, and his balloon into the tray.</summary>
    private static void GetTheBalloon(LevelDriver level)
    {
        // Needs a fresh level with the first screen in view. On return the lawn is in view, the
        // balloon lies in the tray, and both _picker and _boolBall are false, so a choice can be
        // made.
        level.Tap(Glasses);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.7f);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.DragOnto(TrayGlasses, Boy);
        // Checked straight after the drop with no wait: the boy already wears the glasses, the
        // lock is on and the way left is hidden before the popup comes.
        Assert.False(level.IsShown(TrayGlasses));
        Assert.True(level.IsShown(Boy + "/Glass_Baby"), "the boy is not wearing the glasses");
        Assert.Equal("21", Anim(level, Boy));
        Assert.True(ManaUI._picker);
        Assert.True(Lv15_TriggerCurtain._boolBall);
        Assert.False(level.IsShown("Button_Left"));
        Assert.Contains("STAGE15_SCREEN2_DEO KINH CHO THANG BE", level.Playing);
        level.Wait(1.9f);
        Assert.True(level.IsShown("GotItem"));
        Assert.True(level.IsShown("GotItem/Panel/Frame/Ball"), "the balloon is not in the popup");
        level.Tap("GotItem/Panel/OK");
        // Confirming releases the lock and brings the left button back at once; _boolBall is
        // checked only after the balloon has had time to reach the tray.
        Assert.False(ManaUI._picker);
        Assert.True(level.IsShown("Button_Left"));
        level.Wait(0.7f);
        Assert.False(Lv15_TriggerCurtain._boolBall);
        Assert.True(level.IsShown(Balloon));
    }

    [Fact]
    public void The_balloon_makes_the_costumed_man_take_his_place_and_he_slips_off_to_the_girl()
    {
        using var level = LevelDriver.Start(15);
        GetTheBalloon(level);
        level.Tap("Button_Left");
        level.Wait(0.6f);
        level.DragOnto(Balloon, Joker);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown(Balloon));
        Assert.True(level.IsShown("I_Main/BoothInside/Man/Ball_Man"), "he is not in the booth with the balloon");
        Assert.True(level.IsShown("I_Main/Lv15_Trigger1"));
        Assert.False(level.IsShown("Button_Right"));
        Assert.Equal("39", Anim(level, HusbandNow(level)));
        Assert.Contains("STAGE15_SCREEN2_DUA BONG BAY CHO JOKER_TRUE", level.Playing);

        // no other choice while it plays out
        level.Tap(Seat);
        level.Tap(Curtain);
        // Tapping the bench sets _bool1 and tapping the curtain sets _bool2, so both staying false
        // shows that neither tap was taken.
        Assert.False(ManaUI._bool1 || ManaUI._bool2);

        // From here the waits add up to checks at about 1.2, 2.4, 3.9, 5.9 and 8.5 seconds after
        // the balloon is given.
        level.Wait(1.2f);
        Assert.Equal("73", Anim(level, Joker));
        level.Wait(1.2f);
        Assert.Equal("move_2", Anim(level, Wife)); // halted at the booth
        var halted = X(level, Wife);
        level.Wait(1.5f);
        Assert.True(X(level, Wife) > halted + 60, "her walk up to the curtain did not play after she was halted");
        Assert.Equal("34", Anim(level, Wife));
        level.Wait(2f);
        Assert.Equal("75", Anim(level, Joker));
        // The costumed man must stand to the right of the wife, at most 300 units away.
        Assert.InRange(X(level, Joker), X(level, Wife), X(level, Wife) + 300);
        level.Wait(2.6f);
        Assert.Equal("12", Anim(level, Wife));
        // He was in the booth after the drop; finding him under Mans again shows that he was moved
        // back out before the win.
        Assert.Equal("I_Main/Mans/Man", HusbandNow(level));
        Assert.False(level.IsShown("I_Main/Mans/Man/Ball_Man"));
        level.AssertWon();
        Assert.True(X(level, "I_Main/Mans/Man") > X(level, Wife) + 400, "he did not slip off");
    }

    [Fact]
    public void Hiding_behind_the_curtain_his_wife_pulls_it_open()
    {
        using var level = LevelDriver.Start(15);
        level.Tap(Curtain);
        level.Tap(Seat); // the first choice stands
        Assert.True(ManaUI._bool2);
        Assert.False(ManaUI._bool1);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("Button_Right"));
        Assert.True(level.IsShown("I_Main/Lv15_Trigger"));
        Assert.Equal("I_Main/BoothInside/Man", HusbandNow(level));
        Assert.Contains("STAGE15_SCREEN1_NAP VAO REM", level.Playing);
        level.Wait(0.7f);
        Assert.Equal("164", Anim(level, HusbandNow(level)));
        level.Wait(1f);
        Assert.Equal("move_2", Anim(level, Wife));
        // Her position and the curtain's width are both taken while she is halted, so the later
        // checks measure only what happens after the halt.
        var halted = X(level, Wife);
        var curtainWidth = level.Obj(Curtain).Transform.LossyScale.X;
        level.Wait(1.5f);
        Assert.True(level.Obj(Curtain).Transform.LossyScale.X < curtainWidth * 0.5f, "the curtain was not pulled open");
        Assert.True(X(level, Wife) > halted + 60, "her walk up to the curtain did not play after she was halted");
        level.Wait(1.3f);
        Assert.Equal("165", Anim(level, HusbandNow(level)));
        // His caught animation plays before the level is decided, about 4.5 seconds after the tap,
        // so the loss has to be waited for separately.
        level.AssertStillPlaying();
        level.WaitForOutcome();
        Assert.True(level.LoseShown);
        Assert.Equal("levels/level15/lose", LosePicture(level));
        level.AssertLost();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the balloon in the tray: once he sat down it is neither dragged nor given
    public void Sitting_down_beside_the_costumed_man_the_girl_waves_and_he_is_seen(bool balloonInTray)
    {
        using var level = LevelDriver.Start(15);
        if (balloonInTray)
        {
            GetTheBalloon(level);
            level.Tap("Button_Left");
            level.Wait(0.6f);
        }
        level.Tap(Seat);
        level.Tap(Curtain); // the first choice stands
        Assert.True(ManaUI._bool1);
        Assert.False(ManaUI._bool2);
        Assert.False(level.IsShown("Button_Right"));
        Assert.Equal("54", Anim(level, HusbandNow(level)));
        Assert.Contains("STAGE15_SCREEN1_NGOI CANH JOKER", level.Playing);
        if (balloonInTray)
        {
            // Taken after he sat down, so an unchanged position after the drag shows that the
            // balloon did not stay where it was dropped.
            var home = level.Obj(Balloon).Transform.LocalPosition;
            level.DragOnto(Balloon, Joker);
            Assert.Equal(home, level.Obj(Balloon).Transform.LocalPosition);
            Assert.False(level.IsShown("I_Main/Mans/Man/Ball_Man"));
        }
        level.Wait(1.3f);
        Assert.Equal("74", Anim(level, "I_Main/Girl"));
        level.Wait(2.1f);
        Assert.Equal("163", Anim(level, HusbandNow(level)));
        level.WaitForOutcome();
        Assert.True(level.LoseShown);
        Assert.Equal("levels/level15/lose_seat", LosePicture(level));
        level.AssertLost();
    }

    [Fact]
    public void After_a_choice_the_balloon_given_to_the_costumed_man_does_nothing()
    {
        using var level = LevelDriver.Start(15);
        GetTheBalloon(level);
        level.Tap("Button_Left");
        level.Wait(0.6f);
        level.Tap(Curtain);
        var home = level.Obj(Balloon).Transform.LocalPosition;
        level.DragOnto(Balloon, Joker);
        Assert.Equal(home, level.Obj(Balloon).Transform.LocalPosition);
        // Giving the balloon in time shows this marker, so its absence, together with the
        // curtain's own losing picture, shows that the first choice decided the outcome.
        Assert.False(level.IsShown("I_Main/Lv15_Trigger1"));
        Assert.True(ManaUI._bool2);
        level.AssertLost();
        Assert.Equal("levels/level15/lose", LosePicture(level));
    }

    [Fact]
    public void A_choice_made_as_the_stage_pans_keeps_its_lock_through_the_balloon_it_lets_the_boy_hand_over()
    {
        using var level = LevelDriver.Start(15);
        // GetTheBalloon cannot be used here: it pans without a tap on the way and asserts that the
        // confirm clears _picker, which in this case must stay set.
        level.Tap(Glasses);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.7f);
        level.Tap("Button_Right");
        // Three frames instead of the usual 0.6 seconds, because the curtain can be tapped only
        // while the board is still sliding.
        level.Frames(3);
        level.Tap(Curtain); // still in view as the board slides away
        Assert.True(ManaUI._bool2);
        level.Wait(0.6f);
        // The pan still has to finish although a choice was made during it, otherwise the boy
        // could not be reached.
        Assert.True(ManaUI.next);
        level.DragOnto(TrayGlasses, Boy); // the boy still takes the glasses
        Assert.True(level.IsShown(Boy + "/Glass_Baby"));
        level.Wait(1.9f);
        level.Tap("GotItem/Panel/OK");
        Assert.True(ManaUI._picker, "the balloon's confirm reopened the choices during the curtain's loss");
        level.Tap("Button_Left");
        level.Wait(0.7f);
        var home = level.Obj(Balloon).Transform.LocalPosition;
        level.DragOnto(Balloon, Joker);
        Assert.Equal(home, level.Obj(Balloon).Transform.LocalPosition);
        Assert.False(level.IsShown("I_Main/Lv15_Trigger1"));
        level.AssertLost();
        Assert.Equal("levels/level15/lose", LosePicture(level));
    }

    [Fact]
    public void Let_go_anywhere_else_the_glasses_and_the_balloon_go_back_to_the_tray()
    {
        using var level = LevelDriver.Start(15);
        level.Tap(Glasses);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.7f);
        var glassesHome = level.Obj(TrayGlasses).Transform.LocalPosition;
        level.DragOnto(TrayGlasses, Joker); // only the boy wants them
        Assert.Equal(glassesHome, level.Obj(TrayGlasses).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.DragOnto(TrayGlasses, Boy);
        level.Wait(1.9f);
        level.Tap("GotItem/Panel/OK");
        // dragged while it flies to the tray, it still lands in its place
        level.Frames(6);
        level.DragTo(Balloon, new Vector2(300, 300), 0.2f);
        level.Wait(1f);
        var balloonHome = level.Obj(Balloon).Transform.LocalPosition;
        // Compared with fixed coordinates because the balloon was dragged before it ever came to
        // rest, so there was no earlier home position to remember.
        Assert.Equal(new Vector3(-357, -701, 0), balloonHome);
        level.DragOnto(Balloon, Boy); // the boy does not take it back
        Assert.Equal(balloonHome, level.Obj(Balloon).Transform.LocalPosition);
        // Leaves time for a delayed outcome, so the refused drops are shown to neither win nor
        // lose the level.
        level.Wait(4f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void Screenshots_on_request()
    {
        var folder = Environment.GetEnvironmentVariable("PENNELO_LEVEL_SHOTS");
        // Without the variable the test returns here and passes, so an ordinary run starts no
        // level and writes no pictures.
        if (string.IsNullOrEmpty(folder)) return;
        using (var level = LevelDriver.Start(15))
        {
            level.Wait(0.5f);
            level.Game.Shot(Path.Combine(folder, "15_start.png"));
            level.Tap(Glasses);
            level.Tap("GotItem/Panel/OK");
            level.Wait(0.7f);
            level.Tap("Button_Right");
            level.Wait(0.6f);
            level.Game.Shot(Path.Combine(folder, "15_lawn.png"));
            level.DragOnto(TrayGlasses, Boy);
            // This wait and the 0.9 seconds after the next shot make up the 1.9 seconds the
            // balloon's popup needs, split to catch the boy in his glasses first.
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "15_glasses.png"));
            level.Wait(0.9f);
            level.Game.Shot(Path.Combine(folder, "15_balloon_popup.png"));
            level.Tap("GotItem/Panel/OK");
            level.Wait(0.7f);
            level.Tap("Button_Left");
            level.Wait(0.6f);
            level.Game.Shot(Path.Combine(folder, "15_tray.png"));
            level.DragOnto(Balloon, Joker);
            level.Wait(2.5f);
            level.Game.Shot(Path.Combine(folder, "15_joker_walks.png"));
            level.Wait(2.8f);
            level.Game.Shot(Path.Combine(folder, "15_joker_laughs.png"));
            level.Wait(3.4f);
            level.Game.Shot(Path.Combine(folder, "15_run_off.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "15_win.png"));
        }
        using (var level = LevelDriver.Start(15))
        {
            level.Tap(Curtain);
            // The curtain test finds the curtain less than half its width after about 3.2 seconds,
            // so it is open by this shot.
            level.Wait(3.5f);
            level.Game.Shot(Path.Combine(folder, "15_curtain_open.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "15_curtain_lose.png"));
        }
        using (var level = LevelDriver.Start(15))
        {
            level.Tap(Seat);
            // Falls between the girl's wave, checked at 1.3 seconds, and his being seen, checked
            // at 3.4.
            level.Wait(2f);
            level.Game.Shot(Path.Combine(folder, "15_seat.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "15_seat_lose.png"));
        }
    }
}
