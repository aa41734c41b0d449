using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

// Level 10: two cars in front of the showroom. The shiny new one is not his (its owner chases him off),
// the old wreck blows up under him (his wife comes running); the tool from the garage turns the wreck
// into a rocket car (Trigger_Tool). The car taps act on the first screen only, and only before anything
// was chosen or the tool used.
public sealed partial class ManaUI
{
    public static readonly Vector3 Lv10_ToolPlace = new(-357, -701, 0);

    /// <summary>He tries the shiny new car; its owner comes out of the showroom and chases him off.</summary>
    public void Lv10_TapCarNew()
    {
        if (!Lv10_CarsOpen) return;
        Voice("STAGE10_SCREEN1_CHON XE XIN_FAIL", 1f);
        _bool2 = true;
        Hide(Button_Right);
        _picker = true;
        DisableButton(Other4);
        DisableButton(Lv9_Item);
        PlayState(animMan, "10_car");
        SetAnim(skeletonMan, "24");
        Show(Other1);
        Hide(Other2);
        StartRoutine(Lv10_CoroutineA());
    }

    private IEnumerator Lv10_CoroutineA()
    {
        yield return new WaitSeconds(1f);
        PlayState(animMan, "10_run");
        skeletonOther = Fetch<SkeletonAnimation>(Other);
        SetAnim(skeletonOther, "37");
        QueueAnim(skeletonMan, "run_scare_1", 1.2f);
        StartRoutine(Lv10_CoroutineB());
    }

    private IEnumerator Lv10_CoroutineB()
    {
        yield return new WaitSeconds(1.5f);
        // the owner caught him, whatever the lose picture was left at
        LosePicture((CurrentLevel as LevelWithLosePicture)?.spFalse);
        Lose();
    }

    /// <summary>He gets into the old wreck, which blows up under him; his wife comes running.</summary>
    public void Lv10_TapCarOld()
    {
        if (!Lv10_CarsOpen) return;
        Voice("STAGE10_SCREEN1_CHON XE HONG_FAIL", 1f);
        _bool3 = true;
        _picker = true;
        Hide(Button_Right);
        DisableButton(Other4);
        DisableButton(Lv9_Item);
        PlayState(animMan, "10_car_old");
        SetAnimTracks10(skeletonMan, "182");
        StartRoutine(Lv10_CoroutineC());
    }

    private IEnumerator Lv10_CoroutineC()
    {
        yield return new WaitSeconds(2.2f);
        Show(Other3);
        PlayState(animMan, "10_car_fly");
        PlayState(animWife, "10_run_man");
        SetAnimTracks10(skeletonMan, "109");
        StartRoutine(Lv10_CoroutineD());
    }

    private IEnumerator Lv10_CoroutineD()
    {
        yield return new WaitSeconds(1.2f);
        SetAnimTracks10(skeletonWife, "move_2");
        QueueAnimTracks10(skeletonMan, "131", 1.2f);
        StartRoutine(Lv10_CoroutineE());
    }

    private IEnumerator Lv10_CoroutineE()
    {
        yield return new WaitSeconds(1.2f);
        // his wife caught him at the wreck: her picture, whether or not her run has reached its marker yet
        LosePicture(Fetch<Wifes>(Wife)?.Caught);
        Lose();
    }

    /// <summary>The cars can be chosen on the first screen, before any choice and before the tool was used.</summary>
    private static bool Lv10_CarsOpen => !Trigger_Tool._bool1 && !next && !_picker;

    /// <summary>The tool box in the garage: the tool is shown in the got-item popup.</summary>
    public void Lv10_TapTool()
    {
        Effect(Sfx.itemTrue);
        ItemTray.MakeModal(GotItem);
        Show(GotItem);
        DisableButton(ToolBox);
    }

    /// <summary>The tool goes into the tray; a second later it can be dragged.</summary>
    public void Lv10_OK_Item()
    {
        MoveUnder(Item, Parent_Item);
        Hide(GotItem);
        animItem = Fetch<Animator>(Item);
        PlayState(animItem, "10_item");
        StartRoutine(Lv10_CoroutineF());
    }

    private IEnumerator Lv10_CoroutineF()
    {
        yield return new WaitSeconds(1f);
        Freeze(animItem);
        EnableTrigger(Item);
        bool_item = true;
    }

    public void Lv10_DragItem() => FollowInTray(Item);

    /// <summary>Dropped anywhere but on the old car, the tool jumps to its place in the tray.</summary>
    public void Lv10_EndDragItem() => ReturnTo(Item, Lv10_ToolPlace);
}
