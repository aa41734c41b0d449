using static Game.Stage;

namespace Game;

// Level 4: the water tap and the valve on the left screen, the girl on the right one.
public sealed partial class Move_Item
{
    /// <summary>The tap is open (so is <see cref="_water"/>, which the husband's water timer clears).</summary>
    public static bool waterTap { get => Level4.waterTap; set => Level4.waterTap = value; }
    public static bool _water { get => Level4._water; set => Level4._water = value; }
    /// <summary>The valve was chosen: the tap no longer turns, and the swipe right waits for its water.</summary>
    public static bool _valve { get => Level4._valve; set => Level4._valve = value; }
    public static bool _water2 { get => Level4._water2; set => Level4._water2 = value; }
    /// <summary>The girl was chosen: the swipe back to the left screen is refused.</summary>
    public static bool _girl { get => Level4._girl; set => Level4._girl = value; }
    private sealed class Level4Flags { public bool waterTap, _water, _valve, _water2, _girl; }
    private static Level4Flags Level4 => LevelState.Of<Level4Flags>();

    /// <summary>Opens the tap, so the valve's water runs through the pipe to the right screen.</summary>
    public void TapLeftWater()
    {
        if (_valve) return;
        HintStep(0);
        LevelClip(0);
        waterTap = _water = true;
        Hide(LeftTap);
        Show(RightTap);
    }

    public void TapRightWater()
    {
        if (_valve) return;
        ClearHintStep(0);
        LevelClip(0);
        waterTap = _water = false;
        Show(LeftTap);
        Hide(RightTap);
    }

    public void TapValve()
    {
        if (!FirstTap(ref lv4)) return;
        After(this, 0.8f, () => HintStep(1));
        LevelClip(1);
        _valve = true;
        PlayState(animMan, "Idle_Valve");
        Hide(Button_Right);
        MoveUnder(Man, Anim_Man);
        SetAnim(skeleton, "open_water_1");
    }

    public void TapGirl()
    {
        if (!next || !FirstTap(ref k)) return;
        HintStep(2);
        LevelClip(_valve ? 3 : 2);
        _girl = true;
        Hide(Button_Right);
        Hide(Button_Left);
        PlayState(animMan, "Idle_Girl");
    }
}
