using static Game.Stage;

namespace Game;

// Level 5: the ambulance on the left screen, the WC and its paper roll.
public sealed partial class Move_Item
{
    /// <summary>The ambulance was chosen: the paper comes too late, and the swipe right is refused.</summary>
    public static bool _abulance { get => Level5._abulance; set => Level5._abulance = value; }
    private sealed class Level5Flags { public bool _abulance; }
    private static Level5Flags Level5 => LevelState.Of<Level5Flags>();

    public void TapAmbulance()
    {
        if (next || !FirstTap(ref lv5)) return;
        HintStep(3);
        LevelClip(Move_Man.pape ? 1 : 0);
        _abulance = true;
        PlayState(animMan, "Idle_Abulance");
        Hide(Button_Right);
        Show(Trigger_Wife_1);
        Show(Trigger_Wife_2);
    }

    /// <summary>Taps open and close the WC door in turn, the first one opening it.</summary>
    public void TapWC()
    {
        if (wc++ % 2 == 0)
        {
            HintStep(1);
            LevelClip(3);
            PlayState(anim_WC, "WC_Open");
        }
        else
        {
            LevelClip(2);
            PlayState(anim_WC, "WC_Close");
        }
    }

    public void TapPaperRoll() { }
}
