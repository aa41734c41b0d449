using static Game.Stage;

namespace Game;

// Level 20 at the party: he joins the two guests at their table (screen 2) or plays DJ himself (screen 1),
// and both times his wife comes in on him (two losses). The disks from the bag put on the deck decide the
// rest (Lv20_Item, Lv20_Trigger): the red one saddens the room and brings her (a loss), the blue one gets
// everyone dancing (a win).
public sealed partial class ManaUI
{
    /// <summary>Opens the bag, as often as tapped, until he joined the guests.</summary>
    public void Lv20_TapBag()
    {
        if (_bool1) return;
        Hide(Other1);
        Show(Other2);
    }

    /// <summary>He joins the guests with green and red hair at their table; his wife runs in on them.</summary>
    public void Lv20_TapTable()
    {
        if (!next || _picker) return;
        _bool1 = true;
        _picker = true;
        Voice("STAGE20_CHOI VOI TOC XANH TOC DO BI VO PHAT HIEN", 1f);
        DisableButton(Item2);
        DisableButton(Item21);
        Hide(Button_Left);
        PlayState(animMan, "20_table");
        SetAnimTracks10(skeletonMan, "58");
        PlayState(animWife, "9_wife_run");
        Show(Trigger_Other);
    }

    /// <summary>He takes over the deck himself; his wife runs in on him.</summary>
    public void Lv20_TapDJ()
    {
        if (next || _picker) return;
        _picker = true;
        Voice("STAGE20_LAM DJ BI VO PHAT HIEN", 1f);
        Hide(Button_Right);
        PlayState(animMan, "20_dj1");
        MoveUnder(Man, Parent_Man);
        Show(Other3);
        SetAnimTracks10(skeletonMan, "228");
        PlayState(animWife, "9_wife_run");
        Show(Trigger_Other1);
    }

    /// <summary>The got-item popup's OK: confirms the disk that is in it into the tray.</summary>
    public void Lv20_OK_Item()
    {
        if (Frame == null) return;
        foreach (var child in Frame.Children.ToArray())
            child.GetComponent<Lv20_Item>()?.OK_Item();
    }
}
