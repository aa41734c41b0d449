using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using static Game.Stage;

namespace Game;

// Level 22: the aquarium's sea hall. Boxes 1 and 2 are traps; box 3 holds the crown, and crowned he can
// stand in for the sea god by the fish tank while his wife walks past.
public partial class Mana21
{
    /// <summary>Box 3: opens once and shows the crown (it has no choice lock: it opens after an outcome too).</summary>
    public void Lv22_TapTool3()
    {
        if (k++ != 0) return;
        Voice("STAGE22 MO HOP SO 3-VUONG MIEN", 1);
        Hide(Other6);
        Show(Item1);
    }

    public void Lv22_TapTool1()
    {
        if (_picker || Man21._man) return;
        Voice("STAGE22_HOP SO 1", 1);
        _picker = true;
        SetLosePicture(Sprite1);
        Hide(Button_Left);
        MoveUnder(Man, Parent_Man);
        PlaceAt(Man, 372, -752);
        ScaleXY(Man, 0.76f, 0.76f);
        SetAnimTracks10(skeletonMan, "63");
        Hide(Other1);
        StartRoutine(Lv22_Stool11());
    }

    private IEnumerator Lv22_Stool11()
    {
        yield return new WaitSeconds(1.5f);
        Show(Other2);
        PlaceAt(Man, 372, -606);
        SetAnimTracks10(skeletonMan, "64");
        StartRoutine(Lv22_Stool12());
    }

    private IEnumerator Lv22_Stool12()
    {
        yield return new WaitSeconds(0.68f);
        PlaceAt(Man, 372, -752);
        SetAnimTracks10(skeletonMan, "117");
        StartRoutine(Lv22_Stool13());
    }

    private IEnumerator Lv22_Stool13()
    {
        yield return new WaitSeconds(3f);
        Lose();
    }

    public void Lv22_TapStool2()
    {
        if (_picker || Man21._man) return;
        Voice("STAGE22_HOP SO 2", 1);
        _picker = true;
        Hide(Button_Left);
        MoveUnder(Man, Parent_Man);
        SetAnimTracks10(skeletonMan, "234");
        PlaceAt(Man, 441, -504);
        ScaleXY(Man, -0.76f, 0.76f);
        WifeWalksTo(26, -430, 2.5f);
        StartRoutine(Lv22_Stool2());
    }

    private IEnumerator Lv22_Stool2()
    {
        yield return new WaitSeconds(2.5f);
        SetAnimTracks10(skeletonWife, "move_2");
        StartRoutine(Lv22_Stool3());
    }

    private IEnumerator Lv22_Stool3()
    {
        yield return new WaitSeconds(1.5f);
        PlaceAt(Man, 441, -620.5f);
        SetAnim(skeletonMan, "lie_scare_1", track: 2);
        StartRoutine(Lv22_Stool4());
    }

    private IEnumerator Lv22_Stool4()
    {
        yield return new WaitSeconds(2.8f);
        Lose();
    }

    public void Lv22_TapAqua()
    {
        if (_picker) return;
        _picker = true;
        Hide(Button_Right);
        MoveUnder(Man, Parent_Man);
        if (Man21._man) Lv22_AquaCrowned();
        else Lv22_AquaPlain();
    }

    // Crowned, he stands in for the sea god: his wife walks past him.
    private void Lv22_AquaCrowned()
    {
        Voice("STAGE22_DUNG VUONG MIEN DUNG CUNG THAN BIEN", 1);
        PlaceAt(Man, -560, -502);
        ScaleXY(Man, 0.72f, 0.72f);
        MoveLocal(Other, -46, -255, 1.8f);
        SetAnimOnTracks(skeletonMan, "103b", 2, 0);
        Hide(Other4);
        Show(Other5);
        StartRoutine(Lv22_AquaWin());
    }

    private IEnumerator Lv22_AquaWin()
    {
        yield return new WaitSeconds(1.8f);
        WifeWalksTo(800, -430, 3.5f, arrive: "idle", faceHim: false); // where she stops she stands
        StartRoutine(Lv22_AquaWin1());
    }

    private IEnumerator Lv22_AquaWin1()
    {
        yield return new WaitSeconds(3.6f);
        Win();
    }

    // As he is, photographed beside the sea god: his wife knows him.
    private void Lv22_AquaPlain()
    {
        Voice("STAGE22_CHUP ANH CUNG THAN BIEN", 1);
        PlaceAt(Man, -600, -511);
        ScaleXY(Man, 0.72f, 0.72f);
        SetAnimTracks10(skeletonMan, "62");
        WifeWalksTo(15, -430, 2.5f);
        Show(Other3);
        StartRoutine(Lv22_Aqua1());
    }

    private IEnumerator Lv22_Aqua1()
    {
        yield return new WaitSeconds(2.5f);
        SetAnimTracks10(skeletonWife, "move_2");
        StartRoutine(Lv22_Aqua2());
    }

    private IEnumerator Lv22_Aqua2()
    {
        yield return new WaitSeconds(1.3f);
        SetAnimOnTracks(skeletonMan, "170", 2, 0);
        Hide(Other3);
        StartRoutine(Lv22_Aqua3());
    }

    private IEnumerator Lv22_Aqua3()
    {
        yield return new WaitSeconds(2.8f);
        Lose();
    }

    /// <summary>
    /// A stroll of the husband under <see cref="Other"/> (no level binds it now). It used to take the choice
    /// lock and end nothing, leaving every choice refused for good: the stroll ends the level lost.
    /// </summary>
    public void Test()
    {
        if (_picker) return;
        _picker = true;
        MoveUnder(Man, Other);
        PlaceAt(Man, 17, -510);
        ScaleXY(Man, 0.6f, 0.6f);
        Man?.Transform.ScaleTo(new Vector3(0.5f, 0.5f, 1f), 0f);
        StartRoutine(TestStroll());
    }

    private IEnumerator TestStroll()
    {
        yield return new WaitSeconds(1.5f);
        MoveLocal(Man, -520, -510, 2f, linear: true);
        SetAnimTracks10(skeletonMan, "86");
        yield return new WaitSeconds(2f);
        Lose();
    }
}
