using System.Collections;
using Engine;
using static Game.Stage;

namespace Game;

// Level 18 at the dinner table: out of the door he is caught; the window opened on the flying saucer
// holds her gaze, and then the food goes into his bag (a win) or the chili sauce onto her plate (a loss).
public sealed partial class ManaUI
{
    /// <summary>An outcome of level 18 has begun: the door, the bag or the chili.</summary>
    internal static bool Lv18_Decided => _bool2 || _bool3 || Lv18_Trigger.lv18_bool || _picker;

    /// <summary>Out through the door: his wife sees him go. Refused once the window is open or a choice was made.</summary>
    public void Lv18_TapDoor()
    {
        if (_bool1 || Lv18_Decided) return;
        _bool3 = true;
        _picker = true;
        Voice("STAGE18_RA VOI TOC VANG BI VO PHAT HIEN_FAIL", 1f);
        PlayState(animMan, "18_door");
        SetAnimTracks10(skeletonMan, "54");
        StartRoutine(Lv18_ManDoor());
    }

    private IEnumerator Lv18_ManDoor()
    {
        yield return new WaitSeconds(1.2f);
        SetAnimTracks10(skeletonWife, "52");
        StartRoutine(Lv18_ManDoor1());
    }

    private IEnumerator Lv18_ManDoor1()
    {
        yield return new WaitSeconds(1.2f);
        SetAnimTracks10(skeletonMan, "105");
        StartRoutine(Lv18_ManDoor2());
    }

    private IEnumerator Lv18_ManDoor2()
    {
        yield return new WaitSeconds(1.5f);
        Lose();
    }

    /// <summary>
    /// Opens the window on the flying saucer; may be repeated (her look again) until a choice is made.
    /// Refused after the door, and once the food or the chili is on its way: it would set the two of
    /// them back to gazing out in the middle of that scene.
    /// </summary>
    public void Lv18_TapWindows()
    {
        if (Lv18_Decided) return;
        _bool1 = true;
        Voice("STAGE18_MO CUA NHIN DIA BAY", 1f);
        Hide(Other);
        Show(Other1);
        SetAnimTracks10(skeletonMan, "50");
        StartRoutine(Lv18_Windows());
    }

    private IEnumerator Lv18_Windows()
    {
        yield return new WaitSeconds(1.2f);
        // a choice made meanwhile has the wife in its own scene
        if (_bool2 || Lv18_Trigger.lv18_bool) yield break;
        SetAnimTracks10(skeletonWife, "20");
    }

    /// <summary>The food into his bag while she gazes at the saucer (a win). Only with the window open; once.</summary>
    public void Lv18_TapBag()
    {
        if (!_bool1 || Lv18_Decided) return;
        _bool2 = true;
        Voice("STAGE18_DO THUC AN VAO CAP", 1f);
        Hide(Item1);
        Show(Item2);
        StartRoutine(Lv18_ManBag());
    }

    private IEnumerator Lv18_ManBag()
    {
        yield return new WaitSeconds(1.2f);
        SetAnimTracks10(skeletonMan, "51");
        Hide(Item21);
        Show(Item22);
        StartRoutine(Lv18_ManBag1());
    }

    private IEnumerator Lv18_ManBag1()
    {
        yield return new WaitSeconds(1.2f);
        Hide(Item22);
        Show(Item01);
        StartRoutine(Lv18_ManBag2());
    }

    private IEnumerator Lv18_ManBag2()
    {
        yield return new WaitSeconds(1.2f);
        Hide(Item01);
        Show(Item12);
        SetAnimTracks10(skeletonMan, "52");
        StartRoutine(Lv18_ManBag3());
    }

    private IEnumerator Lv18_ManBag3()
    {
        yield return new WaitSeconds(1.2f);
        SetAnimTracks10(skeletonWife, "53");
        QueueAnimTracks10(skeletonWife, "22", 1.5f);
        StartRoutine(Lv18_ManBag4());
    }

    private IEnumerator Lv18_ManBag4()
    {
        yield return new WaitSeconds(2.2f);
        Hide(Item2);
        Show(Other2);
        SetAnimTracks10(skeletonMan, "54");
        StartRoutine(Lv18_ManBag5());
    }

    private IEnumerator Lv18_ManBag5()
    {
        yield return new WaitSeconds(1.2f);
        SetAnimTracks10(skeletonWife, "11");
        StartRoutine(Lv18_ManBag6());
    }

    private IEnumerator Lv18_ManBag6()
    {
        yield return new WaitSeconds(1.5f);
        Win();
    }
}
