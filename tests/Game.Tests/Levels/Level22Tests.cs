/*
 * Plays level 22 through a LevelDriver: he wins by wearing the crown from box 3 and then standing
 * in at the tank, and an uncrowned tank or box 1 or 2 gets him caught. The helpers follow that
 * path: ToTheBoxes, WearTheCrown (which calls TakeTheCrown), ToTheTank. Screen and choice are
 * tracked in Mana21's static next and _picker, as in level 21, and Man21._man turns true when the
 * crown is worn. The last test starts no level and inspects the hall picture instead.
 */
using System.Numerics;
using Engine.UI;
using Game;

namespace Game.Tests.Levels;

/// <summary>Level 22: the aquarium's three boxes, the crown and the sea god by the fish tank.</summary>
public sealed class Level22Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 22;

        /// <summary>
        /// The crown has to be on before the tank is tapped, because an uncrowned tap there ends in
        /// a loss.
        /// </summary>
        public void Win(LevelDriver level)
        {
            ToTheBoxes(level);
            WearTheCrown(level);
            ToTheTank(level);
            level.Tap(Tank);
            level.WaitForOutcome();
        }
    }

    internal const string Box1 = "I_Main/Box1";
    internal const string Box2 = "I_Main/Box2";
    internal const string Box3 = "I_Main/Box3";
    internal const string Crown = "I_Main/Box3/Toupee";
    internal const string TrayCrown = "Parent_Item/Toupee";
    internal const string Husband = "I_Main/Parent_Man/Man";
    /// <summary>
    /// The crown exists in three places: in box 3, in the tray and on his head. This one becomes
    /// visible when the tray crown is dropped on him.
    /// </summary>
    internal const string Worn = "I_Main/Parent_Man/Man/CrownHolder/Crown";
    internal const string Wife = "I_Main/Wife";
    internal const string Tank = "I_Main/Tank";

    internal static void ToTheBoxes(LevelDriver level)
    {
        level.Tap("Button_Right");
        level.Wait(0.6f);
        Assert.True(Mana21.next);
    }

    /// <summary>
    /// Expects to start on the boxes' screen, where Button_Left is shown, and ends with Mana21.next
    /// false again.
    /// </summary>
    internal static void ToTheTank(LevelDriver level)
    {
        level.Tap("Button_Left");
        level.Wait(0.6f);
        Assert.False(Mana21.next);
    }

    /// <summary>Box 3 opened, the crown confirmed into the tray.</summary>
    internal static void TakeTheCrown(LevelDriver level)
    {
        level.Tap(Box3);
        Assert.True(level.IsShown(Crown));
        level.Tap(Crown);
        level.Tap("GotItem/Panel/OK");
        // The crown needs this time after OK before callers drag it from the tray.
        level.Wait(0.7f);
    }

    /// <summary>
    /// Starts and ends on the boxes' screen: the crown can be dropped on him there, so callers
    /// still have to go back to the tank.
    /// </summary>
    private static void WearTheCrown(LevelDriver level)
    {
        TakeTheCrown(level);
        level.DragOnto(TrayCrown, Husband);
        Assert.True(Man21._man);
        Assert.True(level.IsShown(Worn));
        Assert.False(level.IsShown(TrayCrown));
        Assert.Contains("itemUse", level.Playing);
    }

    /// <summary>
    /// Gives the name of the sprite in the lose popup's second frame, or null when that frame has
    /// none. The caller reads it after AssertLost, when the popup has its picture.
    /// </summary>
    private static string? LosePicture(LevelDriver level) =>
        level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;

    [Fact]
    public void Crowned_he_stands_in_for_the_sea_god_and_his_wife_walks_past()
    {
        using var level = LevelDriver.Start(22);
        ToTheBoxes(level);
        WearTheCrown(level);
        ToTheTank(level);
        level.Tap(Tank);
        Assert.True(Mana21._picker);
        Assert.False(level.IsShown("Button_Right"));
        // The statue he replaces is swapped for StatueHidden at the tap itself, before any wait.
        Assert.False(level.IsShown("I_Main/Statue"));
        Assert.True(level.IsShown("I_Main/StatueHidden"));
        Assert.Equal("103b", level.Motion(Husband, 2));
        level.Wait(2f);
        // she walks past, she does not glide, and she faces the way she goes
        Assert.Equal(Mana21.WifeWalk, level.Motion(Wife));
        // A positive X scale means that she faces right, the way she walks to X 800.
        Assert.True(level.Obj(Wife).Transform.LocalScale.X > 0, "she walks to the right facing left");
        level.AssertWon();
        Assert.Equal(800f, level.Obj(Wife).Transform.LocalPosition.X, 1);
    }

    public static TheoryData<string, string> LosingRoutes => new()
    {
        { "tank", "levels/level22/lose" },   // photographed as he is
        { "box1", "levels/level22/lose_box" }, // the spring glove: the box's own picture
        { "box2", "levels/level22/lose" },   // no hiding in box 2
    };

    [Theory]
    [MemberData(nameof(LosingRoutes))]
    public void Every_other_choice_gets_him_caught_with_its_own_lose_picture(string route, string picture)
    {
        using var level = LevelDriver.Start(22);
        // The tank is on the first screen, so this route needs no change of screen and no crown.
        if (route == "tank") level.Tap(Tank);
        else
        {
            ToTheBoxes(level);
            level.Tap(route == "box1" ? Box1 : Box2);
            Assert.False(level.IsShown("Button_Left"));
        }
        Assert.True(Mana21._picker);
        // Box 1 has its own scene with the spring glove, so her walk and scolding are checked for
        // the other two routes.
        if (route != "box1")
        {
            level.Wait(1f);
            Assert.Equal(Mana21.WifeWalk, level.Motion(Wife));
            level.Wait(2f);
            Assert.Equal("move_2", level.Motion(Wife)); // she has come and scolds, facing him
            var husband = level.Obj(Husband).Transform.Position.X;
            var wife = level.Obj(Wife).Transform;
            // Her scale must have the same sign as the way to him. With him at 300 and her at 500
            // the difference is -200, so her X scale has to be negative.
            Assert.True(MathF.Sign(wife.LocalScale.X) == MathF.Sign(husband - wife.Position.X), "she scolds with her back to him");
        }
        if (route == "tank")
        {
            Assert.True(level.IsShown("I_Main/Flash"));
            // The flash is still up 3 seconds after the tap and must be gone by 4.5.
            level.Wait(1.5f);
            Assert.False(level.IsShown("I_Main/Flash"));
        }
        level.AssertLost();
        Assert.Equal(picture, LosePicture(level));
    }

    [Fact]
    public void Box_3_opens_once_however_often_it_is_pressed()
    {
        using var level = LevelDriver.Start(22);
        ToTheBoxes(level);
        level.Tap(Box3);
        Assert.Contains("STAGE22 MO HOP SO 3-VUONG MIEN", level.Playing);
        // The wait lets the opening sound run out. If it is playing again after the next two taps,
        // the box was opened a second time.
        level.Wait(3f);
        level.Tap(Box3);
        level.Tap(Box3);
        Assert.DoesNotContain("STAGE22 MO HOP SO 3-VUONG MIEN", level.Playing);
        Assert.True(level.IsShown(Crown));
        Assert.False(level.IsShown("I_Main/Box3/Lid"));
        level.AssertStillPlaying();
    }

    [Theory]
    [InlineData("box1")]
    [InlineData("box2")]
    public void Once_crowned_the_trap_boxes_do_nothing_and_the_tank_still_wins(string box)
    {
        using var level = LevelDriver.Start(22);
        ToTheBoxes(level);
        WearTheCrown(level);
        level.Tap(box == "box1" ? Box1 : Box2);
        // A false _picker shows that the box started no outcome, which leaves the way back to the
        // tank open.
        Assert.False(Mana21._picker);
        Assert.True(level.IsShown("Button_Left"));
        ToTheTank(level);
        level.Tap(Tank);
        level.AssertWon();
    }

    [Fact]
    public void After_an_outcome_box_3_still_opens_but_its_crown_can_neither_be_taken_nor_worn()
    {
        using var level = LevelDriver.Start(22);
        ToTheBoxes(level);
        // Box 2 starts the loss first. Box 3 is then opened during it, to show that the crown can
        // be seen but no longer be picked up.
        level.Tap(Box2);
        level.Tap(Box3);
        Assert.True(level.IsShown(Crown));
        level.Tap(Crown);
        Assert.False(level.IsShown("GotItem"));
        Assert.False(Man21._man);
        level.AssertLost();
    }

    [Fact]
    public void A_crown_in_the_tray_but_not_worn_does_not_help_at_the_tank()
    {
        using var level = LevelDriver.Start(22);
        ToTheBoxes(level);
        TakeTheCrown(level);
        var home = level.Obj(TrayCrown).Transform.LocalPosition;
        // Dropped away from him, the crown goes back to its tray slot, so he reaches the tank
        // uncrowned and loses as if he had never found it.
        level.DragTo(TrayCrown, new Vector2(-300, 300));
        Assert.Equal(home, level.Obj(TrayCrown).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        ToTheTank(level);
        level.Tap(Tank);
        level.AssertLost();
    }

    /// <summary>The husband's stroll is bound to no control of the level; bound to one, it must still end the level.</summary>
    [Fact]
    public void The_stroll_handler_ends_the_level_instead_of_locking_it_for_good()
    {
        using var level = LevelDriver.Start(22);
        var mana = level.Level.GetComponent<Mana21>()!;
        // Builds a button for the test and binds the handler to it, so that the stroll runs from a
        // real tap and not from a direct call.
        var control = level.Game.World.CreateObject("Stroll", level.Level);
        control.Transform.Size = new Vector2(200, 200);
        control.Transform.LocalPosition = new Vector3(0, 300, 0);
        control.AddComponent<Image>();
        control.AddComponent<Button>().onClick.AddListener(mana.Test);
        // The new button gets one frame in the level before it is tapped.
        level.Frames(1);
        level.Tap("Stroll");
        Assert.True(Mana21._picker);
        level.AssertLost();
    }

    [Theory]
    [InlineData("tank", 3f)]
    [InlineData("box1", 2f)]
    [InlineData("crowned", 4f)]
    public void A_level_left_in_the_middle_of_its_outcome_never_reaches_a_result(string route, float secondsBeforeLeaving)
    {
        using var level = LevelDriver.Start(22);
        if (route == "box1") { ToTheBoxes(level); level.Tap(Box1); }
        else
        {
            // The crowned route needs the whole preparation before the tank, while "tank" goes
            // there directly. The same tap then starts a win in one case and a loss in the other.
            if (route == "crowned") { ToTheBoxes(level); WearTheCrown(level); ToTheTank(level); }
            level.Tap(Tank);
        }
        level.Wait(secondsBeforeLeaving);
        level.Game.Tap("Canvas/GamePlay/TopBar/Back");
        level.Wait(15f);
        Assert.Null(level.Game.LevelRoot);
        Assert.False(level.WinShown || level.LoseShown, "a result popup opened after the level was left");
        Assert.DoesNotContain(level.Game.Log, l => l.StartsWith("Complete", StringComparison.Ordinal));
    }
    [Fact]
    public void The_sign_over_the_prize_corner_is_whole_on_the_right_screen_and_not_cut_at_the_left_screens_edge()
    {
        var content = Pennelo.GameBoot.CreateContent(Harness.ContentOverlay.RealContent, Pennelo.GameBoot.CreateTypeCatalog());
        var hall = content.GetSprite("levels/level22/hall")!;
        using var rasterizer = new Engine.Desktop.Rasterising.SpriteRasterizer();
        // The picture is drawn at its own size, so one pixel is one unit and a column number can
        // be compared directly with the screen edges.
        using var bitmap = rasterizer.RasterizeSvg(hall, (int)hall.Size.X, (int)hall.Size.Y);
        // the hall is 1680 wide and the view pans by 600: the left screen shows x 0..1080, the right one 600..1680
        bool Cream(int x) => Enumerable.Range(380, 140).Any(y => bitmap.GetPixel(x, y) is { Red: > 240, Green: > 230, Blue: > 210 });
        // Collects the columns that have at least one cream pixel in rows 380 to 519. The smallest
        // and largest of them are the sign's left and right edges.
        var plate = Enumerable.Range(0, 1680).Where(Cream).ToList();
        // This has to come first, since Min and Max throw on an empty list.
        Assert.NotEmpty(plate);
        // The left screen's last column is 1079, so a sign starting at 1080 passes and one
        // starting at 1079 would be cut there.
        Assert.True(plate.Min() >= 1080, $"the sign starts at x {plate.Min()}, inside the left screen");
        Assert.True(plate.Max() < 1680, "the sign runs off the right screen");
    }
}
