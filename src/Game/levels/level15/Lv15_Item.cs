using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 15's tray: the glasses (item 1), picked from the first screen, and the balloon (item 2), which
/// the boy hands over once he wears the glasses (<see cref="Lv15_TriggerCurtain"/> puts it in the
/// got-item popup). OK sends the item to the tray; once landed it can be dragged, and let go anywhere but
/// on its target it goes back there.
/// </summary>
public sealed class Lv15_Item : Component
{
    public SceneObject? Item1, Item2;
    public SceneObject? GotItem, Frame, ParentItem, Button_Left;
    public Transform? rect;
    public Animator? animItem;
    /// <summary>The places in the tray of the glasses and the balloon, once they have landed.</summary>
    public Vector3 v1, v2;

    /// <summary>The item the tray holds: 1 the glasses, 2 the balloon; 0 when the level starts.</summary>
    public static int count { get => Flags.count; set => Flags.count = value; }

    /// <summary>
    /// The choice lock was set by the glasses' drop (the boy handing over his balloon), not by a choice:
    /// only then does the balloon's confirm clear it again.
    /// </summary>
    public static bool _lockedForBalloon { get => Flags._lockedForBalloon; set => Flags._lockedForBalloon = value; }

    private sealed class ItemFlags { public int count; public bool _lockedForBalloon; }

    private static ItemFlags Flags => LevelState.Of<ItemFlags>();

    /// <summary>The glasses: refused once a choice was made (its popup would cover the result).</summary>
    public void TapItem_1()
    {
        if (ManaUI._picker) return;
        Effect(Sfx.itemTrue);
        count = 1;
        rect = Item1?.Transform;
        ItemTray.PickUp(Item1, Frame, GotItem);
    }

    public void OK_Item()
    {
        switch (count)
        {
            case 1:
                rect = Item1?.Transform;
                animItem = ItemTray.Confirm(Item1, ParentItem, GotItem, "12_item1");
                StartRoutine(coroutineA(animItem));
                break;
            case 2:
                Show(Button_Left);
                // the balloon's confirm reopens the choices the glasses closed, never a lock a choice set
                if (_lockedForBalloon)
                {
                    ManaUI._picker = false;
                    _lockedForBalloon = false;
                }
                rect = Item2?.Transform;
                animItem = Fetch<Animator>(Item2);
                if (animItem != null) animItem.Enabled = true;
                animItem = ItemTray.Confirm(Item2, ParentItem, GotItem, "12_item1");
                StartRoutine(coroutineB(animItem));
                break;
        }
    }

    private IEnumerator coroutineA(Animator? machine)
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        v1 = ItemTray.Land(Item1, machine);
    }

    private IEnumerator coroutineB(Animator? machine)
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        Lv15_TriggerCurtain._boolBall = false;
        v2 = ItemTray.Land(Item2, machine);
    }

    public void DragItem1() => Follow(Item1);

    /// <summary>The balloon: not while it is on its way to the tray, nor after he sat down by the costumed man.</summary>
    public void DragItem2()
    {
        if (ManaUI._bool1 || Lv15_TriggerCurtain._boolBall) return;
        Follow(Item2);
    }

    public void EndDragItem1() => Drop(Item1, v1);
    public void EndDragItem2() => Drop(Item2, v2);

    // In the scenery, the popup or on its way an item is not dragged: it has no place in the tray yet.
    private void Follow(SceneObject? item) { if (ItemTray.InTray(item, ParentItem)) ItemTray.FollowPointer(item); }

    private void Drop(SceneObject? item, Vector3 home)
    {
        Effect(Sfx.itemFalse);
        if (ItemTray.InTray(item, ParentItem) && !Lv15_TriggerCurtain._boolBall) Place(item, home);
    }
}
