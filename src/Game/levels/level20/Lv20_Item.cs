using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// One of level 20's music disks (the component sits on the draggable disk, <see cref="Item1"/>, named
/// "Disk_Red" or "Disk_Blue"): tapped in the open bag it shows in the got-item popup, confirmed it flies to
/// the tray and, landed, is dragged from there onto the deck (<see cref="Lv20_Trigger"/>). It is not taken
/// once a choice was made; let go anywhere it was not played it goes back to its tray place.
/// </summary>
public sealed class Lv20_Item : Component
{
    /// <summary>The disk in the open bag, hidden when tapped.</summary>
    public SceneObject? Item;
    /// <summary>The draggable disk (this object).</summary>
    public SceneObject? Item1;
    public SceneObject? GotItem, Frame, Parent_Item;
    public Animator? animItem;
    public Transform? rect;
    /// <summary>Its place in the tray, kept when it lands there.</summary>
    public Vector3 v1;

    private bool _landed;

    /// <summary>Whether it rests in the tray and can be dragged.</summary>
    public bool Landed => _landed;

    public void TapItem()
    {
        if (ManaUI._picker || Item1 == null || Item1.Parent == Frame || ItemTray.InTray(Item1, Parent_Item)) return;
        Hide(Item);
        Show(Item1);
        ItemTray.PickUp(Item1, Frame, GotItem);
    }

    /// <summary>Confirms it into the tray; nothing happens unless it is the disk in the popup.</summary>
    public void OK_Item()
    {
        if (Item1 == null || Frame == null || Item1.Parent != Frame) return;
        rect = Item1.Transform;
        animItem = ItemTray.Confirm(Item1, Parent_Item, GotItem, "12_item1");
        StartRoutine(coroutineA());
    }

    private IEnumerator coroutineA()
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        v1 = ItemTray.Land(Item1, animItem);
        _landed = true;
    }

    public void DragItem1()
    {
        if (_landed && ItemTray.InTray(Item1, Parent_Item)) ItemTray.FollowPointer(Item1);
    }

    /// <summary>Let go anywhere it was not played, it goes back to its tray place without a sound.</summary>
    public void EndDragItem1()
    {
        if (!_landed || Item1 is not { ActiveSelf: true }) return;
        Place(Item1, v1);
    }
}
