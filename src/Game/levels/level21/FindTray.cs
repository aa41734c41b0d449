using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using static Game.Stage;

namespace Game;

/// <summary>
/// The tray of findable items of the levels on <see cref="Mana21"/> (levels 23 and 31): an item tapped in
/// the scene shows in the found-item popup, its confirm sends it into the tray, and once it rests there it
/// can be dragged onto its target; let go elsewhere it goes back with the "wrong place" sound. Each find
/// takes the next free slot in the order found (a later one never covers an earlier one), and an item
/// still flying to its slot stays put, for the whole of a drag that began before it landed. The level's
/// tray names its items, their flags and rest positions, and says how big a find shows and lands.
/// </summary>
public abstract class FindTray : Component
{
    /// <summary>The item last tapped: what the confirm button sends to the tray (0: none waiting).</summary>
    public int count;
    /// <summary>The slot number item 2 took (0 until it is found).</summary>
    public int count1;
    /// <summary>Items found so far: the slot number of the one being confirmed.</summary>
    public int countItem;
    /// <summary>The item being handled.</summary>
    public Transform? rect;
    public SceneObject? GotItem, Frame;
    public SceneObject? Parent_Item1, Parent_Item2;

    /// <summary>The local positions of the tray's slots, left to right (the boxes of its picture).</summary>
    public static readonly Vector2[] Slots = { new(-330, -735), new(0, -735), new(330, -735) };

    private readonly int[] _slotOf = new int[4];
    private readonly bool[] _landed = new bool[4];
    private readonly bool[] _grabbedInFlight = new bool[4];

    /// <summary>How many items the level hides (1 to 3).</summary>
    protected abstract int Items { get; }
    protected abstract SceneObject? ItemAt(int n);
    /// <summary>The item has been tapped (its flag <c>_item</c>n).</summary>
    protected abstract bool Found(int n);
    protected abstract void SetFound(int n);
    /// <summary>The size a find takes in the popup's frame, in design pixels.</summary>
    protected abstract Vector2 FoundSize { get; }
    /// <summary>The scale an item takes in the tray.</summary>
    protected abstract float TrayScale(int n);
    /// <summary>The item's rest position in the tray (its <c>v</c>n), taken when it lands.</summary>
    protected abstract Vector3 RestOf(int n);
    protected abstract void SetRest(int n, Vector3 home);

    public override void Start() => count = 0;

    /// <summary>Item <paramref name="n"/> tapped in the scene: into the popup's frame (refused once a choice is made, and a second time).</summary>
    protected void Find(int n)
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
        SizeTo(item, FoundSize.X, FoundSize.Y);
        ItemTray.PickUp(item, Frame, GotItem);
    }

    /// <summary>The popup's confirm: the item waiting there flies to its slot in the tray.</summary>
    public void OK_Item()
    {
        if (count < 1 || count > Items) return;
        var n = count;
        var item = ItemAt(n);
        if (item == null) return;
        item.Transform.ScaleTo(TrayScale(n), 0.5f);
        MoveUnder(item, _slotOf[n] == 1 ? Parent_Item1 : Parent_Item2);
        item.Transform.LocalMoveTo(new Vector3(Slot(n), item.Transform.LocalPosition.Z), 0.5f).SetEase(Ease.Linear);
        Hide(GotItem);
        count = 0;
        StartRoutine(Landing(n));
    }

    /// <summary>Half a second after the confirm the item rests in its slot: its trigger on, its rest position kept.</summary>
    protected IEnumerator Landing(int n)
    {
        yield return new WaitSeconds(0.5f);
        var item = ItemAt(n);
        EnableTrigger(item);
        _landed[n] = true;
        // its rest position is its slot: the flight there ends in the same frame as this wait, so the
        // position seen now can fall a frame short of it
        SetRest(n, new Vector3(Slot(n), item?.Transform.LocalPosition.Z ?? 0f));
    }

    private Vector2 Slot(int n) => Slots[Math.Clamp(_slotOf[n], 1, Math.Min(Items, Slots.Length)) - 1];

    /// <summary>A drag of item <paramref name="n"/>: only an item resting in the tray follows the pointer.</summary>
    protected void Follow(int n)
    {
        if (!Found(n)) return;
        if (!_landed[n]) _grabbedInFlight[n] = true;
        if (_grabbedInFlight[n]) return;
        ItemTray.FollowPointer(ItemAt(n));
    }

    /// <summary>The end of a drag of item <paramref name="n"/>: back to its rest position, with the "wrong place" sound unless its target took it.</summary>
    protected void Drop(int n)
    {
        var early = _grabbedInFlight[n];
        _grabbedInFlight[n] = false;
        if (!Found(n) || !_landed[n] || early) return;
        var item = ItemAt(n);
        // a find its target took is gone: no "wrong place" sound for the drop that used it
        if (item is { ActiveSelf: true }) Effect(Sfx.itemFalse);
        Place(item, RestOf(n));
    }
}
