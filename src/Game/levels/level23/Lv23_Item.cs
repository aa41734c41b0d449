using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 23's tray of three findable items: found into the popup, confirmed into the tray, dragged onto
/// the gorilla. Each item takes the next free slot in the order found (a later item never covers an
/// earlier one), and can be dragged once it has landed there.
/// </summary>
public sealed class Lv23_Item : Component
{
    /// <summary>The item last tapped (1, 2 or 3): what the confirm button sends to the tray.</summary>
    public int count;
    /// <summary>The slot number item 2 took (0 until it is found).</summary>
    public int count1;
    /// <summary>Items found so far: the slot number of the one being confirmed.</summary>
    public int countItem;
    public Transform? rect;
    public SceneObject? Item1, Item2, Item3;
    public SceneObject? GotItem, Frame;
    public SceneObject? Parent_Item1, Parent_Item2;
    public Vector3 v1, v2, v3;
    public bool _item1, _item2, _item3;

    /// <summary>The local positions of the tray's three slots, left to right (the boxes of its picture).</summary>
    public static readonly Vector2[] Slots = { new(-330, -735), new(0, -735), new(330, -735) };

    private readonly int[] _slotOf = new int[4];
    private readonly bool[] _landed = new bool[4];
    private readonly bool[] _grabbedInFlight = new bool[4];

    public override void Start() => count = 0;

    public void TapItem_1() => Find(1);
    public void TapItem_2() => Find(2);
    public void TapItem_3() => Find(3);

    private void Find(int n)
    {
        if (Mana21._picker || Found(n)) return;
        SetFound(n);
        Effect(Sfx.itemTrue);
        count = n;
        countItem++;
        _slotOf[n] = countItem;
        if (n == 2) count1 = countItem;
        var item = ItemAt(n);
        rect = item?.Transform;
        SizeTo(item, 340, 340);
        ItemTray.PickUp(item, Frame, GotItem);
    }

    public void OK_Item()
    {
        if (count < 1 || count > 3) return;
        var n = count;
        var item = ItemAt(n);
        if (item == null) return;
        var slot = _slotOf[n];
        item.Transform.ScaleTo(n == 1 ? 0.5f : 0.4f, 0.5f);
        MoveUnder(item, slot == 1 ? Parent_Item1 : Parent_Item2);
        var target = Slots[Math.Clamp(slot, 1, Slots.Length) - 1];
        item.Transform.LocalMoveTo(new Vector3(target, item.Transform.LocalPosition.Z), 0.5f).SetEase(Ease.Linear);
        Hide(GotItem);
        count = 0;
        StartRoutine(n == 1 ? coroutineA() : n == 2 ? coroutineB() : coroutineC());
    }

    private IEnumerator coroutineA() { yield return new WaitSeconds(0.5f); v1 = Land(1); }
    private IEnumerator coroutineB() { yield return new WaitSeconds(0.5f); v2 = Land(2); }
    private IEnumerator coroutineC() { yield return new WaitSeconds(0.5f); v3 = Land(3); }

    // its rest position is its slot: the flight there ends in the same frame as this wait, so the
    // position seen now can fall a frame short of it
    private Vector3 Land(int n)
    {
        var item = ItemAt(n);
        EnableTrigger(item);
        _landed[n] = true;
        var slot = Slots[Math.Clamp(_slotOf[n], 1, Slots.Length) - 1];
        return new Vector3(slot, item?.Transform.LocalPosition.Z ?? 0f);
    }

    public void DragItem1() => Follow(1);
    public void DragItem2() => Follow(2);
    public void DragItem3() => Follow(3);

    // only an item resting in the tray moves: one still flying there stays put, for the whole of a drag
    // that began before it landed
    private void Follow(int n)
    {
        if (!Found(n)) return;
        if (!_landed[n]) _grabbedInFlight[n] = true;
        if (_grabbedInFlight[n]) return;
        ItemTray.FollowPointer(ItemAt(n));
    }

    public void EndDragItem1() => Drop(1, v1);
    public void EndDragItem2() => Drop(2, v2);
    public void EndDragItem3() => Drop(3, v3);

    private void Drop(int n, Vector3 home)
    {
        var early = _grabbedInFlight[n];
        _grabbedInFlight[n] = false;
        if (!Found(n) || !_landed[n] || early) return;
        var item = ItemAt(n);
        // a banana the gorilla took is gone: no "wrong place" sound for the drop that fed it
        if (item is { ActiveSelf: true }) Effect(Sfx.itemFalse);
        Place(item, home);
    }

    private bool Found(int n) => n switch { 1 => _item1, 2 => _item2, _ => _item3 };

    private void SetFound(int n)
    {
        switch (n) { case 1: _item1 = true; break; case 2: _item2 = true; break; default: _item3 = true; break; }
    }

    private SceneObject? ItemAt(int n) => n switch { 1 => Item1, 2 => Item2, _ => Item3 };
}
