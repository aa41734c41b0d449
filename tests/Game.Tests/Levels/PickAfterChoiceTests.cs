namespace Game.Tests.Levels;

/// <summary>
/// Levels 12, 14 and 15: once a choice plays out, an item still lying in the scenery is not picked up.
/// Its got-item popup is modal and drawn over the result popup, so it would cover the catch.
/// </summary>
public sealed class PickAfterChoiceTests
{
    [Theory]
    [InlineData(12, false, "I_Main/Staff", "I_Main/Shelf/Cake")]         // chatting up the saleswoman; the cake on the shelf
    [InlineData(14, false, "I_Main/Wall", "I_Main/Cloth")]               // the pose at the wall; the cloth on the crate
    [InlineData(14, true, "I_Main/Window", "I_Main/Monney")]             // out of the window; the banknote on the pavement
    [InlineData(15, false, "I_Main/Seat", "I_Main/Glass")]               // the seat by the costumed man; the glasses on the lawn
    public void After_a_choice_no_item_is_picked_and_the_result_popup_stays_uncovered(int number, bool secondScreen, string choice, string item)
    {
        using var level = LevelDriver.Start(number);
        if (secondScreen)
        {
            level.Tap("Button_Right");
            level.Wait(0.6f);
        }
        var place = level.Obj(item).Parent;
        level.Tap(choice);
        Assert.True(ManaUI._picker);
        level.Wait(0.5f);

        level.Tap(item);
        Assert.False(level.IsShown("GotItem"), "the got-item popup opened after the choice");
        Assert.Same(place, level.Obj(item).Parent);
        Assert.DoesNotContain("itemTrue", level.Playing);

        level.AssertLost();
        Assert.False(level.IsShown("GotItem"));
    }
}
