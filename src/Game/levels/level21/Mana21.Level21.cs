/*
 * Plays the two tapped outcomes of level 21. Either tap refuses if _picker is set and then sets
 * it, which also makes the dog ignore the bone from then on. After that a chain of routines runs,
 * each waiting, changing the scene and starting the next, so the delays add up: about 7.5 s from
 * bell to loss, 10.9 s from chain to win.
 */
using System.Collections;
using Engine;
using Engine.Tweening;
using static Game.Stage;

namespace Game;

// Level 21: the girl's gate guarded by a sleeping dog. Ringing the bell wakes it (lose); chaining it first
// opens the way in (win). The bone for the dog is Lv21_Dog's.
public partial class Mana21
{
    public void Lv21_TapBell()
    {
        if (_picker) return;
        Voice("STAGE21_BAM CHUONG BI CHO DUOI", 1);
        _picker = true;
        Hide(Button_Right);
        PutManAt(Pos1?.Parent, Pos1);
        SetAnimTracks10(skeletonMan, "54");
        StartRoutine(Lv21_Bell());
    }

    private IEnumerator Lv21_Bell()
    {
        yield return new WaitSeconds(1.5f);
        // Start fetches only the skeletons of Man and Wife, so the dog's is fetched here, before
        // its first animation.
        skeletonOther = Fetch<Engine.Animation.SkeletonAnimation>(Other);
        SetAnimTracks10(skeletonOther, "23");
        StartRoutine(Lv21_Bell1());
    }

    private IEnumerator Lv21_Bell1()
    {
        yield return new WaitSeconds(1.5f);
        if (Man != null && Pos2 != null) Man.Transform.LocalScale = Pos2.Transform.LocalScale;
        SetAnim(skeletonMan, "170", track: 2);
        StartRoutine(Lv21_Bell2());
    }

    private IEnumerator Lv21_Bell2()
    {
        yield return new WaitSeconds(1.5f);
        SetAnimOnTracks(skeletonMan, "10", 2, 1, 0);
        MoveLocal(Man, -720, -424, 2f);
        // The tween goes to Runs, which shows the running figure until the 2 s move completes, one
        // second before the loss.
        Lv21_Dog.Runs(Other, MoveLocal(Other, 26, -573, 2f));
        StartRoutine(Lv21_Bell3_End());
    }

    // The lost sound is the shell's: the lose flow plays it once.
    private IEnumerator Lv21_Bell3_End()
    {
        yield return new WaitSeconds(3f);
        Lose();
    }

    public void Lv21_TapChain()
    {
        if (_picker) return;
        Voice("STAGE21_XICH CHO", 1);
        Hide(Other1);
        Show(Other2);
        _picker = true;
        Hide(Button_Right);
        PutManAt(Parent_Man, Pos1);
        SetAnimTracks10(skeletonMan, "54");
        StartRoutine(Lv21_BellChain());
    }

    private IEnumerator Lv21_BellChain()
    {
        yield return new WaitSeconds(1.5f);
        skeletonOther = Fetch<Engine.Animation.SkeletonAnimation>(Other);
        SetAnimTracks10(skeletonOther, "23");
        Hide(Other3);
        Show(Other4);
        StartRoutine(Lv21_BellChain1());
    }

    private IEnumerator Lv21_BellChain1()
    {
        yield return new WaitSeconds(1.5f);
        SetAnimTracks10(skeletonMan, "160");
        StartRoutine(Lv21_BellChain2());
    }

    private IEnumerator Lv21_BellChain2()
    {
        yield return new WaitSeconds(1.5f);
        Hide(Other5);
        StartRoutine(Lv21_BellChain3());
    }

    private IEnumerator Lv21_BellChain3()
    {
        // through the gate he is at the girl's door: he slips there from the gate instead of popping there
        Kit24.FadeOutBeforePlacing(skeletonMan, 1.5f);
        // Matches the 1.5 s given to the fade above; change both together, or he is moved out of
        // step with it.
        yield return new WaitSeconds(1.5f);
        SetAnimOnTracks(skeletonMan, "233", 2, 0);
        if (Man != null && Pos2 != null) Man.Transform.LocalScale = Pos2.Transform.LocalScale;
        PlaceAt(Man, 9, -451);
        ScaleXY(Man, -0.55f, 0.55f);
        Kit24.FadeInPlaced(skeletonMan);
        // Only the sign of the X difference counts: it turns her towards Pos5. She arrives after
        // 3.8 s and the win follows 1.2 + 3.7 = 4.9 s from here, so a walk longer than that would
        // be cut short.
        if (Wife != null && Pos5 != null)
            WifeWalks(Wife.Transform.AnchoredMoveTo(Pos5.Transform.AnchoredPosition, 3.8f).SetEase(Ease.Linear),
                Pos5.Transform.Position.X - Wife.Transform.Position.X, arrive: "1", faceHim: false);
        StartRoutine(Lv21_BellChain4());
    }

    private IEnumerator Lv21_BellChain4()
    {
        yield return new WaitSeconds(1.2f);
        Show(Other6);
        StartRoutine(Lv21_BellChain_End());
    }

    private IEnumerator Lv21_BellChain_End()
    {
        yield return new WaitSeconds(3.7f);
        Win();
    }
}
