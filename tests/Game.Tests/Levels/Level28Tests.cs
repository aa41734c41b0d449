/*
 * Plays level 28 through a LevelDriver: shoes and oil cans are found in bins on the left screen,
 * then used on the man and on the floor of nails on the right. Crossing the nails is judged by two
 * things, whether he wears the shoes and how many cans were poured, and only the shoes with three
 * pours win. The helpers Find, PutOnShoes, Pour and Pan act and assert together, so tests and
 * Route build on steps already checked. FindCans and Pour count from the first can, so each is
 * meant to be called once in a level.
 */
using Engine;
using Engine.Animation;
using Engine.UI;
using Game;

namespace Game.Tests.Levels;

/// <summary>Level 28: the bins, the shoes, the three oil cans, the floor of nails and the letter.</summary>
public sealed class Level28Tests
{
    internal const string LetterBin = "I_Main/LetterBin";
    internal const string ShoeBin = "I_Main/ShoeBin";
    internal const string Drum = "I_Main/Drum";
    internal const string Nails = "I_Main/NailFloor";
    internal const string Feet = "I_Main/Man/Feet";
    internal const string Shoes = "Parent_Item/Shoes";
    internal const string Wife = "I_Main/Wife";
    /// <summary>
    /// In the order the drum gives them: the first can found fills the first slot, and the index
    /// also picks the can that leaves the drum.
    /// </summary>
    private static readonly string[] Cans = { "Parent_Item/Can1", "Parent_Item/Can2", "Parent_Item/Can3" };

    /// <summary>The winning route the play-through takes: the shoes and the three cans found, the shoes on him, three pours, then across the nails.</summary>
    internal sealed class Route : IWinningRoute
    {
        public int Level => 28;

        /// <summary>
        /// The finds come first because the bins answer only on the left screen, and the pours come
        /// before the nails because that tap settles the outcome.
        /// </summary>
        public void Win(LevelDriver level)
        {
            FindShoes(level);
            FindCans(level, 3);
            PutOnShoes(level);
            Pan(level, right: true);
            Pour(level, 3);
            level.Tap(Nails);
            level.WaitForOutcome();
        }
    }

    private static ManagerLv Manager => ManagerLv.instance ?? throw new InvalidOperationException("no ManagerLv in play");
    private static Lv28_Dovak Script => UiManagerDovak.instance!.GetComponent<Lv28_Dovak>()!;

    private static string? Motion(LevelDriver level, string path, int track = 0) => level.Obj(path).GetComponent<SkeletonAnimation>()?.CurrentName(track);
    private static string? LosePicture(LevelDriver level) => level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;
    /// <summary>The figure at <paramref name="path"/> faces the one at <paramref name="other"/> (figures are drawn facing right).</summary>
    private static bool Faces(LevelDriver level, string path, string other)
    {
        var figure = level.Obj(path);
        // He faces right when the mirroring of his matrix and flipX agree: neither set, or both
        // cancelling out. A negative M11 with flipX false gives true == false, so he faces left.
        var facesRight = (figure.Transform.WorldMatrix.M11 < 0) == figure.GetComponent<SkeletonAnimation>()!.flipX;
        // The comparison binds before the equality, so this reads facesRight == (other is further
        // right). Two figures at the same x count as the other being on the left.
        return facesRight == level.Obj(other).Transform.Position.X > figure.Transform.Position.X;
    }

    /// <summary>
    /// A tray slot can be active with its picture switched off, and that counts as empty here, so
    /// both are asked for.
    /// </summary>
    private static bool Drawn(LevelDriver level, string slot) => level.IsShown(slot) && level.Obj(slot).GetComponent<Image>()!.Enabled;

    /// <summary>Taps a bin, checks the showcase, confirms, and waits for the item to land in the tray.</summary>
    private static void Find(LevelDriver level, string bin, string slot, string picture)
    {
        level.Tap(bin);
        Assert.True(level.IsShown("GotItem"), $"the showcase did not open from {bin}");
        Assert.Equal(picture, level.Obj("GotItem/Panel/Frame/Picture").GetComponent<Image>()!.sprite!.Name);
        level.Tap("GotItem/Panel/OK");
        // The item needs this time to fly to its slot. The lock must be free afterwards, or the
        // next bin tapped would not answer.
        level.Wait(0.6f);
        Assert.True(Drawn(level, slot), $"{slot} is not in the tray");
        Assert.False(Manager.BlockClick);
    }

    internal static void FindShoes(LevelDriver level) => Find(level, ShoeBin, Shoes, "levels/level28/shoes");

    /// <summary>
    /// Takes a count from 0 to 3 and has to start with a full drum. With 0 it does nothing, which
    /// lets the theories pass their row straight in.
    /// </summary>
    internal static void FindCans(LevelDriver level, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Find(level, Drum, Cans[i], "levels/level28/oil_can");
            Assert.False(level.IsShown($"I_Main/Drum/Can{i + 1}"), "the can found is still on the drum");
        }
    }

    /// <summary>
    /// Works before or after the pours. A drop that is accepted hides the tray item, sets Cogiay
    /// and shows the pair on his feet.
    /// </summary>
    internal static void PutOnShoes(LevelDriver level)
    {
        level.DragOnto(Shoes, Feet);
        Assert.False(level.IsShown(Shoes));
        Assert.True(Script.Cogiay);
        Assert.True(level.IsShown("I_Main/Man/GiayChan1"));
    }

    /// <summary>
    /// Needs as many cans in the tray as it pours. After pour i the oil must show picture i + 1 at
    /// full opacity, so the second pour shows spill2. With a count of 0 only the counter is
    /// checked.
    /// </summary>
    internal static void Pour(LevelDriver level, int count)
    {
        for (var i = 0; i < count; i++)
        {
            level.DragOnto(Cans[i], Nails);
            Assert.False(level.IsShown(Cans[i]));
            Assert.Equal($"levels/level28/spill{i + 1}", level.Obj("I_Main/Oil").GetComponent<Image>()!.sprite!.Name);
            Assert.Equal(1f, level.Obj("I_Main/Oil").GetComponent<Image>()!.color.A);
        }
        Assert.Equal(count, Script.demloangdau);
    }

    internal static void Pan(LevelDriver level, bool right, bool bySwipe = false)
    {
        if (bySwipe) level.Swipe(right ? -500 : 500);
        else level.Tap(right ? "Button_Right" : "Button_Left");
        level.Wait(0.7f);
        // Fails here if the pan was refused, so tests that expect a refusal tap the button
        // themselves instead of calling this.
        Assert.Equal(right ? 1 : 0, Manager.idScreen);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]  // the shoes put on after the pours still count
    [InlineData(true, true)]
    public void In_the_shoes_over_three_pours_of_oil_he_slides_past_his_wife(bool shoesFirst, bool bySwipe)
    {
        using var level = LevelDriver.Start(28);
        FindShoes(level);
        FindCans(level, 3);
        // the set is complete: the four stay in the tray, each still to be dragged
        level.Wait(0.5f);
        Assert.True(Drawn(level, Shoes));
        Assert.All(Cans, c => Assert.True(Drawn(level, c)));
        if (shoesFirst) PutOnShoes(level);
        Pan(level, right: true, bySwipe);
        Pour(level, 3);
        if (!shoesFirst) PutOnShoes(level);
        // Both positions are taken before the tap because both figures move: she stops where he
        // set off, and his slide is measured from where she stood.
        var wifeX = level.Obj(Wife).Transform.Position.X;
        var manX = level.Obj("I_Main/Man").Transform.Position.X;
        level.Tap(Nails);
        Assert.True(Manager.OutcomeBegun);
        Assert.Contains("STAGE28_DUNG 3 THUNG DAU, DUNG GIAY TRUOT QUA", level.Playing);
        Assert.Equal("232", Motion(level, "I_Main/Man"));
        // he turned to face the nails
        Assert.True(level.Obj("I_Main/Man").Transform.LocalScale.X > 0);
        level.Wait(0.15f);
        Assert.False(level.IsShown("I_Main/Man/GiayChan1"));
        Assert.True(level.IsShown("I_Main/Man/GiayNgoay"));
        // 0.15 + 1.3 = 1.45 s after the tap she has reached the spot he left.
        level.Wait(1.3f);
        Assert.Equal(manX, level.Obj(Wife).Transform.Position.X, 1);
        Assert.Equal("7", Motion(level, Wife, 1));
        level.Wait(0.1f);
        Assert.Equal("idle", Motion(level, Wife, 0)); // she looks round where she stopped, not walking on the spot
        level.AssertWon();
        Assert.True(level.Obj("I_Main/Man").Transform.Position.X > wifeX + 300, "he did not slide past her");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void In_the_shoes_with_two_pours_or_fewer_they_stick_in_the_nails(int pours)
    {
        using var level = LevelDriver.Start(28);
        FindShoes(level);
        FindCans(level, pours);
        PutOnShoes(level);
        Pan(level, right: true);
        Pour(level, pours);
        var manX = level.Obj("I_Main/Man").Transform.Position.X;
        level.Tap(Nails);
        Assert.Contains("STAGE28_DUNG 2 THUNG DAU, DUNG GIAY TRUOT QUA", level.Playing);
        Assert.Equal("89", Motion(level, "I_Main/Man"));
        level.Wait(0.15f);
        Assert.True(level.IsShown("I_Main/Man/GiayChan2"));
        // At 0.85 s he has slid exactly 380 units from his start and stopped. The shoes keep their
        // object but change picture.
        level.Wait(0.7f);
        Assert.Equal(manX + 380, level.Obj("I_Main/Man").Transform.Position.X, 1);
        Assert.Equal("184", Motion(level, "I_Main/Man"));
        Assert.Equal("levels/level28/shoes_stuck", level.Obj("I_Main/Man/GiayChan2").GetComponent<Image>()!.sprite!.Name);
        // At 1.45 s his wife has arrived and scolds on track 1, over the standing motion on track
        // 0.
        level.Wait(0.6f);
        Assert.Equal("26", Motion(level, Wife, 1));
        // she walked to where he set off, and he has slid on past it: she turns round to him to scold
        Assert.True(Faces(level, Wife, "I_Main/Man"), "his wife scolds him with her back to him");
        Assert.Equal("idle", Motion(level, Wife, 0)); // standing, not walking on the spot
        Assert.Equal("183", Motion(level, "I_Main/Man", 2));
        level.AssertLost();
        Assert.Equal("levels/level28/lose", LosePicture(level));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]   // oil enough, but no shoes
    public void Without_the_shoes_he_runs_onto_the_nails_barefoot(int pours)
    {
        using var level = LevelDriver.Start(28);
        FindCans(level, pours);
        Pan(level, right: true);
        Pour(level, pours);
        var wifeX = level.Obj(Wife).Transform.Position.X;
        level.Tap(Nails);
        Assert.Contains("STAGE28_CHAY LUON QUA DINH", level.Playing);
        Assert.Equal("run_smile_1", Motion(level, "I_Main/Man"));
        level.Wait(0.85f);
        // onto the nails he hops on all three tracks
        Assert.Equal("183", Motion(level, "I_Main/Man"));
        Assert.Equal("183", Motion(level, "I_Main/Man", 2));
        var nails = level.Obj(Nails).Transform.Position.X;
        // Within 160 units on either side of the middle of the nails, so he is on them and has
        // neither stopped short nor run past.
        Assert.InRange(level.Obj("I_Main/Man").Transform.Position.X, nails - 160, nails + 160);
        // Already set while he hops, and read again after the popup to show that it has not
        // changed.
        Assert.Equal("levels/level28/lose_barefoot", LosePicture(level));
        // his wife stays where she is
        Assert.Equal(wifeX, level.Obj(Wife).Transform.Position.X, 1);
        level.AssertLost();
        Assert.Equal("levels/level28/lose_barefoot", LosePicture(level));
    }

    [Fact]
    public void The_letter_from_its_bin_handed_to_the_lady_loses()
    {
        using var level = LevelDriver.Start(28);
        level.Tap(LetterBin);
        Assert.True(Manager.OutcomeBegun);
        Assert.True(level.IsShown("I_Main/LetterBin/Lid"));
        // The bin is switched off by its first use, so it cannot be tapped again.
        Assert.False(level.Obj(LetterBin).GetComponent<Button>()!.interactable);
        // By now he is at PosBad1 and the letter has passed from the bin to his hand; the two
        // letter objects are separate and must swap visibility.
        level.Wait(1.05f);
        Assert.Equal(level.Obj("I_Main/PosBad1").Transform.Position.X, level.Obj("I_Main/Man").Transform.Position.X, 1);
        // turned from the bin to the lady
        Assert.True(level.Obj("I_Main/Man").Transform.LocalScale.X > 0);
        Assert.True(level.IsShown("I_Main/Man/Letter"));
        Assert.False(level.IsShown("I_Main/LetterBin/Letter"));
        Assert.Contains("STAGE28_NHAT BUC THU CHO BD", level.Playing);
        Assert.Equal("86", Motion(level, "I_Main/Man"));
        Assert.Equal("levels/level28/lose_letter", LosePicture(level));
        // Read before she sets off, as her leaving is judged by the distance covered in the next
        // second.
        var ladyX = level.Obj("I_Main/Lady").Transform.Position.X;
        level.Wait(1f);
        Assert.Equal("28", Motion(level, "I_Main/Man"));
        Assert.True(level.Obj("I_Main/Lady").Transform.Position.X > ladyX + 100, "the lady did not walk off");
        level.Wait(1f);
        Assert.Equal("run_scare_1", Motion(level, "I_Main/Man"));
        Assert.False(level.IsShown("I_Main/Man/Letter"));
        level.AssertLost();
        Assert.Equal("levels/level28/lose_letter", LosePicture(level));
    }

    [Fact]
    public void The_drum_gives_three_cans_and_the_shoe_bin_one_pair_then_nothing()
    {
        using var level = LevelDriver.Start(28);
        FindShoes(level);
        Assert.True(level.IsShown("I_Main/ShoeBin/Lid"));
        Assert.False(level.Obj(ShoeBin).GetComponent<Button>()!.interactable);
        // The button is off by now, so the script is called directly to show that it refuses a
        // second pair by itself.
        Script.ReadThung(1);
        Assert.False(level.IsShown("GotItem"));
        Assert.False(Manager.BlockClick);
        FindCans(level, 3);
        // The fourth tap finds the drum empty: no showcase opens, the lock is given back and the
        // counter stays at 3.
        level.Tap(Drum);
        Assert.False(level.IsShown("GotItem"));
        Assert.False(Manager.BlockClick);
        Assert.Equal(3, Script.demCanDau);
        level.Wait(8f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void The_bins_answer_on_the_left_screen_only_and_the_nails_on_the_right_only()
    {
        using var level = LevelDriver.Start(28);
        // the nails are off-screen from the left screen: reached as their binding would
        Script.ReadThung(2);
        Assert.False(Manager.BlockClick);
        Assert.False(Manager.OutcomeBegun);
        Pan(level, right: true);
        // Ids 0, 1 and 3 are the bins and 2 is the nails. From the right screen each bin must free
        // the lock and open nothing.
        foreach (var bin in new[] { 0, 1, 3 })
        {
            Script.ReadThung(bin);
            Assert.False(Manager.BlockClick);
            Assert.False(level.IsShown("GotItem"));
        }
        Assert.False(Manager.OutcomeBegun);
        // A refused call must not leave its mark either, or the bins could not be used later.
        Assert.False(Script.Clickbad1 || Script.Clickbad2);
        // a bin tapped while a pan holds the lock stays shut, to be opened later
        Pan(level, right: false);
        level.Tap("Button_Right");
        // Called while the pan started by the line before still runs. The call is dropped, not
        // kept for later, so the bin's button is still usable afterwards.
        Script.ReadThung(1);
        level.Wait(0.7f);
        Assert.True(level.Obj(ShoeBin).GetComponent<Button>()!.interactable);
        Pan(level, right: false);
        FindShoes(level);
        level.Wait(8f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void Once_a_choice_is_made_nothing_else_starts()
    {
        using var level = LevelDriver.Start(28);
        FindShoes(level);
        Pan(level, right: true);
        level.Tap(Nails);
        level.Wait(0.1f);
        // The shoes were found but not worn when he set off. Dragging them onto him 0.1 s into the
        // run must be refused, and the loss stays the barefoot one.
        level.DragOnto(Shoes, Feet);
        Assert.True(level.IsShown(Shoes));
        level.Tap("Button_Left");
        level.Wait(0.7f);
        Assert.Equal(1, Manager.idScreen);
        level.AssertLost();
        Assert.Equal("levels/level28/lose_barefoot", LosePicture(level));
    }

    [Fact]
    public void Leaving_as_the_last_item_lands_or_during_an_outcome_leaves_nothing_behind()
    {
        using var level = LevelDriver.Start(28);
        FindShoes(level);
        FindCans(level, 2);
        // The third can is taken by hand because Find would wait 0.6 s and then check the tray,
        // while this test has to leave right after the landing.
        level.Tap(Drum);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.55f); // the last one lands: the set is complete
        var mark = level.Game.LogMark;
        level.Game.Game.DestroyLevel();
        level.Wait(2f);
        // Looks through the whole world, not only the level, for copies that outlived it.
        Assert.DoesNotContain(level.Game.World.Roots.SelectMany(r => r.SelfAndDescendants()), o => o.Name.Contains("(clone)") && !o.IsDestroyed);

        // The same game is used for a second level, and the mark from before the first exit covers
        // both exits.
        level.Game.PlayLevel(28);
        level.Tap(LetterBin);
        level.Wait(2f);
        level.Game.Game.DestroyLevel();
        level.Wait(8f);
        Assert.False(level.WinShown || level.LoseShown);
        Assert.DoesNotContain(level.Game.LogSince(mark), l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
