using System.Collections;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 8's tray: the items of slots 2 and 3 are the two halves of the gift. Slot 2's shows smaller in
/// the popup; the second one confirmed flies to the first tray place and, 0.6 s later, the two merge into
/// the gift <c>Item12</c>, whose home is where the template put it.
/// </summary>
internal sealed class Level8Tray : ManaUI.Variation
{
    public override int Level => 8;

    public override void Started(ManaUI ui)
    {
        if (ui.Item12 != null) ui.v12 = ui.Item12.Transform.LocalPosition;
    }

    public override float PickScale(ManaUI ui, int slot) => slot == 2 ? 0.8f : 1f;

    public override string TrayState(ManaUI ui, int slot, string state) => IsSecondHalf(ui, slot) ? "item" : state;

    public override void Confirmed(ManaUI ui, int slot)
    {
        if (IsSecondHalf(ui, slot)) ui.StartMerge();
    }

    private static bool IsSecondHalf(ManaUI ui, int slot) => slot is 2 or 3 && ui.count_item == 2;
}

// Level 8: the gift made of the tray's two halves, dragged onto Father Christmas and let go, is given
// (he hands it on to the wife, who is kept busy while the husband slips away: a win); the giant present
// beside the girl on the right screen, tapped, has the wife burst out of it (a loss).
public sealed partial class ManaUI
{
    /// <summary>He goes over to the girl's giant present, and out of it bursts his wife. Refused once a choice was made.</summary>
    public void TapGift()
    {
        if (_picker) return;
        HintStep(1);
        Voice("STAGE8_SCREEN2_BD_FAIL", 1f);
        _picker = true;
        PlayState(animMan, "8_gift");
        SetAnim(skeletonMan, "17");
        Hide(Button_Left);
        StartRoutine(coroutineF());
    }

    private IEnumerator coroutineF()
    {
        yield return new WaitSeconds(1f);
        Show(Other1);
        PlayParticles(dust1);
        PlayParticles(dust2);
        QueueAnim(skeletonMan, "18", 2f);
        StartRoutine(coroutineG());
    }

    private IEnumerator coroutineG()
    {
        yield return new WaitSeconds(2.3f);
        Lose();
    }

    /// <summary>
    /// Father Christmas tapped: he laughs and the husband goes up to him. Only while no choice was made
    /// and the gift is not held over him: during the gift's scene it would pull the husband out of hiding.
    /// </summary>
    public void TapNoen()
    {
        if (_picker || Trigger_Noen._gift) return;
        skeletonNoen = Fetch<SkeletonAnimation>(Other2);
        SetAnim(skeletonNoen, "71");
        PlayState(animMan, "8_noen_gift");
        SetAnim(skeletonMan, "17");
    }

    /// <summary>The gift follows the pointer until it reaches the figure, where it stays until let go.</summary>
    public void DragItem12()
    {
        if (Trigger_Noen._gift) return;
        ItemTray.FollowPointer(Item12);
    }

    /// <summary>
    /// Let go over the figure, the gift is given (a choice: it locks the others); anywhere else, or once
    /// another choice was made, it goes back to where the level placed it, with the wrong-drop sound.
    /// </summary>
    public void EndDragItem12()
    {
        if (Trigger_Noen._gift && !_picker)
        {
            _picker = true;
            if (Component.IsAlive(noen)) noen!.Gift();
            return;
        }
        Effect(Sfx.itemFalse);
        Place(Item12, v12);
    }
}
