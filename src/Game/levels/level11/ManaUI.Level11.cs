using System.Collections;
using System.Numerics;
using Engine;
using static Game.Stage;

namespace Game;

// Level 11: the mall. The elevator on the first screen (the girl steps out of it into his arms, in
// front of his wife) and the escalator on the second (his wife rides up behind him) lose; the hook gun
// from the gadget stand, dropped on the balcony railing (Trigger_Gun), pulls him up to the girl's window.
// The elevator and the escalator share one counter: only the very first tap on either can act, and a
// first tap its screen or the gun refuses uses it up all the same.
public sealed partial class ManaUI
{
    public static readonly Vector3 Lv11_GunPlace = new(-357, -701, 0);

    /// <summary>He takes the elevator, where the girl is; his wife follows him to it.</summary>
    public void Lv11_TapElevator()
    {
        if (k++ != 0 || next || Trigger_Gun._gun) return;
        Voice("STAGE11_SCREEN1_THANG MAY_FAIL", 1f);
        _picker = true;
        Hide(Button_Right);
        PlayState(animMan, "11_elevator");
        Show(Trigger_Other);
        Show(Trigger_Other1);
        SetAnim(skeletonMan, "24");
        StartRoutine(Lv11_CoroutineA());
    }

    // The rest of the elevator path is the characters': his contact at the elevator opens it, hers at
    // its marker catches them.
    private IEnumerator Lv11_CoroutineA()
    {
        yield return new WaitSeconds(2f);
        PlayState(animWife, "10_wife_run");
    }

    /// <summary>He rides the escalator up; his wife rides up right behind him.</summary>
    public void Lv11_TapEscalator()
    {
        if (k++ != 0 || !next || Trigger_Gun._gun) return;
        Voice("STAGE11_SCREEN2_THANG CUON_FAIL", 1f);
        _picker = true;
        Hide(Button_Left);
        MoveUnder(Man, Parent_Man);
        PlayState(animMan, "11_escalator");
        SetAnimTracks10(skeletonMan, "23");
        StartRoutine(Lv11_CoroutineB());
    }

    private IEnumerator Lv11_CoroutineB()
    {
        yield return new WaitSeconds(2f);
        PlayState(animWife, "11_wife_man");
        MoveUnder(Wife, Parent_Man);
        SetAnim(skeletonWife, "7");
        QueueAnimTracks10(skeletonWife, "25", 2.2f);
        StartRoutine(Lv11_CoroutineC());
    }

    private IEnumerator Lv11_CoroutineC()
    {
        yield return new WaitSeconds(3f);
        SetAnimTracks10(skeletonMan, "226");
        StartRoutine(Lv11_CoroutineD());
    }

    private IEnumerator Lv11_CoroutineD()
    {
        yield return new WaitSeconds(2.8f);
        LosePicture((CurrentLevel as LevelWithLosePicture)?.spFalse);
        Lose();
    }

    /// <summary>
    /// The hook gun from the gadget stand, shown big in the got-item popup. Refused once a choice was
    /// made: the stand is still in reach on the escalator path, and the popup would open over the result.
    /// </summary>
    public void Lv11_TapItemGun()
    {
        if (_picker) return;
        Effect(Sfx.itemTrue);
        DisableButton(Item1);
        MoveUnder(Item1, Frame);
        rect = Item1?.Transform;
        Place(Item1, Vector3.Zero);
        ScaleTo(Item1, 2f);
        ItemTray.MakeModal(GotItem);
        Show(GotItem);
    }

    /// <summary>The gun goes into the tray; 0.8 s later it can be dragged and its target shows.</summary>
    public void Lv11_OK_Item()
    {
        MoveUnder(Item1, Parent_Item);
        Hide(GotItem);
        animItem1 = Fetch<Engine.Animation.Animator>(Item1);
        PlayState(animItem1, "10_item");
        StartRoutine(Lv11_CoroutineF());
    }

    private IEnumerator Lv11_CoroutineF()
    {
        yield return new WaitSeconds(0.8f);
        Freeze(animItem1);
        EnableTrigger(Item1);
        Show(Other2);
        bool_item = true;
    }

    public void Lv11_DragItem1() => FollowInTray(Item1);

    /// <summary>Dropped anywhere but on its target, the gun jumps to its place in the tray.</summary>
    public void Lv11_EndDragItem1() => ReturnTo(Item1, Lv11_GunPlace);
}
