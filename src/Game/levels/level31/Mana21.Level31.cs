using System.Collections;
using Engine;
using static Game.Stage;

namespace Game;

// Level 31, the hidden one: the new car and the wedding both end with him caught; the bin, the peel and
// the key only change the scene.
public partial class Mana21
{
    public void Lv31_TapCar()
    {
        if (_picker) return;
        _picker = true;
        Hide(Button_Left);
        MoveUnder(Man, Parent_Man);
        PlaceAt(Man, -29, -93);
        ScaleXY(Man, -0.66f, 0.66f);
        SetAnimTracks10(skeletonMan, "182");
        StartRoutine(Lv31_Car());
    }

    private IEnumerator Lv31_Car()
    {
        yield return new WaitSeconds(1.3f);
        Show(Other3);
        SetAnimTracks10(skeletonMan, "188");
        WifeWalksTo(97, -321, 2.8f);
        StartRoutine(Lv31_Car1());
    }

    private IEnumerator Lv31_Car1()
    {
        yield return new WaitSeconds(2.8f);
        SetAnimTracks10(skeletonWife, "move_2");
        StartRoutine(Lv31_Car2());
    }

    private IEnumerator Lv31_Car2()
    {
        yield return new WaitSeconds(1.4f);
        SetAnimTracks10(skeletonMan, "189");
        Hide(Other3);
        StartRoutine(Lv31_Car3());
    }

    // The lost sound is the shell's: the lose flow plays it once.
    private IEnumerator Lv31_Car3()
    {
        yield return new WaitSeconds(2.5f);
        Lose();
    }

    public void Lv31_TapWeding()
    {
        if (_picker) return;
        _picker = true;
        // the lose popup shows the wedding, not the car
        SetLosePicture(Sprite1);
        Hide(Button_Right);
        MoveUnder(Man, Parent_Man);
        PlaceAt(Man, -1145, -91);
        ScaleXY(Man, -0.66f, 0.66f);
        Hide(Other);
        Show(Other1);
        Show(Other2);
        SetAnimTracks10(skeletonMan, "108");
        StartRoutine(Lv31_Weding());
    }

    private IEnumerator Lv31_Weding()
    {
        yield return new WaitSeconds(1.4f);
        skeletonOther = Fetch<Engine.Animation.SkeletonAnimation>(Other2);
        SetAnimTracks10(skeletonOther, "29");
        MoveLocal(Other2, -956, -64, 1.4f);
        StartRoutine(Lv31_Weding1());
    }

    private IEnumerator Lv31_Weding1()
    {
        yield return new WaitSeconds(1.4f);
        PlaceAt(Man, -1113, -66);
        SetAnimTracks10(skeletonMan, "187");
        StartRoutine(Lv31_Weding2());
    }

    private IEnumerator Lv31_Weding2()
    {
        yield return new WaitSeconds(2.8f);
        Lose();
    }

    /// <summary>The recycle bin opens (no lock, no outcome).</summary>
    public void Lv31_TapRecycle()
    {
        Hide(Other4);
        Show(Other5);
    }
}
