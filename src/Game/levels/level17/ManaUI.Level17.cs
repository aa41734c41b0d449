using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using static Game.Stage;

namespace Game;

// Level 17: the ravine in the jungle. The vine the monkey let down (fed both bananas) swings him across
// to the girl; without that the monkey shakes him off it; the snake hanging from the branch is no vine.
public sealed partial class ManaUI
{
    /// <summary>Where the husband grabs the snake, under <c>Parent_Man</c>.</summary>
    public static readonly Vector3 Lv17_SnakeGrip = new(0, -430, 0);

    /// <summary>Seconds of his leap up to the snake.</summary>
    public const float Lv17_LeapSeconds = 0.25f;

    /// <summary>He swings on the vine: across to the girl when the monkey let it down, else the monkey shakes him off.</summary>
    public void Lv17_TapVin()
    {
        if (_picker) return;
        _picker = true;
        Hide(Button_Left);
        MoveUnder(Man, Other2);
        PlayState(animMan, "17_man_vin");
        SetAnimOnTracks(skeletonMan, "25", 1, 0);
        animItem = Fetch<Animator>(Other);
        animItem1 = Fetch<Animator>(Other1);
        PlayState(animItem1, "17_vin_idle");
        if (Lv17_TriggerBanana.lv17_bool)
        {
            StartRoutine(Lv17_ManWin());
            Voice("STAGE17_DU DAY SANG CUNG TOC VANG_TRUE", 1f);
        }
        else
        {
            StartRoutine(Lv17_Man());
            Voice("STAGE17_1 QUA CHUOI_FAIL", 1f);
        }
    }

    private IEnumerator Lv17_ManWin()
    {
        yield return new WaitSeconds(1.2f);
        PlayState(animItem1, "17_vin_1");
        PlayState(animMan, "17_vin_Win");
        SetAnimOnTracks(skeletonMan, "223", 1, 0);
    }

    private IEnumerator Lv17_Man()
    {
        yield return new WaitSeconds(1.2f);
        PlayState(animItem, "17_monkey");
        skeletonOther = Fetch<SkeletonAnimation>(Other);
        SetAnim(skeletonOther, "34");
        StartRoutine(Lv17_Man1());
    }

    private IEnumerator Lv17_Man1()
    {
        yield return new WaitSeconds(0.5f);
        SetAnimOnTracks(skeletonMan, "47", 1, 0);
        QueueAnimTracks10(skeletonMan, "117", 0.5f);
        // shaken off the vine, he drops into the ravine
        PlayState(animMan, "17_man_fall");
        StartRoutine(Lv17_Man2());
    }

    private IEnumerator Lv17_Man2()
    {
        yield return new WaitSeconds(1.5f);
        Lose();
    }

    /// <summary>He grabs the snake for a vine: it rears and bites, and he drops. One choice.</summary>
    public void Lv17_TapSnake()
    {
        if (_picker) return;
        _picker = true;
        Voice("STAGE17_DU RAN_FAIL", 1f);
        // the bite's own picture for the coming lose popup (the level's is the ravine's)
        LosePicture(Sprite1);
        Hide(Button_Left);
        DisableButton(Other3);
        Freeze(animMan);
        MoveUnder(Man, Parent_Man);
        // a leap up to the snake, not a jump across the stage in one frame
        if (Man != null) Man.Transform.LocalMoveTo(Lv17_SnakeGrip, Lv17_LeapSeconds);
        SetAnimOnTracks(skeletonMan, "45", 1, 0);
        animOther = Fetch<Animator>(Other3);
        PlayState(animOther, "17_snake");
        StartRoutine(Lv17_ManSnake());
    }

    private IEnumerator Lv17_ManSnake()
    {
        yield return new WaitSeconds(1.2f);
        // his state machine was frozen while he hung on the snake: switch it back on, so his drop is seen
        if (Component.IsAlive(animMan)) animMan!.Enabled = true;
        PlayState(animMan, "17_man_snake");
        QueueAnimTracks10(skeletonMan, "46", 0.5f);
        StartRoutine(Lv17_ManSnake1());
    }

    private IEnumerator Lv17_ManSnake1()
    {
        yield return new WaitSeconds(1.5f);
        Lose();
    }
}
