using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// One script driving up to four tray items. The first pair from which an item was picked fills the
/// first tray slot ("12_item1"), the other pair the second ("12_item2").
/// </summary>
public sealed class MoveItem : Component
{
    public int count;
    public int countItem;
    public int countItem2;
    public bool _item1, _item2, _item3, _item4;
    public int k1, k2, k3, k4;
    public Transform? rect;
    public Animator? animItem;
    public SceneObject? Item1, Item2, Item3, Item4;
    public SceneObject? GotItem, Frame, ParentItem;
    public Vector3 v1, v2, v3, v4;

    public override void Start() => count = 0;

    public void TapItem_1() { if (!ChoiceMade) { _item1 = true; Pick(1); } }
    public void TapItem_2() { if (!ChoiceMade) { _item2 = true; Pick(2); } }
    public void TapItem_3() { if (!ChoiceMade) { _item3 = true; Pick(3); } }
    public void TapItem_4() { if (!ChoiceMade && !ManaUI._bool1) { _item4 = true; Pick(4); } }

    // The choice lock of the stage controller in play (levels 6 to 20 or 21 to 23 and 31): both are
    // the level's own state, so the other controller's lock is always clear.
    private static bool ChoiceMade => ManaUI._picker || Mana21._picker;

    /// <summary>A second binding for item 1, without the lock and without marking it picked.</summary>
    public void TapItem_5() => Pick(1);

    private void Pick(int n)
    {
        Effect(Sfx.itemTrue);
        count = n;
        if (countItem < 4) SetOrder(n, countItem + 1);
        countItem++;
        var item = ItemAt(n);
        rect = item?.Transform;
        ItemTray.PickUp(item, Frame, GotItem, scale: n == 4 ? 1.5f : 1f);
        if (n == 3) SizeTo(item, 170, 160);
    }

    public void OK_Item()
    {
        if (count < 1 || count > 4) return;
        var n = count;
        var item = ItemAt(n);
        var firstSlot = n <= 2 ? k1 == 1 || k2 == 1 : k3 == 1 || k4 == 1;
        animItem = ItemTray.Confirm(item, ParentItem, GotItem, firstSlot ? "12_item1" : "12_item2");
        if (n == 4) SizeTo(item, 160, 80);
        StartRoutine(LandItem(n, item, animItem));
    }

    private IEnumerator LandItem(int n, SceneObject? item, Animator? machine)
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        SetHome(n, ItemTray.Land(item, machine));
    }

    public void DragItem1() => Follow(Item1);
    public void DragItem2() => Follow(Item2);
    public void DragItem3() => Follow(Item3);
    public void DragItem4() => Follow(Item4);

    // An item still in the scenery is not dragged: it would be dropped at its tray home, which it has none of yet.
    private void Follow(SceneObject? item) { if (ItemTray.InTray(item, ParentItem)) ItemTray.FollowPointer(item); }

    public void EndDragItem1() => Drop(Item1, v1);
    public void EndDragItem2() => Drop(Item2, v2);
    public void EndDragItem3() => Drop(Item3, v3);
    public void EndDragItem4() => Drop(Item4, v4);

    private void Drop(SceneObject? item, Vector3 home)
    {
        Effect(Sfx.itemFalse);
        if (ItemTray.InTray(item, ParentItem)) Place(item, home);
    }

    private SceneObject? ItemAt(int n) => n switch { 1 => Item1, 2 => Item2, 3 => Item3, _ => Item4 };

    private void SetOrder(int n, int order)
    {
        switch (n) { case 1: k1 = order; break; case 2: k2 = order; break; case 3: k3 = order; break; default: k4 = order; break; }
    }

    private void SetHome(int n, Vector3 home)
    {
        switch (n) { case 1: v1 = home; break; case 2: v2 = home; break; case 3: v3 = home; break; default: v4 = home; break; }
    }
}

/// <summary>A tray item that drives itself. Its pick count is shared by every such item for the whole run (the world).</summary>
public sealed class ManaItem : Component
{
    public SceneObject? GotItem, Frame, Parent_Item;
    public Animator? animItem;
    public Transform? rect;
    public Vector3 v;
    public bool bool_item;
    public static int count_item { get => RunState.Of<PickCount>().Value; set => RunState.Of<PickCount>().Value = value; }
    private sealed class PickCount { public int Value; }

    public override void Start()
    {
        animItem = GetComponent<Animator>();
        rect = Transform;
    }

    public void TapItem()
    {
        count_item++;
        ItemTray.PickUp(Owner, Frame, GotItem);
    }

    public void OK_Item()
    {
        var state = count_item == 1 ? "item" : count_item == 2 ? "item1" : "item2";
        animItem = ItemTray.Confirm(Owner, Parent_Item, GotItem, state);
        StartRoutine(Land());
    }

    private IEnumerator Land()
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        v = ItemTray.Land(Owner, animItem);
        bool_item = true;
    }

    public void DragItem() { if (bool_item) ItemTray.FollowPointer(Owner); }

    public void EndDragItem() { if (bool_item) Place(Owner, v); }
}
