using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 31's tray of two finds (the peel and the key). Each takes its own slot in the order found (the
/// second no longer lands on the first and hides it), and is dragged only once it rests in the tray.
/// </summary>
public sealed class Lv31_Item : Component
{
    public int count;
    public int count1;
    public int countItem;
    public Transform? rect;
    public SceneObject? Item1, Item2;
    public SceneObject? GotItem, Frame;
    public SceneObject? Parent_Item1, Parent_Item2;
    public Vector3 v1, v2;
    public bool _item1, _item2;

    /// <summary>The local positions of the tray's first two slots.</summary>
    public static readonly Vector2[] Slots = { new(-330, -735), new(0, -735) };

    private readonly int[] _slotOf = new int[3];
    private readonly bool[] _landed = new bool[3];
    private readonly bool[] _grabbedInFlight = new bool[3];

    public override void Start() => count = 0;

    public void TapItem_1() => Find(1);
    public void TapItem_2() => Find(2);

    private void Find(int n)
    {
        if (Mana21._picker || (n == 1 ? _item1 : _item2)) return;
        if (n == 1) _item1 = true; else _item2 = true;
        Effect(Sfx.itemTrue);
        count = n;
        countItem++;
        _slotOf[n] = countItem;
        if (n == 2) count1 = countItem;
        var item = ItemAt(n);
        rect = item?.Transform;
        SizeTo(item, 160, 160);
        ItemTray.PickUp(item, Frame, GotItem);
    }

    public void OK_Item()
    {
        if (count < 1 || count > 2) return;
        var n = count;
        var item = ItemAt(n);
        if (item == null) return;
        item.Transform.ScaleTo(0.85f, 0.5f);
        MoveUnder(item, _slotOf[n] == 1 ? Parent_Item1 : Parent_Item2);
        var target = Slot(n);
        item.Transform.LocalMoveTo(new Vector3(target, item.Transform.LocalPosition.Z), 0.5f).SetEase(Ease.Linear);
        Hide(GotItem);
        count = 0;
        StartRoutine(n == 1 ? coroutineA() : coroutineB());
    }

    private IEnumerator coroutineA() { yield return new WaitSeconds(0.5f); v1 = Land(1); }
    private IEnumerator coroutineB() { yield return new WaitSeconds(0.5f); v2 = Land(2); }

    private Vector2 Slot(int n) => Slots[Math.Clamp(_slotOf[n], 1, Slots.Length) - 1];

    private Vector3 Land(int n)
    {
        var item = ItemAt(n);
        EnableTrigger(item);
        _landed[n] = true;
        return new Vector3(Slot(n), item?.Transform.LocalPosition.Z ?? 0f);
    }

    public void DragItem1() => Follow(1);
    public void DragItem2() => Follow(2);

    private void Follow(int n)
    {
        if (!(n == 1 ? _item1 : _item2)) return;
        if (!_landed[n]) _grabbedInFlight[n] = true;
        if (_grabbedInFlight[n]) return;
        ItemTray.FollowPointer(ItemAt(n));
    }

    public void EndDragItem1() => Drop(1, v1);
    public void EndDragItem2() => Drop(2, v2);

    private void Drop(int n, Vector3 home)
    {
        var early = _grabbedInFlight[n];
        _grabbedInFlight[n] = false;
        if (!(n == 1 ? _item1 : _item2) || !_landed[n] || early) return;
        var item = ItemAt(n);
        // a find used on its target is gone: no "wrong place" sound for that drop
        if (item is { ActiveSelf: true }) Effect(Sfx.itemFalse);
        Place(item, home);
    }

    private SceneObject? ItemAt(int n) => n == 1 ? Item1 : Item2;
}
