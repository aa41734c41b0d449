/*
 * Plays level 11 through simulated pointer input and checks its one win and two losses by flags,
 * parents, animation names, sounds and positions at set times after an action. The elevator is
 * used from the first screen, while the escalator, the hook gun and the railing need the second,
 * so ToTheBalcony comes before TakeTheGun and before an escalator tap. ManaUI.next is true while
 * the second screen is shown, and ManaUI._picker becomes true once a choice has been accepted.
 * Each test runs its own LevelDriver, and Route repeats the winning steps with the same helpers.
 */
using System.Numerics;
using Engine.Animation;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>
/// Level 11: the mall. The elevator brings the girl down into his arms in front of his wife, the
/// escalator takes his wife up right behind him; the hook gun from the gadget stand, dropped on the
/// balcony railing, pulls him up its line to the girl's window.
/// </summary>
public sealed class Level11Tests
{
    /// <summary>The winning route the play-through takes: the hook gun from the stand onto the balcony railing.</summary>
    internal sealed class Route : IWinningRoute
    {
        public int Level => 11;

        public void Win(LevelDriver level)
        {
            // The order matters: the gun can be taken only on the second screen, and the drag
            // needs it in the tray.
            ToTheBalcony(level);
            TakeTheGun(level);
            level.DragOnto(TrayGun, Railing);
            level.WaitForOutcome();
        }
    }

    private const string Elevator = "I_Main/Elevator_1";
    private const string Escalator = "I_Main/Escalator";
    /// <summary>
    /// The gun's place on its stand; taking it moves it to the popup's frame and then to the tray
    /// path below.
    /// </summary>
    private const string Gun = "I_Main/HookGun";
    private const string TrayGun = "Parent_Item/HookGun";
    private const string Railing = "I_Main/Railing";
    private const string Husband = "I_Main/Mans/Man";
    private const string Wife = "I_Main/Wife";
    private const string Girl = "I_Main/Girl";

    /// <summary>
    /// Expects the first screen to be shown. The closing check makes a pan that did not finish fail
    /// here, not later as a refused tap on the escalator or the gun.
    /// </summary>
    private static void ToTheBalcony(LevelDriver level)
    {
        level.Tap("Button_Right");
        level.Wait(0.6f);
        Assert.True(ManaUI.next);
    }

    /// <summary>On the second screen, the hook gun from the stand into the tray.</summary>
    private static void TakeTheGun(LevelDriver level)
    {
        level.Tap(Gun);
        Assert.True(level.IsShown("GotItem"));
        Assert.Equal("Frame", level.Obj("GotItem/Panel/Frame/HookGun").Parent!.Name);
        level.Tap("GotItem/Panel/OK");
        // Leaves time for the gun to reach the tray after OK; the target is checked only then.
        level.Wait(0.9f);
        Assert.True(level.IsShown(TrayGun));
        Assert.True(level.IsShown("I_Main/Target"), "the gun's target did not show");
    }

    /// <summary>
    /// Reads the second picture slot of the lose popup, where the elevator and the escalator show
    /// different pictures; null if the slot has no sprite.
    /// </summary>
    private static string? LosePicture(LevelDriver level) =>
        level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;

    [Fact]
    public void The_hook_gun_on_the_balcony_railing_pulls_him_up_to_the_girls_window()
    {
        using var level = LevelDriver.Start(11);
        ToTheBalcony(level);
        TakeTheGun(level);
        var husband = level.Obj(Husband);
        // Kept for the whole test, so each later check reads the animation now playing on the same
        // figure.
        var skeleton = husband.GetComponent<SkeletonAnimation>()!;
        level.DragOnto(TrayGun, Railing);
        // These checks follow the drop without a wait, so the choice, the hidden tray gun, the gun
        // in his hands and both locked buttons must be in force when DragOnto returns.
        Assert.True(Trigger_Gun._gun);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown(TrayGun));
        Assert.True(level.IsShown(Husband + "/Gun_Man"), "he is not holding the gun");
        Assert.False(level.IsShown("Button_Left") || level.IsShown("Button_Right"));
        Assert.Equal("25", skeleton.CurrentName(0));
        Assert.Contains("STAGE11_SCREEN2_SUNG MOC_TRUE", level.Playing);

        level.Tap(Escalator); // refused once the gun was used
        // An accepted escalator tap would have hung him under Parent_Man, so his old parent proves
        // the refusal.
        Assert.Equal("Mans", husband.Parent!.Name);

        level.Wait(1.3f);
        Assert.True(level.IsShown("I_Main/HookLine"), "the hook's line did not fly to her window");
        // Now 2.8 seconds after the drop: the line was out by 1.3, and the gun has since left his
        // hands.
        level.Wait(1.5f);
        Assert.Equal("223", skeleton.CurrentName(0));
        Assert.False(level.IsShown(Husband + "/Gun_Man"));
        level.Wait(1.2f);
        Assert.True(husband.Transform.LocalPosition.Y > 100, "the line did not pull him up");
        // The last wait brings the time to 6.5 seconds. His wife is checked late because she comes
        // only after he has been pulled up past a height of 100.
        level.Wait(2.5f);
        Assert.True(level.Obj(Wife).Transform.LocalPosition.X > 0, "his wife did not run to the balcony");
        level.AssertWon();
    }

    [Fact]
    public void In_the_elevator_the_girl_steps_out_into_his_arms_in_front_of_his_wife()
    {
        using var level = LevelDriver.Start(11);
        var husband = level.Obj(Husband);
        var wife = level.Obj(Wife);
        level.Tap(Elevator);
        level.Tap(Elevator); // acts once
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("Button_Right"));
        // Both trigger objects must be shown right after the tap, before the elevator has opened.
        Assert.True(level.IsShown("I_Main/Trigger_Other") && level.IsShown("I_Main/Lv11_Trigger"));
        Assert.Contains("STAGE11_SCREEN1_THANG MAY_FAIL", level.Playing);
        // A free stage would pan to the second screen on this swipe; ManaUI.next is read 3.2
        // seconds later, when such a pan would long be over.
        level.Swipe(-500); // the choice locks the stage
        level.Wait(3.2f);
        Assert.False(ManaUI.next);
        Assert.True(level.IsShown(Elevator + "/Ding"), "the elevator did not open for him");
        level.Wait(1.2f);
        // Looked up only once the elevator has opened, under Parent_Girl. Her x counts from that
        // parent, so its range should not be compared directly with his wife's below.
        var girl = level.Obj("I_Main/Parent_Girl/Girl");
        Assert.Equal("13", girl.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        Assert.InRange(girl.Transform.LocalPosition.X, -500f, -340f); // out of the elevator, by him
        Assert.Equal("107", husband.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        // his wife stopped at them, in her own figure
        Assert.InRange(wife.Transform.LocalPosition.X, -710f, -640f);
        // The running figure is a separate child object, so she has truly stopped only when it is
        // hidden and her own skeleton plays.
        Assert.False(level.IsShown(Wife + "/Running"));
        Assert.Equal("move_2", wife.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        level.AssertLost();
        // His animation has changed from 107 to 226 by the time the level is lost, so this check
        // must stay after AssertLost.
        Assert.Equal("226", husband.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        Assert.Equal("levels/level11/lose_elevator", LosePicture(level));
    }

    [Fact]
    public void On_the_escalator_his_wife_rides_up_right_behind_him()
    {
        using var level = LevelDriver.Start(11);
        ToTheBalcony(level);
        var husband = level.Obj(Husband);
        var wife = level.Obj(Wife);
        level.Tap(Escalator);
        level.Tap(Escalator); // acts once
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("Button_Left"));
        // The accepted tap moves him from Mans to Parent_Man at once, and the ride starts from
        // there.
        Assert.Equal("Parent_Man", husband.Parent!.Name);
        Assert.Equal("23", husband.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        Assert.Contains("STAGE11_SCREEN2_THANG CUON_FAIL", level.Playing);
        level.Wait(2.1f);
        // She joins him under Parent_Man about two seconds later, which lets their local heights
        // be compared further down.
        Assert.Equal("Parent_Man", wife.Parent!.Name);
        Assert.Equal("7", wife.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        // Now 5.1 seconds after the tap: both have been carried along, and she must still be the
        // lower one.
        level.Wait(3f);
        Assert.True(husband.Transform.LocalPosition.Y > wife.Transform.LocalPosition.Y, "she is not below him on the escalator");
        Assert.Equal("226", husband.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        level.AssertLost();
        Assert.Equal("levels/level11/lose", LosePicture(level));
    }

    [Fact]
    public void After_the_escalator_the_hook_gun_does_nothing_on_the_railing()
    {
        using var level = LevelDriver.Start(11);
        ToTheBalcony(level);
        TakeTheGun(level);
        level.Tap(Escalator);
        // The gun was taken before the escalator was tapped, so only the accepted choice can stop
        // this drop; the gun stays in the tray and no line is shot.
        level.DragOnto(TrayGun, Railing);
        Assert.False(Trigger_Gun._gun);
        Assert.False(level.IsShown("I_Main/HookLine"));
        Assert.True(level.IsShown(TrayGun));
        level.AssertLost();
    }

    [Fact]
    public void On_the_escalator_the_gun_stays_on_its_stand()
    {
        using var level = LevelDriver.Start(11);
        ToTheBalcony(level);
        level.Tap(Escalator);
        // The gun is still on its stand and its screen is shown, so it is the escalator choice
        // that must refuse this tap.
        level.Tap(Gun);
        Assert.False(level.IsShown("GotItem"), "the got-item popup opened over the catch");
        Assert.Equal("I_Main", level.Obj(Gun).Parent!.Name);
        level.AssertLost();
        // Checked a second time after the loss, in case the popup opened late.
        Assert.False(level.IsShown("GotItem"));
    }

    /// <summary>
    /// The elevator and the escalator share one counter: a first tap that its screen refuses (here made in
    /// the moment the board pans) uses it up, and neither acts afterwards; the gun still wins.
    /// </summary>
    [Theory]
    [InlineData(true)]  // the elevator tapped as the board pans to the second screen
    [InlineData(false)] // the escalator tapped as the board pans back to the first
    public void A_first_tap_its_screen_refuses_uses_up_the_elevator_and_the_escalator(bool elevatorFirst)
    {
        using var level = LevelDriver.Start(11);
        if (elevatorFirst)
        {
            level.Tap("Button_Right");
            // One frame lets the pan begin without ending, which is when the elevator refuses the
            // tap. The other branch does the same to the escalator on the way back.
            level.Frames(1);
            level.Tap(Elevator);
        }
        else
        {
            ToTheBalcony(level);
            level.Tap("Button_Left");
            level.Frames(1);
            level.Tap(Escalator);
        }
        Assert.False(ManaUI._picker);
        level.Wait(0.6f);
        // The two cases end on different screens: the first is already on the second screen, the
        // other has to pan there.
        if (!ManaUI.next) level.Tap("Button_Right");
        level.Wait(0.6f);
        // The escalator is now tapped on its own screen with the board at rest, so the used
        // counter is the only thing left to refuse it.
        level.Tap(Escalator);
        Assert.False(ManaUI._picker, "the escalator acted after the counter was used");
        level.Tap("Button_Left");
        level.Wait(0.6f);
        level.Tap(Elevator);
        Assert.False(ManaUI._picker, "the elevator acted after the counter was used");
        // He still hangs under Mans, so neither tap has started a ride.
        Assert.Equal("Mans", level.Obj(Husband).Parent!.Name);
        level.Wait(3f);
        level.AssertStillPlaying();

        // The board was left on the first screen above, which is where this helper has to start.
        // The win that follows shows that the gun does not depend on the shared counter.
        ToTheBalcony(level);
        TakeTheGun(level);
        level.DragOnto(TrayGun, Railing);
        level.AssertWon();
    }

    [Fact]
    public void Dropped_anywhere_but_on_the_railing_the_gun_jumps_to_its_place_in_the_tray()
    {
        using var level = LevelDriver.Start(11);
        ToTheBalcony(level);
        TakeTheGun(level);
        Assert.Equal(ManaUI.Lv11_GunPlace, level.Obj(TrayGun).Transform.LocalPosition);
        // The escalator is a telling wrong target: letting go over it must neither use the gun nor
        // count as a tap, so ManaUI._picker stays false.
        level.DragOnto(TrayGun, Escalator);
        Assert.Equal(ManaUI.Lv11_GunPlace, level.Obj(TrayGun).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        Assert.False(ManaUI._picker);
        // Four seconds with no outcome show that the miss started nothing, and the same gun then
        // still wins.
        level.Wait(4f);
        level.AssertStillPlaying();
        level.DragOnto(TrayGun, Railing);
        level.AssertWon();
    }

    [Fact]
    public void Screenshots_on_request()
    {
        var folder = Environment.GetEnvironmentVariable("PENNELO_LEVEL_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        // Adds the level number to the name, so "start" becomes 11_start.png in the requested
        // folder.
        void Shot(LevelDriver level, string name) => level.Game.Shot(Path.Combine(folder, $"11_{name}.png"));
        using (var level = LevelDriver.Start(11))
        {
            level.Wait(0.5f);
            Shot(level, "start");
            ToTheBalcony(level);
            Shot(level, "balcony");
            level.Tap(Gun);
            Shot(level, "got");
            level.Tap("GotItem/Panel/OK");
            level.Wait(0.9f);
            Shot(level, "tray");
            level.DragOnto(TrayGun, Railing);
            // The shots fall 0.7, 1.7, 3.3 and 6.3 seconds after the drop; the line is out by 1.3
            // and he is up by 4.0, so they follow the run, the line, the pull and his wife.
            level.Wait(0.7f);
            Shot(level, "gun_run");
            level.Wait(1.0f);
            Shot(level, "gun_line");
            level.Wait(1.6f);
            Shot(level, "gun_fly");
            level.Wait(3f);
            Shot(level, "gun_wife");
            level.WaitForOutcome();
            level.Wait(1f);
            Shot(level, "win");
        }
        using (var level = LevelDriver.Start(11))
        {
            level.Tap(Elevator);
            // Three seconds is close to the opening, which is complete by 3.2; the next shots come
            // at 4.6 and 6.1 seconds.
            level.Wait(3f);
            Shot(level, "elevator_open");
            level.Wait(1.6f);
            Shot(level, "elevator_girl");
            level.Wait(1.5f);
            Shot(level, "elevator_caught");
            level.WaitForOutcome();
            level.Wait(1f);
            Shot(level, "elevator_lose");
        }
        using (var level = LevelDriver.Start(11))
        {
            ToTheBalcony(level);
            level.Tap(Escalator);
            // His wife is on the escalator by 2.1 seconds, so this first shot can show them both;
            // the later ones come at 5.0 and 6.5.
            level.Wait(2.5f);
            Shot(level, "escalator_ride");
            level.Wait(2.5f);
            Shot(level, "escalator_wife");
            level.Wait(1.5f);
            Shot(level, "escalator_caught");
            level.WaitForOutcome();
            level.Wait(1f);
            Shot(level, "escalator_lose");
        }
    }
}
