using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using static Game.Stage;

namespace Game;

/// <summary>
/// The stage controller of levels 6 to 20, placed once in each of their templates: the references every
/// one of these levels touches (each template fills in the ones its level needs), the flags the
/// character and trigger scripts read, panning, the generic three-slot item tray and its drags.
/// <para>
/// Each level's own handlers are the other halves of this partial class, in the level's folder
/// (<c>levels/levelNN/ManaUI.LevelNN.cs</c>). Where the shared tray must behave differently in one level
/// (a size, a voice, a different tray state, the merge of two items), the level says so with a
/// <see cref="Variation"/> of its own, which the controller takes for the level in play when it starts.
/// </para>
/// </summary>
public sealed partial class ManaUI : Component
{
    /// <summary>Seconds after the second confirmed item before the two merge (see <see cref="StartMerge"/>).</summary>
    public const float MergeSeconds = 0.6f;

    public SceneObject? Button_Right, Button_Left, I_Main;
    public SceneObject? Man, Girl, Wife, Wife1, Security;
    /// <summary>Parent under which the husband is put for a scripted path.</summary>
    public SceneObject? Parent_Man;
    /// <summary>Got-item popup, its frame, the items of slots 1 and 2, the tray parent.</summary>
    public SceneObject? GotItem, Frame, Item, Item1, Parent_Item;
    public SceneObject? Other;
    public Animator? animMain, animMan, animWife, animItem, animItem1, animSecurity, animOther, animGirl;
    public SkeletonAnimation? skeletonWife, skeletonWife_1, skeletonNoen, skeletonOther, skeletonMan, skeletonGirl, skeletonSecurity;
    /// <summary>The rectangle of the item being handled.</summary>
    public Transform? rect;
    /// <summary>Tray items picked in this level.</summary>
    public int count_item;
    /// <summary>Tray slot (1 to 3) of the item picked last; 0 before any pick.</summary>
    public int count;
    /// <summary>The item of slot 1, 2, 3 has landed and can be dragged.</summary>
    public bool bool_item, bool_item1, bool_item2;

    /// <summary>True while the second (right) screen is shown.</summary>
    public static bool next { get => Flags.next; set => Flags.next = value; }
    /// <summary>The choice lock: set by a handler that starts an outcome; refuses further choices, picks and swipes.</summary>
    public static bool _picker { get => Flags._picker; set => Flags._picker = value; }

    public SceneObject? Other1, Other2, Other3, Other4;
    /// <summary>Slot 3: the button in the scenery, the picture shown before the pick, the item shown after.</summary>
    public SceneObject? Item2, Item21, Item22;
    /// <summary>Combined items (<c>Item12</c>: what the merge of two tray items shows).</summary>
    public SceneObject? Item01, Item12;
    public SceneObject? Lv9_Item, Lv9_Item1;
    /// <summary>Tray homes: slots 1 and 3 share <c>v</c>, slot 2 uses <c>v1</c>, <c>Item12</c> uses <c>v12</c>.</summary>
    public Vector3 v, v1, v12;

    /// <summary>Item counters of the level-specific trays.</summary>
    public static int count_1 { get => Flags.count_1; set => Flags.count_1 = value; }
    public static int count_item1 { get => Flags.count_item1; set => Flags.count_item1 = value; }
    /// <summary>Level progress flags: each level says what sets and reads them.</summary>
    public static bool _bool1 { get => Flags._bool1; set => Flags._bool1 = value; }
    public static bool _bool2 { get => Flags._bool2; set => Flags._bool2 = value; }
    public static bool _bool3 { get => Flags._bool3; set => Flags._bool3 = value; }
    public static bool _bool6 { get => Flags._bool6; set => Flags._bool6 = value; }

    public SceneObject? Gay, Trigger_Other, Trigger_Other1, ToolBox;
    /// <summary>Level-specific tap counters.</summary>
    public int k, k1, k2, k3;
    public Sprite? Sprite1;
    /// <summary>The gift figure's script (level 8).</summary>
    public Trigger_Noen? noen;
    /// <summary>Dust clouds (level 8).</summary>
    public ParticleBurst? dust1, dust2;
    /// <summary>True while the second screen is shown (this controller's own copy of <see cref="next"/>).</summary>
    public bool isNext;
    /// <summary>The level's component (its hint list).</summary>
    public Level? lv;
    public SoundManager? sound;

    // Declared for the level scenes; no handler of these levels reads them.
    public SceneObject? Lost, Win, Parent_Item_1;
    public Transform? rect1;
    public SceneObject? Frame_Caught;
    public Sprite? Sprite2;
    public Image? image;
    public AudioClip? Clip;
    public bool isItem, isItem1, isItem2, isTap, isTap1, isTap2, isItem11, isItem12, isItem13, isItem21, isItem22, isItem23;

    private sealed class SharedFlags
    {
        public bool next, _picker, _bool1, _bool2, _bool3, _bool6;
        public int count_1, count_item1;
    }

    private static SharedFlags Flags => LevelState.Of<SharedFlags>();

    /// <summary>The tray and drag variations of the level in play (the plain ones when it has none).</summary>
    public Variation LevelVariation { get; private set; } = Variation.Plain;

    public override void Start()
    {
        k = 0;
        sound = SoundManager.instance;
        next = false;
        animMain = Fetch<Animator>(I_Main);
        animMan = Fetch<Animator>(Man);
        animWife = Fetch<Animator>(Wife);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
        skeletonGirl = Fetch<SkeletonAnimation>(Girl);
        count_1 = 0;
        count_item = 0;
        count_item1 = 0;
        _picker = false;
        _bool1 = false;
        _bool2 = false;
        _bool3 = false;
        _bool6 = false;
        LevelVariation = Variation.For(LevelInPlay, World.Log);
        LevelVariation.Started(this);
    }

    /// <summary>The number of the level in play; 0 on a stage played outside a session.</summary>
    public static int LevelInPlay => GameController.instance is { } session ? session.LevelInPlay : 0;

    // ---- panning ----

    public void NextRight()
    {
        isNext = true;
        Effect(Sfx.buttonRight);
        next = true;
        Pan.ShowRightScreen(animMain, Button_Right, Button_Left);
    }

    public void NextRight1() => NextRight();

    public void NextLeft()
    {
        isNext = false;
        Effect(Sfx.buttonLeft);
        next = false;
        Pan.ShowLeftScreen(animMain, Button_Right, Button_Left);
    }

    public void NextLeft1() => NextLeft();

    // ---- the three-slot tray ----

    /// <summary>Picks the item of slot 1 (<c>Item</c>) into the got-item popup. No lock check.</summary>
    public void TapItem() => Pick(1, Item, Item);

    /// <summary>Picks the item of slot 2 (<c>Item1</c>); refused while a choice has been made.</summary>
    public void TapItem1()
    {
        if (_picker) return;
        Pick(2, Item1, Item1);
    }

    /// <summary>Picks the item of slot 3: the scenery button <c>Item2</c> gives <c>Item22</c> in place of <c>Item21</c>.</summary>
    public void TapItem2()
    {
        if (_picker) return;
        Hide(Item21);
        Show(Item22);
        Pick(3, Item22, Item2);
    }

    private void Pick(int slot, SceneObject? item, SceneObject? button)
    {
        Effect(Sfx.itemTrue);
        count = slot;
        count_item++;
        rect = item?.Transform;
        DisableButton(button);
        LevelVariation.Picking(this, slot);
        ItemTray.PickUp(item, Frame, GotItem, LevelVariation.PickScale(this, slot));
    }

    /// <summary>Confirms the item shown in the popup (slot <see cref="count"/>) into the tray.</summary>
    public void OK_Item()
    {
        var item = SlotItem(count);
        if (item == null) return;
        var slot = count;
        var state = LevelVariation.TrayState(this, slot, TrayStateFor(count_item));
        animItem = ItemTray.Confirm(item, Parent_Item, GotItem, state);
        LevelVariation.Confirmed(this, slot);
        StartRoutine(LandSlot(slot, item, animItem));
    }

    /// <summary>The tray state of the n-th item picked: "item", "item1", then "item2".</summary>
    public static string TrayStateFor(int itemsPicked) => itemsPicked switch { <= 1 => "item", 2 => "item1", _ => "item2" };

    private IEnumerator LandSlot(int slot, SceneObject item, Animator? machine)
    {
        yield return new WaitSeconds(ItemTray.LandingSeconds);
        var home = ItemTray.Land(item, machine);
        switch (slot)
        {
            case 1: v = home; bool_item = true; break;
            case 2: v1 = home; bool_item1 = true; break;
            default: v = home; bool_item2 = true; break;
        }
    }

    /// <summary>The item of a tray slot: 1 → <c>Item</c>, 2 → <c>Item1</c>, 3 → <c>Item22</c>; null for any other slot.</summary>
    public SceneObject? SlotItem(int slot) => slot switch { 1 => Item, 2 => Item1, 3 => Item22, _ => null };

    /// <summary>Whether the item of the slot has landed in the tray and can be dragged.</summary>
    public bool SlotLanded(int slot) => slot switch { 1 => bool_item, 2 => bool_item1, 3 => bool_item2, _ => false };

    /// <summary>The home in the tray of the item of the slot.</summary>
    public Vector3 SlotHome(int slot) => slot == 2 ? v1 : v;

    /// <summary>
    /// Merges two tray items into the combined one: <see cref="MergeSeconds"/> later <c>Item12</c> shows
    /// (where the level template placed it) and the items of slots 2 and 3 go. A variation starts it when
    /// its level's second item is confirmed.
    /// </summary>
    public void StartMerge() => StartRoutine(Merge());

    private IEnumerator Merge()
    {
        yield return new WaitSeconds(MergeSeconds);
        Show(Item12);
        Hide(Item1);
        Hide(Item22);
    }

    // ---- drags ----

    /// <summary>
    /// Drags the item of the slot picked last, whichever item's control fired (the levels that bind it
    /// have one tray item at a time). An item not yet confirmed into the tray stays where it is.
    /// </summary>
    public void DragItem() => FollowInTray(SlotItem(count));

    /// <summary>The item of the slot picked last goes back to its tray home, once it has landed there, with the wrong-drop sound.</summary>
    public void EndDragItem()
    {
        Effect(Sfx.itemFalse);
        if (SlotItem(count) is { } item && SlotLanded(count)) Place(item, SlotHome(count));
    }

    /// <summary>The item follows the pointer while it sits in the tray; in the scenery or the popup it is not dragged.</summary>
    public void FollowInTray(SceneObject? item)
    {
        if (ItemTray.InTray(item, Parent_Item)) ItemTray.FollowPointer(item);
    }

    /// <summary>A wrong drop of a tray item: it jumps to a fixed place in the tray, with the wrong-drop sound.</summary>
    public void ReturnTo(SceneObject? item, Vector3 place)
    {
        if (ItemTray.InTray(item, Parent_Item)) Place(item, place);
        Effect(Sfx.itemFalse);
    }
}
