/*
 * Plays level 29 through a LevelDriver: the hat makes the pianist leave the stage on the right,
 * and the free piano then wins, while tipping the girl or hiding under the table on the left
 * loses. The lock comes back before the pianist has quite gone, so BlockClick and DanhDanDi must
 * be told apart when timing a tap on the piano. SendThePianistOff carries a level past both points
 * and is shared by Route and several tests. The husband is moved under the piano or the table by
 * the sequences, so he is found by name and not by path.
 */
using System.Numerics;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>Level 29: the restaurant, the blonde girl's tip, the table, the hat and the pianist's piano.</summary>
public sealed class Level29Tests
{
    internal const string Girl = "I_Main/Girl/Tap";
    internal const string Table = "I_Main/Table";
    internal const string Piano = "I_Main/Piano";
    internal const string Pianist = "I_Main/Pianist";
    internal const string Waiter = "I_Main/Waiter";
    internal const string Wife = "I_Main/Wife";
    internal const string Tip = "Parent_Item/Tip";
    internal const string Hat = "Parent_Item/Hat";

    /// <summary>The winning route the play-through takes: the hat sends the pianist off, and he takes the piano.</summary>
    internal sealed class Route : IWinningRoute
    {
        public int Level => 29;

        /// <summary>
        /// The helper pans to the stage and waits until the pianist is gone, so the piano can be
        /// tapped straight away without another pan.
        /// </summary>
        public void Win(LevelDriver level)
        {
            SendThePianistOff(level);
            level.Tap(Piano);
            level.WaitForOutcome();
        }
    }

    private static ManagerLv Manager => ManagerLv.instance ?? throw new InvalidOperationException("no ManagerLv in play");
    private static Lv29_Dovak Script => UiManagerDovak.instance!.GetComponent<Lv29_Dovak>()!;

    internal static void Pan(LevelDriver level, bool right, bool bySwipe)
    {
        if (bySwipe) level.Swipe(right ? -500 : 500);
        else level.Tap(right ? "Button_Right" : "Button_Left");
        level.Wait(0.7f);
        Assert.Equal(right ? 1 : 0, Manager.idScreen);
        // Checked here because a pan holds the lock while it runs, and a tap made too early would
        // be swallowed.
        Assert.False(Manager.BlockClick);
    }

    /// <summary>Over to the stage, the hat onto the pianist, and until he has gone.</summary>
    internal static void SendThePianistOff(LevelDriver level, bool bySwipe = false)
    {
        Pan(level, right: true, bySwipe);
        level.DragOnto(Hat, $"{Pianist}/Slot");
        Assert.False(level.IsShown(Hat));
        // The sound carries a STAGE26 name; it is the same one level 26 plays for its toy shark.
        Assert.Contains("STAGE26_DUNG DO CHOI CA MAP", level.Playing);
        Assert.Equal("76", level.Motion(Pianist));
        Assert.True(level.IsShown("I_Main/MuGhe"), "his top hat is not on the chair");
        Assert.True(Manager.BlockClick);
        // The hat holds the lock but settles nothing, so the table can still lose afterwards and
        // the piano can still win.
        Assert.False(Manager.OutcomeBegun);
        // At 1.25 s taps are allowed again and he has turned, with the tip moved from the piano to
        // his hand.
        level.Wait(1.25f);
        Assert.False(Manager.BlockClick);
        Assert.True(level.IsShown($"{Pianist}/TipInHand"));
        Assert.False(level.IsShown($"{Piano}/Tip"));
        Assert.True(level.Obj(Pianist).Transform.LocalScale.X > 0, "he did not turn to go");
        // Only at 3.25 s in all is he counted as gone, and the piano is refused until then.
        level.Wait(2f);
        Assert.True(Script.DanhDanDi);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_pianist_gone_he_plays_in_the_top_hat_while_his_wife_walks_out(bool bySwipe)
    {
        using var level = LevelDriver.Start(29);
        var pianistStart = level.Obj(Pianist).Transform.AnchoredPosition.X;
        SendThePianistOff(level, bySwipe);
        Assert.True(level.Obj(Pianist).Transform.AnchoredPosition.X > pianistStart + 200, "the pianist did not walk off");
        level.Tap(Piano);
        Assert.True(Manager.OutcomeBegun);
        Assert.Contains("STAGE29_CHO TIEN NHAC CONG PIANO", level.Playing);
        level.Wait(1.05f);
        Assert.Equal("97", Motion(Man(level)));
        Assert.Equal("Piano", Man(level).Parent!.Name);
        // He is put first among the piano's children, and from here his own parts are reached
        // through the piano's path.
        Assert.Same(Man(level), level.Obj(Piano).Children[0]);
        level.Wait(0.15f);
        Assert.False(level.IsShown("I_Main/MuGhe"));
        Assert.True(level.IsShown("I_Main/Piano/Man/Hat"), "he did not put the top hat on");
        var wifeStart = level.Obj(Wife).Transform.Position.X;
        // she walks out across the stage in view while he plays, passing him
        var framesInView = 0;
        for (var i = 0; i < 243; i++)
        {
            level.Frames(1);
            if (MathF.Abs(level.Obj(Wife).Transform.Position.X) < 500) framesInView++;
        }
        Assert.True(framesInView > 120, $"his wife was in view for {framesInView} frames only");
        Assert.False(level.IsShown("I_Main/Piano/Man/Hat"));
        Assert.Equal("44", Motion(Man(level)));
        // The motion's name and the name of the clip it plays differ, so both are checked: "44"
        // has to run this clip.
        Assert.Equal("run_smile_hat", Man(level).GetComponent<Engine.Animation.SkeletonAnimation>()!.GetCurrent(0)!.Clip.Name);
        Assert.True(level.Obj(Wife).Transform.Position.X > Man(level).Transform.Position.X, "his wife did not walk past him");
        Assert.True(level.Obj(Wife).Transform.Position.X > wifeStart);
        Assert.True(level.Obj(Wife).Transform.LocalScale.X > 0, "she walks out backwards");
        // Motion "2" is the one she has in both losses, so it must not turn up in the win.
        Assert.NotEqual("2", level.Motion(Wife));
        level.AssertWon();
        Assert.DoesNotContain(level.Game.Log, l => l.Contains("is empty", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)] // the bills dragged onto her
    [InlineData(true)]  // a tap on her
    public void Tipping_the_blonde_girl_brings_the_waiter_to_hug_him_and_his_wife_over(bool byTap)
    {
        using var level = LevelDriver.Start(29);
        // Both ways lead to the same sequence, so the timings below hold for either; the sound is
        // checked only for the drag.
        if (byTap) level.Tap(Girl);
        else
        {
            level.DragOnto(Tip, "I_Main/Girl/Slot");
            Assert.Contains("STAGE29_CHO TIEN TOC VANG", level.Playing);
        }
        Assert.True(Manager.OutcomeBegun);
        level.Wait(1.15f);
        Assert.Equal("23", Motion(Man(level)));
        Assert.Equal(level.Obj("I_Main/PosChotien").Transform.AnchoredPosition, Man(level).Transform.AnchoredPosition);
        // At 1.3 s the bills are out, and by 2.3 s they are gone and the waiter stands at posOm
        // without his tray.
        level.Wait(0.15f);
        Assert.True(level.IsShown("I_Main/TienBo"));
        level.Wait(1f);
        Assert.False(level.IsShown("I_Main/TienBo"));
        Assert.False(level.IsShown($"{Waiter}/Tray"));
        Assert.Equal("13", level.Motion(Waiter));
        Assert.Equal(level.Obj("I_Main/posOm").Transform.AnchoredPosition, level.Obj(Waiter).Transform.AnchoredPosition);
        level.Wait(2.05f);
        Assert.Equal("2", level.Motion(Wife));
        // She stops 100 units to his right, so facing him means looking left, which is a negative
        // scale.
        Assert.Equal(Man(level).Transform.Position.X + 100, level.Obj(Wife).Transform.Position.X, 1);
        Assert.True(level.Obj(Wife).Transform.LocalScale.X < 0, "she does not face him");
        level.AssertLost();
        Assert.Equal("185", Motion(Man(level)));
        Assert.Equal("levels/level29/lose_tip", LosePicture(level));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // with the pianist gone the table still loses
    public void Under_the_table_his_wife_finds_him(bool pianistGone)
    {
        using var level = LevelDriver.Start(29);
        if (pianistGone)
        {
            SendThePianistOff(level);
            // The table belongs to the left screen and would be refused from the stage.
            Pan(level, right: false, bySwipe: false);
        }
        level.Tap(Table);
        Assert.True(Manager.OutcomeBegun);
        Assert.Contains("STAGE29_CHON NAP VAO GAM BAN", level.Playing);
        Assert.Same(Man(level), level.Obj(Table).Children[0]);
        // He has settled under the table at 1.05 s, and at 4.05 s his wife stands 100 units to his
        // right.
        level.Wait(1.05f);
        Assert.Equal("29", Motion(Man(level)));
        level.Wait(3f);
        Assert.Equal("2", level.Motion(Wife));
        Assert.Equal(Man(level).Transform.Position.X + 100, level.Obj(Wife).Transform.Position.X, 1);
        level.AssertLost();
        Assert.Equal("185", Motion(Man(level)));
        Assert.Equal("levels/level29/lose", LosePicture(level));
    }

    [Fact]
    public void The_piano_is_refused_until_the_pianist_has_gone_though_the_lock_is_back_sooner()
    {
        using var level = LevelDriver.Start(29);
        Pan(level, right: true, bySwipe: false);
        level.Tap(Piano); // he is still playing
        Assert.False(Manager.BlockClick);
        Assert.False(Manager.OutcomeBegun);
        level.DragOnto(Hat, $"{Pianist}/Slot");
        // 1.3 s falls between the return of the lock at 1.25 s and the pianist's being gone, the
        // only stretch in which this refusal can be seen.
        level.Wait(1.3f);
        Assert.False(Manager.BlockClick);
        level.Tap(Piano); // the lock takes it, the pianist's leaving refuses it
        Assert.False(Manager.OutcomeBegun);
        Assert.False(Manager.BlockClick);
        Assert.DoesNotContain("STAGE29_CHO TIEN NHAC CONG PIANO", level.Playing);
        // 3.3 s after the drop the pianist counts as gone, so the same tap now wins. The refused
        // taps have spoiled nothing.
        level.Wait(2f);
        level.Tap(Piano);
        Assert.True(Manager.OutcomeBegun);
        level.AssertWon();
    }

    [Fact]
    public void The_tip_dropped_with_the_stage_in_view_speaks_and_does_nothing_more()
    {
        using var level = LevelDriver.Start(29);
        Pan(level, right: true, bySwipe: false);
        var before = Man(level).Transform.Position;
        // The girl is out of view from the stage, so the drop is reported to the script directly.
        // It plays its sound but must neither move him nor keep the lock.
        Script.DoneItem(0);
        Assert.Contains("STAGE29_CHO TIEN TOC VANG", level.Playing);
        Assert.False(Manager.BlockClick);
        Assert.False(Manager.OutcomeBegun);
        level.Wait(8f);
        Assert.Equal(before, Man(level).Transform.Position);
        level.AssertStillPlaying();
    }

    [Theory]
    [InlineData(0, false)]  // the girl from the stage
    [InlineData(1, false)]  // the table from the stage
    [InlineData(2, true)]   // the piano from the dining room
    [InlineData(5, true)]   // no such tap
    public void A_tap_not_of_the_screen_in_view_gives_the_lock_back_and_does_nothing(int id, bool fromLeft)
    {
        using var level = LevelDriver.Start(29);
        if (!fromLeft) Pan(level, right: true, bySwipe: false);
        var before = Man(level).Transform.Position;
        // Called directly because these targets are off-screen. An id that matches nothing, such
        // as 5, must end like the others with the lock free.
        Script.SetAim(id);
        Assert.False(Manager.BlockClick);
        Assert.False(Manager.OutcomeBegun);
        level.Wait(8f);
        Assert.Equal(before, Man(level).Transform.Position);
        level.AssertStillPlaying();
    }

    [Fact]
    public void A_choice_made_keeps_the_lock_and_a_second_choice_does_nothing()
    {
        using var level = LevelDriver.Start(29);
        level.Tap(Table);
        // Neither of these two calls may free the lock once a choice has been made, or a second
        // sequence could start over the first.
        Manager.ClickManager(false);
        UiManagerDovak.instance!.ExitHint();
        Assert.True(Manager.BlockClick);
        level.DragOnto(Tip, "I_Main/Girl/Slot");
        Assert.True(level.IsShown(Tip), "the tip was used after the choice was made");
        level.Tap(Girl);
        // In the tipping sequence the bills are out at 1.3 s, so a second choice wrongly accepted
        // would show them by now.
        level.Wait(1.5f);
        Assert.False(level.IsShown("I_Main/TienBo"));
        level.AssertLost();
        Assert.Equal("levels/level29/lose", LosePicture(level));
    }

    [Fact]
    public void The_hat_dropped_away_from_the_pianist_flies_back()
    {
        using var level = LevelDriver.Start(29);
        Pan(level, right: true, bySwipe: false);
        var home = level.Obj(Hat).Transform.AnchoredPosition;
        // A point away from the pianist, so the hat is not accepted; 0.35 s is enough for it to
        // return exactly to its place.
        level.DragTo(Hat, new Vector2(-300, 300));
        level.Wait(0.35f);
        Assert.Equal(home, level.Obj(Hat).Transform.AnchoredPosition);
        Assert.False(Manager.BlockClick);
        Assert.False(level.IsShown("I_Main/MuGhe"));
        level.AssertStillPlaying();
    }

    [Fact]
    public void Leaving_while_the_pianist_goes_leaves_nothing_behind()
    {
        using var level = LevelDriver.Start(29);
        Pan(level, right: true, bySwipe: false);
        level.DragOnto(Hat, $"{Pianist}/Slot");
        // Half a second in, the hat's sequence still holds the lock and has its later steps ahead
        // of it.
        level.Wait(0.5f);
        var mark = level.Game.LogMark;
        level.Game.Game.DestroyLevel();
        level.Wait(5f);
        Assert.False(level.WinShown || level.LoseShown);
        Assert.DoesNotContain(level.Game.LogSince(mark), l => l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>The husband, wherever the sequences moved him.</summary>
    private static Engine.SceneObject Man(LevelDriver level) => level.Level.SelfAndDescendants().First(o => o.Name == "Man");

    /// <summary>
    /// Takes the object and not a path, since his path changes during the level. It reads track 0
    /// only and gives null for a figure without a skeleton.
    /// </summary>
    private static string? Motion(Engine.SceneObject figure) => figure.GetComponent<Engine.Animation.SkeletonAnimation>()?.CurrentName(0);

    private static string? LosePicture(LevelDriver level) => level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;
}
