using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 13's sale sign: picked into the got-item popup, confirmed into the tray, and dragged from there
/// onto the shop (<see cref="TriggerSale"/>). It cannot be picked once window 1 or 2 was opened; it is
/// dragged only once it rests in the tray, and let go anywhere it was not used it goes back there.
/// </summary>
public sealed class Lv13_Item : Component
{
    public SceneObject? Item;
    public SceneObject? GotItem, Frame, ParentItem;
    public Transform? rect;
    public Animator? animItem;
    /// <summary>Its place in the tray, kept when it lands there.</summary>
    public Vector3 v;

    private bool _landed;

    /// <summary>Whether it rests in the tray and can be dragged.</summary>
    public bool Landed => _landed;

    public void TapItem()
    {
        if (ManaUI._bool1 || ManaUI._bool2) return;
        Effect(Sfx.itemTrue);
        rect = Item?.Transform;
        ItemTray.PickUp(Item, Frame, GotItem, 0.6f);
    }

    /// <summary>Confirms it into the tray; a second confirm (nothing in the popup) does nothing.</summary>
    public void OK_Item()
    {
        if (Item == null || Frame == null || Item.Parent != Frame) return;
        rect = Item.Transform;
        animItem = ItemTray.Confirm(Item, ParentItem, GotItem, "13_item");
        StartRoutine(coroutineA());
    }

    private IEnumerator coroutineA()
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        v = ItemTray.Land(Item, animItem);
        _landed = true;
    }

    public void DragItem()
    {
        if (_landed && ItemTray.InTray(Item, ParentItem)) ItemTray.FollowPointer(Item);
    }

    /// <summary>Let go anywhere but on the shop it goes back to its tray place with the wrong-drop sound; put up on the shop it is gone and says nothing.</summary>
    public void EndDragItem()
    {
        if (!_landed || Item is not { ActiveSelf: true }) return;
        Effect(Sfx.itemFalse);
        Place(Item, v);
    }
}
