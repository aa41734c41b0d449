using System.Numerics;
using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>
/// Level 9: at the seaside hotel. The fishing rod from his suitcase hooks the golden toupee off a man's
/// head; on the skirt from the washing line it dresses the husband up, and out on the balcony his wife runs
/// right past him. The man with the toupee, or the girl at the railing, gets him caught.
/// </summary>
public sealed class Level09Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 9;

        public void Win(LevelDriver level)
        {
            DressedItemMade(level, "skirt rod");
            level.DragOnto(SkirtToupee, Husband);
            ToRight(level);
            level.Tap(Balcony);
            level.WaitForOutcome();
        }
    }

    private const string Husband = "I_Main/Mans/Man";
    private const string Wife = "I_Main/Wife";
    private const string ToupeeMan = "I_Main/ToupeeMan";
    private const string Girl = "I_Main/Girl";
    private const string Balcony = "I_Main/Balcony";
    private const string SkirtToupee = "Parent_Item/SkirtToupee";

    private static void Confirm(LevelDriver level)
    {
        Assert.True(level.IsShown("GotItem"), "the got-item popup is not open");
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.7f);
    }

    /// <summary>Where an item of the second tray sits now: its first or its second place.</summary>
    private static string InTray(LevelDriver level, string name)
    {
        foreach (var slot in new[] { "Parent_Item/Slot1/", "Parent_Item/Slot2/" })
            if (level.Level.Find(slot + name) != null) return slot + name;
        throw new InvalidOperationException($"{name} is not in the tray");
    }

    private static string LosePicture(LevelDriver level) =>
        level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name ?? "";

    /// <summary>Frames until the condition holds; false when the seconds run out first.</summary>
    private static bool Until(LevelDriver level, Func<bool> condition, float seconds)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            level.Frames(1);
        }
        return condition();
    }

    private static void ToRight(LevelDriver level) { level.Tap("Button_Right"); level.Wait(0.6f); }
    private static void ToLeft(LevelDriver level) { level.Tap("Button_Left"); level.Wait(0.6f); }

    private static void TakeRod(LevelDriver level)
    {
        level.Tap("I_Main/Suitcase1");
        level.Tap("I_Main/Suitcase2/Rod");
        Assert.Equal(new Vector2(190, 80), level.Obj("GotItem/Panel/Frame/Rod").Transform.Size);
        Confirm(level);
    }

    private static void HookToupee(LevelDriver level)
    {
        level.DragOnto(InTray(level, "Rod"), ToupeeMan);
        Assert.True(ManaUI._picker, "the cast does not hold the other choices");
        Assert.True(level.IsShown(Husband + "/Fishing_Rod_Man"));
        level.Wait(1.3f);
        Assert.Equal("04", level.Obj(ToupeeMan).GetComponent<SkeletonAnimation>()!.CurrentName(0));
        Assert.False(ManaUI._picker);
        Assert.True(level.IsShown("Button_Right"));
        Confirm(level);
    }

    /// <summary>The skirt from the line: tapped, it drops; picked up from the ground into the tray.</summary>
    private static void TakeSkirt(LevelDriver level)
    {
        level.Tap("I_Main/LineSkirt");
        Assert.True(Game.Stage.HintStepDone(0));
        level.Tap("I_Main/Skirt");
        Confirm(level);
    }

    /// <summary>
    /// The skirt, the rod and the toupee hooked with it, in the order given ("skirt rod" takes the skirt
    /// first; "rod skirt" takes the rod, then the skirt, then casts; "rod" alone casts at once and takes
    /// the skirt last); then the toupee onto the skirt.
    /// </summary>
    private static void DressedItemMade(LevelDriver level, string order)
    {
        void Skirt() { ToRight(level); TakeSkirt(level); ToLeft(level); }
        switch (order)
        {
            case "skirt rod": Skirt(); TakeRod(level); HookToupee(level); break;
            case "rod skirt": TakeRod(level); Skirt(); HookToupee(level); break;
            default: TakeRod(level); HookToupee(level); Skirt(); break;
        }
        // the toupee and the skirt each have a tray place of their own
        var skirt = InTray(level, "Skirt");
        var toupee = InTray(level, "Toupee");
        Assert.NotEqual(skirt.Split('/')[1], toupee.Split('/')[1]);
        level.DragOnto(toupee, skirt);
        Assert.True(level.IsShown(SkirtToupee), "the skirt and the toupee did not make the dressed-up item");
        Assert.False(level.IsShown(skirt) || level.IsShown(toupee));
    }

    [Theory]
    [InlineData("skirt rod")]
    [InlineData("rod")] // the toupee comes first: the first tray place is its, the skirt takes the other
    [InlineData("rod skirt")] // the rod in the first place, the skirt in the second: the toupee takes the rod's
    public void Dressed_up_on_the_balcony_he_is_not_known_by_his_wife(string order)
    {
        using var level = LevelDriver.Start(9);
        DressedItemMade(level, order);

        level.DragOnto(SkirtToupee, Husband);
        Assert.False(level.IsShown(SkirtToupee));
        Assert.Equal("222", level.Obj(Husband).GetComponent<SkeletonAnimation>()!.CurrentName(0));
        Assert.True(level.IsShown(Balcony));
        Assert.True(Game.Stage.HintStepDone(4));

        ToRight(level);
        level.Tap(Girl); // dressed up, the girl no longer answers
        Assert.False(ManaUI._picker);
        level.Tap(Balcony);
        level.Tap(Balcony); // acts once
        Assert.True(Game.Stage.HintStepDone(5));
        Assert.False(level.IsShown("I_Main/Trigger_Other"));
        Assert.False(level.IsShown("Button_Left"));
        level.Wait(3f);
        Assert.True(level.Obj(Husband).Transform.LocalPosition.Y > -200, "he is not up on the balcony");
        Assert.True(level.Obj(Wife).Transform.LocalPosition.X > 0, "she did not run past");
        Assert.Equal(1f, level.Obj(Wife).GetComponent<Animator>()!.speed); // she never stopped
        level.AssertWon();
    }

    [Fact]
    public void The_toupee_brought_to_the_skirt_on_the_line_dresses_him_up_as_well()
    {
        using var level = LevelDriver.Start(9);
        TakeRod(level);
        HookToupee(level);
        ToRight(level);
        level.DragOnto(InTray(level, "Toupee"), "I_Main/LineSkirt");
        Assert.True(level.IsShown(SkirtToupee));
        Assert.False(level.IsShown("I_Main/LineSkirt"));
        ToLeft(level);
        level.DragOnto(SkirtToupee, Husband);
        ToRight(level);
        level.Tap(Balcony);
        level.AssertWon();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // with the dressed-up item made, but not worn
    public void At_the_railing_with_the_girl_his_wife_catches_them(bool itemMade)
    {
        using var level = LevelDriver.Start(9);
        if (itemMade) DressedItemMade(level, "skirt rod");
        ToRight(level);
        level.Tap(Girl);
        level.Tap(Girl); // acts once
        Assert.True(ManaUI._picker && ManaUI._bool1);
        Assert.False(level.IsShown("Button_Left"));
        level.Wait(0.7f);
        Assert.Equal("22", level.Obj(Girl).GetComponent<SkeletonAnimation>()!.CurrentName(0));
        var wife = level.Obj(Wife).GetComponent<Animator>()!;
        Assert.Equal("9_wife_run", wife.CurrentState);
        Assert.True(Until(level, () => wife.speed == 0f, 5f), "she did not stop on her marker at the railing");
        Assert.Equal("move_2", level.Obj(Wife).GetComponent<SkeletonAnimation>()!.CurrentName(0));

        if (!itemMade)
        {
            level.Tap("I_Main/LineSkirt");
            level.Tap("I_Main/Skirt"); // no pick-up once the choice is made
            Assert.False(level.IsShown("GotItem"));
        }
        else
        {
            level.DragOnto(SkirtToupee, Husband); // too late to dress up
            Assert.NotEqual("222", level.Obj(Husband).GetComponent<SkeletonAnimation>()!.CurrentName(0));
        }
        level.AssertLost();
        Assert.EndsWith("level09/lose_caught", LosePicture(level));
    }

    [Fact]
    public void Chatting_up_the_man_with_the_toupee_gets_him_caught()
    {
        using var level = LevelDriver.Start(9);
        level.Tap(ToupeeMan);
        Assert.True(ManaUI._picker);
        // the man is on the first screen: its button goes, and nothing pans to the girl
        Assert.False(level.IsShown("Button_Right"));
        Assert.False(level.IsShown("Button_Left"));
        level.Swipe(-500);
        level.Wait(0.6f);
        Assert.False(ManaUI.next);
        level.Wait(0.7f);
        Assert.Equal("07", level.Obj(ToupeeMan).GetComponent<SkeletonAnimation>()!.CurrentName(0));
        TakeRodRefused(level);
        level.AssertLost();
        Assert.EndsWith("level09/lose", LosePicture(level));
    }

    private static void TakeRodRefused(LevelDriver level)
    {
        level.Tap("I_Main/Suitcase1");
        level.Tap("I_Main/Suitcase2/Rod");
        Assert.False(level.IsShown("GotItem"), "the rod was picked after the choice was made");
    }

    [Fact]
    public void While_the_rod_is_cast_the_stage_holds_and_the_man_with_the_toupee_no_longer_answers()
    {
        using var level = LevelDriver.Start(9);
        TakeRod(level);
        level.DragOnto(InTray(level, "Rod"), ToupeeMan);
        Assert.False(level.IsShown("Button_Right"));
        level.Swipe(-500); // no pan to the girl or the balcony during the cast
        level.Wait(0.5f);
        Assert.False(ManaUI.next);
        level.Wait(0.8f);
        Confirm(level);
        Assert.False(ManaUI._picker);
        level.Tap(ToupeeMan); // his button is off once the rod was used on him
        Assert.False(ManaUI._picker);
        level.Wait(5f);
        level.AssertStillPlaying();
        ToRight(level); // the stage pans again
        Assert.True(ManaUI.next);
    }

    [Theory]
    [InlineData("Rod")]
    [InlineData("Skirt")]
    public void Dropped_anywhere_else_an_item_goes_back_to_its_tray_place(string item)
    {
        using var level = LevelDriver.Start(9);
        if (item == "Rod") TakeRod(level);
        else { ToRight(level); TakeSkirt(level); }
        var path = InTray(level, item);
        var home = level.Obj(path).Transform.LocalPosition;
        level.DragTo(path, new Vector2(-400, 300)); // up past the wife's deck chair, wide of the man
        Assert.Equal(home, level.Obj(path).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        level.AssertStillPlaying();
    }

    [Fact]
    public void The_dressed_up_item_dropped_anywhere_else_goes_back_to_its_own_tray_place()
    {
        using var level = LevelDriver.Start(9);
        DressedItemMade(level, "skirt rod");
        level.DragTo(SkirtToupee, new Vector2(450, 300)); // up past the suitcase, wide of him
        Assert.Equal(ManaUI.Lv9_ItemPlace, level.Obj(SkirtToupee).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        level.AssertStillPlaying();
    }

    [Fact]
    public void Replayed_the_first_item_picked_takes_the_first_tray_place_again()
    {
        using var level = LevelDriver.Start(9);
        ToRight(level);
        TakeSkirt(level);
        Assert.Equal("Parent_Item/Slot1/Skirt", InTray(level, "Skirt"));
        level.Tap(Girl);
        level.AssertLost();
        level.Game.TapAndReload("Canvas/FalsePopup/Container/Buttons/Replay");

        TakeRod(level);
        Assert.Equal("Parent_Item/Slot1/Rod", InTray(level, "Rod"));
        HookToupee(level);
        Assert.Equal("Parent_Item/Slot1/Toupee", InTray(level, "Toupee"));
    }
}
