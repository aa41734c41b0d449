using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 19's copy: tapped at the photocopier it shows in the got-item popup, confirmed it flies into the
/// tray, and from there it is dragged onto the projector (its object is named "ItemMan").
/// </summary>
public sealed class Lv19_Item : Component
{
    /// <summary>The copy lying on the photocopier.</summary>
    public SceneObject? Item;
    /// <summary>The copy as the draggable item, named "ItemMan".</summary>
    public SceneObject? Item1;
    public SceneObject? GotItem, Parent_Item;
    public Animator? animItem;
    public Transform? rect;
    public Vector3 v1;

    private bool _picked, _landed;

    /// <summary>The copy into the popup; refused after the wall pose or while a choice plays.</summary>
    public void TapItem()
    {
        if (ManaUI._bool2 || ManaUI._picker || _picked) return;
        _picked = true;
        Effect(Sfx.itemTrue);
        Hide(Item);
        ItemTray.MakeModal(GotItem);
        Show(GotItem);
    }

    /// <summary>Into the tray; 0.6 s later it can be dragged.</summary>
    public void OK_Item()
    {
        if (!_picked || ItemTray.InTray(Item1, Parent_Item)) return;
        rect = Item1?.Transform;
        animItem = ItemTray.Confirm(Item1, Parent_Item, GotItem, "12_item1");
        StartRoutine(CoroutineA());
    }

    private IEnumerator CoroutineA()
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        v1 = ItemTray.Land(Item1, animItem);
        _landed = true;
    }

    // the copy moves only once it has landed in the tray (in the popup or on its way it has no home yet)
    public void DragItem1()
    {
        if (_landed) ItemTray.FollowPointer(Item1);
    }

    /// <summary>Let go anywhere but on the projector, it goes back to its place in the tray.</summary>
    public void EndDragItem1()
    {
        if (!_landed) return;
        Place(Item1, v1);
        Effect(Sfx.itemFalse);
    }
}
