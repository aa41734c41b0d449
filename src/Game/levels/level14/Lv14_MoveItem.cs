using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 14's two-item tray: the cloth (item 1, from the first screen) and the money (item 2, from the
/// second). A pick shows the item in the got-item popup, OK sends it to its place in the tray, and once
/// it has landed it can be dragged; let go anywhere but on its target it goes back there.
/// </summary>
public sealed class Lv14_MoveItem : Component
{
    /// <summary>Seconds the cloth and the money take to land in the tray before they can be dragged.</summary>
    public const float ClothLandingSeconds = 0.6f, MoneyLandingSeconds = 1f;

    public SceneObject? Item1, Item2;
    /// <summary>The button that picks up the money; switched off once it is picked.</summary>
    public SceneObject? ButtonBanman;
    public SceneObject? GotItem, Frame, ParentItem;
    /// <summary>The item picked last (1 the cloth, 2 the money); 0 before any pick.</summary>
    public int count;
    public int countItem;
    public Transform? rect;
    public Animator? animItem;
    /// <summary>The places in the tray of the cloth and the money, once they have landed.</summary>
    public Vector3 v1, v2;

    public override void Start() => count = 0;

    /// <summary>The cloth: refused once a choice was made (its popup would cover the result).</summary>
    public void TapItem_1()
    {
        if (ManaUI._picker) return;
        Effect(Sfx.itemTrue);
        count = 1;
        countItem++;
        rect = Item1?.Transform;
        DisableButton(Item1);
        MoveUnder(Item1, Frame);
        Place(Item1, Vector3.Zero);
        ScaleTo(Item1, 1f);
        ItemTray.MakeModal(GotItem);
        Show(GotItem);
    }

    /// <summary>The money: refused once he has joined the girl, and once any choice was made.</summary>
    public void TapItem_2()
    {
        if (ManaUI._bool1 || ManaUI._picker) return;
        Effect(Sfx.itemTrue);
        count = 2;
        countItem++;
        rect = Item2?.Transform;
        DisableButton(ButtonBanman);
        MoveUnder(Item2, Frame);
        Place(Item2, new Vector3(0, -80, 0));
        ItemTray.MakeModal(GotItem);
        Show(GotItem);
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
                animItem = ItemTray.Confirm(Item2, ParentItem, GotItem, "14_item");
                StartRoutine(coroutineB(animItem));
                break;
        }
    }

    private IEnumerator coroutineA(Animator? machine)
    {
        yield return new WaitSeconds(ClothLandingSeconds);
        v1 = ItemTray.Land(Item1, machine);
    }

    private IEnumerator coroutineB(Animator? machine)
    {
        yield return new WaitSeconds(MoneyLandingSeconds);
        v2 = ItemTray.Land(Item2, machine);
    }

    public void DragItem1() => Follow(Item1);
    public void DragItem2() => Follow(Item2);

    public void EndDragItem1() => Drop(Item1, v1);
    public void EndDragItem2() => Drop(Item2, v2);

    // In the scenery or the popup an item is not dragged: it has no place in the tray to go back to yet.
    private void Follow(SceneObject? item) { if (ItemTray.InTray(item, ParentItem)) ItemTray.FollowPointer(item); }

    private void Drop(SceneObject? item, Vector3 home)
    {
        if (ItemTray.InTray(item, ParentItem)) Place(item, home);
        Effect(Sfx.itemFalse);
    }
}
