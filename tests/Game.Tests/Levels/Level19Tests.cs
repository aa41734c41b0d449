/*
 * Plays level 19 through a LevelDriver and checks its one winning path, its two losing choices and
 * the moves that are refused. The stage has two rooms, and ManaUI.next is true while the copy room
 * is in view. ManaUI._picker is true while a choice is being played out and blocks others, _bool1
 * records a cabinet tap and _bool2 the wall pose. The win runs through MakeACopy, then
 * TakeTheCopy, which ends in the meeting room, then a drag of the tray copy onto the projector.
 * Each test starts its own driver, and the screenshot run does nothing unless its environment
 * variable is set.
 */
using System.Numerics;
using Engine.Animation;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>
/// Level 19: the office. The love letter from the cabinet and the pose flat against the wall get him
/// caught; the photocopier's copy, taken into the tray and dropped on the projector, holds his wife at the
/// projected picture while he slips out.
/// </summary>
public sealed class Level19Tests
{
    private const string Cabinet = "I_Main/Cabinet";
    private const string Copier = "I_Main/Copier";
    private const string CopyOut = "I_Main/CopyOut";
    private const string Screen = "I_Main/Screen";
    private const string Projector = "I_Main/Projector";
    private const string TrayCopy = "Parent_Item/ItemMan";
    private const string Husband = "I_Main/Mans/Man";
    private const string Wife = "I_Main/Wife";

    /// <summary>
    /// Null when the popup has no sprite there, which fails the comparison with the expected
    /// picture name.
    /// </summary>
    private static string? LosePicture(LevelDriver level) =>
        level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;

    /// <summary>The winning route the play-through takes: the photocopier's copy onto the projector.</summary>
    internal sealed class Route : IWinningRoute
    {
        public int Level => 19;

        public void Win(LevelDriver level)
        {
            // The order is fixed: the copy can be taken only once it has come out, and TakeTheCopy
            // leaves the view on the projector's room.
            MakeACopy(level);
            TakeTheCopy(level);
            level.DragOnto(TrayCopy, Projector);
            level.WaitForOutcome();
        }
    }

    /// <summary>A drag along the points given, ten pointer moves a leg.</summary>
    private static void DragThrough(LevelDriver level, params Vector2[] points)
    {
        var host = level.Game.Host;
        host.Down(points[0]);
        // The first point is only the press, so legs count from 1. Three points make two legs and
        // twenty moves, and i / 10f runs from 0.1 to 1, so each leg ends exactly on its point.
        for (var leg = 1; leg < points.Length; leg++)
            for (var i = 1; i <= 10; i++) host.Move(Vector2.Lerp(points[leg - 1], points[leg], i / 10f));
        host.Up();
    }

    /// <summary>
    /// Expects the meeting room in view. The check on ManaUI.next makes a failed pan show up here
    /// and not as a later tap that misses.
    /// </summary>
    private static void ToCopyRoom(LevelDriver level)
    {
        level.Tap("Button_Right");
        level.Wait(0.6f);
        Assert.True(ManaUI.next);
    }

    private static void ToMeetingRoom(LevelDriver level)
    {
        level.Tap("Button_Left");
        level.Wait(0.6f);
        Assert.False(ManaUI.next);
    }

    /// <summary>Over to the copy room and the photocopier: the copy comes out, and the choices open again.</summary>
    private static void MakeACopy(LevelDriver level)
    {
        ToCopyRoom(level);
        level.Tap(Copier);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("Button_Left"));
        Assert.True(level.IsShown("I_Main/CopierOn"));
        Assert.Contains("STAGE19_DUNG MAY PHOTO COPPY", level.Playing);
        // Copying takes two steps: the copy is out after 2.6 seconds while the choices are still
        // locked, and they open within one more, 3.6 in all.
        level.Wait(2.6f);
        Assert.True(level.IsShown(CopyOut), "the copy did not come out");
        Assert.True(ManaUI._picker);
        level.Wait(1f);
        Assert.False(ManaUI._picker, "the choices did not open again");
        Assert.True(level.IsShown("Button_Left"));
    }

    /// <summary>The copy into the tray, and back to the meeting room.</summary>
    private static void TakeTheCopy(LevelDriver level)
    {
        // Needs the copy room in view with the copy already out, as MakeACopy leaves it.
        level.Tap(CopyOut);
        Assert.True(level.IsShown("GotItem"));
        Assert.False(level.IsShown(CopyOut));
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.8f);
        Assert.True(level.IsShown(TrayCopy));
        Assert.False(level.IsShown("GotItem"));
        // The projector stands in the meeting room, so the drag that follows needs this view.
        ToMeetingRoom(level);
    }

    [Fact]
    public void Up_to_the_picture_she_steps_in_her_walking_figure_and_gazes_at_it_in_her_own()
    {
        using var level = LevelDriver.Start(19);
        MakeACopy(level);
        TakeTheCopy(level);
        level.DragOnto(TrayCopy, Projector);
        var wife = level.Obj(Wife);
        var states = wife.GetComponent<Animator>()!;
        // Steps one frame at a time to catch the moment the state begins, because the checks below
        // are timed from it. The limit of 600 frames lets the test fail at the next line if the
        // state never comes.
        for (var frame = 0; frame < 600 && states.CurrentState != "19_wife_projector"; frame++) level.Frames(1);
        Assert.Equal("19_wife_projector", states.CurrentState);
        level.Wait(0.3f);
        Assert.True(level.IsShown(Wife + "/Walking"), "she slides up to the picture in her own figure");
        // Her own skeleton is made transparent while the Walking child is shown, so only one
        // figure of her is seen. By 0.9 seconds into the state the two have changed back.
        Assert.Equal(0f, wife.GetComponent<SkeletonAnimation>()!.alpha);
        level.Wait(0.6f);
        Assert.False(level.IsShown(Wife + "/Walking"));
        Assert.Equal(1f, wife.GetComponent<SkeletonAnimation>()!.alpha);
        level.AssertWon();
    }

    [Fact]
    public void The_copy_on_the_projector_holds_his_wife_at_the_picture_while_he_slips_out()
    {
        using var level = LevelDriver.Start(19);
        MakeACopy(level);
        TakeTheCopy(level);
        // Fetched before the drop, because the scene moves him under Parent_Man for a while and
        // the path through Mans would not lead to him then.
        var husband = level.Obj(Husband);
        level.DragOnto(TrayCopy, Projector);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown(TrayCopy));
        Assert.True(level.IsShown("I_Main/Item_Project"), "the picture is not projected");
        Assert.False(level.IsShown("Button_Right"));
        Assert.Contains("STAGE19_DUNG BUC TRANH", level.Playing);
        // no other choice once the picture is on
        level.Tap(Screen);
        // The wall pose sets this flag, so false means that the tap on the screen was refused.
        Assert.False(ManaUI._bool2);
        level.Wait(1.3f);
        Assert.Equal("Parent_Man", husband.Parent!.Name);
        Assert.True(level.IsShown("I_Main/Lv19_Trigger2"));
        level.Wait(2.6f);
        var wife = level.Obj(Wife);
        Assert.InRange(wife.Transform.LocalPosition.X, -600f, -480f); // held at the picture
        // The waits since the drop now add up to 5.4 seconds: he was under Parent_Man at 1.3, she
        // was at the picture at 3.9, and by now he is back under Mans.
        level.Wait(1.5f);
        Assert.Equal("Mans", husband.Parent!.Name);
        level.AssertWon();
        Assert.True(husband.Transform.LocalPosition.X > 0, "he did not slip out");
        // Checked again after the win, to show that she did not leave the picture while he went.
        Assert.InRange(wife.Transform.LocalPosition.X, -600f, -480f);
    }

    [Fact]
    public void The_love_letter_from_the_cabinet_gets_him_caught()
    {
        using var level = LevelDriver.Start(19);
        ToCopyRoom(level);
        var husband = level.Obj(Husband);
        level.Tap(Cabinet);
        level.Tap(Copier); // the first choice stands
        Assert.True(ManaUI._bool1);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("I_Main/CopierOn"));
        Assert.False(level.IsShown("Button_Left"));
        Assert.Contains("STAGE19_LAY BUC THU CHO BD", level.Playing);
        // The waits follow the scene: the drawer is open at 0.5 seconds, he holds pose 86 with the
        // letter shown at 1.4, and the letter is gone at 4.4.
        level.Wait(0.5f);
        Assert.True(level.IsShown("I_Main/Cabinet/Drawer"), "the drawer did not open");
        level.Wait(0.9f);
        Assert.Equal("86", husband.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        Assert.True(level.IsShown("I_Main/Letter"));
        level.Swipe(500); // the choice locks the stage
        level.Wait(3f);
        Assert.False(level.IsShown("I_Main/Letter"));
        // Still true after the swipe, so the stage did not pan back to the meeting room.
        Assert.True(ManaUI.next);
        level.AssertLost();
        Assert.Equal("levels/level19/lose", LosePicture(level));
    }

    /// <summary>
    /// The wall pose must lose with or without the copy in the tray, so both cases share the checks
    /// and only the second tries the projector as well.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // posed with the copy in the tray: the copy no longer helps
    public void Posing_as_part_of_the_wall_ends_in_his_wife_catching_him(bool copyInTray)
    {
        using var level = LevelDriver.Start(19);
        if (copyInTray)
        {
            MakeACopy(level);
            TakeTheCopy(level);
            level.Wait(1.5f); // his look about after copying is over
        }
        level.Tap(Screen);
        Assert.True(ManaUI._bool2);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("Button_Right"));
        Assert.True(level.IsShown("I_Main/Lv19_Trigger1"));
        Assert.Contains("STAGE19_GIA BUC TUONG", level.Playing);
        level.Tap(Screen); // once
        if (copyInTray)
        {
            level.DragOnto(TrayCopy, Projector);
            Assert.False(level.IsShown("I_Main/Item_Project"), "a copy dropped after the pose still projected");
            Assert.True(level.IsShown(TrayCopy));
        }
        // The wait is limited to eight seconds, and the next check then tells a loss from a scene
        // that never ended.
        level.WaitForOutcome(8f);
        Assert.True(level.LoseShown, "the wall pose hung the level");
        Assert.InRange(level.Obj(Wife).Transform.LocalPosition.X, -500f, -380f); // stopped by him
        // This ending has its own picture, which tells it apart from the loss by the letter.
        Assert.Equal("levels/level19/lose_wife", LosePicture(level));
        level.AssertLost();
    }

    [Fact]
    public void With_the_copy_in_the_tray_the_letter_still_loses_and_locks_the_stage()
    {
        using var level = LevelDriver.Start(19);
        MakeACopy(level);
        // The steps of TakeTheCopy are repeated here without its return to the meeting room,
        // because the cabinet has to be tapped from the copy room.
        level.Tap(CopyOut);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.8f);
        level.Tap(Cabinet);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("Button_Left"));
        level.Swipe(500); // no way back to the projector
        level.Wait(0.6f);
        Assert.True(ManaUI.next);
        // The drag goes to a fixed point, as the view is still on the copy room. Neither the
        // projected picture nor the trigger of the winning scene may appear.
        level.DragTo(TrayCopy, new Vector2(-300, 0));
        Assert.False(level.IsShown("I_Main/Item_Project"));
        Assert.False(level.IsShown("I_Main/Lv19_Trigger2"));
        level.AssertLost();
        Assert.Equal("levels/level19/lose", LosePicture(level));
    }

    [Fact]
    public void A_refused_cabinet_tap_during_the_copying_still_closes_the_photocopier()
    {
        using var level = LevelDriver.Start(19);
        ToCopyRoom(level);
        level.Tap(Copier);
        level.Tap(Cabinet); // refused while the photocopier works, but remembered
        // The flag is set although the drawer stays shut, so _bool1 alone does not mean that the
        // letter scene is running.
        Assert.True(ManaUI._bool1);
        Assert.False(level.IsShown("I_Main/Cabinet/Drawer"));
        // The full copying time, 2.6 and 1 seconds as in MakeACopy. The remembered cabinet tap
        // must not keep the choices locked beyond it.
        level.Wait(3.6f);
        Assert.False(ManaUI._picker);
        level.AssertStillPlaying();
        // the cabinet can be chosen now, and still loses; the copy still wins instead if taken first
        level.Tap(Cabinet);
        Assert.True(level.IsShown("I_Main/Cabinet/Drawer"));
        level.AssertLost();
    }

    [Fact]
    public void The_photocopier_and_the_cabinet_are_refused_from_the_meeting_room_and_the_screen_from_the_copy_room()
    {
        using var level = LevelDriver.Start(19);
        // taps straight on the handlers where the view is not: each is refused and sets nothing
        var ui = level.Level.GetComponent<ManaUI>()!;
        ui.Lv19_TapPhoto();
        ui.Lv19_TapCabinet();
        Assert.False(ManaUI._picker);
        Assert.False(level.IsShown("I_Main/CopierOn"));
        ToCopyRoom(level);
        // Whatever its name suggests, this handler is checked through _bool2, the flag that a tap
        // on the screen sets for the wall pose.
        ui.Lv19_TapProjector();
        Assert.False(ManaUI._bool2);
        Assert.False(ManaUI._picker);
        // the cabinet tap from the meeting room was remembered: the photocopier stays shut
        level.Tap(Copier);
        Assert.False(level.IsShown("I_Main/CopierOn"));
        // Longer than the 3.6 seconds of a copying run, so a photocopier started by mistake would
        // have finished.
        level.Wait(4f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void The_copy_let_go_off_the_projector_goes_back_to_the_tray_and_still_wins()
    {
        using var level = LevelDriver.Start(19);
        MakeACopy(level);
        TakeTheCopy(level);
        var home = level.Obj(TrayCopy).Transform.LocalPosition;
        // along the tray, clear of the projector, and up to the wall by the door
        var start = level.Obj(TrayCopy).Transform.WorldCenter;
        // Two legs, first level to x 450 and then up to y 400, because a straight line could cross
        // the projector on its way.
        DragThrough(level, start, new Vector2(450, start.Y), new Vector2(450, 400));
        Assert.Equal(home, level.Obj(TrayCopy).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        // A missed drop must not count as a choice, or the second drag below would be refused.
        Assert.False(ManaUI._picker);
        level.Wait(3f);
        level.AssertStillPlaying();
        level.DragOnto(TrayCopy, Projector);
        level.AssertWon();
    }

    /// <summary>
    /// The draw is passed in, so the test does not depend on chance. The numbers do not match the
    /// names in order: 0 gives view_3, while 1 and 2 give view_1 and view_2.
    /// </summary>
    [Theory]
    [InlineData(0, "view_3")]
    [InlineData(1, "view_1")]
    [InlineData(2, "view_2")]
    public void The_look_after_copying_reads_its_draw(int r, string pose) =>
        Assert.Equal(pose, ManaUI.Lv19_RandomView(r));

    [Fact]
    public void Screenshots_on_request()
    {
        var folder = Environment.GetEnvironmentVariable("PENNELO_LEVEL_SHOTS");
        // Without the folder the test passes at once and checks nothing.
        if (string.IsNullOrEmpty(folder)) return;
        // Three separate starts are needed, since each run ends the level: first the win, then the
        // wall pose, then the letter. The steps are written out instead of using the helpers, so
        // that pictures can be taken between them.
        using (var level = LevelDriver.Start(19))
        {
            level.Wait(0.5f);
            level.Game.Shot(Path.Combine(folder, "19_start.png"));
            level.Tap("Button_Right");
            level.Wait(0.6f);
            level.Game.Shot(Path.Combine(folder, "19_copy_room.png"));
            level.Tap(Copier);
            level.Wait(1.5f);
            level.Game.Shot(Path.Combine(folder, "19_copying.png"));
            // With the 1.5 seconds above this makes 3.6, the full copying time, so the copy is out
            // and can be tapped next.
            level.Wait(2.1f);
            level.Game.Shot(Path.Combine(folder, "19_copy_out.png"));
            level.Tap(CopyOut);
            level.Game.Shot(Path.Combine(folder, "19_got.png"));
            level.Tap("GotItem/Panel/OK");
            level.Wait(0.8f);
            level.Tap("Button_Left");
            level.Wait(1.5f);
            level.Game.Shot(Path.Combine(folder, "19_tray.png"));
            level.DragOnto(TrayCopy, Projector);
            level.Wait(0.8f);
            level.Game.Shot(Path.Combine(folder, "19_projected.png"));
            level.Wait(2.4f);
            level.Game.Shot(Path.Combine(folder, "19_hidden.png"));
            // The pictures of the winning scene fall at 0.8, 3.2 and 5 seconds of waiting after
            // the drop.
            level.Wait(1.8f);
            level.Game.Shot(Path.Combine(folder, "19_slips_out.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "19_win.png"));
        }
        using (var level = LevelDriver.Start(19))
        {
            level.Tap(Screen);
            level.Wait(1.5f);
            level.Game.Shot(Path.Combine(folder, "19_wall.png"));
            level.Wait(1.5f);
            level.Game.Shot(Path.Combine(folder, "19_wall_caught.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "19_wall_lose.png"));
        }
        using (var level = LevelDriver.Start(19))
        {
            level.Tap("Button_Right");
            level.Wait(0.6f);
            level.Tap(Cabinet);
            // A little past the 1.4 seconds at which the letter test finds the letter shown.
            level.Wait(1.6f);
            level.Game.Shot(Path.Combine(folder, "19_letter.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "19_letter_lose.png"));
        }
    }
}
