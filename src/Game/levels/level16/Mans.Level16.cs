using static Game.Stage;

namespace Game;

// Level 16: the items reach the husband, who takes them (the girl's tap then takes the winning path).
public sealed partial class Mans
{
    [OnContactName("Items"), ForLevel(16)]
    private void Lv16_TakesTheItems()
    {
        Effect(Sfx.itemUse);
        _man2 = true;
        PlayState(animMan, "16_idle");
        Hide(Other);
        Show(ItemMan3);
        Show(ItemMan4);
        SetAnimTracks10(skeletonMan, "view_7");
    }
}
