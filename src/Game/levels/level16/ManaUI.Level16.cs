using System.Collections;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

// Level 16: the girl dancing at the beach party. Disguised in the hat, the sunglasses and the mermaid's
// garland, the husband dances off with her while his wife runs past without knowing him; in his own
// clothes he grabs at her skirt and the security guard catches him.
public sealed partial class ManaUI
{
    /// <summary>He goes up to the girl (screen 2): disguised he wins, plain he loses. One choice.</summary>
    public void Lv16_TapGirl()
    {
        Hide(Button_Left);
        if (_picker) return;
        if (Mans._man2)
        {
            Voice("STAGE16_SCREEN2_HOA TRANG NHAY CUNG TOC VANG_TRUE", 1f);
            PlayState(animMan, "16_girl");
            DisableButton(Item2);
            Show(Other3);
            Hide(Other4);
            Show(Item21);
            SetAnimOnTracks(skeletonMan, "43", 1, 0);
            PlayState(animWife, "9_wife_run");
            SetAnim(skeletonWife, "run");
            // the marker goes first: she runs past him in his disguise
            Hide(Trigger_Other);
            StartRoutine(Lv16_ManRun());
        }
        else
        {
            LosePicture(Sprite1);
            Voice("STAGE16_SCREEN2_LAY VAY CUA TOC VANG", 1f);
            PlayState(animMan, "16_girl1");
            DisableButton(Item2);
            SetAnimOnTracks(skeletonMan, "41", 1, 0);
            StartRoutine(Lv16_ManGirl1());
        }
        _picker = true;
    }

    private IEnumerator Lv16_ManRun()
    {
        yield return new WaitSeconds(3f);
        PlayState(animMan, "16_run_girl");
        SetAnimOnTracks(skeletonMan, "44", 1, 0);
        animGirl = Fetch<Animator>(Girl);
        PlayState(animGirl, "16_run_man");
        Hide(Other3);
        Hide(Item21);
        StartRoutine(Lv16_ManWin());
    }

    private IEnumerator Lv16_ManWin()
    {
        yield return new WaitSeconds(1.5f);
        Win();
    }

    private IEnumerator Lv16_ManGirl1()
    {
        yield return new WaitSeconds(0.5f);
        animSecurity = Fetch<Animator>(Security);
        PlayState(animSecurity, "16_run");
        skeletonSecurity = Fetch<SkeletonAnimation>(Security);
        SetAnim(skeletonSecurity, "run_angry");
        StartRoutine(Lv16_ManGirl2());
    }

    private IEnumerator Lv16_ManGirl2()
    {
        yield return new WaitSeconds(2.3f);
        PlayState(animMan, "16_girl2");
        SetAnim(skeletonSecurity, "scold");
        SetAnimOnTracks(skeletonMan, "166", 2, 0);
        StartRoutine(Lv16_ManGirl3());
    }

    private IEnumerator Lv16_ManGirl3()
    {
        yield return new WaitSeconds(1f);
        Lose();
    }
}
