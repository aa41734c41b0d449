/*
 * Plays level 7 through LevelDriver with taps, drags, swipes and timed waits, then checks scene
 * objects, sounds and the game's static flags. Tests that need an item call Fetch, which leaves it
 * in the tray with the arcade back on screen, and then drop it on DropArea; the claw machine needs
 * only a tap. Whichever choice comes first decides the level, and later drops must change nothing.
 * Hint step 0 goes with the cockroach, 1 with the broom and 2 with the claw machine. Several
 * checks sit at fixed moments of a scene, so retiming that scene means retiming the waits.
 */
using System.Numerics;
using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>
/// Level 7: at the fun-fair's arcade. The cockroach from the fairground in his hand sends his wife
/// running; the guard's broom ends up in hers; the claw machine with the girl gets them caught.
/// </summary>
public sealed class Level07Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 7;

        public void Win(LevelDriver level)
        {
            Fetch(level, Cockroach);
            level.DragOnto(InTray(Cockroach), DropArea);
            level.WaitForOutcome();
        }
    }

    private const string Cockroach = "I_Main/Cockroach";
    private const string Broom = "I_Main/Broom";
    /// <summary>
    /// Both items are dropped here, the broom as well as the cockroach, and not on the husband's
    /// own object.
    /// </summary>
    private const string DropArea = "I_Main/Trigger_Cockroach";
    private const string Husband = "I_Main/Mans/Man";
    private const string Wife = "I_Main/Wife";
    private const string ClawMachine = "I_Main/ClawMachine";

    /// <summary>Over to the fairground, the items into the tray in the order given, and back to the arcade.</summary>
    private static void Fetch(LevelDriver level, params string[] items)
    {
        // The arcade must be on screen at the start, and the items are full scene paths. Each pick
        // is confirmed before the next tap, so a pick that fails stops the test here and not at a
        // later drag.
        level.Tap("Button_Right");
        level.Wait(0.6f);
        foreach (var item in items)
        {
            level.Tap(item);
            Assert.True(level.IsShown("GotItem"));
            level.Tap("GotItem/Panel/OK");
            level.Wait(0.7f);
        }
        level.Tap("Button_Left");
        level.Wait(0.6f);
    }

    /// <summary>
    /// Keeps what follows the last slash: "I_Main/Broom" becomes "Parent_Item/Broom". A bare
    /// "Broom" gives the same path, so the theories can pass short names.
    /// </summary>
    private static string InTray(string item) => "Parent_Item/" + item.Split('/')[^1];

    private static bool FairgroundMusicPlays(LevelDriver level) => level.Playing.Contains("level07_fair_loop");

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // with the broom in the tray too, the cockroach still decides it
    public void The_cockroach_in_his_hand_sends_his_wife_running(bool broomToo)
    {
        using var level = LevelDriver.Start(7);
        Fetch(level, broomToo ? new[] { Broom, Cockroach } : new[] { Cockroach });
        var cockroach = InTray(Cockroach);
        // Looked up before the drop: the path runs through Mans, and the drop moves him under
        // Parent_Man, so the later checks use this reference.
        var husband = level.Obj(Husband);
        level.DragOnto(cockroach, DropArea);
        Assert.False(level.IsShown(cockroach));
        Assert.True(husband.Find("Man_Cockroach")!.ActiveInHierarchy, "he is not holding the cockroach");
        Assert.True(ManaUI._picker);
        Assert.True(Game.Stage.HintStepDone(0));
        Assert.Contains("level07_cockroach", level.Playing);
        Assert.False(level.IsShown("Button_Right"));
        Assert.Equal("Parent_Man", husband.Parent!.Name);
        level.Wait(3.5f);
        Assert.True(level.Obj(Wife).Transform.LocalPosition.X < -1200, "she did not run off");

        if (broomToo)
        {
            level.DragOnto(InTray(Broom), DropArea); // decided already
            Assert.False(husband.Find("Man_Broom")!.ActiveInHierarchy);
            // A refused drop must not use the item up, so the broom is still in the tray.
            Assert.True(level.IsShown(InTray(Broom)));
        }
        level.AssertWon();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // with the cockroach in the tray too, the broom still decides it
    public void The_broom_ends_up_in_her_hands_and_she_chases_him_off(bool cockroachToo)
    {
        using var level = LevelDriver.Start(7);
        Fetch(level, cockroachToo ? new[] { Cockroach, Broom } : new[] { Broom });
        var guard = level.Obj("I_Main/Security").GetComponent<SkeletonAnimation>()!;
        Assert.Equal("12", guard.CurrentName(0)); // taking his broom tipped him over
        Assert.False(level.IsShown("I_Main/Security/Zzz"));

        var husband = level.Obj(Husband);
        level.DragOnto(InTray(Broom), DropArea);
        Assert.True(husband.Find("Man_Broom")!.ActiveInHierarchy, "he is not holding the broom");
        Assert.False(level.IsShown(InTray(Broom)));
        Assert.True(Game.Stage.HintStepDone(1));
        Assert.Contains("level07_broom", level.Playing);
        level.Wait(1.7f); // she has it now
        Assert.False(husband.Find("Man_Broom")!.ActiveInHierarchy);
        Assert.True(level.IsShown(Wife + "/Charging"));

        if (cockroachToo)
        {
            level.DragOnto(InTray(Cockroach), DropArea); // decided already
            Assert.False(husband.Find("Man_Cockroach")!.ActiveInHierarchy);
        }
        level.Wait(1.4f); // he runs for it
        // About 3.1 seconds after the drop (1.7 + 1.4) his parent is Mans, unlike the cockroach
        // and claw machine scenes, which have him under Parent_Man.
        Assert.Equal("Mans", husband.Parent!.Name);
        level.AssertLost();
    }

    [Fact]
    public void At_the_claw_machine_with_the_girl_his_wife_catches_them()
    {
        using var level = LevelDriver.Start(7);
        var husband = level.Obj(Husband);
        level.Tap(ClawMachine);
        level.Tap(ClawMachine); // acts once
        Assert.True(ManaUI._picker);
        Assert.True(Game.Stage.HintStepDone(2));
        Assert.False(level.IsShown("Button_Right"));
        Assert.Equal("Parent_Man", husband.Parent!.Name);
        level.AssertLost();
    }

    [Theory]
    [InlineData("Cockroach")]
    [InlineData("Broom")]
    public void After_the_claw_machine_no_item_changes_the_outcome(string item)
    {
        using var level = LevelDriver.Start(7);
        Fetch(level, "I_Main/" + item);
        var husband = level.Obj(Husband);
        level.Tap(ClawMachine);
        // No wait after the tap: the drop has to be refused from the moment the choice is made,
        // not only once the scene is under way.
        level.DragOnto(InTray(item), DropArea);
        // Both item steps are checked whichever item was dropped, so a drop credited to the wrong
        // item would show up too.
        Assert.False(Game.Stage.HintStepDone(0) || Game.Stage.HintStepDone(1), "the drop played after the choice was made");
        Assert.False(husband.Find("Man_Cockroach")!.ActiveInHierarchy || husband.Find("Man_Broom")!.ActiveInHierarchy);
        level.AssertLost();
    }

    [Theory]
    [InlineData("Cockroach")]
    [InlineData("Broom")]
    public void Dropped_anywhere_else_an_item_goes_back_to_its_tray_slot(string item)
    {
        using var level = LevelDriver.Start(7);
        Fetch(level, "I_Main/" + item);
        var tray = InTray(item);
        // Read after Fetch, when the item already rests in its slot, so this is the place it must
        // return to.
        var home = level.Obj(tray).Transform.LocalPosition;
        level.DragTo(tray, new Vector2(-400, 200)); // up past the wife, away from him
        Assert.Equal(home, level.Obj(tray).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        Assert.False(ManaUI._picker);
        // Long enough for a scene wrongly started by the drop to get going before the level is
        // checked as undecided.
        level.Wait(4f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void The_cockroach_by_the_bin_cannot_be_dragged_off_before_it_is_picked()
    {
        using var level = LevelDriver.Start(7);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        // This is the cockroach in the fairground scene, not its tray copy, which has its own path
        // under Parent_Item.
        var before = level.Obj(Cockroach).Transform.LocalPosition;
        level.DragTo(Cockroach, new Vector2(0, 100));
        Assert.Equal(before, level.Obj(Cockroach).Transform.LocalPosition);
        // The refusal sound goes with a tray item let go in the wrong place; its absence shows
        // that no drag began at all.
        Assert.DoesNotContain("itemFalse", level.Playing);
        level.Tap(Cockroach); // still there to be picked
        Assert.True(level.IsShown("GotItem"));
    }

    [Fact]
    public void The_barrel_organ_plays_while_the_fairground_is_shown()
    {
        using var level = LevelDriver.Start(7);
        level.Wait(0.5f);
        Assert.False(FairgroundMusicPlays(level));
        level.Tap("Button_Right");
        level.Wait(0.6f);
        // Move_Item.next is true while the fairground is on screen and false at the arcade, so it
        // is checked together with the music on each pan.
        Assert.True(Move_Item.next);
        Assert.True(FairgroundMusicPlays(level));
        level.Tap("Button_Left");
        level.Wait(0.6f);
        Assert.False(Move_Item.next);
        Assert.False(FairgroundMusicPlays(level));

        // a swipe does not pan: only the buttons, which start and stop the music with the screen
        level.Swipe(-500);
        level.Wait(0.6f);
        Assert.False(Move_Item.next);
        Assert.True(level.IsShown("Button_Right"));
    }

    /// <summary>
    /// The times fall inside each scene. For the broom, 3.2 seconds is just after he starts to run,
    /// at about 3.1; for the cockroach, 3.0 comes before the 3.5 at which his wife is checked to be
    /// gone.
    /// </summary>
    [Theory]
    [InlineData("claw", 3.0f)]
    [InlineData("Cockroach", 3.0f)]
    [InlineData("Broom", 3.2f)]
    public void Left_in_the_middle_of_its_outcome_the_level_reaches_no_result(string choice, float secondsBeforeLeaving)
    {
        using var level = LevelDriver.Start(7);
        if (choice == "claw") level.Tap(ClawMachine);
        else
        {
            Fetch(level, "I_Main/" + choice);
            level.DragOnto(InTray(choice), DropArea);
        }
        level.Wait(secondsBeforeLeaving);
        level.Game.Tap("Canvas/GamePlay/TopBar/Back");
        // Waits well past the point of leaving, so that a result still pending from the scene
        // would have time to open its popup or write its log line.
        level.Wait(15f);
        Assert.Null(level.Game.LevelRoot);
        Assert.False(level.WinShown || level.LoseShown, "a result popup opened after the level was left");
        Assert.DoesNotContain(level.Game.Log, l => l.StartsWith("Complete", StringComparison.Ordinal));
        Assert.False(FairgroundMusicPlays(level), "the fairground's music plays on after the level was left");
    }
}
