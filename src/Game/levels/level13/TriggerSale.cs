using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 13's shop: the sale sign put up on it sends the wife shopping while the husband hides and then
/// runs off (a win). It is a choice like the windows: once one was made (a window's catch under way) the
/// sign is not taken and goes back to the tray, and the shop's scene plays once.
/// </summary>
public sealed class TriggerSale : ContactReactions
{
    /// <summary>The sign shown on the shop; the sign item, gone once put up.</summary>
    public SceneObject? Sale_Shop, Sale_Item;
    public SceneObject? Man, Wife;
    public Animator? animMan, animWife;
    public SkeletonAnimation? skeletonMan, skeletonWife;
    /// <summary>The wife's marker at the shop door, shown 1 s after the sign goes up.</summary>
    public SceneObject? Lv13_Trigger;
    /// <summary>The node he hides under.</summary>
    public SceneObject? ParentMan;
    public SceneObject? Button_Right;

    public override void Start()
    {
        animMan = Fetch<Animator>(Man);
        animWife = Fetch<Animator>(Wife);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
    }

    [OnContactName("Sale_Item", Once = true), ForLevel(13)]
    private void SaleOnShop()
    {
        if (ManaUI._picker) return;
        Voice("STAGE13_SCREEN2_SALE 50%", 1f);
        Hide(Button_Right);
        ManaUI._picker = true;
        PlayState(animMan, "13_sale");
        Hide(Sale_Item);
        Show(Sale_Shop);
        SetAnim(skeletonMan, "54");
        coroutineA();
    }

    private void coroutineA() => After(this, 1f, () =>
    {
        SetAnim(skeletonMan, "98");
        MoveUnder(Man, ParentMan);
        PlayState(animMan, "13_hide");
        Show(Lv13_Trigger);
        coroutineB();
    });

    private void coroutineB() => After(this, 1f, () => PlayState(animWife, "9_wife_run"));
}
