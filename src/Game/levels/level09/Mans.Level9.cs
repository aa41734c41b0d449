using static Game.Stage;

namespace Game;

// Level 9: the skirt with the toupee on it, dragged onto the husband, dresses him up for the balcony.
public sealed partial class Mans
{
    [OnContactName("SkirtToupee"), ForLevel(9)]
    private void Lv9_DressedUp()
    {
        if (ManaUI._picker) return;
        HintStep(4);
        Effect(Sfx.itemUse);
        Hide(SkirtTopee);
        SetAnimTracks10(skeletonMan, "222");
        Show(Balcony);
        DisableButton(Girl);
    }
}
