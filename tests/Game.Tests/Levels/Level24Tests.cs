/*
 * Plays level 24 and checks its outcomes: coffee down the manhole wins, while lifting the cover or
 * offering the coin there loses. The level has two screens, the street with idScreen 0 and the
 * café with idScreen 1; BuyTheCoffee pans over, trades the coin for the coffee and pans back. Two
 * flags of ManagerLv run through the tests: BlockClick is the input lock held during pans, popups
 * and flights, and OutcomeBegun marks a choice that can no longer be changed. Other tests probe
 * the drop radius, ties between targets, refused input and leaving the level midway.
 */
using System.Numerics;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>Level 24: the manhole with the thief under its cover, the coin, the coffee cart and the policeman.</summary>
public sealed class Level24Tests
{
    internal const string Cover = "I_Main/Cong/Cover";
    internal const string Manhole = "I_Main/Cong";
    internal const string Cart = "I_Main/CoffeeCart/Machine";
    internal const string Coin = "Parent_Item/Coin";
    internal const string Coffee = "Parent_Item/Coffee";
    internal const string Wife = "I_Main/Wife";
    internal const string Thief = "I_Main/Cong/Thief";
    internal const string Policeman = "I_Main/Policeman";

    /// <summary>The winning route the play-through takes: the coffee bought with the coin goes down the manhole.</summary>
    internal sealed class Route : IWinningRoute
    {
        public int Level => 24;

        public void Win(LevelDriver level)
        {
            // The purchase has to come first, because the coffee appears only once the coin has
            // gone into the cart; it also ends back on the street, where the manhole is.
            BuyTheCoffee(level);
            level.DragOnto(Coffee, Manhole);
            level.WaitForOutcome();
        }
    }

    /// <summary>
    /// Read anew on each use, so a test that destroys its level and plays another gets the manager
    /// now in play; without one it throws a clear message instead of a null reference.
    /// </summary>
    private static ManagerLv Manager => ManagerLv.instance ?? throw new InvalidOperationException("no ManagerLv in play");

    private static void PanRight(LevelDriver level, bool bySwipe)
    {
        // A negative swipe moves to the right screen and a positive one to the left, matching the
        // two buttons.
        if (bySwipe) level.Swipe(-500);
        else level.Tap("Button_Right");
        // Outlasts the pan. The lock is held while the view moves, so input sent any sooner would
        // be refused.
        level.Wait(0.7f);
        Assert.Equal(1, Manager.idScreen);
        Assert.False(Manager.BlockClick);
    }

    private static void PanLeft(LevelDriver level, bool bySwipe)
    {
        if (bySwipe) level.Swipe(500);
        else level.Tap("Button_Left");
        level.Wait(0.7f);
        Assert.Equal(0, Manager.idScreen);
    }

    /// <summary>Over to the café, the coin into the coffee cart, the coffee into the tray, and back to the street.</summary>
    private static void BuyTheCoffee(LevelDriver level, bool bySwipe = false)
    {
        PanRight(level, bySwipe);
        level.DragOnto(Coin, Cart);
        Assert.False(level.IsShown(Coin));
        Assert.True(level.IsShown("GotItem"), "the showcase did not open with the coffee");
        Assert.Equal("levels/level24/coffee", level.Obj("GotItem/Panel/Frame/Picture").GetComponent<Engine.UI.Image>()!.sprite!.Name);
        // The lock stays on while the showcase is open, so nothing behind the popup can be
        // started.
        Assert.True(Manager.BlockClick);
        level.Tap("GotItem/Panel/OK");
        Assert.False(level.IsShown("GotItem"));
        level.Wait(0.8f); // it flies into its slot, and stays there once the set is complete
        Assert.True(level.IsShown(Coffee));
        // An active object is not enough: its image component could still be switched off and
        // leave the slot looking empty.
        Assert.True(level.Obj(Coffee).GetComponent<Engine.UI.Image>()!.Enabled, "the coffee's picture is not drawn in its slot");
        PanLeft(level, bySwipe);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_coffee_poured_down_the_manhole_drives_the_thief_out_to_the_policeman_and_he_hides_from_his_wife(bool bySwipe)
    {
        using var level = LevelDriver.Start(24);
        BuyTheCoffee(level, bySwipe);
        level.DragOnto(Coffee, Manhole);
        Assert.False(level.IsShown(Coffee));
        Assert.True(Manager.OutcomeBegun);
        Assert.Contains("STAGE24_DO CA PHE XUONG CONG", level.Playing);
        // Checks run on from the pouring: the coffee is seen at the manhole after 1.1 s and the
        // scalded thief after 2.25 s.
        level.Wait(1.1f);
        Assert.True(level.IsShown("I_Main/Cong/CapheTrenTay"));
        Assert.Equal("73", Motion(Man(level)));
        level.Wait(1.15f); // the cover opens, the thief scalded
        Assert.Equal("39", level.Motion(Thief));
        Assert.True(level.IsShown(Policeman));
        var thiefY = new List<float>();
        // The height is sampled on every frame, because one check after a wait could miss the top
        // or the bottom of the jump.
        for (var i = 0; i < 150; i++) { level.Frames(1); thiefY.Add(level.Obj(Thief).Transform.AnchoredPosition.Y); }
        // The jump must rise above -50 and drop below -250, a span of over 200 units, so a thief
        // who merely stands or slides fails.
        Assert.True(thiefY.Max() > -50 && thiefY.Min() < -250, "the thief did not jump in the manhole");
        level.Wait(1.5f); // the chase
        Assert.Equal("40", level.Motion(Thief));
        Assert.Equal("19", level.Motion(Policeman));
        level.Wait(2.5f); // he hides in the manhole as she walks by
        // While he hides he is inactive, yet Man still finds him, since it picks him by name and
        // not by whether he is shown.
        Assert.False(Man(level).ActiveInHierarchy);
        // Zero is the closed cover, against the 120 degrees of an open one, so the hiding place is
        // shut above him.
        Assert.Equal(0f, level.Obj(Cover).Transform.LocalRotation, 1);
        level.AssertWon();
        Assert.True(Man(level).ActiveInHierarchy);
        // The level logs "is empty" when a reaction list has no entries; a normal win must not
        // depend on that fallback.
        Assert.DoesNotContain(level.Game.Log, l => l.Contains("is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void Lifting_the_cover_lets_the_thief_out_under_his_wifes_eyes()
    {
        using var level = LevelDriver.Start(24);
        // Taken before the tap, as the walk is proved by comparing with it later.
        var wifeStart = level.Obj(Wife).Transform.Position.X;
        level.Tap(Cover);
        Assert.True(Manager.OutcomeBegun);
        Assert.Contains("STAGE24_MO NAP CONG", level.Playing);
        level.Wait(1.9f);
        Assert.Equal(120f, level.Obj(Cover).Transform.LocalRotation, 1);
        Assert.True(level.IsShown(Thief));
        Assert.Equal("42", level.Motion(Thief));
        level.Wait(3f);
        Assert.Equal("2", level.Motion(Wife));
        // She stops 200 units to the left of him; the last argument compares to one decimal place.
        Assert.Equal(Man(level).Transform.Position.X - 200, level.Obj(Wife).Transform.Position.X, 1);
        Assert.True(level.Obj(Wife).Transform.Position.X > wifeStart + 300, "the wife did not walk over");
        level.AssertLost();
        Assert.Equal("levels/level24/lose", LosePicture(level));
    }

    [Fact]
    public void The_coin_offered_at_the_manhole_is_snatched_by_the_thief_and_the_wife_sees_it()
    {
        using var level = LevelDriver.Start(24);
        // The coin is dragged straight from the street, without a visit to the café, so here the
        // manhole is its target and not the cart.
        level.DragOnto(Coin, Manhole);
        Assert.False(level.IsShown(Coin));
        Assert.True(level.IsShown("I_Main/Cong/CoinEat"));
        level.Wait(1.6f);
        Assert.Equal("43", level.Motion(Thief));
        Assert.False(level.IsShown("I_Main/Cong/CoinEat"));
        level.AssertLost();
        Assert.Equal("105", Motion(Man(level)));
        // The coin has a lose picture of its own, which shows that this loss came from the coin
        // and not from the cover route.
        Assert.Equal("levels/level24/lose_coin", LosePicture(level));
    }

    [Fact]
    public void With_the_coffee_in_the_tray_lifting_the_cover_still_loses()
    {
        using var level = LevelDriver.Start(24);
        BuyTheCoffee(level);
        level.Tap(Cover);
        level.AssertLost();
    }

    [Theory]
    [InlineData("cover", "I_Main/Cong/podbad1")]
    [InlineData("coffee", "I_Main/Cong/podbad3")]
    public void He_walks_over_to_the_manhole_facing_the_way_he_goes_and_turns_to_it_there(string route, string place)
    {
        using var level = LevelDriver.Start(24);
        if (route == "coffee") BuyTheCoffee(level);
        var man = Man(level);
        // Read after any purchase, so the distance below covers only the walk to the manhole.
        var start = man.Transform.Position.X;
        if (route == "cover") level.Tap(Cover);
        else level.DragOnto(Coffee, Manhole);
        // his place is past the manhole, facing back to it: he walks there forwards, at his size, and turns on arrival
        Assert.Empty(level.WatchFacing(man, 1.05f));
        Assert.True(man.Transform.Position.X > start + 300, "he did not walk over");
        // Scale carries the facing in its sign, so equality with the marker checks both his size
        // and his turn on arrival.
        Assert.Equal(level.Obj(place).Transform.LocalScale, man.Transform.LocalScale);
        Assert.Equal(level.Obj(place).Transform.AnchoredPosition, man.Transform.AnchoredPosition);
        if (route == "cover") level.AssertLost();
        else level.AssertWon();
    }

    [Fact]
    public void A_choice_made_keeps_the_lock_whatever_releases_it_and_a_second_choice_does_nothing()
    {
        using var level = LevelDriver.Start(24);
        level.Tap(Cover);
        // what the kit's hint exit and a control bound to ClickManager(false) would do
        Manager.ClickManager(false);
        UiManagerDovak.instance!.ExitHint();
        // Once an outcome has begun, neither release above may open the lock, or a second choice
        // could start over the first.
        Assert.True(Manager.BlockClick);
        level.DragOnto(Coin, Manhole);
        Assert.True(level.IsShown(Coin));
        level.Tap("Button_Right");
        level.Wait(0.7f);
        // The pan is refused too: the view is still on the left screen after the time a pan takes.
        Assert.Equal(0, Manager.idScreen);
        level.AssertLost();
        Assert.Equal("levels/level24/lose", LosePicture(level));
    }

    [Theory]
    [InlineData(149.5f, true)]   // within the radius of 1.5 units (150 design pixels): used
    [InlineData(150.5f, false)]  // just beyond: back to the tray
    public void A_drop_counts_within_the_radius_of_its_target(float distance, bool used)
    {
        using var level = LevelDriver.Start(24);
        var home = level.Obj(Coin).Transform.AnchoredPosition;
        var manhole = level.Obj(Manhole).Transform.Position;
        // The drop is level with the manhole, so the whole distance is horizontal and equals the
        // given number.
        level.DragTo(Coin, new Vector2(manhole.X + distance, manhole.Y));
        if (used)
        {
            Assert.True(Manager.OutcomeBegun);
            level.AssertLost();
            // A used coin does not return to the tray, so the checks of the flight back apply to
            // the far drop alone.
            return;
        }
        Assert.True(Manager.BlockClick, "the lock was released before the coin flew back");
        // a second drag cannot start during the flight back
        level.Game.Host.Down(level.Obj(Coin).Transform.WorldCenter);
        Assert.False(level.Obj(Coin).GetComponent<DragItem>()!.Onmove);
        level.Game.Host.Up();
        level.Wait(0.35f);
        Assert.Equal(home, level.Obj(Coin).Transform.AnchoredPosition);
        // The lock opens only after the coin is home, which keeps a second drag from starting at
        // some point along the flight.
        Assert.False(Manager.BlockClick);
        Assert.Contains("itemFalse", level.Playing);
        level.Wait(8f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void A_drop_as_near_to_both_targets_goes_to_the_first()
    {
        using var level = LevelDriver.Start(24);
        // the cart's slot brought over beside the manhole, as far from the drop point as the manhole
        var manhole = level.Obj(Manhole).Transform.Position;
        // With the cart 200 to the right and the drop at 100, both targets are 100 away and inside
        // the 150 radius, so only their order can decide. The manhole wins: no coffee popup opens
        // and the coin's own loss follows.
        level.Obj(Cart).Transform.Position = manhole + new Vector3(200, 0, 0);
        level.DragTo(Coin, new Vector2(manhole.X + 100, manhole.Y));
        Assert.False(level.IsShown("GotItem"));
        level.AssertLost();
        Assert.Equal("levels/level24/lose_coin", LosePicture(level));
    }

    [Fact]
    public void The_cover_is_tapped_from_the_left_screen_only_and_pans_wait_for_their_end()
    {
        using var level = LevelDriver.Start(24);
        level.Tap("Button_Right");
        Assert.True(Manager.BlockClick);
        // mid-pan: nothing else starts
        level.Game.Tap(level.Obj(Cover));
        Assert.False(Manager.OutcomeBegun);
        level.Wait(0.7f);
        Assert.False(Manager.BlockClick);
        // from the right screen the level declines it and gives the lock back
        UiManagerDovak.instance!.GetComponent<Lv24_Dovak>()!.SetAim(0);
        // The call goes straight to the level script, past the off-screen cover; declining must
        // still leave the lock open, or the player could do nothing more.
        Assert.False(Manager.BlockClick);
        Assert.False(Manager.OutcomeBegun);
        level.Wait(8f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void Leaving_during_an_outcome_or_a_flight_leaves_nothing_behind()
    {
        using var level = LevelDriver.Start(24);
        PanRight(level, bySwipe: false);
        level.DragOnto(Coin, Cart);
        level.Tap("GotItem/Panel/OK");
        level.Frames(5); // the coffee is in flight to its slot
        level.Game.Game.DestroyLevel();
        level.Wait(2f);
        // The whole world is searched and not just the level, because a flying copy parented
        // elsewhere would outlive the level's own objects.
        Assert.DoesNotContain(level.Game.World.Roots.SelectMany(r => r.SelfAndDescendants()), o => o.Name.Contains("(clone)") && !o.IsDestroyed);

        level.Game.PlayLevel(24);
        level.DragOnto(Coin, Manhole);
        level.Wait(2f);
        // Marked just before the level is destroyed, so only lines logged by leftovers of the
        // outcome are searched for exceptions.
        var mark = level.Game.LogMark;
        level.Game.Game.DestroyLevel();
        level.Wait(8f);
        Assert.False(level.WinShown || level.LoseShown);
        Assert.DoesNotContain("STAGE24_MO NAP CONG", level.Playing);
        Assert.DoesNotContain(level.Game.LogSince(mark), l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_reaction_list_or_a_found_item_beyond_the_lists_is_said_and_skipped()
    {
        using var level = LevelDriver.Start(24);
        var script = UiManagerDovak.instance!.GetComponent<Lv24_Dovak>()!;
        // Emptied before the cover is tapped, so the outcome meets a list with nothing to pick
        // from and still has to run on to its loss.
        script.nameaimwife.Clear();
        // An index with no item behind it opens no popup, and must not leave the lock closed
        // either.
        UiManagerDovak.instance.Setdata(3);
        Assert.False(level.IsShown("GotItem"));
        Assert.False(Manager.BlockClick);
        Assert.Contains(level.Game.Log, l => l.Contains("no found item 3", StringComparison.Ordinal));
        level.Tap(Cover);
        level.AssertLost();
        Assert.Contains(level.Game.Log, l => l.Contains("nameaimwife is empty", StringComparison.Ordinal));
    }

    /// <summary>The husband, wherever the sequences moved him.</summary>
    private static Engine.SceneObject Man(LevelDriver level) => level.Level.SelfAndDescendants().First(o => o.Name == "Man");

    /// <summary>
    /// Gives the motion on track 0, or null for a figure without a skeleton animation, so a missing
    /// component shows up as a failed comparison.
    /// </summary>
    private static string? Motion(Engine.SceneObject figure) => figure.GetComponent<Engine.Animation.SkeletonAnimation>()?.CurrentName(0);

    private static string? LosePicture(LevelDriver level) => level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;
}
