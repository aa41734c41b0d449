/*
 * Plays level 23 through a LevelDriver and checks where the player's choices lead: the ripe banana
 * fed to the gorilla wins, while the green one or a climb into the cage loses. A test starts the
 * level, collects items with Find, pans with ToTheCage, then calls Feed on an object Find returned
 * or taps the bars. Progress is read from static flags of the game: Mana21.next for the view,
 * Mana21._picker for a choice made and Lv23_Trigger._bool2 for the right one. Waits add up from
 * the choice, so a change in a sequence's timing shifts the checks after it.
 */
using System.Numerics;
using Game;

namespace Game.Tests.Levels;

/// <summary>Level 23: the banana tree's three finds, the gorilla and its cage, the keeper.</summary>
public sealed class Level23Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 23;

        public void Win(LevelDriver level)
        {
            var items = Find(level, "Banana");
            ToTheCage(level);
            Feed(level, items["Banana"]);
            level.WaitForOutcome();
        }
    }

    internal const string Leaves = "I_Main/Leaves";
    internal const string Gorilla = "I_Main/Kingkong";
    internal const string Bars = "I_Main/Bars";
    internal const string Wife = "I_Main/Wife";
    internal const string Keeper = "I_Main/KeeperFrame/Keeper";

    private static readonly string[] Names = { "", "Stem", "Banana", "Coconut" };

    /// <summary>The leaves parted, then the items found and confirmed in the order given; returns the items' objects.</summary>
    internal static Dictionary<string, Engine.SceneObject> Find(LevelDriver level, params string[] items)
    {
        level.Tap(Leaves);
        var found = new Dictionary<string, Engine.SceneObject>();
        foreach (var name in items)
        {
            // Looked up before the tap and kept, so callers can drag this same object from
            // wherever the find has left it.
            var item = level.Obj("I_Main/" + name);
            found[name] = item;
            level.Tap("I_Main/" + name);
            Assert.True(level.IsShown("GotItem"), $"{name} did not open the popup");
            level.Tap("GotItem/Panel/OK");
            // Lets the item land in its tray slot before the next tap or drag; an item grabbed in
            // flight cannot be dragged at all, as a test below shows.
            level.Wait(0.6f);
        }
        return found;
    }

    internal static void ToTheCage(LevelDriver level)
    {
        level.Tap("Button_Right");
        // The pan needs this time to finish; only then do the cage, the gorilla and the keeper
        // stand where the following drags and taps aim.
        level.Wait(0.6f);
        Assert.True(Mana21.next);
    }

    /// <summary>
    /// Both ends are read at the moment of the call, so the item must have landed and the view must
    /// have panned before this runs.
    /// </summary>
    internal static void Feed(LevelDriver level, Engine.SceneObject item) =>
        level.Game.Host.Drag(item.Transform.WorldCenter, level.Obj(Gorilla).Transform.WorldCenter, 0.6f);

    /// <summary>
    /// Meaningful after AssertLost, when the losing route has chosen its picture; gives null if
    /// that slot has no sprite.
    /// </summary>
    private static string? LosePicture(LevelDriver level) => level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;

    [Fact]
    public void The_ripe_banana_pleases_the_gorilla_and_the_wife_slips_on_its_peel()
    {
        using var level = LevelDriver.Start(23);
        var items = Find(level, "Banana");
        ToTheCage(level);
        Feed(level, items["Banana"]);
        // This flag tells the two bananas apart: _picker turns true for either one, but _bool2
        // only for the ripe one and stays false for the green.
        Assert.True(Lv23_Trigger._bool2);
        Assert.True(Mana21._picker);
        Assert.False(items["Banana"].ActiveSelf);
        Assert.True(level.IsShown("I_Main/BananaMan"));
        // the drop that fed it is no "wrong place"
        Assert.Contains("itemUse", level.Playing);
        Assert.DoesNotContain("itemFalse", level.Playing);
        // The waits add up: Kingkong_1 is checked 7.6 s after the feeding, the peel at 9.0 s and
        // the wife's motion 36 at 11.6 s.
        level.Wait(7.6f);
        Assert.True(level.IsShown("I_Main/Kingkong_1"));
        level.Wait(1.4f);
        Assert.True(level.IsShown("I_Main/Peel"));
        Assert.Equal(Mana21.WifeWalk, level.Motion(Wife)); // she walks up, she does not glide
        level.Wait(2.6f);
        Assert.Equal("36", level.Motion(Wife));
        // he ran off to the edge of the view and waits there watching her, not running on the spot
        var man = level.Obj("I_Main/Parent_Man/Man");
        Assert.Equal(new System.Numerics.Vector2(850, 393), new System.Numerics.Vector2(man.Transform.LocalPosition.X, man.Transform.LocalPosition.Y));
        Assert.Equal("hide_peek", level.Motion("I_Main/Parent_Man/Man"));
        // The comparisons bind tighter than the equality, so this reads "he is right of her"
        // equals "he is mirrored". With him to the right, a scale of -1 passes (true == true) and
        // a scale of 1 fails (true == false).
        Assert.True(man.Transform.Position.X > level.Obj(Wife).Transform.Position.X == man.Transform.LocalScale.X < 0, "he watches her with his back to her");
        level.AssertWon();
        Assert.Equal(-515f, level.Obj(Wife).Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void The_green_banana_angers_the_gorilla_and_shows_its_own_lose_picture()
    {
        using var level = LevelDriver.Start(23);
        var items = Find(level, "Stem");
        ToTheCage(level);
        Feed(level, items["Stem"]);
        Assert.True(Mana21._picker);
        Assert.False(Lv23_Trigger._bool2);
        // A losing choice is still a valid drop: the wrong-place sound belongs to items that miss
        // the gorilla or are refused by it.
        Assert.DoesNotContain("itemFalse", level.Playing);
        level.Wait(6.6f);
        Assert.Equal("51", level.Motion(Gorilla)); // the queued anger
        level.AssertLost();
        Assert.Equal("levels/level23/lose", LosePicture(level));
    }

    [Fact]
    public void Climbing_into_the_cage_gets_him_caught_by_the_keeper_who_walks_up()
    {
        using var level = LevelDriver.Start(23);
        // No Find beforehand: the cage can be reached and climbed with the leaves untouched and
        // the tray empty.
        ToTheCage(level);
        var keeperStart = level.Obj(Keeper).Transform.Position.X;
        level.Tap(Bars);
        Assert.True(Mana21._picker);
        Assert.False(level.IsShown("Button_Left"));
        level.Wait(1f);
        Assert.Equal("walk", level.Motion(Keeper));
        level.Wait(1.2f);
        Assert.Equal("scold", level.Motion(Keeper));
        Assert.NotEqual(keeperStart, level.Obj(Keeper).Transform.Position.X);
        // he stops beside the husband, a step short of him, facing him: not standing over him
        var gap = level.Obj("I_Main/Parent_Man/Man").Transform.Position.X - level.Obj(Keeper).Transform.Position.X;
        // The gap is the husband's X less the keeper's, so the range fixes the side as well as the
        // distance: a keeper who overshot to the right would give a negative gap and fail.
        Assert.InRange(gap, 150, 400);
        // The world matrix is used because the keeper sits under KeeperFrame, and a mirrored
        // parent would turn him round without changing his own scale.
        Assert.True(level.Obj(Keeper).Transform.WorldMatrix.M11 > 0, "the keeper scolds him with his back to him");
        level.AssertLost();
        Assert.Equal("levels/level23/lose_cage", LosePicture(level));
    }

    /// <summary>
    /// Four of the six possible orders; the ripe banana comes first, second and last among them, so
    /// it is fed from each place in the sequence.
    /// </summary>
    public static TheoryData<string, string, string> Orders => new()
    {
        { "Stem", "Banana", "Coconut" },
        { "Banana", "Stem", "Coconut" },
        { "Coconut", "Banana", "Stem" },
        { "Stem", "Coconut", "Banana" },
    };

    /// <summary>Whatever the order found, no item lands on another's slot, and the ripe banana can still be fed.</summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void Each_find_takes_its_own_tray_slot_and_the_level_stays_winnable(string first, string second, string third)
    {
        using var level = LevelDriver.Start(23);
        var items = Find(level, first, second, third);
        // Centres are copied out before the pan, so all three are measured in the same view; the
        // loops then compare the pairs 0-1, 0-2 and 1-2.
        var places = items.Values.Select(i => i.Transform.WorldCenter).ToList();
        for (var a = 0; a < places.Count; a++)
            for (var b = a + 1; b < places.Count; b++)
                Assert.True(Vector2.Distance(places[a], places[b]) > 150, $"two finds share a tray slot: {places[a]} and {places[b]}");
        ToTheCage(level);
        Feed(level, items["Banana"]);
        level.AssertWon();
    }

    [Fact]
    public void A_find_still_flying_to_the_tray_cannot_be_dragged_even_once_it_lands()
    {
        using var level = LevelDriver.Start(23);
        level.Tap(Leaves);
        var banana = level.Obj("I_Main/Banana");
        // Find is not used here because its wait would let the banana land before it is grabbed.
        level.Tap("I_Main/Banana");
        level.Tap("GotItem/Panel/OK");
        // grabbed at once, while it flies to its slot, and held on past its landing
        var host = level.Game.Host;
        var from = banana.Transform.WorldCenter;
        host.Down(from);
        // The pointer is led away from the tray in 60 even steps, so a drag that took hold during
        // or after the flight would pull the banana off its slot.
        for (var i = 1; i <= 60; i++) host.Move(Vector2.Lerp(from, new Vector2(300, 100), i / 60f));
        Assert.Equal(new Vector2(-330, -735), Flat(banana.Transform.LocalPosition));
        host.Up();
        Assert.Equal(new Vector2(-330, -735), Flat(banana.Transform.LocalPosition));
        // The release must not count as a drop either, since no drag ever began.
        Assert.DoesNotContain("itemFalse", level.Playing);
        level.AssertStillPlaying();
    }

    [Fact]
    public void A_find_dropped_anywhere_but_on_the_gorilla_goes_back_to_its_slot_with_the_wrong_sound()
    {
        using var level = LevelDriver.Start(23);
        var items = Find(level, "Coconut", "Banana");
        ToTheCage(level);
        var home = items["Banana"].Transform.LocalPosition;
        level.Game.Host.Drag(items["Banana"].Transform.WorldCenter, new Vector2(-200, 200), 0.4f);
        // Nothing is waited for after the drag, so the banana has to be back at its exact slot by
        // the time Drag returns.
        Assert.Equal(home, items["Banana"].Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        // the coconut is no banana: the gorilla does not take it
        Feed(level, items["Coconut"]);
        Assert.True(items["Coconut"].ActiveSelf);
        Assert.False(Mana21._picker);
        // Long enough for a wrongly started outcome to show itself; the green banana's anger, for
        // one, is visible after 6.6 s.
        level.Wait(10f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void After_the_ripe_banana_the_cage_and_the_other_finds_do_nothing()
    {
        using var level = LevelDriver.Start(23);
        var items = Find(level, "Banana", "Stem");
        ToTheCage(level);
        Feed(level, items["Banana"]);
        // On its own this tap loses the level, so the win at the end proves that it was ignored
        // after the feeding.
        level.Tap(Bars);
        Feed(level, items["Stem"]);
        Assert.True(items["Stem"].ActiveSelf);
        level.AssertWon();
    }

    [Fact]
    public void After_a_choice_the_way_back_to_the_tree_is_refused()
    {
        using var level = LevelDriver.Start(23);
        ToTheCage(level);
        level.Tap(Bars);
        level.Swipe(500);
        level.Wait(0.6f);
        Assert.True(Mana21.next); // no pan once a choice was made
        level.AssertLost();
    }

    /// <summary>
    /// Each time falls before a step that the tests above look for: 7.6 s for the ripe banana, 6.6
    /// s for the green one and 2.2 s for the scolding keeper.
    /// </summary>
    [Theory]
    [InlineData("Banana", 6f)]
    [InlineData("Stem", 4f)]
    [InlineData("cage", 2f)]
    public void A_level_left_in_the_middle_of_its_outcome_never_reaches_a_result(string route, float secondsBeforeLeaving)
    {
        using var level = LevelDriver.Start(23);
        if (route == "cage") { ToTheCage(level); level.Tap(Bars); }
        else
        {
            var items = Find(level, route);
            ToTheCage(level);
            Feed(level, items[route]);
        }
        Assert.True(Mana21._picker);
        level.Wait(secondsBeforeLeaving);
        level.Game.Tap("Canvas/GamePlay/TopBar/Back");
        // Steps still pending when the level was left get ample time to fire, so a sequence that
        // outlived its level would open a popup or log a completion here.
        level.Wait(18f);
        Assert.Null(level.Game.LevelRoot);
        Assert.False(level.WinShown || level.LoseShown, "a result popup opened after the level was left");
        Assert.DoesNotContain(level.Game.Log, l => l.StartsWith("Complete", StringComparison.Ordinal));
    }

    /// <summary>
    /// Drops Z and rounds to whole units, so that small float drift does not fail an exact
    /// comparison: -329.7 counts as -330.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
