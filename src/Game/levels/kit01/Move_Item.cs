using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Stage controller of levels 1 to 5: panning, the choices the player taps, and the one tray item.
/// Each choice acts once per play; the static flags tell the swipes and the characters what was chosen.
/// The handlers of each level, and the flags they set, live beside that level; the flags belong to the
/// level in play (<see cref="LevelState"/>), so every level starts with them cleared.
/// </summary>
public sealed partial class Move_Item : Component
{
    public Animator? anim;
    public SceneObject? I_Main, Button_Right, Button_Left;
    public SceneObject? Man, Wife;
    public Animator? animMan, animWife;
    public Animator? animItem;
    public SkeletonAnimation? skeleton;
    public SceneObject? Anim_Man;
    public int tTree, tPost, tRe, lv3, lv4, lv5;
    public SceneObject? Trigger_Wife_1, Trigger_Wife_2, Trigger_Wife_0, Trigger_Win;
    public SceneObject? Item, GotItem, Frame, Parent_Item;
    public Vector3 v;
    public SceneObject? LeftTap, RightTap;
    public int wc;
    public SceneObject? WC;
    public Animator? anim_WC;
    public Transform? rect;
    public bool bool_item;
    public int k;
    public Level? lv;
    public SoundManager? sound;
    public bool isNext;
    /// <summary>The item has been confirmed into the tray.</summary>
    public bool isItem;

    /// <summary>True while the right screen is shown.</summary>
    public static bool next { get => LevelState.Of<PanFlag>().Value; set => LevelState.Of<PanFlag>().Value = value; }
    private sealed class PanFlag { public bool Value; }

    public override void Start()
    {
        sound = Sound;
        anim = Fetch<Animator>(I_Main);
        animMan = Fetch<Animator>(Man);
        animWife = Fetch<Animator>(Wife);
        anim_WC = Fetch<Animator>(WC);
        skeleton = Fetch<SkeletonAnimation>(Man);
        tTree = tPost = tRe = 0;
    }

    public void NextRight()
    {
        isNext = true;
        Effect(Sfx.buttonRight);
        next = true;
        Pan.ShowRightScreen(anim, Button_Right, Button_Left);
    }

    public void NextLeft()
    {
        isNext = false;
        Effect(Sfx.buttonLeft);
        next = false;
        Pan.ShowLeftScreen(anim, Button_Right, Button_Left);
    }

    public void NextRight_1()
    {
        isNext = true;
        next = true;
        Pan.ShowRightScreen(anim, Button_Right, Button_Left);
        Effect(Sfx.buttonRight);
    }

    public void NextLeft_1()
    {
        isNext = false;
        next = false;
        Pan.ShowLeftScreen(anim, Button_Right, Button_Left);
        Effect(Sfx.buttonLeft);
    }

    public void NextRight_2()
    {
        Effect(Sfx.buttonRight);
        next = true;
        Pan.ShowRightScreen(anim, Button_Right, Button_Left);
        Hide(Trigger_Wife_1);
        Hide(Trigger_Wife_2);
    }

    public void NextLeft_2()
    {
        Effect(Sfx.buttonLeft);
        next = false;
        Pan.ShowLeftScreen(anim, Button_Right, Button_Left);
    }

    // The tray item of levels 2 and 5 (the paint, the paper roll).

    public void TapItem()
    {
        Effect(Sfx.itemTrue);
        rect = Item?.Transform;
        ItemTray.PickUp(Item, Frame, GotItem, scale: 0.8f);
    }

    public void OK_Item()
    {
        After(this, 0.35f, () => isItem = true);
        animItem = ItemTray.Confirm(Item, Parent_Item, GotItem, "item");
        StartRoutine(LandItem());
    }

    private IEnumerator LandItem()
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        v = ItemTray.Land(Item, animItem);
        bool_item = true;
    }

    public void DragItem() { if (bool_item) ItemTray.FollowPointer(Item); }

    public void EndDragItem()
    {
        Effect(Sfx.itemFalse);
        if (bool_item) Place(Item, v);
    }

    /// <summary>A handler's first tap: counts it and says whether it is the first.</summary>
    private static bool FirstTap(ref int counter) => counter++ == 0;
}
