using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// The four-slot item bar (levels 16 and 17): four items picked from the scenery into the got-item popup,
/// confirmed into a bar slot, dragged from there; and <see cref="Item5"/>, a free draggable without tray.
/// Item 4 can leave the bar (level 16's mermaid takes it, setting <see cref="Lv16_Fish._fish"/>), so its slot
/// becomes free again. A pick takes the lowest free slot: two items never share one, whatever the order.
/// </summary>
public sealed class Lv16_Item : Component
{
    /// <summary>Which item was picked last (1 to 4); 0 before any pick.</summary>
    public int count;
    /// <summary>The slot the last pick took (the bar's fill level).</summary>
    public int countItem;
    /// <summary>The bar slot (1 to 4) given to items 1 to 4 when picked; 0 while not picked.</summary>
    public int k1, k2, k3, k4;
    public Transform? rect;
    public Animator? animItem;
    public SceneObject? Item1, Item2, Item3, Item4;
    /// <summary>Dragged freely (no tray); its place is remembered on the first frame.</summary>
    public SceneObject? Item5;
    /// <summary>The assembled outfit: dragged from the bar like an item, home where the template put it.</summary>
    public SceneObject? Items;
    public SceneObject? GotItem, Frame, ParentItem;
    /// <summary>Homes of the five items (and of the outfit).</summary>
    public Vector3 v1, v2, v3, v4, v5, vItems;
    public Level? lv;

    // which items have landed in the bar and can be dragged
    private readonly bool[] _landed = new bool[5];

    public override void Start()
    {
        count = 0;
        if (Item5 != null) v5 = Item5.Transform.LocalPosition;
        if (Items != null) vItems = Items.Transform.LocalPosition;
    }

    private static bool InLevel17 => Component.IsAlive(GameController.instance) && GameController.instance!.LevelInPlay == 17;

    public void TapItem_1()
    {
        if (Pick(1, Item1)) SizeTo(Item1, InLevel17 ? 140 : 180, InLevel17 ? 140 : 180);
    }

    public void TapItem_2()
    {
        if (ManaUI._picker) return;
        if (Pick(2, Item2)) SizeTo(Item2, 140, InLevel17 ? 140 : 110);
    }

    public void TapItem_3()
    {
        if (Pick(3, Item3)) SizeTo(Item3, 170, 160);
    }

    public void TapItem_4()
    {
        if (Pick(4, Item4)) SizeTo(Item4, 200, 218);
    }

    /// <summary>A pick into the got-item popup: each item once, and none once a choice was made (the popup would cover the result).</summary>
    private bool Pick(int n, SceneObject? item)
    {
        if (item == null || SlotOf(n) != 0 || ManaUI._picker) return false;
        Effect(Sfx.itemTrue);
        count = n;
        // item 4 given away: its slot is free again
        if (Lv16_Fish._fish && n != 4)
        {
            k4 = 0;
            Lv16_Fish._fish = false;
        }
        var slot = LowestFreeSlot();
        countItem = slot;
        SetSlot(n, slot);
        if (n != 4) Lv16_TriggerItem.k++;
        rect = item.Transform;
        ItemTray.PickUp(item, Frame, GotItem);
        return true;
    }

    /// <summary>The lowest slot no item in the bar holds (an item given away holds none); 0 when all four are taken.</summary>
    public int LowestFreeSlot()
    {
        for (var slot = 1; slot <= 4; slot++)
            if (k1 != slot && k2 != slot && k3 != slot && (k4 != slot || Lv16_Fish._fish)) return slot;
        return 0;
    }

    private int SlotOf(int n) => n switch { 1 => k1, 2 => k2, 3 => k3, 4 => k4, _ => 0 };

    private void SetSlot(int n, int slot)
    {
        switch (n)
        {
            case 1: k1 = slot; break;
            case 2: k2 = slot; break;
            case 3: k3 = slot; break;
            case 4: k4 = slot; break;
        }
    }

    private SceneObject? ItemFor(int n) => n switch { 1 => Item1, 2 => Item2, 3 => Item3, 4 => Item4, 5 => Item5, _ => null };

    /// <summary>The bar state that flies an item to its slot.</summary>
    public static string SlotState(int slot) => slot switch { 1 => "12_item1", 2 => "12_item2", 3 => "15_item3", _ => "16_item4" };

    /// <summary>Confirms the item the popup holds into its slot; a second OK has nothing to confirm.</summary>
    public void OK_Item()
    {
        var n = count;
        var item = ItemFor(n);
        if (n is < 1 or > 4 || item == null || item.Parent != Frame) return;
        rect = item.Transform;
        animItem = ItemTray.Confirm(item, ParentItem, GotItem, SlotState(SlotOf(n)));
        if (n == 4) SizeTo(Item4, 160, 160);
        StartRoutine(Land(n, item, animItem));
    }

    private IEnumerator Land(int n, SceneObject item, Animator? machine)
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        var home = ItemTray.Land(item, machine);
        _landed[n] = true;
        switch (n)
        {
            case 1: v1 = home; break;
            case 2: v2 = home; break;
            case 3: v3 = home; break;
            default: v4 = home; break;
        }
    }

    /// <summary>Whether item n has landed in the bar (and can be dragged).</summary>
    public bool Landed(int n) => n is >= 1 and <= 4 && _landed[n];

    public void DragItem1() => Follow(1);
    public void DragItem2() => Follow(2);
    public void DragItem3() => Follow(3);
    public void DragItem4()
    {
        if (Lv16_TriggerMan._boolGirl) return;
        Follow(4);
    }
    public void DragItem5()
    {
        if (ManaUI._picker) return;
        ItemTray.FollowPointer(Item5);
    }

    public void EndDragItem1() => Return(1, v1);
    public void EndDragItem2() => Return(2, v2);
    public void EndDragItem3() => Return(3, v3);
    public void EndDragItem4() => Return(4, v4);
    public void EndDragItem5()
    {
        Effect(Sfx.itemFalse);
        Place(Item5, v5);
    }

    /// <summary>The outfit follows the pointer once assembled (shown), and goes home when dropped anywhere but on him.</summary>
    public void DragItems()
    {
        if (Items is { ActiveInHierarchy: true } && !ManaUI._picker) ItemTray.FollowPointer(Items);
    }

    public void EndDragItems()
    {
        if (Items is not { ActiveInHierarchy: true }) return;
        Effect(Sfx.itemFalse);
        Place(Items, vItems);
    }

    // an item moves only once it has landed in the bar: in the scenery, the popup or on its way it
    // would be left somewhere with no home to go back to
    private void Follow(int n)
    {
        if (Landed(n)) ItemTray.FollowPointer(ItemFor(n));
    }

    private void Return(int n, Vector3 home)
    {
        if (!Landed(n)) return;
        Effect(Sfx.itemFalse);
        Place(ItemFor(n), home);
    }
}
