using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 18's two-slot item bar: the chili sauce and the salt from the table. The first item confirmed
/// takes slot 1 when it was the only pick so far, a later one slot 2. Once landed an item can be
/// dragged; dropped anywhere but on its target it goes back to its place in the bar.
/// </summary>
public sealed class Lv18_Item : Component
{
    /// <summary>The item picked last (1 or 2; 0 before any pick, and once it is confirmed).</summary>
    public int count;
    /// <summary>Picks so far.</summary>
    public int countItem;
    public Transform? rect;
    public Animator? animItem;
    /// <summary>The chili sauce (named "Chili") and the salt.</summary>
    public SceneObject? Item1, Item2;
    public SceneObject? GotItem, Frame;
    public SceneObject? Parent_Item1, Parent_Item2;
    /// <summary>Homes of the two items in the bar.</summary>
    public Vector3 v1, v2;

    // which of the two items have landed in the bar and can be dragged
    private readonly bool[] _landed = new bool[3];

    public override void Start() => count = 0;

    /// <summary>The chili sauce into the popup; refused once a choice was made.</summary>
    public void TapItem_1() => Pick(1, Item1);

    /// <summary>The salt into the popup; refused once a choice was made (its popup would open over the outcome).</summary>
    public void TapItem_2() => Pick(2, Item2);

    private void Pick(int which, SceneObject? item)
    {
        if (item == null || ManaUI.Lv18_Decided || ItemTray.InTray(item, Parent_Item1) || ItemTray.InTray(item, Parent_Item2)) return;
        Effect(Sfx.itemTrue);
        count = which;
        countItem++;
        rect = item.Transform;
        SizeTo(item, 145, 145);
        ItemTray.PickUp(item, Frame, GotItem);
    }

    /// <summary>Confirms the item the popup holds into the bar; once (a second OK has nothing to confirm).</summary>
    public void OK_Item()
    {
        var which = count;
        var item = which switch { 1 => Item1, 2 => Item2, _ => null };
        if (item == null) return;
        count = 0;
        rect = item.Transform;
        var first = countItem == 1;
        animItem = ItemTray.Confirm(item, first ? Parent_Item1 : Parent_Item2, GotItem, first ? "12_item1" : "12_item2");
        StartRoutine(which == 1 ? coroutineA(item, animItem) : coroutineB(item, animItem));
    }

    private IEnumerator coroutineA(SceneObject item, Animator? machine)
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        v1 = ItemTray.Land(item, machine);
        _landed[1] = true;
    }

    private IEnumerator coroutineB(SceneObject item, Animator? machine)
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        v2 = ItemTray.Land(item, machine);
        _landed[2] = true;
    }

    // the items move only once they have landed in the bar: in the scenery or the popup they would be
    // left somewhere with no home to go back to
    public void DragItem1() { if (_landed[1]) ItemTray.FollowPointer(Item1); }
    public void DragItem2() { if (_landed[2]) ItemTray.FollowPointer(Item2); }
    public void EndDragItem1() => Return(1, Item1, v1);
    public void EndDragItem2() => Return(2, Item2, v2);

    private void Return(int which, SceneObject? item, Vector3 home)
    {
        if (!_landed[which]) return;
        Effect(Sfx.itemFalse);
        Place(item, home);
    }
}
