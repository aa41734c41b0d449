/*
 * Plays level 13 through LevelDriver with taps, drags and timed waits, then checks what is shown,
 * which animation states run and how the level ends. The shop stands on the first screen, the sign
 * and the windows on the second, so a winning run goes through ToWindows, TakeTheSign and
 * Button_Left before the drop on the shop. Route holds that path without the scene checks. The
 * tests read static ManaUI flags: _picker tells that a choice is made, _bool1 and _bool2 that
 * window 1 or 2 was it. Waits add up along a scene, so changing one shifts the checks after it.
 */
using System.Numerics;
using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>
/// Level 13: the shopping street. The sale sign from across the street put up on the fashion shop sends the
/// wife shopping while the husband hides and runs off (a win). Window 1 has a neighbour in curlers behind
/// it, window 2 a policeman (two losses); window 3 only opens and closes.
/// </summary>
public sealed class Level13Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 13;

        /// <summary>
        /// Expects a freshly started level on its first screen. WaitForOutcome returns on a loss as
        /// well, so checking that this was a win is left to the caller.
        /// </summary>
        public void Win(LevelDriver level)
        {
            ToWindows(level);
            TakeTheSign(level);
            level.Tap("Button_Left");
            level.Wait(0.6f);
            level.DragOnto(SignInTray, Shop);
            level.WaitForOutcome();
        }
    }

    private const string Sign = "I_Main/Sale_Item";
    /// <summary>
    /// Once picked, the sign is looked up under Parent_Item; the path in Sign serves for the first
    /// tap.
    /// </summary>
    private const string SignInTray = "Parent_Item/Sale_Item";
    private const string Shop = "I_Main/Shop";
    private const string Husband = "I_Main/Mans/Man";
    private const string Wife = "I_Main/Wife";

    private static string Window(int n) => $"I_Main/Window{n}";
    /// <summary>
    /// The curtain's CurrentState is null until its window is first tapped; then 13_curtain is open
    /// and 13_curtain1 closed.
    /// </summary>
    private static Animator Curtain(LevelDriver level, int n) => level.Obj(Window(n) + "/Curtain").GetComponent<Animator>()!;
    /// <summary>
    /// Husband and wife carry both components: this one tells which scripted state moves them,
    /// Skeleton which pose the figure plays. A missing component gives null here and fails at the
    /// first member used.
    /// </summary>
    private static Animator Machine(LevelDriver level, string path) => level.Obj(path).GetComponent<Animator>()!;
    private static SkeletonAnimation Skeleton(LevelDriver level, string path) => level.Obj(path).GetComponent<SkeletonAnimation>()!;

    /// <summary>
    /// Must start on the first screen. The 0.6 s lets the pan finish before the next tap.
    /// </summary>
    private static void ToWindows(LevelDriver level)
    {
        level.Tap("Button_Right");
        level.Wait(0.6f);
    }

    /// <summary>
    /// Needs the second screen in view. After OK the sign flies to the tray for a while and cannot
    /// be dragged; 0.7 s covers the flight, and the enabled collider proves that it landed and can
    /// touch the shop.
    /// </summary>
    private static void TakeTheSign(LevelDriver level)
    {
        level.Tap(Sign);
        Assert.True(level.IsShown("GotItem"));
        Assert.Contains("itemTrue", level.Playing);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.7f);
        Assert.True(level.Obj(SignInTray).GetComponent<Engine.BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void Into_the_shop_doorway_she_hurries_in_her_running_figure_and_cheers_there_in_her_own()
    {
        using var level = LevelDriver.Start(13);
        ToWindows(level);
        TakeTheSign(level);
        level.Tap("Button_Left");
        level.Wait(0.6f);
        level.DragOnto(SignInTray, Shop);
        var states = Machine(level, Wife);
        // Steps one frame at a time to stop right where 13_shop begins, because the two waits
        // below are measured from that moment. The 900-frame cap turns a state that never comes
        // into a failed assert instead of an endless loop.
        for (var frame = 0; frame < 900 && states.CurrentState != "13_shop"; frame++) level.Frames(1);
        Assert.Equal("13_shop", states.CurrentState);
        level.Wait(0.3f);
        Assert.True(level.IsShown(Wife + "/Hurrying"), "she slides into the doorway in her own figure");
        // Her own figure is hidden by alpha 0 while the Hurrying child runs in its place; checking
        // both catches two figures at once or none.
        Assert.Equal(0f, Skeleton(level, Wife).alpha);
        // Now 0.9 s into 13_shop, by when the figures must have swapped back.
        level.Wait(0.6f);
        Assert.False(level.IsShown(Wife + "/Hurrying"), "she cheers in the doorway in her running figure");
        Assert.Equal(1f, Skeleton(level, Wife).alpha);
        level.AssertWon();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)] // window 3 opened, closed and opened again first: it ends nothing
    public void The_sale_sign_on_the_shop_sends_her_shopping_while_he_runs_off(int window3Taps)
    {
        using var level = LevelDriver.Start(13);
        var husband = level.Obj(Husband);
        ToWindows(level);
        // With 0 taps window 3 stays untouched; with 3 it is left open while the sign is taken and
        // put up.
        for (var i = 0; i < window3Taps; i++) level.Tap(Window(3));
        TakeTheSign(level);
        level.Tap("Button_Left");
        level.Wait(0.6f);

        level.DragOnto(SignInTray, Shop);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown(SignInTray));
        Assert.True(level.IsShown(Shop + "/Sale_Shop"));
        Assert.False(level.IsShown("Button_Right"));
        Assert.Contains("STAGE13_SCREEN2_SALE 50%", level.Playing);
        // A drop that counted must not also be handled as a wrong one, which would play itemFalse.
        Assert.DoesNotContain("itemFalse", level.Playing);
        Assert.Equal("13_sale", husband.GetComponent<Animator>()!.CurrentState);

        // The waits below add up from the drop: 1.1 s he is under ParentMan, 2.1 s she runs, 4.3 s
        // she halts, 5.6 s she is in 13_shop, 7.4 s the passers-by change state, 11.6 s he runs
        // off.
        level.Wait(1.1f);
        Assert.Equal("ParentMan", husband.Parent!.Name);
        Assert.True(level.IsShown("I_Main/Lv13_Trigger"));
        level.Wait(1f);
        Assert.Equal("9_wife_run", Machine(level, Wife).CurrentState);
        level.Wait(2.2f); // at the shop door
        // She is halted by setting her animator's speed to 0, so the speed must return to 1 for
        // the next state to move her; that is checked again once 13_shop has begun.
        Assert.Equal(0f, Machine(level, Wife).speed);
        Assert.False(level.IsShown(Wife + "/Hurrying"), "she stopped in her running figure");
        Assert.Equal(1f, Skeleton(level, Wife).alpha);
        var halted = level.Obj(Wife).Transform.Position.X;
        level.Wait(1.3f); // into the doorway: the state after her stop moves her
        Assert.Equal("13_shop", Machine(level, Wife).CurrentState);
        Assert.Equal(1f, Machine(level, Wife).speed);
        level.Wait(0.8f);
        // The doorway lies to the left: from a halt at X = 100 she would have to be below 80 by
        // now.
        Assert.True(level.Obj(Wife).Transform.Position.X < halted - 20, "she did not go into the shop");
        level.Wait(1f);
        Assert.Equal("13_other", Machine(level, "I_Main/People").CurrentState);
        level.Wait(4.2f);
        Assert.Equal("Mans", husband.Parent!.Name);
        Assert.Equal("13_run_win", husband.GetComponent<Animator>()!.CurrentState);
        level.AssertWon();
    }

    [Fact]
    public void Window_one_opens_on_the_neighbour_once_and_locks_everything_else()
    {
        using var level = LevelDriver.Start(13);
        ToWindows(level);
        level.Tap(Window(1));
        // _bool1 records which window was opened, while _picker is the general lock that turns
        // down the later taps.
        Assert.True(ManaUI._bool1 && ManaUI._picker);
        Assert.Equal("13_curtain", Curtain(level, 1).CurrentState);
        Assert.False(level.IsShown("Button_Left"));
        Assert.Contains("STAGE13_SCREEN2_MO CUA SO 1", level.Playing);
        Assert.Equal("38", Skeleton(level, Husband).CurrentName(0));

        level.Wait(0.5f);
        level.Tap(Window(1)); // a second tap during the scene: no second scene, the curtain stays open
        level.Tap(Window(2));
        level.Tap(Window(3));
        level.Tap(Sign);
        // On window 3 a second tap switches to 13_curtain1, so a curtain still in 13_curtain shows
        // that the repeated tap was ignored.
        Assert.Equal("13_curtain", Curtain(level, 1).CurrentState);
        Assert.False(ManaUI._bool2);
        // Null means the curtain never entered a state, so the tap did not even start window 2.
        Assert.Null(Curtain(level, 2).CurrentState);
        Assert.Null(Curtain(level, 3).CurrentState);
        Assert.False(level.IsShown("GotItem"));

        // Taken 1.9 s after the opening, and the neighbour's pose below at 2.7 s.
        level.Wait(1.4f);
        Assert.Equal("162", Skeleton(level, Husband).CurrentName(0));
        level.Wait(0.8f);
        Assert.Equal("25", Skeleton(level, "I_Main/Neighbour").CurrentName(0));
        level.AssertLost();
    }

    [Fact]
    public void Window_two_opens_on_the_policeman_once()
    {
        using var level = LevelDriver.Start(13);
        ToWindows(level);
        level.Tap(Window(2));
        Assert.True(ManaUI._bool2 && ManaUI._picker);
        Assert.Equal("13_curtain", Curtain(level, 2).CurrentState);
        // The losing picture is already chosen at the tap, long before the popup shows. The split
        // keeps the last part of the sprite's path.
        Assert.Equal("lose_police", level.Game.UI.falsePopup!.listFarmeFalse[1].sprite!.Name.Split('/')[^1]);
        Assert.Equal("13_room2", Machine(level, Husband).CurrentState);
        // Tapped again with no wait between, so the lock has to hold from the very tap that opened
        // the window.
        level.Tap(Window(2));
        level.Tap(Window(1));
        Assert.Equal("13_curtain", Curtain(level, 2).CurrentState);
        Assert.False(ManaUI._bool1);

        level.Wait(1.6f);
        Assert.Equal("13_police", Machine(level, "I_Main/Police").CurrentState);
        Assert.Equal("18", Skeleton(level, "I_Main/Police").CurrentName(0));
        // 6.2 s after the opening in all: the policeman comes first, the husband's last pose well
        // after him.
        level.Wait(4.6f);
        Assert.Equal("105", Skeleton(level, Husband).CurrentName(0));
        level.AssertLost();
    }

    [Fact]
    public void Window_three_opens_and_closes_as_often_as_tapped_and_ends_nothing()
    {
        using var level = LevelDriver.Start(13);
        ToWindows(level);
        // The states must alternate, starting with open. The half second in each round lets the
        // curtain move before the next tap.
        foreach (var expected in new[] { "13_curtain", "13_curtain1", "13_curtain", "13_curtain1" })
        {
            level.Tap(Window(3));
            Assert.Equal(expected, Curtain(level, 3).CurrentState);
            Assert.Contains("STAGE13_SCREEN2_MO CUA SO 3", level.Playing);
            level.Wait(0.5f);
        }
        Assert.False(ManaUI._picker);
        // A long idle stretch, so that an ending started late by one of the taps would still show
        // up.
        level.Wait(10f);
        level.AssertStillPlaying();
        Assert.True(level.IsShown("Button_Left"));
    }

    [Fact]
    public void The_sign_taken_before_a_window_was_opened_no_longer_goes_up_once_the_window_scene_runs()
    {
        using var level = LevelDriver.Start(13);
        ToWindows(level);
        TakeTheSign(level);
        var home = level.Obj(SignInTray).Transform.LocalPosition;
        level.Tap(Window(1));

        // the stage no longer pans back to the shop...
        level.Swipe(500);
        level.Wait(0.6f);
        // next is true while the second screen is in view, so the swipe was refused.
        Assert.True(ManaUI.next);
        // ...and were the sign to reach it all the same, it would not go up beside the catch
        level.Game.World.MakeCurrent();
        // The drag cannot reach the shop from this screen, so the collision handler is called
        // directly. It must turn the sign down by itself and leave it in its tray place.
        level.Obj(Shop).GetComponent<TriggerSale>()!.OnTriggerEnter(level.Obj(SignInTray).GetComponent<Engine.BoxCollider2D>()!);
        Assert.True(level.IsShown(SignInTray));
        Assert.False(level.IsShown(Shop + "/Sale_Shop"));
        Assert.Equal(home, level.Obj(SignInTray).Transform.LocalPosition);
        level.AssertLost();
        // This object comes on in the winning scene; hidden after the loss, it shows that the two
        // scenes did not run together.
        Assert.False(level.IsShown("I_Main/Lv13_Trigger"));
    }

    [Fact]
    public void Let_go_away_from_the_shop_the_sign_goes_back_to_the_tray_and_is_dragged_only_from_there()
    {
        using var level = LevelDriver.Start(13);
        ToWindows(level);
        level.Tap(Sign);
        level.Tap("GotItem/Panel/OK");
        // OK was tapped without the usual 0.7 s wait, so this short drag falls within the flight
        // and must not take hold of the sign.
        level.DragTo(SignInTray, new Vector2(0, 200), 0.2f); // still flying to the tray
        Assert.False(level.Obj(Sign.Replace("I_Main", "Parent_Item")).GetComponent<Lv13_Item>()!.Landed);
        level.Wait(0.7f);
        var home = level.Obj(SignInTray).Transform.LocalPosition;
        level.DragTo(SignInTray, new Vector2(300, 300));
        // Exact equality: the sign returns to the very place it landed in, not just near it.
        Assert.Equal(home, level.Obj(SignInTray).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        // A wrong drop is no choice, which is why the sign can still win below.
        Assert.False(ManaUI._picker);

        // and it still wins
        level.Tap("Button_Left");
        level.Wait(0.6f);
        level.DragOnto(SignInTray, Shop);
        level.AssertWon();
    }
}
