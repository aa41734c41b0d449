using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 15's small boy, who cannot see without glasses: given the glasses (the object named "Glass"),
/// he puts them on, cheers and lets his balloon float over; 1.8 s later it waits in the got-item popup.
/// </summary>
public sealed class Lv15_TriggerCurtain : ContactReactions
{
    public const float BalloonSeconds = 1.8f;

    /// <summary>The glasses in the tray; the boy wearing them.</summary>
    public SceneObject? Glass, Glass_Baby;
    public SceneObject? Item2;
    public Animator? animBall;
    public SceneObject? GotItem, Frame, Button_Left;
    public SkeletonAnimation? skeletonBaby;

    /// <summary>The balloon is on its way to the tray and may not be dragged.</summary>
    public static bool _boolBall { get => Flags._boolBall; set => Flags._boolBall = value; }

    private sealed class BoyFlags { public bool _boolBall; }

    private static BoyFlags Flags => LevelState.Of<BoyFlags>();

    // the level's outcome has begun: the balloon no longer comes to the got-item popup, which would cover the result
    private bool _outcomeBegun;
    private GameController? _session;

    public override void Start()
    {
        _boolBall = false;
        animBall = Fetch<Animator>(Item2);
        skeletonBaby = GetComponent<SkeletonAnimation>();
        _session = GameController.instance;
        if (Component.IsAlive(_session)) _session!.OutcomeBegan += OnOutcomeBegan;
    }

    public override void OnDestroy()
    {
        if (_session != null) _session.OutcomeBegan -= OnOutcomeBegan;
    }

    /// <summary>
    /// The glasses given as another choice plays out (made as the stage panned over to him): the balloon
    /// waiting in the popup goes with the popup, so that the result popup shows uncovered.
    /// </summary>
    private void OnOutcomeBegan(Outcome outcome)
    {
        _outcomeBegun = true;
        if (Item2 != null && Frame != null && Item2.Parent == Frame) Hide(GotItem);
    }

    [OnContactName("Glass", Once = true), ForLevel(15)]
    private void GlassesOn()
    {
        Voice("STAGE15_SCREEN2_DEO KINH CHO THANG BE", 1f);
        _boolBall = true;
        Hide(Glass);
        Show(Glass_Baby);
        Hide(Button_Left);
        if (!ManaUI._picker)
        {
            ManaUI._picker = true;
            Lv15_Item._lockedForBalloon = true;
        }
        PlayState(animBall, "15_ball");
        SetAnim(skeletonBaby, "21");
        StartRoutine(coroutineA());
    }

    private IEnumerator coroutineA()
    {
        yield return new WaitSeconds(BalloonSeconds);
        if (_outcomeBegun) yield break;
        Effect(Sfx.itemTrue);
        ItemTray.MakeModal(GotItem);
        Show(GotItem);
        Lv15_Item.count = 2;
        Freeze(animBall);
        MoveUnder(Item2, Frame);
        Place(Item2, Vector3.Zero);
        ScaleTo(Item2, 1f);
    }
}
