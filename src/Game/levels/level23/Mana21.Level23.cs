using System.Collections;
using Engine;
using static Game.Stage;

namespace Game;

// Level 23: climbing into the gorilla's cage gets him caught by the keeper; the banana tree's leaves hide
// the items of Lv23_Item.
public partial class Mana21
{
    public void Lv23_TapKingkong()
    {
        if (_picker || Lv23_Trigger._bool2) return;
        Voice("STAGE23_TREO VAO CHUONG KHI DOT BI CANH SAT BAT", 1);
        _picker = true;
        SetLosePicture(Sprite1);
        Hide(Button_Left);
        rect = Man?.Transform;
        rect2 = Other6?.Transform;
        MoveUnder(Man, Parent_Man);
        PlaceAt(Man, 313, 438);
        ScaleXY(Man, -0.78f, 0.78f);
        // the keeper walks up (he does not glide) and turns on him
        var keeper = Fetch<Engine.Animation.SkeletonAnimation>(Other6);
        if (Other6 != null) Face(Other6, 523 - Other6.Transform.LocalPosition.X);
        SetAnimTracks10(keeper, "walk");
        MoveLocal(Other6, 523, 228, 2f)?.OnComplete(() =>
        {
            if (Other6 != null && Man != null) Face(Other6, Man.Transform.Position.X - Other6.Transform.Position.X);
            SetAnimTracks10(keeper, "scold");
        });
        SetAnimTracks10(skeletonMan, "34");
        StartRoutine(Lv23_Kingkong());
    }

    private IEnumerator Lv23_Kingkong()
    {
        yield return new WaitSeconds(2.65f);
        SetAnimTracks10(skeletonMan, "171");
        StartRoutine(Lv23_Kingkong1());
    }

    private IEnumerator Lv23_Kingkong1()
    {
        yield return new WaitSeconds(3f);
        Lose();
    }

    /// <summary>The banana tree's leaves part and show what hangs there (no lock, no outcome).</summary>
    public void Lv23_TapLeave()
    {
        if (Sound is { } s && s.mainButton != null) s.PlayAudioClip(s.mainButton);
        Hide(Other7);
        Show(Other8);
        Show(Other9);
        Show(Other10);
    }
}
