using System.Collections;
using Engine;
using static Game.Stage;

namespace Game;

// Level 15: the bench beside the costumed man and the photo booth's curtain on the first screen. Sitting
// down beside him gets the husband seen with the girl; hiding behind the curtain, his wife finds him there.
public sealed partial class ManaUI
{
    /// <summary>He sits down on the bench beside the costumed man, and the girl waves to him.</summary>
    public void Lv15_TapPenny()
    {
        if (_bool2 || _picker) return;
        _bool1 = true;
        _picker = true;
        Voice("STAGE15_SCREEN1_NGOI CANH JOKER", 1f);
        LosePicture(Sprite1);
        Hide(Button_Right);
        DisableButton(Girl);
        PlayState(animMan, "15_penny");
        SetAnim(skeletonMan, "54");
        StartRoutine(Lv15_Penny());
    }

    private IEnumerator Lv15_Penny()
    {
        yield return new WaitSeconds(1.2f);
        SetAnimTracks10(skeletonGirl, "74");
        QueueAnim(skeletonMan, "163", 2f);
        StartRoutine(Lv15_Penny1());
    }

    private IEnumerator Lv15_Penny1()
    {
        yield return new WaitSeconds(4f);
        Lose();
    }

    /// <summary>He hides behind the photo booth's curtain; his wife comes running to it.</summary>
    public void Lv15_TapCurtain()
    {
        if (_bool1 || _picker) return;
        _bool2 = true;
        _picker = true;
        Voice("STAGE15_SCREEN1_NAP VAO REM", 1f);
        Hide(Button_Right);
        Show(Trigger_Other);
        DisableButton(Other1);
        PlayState(animMan, "15_curtain");
        MoveUnder(Man, Parent_Man);
        SetAnim(skeletonMan, "54");
        QueueAnim(skeletonMan, "164", 0.5f);
        PlayState(animWife, "9_wife_run");
    }
}
