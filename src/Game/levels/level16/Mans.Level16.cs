using static Game.Stage;

namespace Game;

// Level 16: the outfit reaches the husband, who puts it on (the girl's tap then takes the winning path).
public sealed partial class Mans
{
    [OnContactName("Items"), ForLevel(16)]
    private void Lv16_TakesTheItems(Engine.Collider2D other)
    {
        // once dressed the outfit is his (dragged again it would dress him twice); after a choice it is refused
        if (_man2 || ManaUI._picker) return;
        Hide(other.Owner);
        Effect(Sfx.itemUse);
        _man2 = true;
        PlayState(animMan, "16_idle");
        Hide(Other);
        Show(ItemMan3);
        Show(ItemMan4);
        SetAnimTracks10(skeletonMan, "view_7");
    }
}
