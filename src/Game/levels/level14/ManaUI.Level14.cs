using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

// Level 14: the patterned wall on the first screen, the girl, the window and the caped figure on the
// second. Posing at the wall or joining the girl sends the wife running onto a marker; hanging out of the
// window gets him caught by the guard. The caped figure can be dragged over to the girl (Trigger_BatMan).
public sealed partial class ManaUI
{
    /// <summary>Where the caped figure stands under its home node when it is let go anywhere but by the girl.</summary>
    public static readonly Vector3 Lv14_FigureHome = new(42, -48.36f, 0);

    /// <summary>He strikes a model's pose against the wall: she sees him at once.</summary>
    public void Lv14_TapWall()
    {
        if (_picker) return;
        Voice("STAGE14_SCREEN1_TAO DANG NGUOI MAU_FAIL", 1f);
        _bool3 = true;
        _picker = true;
        Hide(Button_Right);
        PlayState(animMan, "14_wall");
        SetAnim(skeletonMan, "07");
        PlayState(animWife, "9_wife_run");
        DisableButton(Other2);
        Show(Trigger_Other1);
    }

    /// <summary>He sits down with the girl: his wife comes running.</summary>
    public void Lv14_TapManGirl()
    {
        if (_bool2 || Trigger_BatMan._batman || _picker) return;
        _bool1 = true;
        _picker = true;
        Voice("STAGE14_SCREEN2_NGOI VOI TOC VANG_FAIL", 1f);
        // the catch on the bench, not the one at the wall the level starts with
        LosePicture(Sprite2);
        Show(Trigger_Other);
        Hide(Button_Left);
        PlayState(animMan, "14_anim_girl");
        SetAnim(skeletonMan, "32");
        PlayState(animWife, "9_wife_run");
        StartRoutine(Lv14_Girl());
    }

    private IEnumerator Lv14_Girl()
    {
        yield return new WaitSeconds(1.2f);
        QueueAnimTracks10(skeletonGirl, "08", 1.5f);
        Hide(Other);
    }

    /// <summary>He climbs up and hangs out of the window; the guard catches him there.</summary>
    public void Lv14_Windows()
    {
        if (_bool1 || Trigger_BatMan._batman || _picker) return;
        _bool2 = true;
        _picker = true;
        Voice("STAGE14_SCREEN2_TREO QUA CUA SO", 1f);
        LosePicture(Sprite1);
        Hide(Button_Left);
        PlayState(animMan, "14_man_window");
        SetAnim(skeletonMan, "34");
        QueueAnim(skeletonMan, "103", 2.8f);
        animSecurity = Fetch<Animator>(Security);
        PlayState(animSecurity, "14_caught");
        StartRoutine(Lv14_CaughtLost());
    }

    private IEnumerator Lv14_CaughtLost()
    {
        yield return new WaitSeconds(5f);
        Lose();
    }

    // The figure stays where it is once it was brought to the girl, once a choice of the second screen
    // was made, and once any choice at all plays out (the wall's win included: nothing moves under it).
    private static bool Lv14_FigureHeld => Trigger_BatMan._batman || _bool1 || _bool2 || _bool3 || _picker;

    /// <summary>The caped figure follows the pointer, above the rest of the stage.</summary>
    public void Lv14_DragBatman()
    {
        if (Lv14_FigureHeld || Gay == null) return;
        MoveUnder(Gay, Parent_Man);
        ItemTray.FollowPointer(Gay);
    }

    /// <summary>Let go anywhere but by the girl, the figure goes back to its place.</summary>
    public void Lv14_EndDragBatman()
    {
        if (Lv14_FigureHeld) return;
        MoveUnder(Gay, Other1);
        Place(Gay, Lv14_FigureHome);
        Effect(Sfx.itemFalse);
    }
}
