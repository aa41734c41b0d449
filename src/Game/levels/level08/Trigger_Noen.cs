using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 8's gift figure. The merged gift dragged over it stops there (<see cref="_gift"/>); let go, the
/// controller calls <see cref="Gift"/>: the figure takes the gift, the husband hides, the wife runs to
/// the figure, gets the gift, and he runs off.
/// </summary>
public sealed class Trigger_Noen : ContactReactions
{
    public SkeletonAnimation? skeletonMan, skeletonWife, skeletonNoen;
    public Animator? animMan, animWife, animItem;
    public SceneObject? Man, Wife, Noen, Mans, Parent_Man;
    /// <summary>The husband holding the gift, the figure holding it, the wife's, the gift in the scene.</summary>
    public SceneObject? Man_Gift, Noen_Gift, Wife_Gift, Item_Gift;
    public SceneObject? Saxophone, Button_Right;
    public Level? lv;

    /// <summary>The gift is over the figure: it no longer follows the pointer, and the next release delivers it.</summary>
    public static bool _gift { get => Flags.Value; set => Flags.Value = value; }

    private sealed class GiftFlag { public bool Value; }

    private static GiftFlag Flags => LevelState.Of<GiftFlag>();

    public override void Start()
    {
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
        skeletonNoen = GetComponent<SkeletonAnimation>();
        animMan = Fetch<Animator>(Man);
        animWife = Fetch<Animator>(Wife);
        _gift = false;
    }

    [OnContactTag("gift"), ForLevel(8)]
    private void GiftOverFigure()
    {
        _gift = true;
        HintStep(0);
    }

    private bool _given;

    /// <summary>
    /// The figure takes the gift from the husband, who then hides while the wife comes running. Once: a
    /// second call (a second release reaching it) would start the whole scene again over the first.
    /// </summary>
    public void Gift()
    {
        if (_given) return;
        _given = true;
        Effect(Sfx.itemUse);
        Voice("STAGE8_SCREEN1_HOP QUA_TRUE", 1f);
        PlayState(animMan, "8_noen_gift");
        Show(Man_Gift);
        Hide(Item_Gift);
        SetAnim(skeletonMan, "86");
        Hide(Saxophone);
        SequenceA();
        Hide(Button_Right);
    }

    private void SequenceA() => After(this, 1.2f, () =>
    {
        SetAnim(skeletonNoen, "120");
        Hide(Man_Gift);
        Show(Noen_Gift);
        SequenceB();
    });

    private void SequenceB() => After(this, 1.2f, () =>
    {
        MoveUnder(Man, Parent_Man);
        PlayState(animMan, "8_hide");
        SetAnimTracks10(skeletonMan, "98");
        PlayState(animWife, "8_wife_run");
    });

    /// <summary>The wife reaches the figure: she stops and gets the gift; he runs off behind her.</summary>
    [OnContactTag("wife1", Once = true), ForLevel(8)]
    private void WifeAtFigure()
    {
        Effect(Sfx.itemTrue);
        StateSpeed(animWife, 0f);
        SetAnim(skeletonWife, "11");
        SequenceC();
    }

    private void SequenceC() => After(this, 1.5f, () =>
    {
        SetAnim(skeletonWife, "11");
        Hide(Noen_Gift);
        PlayState(animWife, "8_idle_gift");
        SequenceD();
    });

    private void SequenceD() => After(this, 1f, () =>
    {
        StateSpeed(animWife, 1f);
        SetAnim(skeletonWife, "11");
        QueueAnim(skeletonWife, "12", 1.8f);
        SequenceF();
    });

    private void SequenceF() => After(this, 3f, () =>
    {
        PlayStateKeepRunning(animMan, "8_run_win");
        SetAnim(skeletonMan, "run_smile_1");
        SequenceK();
    });

    private void SequenceK() => After(this, 2.5f, Win);
}
