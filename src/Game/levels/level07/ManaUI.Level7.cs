using System.Collections;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

// Level 7: the claw machine with the girl (his wife catches them at it), or an item from the fairground
// dropped on the husband (Trigger_Cockroach): the cockroach wins, the broom loses.
public sealed partial class ManaUI
{
    /// <summary>He plays the claw machine for the girl until his wife finds them. Refused once a choice was made.</summary>
    public void TapAnimalPicker()
    {
        if (_picker) return;
        HintStep(2);
        Voice("STAGE7_SCREEN1_CHOI GAP THU_FAIL", 1f);
        _picker = true;
        MoveUnder(Man, Parent_Man);
        PlayState(animMan, "man_girl_7");
        SetAnim(skeletonMan, "104");
        QueueAnim(skeletonGirl, "03", 1.2f);
        Hide(Button_Right);
        StartRoutine(coroutineC());
    }

    private IEnumerator coroutineC()
    {
        yield return new WaitSeconds(2f);
        PlayStateKeepRunning(animWife, "wife_angree");
        SetAnim(skeletonWife, "30");
        QueueAnim(skeletonMan, "106", 2.8f);
        StartRoutine(coroutineD());
    }

    private IEnumerator coroutineD()
    {
        yield return new WaitSeconds(0.7f);
        SetAnim(skeletonGirl, "09");
        StartRoutine(coroutineE());
    }

    private IEnumerator coroutineE()
    {
        yield return new WaitSeconds(1.2f);
        Lose();
    }

    // The items move only once they are in the tray: dragged from the scenery, or while flying to their
    // slot, they would be left somewhere else with no home to go back to.
    public void Lv7_DragItem() { if (bool_item) FollowInTray(Item); }

    public void Lv7_DragItem1() { if (bool_item1) FollowInTray(Item1); }

    public void Lv7_EndDragItem()
    {
        if (!bool_item) return;
        Place(Item, v);
        Effect(Sfx.itemFalse);
    }

    public void Lv7_EndDragItem1()
    {
        if (!bool_item1) return;
        Place(Item1, v1);
        Effect(Sfx.itemFalse);
    }
}

/// <summary>Level 7's tray: taking the broom tips the dozing guard over.</summary>
sealed class Level7Tray : ManaUI.Variation
{
    public override int Level => 7;

    public override void Picking(ManaUI ui, int slot)
    {
        if (slot != 2) return;
        Voice("STAGE7_SFX_BAO VE NGA", 1f);
        Hide(ui.Other);
    }

    public override float PickScale(ManaUI ui, int slot) => slot == 2 ? 0.8f : 1f;

    public override void Confirmed(ManaUI ui, int slot)
    {
        if (slot != 2) return;
        ui.skeletonSecurity = Fetch<SkeletonAnimation>(ui.Security);
        SetAnim(ui.skeletonSecurity, "12");
    }
}
