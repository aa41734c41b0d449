/*
 * Plays level 27 through a LevelDriver: the lion's head followed by the table wins, while the
 * water gun and the lady under the parasol lose. The two items exclude each other, as using one
 * clears the drag target of the other, and the lion's head also shuts off the lady. The husband is
 * moved between parents by the sequences and follows the view when it pans, so helpers look him up
 * by name and work out his drop path at each use. Long tests step through a sequence with
 * consecutive waits, each check depending on the sum of the waits before it.
 */
using Engine;
using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>Level 27: the café table to hide behind, the lady under the parasol, the lion's head and the water gun.</summary>
public sealed class Level27Tests
{
    internal const string Table = "I_Main/BG/Table/Cloth";
    internal const string Stranger = "I_Main/BG/Stranger";
    internal const string LionHead = "Parent_Item/LionHead";
    internal const string WaterGun = "Parent_Item/WaterGun";
    internal const string Wife = "I_Main/BG/Wife";

    /// <summary>The winning route the play-through takes: the lion's head on him, then the table.</summary>
    internal sealed class Route : IWinningRoute
    {
        public int Level => 27;

        /// <summary>
        /// No pan is needed: the head can be put on from the starting screen, which is also the
        /// only one where the table answers.
        /// </summary>
        public void Win(LevelDriver level)
        {
            WearTheLionsHead(level);
            level.Tap(Table);
            level.WaitForOutcome();
        }
    }

    private static ManagerLv Manager => ManagerLv.instance ?? throw new InvalidOperationException("no ManagerLv in play");
    private static Lv27_Dovak Script => UiManagerDovak.instance!.GetComponent<Lv27_Dovak>()!;

    /// <summary>The husband, wherever the sequences moved him.</summary>
    private static SceneObject Man(LevelDriver level) => level.Level.SelfAndDescendants().First(o => o.Name == "Man");
    internal static string Chest(LevelDriver level) => PathOf(level, Man(level).Find("Chest")!);
    /// <summary>
    /// Climbs from the object to the level root, putting each name in front and leaving the root
    /// out, which is the form DragOnto takes. A Chest in a Man directly under I_Main gives
    /// "I_Main/Man/Chest".
    /// </summary>
    private static string PathOf(LevelDriver level, SceneObject o)
    {
        var names = new List<string>();
        for (var p = o; p != null && p != level.Level; p = p.Parent) names.Insert(0, p.Name);
        return string.Join("/", names);
    }
    private static string? Motion(SceneObject figure, int track = 0) => figure.GetComponent<SkeletonAnimation>()?.CurrentName(track);
    private static string? LosePicture(LevelDriver level) => level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;
    /// <summary>
    /// False when the child is missing as well as when it or a parent of it is inactive, so a
    /// misspelt name would pass an Assert.False.
    /// </summary>
    private static bool Shown(LevelDriver level, string child) => Man(level).Find(child) is { ActiveInHierarchy: true };

    internal static void Pan(LevelDriver level, bool right, bool bySwipe = false)
    {
        if (bySwipe) level.Swipe(right ? -500 : 500);
        else level.Tap(right ? "Button_Right" : "Button_Left");
        level.Wait(0.7f);
        Assert.Equal(right ? 1 : 0, Manager.idScreen);
        // he follows the view
        var x = Man(level).Transform.Position.X;
        // Both ranges come to -540..540, since -1080 + 540 = -540 and 0 + 540 = 540: on either
        // screen he must stand within 540 units of the world's centre.
        if (right) Assert.InRange(x, -540, 540);
        else Assert.InRange(x, -1080 + 540, 0 + 540);
    }

    /// <summary>
    /// Works on either screen, because the drop path is taken from where he stands now. It begins
    /// no outcome, so the lock must be free again at once, and the water gun loses its target so
    /// that it can no longer be used on him.
    /// </summary>
    private static void WearTheLionsHead(LevelDriver level)
    {
        level.DragOnto(LionHead, Chest(level));
        Assert.False(level.IsShown(LionHead));
        Assert.True(Script.CoSuTu);
        Assert.True(Shown(level, "DauSuTu1"));
        Assert.Equal("view_7", Motion(Man(level)));
        Assert.Null(level.Obj(WaterGun).GetComponent<DragItem>()!.target);
        Assert.False(Manager.BlockClick);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]   // the head put on over on the promenade, then back by swipes
    [InlineData(true, true)]
    public void In_the_lions_head_he_jumps_out_from_behind_the_table_and_his_wife_runs_off(bool onTheRight, bool bySwipe)
    {
        using var level = LevelDriver.Start(27);
        if (onTheRight) Pan(level, right: true, bySwipe);
        WearTheLionsHead(level);
        // The table is refused from the right screen, so he must be brought back before the tap.
        if (onTheRight) Pan(level, right: false, bySwipe);
        // his idle in the lion's head is the one his head keeps still in
        Assert.Equal("view_7", Motion(Man(level)));
        level.Tap(Table);
        Assert.True(Manager.OutcomeBegun);
        // He becomes the first child of Table while he hides. Later checks find him under BG and
        // then I_Main, so his parent tells how far the sequence has come.
        Assert.Equal("Table", Man(level).Parent!.Name);
        Assert.Equal(0, Man(level).Transform.SiblingIndex);
        level.Wait(0.55f);
        Assert.Contains("STAGE27_GIA LAM SU TU DOA VO", level.Playing);
        Assert.Equal("101", Motion(Man(level)));
        Assert.False(Shown(level, "DauSuTu1"));
        // 0.55 + 0.25 = 0.8 s after the tap the second head replaces the first, and he has left
        // Table for BG.
        level.Wait(0.25f);
        Assert.True(Shown(level, "DauSuTu2"));
        Assert.Equal("BG", Man(level).Parent!.Name);
        Assert.Equal(3, Man(level).Transform.SiblingIndex);
        // still behind the cloth
        Assert.True(Man(level).Transform.SiblingIndex < level.Obj("I_Main/BG/Table").Transform.SiblingIndex);
        // At 3.1 s he is out in front under I_Main, standing at Posbad22, with the third head on.
        level.Wait(2.3f);
        Assert.Equal("I_Main", Man(level).Parent!.Name);
        Assert.Equal(level.Obj("I_Main/BG/Posbad22").Transform.Position.X, Man(level).Transform.Position.X, 1);
        Assert.Equal("102b", Motion(Man(level)));
        Assert.True(Shown(level, "DauSuTu3"));
        // At 4.15 s she stands 200 units left of PosBad2; her motion changes by 4.4 s, and the
        // third head is off by 5.4 s.
        level.Wait(1.05f);
        // she has come up to the table
        Assert.Equal(level.Obj("I_Main/BG/Table/PosBad2").Transform.Position.X - 200, level.Obj(Wife).Transform.Position.X, 1);
        level.Wait(0.25f);
        Assert.Equal("12", Motion(level.Obj(Wife)));
        level.Wait(1f);
        Assert.Equal("102a", Motion(Man(level)));
        Assert.False(Shown(level, "DauSuTu3"));
        level.AssertWon();
        // off the left edge of the board
        Assert.True(level.Obj(Wife).Transform.AnchoredPosition.X < -1080, "his wife did not run off");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void With_the_water_gun_he_hides_and_soaks_his_wife_and_the_view_goes_to_see_it(bool fromTheRight, bool bySwipe)
    {
        using var level = LevelDriver.Start(27);
        if (fromTheRight) Pan(level, right: true, bySwipe);
        level.DragOnto(WaterGun, Chest(level));
        Assert.True(Manager.OutcomeBegun);
        // The mirror of the lion's head case: using the gun leaves the head without a target, so
        // the win is closed.
        Assert.Null(level.Obj(LionHead).GetComponent<DragItem>()!.target);
        level.Wait(0.7f);
        // the table and his wife are on the left screen: that is where the view is now
        Assert.Equal(0, Manager.idScreen);
        // idScreen is only a number; comparing the board with PosL proves that the view has really
        // moved to the left screen.
        Assert.Equal(level.Obj("PosL").Transform.Position.X, level.Obj("I_Main").Transform.Position.X, 1);
        Assert.Contains("STAGE27_LAY SUNG NUOC BAN VO", level.Playing);
        Assert.Equal("85", Motion(Man(level)));
        // The checks fall at 2.9, 3.1, 4.05 and 4.55 s after the drop: he changes motion, the gun
        // appears, his wife is soaked, and the gun is gone again.
        level.Wait(2.2f);
        Assert.Equal("86", Motion(Man(level)));
        level.Wait(0.2f);
        Assert.True(Shown(level, "Gun"));
        level.Wait(0.95f);
        Assert.Equal("17", Motion(level.Obj(Wife)));
        level.Wait(0.5f);
        Assert.False(Shown(level, "Gun"));
        Assert.Equal("168", Motion(Man(level)));
        level.AssertLost();
        Assert.Equal("levels/level27/lose", LosePicture(level));
        // the lock held through the pan's end: nothing else could start
        Assert.True(Manager.BlockClick);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Chatting_up_the_lady_under_the_parasol_loses(bool bySwipe)
    {
        using var level = LevelDriver.Start(27);
        Pan(level, right: true, bySwipe);
        // Taken before the tap because she turns round during the sequence, which shows as the
        // same scale with its sign reversed about 1.2 s later.
        var ladyScale = level.Obj(Stranger).Transform.LocalScale.X;
        level.Tap(Stranger);
        Assert.True(Manager.OutcomeBegun);
        Assert.Contains("STAGE27_LAM QUEN VOI BD", level.Playing);
        // The picture is already chosen at the tap, long before the popup opens, and is checked
        // again at the end to show that nothing replaced it.
        Assert.Equal("levels/level27/lose_lady", LosePicture(level));
        level.Frames(2);
        // at her back, facing her
        Assert.True(Man(level).Transform.LocalScale.X > 0);
        level.Wait(0.35f);
        Assert.Equal("I_Main", Man(level).Parent!.Name);
        Assert.Equal("36", Motion(Man(level)));
        level.Wait(0.55f);
        Assert.False(level.IsShown("I_Main/BG/Parasol"));
        level.Wait(0.3f);
        Assert.Equal(-ladyScale, level.Obj(Stranger).Transform.LocalScale.X, 3);
        Assert.Equal("07", Motion(level.Obj(Stranger)));
        level.Wait(0.55f);
        Assert.Equal("18", Motion(Man(level)));
        level.AssertLost();
        Assert.Equal("levels/level27/lose_lady", LosePicture(level));
    }

    [Fact]
    public void The_table_does_nothing_without_the_lions_head_nor_from_the_right_screen()
    {
        using var level = LevelDriver.Start(27);
        // Without the head the tap must give the lock back in the same step, or later taps would
        // be blocked.
        level.Tap(Table);
        Assert.False(Manager.BlockClick);
        Assert.False(Manager.OutcomeBegun);
        WearTheLionsHead(level);
        Pan(level, right: true);
        // the table is off-screen there: reached as its binding would
        Script.SetAimLv(1);
        Assert.False(Manager.BlockClick);
        Assert.False(Manager.OutcomeBegun);
        // Outlasts the 5.4 s followed in the winning sequence, so a wrongly started outcome would
        // be seen.
        level.Wait(8f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void In_the_lions_head_the_lady_and_the_water_gun_do_nothing()
    {
        using var level = LevelDriver.Start(27);
        WearTheLionsHead(level);
        Pan(level, right: true);
        level.Tap(Stranger);
        Assert.False(Manager.BlockClick);
        Assert.False(Manager.OutcomeBegun);
        // the water gun flies back to the tray and can be picked again
        var home = level.Obj(WaterGun).Transform.AnchoredPosition;
        level.DragOnto(WaterGun, Chest(level));
        level.Wait(0.4f);
        Assert.True(level.IsShown(WaterGun));
        Assert.Equal(home, level.Obj(WaterGun).Transform.AnchoredPosition);
        Assert.False(Manager.BlockClick);
        level.Wait(8f);
        level.AssertStillPlaying();
        // and the win is still there to take
        Pan(level, right: false);
        level.Tap(Table);
        level.AssertWon();
    }

    [Fact]
    public void Once_a_choice_is_made_nothing_else_starts()
    {
        using var level = LevelDriver.Start(27);
        level.DragOnto(WaterGun, Chest(level));
        // 0.2 s into the loss the lock is held, so the head stays in the tray, the table is
        // ignored and the button does not pan.
        level.Wait(0.2f);
        level.DragOnto(LionHead, Chest(level));
        Assert.True(level.IsShown(LionHead));
        Assert.False(Script.CoSuTu);
        level.Tap(Table);
        level.Tap("Button_Right");
        level.Wait(0.7f);
        Assert.Equal(0, Manager.idScreen);
        level.AssertLost();
        Assert.Equal("levels/level27/lose", LosePicture(level));
    }

    [Fact]
    public void Leaving_during_an_outcome_leaves_nothing_behind()
    {
        using var level = LevelDriver.Start(27);
        WearTheLionsHead(level);
        level.Tap(Table);
        // Two seconds in, the sequence is between its step at 0.8 s and the one at 3.1 s, so steps
        // are still waiting when the level goes.
        level.Wait(2f);
        // Marked before the level is destroyed, so that exceptions thrown by the destruction
        // itself are caught along with later ones.
        var mark = level.Game.LogMark;
        level.Game.Game.DestroyLevel();
        level.Wait(8f);
        Assert.False(level.WinShown || level.LoseShown);
        Assert.DoesNotContain(level.Game.LogSince(mark), l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
