using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using static Game.Stage;

namespace Game;

/// <summary>
/// The gorilla of level 23. Fed the ripe banana ("Banana") it is so pleased it throws the peel, and the
/// wife slips on it while he runs off (win); fed the green one ("Stem") it turns on him (lose).
/// </summary>
public sealed class Lv23_Trigger : ContactReactions
{
    /// <summary>The ripe banana has been fed (the cage tap then does nothing).</summary>
    public static bool _bool2 { get => LevelState.Of<FedFlag>().Value; set => LevelState.Of<FedFlag>().Value = value; }
    private sealed class FedFlag { public bool Value; }

    /// <summary>The green banana has been fed.</summary>
    public bool _bool1;
    public SceneObject? Button_Left;
    public SceneObject? Man, Wife;
    public SkeletonAnimation? skeleton, skeletonMan, skeletonWife;
    public Transform? rect, rect1;
    public SceneObject? Stem_Man, Banana_Man, Stem_Kingkong, Banana_Kingkong;
    /// <summary>The gorilla's picture after the ripe banana.</summary>
    public SceneObject? Kingkong_1;
    public SceneObject? Peel;
    /// <summary>The green and the ripe banana items.</summary>
    public SceneObject? Item1, Item2;
    public SceneObject? Parent_Man;
    /// <summary>The lose picture of the green banana.</summary>
    public Sprite? Sp;

    public override void Start()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
        rect = Man?.Transform;
        rect1 = Wife?.Transform;
    }

    [OnContactName("Stem"), ForLevel(23)]
    private void FeedGreen()
    {
        if (_bool2 || Mana21._picker) return;
        Voice("STAGE23_CHO KHI DOT AN CHUOI XANH", 1);
        if (Sp != null && UIController.instance?.falsePopup?.listFarmeFalse is { Count: > 1 } frames) frames[1].sprite = Sp;
        _bool1 = true;
        Mana21._picker = true;
        Effect(Sfx.itemUse);
        Hide(Button_Left);
        Show(Stem_Man);
        Hide(Item1);
        HandOver();
        StartRoutine(Lv23_Stem());
    }

    [OnContactName("Banana"), ForLevel(23)]
    private void FeedRipe()
    {
        if (_bool1 || Mana21._picker) return;
        Voice("STAGE23_CHO KHI DOT AN CHUOI CHIN", 1);
        _bool2 = true;
        Mana21._picker = true;
        Effect(Sfx.itemUse);
        Hide(Button_Left);
        Show(Banana_Man);
        Hide(Item2);
        HandOver();
        StartRoutine(Lv23_StemWin());
    }

    /// <summary>He steps up to the bars and holds the banana out.</summary>
    private void HandOver()
    {
        MoveUnder(Man, Parent_Man);
        if (rect == null) return;
        rect.LocalPosition = new Vector3(313, 438, rect.LocalPosition.Z);
        rect.LocalScale = new Vector3(0.78f, 0.78f, 1f);
        SetAnimTracks10(skeletonMan, "66");
    }

    private IEnumerator Lv23_Stem()
    {
        yield return new WaitSeconds(1.5f);
        SetAnimTracks10(skeleton, "46");
        StartRoutine(Lv23_Stem1());
    }

    private IEnumerator Lv23_Stem1()
    {
        yield return new WaitSeconds(1.5f);
        Hide(Stem_Man);
        Show(Stem_Kingkong);
        StartRoutine(Lv23_Stem2());
    }

    private IEnumerator Lv23_Stem2()
    {
        yield return new WaitSeconds(1.5f);
        SetAnimTracks10(skeleton, "49");
        Hide(Stem_Kingkong);
        QueueAnim(skeleton, "51", 2f, track: 1);
        QueueAnim(skeleton, "51", 2f, track: 0);
        StartRoutine(Lv23_Stem3());
    }

    private IEnumerator Lv23_Stem3()
    {
        yield return new WaitSeconds(2.8f);
        SetAnimTracks10(skeletonMan, "67");
        StartRoutine(Lv23_Stem4());
    }

    private IEnumerator Lv23_Stem4()
    {
        yield return new WaitSeconds(2.5f);
        Lose();
    }

    private IEnumerator Lv23_StemWin()
    {
        yield return new WaitSeconds(1.5f);
        SetAnimTracks10(skeleton, "46");
        StartRoutine(Lv23_StemWin1());
    }

    private IEnumerator Lv23_StemWin1()
    {
        yield return new WaitSeconds(1.5f);
        Hide(Banana_Man);
        Show(Banana_Kingkong);
        StartRoutine(Lv23_StemWin2());
    }

    private IEnumerator Lv23_StemWin2()
    {
        yield return new WaitSeconds(1.5f);
        SetAnimTracks10(skeleton, "49");
        Hide(Banana_Kingkong);
        StartRoutine(Lv23_StemWin3());
    }

    private IEnumerator Lv23_StemWin3()
    {
        yield return new WaitSeconds(1.5f);
        SetAnimTracks10(skeleton, "50");
        StartRoutine(Lv23_StemWin4());
    }

    private IEnumerator Lv23_StemWin4()
    {
        yield return new WaitSeconds(1.5f);
        if (skeleton != null) skeleton.Enabled = false;
        Show(Kingkong_1);
        StartRoutine(Lv23_StemWin5());
    }

    private IEnumerator Lv23_StemWin5()
    {
        yield return new WaitSeconds(1.2f);
        Show(Peel);
        SetAnimTracks10(skeletonMan, "143");
        // off to the edge of the view, where he waits watching her come (not running on the spot)
        RunTo(rect, 850, 393, 2f)?.OnComplete(() =>
        {
            if (rect == null || rect1 == null || rect.Owner.IsDestroyed) return;
            TurnTowards(rect, rect.LocalPosition.X + (rect1.Position.X - rect.Position.X));
            SetAnimTracks10(skeletonMan, "hide_peek");
        });
        WalkTo(rect1, skeletonWife, -94, -382, 2.5f);
        StartRoutine(Lv23_StemWin6());
    }

    private IEnumerator Lv23_StemWin6()
    {
        yield return new WaitSeconds(2.5f);
        SetAnimTracks10(skeletonWife, "36");
        rect1?.LocalMoveTo(new Vector3(-94, -515, rect1.LocalPosition.Z), 0.5f).SetEase(Ease.Linear);
        StartRoutine(Lv23_StemWin7());
    }

    private IEnumerator Lv23_StemWin7()
    {
        yield return new WaitSeconds(1.2f);
        SetAnimTracks10(skeletonMan, "31");
        // where he stops he stands, smiling, instead of running on the spot
        RunTo(rect, -278, 393, 3f)?.OnComplete(() => SetAnimTracks10(skeletonMan, "smile"));
        StartRoutine(Lv23_StemWin8());
    }

    private IEnumerator Lv23_StemWin8()
    {
        yield return new WaitSeconds(3f);
        Win();
    }

    /// <summary>He runs to a local point, turned the way he goes.</summary>
    private static Tween? RunTo(Transform? t, float x, float y, float seconds)
    {
        if (t == null) return null;
        TurnTowards(t, x);
        return t.LocalMoveTo(new Vector3(x, y, t.LocalPosition.Z), seconds);
    }

    /// <summary>The wife walks to a local point, linearly, turned the way she goes with her walking motion.</summary>
    private static void WalkTo(Transform? t, SkeletonAnimation? skeleton, float x, float y, float seconds)
    {
        if (t == null) return;
        TurnTowards(t, x);
        SetAnimTracks10(skeleton, Mana21.WifeWalk);
        t.LocalMoveTo(new Vector3(x, y, t.LocalPosition.Z), seconds).SetEase(Ease.Linear);
    }

    private static void TurnTowards(Transform t, float x)
    {
        var dx = x - t.LocalPosition.X;
        if (dx != 0) t.LocalScale = t.LocalScale with { X = MathF.Abs(t.LocalScale.X) * MathF.Sign(dx) };
    }
}
