using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

// Level 12 at the café: he flirts with the saleswoman (his wife comes over: a loss), dives into the foam
// on the terrace (the foam pops and security has him: a loss), or serves her something from the serving
// tray (Trigger_Tray): the onion in chili sauce is a loss, the cake in cream a win. The four things to
// prepare come through the level's own tray: each pick takes its own place in the tray bar and is dragged
// from there.
public sealed partial class ManaUI
{
    /// <summary>He chats up the saleswoman; his wife comes over and catches him at it.</summary>
    public void Lv12_TapStaff()
    {
        if (_bool1 || TriggerTray._bool1 || TriggerTray._bool2 || _picker) return;
        _picker = true;
        Voice("STAGE12_SCREEN1_TAN CO BAN HANG", 1f);
        PlayState(animMan, "12_candy");
        SetAnim(skeletonMan, "79");
        Hide(Button_Right);
        Show(Trigger_Other);
        StartRoutine(Lv12_CoroutineD());
    }

    private IEnumerator Lv12_CoroutineD()
    {
        yield return new WaitSeconds(1.2f);
        SetAnim(Fetch<SkeletonAnimation>(Other), "108");
        PlayState(animWife, "9_wife_run");
    }

    /// <summary>He dives into the foam on the terrace to slip out unseen; it pops away and security has him.</summary>
    public void Lv12_TapFoam()
    {
        if (TriggerTray._bool1 || TriggerTray._bool2 || _picker) return;
        LosePicture(Sprite1);
        Voice("STAGE12_SCREEN2_BI CANH SAT BAT_FAIL", 1f);
        _bool1 = true;
        Hide(Button_Left);
        _picker = true;
        SetAnim(skeletonMan, "31");
        PlayState(animMan, "12_run_foam");
        DisableButton(Other2);
        StartRoutine(Lv12_CoroutineA());
    }

    private IEnumerator Lv12_CoroutineA()
    {
        yield return new WaitSeconds(1.5f);
        animSecurity = Fetch<Animator>(Security);
        SetAnim(skeletonMan, "27");
        Hide(Other2);
        Show(Other3);
        Show(Other4);
        PlayState(animSecurity, "12_security_run");
        StartRoutine(Lv12_CoroutineB());
    }

    private IEnumerator Lv12_CoroutineB()
    {
        yield return new WaitSeconds(2.5f);
        skeletonOther = Fetch<SkeletonAnimation>(Security);
        SetAnim(skeletonOther, "18");
        SetAnim(skeletonMan, "28", track: 1);
        QueueAnim(skeletonMan, "28", 1.5f);
        StartRoutine(Lv12_CoroutineC());
    }

    private IEnumerator Lv12_CoroutineC()
    {
        yield return new WaitSeconds(3f);
        Lose();
    }

    // ---- the level's own tray: four things, each with its own place in the tray bar ----

    /// <summary>The chili sauce.</summary>
    public void Lv12_TapItem1() => Lv12_Pick(1);
    /// <summary>The onion.</summary>
    public void Lv12_TapItem2() => Lv12_Pick(2);
    /// <summary>The cake.</summary>
    public void Lv12_TapItem3() => Lv12_Pick(3);
    /// <summary>The bowl of cream.</summary>
    public void Lv12_TapItem4() => Lv12_Pick(4);

    /// <summary>
    /// The item of each pick: the one picked is the one confirmed and the one that becomes draggable
    /// (<c>Lv9_Item</c>, <c>Item1</c>, <c>Item21</c>, <c>Item22</c>).
    /// </summary>
    public SceneObject? Lv12_Item(int pick) => pick switch { 1 => Lv9_Item, 2 => Item1, 3 => Item21, 4 => Item22, _ => null };

    /// <summary>A pick into the got-item popup; none once a choice was made (its popup would cover the result).</summary>
    private void Lv12_Pick(int pick)
    {
        var item = Lv12_Item(pick);
        if (item == null || _picker) return;
        Effect(Sfx.itemTrue);
        count_1 = pick;
        count_item1++;
        rect = item.Transform;
        ItemTray.PickUp(item, Frame, GotItem);
    }

    /// <summary>Confirms the item in the popup into its place in the tray bar; 0.6 s later it can be dragged.</summary>
    public void Lv12_OK_Item()
    {
        var pick = count_1;
        var item = Lv12_Item(pick);
        if (item == null || ItemTray.InTray(item, Parent_Item)) return;
        var machine = ItemTray.Confirm(item, Parent_Item, GotItem, pick <= 2 ? "9_item0" : "9_item1");
        if (pick == 1) animItem = machine; else animItem1 = machine;
        StartRoutine(Lv12_Landing(pick, item, machine));
    }

    private IEnumerator Lv12_Landing(int pick, SceneObject item, Animator? machine)
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        Lv12.Home[pick] = ItemTray.Land(item, machine);
        Lv12.Landed[pick] = true;
    }

    /// <summary>Whether the item of the pick rests in the tray bar and can be dragged.</summary>
    public bool Lv12_Landed(int pick) => pick is >= 1 and <= 4 && Lv12.Landed[pick];

    public void Lv12_DragItem1() => Lv12_Drag(1);
    public void Lv12_DragItem2() => Lv12_Drag(2);
    public void Lv12_DragItem3() => Lv12_Drag(3);
    public void Lv12_DragItem4() => Lv12_Drag(4);
    public void Lv12_EndDragItem1() => Lv12_EndDrag(1);
    public void Lv12_EndDragItem2() => Lv12_EndDrag(2);
    public void Lv12_EndDragItem3() => Lv12_EndDrag(3);
    public void Lv12_EndDragItem4() => Lv12_EndDrag(4);

    private void Lv12_Drag(int pick)
    {
        if (Lv12_Landed(pick)) FollowInTray(Lv12_Item(pick));
    }

    /// <summary>Let go anywhere it was not used, the item goes back to its place with the wrong-drop sound; used up (poured, dropped in, served), it is gone and says nothing.</summary>
    private void Lv12_EndDrag(int pick)
    {
        var item = Lv12_Item(pick);
        if (!Lv12_Landed(pick) || item is not { ActiveSelf: true }) return;
        Place(item, Lv12.Home[pick]);
        Effect(Sfx.itemFalse);
    }

    private sealed class Level12Items
    {
        public readonly Vector3[] Home = new Vector3[5];
        public readonly bool[] Landed = new bool[5];
    }

    private static Level12Items Lv12 => LevelState.Of<Level12Items>();
}
