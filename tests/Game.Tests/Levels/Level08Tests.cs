/*
 * Plays level 8 through LevelDriver and checks both of its choices: the gift given to Noen, which
 * wins, and the giant present, which loses. MakeTheGift collects the two halves and ends on the
 * left screen, where the gift can be dragged onto Noen; the giant present is on the right screen,
 * so tests pan there first. ManaUI._picker turns true once a choice is made, while
 * Trigger_Noen._gift tells that the gift is held over him. Other tests follow the husband's
 * animator states frame by frame or at set moments, to catch sliding, jumps and walking figures
 * left switched on.
 */
using System.Numerics;
using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>
/// Level 8: Christmas in the market square. The teddy from the toy shop's bench and the big bow off the
/// square's tree make a wrapped gift; given to Father Christmas, it goes on to the wife and the husband slips
/// away. The giant present beside the girl has the wife inside.
/// </summary>
public sealed class Level08Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 8;

        public void Win(LevelDriver level)
        {
            MakeTheGift(level, teddyFirst: true);
            level.DragOnto(Gift, Noen);
            level.WaitForOutcome();
        }
    }

    private const string Teddy = "I_Main/Teddy";
    private const string Bow = "I_Main/Tree/BowButton";
    private const string Gift = "Parent_Item/Gift";
    private const string Noen = "I_Main/Noen";
    private const string Husband = "I_Main/Mans/Man";
    private const string Wife = "I_Main/Wife";
    private const string GiantPresent = "I_Main/GiantPresent";

    /// <summary>
    /// The item must be on the screen now shown, since this does not pan. The popup is checked
    /// before OK is tapped, so a refused pick is reported with the item's path.
    /// </summary>
    private static void PickAndConfirm(LevelDriver level, string item)
    {
        level.Tap(item);
        Assert.True(level.IsShown("GotItem"), $"{item} did not open the got-item popup");
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.7f);
    }

    /// <summary>The two halves into the tray (the teddy from the right screen, the bow from the left), in the order given.</summary>
    private static void MakeTheGift(LevelDriver level, bool teddyFirst)
    {
        // Starts and ends on the left screen, where the bow hangs, so it can run before or after
        // the bow is picked.
        void TakeTeddy()
        {
            level.Tap("Button_Right");
            level.Wait(0.6f);
            PickAndConfirm(level, Teddy);
            level.Tap("Button_Left");
            level.Wait(0.6f);
        }

        if (teddyFirst) TakeTeddy();
        PickAndConfirm(level, Bow);
        if (!teddyFirst) TakeTeddy();
        // The second pick makes the gift by itself, with no drag of one half onto the other, and
        // both halves leave the tray.
        Assert.True(level.IsShown(Gift), "the two halves did not make the gift");
        Assert.False(level.IsShown("Parent_Item/Teddy") || level.IsShown("Parent_Item/BowItem"));
    }

    private static SkeletonAnimation Skeleton(LevelDriver level, string path) => level.Obj(path).GetComponent<SkeletonAnimation>()!;

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)] // Father Christmas tapped first: he laughs, and the gift still wins
    public void The_gift_given_to_Father_Christmas_keeps_the_wife_busy_while_he_slips_away(bool teddyFirst, bool tapNoenFirst)
    {
        using var level = LevelDriver.Start(8);
        if (tapNoenFirst)
        {
            level.Tap(Noen);
            // Without the gift, a tap only starts a small scene between the two men; the choice
            // stays open, so _picker must still be false.
            Assert.Equal("71", Skeleton(level, Noen).CurrentName(0));
            Assert.Equal("8_noen_gift", level.Obj(Husband).GetComponent<Animator>()!.CurrentState);
            Assert.False(ManaUI._picker);
        }
        MakeTheGift(level, teddyFirst);

        level.DragOnto(Gift, Noen);
        Assert.False(level.IsShown(Gift));
        Assert.True(level.IsShown(Husband + "/Man_Gift"), "he is not holding out the gift");
        Assert.False(level.IsShown(Noen + "/Saxophone"));
        Assert.True(Game.Stage.HintStepDone(0));
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("Button_Right"));
        Assert.Contains("STAGE8_SCREEN1_HOP QUA_TRUE", level.Playing);
        var husband = level.Obj(Husband);

        // The waits from here add up to a timeline from the drop: Noen has the gift at 1.3
        // seconds, the husband hides by 2.5, the wife has arrived by 4.0, holds the present by
        // 5.6, and he is over by the girl by 10.6. Changing one wait moves all the later checks.
        level.Wait(1.3f); // Father Christmas has it
        Assert.True(level.IsShown(Noen + "/Noen_Gift"));
        Assert.False(level.IsShown(Husband + "/Man_Gift"));
        level.Wait(1.2f); // the husband hides behind the tree, the wife comes over
        Assert.Equal("Parent_Man", husband.Parent!.Name);
        Assert.Equal("8_wife_run", level.Obj(Wife).GetComponent<Animator>()!.CurrentState);

        level.Tap(Noen); // Father Christmas tapped during the scene: nothing pulls the husband out of hiding
        // The same tap before the gift put him into 8_noen_gift; now both his state and his
        // animation must stay as they were.
        Assert.Equal("8_hide", husband.GetComponent<Animator>()!.CurrentState);
        Assert.Equal("98", husband.GetComponent<SkeletonAnimation>()!.CurrentName(0));

        level.Wait(1.5f); // she has reached Father Christmas
        // An animator speed of 0 means that her movement is held where it is, so she stands still
        // while she is given the present.
        Assert.Equal(0f, level.Obj(Wife).GetComponent<Animator>()!.speed);
        level.Wait(1.6f);
        Assert.True(level.IsShown(Wife + "/Wife_Gift"), "she has not got the present");
        Assert.False(level.IsShown(Noen + "/Noen_Gift"));
        level.Wait(5f); // she is delighted; he runs off
        Assert.True(husband.Transform.LocalPosition.X > 0, "he did not slip off to the girl");
        level.AssertWon();
    }

    [Fact]
    public void Off_behind_the_tree_he_sneaks_rather_than_slides_crouched()
    {
        using var level = LevelDriver.Start(8);
        MakeTheGift(level, teddyFirst: true);
        level.DragOnto(Gift, Noen);
        var husband = level.Obj(Husband);
        var states = husband.GetComponent<Animator>()!;
        // Steps one frame at a time for at most 300 frames, to start measuring as soon as he
        // enters 8_hide. The check below tells reaching the state from running out of frames.
        for (var i = 0; i < 60 * 5 && states.CurrentState != "8_hide"; i++) level.Frames(1);
        Assert.Equal("8_hide", states.CurrentState);
        // Measures only the way to the tree: the condition turns true when he leaves 8_hide or has
        // been in it for 0.8 seconds.
        var slid = Sliding.PixelsSlid(level, husband, () => states.CurrentState != "8_hide" || states.StateSeconds >= 0.8f);
        Assert.True(slid < 5f, $"he slid {slid:0} px crouched on his way behind the tree");
        level.AssertWon();
    }

    [Theory]
    [InlineData(false, 0.5f)] // the gift given while he paces up to Father Christmas and back
    [InlineData(false, 1.6f)]
    [InlineData(true, 0.5f)]  // the giant present chosen instead
    [InlineData(true, 1.6f)]
    public void Called_off_his_steps_to_Father_Christmas_he_sets_out_from_where_he_is(bool giantPresent, float afterTap)
    {
        using var level = LevelDriver.Start(8);
        var husband = level.Obj(Husband);
        var states = husband.GetComponent<Animator>()!;
        // The gift has to be ready before Noen is tapped, because collecting it afterwards would
        // outlast the steps that are to be interrupted.
        if (!giantPresent) MakeTheGift(level, teddyFirst: true);
        level.Tap(Noen);
        level.Wait(afterTap);
        if (giantPresent)
        {
            // The pan adds its 0.6 seconds to afterTap, so the giant present is chosen about 1.1
            // or 2.2 seconds into his steps, against 0.5 or 1.6 for the gift.
            level.Tap("Button_Right");
            level.Wait(0.6f);
        }
        // from his steps until well into what the choice sets him doing, the choice's own frame included
        var next = giantPresent ? "8_gift" : "8_hide";
        // The choice is made inside the measurement, so a jump in the very frame that switches his
        // state counts as well. It ends once the new state has run for over half a second.
        var step = Sliding.LongestStep(level, husband, () => states.CurrentState == next && states.StateSeconds > 0.5f,
            choose: () =>
            {
                if (giantPresent) level.Tap(GiantPresent);
                else level.DragOnto(Gift, Noen);
            });
        Assert.True(step < 20f, $"he jumped {step:0} px in one frame");
        if (giantPresent) level.AssertLost(); else level.AssertWon();
    }

    /// <summary>
    /// Passes only when both walking figures are switched off and his own skeleton is fully opaque
    /// again. ActiveSelf reads each figure's own switch, so a hidden parent cannot mask one that
    /// was left on.
    /// </summary>
    private static void AssertOwnFigure(Engine.SceneObject husband)
    {
        Assert.False(husband.Find("Stepping")!.ActiveSelf || husband.Find("SteppingBack")!.ActiveSelf, "he is still in a walking figure");
        Assert.Equal(1f, husband.GetComponent<SkeletonAnimation>()!.alpha);
    }

    [Fact]
    public void He_steps_up_to_Father_Christmas_with_the_gift_and_back_in_his_walking_figures()
    {
        using var level = LevelDriver.Start(8);
        MakeTheGift(level, teddyFirst: true);
        var husband = level.Obj(Husband);
        level.DragOnto(Gift, Noen);
        level.Wait(0.5f); // on his way up with it
        Assert.True(level.IsShown(Husband + "/Stepping"));
        Assert.Equal("carry", level.Motion(Husband + "/Stepping"));
        // The walking figures are children of his object, so that object stays active and only his
        // own skeleton is made transparent; otherwise two of him would be seen.
        Assert.Equal(0f, Skeleton(level, Husband).alpha);
        level.Wait(0.6f); // there, holding it out
        AssertOwnFigure(husband);
        Assert.Equal("86", level.Motion(Husband));
        level.Wait(0.6f); // back, turned the way he goes
        Assert.True(level.IsShown(Husband + "/SteppingBack"));
        Assert.True(Skeleton(level, Husband + "/SteppingBack").flipX);
        level.Wait(1f); // on his way behind the tree, sneaking
        // About 2.7 seconds after the drop he is under Parent_Man, so the checks from here on go
        // through the reference taken earlier and not through the Husband path.
        Assert.Equal("8_hide", husband.GetComponent<Animator>()!.CurrentState);
        Assert.True(husband.Find("Sneaking")!.ActiveInHierarchy, "he is not sneaking behind the tree");
        Assert.False(husband.Find("Stepping")!.ActiveSelf || husband.Find("SteppingBack")!.ActiveSelf);
        level.Wait(0.6f); // behind the tree
        AssertOwnFigure(husband);
        Assert.False(husband.Find("Sneaking")!.ActiveSelf);
        level.AssertWon();
    }

    [Fact]
    public void Called_off_his_steps_to_Father_Christmas_by_the_giant_present_he_crosses_in_his_own_figure()
    {
        using var level = LevelDriver.Start(8);
        level.Tap(Noen);
        level.Wait(0.5f);
        level.Tap("Button_Right");
        level.Wait(1f);
        // Makes sure that the tap really interrupts him. Had he already finished stepping back,
        // the figure checks below would pass without testing anything.
        Assert.True(level.IsShown(Husband + "/SteppingBack"), "the giant present is not tapped while he steps back");
        level.Tap(GiantPresent);
        // Checked straight after the tap, with no wait: the change of state and the return to his
        // own figure must come with the choice itself.
        Assert.Equal("8_gift", level.Obj(Husband).GetComponent<Animator>()!.CurrentState);
        AssertOwnFigure(level.Obj(Husband));
        level.AssertLost();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // with the gift made and in the tray
    public void Out_of_the_giant_present_bursts_his_wife(bool withGift)
    {
        using var level = LevelDriver.Start(8);
        if (withGift) MakeTheGift(level, teddyFirst: false);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap(GiantPresent);
        level.Tap(GiantPresent); // acts once
        Assert.True(ManaUI._picker);
        Assert.True(Game.Stage.HintStepDone(1));
        Assert.False(level.IsShown("Button_Left"));
        Assert.Contains("STAGE8_SCREEN2_BD_FAIL", level.Playing);
        // Hidden right after the tap and shown 1.05 seconds later, so a burst that comes too early
        // fails as well as one that never comes.
        Assert.False(level.IsShown(GiantPresent + "/Burst"));
        level.Wait(1.05f);
        Assert.True(level.IsShown(GiantPresent + "/Burst"), "she did not burst out");
        Assert.True(level.Obj(GiantPresent + "/Dust1").GetComponent<Engine.Particles.ParticleBurst>()!.IsPlaying);

        // the stage no longer pans back to Father Christmas
        level.Swipe(500);
        level.Wait(0.6f);
        // next stays true, which means that the right screen is still shown after a swipe that
        // would lead back to the left one.
        Assert.True(ManaUI.next);
        level.AssertLost();
        // The loss neither uses up a gift already made nor brings one into the tray.
        Assert.True(level.IsShown(Gift) == withGift);
    }

    [Fact]
    public void Let_go_away_from_Father_Christmas_the_gift_goes_back_to_its_tray_place()
    {
        using var level = LevelDriver.Start(8);
        MakeTheGift(level, teddyFirst: true);
        var home = level.Obj(Gift).Transform.LocalPosition;
        level.DragTo(Gift, new Vector2(-450, 200)); // up past the wife, wide of Father Christmas
        Assert.Equal(home, level.Obj(Gift).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        // _gift must be false again too, since a gift still counted as over Noen would leave the
        // next drag starting from a wrong state.
        Assert.False(ManaUI._picker || Trigger_Noen._gift);

        // and can still be given
        level.DragOnto(Gift, Noen);
        Assert.True(ManaUI._picker);
        level.AssertWon();
    }

    [Fact]
    public void Held_over_Father_Christmas_the_gift_stays_there_until_let_go_and_the_stage_does_not_pan()
    {
        using var level = LevelDriver.Start(8);
        MakeTheGift(level, teddyFirst: true);
        var host = level.Game.Host;
        var figure = level.Obj(Noen).Transform.WorldCenter;
        // Moves the pointer by hand, because DragOnto would also let go, and the state to check
        // exists only while the gift is held.
        host.Down(level.Obj(Gift).Transform.WorldCenter);
        host.Move(level.Obj(Gift).Transform.WorldCenter + new Vector2(0, 100));
        host.Move(figure);
        level.Frames(3);
        Assert.True(Trigger_Noen._gift);
        host.Move(figure + new Vector2(300, 200));
        // The pointer is now 300 across and 200 up from him, yet the gift's centre is exactly on
        // his: once over him it no longer follows the pointer.
        Assert.Equal(figure, level.Obj(Gift).Transform.WorldCenter);
        Assert.True(level.Game.Game.currentLevel is Level_8 l8 && l8.RefusesSwipe(PanDirection.ToRightScreen));
        // Let go with the pointer still away from him, the gift is given all the same, because the
        // place where it is held counts.
        host.Up();
        Assert.False(level.IsShown(Gift));
        level.AssertWon();
    }

    [Fact]
    public void One_half_alone_stays_a_tray_item_that_goes_back_to_its_slot()
    {
        using var level = LevelDriver.Start(8);
        PickAndConfirm(level, Bow);
        Assert.False(level.IsShown(Gift));
        var bow = "Parent_Item/BowItem";
        var home = level.Obj(bow).Transform.LocalPosition;
        // Noen takes only the finished gift, so a half dropped on him goes home and sets neither
        // flag.
        level.DragOnto(bow, Noen); // not a gift yet
        Assert.Equal(home, level.Obj(bow).Transform.LocalPosition);
        Assert.False(Trigger_Noen._gift || ManaUI._picker);
        level.Wait(3f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void After_the_giant_present_the_tray_takes_nothing_more()
    {
        using var level = LevelDriver.Start(8);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap(GiantPresent);
        // The teddy is on the same screen as the giant present, so the tap needs no pan and only
        // the choice already made can refuse it.
        level.Tap(Teddy); // refused: the choice is made
        Assert.False(level.IsShown("GotItem"));
        Assert.Equal("8_gift", level.Obj(Husband).GetComponent<Animator>()!.CurrentState);
        level.AssertLost();
    }
}
