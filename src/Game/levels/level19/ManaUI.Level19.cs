using System.Collections;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

// Level 19: the office. Left screen: the meeting room with the projector, where his wife sits by the door;
// right screen: the cabinet with a love letter and the photocopier. The letter for the pretty colleague gets
// him caught, the
// wall pose by the projector does too; the photocopier makes a copy of the picture, which, projected,
// holds his wife while he slips away.
public sealed partial class ManaUI
{
    /// <summary>He takes the love letter from the cabinet and hands it to the pretty colleague; his wife hears of it.</summary>
    public void Lv19_TapCabinet()
    {
        _bool1 = true; // even a refused tap blocks the photocopier from now on
        if (_picker || !next) return;
        _picker = true;
        Voice("STAGE19_LAY BUC THU CHO BD", 1f);
        LosePicture(Sprite1);
        Hide(Button_Left);
        animItem = Fetch<Animator>(Item);
        PlayState(animItem, "19_cabinet");
        PlayState(animMan, "19_man_cabinet");
        SetAnimTracks10(skeletonMan, "102");
        StartRoutine(Lv19_Letter());
    }

    private IEnumerator Lv19_Letter()
    {
        yield return new WaitSeconds(1.2f);
        SetAnimTracks10(skeletonMan, "86");
        animGirl = Fetch<Animator>(Girl);
        PlayState(animGirl, "19_gay");
        StartRoutine(Lv19_Letter1());
    }

    private IEnumerator Lv19_Letter1()
    {
        yield return new WaitSeconds(0.15f);
        Show(Other);
        StartRoutine(Lv19_Letter2());
    }

    private IEnumerator Lv19_Letter2()
    {
        yield return new WaitSeconds(2.8f);
        SetAnimTracks10(skeletonMan, "18");
        Hide(Other);
        StartRoutine(Lv19_Letter3());
    }

    private IEnumerator Lv19_Letter3()
    {
        yield return new WaitSeconds(1.5f);
        Lose();
    }

    /// <summary>
    /// He stands flat against the wall by the projector, as if part of it; his wife comes over to the
    /// marker beside him (Trigger_Other1, "Lv19_Trigger1") and sees through it: her reaction ends the level in its loss.
    /// </summary>
    public void Lv19_TapProjector()
    {
        if (next || _picker) return;
        Voice("STAGE19_GIA BUC TUONG", 1f);
        _bool2 = true;
        _picker = true;
        Hide(Button_Right);
        PlayState(animMan, "19_photo");
        SetAnimTracks10(skeletonMan, "07");
        DisableButton(Other2);
        PlayState(animWife, "9_wife_run");
        SetAnimTracks10(skeletonWife, "109"); // she storms over, running
        Show(Trigger_Other1);
    }

    /// <summary>The photocopier: a copy of the picture comes out; 3.5 s later the choices open again.</summary>
    public void Lv19_TapPhoto()
    {
        if (!next || _bool1 || _picker) return;
        _picker = true;
        Voice("STAGE19_DUNG MAY PHOTO COPPY", 1f);
        Hide(Button_Left);
        PlayState(animMan, "19_photo1");
        SetAnimTracks10(skeletonMan, "225");
        Hide(Other3);
        Show(Other4);
        StartRoutine(Lv19_Photo());
    }

    private IEnumerator Lv19_Photo()
    {
        yield return new WaitSeconds(2.5f);
        Show(Item1);
        StartRoutine(Lv19_Photo1());
    }

    private IEnumerator Lv19_Photo1()
    {
        yield return new WaitSeconds(1f);
        Show(Button_Left);
        _picker = false;
        var r = World.Random.Range(0, 3);
        PlayState(animMan, "19_random");
        SetAnimTracks10(skeletonMan, Lv19_RandomView(r));
    }

    /// <summary>The pose of the random look after copying: 2 → "view_2", 1 → "view_1", 0 → "view_3".</summary>
    public static string Lv19_RandomView(int r) => r switch { 2 => "view_2", 1 => "view_1", _ => "view_3" };
}
