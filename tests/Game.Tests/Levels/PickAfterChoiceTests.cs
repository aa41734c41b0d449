namespace Game.Tests.Levels;

/// <summary>
/// Levels 12, 14, 15 and 16: once a choice plays out, nothing comes into the got-item popup any more. The
/// popup is modal and drawn over the result popup, so an item picked (or the balloon handed over) then
/// would cover the catch.
/// </summary>
public sealed class PickAfterChoiceTests
{
    [Theory]
    [InlineData(12, false, "I_Main/Staff", "I_Main/Shelf/Cake")]              // chatting up the saleswoman; the cake on the shelf
    [InlineData(14, false, "I_Main/Wall", "I_Main/Cloth")]                    // the pose at the wall; the cloth on the crate
    [InlineData(14, true, "I_Main/Window", "I_Main/Monney")]                  // out of the window; the banknote on the pavement
    [InlineData(15, false, "I_Main/Seat", "I_Main/Glass")]                    // the seat by the costumed man; the glasses on the lawn
    public void After_a_choice_no_item_is_picked_and_the_result_popup_stays_uncovered(int number, bool secondScreen, string choice, string item)
    {
        using var level = LevelDriver.Start(number);
        if (secondScreen)
        {
            level.Tap("Button_Right");
            level.Wait(0.6f);
        }
        level.Tap(choice);
        Assert.True(ManaUI._picker);
        level.Wait(0.5f);
        AssertNotPicked(level, item);
    }

    /// <summary>
    /// Level 16: the girl tapped in his own clothes as the stage pans back to the beach (still in view as
    /// the board slides) leaves the beach in view, its arrow to the party shown, and its items in reach.
    /// </summary>
    [Fact]
    public void Level_16_a_choice_made_as_the_stage_pans_back_leaves_the_beach_items_where_they_are()
    {
        using var level = LevelDriver.Start(16);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap("Button_Left");
        level.Frames(4); // the board slides 60 px a frame: the tap's press and release both land on her
        level.Tap("I_Main/Girl_Skeleton/Ask");
        Assert.True(ManaUI._picker, "the tap on the sliding girl was not taken");
        level.Wait(0.6f);
        Assert.False(ManaUI.next, "the stage did not pan back to the beach");
        AssertNotPicked(level, "I_Main/Trigger_Item"); // the hat by the hut
    }

    [Fact]
    public void Level_15_the_balloon_handed_over_as_the_curtain_scene_plays_leaves_with_its_popup_when_the_catch_comes()
    {
        using var level = LevelDriver.Start(15);
        level.Tap("I_Main/Glass");
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.7f);
        level.Tap("Button_Right");
        level.Frames(3);
        level.Tap("I_Main/Curtain"); // still in view as the board slides away
        level.Wait(0.6f);
        level.DragOnto("Parent_Item/Glass", "I_Main/Boy"); // the boy still takes the glasses
        level.Wait(2f);
        Assert.True(level.IsShown("GotItem"), "the boy did not hand over his balloon");

        level.AssertLost(); // the balloon left waiting in the popup
        Assert.False(level.IsShown("GotItem"), "the got-item popup covers the lose popup");
    }

    private static void AssertNotPicked(LevelDriver level, string item)
    {
        var place = level.Obj(item).Parent;
        level.Tap(item);
        Assert.False(level.IsShown("GotItem"), "the got-item popup opened after the choice");
        Assert.Same(place, level.Obj(item).Parent);
        Assert.DoesNotContain("itemTrue", level.Playing);

        level.AssertLost();
        Assert.False(level.IsShown("GotItem"));
    }
}
