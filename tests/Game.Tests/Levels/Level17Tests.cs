using Engine.Animation;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>
/// Level 17: the jungle ravine. Both bananas to the monkey and the vine swings him across to the girl,
/// while his wife's late run stops at the near edge; on the vine before that the monkey shakes him off
/// into the ravine; the snake hanging like a vine bites.
/// </summary>
public sealed class Level17Tests
{
    /// <summary>The winning route the play-through takes: both bananas for the monkey, then the vine.</summary>
    internal sealed class Route : IWinningRoute
    {
        public int Level => 17;

        public void Win(LevelDriver level)
        {
            PickBananas(level);
            Give(level, "bnana1");
            Give(level, "bnana2");
            level.Tap(Vine);
            level.WaitForOutcome();
        }
    }

    private const string Husband = "I_Main/Man";
    private const string Wife = "I_Main/Wife";
    private const string Monkey = "I_Main/Monkey";
    private const string Vine = "I_Main/Vine";
    private const string Snake = "I_Main/Snake";

    /// <summary>Both bananas from the tree into the bar (on the first screen), then over to the ravine.</summary>
    private static void PickBananas(LevelDriver level)
    {
        foreach (var banana in new[] { "bnana1", "bnana2" })
        {
            level.Tap("I_Main/" + banana);
            level.Tap("GotItem/Panel/OK");
            level.Wait(0.8f);
            Assert.True(level.IsShown("Parent_Item/" + banana), $"{banana} is not in the bar");
        }
        ToRavine(level);
    }

    private static void ToRavine(LevelDriver level)
    {
        level.Tap("Button_Right");
        level.Wait(0.6f);
    }

    private static void Give(LevelDriver level, string banana) => level.DragOnto("Parent_Item/" + banana, Monkey);

    private static string? LosePicture(LevelDriver level) =>
        level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;

    [Theory]
    [InlineData("bnana1", "bnana2")]
    [InlineData("bnana2", "bnana1")]
    public void Both_bananas_for_the_monkey_and_the_vine_swings_him_across_to_the_girl(string first, string second)
    {
        using var level = LevelDriver.Start(17);
        PickBananas(level);
        Give(level, first);
        Assert.True(level.IsShown(Monkey + "/Banana_m"));
        Assert.False(Lv17_TriggerBanana.lv17_bool);
        Assert.DoesNotContain("STAGE17_DUNG 2 QUA CHUOI", level.Playing);
        Give(level, second);
        Assert.True(Lv17_TriggerBanana.lv17_bool);
        Assert.Contains("STAGE17_DUNG 2 QUA CHUOI", level.Playing);
        Assert.False(ManaUI._picker);

        var husband = level.Obj(Husband);
        level.Tap(Vine);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("Button_Left"));
        Assert.Contains("STAGE17_DU DAY SANG CUNG TOC VANG_TRUE", level.Playing);
        level.Tap(Snake); // one choice
        Assert.DoesNotContain("STAGE17_DU RAN_FAIL", level.Playing);

        // the swing carries him onto his marker on the far side, and he lands by the girl
        for (var i = 0; i < 60 * 4 && husband.Parent!.Name != "Landing"; i++) level.Frames(1);
        Assert.Equal("Landing", husband.Parent!.Name);
        Assert.True(husband.Transform.Position.X > level.Obj("I_Main/Lv17_Trigger").Transform.Position.X - 60);
        // his wife runs after him and stops at the near edge, too late
        var wife = level.Obj(Wife);
        level.Wait(4.2f);
        var stopped = wife.Transform.LocalPosition.X;
        Assert.InRange(stopped, 250, 420);
        level.AssertWon();
        Assert.Equal(stopped, wife.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void On_the_vine_before_both_bananas_the_monkey_shakes_him_off(int bananas)
    {
        using var level = LevelDriver.Start(17);
        if (bananas > 0)
        {
            PickBananas(level);
            Give(level, "bnana1");
        }
        else ToRavine(level);
        var husband = level.Obj(Husband);
        level.Tap(Vine);
        Assert.True(ManaUI._picker);
        Assert.Contains("STAGE17_1 QUA CHUOI_FAIL", level.Playing);
        if (bananas > 0)
        {
            Give(level, "bnana2"); // refused once he is on the vine, and back to the bar
            Assert.False(Lv17_TriggerBanana.lv17_bool);
            Assert.True(level.IsShown("Parent_Item/bnana2"));
        }
        level.Wait(1.4f);
        Assert.Equal("34", level.Obj(Monkey).GetComponent<SkeletonAnimation>()!.CurrentName(0));
        level.Wait(1.0f);
        Assert.True(husband.Transform.Position.Y < -600, "he did not fall into the ravine");
        level.AssertLost();
        Assert.Equal("levels/level17/lose_vine", LosePicture(level));
    }

    [Fact]
    public void The_snake_is_no_vine_it_bites_and_he_drops_where_the_player_sees_it()
    {
        using var level = LevelDriver.Start(17);
        ToRavine(level);
        var husband = level.Obj(Husband);
        level.Tap(Snake);
        level.Tap(Vine); // one choice
        Assert.True(ManaUI._picker);
        Assert.Contains("STAGE17_DU RAN_FAIL", level.Playing);
        Assert.DoesNotContain("STAGE17_1 QUA CHUOI_FAIL", level.Playing);
        Assert.Equal("SnakeGrip", husband.Parent!.Name);
        level.Wait(ManaUI.Lv17_LeapSeconds); // up on the snake
        var hanging = husband.Transform.Position.Y;
        level.Wait(1.8f);
        // his state machine is back on: the drop is seen
        Assert.True(husband.GetComponent<Animator>()!.Enabled);
        Assert.True(husband.Transform.Position.Y < hanging - 100, "he did not drop from the snake");
        level.AssertLost();
        Assert.Equal("levels/level17/lose_snake", LosePicture(level)); // the bite's own picture, not the ravine's
    }

    [Fact]
    public void Bananas_let_go_anywhere_but_on_the_monkey_go_back_to_the_bar_and_the_level_state_is_its_own()
    {
        using var level = LevelDriver.Start(17);
        Assert.False(Lv16_Fish._fish || Lv16_TriggerMan._boolGirl);
        PickBananas(level);
        var home = level.Obj("Parent_Item/bnana1").Transform.LocalPosition;
        level.DragOnto("Parent_Item/bnana1", Husband);
        Assert.Equal(home, level.Obj("Parent_Item/bnana1").Transform.LocalPosition);
        Assert.Equal(0, level.Obj(Monkey).GetComponent<Lv17_TriggerBanana>()!.k);
        level.AssertStillPlaying();
    }
}
