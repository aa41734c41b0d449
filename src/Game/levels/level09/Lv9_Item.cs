using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 9's second tray: three items (the skirt, the toupee, the fishing rod) in two tray places. The
/// first item picked takes the first place; the toupee comes to the popup from the rod (see
/// <see cref="Trigger_Rod"/>), so it counts its pick order there.
/// </summary>
public sealed class Lv9_Item : Component
{
    /// <summary>Which of the three items the popup holds (0: none).</summary>
    public static int count { get => Flags.count; set => Flags.count = value; }
    /// <summary>Picks so far.</summary>
    public static int countItem { get => Flags.countItem; set => Flags.countItem = value; }
    public static int countItem2 { get => Flags.countItem2; set => Flags.countItem2 = value; }
    /// <summary>Pick order of item 2 (the toupee), set by the rod as well.</summary>
    public static int k2 { get => Flags.k2; set => Flags.k2 = value; }
    /// <summary>Item 1 (the skirt) has been taken.</summary>
    public static bool _bool { get => Flags._bool; set => Flags._bool = value; }

    // kept with the level, so a replay starts them afresh (two items never go to one place)
    private sealed class ItemFlags { public int count, countItem, countItem2, k2; public bool _bool; }

    private static ItemFlags Flags => LevelState.Of<ItemFlags>();

    /// <summary>Pick order of items 1 and 3.</summary>
    public int k1, k3;
    public Transform? rect;
    public Animator? animItem;
    public SceneObject? Item1, Item2, Item3;
    /// <summary>A button of the scenery that the skirt's pick disables.</summary>
    public SceneObject? Other;
    public SceneObject? GotItem, Frame;
    /// <summary>The two tray places.</summary>
    public SceneObject? ParentItem1, ParentItem2;
    /// <summary>The closed and the open suitcase.</summary>
    public SceneObject? Suitcase1, Suitcase2;
    /// <summary>Shown once the skirt is taken.</summary>
    public SceneObject? Skirt;
    /// <summary>Homes of the three items in the tray.</summary>
    public Vector3 v1, v2, v3;
    public Level? lv;

    /// <summary>The skirt into the popup; refused once a choice was made (its popup would open over the outcome).</summary>
    public void TapItem_1()
    {
        if (ManaUI._picker) return;
        Effect(Sfx.itemTrue);
        count = 1;
        _bool = true;
        countItem++;
        if (countItem is >= 1 and <= 3) k1 = countItem;
        Show(Skirt);
        DisableButton(Other);
        PickUp(Item1);
    }

    /// <summary>The toupee into the popup.</summary>
    public void TapItem_2()
    {
        Effect(Sfx.itemTrue);
        count = 2;
        countItem++;
        if (countItem is >= 1 and <= 3) k2 = countItem;
        PickUp(Item2);
    }

    /// <summary>The fishing rod into the popup; refused once a choice was made.</summary>
    public void TapItem_3()
    {
        if (ManaUI._picker) return;
        Effect(Sfx.itemTrue);
        count = 3;
        countItem++;
        if (countItem is >= 1 and <= 3) k3 = countItem;
        PickUp(Item3);
        SizeTo(Item3, 190, 80);
    }

    private void PickUp(SceneObject? item)
    {
        rect = item?.Transform;
        ItemTray.PickUp(item, Frame, GotItem);
    }

    /// <summary>Confirms the item the popup holds into a tray place.</summary>
    public void OK_Item()
    {
        var which = count;
        var item = ItemFor(which);
        if (item == null) return;
        count = 0; // a second OK (the popup gone) has nothing to confirm
        rect = item.Transform;
        if (which == 2)
        {
            HintStep(3);
            Place(item, Vector3.Zero);
            ScaleTo(item, 1f);
        }
        var first = which == 3 ? k3 == 1 : k1 == 1 || k2 == 1;
        // the first place, unless an item already sits there (picks in the order rod, skirt, toupee
        // would otherwise send the toupee onto the skirt's place)
        if (first && Occupied(ParentItem1, item)) first = false;
        else if (!first && Occupied(ParentItem2, item) && !Occupied(ParentItem1, item)) first = true;
        animItem = ItemTray.Confirm(item, first ? ParentItem1 : ParentItem2, GotItem, first ? "12_item1" : "12_item2");
        StartRoutine(Land(which, item, animItem));
    }

    private static bool Occupied(SceneObject? place, SceneObject item) =>
        place != null && place.Children.Any(c => c != item && c.ActiveSelf);

    // which of the three items have landed in the tray and can be dragged
    private readonly bool[] _landed = new bool[4];

    private IEnumerator Land(int which, SceneObject item, Animator? machine)
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        var home = ItemTray.Land(item, machine);
        _landed[which] = true;
        switch (which)
        {
            case 1: v1 = home; break;
            case 2: v2 = home; break;
            default: v3 = home; break;
        }
    }

    private SceneObject? ItemFor(int which) => which switch { 1 => Item1, 2 => Item2, 3 => Item3, _ => null };

    // the items move only once they have landed in the tray: in the scenery, the popup or on their way
    // to the tray they would be left somewhere with no home to go back to
    public void DragItem1() => Follow(1);
    public void DragItem2() => Follow(2);
    public void DragItem3() => Follow(3);

    public void EndDragItem1() => Return(1, v1);
    public void EndDragItem2() => Return(2, v2);
    public void EndDragItem3() => Return(3, v3);

    private void Follow(int which)
    {
        if (_landed[which]) ItemTray.FollowPointer(ItemFor(which));
    }

    private void Return(int which, Vector3 home)
    {
        if (!_landed[which]) return;
        Effect(Sfx.itemFalse);
        Place(ItemFor(which), home);
    }

    /// <summary>Opens the suitcase.</summary>
    public void Lv9_TapSuitcase()
    {
        Hide(Suitcase1);
        Show(Suitcase2);
    }
}
