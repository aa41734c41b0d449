using static Game.Stage;

namespace Game;

// Level 4: the water tap and the valve on the left screen, the girl on the right one.
public sealed partial class Move_Item
{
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
