/*
 * Plays level 26 through a LevelDriver and checks its win, its two losses and the taps that must
 * change nothing. A test starts the level, acts by tap, drag or swipe, then steps game time with
 * Wait and reads motions, positions and sounds at that moment, so the waits follow the length of
 * the sequences. Through them run the ManagerLv flags: BlockClick is the lock held while a step
 * plays, OutcomeBegun says an ending has started, and idScreen is 0 on the left and 1 on the
 * right. Route takes the same winning steps through the same checked helpers.
 */
using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>Level 26: the toy shop, its assistant, the shark hat, the toy shark, the button and the big shark costume.</summary>
public sealed class Level26Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 26;

        /// <summary>
        /// The wall button is pressed on the right screen and the costume takes him only from the
        /// left, so the view has to come back before the last tap.
        /// </summary>
        public void Win(LevelDriver level)
        {
            Pan(level, right: true);
            LowerTheCostume(level);
            Pan(level, right: false);
            level.Tap(Costume);
            level.WaitForOutcome();
        }
    }

    internal const string Assistant = "I_Main/Counter/Assistant";
    internal const string Tease = "I_Main/Counter/ClickNhanVien";
    internal const string WallButton = "I_Main/WallButton";
    internal const string Costume = "I_Main/BigShark/Body";
    internal const string Hat = "Parent_Item/SharkHat";
    internal const string Toy = "Parent_Item/ToyShark";
    internal const string Wife = "I_Main/Wife";

    /// <summary>
    /// Read afresh at each use because a static instance belongs to the level in play; it throws if
    /// no level has been started.
    /// </summary>
    private static ManagerLv Manager => ManagerLv.instance ?? throw new InvalidOperationException("no ManagerLv in play");
    private static Lv26_Dovak Script => UiManagerDovak.instance!.GetComponent<Lv26_Dovak>()!;
    /// <summary>
    /// Searched by name because crawling into the costume moves him under BigShark, where a fixed
    /// path would no longer find him.
    /// </summary>
    private static Engine.SceneObject Man(LevelDriver level) => level.Level.SelfAndDescendants().First(o => o.Name == "Man");
    private static string? Motion(Engine.SceneObject figure, int track = 0) => figure.GetComponent<SkeletonAnimation>()?.CurrentName(track);
    private static string? LosePicture(LevelDriver level) => level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;

    /// <summary>
    /// A swipe of -500 drags the board leftwards and so brings the right screen into view. The 0.7
    /// s lets the pan finish before idScreen is read.
    /// </summary>
    internal static void Pan(LevelDriver level, bool right, bool bySwipe = false)
    {
        if (bySwipe) level.Swipe(right ? -500 : 500);
        else level.Tap(right ? "Button_Right" : "Button_Left");
        level.Wait(0.7f);
        Assert.Equal(right ? 1 : 0, Manager.idScreen);
    }

    private static void LowerTheCostume(LevelDriver level)
    {
        // Read before the tap, since the costume is measured against where it hung: 750 units
        // lower after 0.6 s. The lock is checked on both sides of that wait.
        var y = level.Obj("I_Main/BigShark").Transform.AnchoredPosition.Y;
        level.Tap(WallButton);
        Assert.Contains("STAGE26_NHAN NUT THA CA MAP XUONG", level.Playing);
        Assert.True(Manager.BlockClick);
        level.Wait(0.6f);
        Assert.Equal(y - 750, level.Obj("I_Main/BigShark").Transform.AnchoredPosition.Y, 1);
        Assert.False(Manager.BlockClick);
        Assert.True(Script.chekCato);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Lowered_by_the_button_the_shark_costume_takes_him_in_and_his_wife_walks_past(bool bySwipe, bool hatFirst)
    {
        using var level = LevelDriver.Start(26);
        Pan(level, right: true, bySwipe);
        // The hat is optional: it sends the assistant away and takes the tease target with her,
        // but it begins no outcome, so the win stays open.
        if (hatFirst)
        {
            level.DragOnto(Hat, Assistant + "/Chest");
            Assert.False(level.IsShown(Tease));
            Assert.True(level.IsShown("I_Main/Counter/ToyLeaving"));
            Assert.Equal("59", Motion(level.Obj(Assistant), 1));
            var x = level.Obj(Assistant).Transform.Position.X;
            // The lock is free 1.3 s after the drop while she is still walking; her distance is
            // only measured 2 s later.
            level.Wait(1.3f);
            Assert.False(Manager.BlockClick);
            Assert.False(Manager.OutcomeBegun);
            level.Wait(2f);
            Assert.True(level.Obj(Assistant).Transform.Position.X > x + 200, "she did not walk off");
        }
        LowerTheCostume(level);
        Pan(level, right: false, bySwipe);
        level.Tap(Costume);
        Assert.True(Manager.OutcomeBegun);
        Assert.Contains("STAGE26_CHUI VAO TRON TRONG CA MAP", level.Playing);
        Assert.Equal("BigShark", Man(level).Parent!.Name);
        Assert.Equal(1, Man(level).Transform.SiblingIndex);
        level.Wait(1.1f);
        Assert.Equal("179", Motion(Man(level)));
        // 1.1 + 3.3 = 4.4 s after the tap he has shrunk to 0.3 of full scale inside the costume.
        level.Wait(3.3f);
        Assert.Equal(0.3f, Man(level).Transform.LocalScale.X, 2);
        level.AssertWon();
        Assert.True(level.Obj(Wife).Transform.Position.X > level.Obj("I_Main/BigShark").Transform.Position.X, "the wife did not walk past");
    }

    [Fact]
    public void Teasing_the_assistant_gets_him_scolded_under_his_wifes_eyes()
    {
        using var level = LevelDriver.Start(26);
        Pan(level, right: true);
        level.Tap(Tease);
        Assert.True(Manager.OutcomeBegun);
        Assert.Contains("STAGE26_TREU CO BAN HANG BI TAT", level.Playing);
        level.Wait(0.7f);
        Assert.Equal("58", Motion(level.Obj(Assistant), 1));
        level.Wait(3.7f); // she arrives, sees it and scolds (4.32 s after the tap)
        Assert.Equal("2", Motion(level.Obj(Wife)));
        level.AssertLost();
        Assert.Equal("177", Motion(Man(level), 1));
        Assert.Equal("levels/level26/lose", LosePicture(level));
    }

    [Theory]
    [InlineData(true, 0.1f)]   // on the right screen: at once
    [InlineData(false, 1f)]    // on the left screen: the view pans right first
    public void Playing_with_the_toy_shark_brings_his_wife(bool fromRight, float delay)
    {
        using var level = LevelDriver.Start(26);
        if (fromRight) Pan(level, right: true);
        level.DragOnto(Toy, "I_Main/Man/Chest");
        Assert.False(level.IsShown(Toy));
        Assert.True(Script.AllItem);
        Assert.True(Manager.OutcomeBegun);
        // Brackets the moment the toy appears: with a delay of 1 s it is still hidden at 0.95 s
        // and shown at 1.05 s.
        level.Wait(delay - 0.05f);
        Assert.False(level.IsShown("I_Main/Man/ToyInHand"));
        level.Wait(0.1f);
        Assert.True(level.IsShown("I_Main/Man/ToyInHand"));
        // Holds for both rows, so from the left screen it also proves that the view has panned.
        Assert.Equal(1, Manager.idScreen);
        Assert.Contains("STAGE26_DUNG DO CHOI CA MAP", level.Playing);
        level.AssertLost();
        Assert.Equal("levels/level26/lose_toy", LosePicture(level));
    }

    [Fact]
    public void The_button_works_once_and_the_costume_takes_him_only_lowered_and_from_the_left_screen()
    {
        using var level = LevelDriver.Start(26);
        // before it is lowered its button is off
        level.Tap(Costume);
        Assert.False(Manager.BlockClick);
        // Called directly to get past the button, so that the script itself has to refuse and
        // leave the lock free.
        Script.SetAimLv(4);
        Assert.False(Manager.BlockClick);
        Pan(level, right: true);
        LowerTheCostume(level);
        var y = level.Obj("I_Main/BigShark").Transform.AnchoredPosition.Y;
        level.Tap(WallButton);
        Assert.False(Manager.BlockClick);
        level.Wait(0.6f);
        Assert.Equal(y, level.Obj("I_Main/BigShark").Transform.AnchoredPosition.Y, 1);
        // from the right screen crawling in does nothing
        Script.SetAimLv(4);
        Assert.False(Manager.BlockClick);
        Assert.False(Manager.OutcomeBegun);
        // Longer than the 4.4 s followed in the winning sequence, so an outcome started by mistake
        // would have time to show.
        level.Wait(6f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void Leaving_while_the_toy_shark_loss_waits_plays_nothing_afterwards()
    {
        using var level = LevelDriver.Start(26);
        level.DragOnto(Toy, "I_Main/Man/Chest");
        // From the left screen the loss waits about 1 s for the pan, so at 0.5 s the level is
        // destroyed before the sound is due.
        level.Wait(0.5f);
        level.Game.Game.DestroyLevel();
        level.Wait(4f);
        Assert.DoesNotContain("STAGE26_DUNG DO CHOI CA MAP", level.Playing);
        Assert.False(level.WinShown || level.LoseShown);
    }
}
