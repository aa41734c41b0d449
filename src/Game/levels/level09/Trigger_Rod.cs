using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 9's man with the golden toupee. The fishing rod dragged onto him: the husband casts it, hooks the
/// toupee off his head (a short lock of the other choices), and the toupee comes to the got-item popup.
/// </summary>
public sealed class Trigger_Rod : ContactReactions
{
    /// <summary>The husband holding the rod, the husband, the rod of the tray.</summary>
    public SceneObject? Fishing_Rod_Man, Man, Fishing_Rod;
    public SkeletonAnimation? skeletonMan, skeletonGay;
    public Animator? animMan, animWife, animItem;
    public SceneObject? Lv9_Item1, Frame, GotItem;
    /// <summary>The toupee, shown in the popup.</summary>
    public SceneObject? Toupee;
    public int count_item;
    public Transform? rect;
    public SceneObject? Button_Right;
    public Level? lv;

    /// <summary>Seconds from the rod's cast to the toupee in the popup.</summary>
    public const float CastSeconds = 1.2f;

    public override void Start()
    {
        animMan = Fetch<Animator>(Man);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonGay = GetComponent<SkeletonAnimation>();
    }

    [OnContactTag("rod", Once = true), ForLevel(9)]
    private void RodCast()
    {
        if (ManaUI._picker) return;
        HintStep(2);
        Voice("STAGE9_SFX_LAY CAN CAU GIAT TOC", 1f);
        Hide(Button_Right);
        ManaUI._picker = true;
        if (!Lv9_Item._bool) Lv9_Item.countItem = 0;
        Lv9_Item.count = 2;
        Lv9_Item.countItem++;
        if (Lv9_Item.countItem is >= 1 and <= 3) Lv9_Item.k2 = Lv9_Item.countItem;
        PlayState(animMan, "9_rod");
        Show(Fishing_Rod_Man);
        Hide(Fishing_Rod);
        SetAnimTracks10(skeletonMan, "172");
        DisableButton(Owner);
        Lv9_CoroutineA();
    }

    private void Lv9_CoroutineA() => After(this, CastSeconds, () =>
    {
        Effect(Sfx.itemTrue);
        ItemTray.MakeModal(GotItem);
        Show(GotItem);
        Show(Toupee);
        SetAnim(skeletonGay, "04");
        Hide(Fishing_Rod_Man);
        SetAnimTracks10(skeletonMan, "view_2");
        Show(Button_Right);
        ManaUI._picker = false;
    });

    /// <summary>
    /// Shows the toupee in the popup again, while it is still there to be confirmed (once it is in the
    /// tray, opening the popup on it would take it back out).
    /// </summary>
    public void Lv9_TapItem()
    {
        if (Toupee == null || Toupee.Parent != Frame) return;
        Show(GotItem);
        Show(Toupee);
    }
}
