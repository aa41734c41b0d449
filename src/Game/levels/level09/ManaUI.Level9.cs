using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

// Level 9 at the seaside hotel: dressed in the skirt with the golden toupee on, he sits out on the
// balcony in full view of his wife, who does not know him (a win); he chats up the man with the
// toupee, or plays the ship's bow with the girl at the railing, and she catches him (two losses).
public sealed partial class ManaUI
{
    /// <summary>He goes over to the man with the golden toupee, who falls for him. Refused once a choice was made.</summary>
    public void Lv9_TapGay()
    {
        if (_picker) return;
        Voice("STAGE9_SCREEN1_CHON BD_FAIL", 1f);
        _picker = true;
        // the man is on the first screen: its pan button is the one shown
        Hide(Button_Right);
        PlayState(animMan, "9_man_gay");
        DisableButton(Other1);
        SetAnim(skeletonMan, "36");
        StartRoutine(Lv9_CoroutineA());
    }

    private IEnumerator Lv9_CoroutineA()
    {
        yield return new WaitSeconds(0.6f);
        skeletonOther = Fetch<SkeletonAnimation>(Other1);
        SetAnim(skeletonOther, "07");
        QueueAnim(skeletonMan, "18", 1.5f);
        StartRoutine(Lv9_CoroutineB());
    }

    private IEnumerator Lv9_CoroutineB()
    {
        yield return new WaitSeconds(3.5f);
        Lose();
    }

    /// <summary>
    /// He plays the ship's bow with the girl at the railing; his wife comes running and catches them on
    /// her marker (her script). Refused once a choice was made.
    /// </summary>
    public void Lv9_TapGirl()
    {
        if (_picker) return;
        Effect(Sfx.buttonRight);
        Voice("STAGE9_SCREEN2_TITANIC_FAIL", 1f);
        _bool1 = true;
        _picker = true;
        Hide(Button_Left);
        DisableButton(Other);
        PlayState(animMan, "9_man_girl");
        SetAnimTracks10(skeletonMan, "102");
        StartRoutine(Lv9_CoroutineC());
    }

    private IEnumerator Lv9_CoroutineC()
    {
        yield return new WaitSeconds(0.6f);
        skeletonGirl = Fetch<SkeletonAnimation>(Girl);
        SetAnim(skeletonGirl, "22");
        PlayStateKeepRunning(animWife, "9_wife_run");
    }

    /// <summary>Dressed up, he sits out on the balcony; his wife runs right past. Refused once a choice was made.</summary>
    public void Lv9_TapBalcony()
    {
        if (_picker) return;
        HintStep(5);
        Voice("STAGE9_SCREEN2_MAC VAY NGAM CANH CUNG TOC VANG_TRUE", 1f);
        _picker = true;
        SetAnimTracks10(skeletonMan, "22");
        PlayState(animMan, "9_balcony");
        PlayState(animWife, "9_wife_run");
        // her marker at the railing goes: she does not know him
        Hide(Trigger_Other);
        StartRoutine(Lv9_CoroutineWin());
        Hide(Button_Left);
    }

    private IEnumerator Lv9_CoroutineWin()
    {
        yield return new WaitSeconds(3.5f);
        Win();
    }

    /// <summary>The skirt on the washing line drops to the ground, where it can be picked up.</summary>
    public void Lv9_TapSkirt()
    {
        HintStep(0);
        Hide(Item2);
        Show(Item21);
    }

    /// <summary>The rod's cast at the man's head is on the main board.</summary>
    public void Lv9_TapRod() => PlayState(animMain, "9_rod");

    // ---- the controller's own level-9 tray (levels 9 and 12): up to three items by count_1 ----

    /// <summary>The item <c>Lv9_Item</c> into the popup.</summary>
    public void Lv9_TapItem()
    {
        Effect(Sfx.itemTrue);
        count_1 = 1;
        count_item1++;
        rect = Lv9_Item?.Transform;
        ItemTray.PickUp(Lv9_Item, Frame, GotItem);
    }

    /// <summary>The suitcase opens (<c>Other2</c>) and what was in it (<c>Other3</c>) shows in the popup.</summary>
    public void Lv9_TapSuicase()
    {
        count_1 = 3;
        // the open suitcase is drawn over the closed one; the girl's button (Other) stays as it is
        Show(Other2);
        Show(Other3);
        ItemTray.MakeModal(GotItem);
        Show(GotItem);
    }

    /// <summary>Confirms the popup's item into the tray, by <see cref="count_1"/>; once (a second OK has nothing to confirm).</summary>
    public void Lv9_OK_Item()
    {
        var which = count_1;
        count_1 = 0;
        switch (which)
        {
            case 3:
                animItem1 = ItemTray.Confirm(Other3, Parent_Item, GotItem, "9_item1");
                StartRoutine(Lv9_CoroutineK());
                break;
            case 2:
                animItem1 = ItemTray.Confirm(Lv9_Item1, Parent_Item, GotItem, "9_item1");
                StartRoutine(Lv9_CoroutineE());
                break;
            case 1:
                animItem = ItemTray.Confirm(Lv9_Item, Parent_Item, GotItem, "9_item0");
                StartRoutine(Lv9_CoroutineD());
                break;
        }
    }

    private IEnumerator Lv9_CoroutineK()
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        ItemTray.Land(Other3, animItem1);
        bool_item = true;
    }

    private IEnumerator Lv9_CoroutineE()
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        ItemTray.Land(Lv9_Item1, animItem1);
        bool_item = true;
    }

    private IEnumerator Lv9_CoroutineD()
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        v12 = ItemTray.Land(Lv9_Item, animItem);
        bool_item = true;
    }

    // Dropped anywhere but on a target, these items jump to a fixed place in the tray, each its own (two
    // items sharing one would land on top of each other): the first, second and third tray slot, and
    // between the first two.
    public static readonly Vector3 Lv9_ItemPlace = new(330, 4, 0);
    public static readonly Vector3 Lv9_Item1Place = new(0, 4, 0);
    public static readonly Vector3 Lv9_Other3Place = new(-330, 4, 0);
    public static readonly Vector3 Lv9_Other4Place = new(-165, 4, 0);

    public void Lv9_DragItem() => FollowInTray(Lv9_Item);
    public void Lv9_DragItem1() => FollowInTray(Lv9_Item1);
    public void Lv9_DragItem2() => FollowInTray(Other3);
    public void Lv9_DragItem3() => FollowInTray(Other4);

    public void Lv9_EndDragItem() => ReturnTo(Lv9_Item, Lv9_ItemPlace);
    public void Lv9_EndDragItem1() => ReturnTo(Lv9_Item1, Lv9_Item1Place);
    public void Lv9_EndDragItem2() => ReturnTo(Other3, Lv9_Other3Place);
    public void Lv9_EndDragItem3() => ReturnTo(Other4, Lv9_Other4Place);
}
