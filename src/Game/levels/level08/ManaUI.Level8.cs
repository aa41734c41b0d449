using Engine;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 8's tray: the items of slots 2 and 3 are the two halves of the gift. Slot 2's shows smaller in
/// the popup; the second one confirmed flies to the first tray place and, 0.6 s later, the two merge into
/// the gift <c>Item12</c>, whose home is where the template put it.
/// </summary>
internal sealed class Level8Tray : ManaUI.Variation
{
    public override int Level => 8;

    public override void Started(ManaUI ui)
    {
        if (ui.Item12 != null) ui.v12 = ui.Item12.Transform.LocalPosition;
    }

    public override float PickScale(ManaUI ui, int slot) => slot == 2 ? 0.8f : 1f;

    public override string TrayState(ManaUI ui, int slot, string state) => IsSecondHalf(ui, slot) ? "item" : state;

    public override void Confirmed(ManaUI ui, int slot)
    {
        if (IsSecondHalf(ui, slot)) ui.StartMerge();
    }

    private static bool IsSecondHalf(ManaUI ui, int slot) => slot is 2 or 3 && ui.count_item == 2;
}

// Level 8's gift: dragged onto the figure and let go, it is given; anywhere else it goes back to its place.
public sealed partial class ManaUI
{
    /// <summary>The gift follows the pointer until it reaches the figure, where it stays until let go.</summary>
    public void DragItem12()
    {
        if (Trigger_Noen._gift) return;
        ItemTray.FollowPointer(Item12);
    }

    /// <summary>
    /// Let go over the figure, the gift is given (a choice: it locks the others); anywhere else, or once
    /// another choice was made, it goes back to where the level placed it, with the wrong-drop sound.
    /// </summary>
    public void EndDragItem12()
    {
        if (Trigger_Noen._gift && !_picker)
        {
            _picker = true;
            if (Component.IsAlive(noen)) noen!.Gift();
            return;
        }
        Effect(Sfx.itemFalse);
        Place(Item12, v12);
    }
}
