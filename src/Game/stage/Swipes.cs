using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Input;
using static Game.Stage;

namespace Game;

/// <summary>
/// Follows one finger (or the mouse) from press to release and measures how far it moved, in window
/// pixels. Direction handlers, bound in the level scene to the end of a drag over the stage's swipe
/// area, pan the stage like the pan buttons do. What refuses a pan: the screen already shown, the
/// choice lock of the shared controller the handler serves, and the guards of the level in play
/// (<see cref="Level.RefusesSwipe"/>).
/// </summary>
public abstract class SwipeTracker : Component
{
    public bool tap;
    public bool swipeLeft, swipeRight, swipeUp, swipeDown;
    public bool isDraging;
    public Vector2 startTouch;
    public Vector2 swipeDelta;
    /// <summary>Only z is read: a gate from -45 (included) to 45 (excluded) allows both directions.</summary>
    public Vector3 v;
    public SceneObject? I_Main;
    public Animator? animMain;
    public SceneObject? Button_Right, Button_Left;

    public bool Tap => tap;
    public bool SwipeLeft => swipeLeft;
    public bool SwipeRight => swipeRight;
    public bool SwipeUp => swipeUp;
    public bool SwipeDown => swipeDown;

    /// <summary>The level whose guards apply: the level in play, else the level this stage belongs to (a stage on its own).</summary>
    protected Level? GuardingLevel => CurrentLevel ?? Owner.GetComponentInParent<Level>();

    /// <summary>True when the level's own guards refuse a pan that way.</summary>
    protected bool LevelRefuses(PanDirection direction) => GuardingLevel is { } level && level.RefusesSwipe(direction);

    /// <summary>The class-wide flag: true after a leftward swipe, false after a rightward one.</summary>
    protected abstract bool WipeLeft { set; }

    public override void Start()
    {
        animMain = Fetch<Animator>(I_Main);
        WipeLeft = false;
    }

    public void Reset()
    {
        swipeDelta = Vector2.Zero;
        startTouch = Vector2.Zero;
        isDraging = false;
    }

    public override void Update()
    {
        tap = swipeLeft = swipeRight = swipeUp = swipeDown = false;
        if (SwipeTracking.Track(World.Input, ref isDraging, ref startTouch, ref swipeDelta)) tap = true;
    }

    /// <summary>
    /// Pans when the swipe so far is mainly horizontal: a swipe to the left shows the right screen, one
    /// to the right the left screen, unless the direction's guard refuses.
    /// </summary>
    protected void PanBySwipe(Func<bool> refuseRightScreen, Func<bool> refuseLeftScreen, Action<bool> setNext)
    {
        if (MathF.Abs(swipeDelta.X) <= MathF.Abs(swipeDelta.Y)) return;
        if (swipeDelta.X < 0)
        {
            if (v.Z < -45) return;
            swipeLeft = true;
            WipeLeft = true;
            if (refuseRightScreen()) return;
            Effect(Sfx.buttonRight);
            PlayState(animMain, Pan.RightState);
            setNext(true);
            Hide(Button_Right);
            Show(Button_Left);
        }
        else
        {
            if (v.Z >= 45) return;
            swipeRight = true;
            WipeLeft = false;
            if (refuseLeftScreen()) return;
            Effect(Sfx.buttonLeft);
            PlayState(animMain, Pan.LeftState);
            setNext(false);
            Show(Button_Right);
            Hide(Button_Left);
        }
    }
}

/// <summary>
/// The tracking every swipe script shares: one finger (or the mouse) from press to release, in window
/// pixels. A press starts it, a release (mouse up, the first finger lifted or cancelled) resets it, and
/// while it runs the offset is the pointer's position minus the press point (the first finger's when a
/// finger is down, else the held mouse); only the first finger counts, and it wins over the mouse.
/// </summary>
public static class SwipeTracking
{
    /// <returns>True when a press began this frame.</returns>
    public static bool Track(InputState input, ref bool isDraging, ref Vector2 startTouch, ref Vector2 swipeDelta)
    {
        var pressed = false;
        if (input.MouseDown) { pressed = isDraging = true; startTouch = input.MousePosition; }
        else if (input.MouseUp) Reset(ref isDraging, ref startTouch, ref swipeDelta);

        // the first finger comes after the mouse, so it wins where both are reported
        if (input.TouchCount > 0)
        {
            var first = input.GetTouch(0);
            if (first.Phase == TouchPhase.Began) { pressed = isDraging = true; startTouch = first.Position; }
            else if (first.Phase is TouchPhase.Ended or TouchPhase.Canceled) Reset(ref isDraging, ref startTouch, ref swipeDelta);
        }

        swipeDelta = Vector2.Zero;
        if (!isDraging) return pressed;
        if (input.TouchCount > 0) swipeDelta = input.GetTouch(0).Position - startTouch;
        else if (input.MouseHeld) swipeDelta = input.MousePosition - startTouch;
        return pressed;
    }

    public static void Reset(ref bool isDraging, ref Vector2 startTouch, ref Vector2 swipeDelta)
    {
        swipeDelta = Vector2.Zero;
        startTouch = Vector2.Zero;
        isDraging = false;
    }
}

/// <summary>Swipes of levels 1 to 20.</summary>
public sealed class ViewDrag : SwipeTracker
{
    public static bool wipeLeft { get => LevelState.Of<WipeFlag>().Value; set => LevelState.Of<WipeFlag>().Value = value; }
    private sealed class WipeFlag { public bool Value; }
    protected override bool WipeLeft { set => wipeLeft = value; }

    private static void SetMoveItemNext(bool value) => Move_Item.next = value;

    /// <summary>Levels 3 and 5, and levels on the shared controller that pan the early way (its choice lock refuses the right screen).</summary>
    public void test() => PanBySwipe(
        () => ManaUI._picker || LevelRefuses(PanDirection.ToRightScreen) || Move_Item.next,
        () => LevelRefuses(PanDirection.ToLeftScreen) || !Move_Item.next,
        SetMoveItemNext);

    /// <summary>Levels on the shared controller of levels 6 to 20.</summary>
    public void ViewMain() => PanBySwipe(
        () => ManaUI._picker || LevelRefuses(PanDirection.ToRightScreen) || ManaUI.next,
        () => ManaUI._picker || LevelRefuses(PanDirection.ToLeftScreen) || !ManaUI.next,
        value => ManaUI.next = value);

    // The handlers the templates of levels 1, 2 and 4 bind: the early pan, each level's guards its own.

    public void Level_1() => PanEarly();

    public void Level_2() => PanEarly();

    public void Level_4() => PanEarly();

    private void PanEarly() => PanBySwipe(
        () => LevelRefuses(PanDirection.ToRightScreen) || Move_Item.next,
        () => LevelRefuses(PanDirection.ToLeftScreen) || !Move_Item.next,
        SetMoveItemNext);
}

/// <summary>Swipes of the stages on the controllers of levels 6 to 20 and 21 to 23.</summary>
public sealed class ViewDrag_1 : SwipeTracker
{
    public static bool wipeLeft { get => LevelState.Of<WipeFlag>().Value; set => LevelState.Of<WipeFlag>().Value = value; }
    private sealed class WipeFlag { public bool Value; }
    protected override bool WipeLeft { set => wipeLeft = value; }

    public void DragLeftRight() => PanBySwipe(
        () => ManaUI._picker || LevelRefuses(PanDirection.ToRightScreen) || ManaUI.next,
        () => !ManaUI.next || LevelRefuses(PanDirection.ToLeftScreen) || ManaUI._picker,
        value => ManaUI.next = value);

    public void DragView() => PanBySwipe(
        () => Mana21.next || LevelRefuses(PanDirection.ToRightScreen) || Mana21._picker,
        () => !Mana21.next || LevelRefuses(PanDirection.ToLeftScreen) || Mana21._picker,
        value => Mana21.next = value);
}
