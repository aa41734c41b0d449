/*
 * Plays level 18 through a LevelDriver with taps, drags and timed waits, and checks what is shown,
 * which pose each figure holds, which sounds play and how the level ends. Each test starts its own
 * driver and disposes it on leaving. The order of moves decides the outcome: the bag and the chili
 * work only once the window has been tapped, and the door only before that. Take moves an item
 * from the table into the bar through the popup and returns the path that a later drag needs.
 */
using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>
/// Level 18: dinner in the dining room, one screen. Out of the door she sees him go; the window opened on
/// the flying saucer holds her gaze, and then the food goes into his bag (a win) or the chili sauce onto
/// her plate (a loss).
/// </summary>
public sealed class Level18Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 18;

        public void Win(LevelDriver level)
        {
            level.Tap(Window);
            // The same 1.3 seconds after which the bag test finds the wife in pose 20, her gaze
            // out of the window.
            level.Wait(1.3f);
            level.Tap(Bag);
            level.WaitForOutcome();
        }
    }

    private const string Door = "I_Main/Door";
    private const string Window = "I_Main/Window";
    private const string WindowOpen = "I_Main/WindowOpen";
    private const string Bag = "I_Main/Bag";
    private const string Plate = "I_Main/Plate";
    private const string Husband = "I_Main/Man";
    private const string Wife = "I_Main/Wife";

    /// <summary>
    /// A figure with no current animation gives an empty string, so a pose check fails with a
    /// readable comparison. A missing SkeletonAnimation throws instead.
    /// </summary>
    private static string Pose(LevelDriver level, string who) =>
        level.Obj(who).GetComponent<SkeletonAnimation>()!.CurrentName(0) ?? "";

    /// <summary>
    /// The picture is read from the second entry of the popup's list. A missing sprite gives an
    /// empty string, so the comparison fails rather than the lookup.
    /// </summary>
    private static string LosePicture(LevelDriver level) =>
        level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name ?? "";

    /// <summary>The item from the table into the popup and on into the bar; returns its path there.</summary>
    private static string Take(LevelDriver level, string name)
    {
        level.Tap("I_Main/" + name);
        Assert.True(level.IsShown("GotItem"), $"{name} did not come to the popup");
        level.Tap("GotItem/Panel/OK");
        // The item needs time to reach the bar after OK, because InBar throws if neither slot
        // holds it yet.
        level.Wait(0.7f);
        return InBar(level, name);
    }

    private static string InBar(LevelDriver level, string name)
    {
        // The slot depends on the order of taking, so the path cannot be a constant: salt taken
        // after chili is found at Parent_Item/Slot2/Salt.
        foreach (var slot in new[] { "Parent_Item/Slot1/", "Parent_Item/Slot2/" })
            if (level.Level.Find(slot + name) != null) return slot + name;
        throw new InvalidOperationException($"{name} is not in the bar");
    }

    [Fact]
    public void Out_of_the_door_she_sees_him_go_and_nothing_else_answers()
    {
        using var level = LevelDriver.Start(18);
        Assert.False(level.IsShown("Button_Right"), "a one-screen level shows a pan button");
        level.Tap(Door);
        Assert.Contains("STAGE18_RA VOI TOC VANG BI VO PHAT HIEN_FAIL", level.Playing);
        level.Tap(Door); // once
        level.Tap(Window); // refused after the door
        level.Tap(Bag);
        level.Tap("I_Main/Chili");
        // These three checks cover the three taps above: no open window, no item popup and no open
        // bag.
        Assert.False(level.IsShown(WindowOpen));
        Assert.False(level.IsShown("GotItem"));
        Assert.False(level.IsShown("I_Main/BagOpen"));
        level.Wait(1.3f);
        Assert.Equal("52", Pose(level, Wife));
        level.Wait(1.3f);
        Assert.Equal("105", Pose(level, Husband));
        level.AssertLost();
        Assert.Equal("levels/level18/lose", LosePicture(level));
    }

    [Fact]
    public void With_her_eyes_on_the_saucer_his_food_goes_into_the_bag_once()
    {
        using var level = LevelDriver.Start(18);
        level.Tap(Bag); // refused: she would see it
        Assert.True(level.IsShown("I_Main/HisFood"));
        Assert.False(ManaUI._bool2);

        level.Tap(Window);
        Assert.True(level.IsShown(WindowOpen));
        Assert.False(level.IsShown(Window));
        Assert.Equal("50", Pose(level, Husband));
        level.Wait(1.3f);
        Assert.Equal("20", Pose(level, Wife));

        level.Tap(Bag);
        // Ten frames put the second tap inside the scene that the first one started.
        level.Frames(10);
        level.Tap(Bag); // once: a second tap would start the scene and the win over again
        Assert.Contains("STAGE18_DO THUC AN VAO CAP", level.Playing);
        Assert.False(level.IsShown("I_Main/HisFood"));
        Assert.True(level.IsShown("I_Main/FoodAtBag"));
        level.Wait(1.3f);
        Assert.Equal("51", Pose(level, Husband));
        Assert.True(level.IsShown("I_Main/BagOpen"));

        // mid-scene: the window, the door and the chili change nothing
        level.Tap(WindowOpen);
        level.Tap(Door);
        level.Tap("I_Main/Chili");
        // A window tap that still worked would have put him back in pose 50.
        Assert.Equal("51", Pose(level, Husband));
        Assert.False(level.IsShown("GotItem"));
        level.Wait(2.5f);
        Assert.True(level.IsShown("I_Main/BagFull"));
        // The waits since the bag tap now add up to 7.3 seconds: bag open at 1.3, full at 3.8, and
        // his plate shown at the end.
        level.Wait(3.5f);
        Assert.True(level.IsShown("I_Main/HisPlate"));
        Assert.False(level.IsShown("I_Main/FoodAtBag"));
        level.AssertWon();
    }

    [Fact]
    public void The_chili_on_her_plate_burns_her_mouth_and_the_bag_is_refused_after()
    {
        using var level = LevelDriver.Start(18);
        var chili = Take(level, "Chili");
        level.Tap(Window);
        level.Wait(1.3f);
        level.DragOnto(chili, Plate);
        Assert.True(Lv18_Trigger.lv18_bool);
        Assert.Contains("STAGE18_CHO VO AN TUONG OT", level.Playing);
        Assert.False(level.IsShown(chili));
        Assert.True(level.IsShown("I_Main/Plate/Sauced"));
        Assert.True(level.IsShown("I_Main/Man/Chili_Man"));

        level.Tap(Bag);
        level.Tap(WindowOpen);
        Assert.Equal("52", Pose(level, Husband)); // the window did not set him back to gazing out
        Assert.True(level.IsShown("I_Main/HisFood"));
        // The waits step through the losing scene: the chili leaves his hand by 1.3 seconds, she
        // is in pose 19 at 2.9 and in pose 23 at 4.5.
        level.Wait(1.3f);
        Assert.False(level.IsShown("I_Main/Man/Chili_Man"));
        level.Wait(1.6f);
        Assert.Equal("19", Pose(level, Wife));
        level.Wait(1.6f);
        Assert.Equal("23", Pose(level, Wife));
        level.AssertLost();
        Assert.Equal("levels/level18/lose_chili", LosePicture(level));
        // The refused bag tap must leave this flag unset even after the level is over.
        Assert.False(ManaUI._bool2);
    }

    [Fact]
    public void The_chili_before_the_window_goes_back_to_the_bar_and_can_be_served_later()
    {
        using var level = LevelDriver.Start(18);
        var chili = Take(level, "Chili");
        // Kept to prove that a refused drop puts the item back exactly where it lay in its slot.
        var home = level.Obj(chili).Transform.LocalPosition;
        level.DragOnto(chili, Plate);
        Assert.False(Lv18_Trigger.lv18_bool);
        Assert.False(level.IsShown("I_Main/Plate/Sauced"));
        Assert.Equal(home, level.Obj(chili).Transform.LocalPosition);
        // Five seconds outlast the 4.5 that the chili test follows its scene for, so a loss
        // started by the refused drop has time to show.
        level.Wait(5f);
        level.AssertStillPlaying();

        level.Tap(Window);
        // No wait comes first: the chili is accepted as soon as the window has been tapped.
        level.DragOnto(chili, Plate);
        Assert.True(level.IsShown("I_Main/Plate/Sauced"));
        level.AssertLost();
    }

    [Fact]
    public void The_salt_on_her_plate_does_nothing_and_the_window_can_be_opened_again_and_again()
    {
        using var level = LevelDriver.Start(18);
        var salt = Take(level, "Salt");
        var home = level.Obj(salt).Transform.LocalPosition;
        for (var i = 0; i < 3; i++)
        {
            // Opening hides Window and shows WindowOpen, so the second and third rounds must tap
            // the open one.
            level.Tap(i == 0 ? Window : WindowOpen);
            Assert.Contains("STAGE18_MO CUA NHIN DIA BAY", level.Playing);
            Assert.Equal("50", Pose(level, Husband));
            level.Wait(1.3f);
            Assert.Equal("20", Pose(level, Wife));
            level.Wait(2f);
        }
        level.DragOnto(salt, Plate);
        Assert.Equal(home, level.Obj(salt).Transform.LocalPosition);
        Assert.False(level.IsShown("I_Main/Plate/Sauced"));
        level.Tap(Door); // the window is open: the door is refused
        // The door scene has him in pose 105 after 2.6 seconds, so six are enough to reveal one
        // that was wrongly started.
        level.Wait(6f);
        level.AssertStillPlaying();
        level.Tap(Bag);
        level.AssertWon();
    }

    /// <summary>
    /// Both orders are run to show that the slot follows the order of taking and not the item.
    /// </summary>
    [Theory]
    [InlineData("Chili", "Salt")]
    [InlineData("Salt", "Chili")]
    public void The_first_item_confirmed_takes_slot_one_and_the_second_slot_two(string first, string second)
    {
        using var level = LevelDriver.Start(18);
        Assert.Equal("Parent_Item/Slot1/" + first, Take(level, first));
        Assert.Equal("Parent_Item/Slot2/" + second, Take(level, second));
        // One child in each slot shows that the second item was not stacked onto the first.
        Assert.Single(level.Obj("Parent_Item/Slot1").Children);
        Assert.Single(level.Obj("Parent_Item/Slot2").Children);
        level.Tap("Parent_Item/Slot1/" + first); // in the bar it is not picked again
        Assert.False(level.IsShown("GotItem"));
    }
}
