/*
 * Plays level 25 and checks its two choices on the right screen: the referee's chair wins if he
 * was dressed first and loses otherwise, while the pitch loses either way with a different
 * picture. Dress drops items on his chest on the left screen, PanRight brings him along to the
 * other one, and a tap on the chair or the pitch then begins the outcome. ManagerLv holds the
 * screen, the input lock and the outcome flag; the level script's AllItem tells whether the outfit
 * counts as complete.
 */
using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>Level 25: the ball game, the referee's cap and glasses, the pitch and the referee's chair.</summary>
public sealed class Level25Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 25;

        public void Win(LevelDriver level)
        {
            // The cap alone completes the outfit, so the glasses are not needed to win.
            Dress(level, Cap);
            PanRight(level);
            level.Tap(Chair);
            level.WaitForOutcome();
        }
    }

    internal const string Chair = "I_Main/Chair";
    internal const string Pitch = "I_Main/Gate";
    internal const string Cap = "Parent_Item/Cap";
    internal const string Glasses = "Parent_Item/Glasses";
    /// <summary>
    /// Holds only while he stands directly under I_Main; once up the chair he is its child and this
    /// path no longer leads to him.
    /// </summary>
    internal const string Chest = "I_Main/Man/Chest";
    internal const string Wife = "I_Main/Wife";

    private static ManagerLv Manager => ManagerLv.instance ?? throw new InvalidOperationException("no ManagerLv in play");
    private static Lv25_Dovak Script => UiManagerDovak.instance!.GetComponent<Lv25_Dovak>()!;

    /// <summary>
    /// Searched by name because the sequences move him to other parents, where a fixed path would
    /// miss him.
    /// </summary>
    private static Engine.SceneObject Man(LevelDriver level) => level.Level.SelfAndDescendants().First(o => o.Name == "Man");
    private static string? Motion(Engine.SceneObject figure, int track = 0) => figure.GetComponent<SkeletonAnimation>()?.CurrentName(track);
    private static string? LosePicture(LevelDriver level) => level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;

    internal static void Dress(LevelDriver level, params string[] items)
    {
        foreach (var item in items)
        {
            level.DragOnto(item, Chest);
            Assert.False(level.IsShown(item));
            Assert.Equal("174", Motion(Man(level)));
            level.Wait(0.2f);
        }
        // Must be true after the cap alone as well as after cap and glasses, since the tests dress
        // him both ways.
        Assert.True(Script.AllItem);
    }

    internal static void PanRight(LevelDriver level, bool bySwipe = false)
    {
        if (bySwipe) level.Swipe(-500);
        else level.Tap("Button_Right");
        level.Wait(0.7f);
        Assert.Equal(1, Manager.idScreen);
        // he follows the view onto the right screen
        Assert.InRange(Man(level).Transform.Position.X, -540, 540);
    }

    [Theory]
    [InlineData(false, new[] { Cap })]
    [InlineData(true, new[] { Cap, Glasses })]
    public void In_the_referees_cap_and_glasses_up_the_chair_his_wife_walks_past_him(bool bySwipe, string[] items)
    {
        using var level = LevelDriver.Start(25);
        Dress(level, items);
        PanRight(level, bySwipe);
        // his idle after the pan is the referee's (the outfit shows)
        Assert.Equal("174", Motion(Man(level)));
        level.Tap(Chair);
        Assert.True(Manager.OutcomeBegun);
        level.Wait(0.75f);
        // He becomes a child of the chair while seated, so his height is compared in world space
        // and not relative to his parent.
        Assert.Equal("Chair", Man(level).Parent!.Name);
        Assert.Equal(level.Obj("I_Main/Chair/pos1bad2").Transform.Position.Y + Kit24.Units(0.9f), Man(level).Transform.Position.Y, 1);
        Assert.Equal("74", Motion(Man(level)));
        Assert.Contains("STAGE25_LAM TRONG TAI", level.Playing);
        level.Wait(5f);
        Assert.Equal("31", Motion(Man(level)));
        // Measured on the seat before he climbs down, as the walk of 5 units is counted from here.
        var x = Man(level).Transform.Position.X;
        level.Wait(2.6f); // down from the seat, then 5 units to the left over 2 s
        Assert.Equal(x - Kit24.Units(5), Man(level).Transform.Position.X, 1);
        level.AssertWon();
        // she walked on past where he was on the pitch
        Assert.True(level.Obj(Wife).Transform.Position.X > level.Obj("I_Main/posBad1").Transform.Position.X + 500);
    }

    [Fact]
    public void Up_the_chair_without_the_outfit_his_wife_finds_him_there()
    {
        using var level = LevelDriver.Start(25);
        PanRight(level);
        level.Tap(Chair);
        // This clip differs from the one for the dressed climb, so the missing outfit is already
        // recognised at the tap.
        Assert.Contains("STAGE25_LAM TRONG TAI KHONG DOI MU DEO KINH", level.Playing);
        level.Wait(0.8f);
        Assert.Equal("175", Motion(Man(level)));
        level.Wait(0.8f);
        // Track 1 plays over the motion on track 0, so this reaction has to be read from its own
        // track.
        Assert.Equal("176", Motion(Man(level), 1));
        level.Wait(2.5f);
        Assert.Equal("2", Motion(level.Obj(Wife)));
        // She stops at this marker when she finds him; in the winning route she ends more than 500
        // units beyond it.
        Assert.Equal(level.Obj("I_Main/posBad1").Transform.Position.X, level.Obj(Wife).Transform.Position.X, 1);
        level.AssertLost();
        Assert.Equal("177", Motion(Man(level), 1));
        Assert.Equal("levels/level25/lose", LosePicture(level));
    }

    /// <summary>
    /// The outfit does not save him here, but it changes both of his motions and the lose picture.
    /// </summary>
    [Theory]
    [InlineData(false, "76", "178", "levels/level25/lose_ball")]
    [InlineData(true, "77", "78", "levels/level25/lose_ball_outfit")]
    public void Onto_the_pitch_the_ball_hits_him_in_the_face(bool dressed, string first, string second, string picture)
    {
        using var level = LevelDriver.Start(25);
        if (dressed) Dress(level, Cap);
        PanRight(level);
        level.Tap(Pitch);
        level.Wait(0.3f);
        Assert.Equal(first, Motion(Man(level)));
        Assert.Contains("STAGE25_BI DANH BONG VAO MAT", level.Playing);
        // Checks fall at 0.3, 1.3, 1.45 and 1.75 s after the tap: the ball in play is gone before
        // the separate one in his face appears, and that one is visible only briefly.
        level.Wait(1f);
        Assert.Equal(second, Motion(Man(level)));
        Assert.False(level.IsShown("I_Main/Ball"));
        Assert.Equal("09", Motion(level.Obj("I_Main/PlayerRed"), 1));
        level.Wait(0.15f);
        Assert.True(level.IsShown("I_Main/BallInFace"));
        level.Wait(0.3f);
        Assert.False(level.IsShown("I_Main/BallInFace"));
        Assert.Equal("117", Motion(Man(level)));
        level.AssertLost();
        Assert.Equal(picture, LosePicture(level));
    }

    [Fact]
    public void On_the_left_screen_the_chair_and_the_pitch_do_nothing_and_give_the_lock_back()
    {
        using var level = LevelDriver.Start(25);
        // reached while the left screen is in view (the controls are off-screen there)
        Script.SetAimLv(1);
        // A declined call has to open the lock again, or the level would be stuck without an
        // outcome.
        Assert.False(Manager.BlockClick);
        Script.SetAimLv(0);
        Assert.False(Manager.BlockClick);
        Assert.False(Manager.OutcomeBegun);
        // and a pan back from the right screen leaves them alone too
        PanRight(level);
        level.Tap("Button_Left");
        level.Wait(0.7f);
        Script.SetAimLv(1);
        level.Wait(8f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void Once_a_choice_is_made_the_other_does_nothing()
    {
        using var level = LevelDriver.Start(25);
        PanRight(level);
        level.Tap(Pitch);
        level.Wait(0.1f);
        level.Tap(Chair);
        // The cap is tried as well as the chair: a drop after the choice must leave it in the tray
        // and not dress him midway.
        level.DragOnto(Cap, Chest);
        Assert.True(level.IsShown(Cap));
        level.AssertLost();
        // The undressed ball picture proves that the first choice ran to its end, since the chair
        // would have shown the plain lose picture.
        Assert.Equal("levels/level25/lose_ball", LosePicture(level));
    }
}
