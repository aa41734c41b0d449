using System.Collections;
using Engine;
using static Game.Stage;

namespace Game;

// Level 6: tap the girl (he runs straight out to her and is seen), or take the pink puppy from the pet shop
// and drag it onto the wife (the green dog chases her off: a win) or onto the husband (it chases him into
// her: a loss). Those two end in the characters' own scripts.
public sealed partial class ManaUI
{
    /// <summary>He runs straight out of the gate to the girl, in full view of his wife. Refused once a choice was made.</summary>
    public void TapGirl()
    {
        if (Wifes._wife || Mans._man || _picker) return;
        HintStep(2);
        Voice("STAGE6_SCREEN1_CHAY LUON VAO_FAIL", 1f);
        _picker = true;
        Hide(Button_Right);
        PlayState(animMan, "man_girl_6");
        SetAnim(skeletonMan, "stop_run_smile_1");
        QueueAnim(skeletonWife, "6", 1.5f);
        StartRoutine(Lv6_coroutineB());
    }

    private IEnumerator Lv6_coroutineB()
    {
        yield return new WaitSeconds(1.5f);
        SetAnim(skeletonMan, "18");
        StartRoutine(Lv6_coroutineC());
    }

    // the lose flow plays the lose jingle itself: played here too, it was heard twice
    private IEnumerator Lv6_coroutineC()
    {
        yield return new WaitSeconds(3.5f);
        Lose();
    }

    /// <summary>
    /// The puppy let go: over the husband he is to take it (his script does so on the next physics step);
    /// anywhere else it goes back to its tray slot. Whether it is over him is read from where it was let
    /// go, so a puppy dragged off him and let go in the same moment is not handed over.
    /// </summary>
    public void Lv6_EndDragItem()
    {
        if (!bool_item) return;
        if (Mans._man6 && ItemOverHusband())
        {
            _bool6 = true;
            return;
        }
        Mans._man6 = false;
        if (ItemTray.InTray(Item, Parent_Item)) Place(Item, v);
    }

    private bool ItemOverHusband()
    {
        var item = Fetch<Collider2D>(Item);
        var man = Fetch<Collider2D>(Man);
        if (item == null || man == null || !item.IsActiveAndEnabled || !man.IsActiveAndEnabled) return false;
        var (a0, a1) = item.WorldBounds();
        var (b0, b1) = man.WorldBounds();
        return a0.X <= b1.X && b0.X <= a1.X && a0.Y <= b1.Y && b0.Y <= a1.Y;
    }
}

/// <summary>Level 6's tray: the puppy shows a little smaller in the popup and takes a square slot in the tray.</summary>
sealed class Level6Tray : ManaUI.Variation
{
    public override int Level => 6;

    public override float PickScale(ManaUI ui, int slot) => slot == 1 ? 0.8f : 1f;

    public override void Confirmed(ManaUI ui, int slot)
    {
        if (slot == 1) SizeTo(ui.Item, 200, 200);
    }
}
