using System.Numerics;
using Engine.Animation;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>
/// Level 16: the beach and the beach party. His shirt goes to the mermaid for her garland; the hat dropped
/// on the changing hut with the sunglasses and the garland in the bar makes the outfit; dressed in it, the
/// tap on the girl dances her off past his wife. Tapped in his own clothes, security catches him; dragged
/// onto his dance floor, the girl dances with him and his wife catches him.
/// </summary>
public sealed class Level16Tests
{
    /// <summary>The winning route the play-through takes: dressed up in the outfit from the hut, he asks the girl to dance.</summary>
    internal sealed class Route : IWinningRoute
    {
        public int Level => 16;

        public void Win(LevelDriver level)
        {
            Disguise(level);
            level.Tap(Ask);
            level.WaitForOutcome();
        }
    }

    private const string Hat = "I_Main/Trigger_Item";
    private const string Glasses = "I_Main/Glasses";
    private const string Garland = "I_Main/Garland";
    private const string Shirt = "I_Main/Item4";
    private const string Mermaid = "I_Main/Mermaid";
    private const string Hut = "I_Main/Hut";
    private const string Husband = "I_Main/Man";
    private const string Wife = "I_Main/Wife";
    private const string Girl = "I_Main/Girl_Skeleton";
    private const string Ask = "I_Main/Girl_Skeleton/Ask";
    private const string DanceFloor = "I_Main/DanceFloor";
    private const string Outfit = "Parent_Item/Items";

    private static readonly Dictionary<int, string> ItemPaths = new() { [1] = Hat, [2] = Glasses, [3] = Garland, [4] = Shirt };

    private static string InBar(string path) => "Parent_Item/" + path[(path.LastIndexOf('/') + 1)..];

    private static Lv16_Item Bar(LevelDriver level) => level.Level.GetComponent<Lv16_Item>()!;

    /// <summary>Picks an item from the scenery and confirms it into the bar; it lands there.</summary>
    private static void Take(LevelDriver level, int item)
    {
        level.Tap(ItemPaths[item]);
        Assert.True(level.IsShown("GotItem"), $"item {item} did not come to the popup");
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.8f);
        Assert.True(level.IsShown(InBar(ItemPaths[item])), $"item {item} is not in the bar");
    }

    /// <summary>The shirt from the bar onto the mermaid; she lays her garland on the sand.</summary>
    private static void Trade(LevelDriver level)
    {
        level.DragOnto(InBar(Shirt), Mermaid);
        Assert.True(Lv16_Fish._fish);
        Assert.False(level.IsShown(InBar(Shirt)));
        level.Wait(2.2f);
        Assert.True(level.IsShown(Garland), "the mermaid gave no garland");
    }

    /// <summary>The whole outfit: the trade, the three pieces, the hut, and on him (on the right screen).</summary>
    private static void Disguise(LevelDriver level)
    {
        Take(level, 4);
        Trade(level);
        Take(level, 1);
        Take(level, 2);
        Take(level, 3);
        level.DragOnto(InBar(Hat), Hut);
        Assert.True(level.IsShown(Outfit), "the hut put no outfit together");
        Assert.False(level.IsShown(InBar(Hat)) || level.IsShown(InBar(Glasses)) || level.IsShown(InBar(Garland)));
        ToParty(level);
        level.DragOnto(Outfit, Husband);
        Assert.True(Mans._man2);
        Assert.True(level.IsShown(Husband + "/HatOn") && level.IsShown(Husband + "/GarlandOn"), "he is not dressed up");
        Assert.False(level.IsShown(Husband + "/Towel"));
        Assert.False(level.IsShown(Outfit));
    }

    private static void ToParty(LevelDriver level)
    {
        level.Tap("Button_Right");
        level.Wait(0.6f);
    }

    private static string? LosePicture(LevelDriver level) =>
        level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;

    [Fact]
    public void Dressed_up_he_dances_off_with_the_girl_past_his_wife()
    {
        using var level = LevelDriver.Start(16);
        Disguise(level);
        var wife = level.Obj(Wife);
        level.Tap(Ask);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("I_Main/Lv16_Trigger"), "the marker must go before she runs");
        Assert.False(level.IsShown("Button_Left"));
        Assert.Contains("STAGE16_SCREEN2_HOA TRANG NHAY CUNG TOC VANG_TRUE", level.Playing);
        Assert.True(level.IsShown("I_Main/Notes"));
        Assert.Equal("43", level.Obj(Husband).GetComponent<SkeletonAnimation>()!.CurrentName(0));

        // the dance floor takes no girl once she was tapped: the tap's outcome stands
        level.DragOnto(Girl, DanceFloor);
        Assert.False(Lv16_TriggerMan._boolGirl);
        Assert.DoesNotContain("STAGE16_SCREEN2_NHAY CUNG TOC VANG", level.Playing);

        level.Wait(3.2f);
        Assert.True(wife.Transform.LocalPosition.X < 300, "she did not run past him");
        Assert.Equal("44", level.Obj(Husband).GetComponent<SkeletonAnimation>()!.CurrentName(0));
        level.AssertWon();
        Assert.True(level.Obj(Husband).Transform.LocalPosition.X > 1080, "he did not run off with her");
        Assert.True(level.Obj(Girl).Transform.LocalPosition.X > 1080, "she did not run off with him");
    }

    [Fact]
    public void In_his_own_clothes_the_tap_on_the_girl_brings_security()
    {
        using var level = LevelDriver.Start(16);
        Take(level, 1); // a piece in the bar is not the outfit
        ToParty(level);
        var guard = level.Obj("I_Main/Security");
        var guardStart = guard.Transform.LocalPosition;
        level.Tap(Ask);
        level.Tap(Ask); // one choice
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("Button_Left"));
        Assert.Contains("STAGE16_SCREEN2_LAY VAY CUA TOC VANG", level.Playing);
        Assert.True(level.IsShown("I_Main/Lv16_Trigger"));
        level.DragOnto(Girl, DanceFloor); // no dance after the tap
        Assert.False(Lv16_TriggerMan._boolGirl);
        level.Wait(2.5f);
        Assert.True(guard.Transform.LocalPosition.X < guardStart.X - 100, "the guard did not come");
        level.AssertLost();
        Assert.Equal("levels/level16/lose_guard", LosePicture(level));
        Assert.Equal("166", level.Obj(Husband).GetComponent<SkeletonAnimation>()!.CurrentName(0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the disguise does not save a dance on his own floor: his wife knows him there
    public void Dancing_with_the_girl_on_his_floor_brings_his_wife(bool disguised)
    {
        using var level = LevelDriver.Start(16);
        if (disguised) Disguise(level); else ToParty(level);
        var wife = level.Obj(Wife);
        level.DragOnto(Girl, DanceFloor);
        Assert.True(Lv16_TriggerMan._boolGirl);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown(DanceFloor));
        Assert.False(level.IsShown("Button_Left"));
        Assert.True(level.IsShown(Husband + "/DanceNotes"));
        Assert.Contains("STAGE16_SCREEN2_NHAY CUNG TOC VANG", level.Playing);
        level.Tap(Ask); // the dance's outcome stands
        Assert.DoesNotContain("STAGE16_SCREEN2_HOA TRANG NHAY CUNG TOC VANG_TRUE", level.Playing);
        Assert.DoesNotContain("STAGE16_SCREEN2_LAY VAY CUA TOC VANG", level.Playing);

        level.Wait(2.5f);
        var halted = wife.Transform.LocalPosition.X;
        Assert.InRange(halted, 560, 660); // stopped at her marker by the floor
        level.Wait(1f);
        Assert.Equal(halted, wife.Transform.LocalPosition.X);
        level.AssertLost();
        Assert.Equal("levels/level16/lose_wife", LosePicture(level));
        Assert.False(level.IsShown(Girl), "the girl should slip away when his wife has him");
    }

    /// <summary>Pick orders with the trade ("T") between them: every item in the bar holds a slot of its own.</summary>
    [Theory]
    [InlineData("4 1 T 2 3")] // the trade frees slot 1 while item 1 holds slot 2
    [InlineData("4 T 1 2 3")]
    [InlineData("1 2 4 T 3")] // the garland takes the shirt's slot 3
    [InlineData("2 4 1 T 3")]
    public void Every_item_in_the_bar_holds_a_slot_of_its_own(string order)
    {
        using var level = LevelDriver.Start(16);
        foreach (var step in order.Split(' '))
            if (step == "T") Trade(level); else Take(level, int.Parse(step));
        var bar = Bar(level);
        var held = new[] { bar.k1, bar.k2, bar.k3 };
        Assert.All(held, slot => Assert.InRange(slot, 1, 3));
        Assert.Equal(3, held.Distinct().Count());
        var places = new[] { Hat, Glasses, Garland }.Select(p => level.Obj(InBar(p)).Transform.LocalPosition).ToList();
        for (var i = 0; i < places.Count; i++)
            for (var j = i + 1; j < places.Count; j++)
                Assert.True(Vector3.Distance(places[i], places[j]) > 100, $"two items landed on one place after {order}");
    }

    [Fact]
    public void The_hut_puts_nothing_together_before_the_three_pieces_and_a_piece_dropped_elsewhere_goes_home()
    {
        using var level = LevelDriver.Start(16);
        Take(level, 1);
        Take(level, 2);
        var home = level.Obj(InBar(Hat)).Transform.LocalPosition;
        level.DragOnto(InBar(Hat), Hut);
        Assert.False(level.IsShown(Outfit));
        Assert.Equal(home, level.Obj(InBar(Hat)).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        level.DragOnto(InBar(Hat), Mermaid); // she wants the shirt only
        Assert.False(Lv16_Fish._fish);
        Assert.Equal(home, level.Obj(InBar(Hat)).Transform.LocalPosition);
        level.AssertStillPlaying();
    }

    [Fact]
    public void The_mermaid_trade_and_the_dance_do_not_outlive_the_level()
    {
        using var level = LevelDriver.Start(16);
        Take(level, 4);
        Trade(level);
        ToParty(level);
        level.DragOnto(Girl, DanceFloor);
        Assert.True(Lv16_Fish._fish && Lv16_TriggerMan._boolGirl);
        level.AssertLost();
        level.Game.TapAndReload("Canvas/FalsePopup/Container/Buttons/Replay");

        Assert.False(Lv16_Fish._fish);
        Assert.False(Lv16_TriggerMan._boolGirl);
        Assert.Equal(0, Lv16_TriggerItem.k);
        Assert.False(ManaUI._picker);
        // afresh: the first pick takes the first slot, and the girl can be dragged again
        Take(level, 1);
        Assert.Equal(1, Bar(level).k1);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.DragOnto(Girl, DanceFloor);
        Assert.True(Lv16_TriggerMan._boolGirl);
    }
}
