using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The picture on a tile of the older level select: the miniature of the level its tile opens (the
/// <see cref="GameLevel.countLevel"/> of the parent), or the generic drawing the scene gives while the
/// level has no miniature.
/// </summary>
public sealed class LevelMiniature : Component
{
    public override void Awake()
    {
        if (GetComponent<Image>() is not { } image || Owner.Parent?.GetComponent<GameLevel>() is not { } tile) return;
        if (World.Content.GetSprite(ItemLevel.MiniatureName(tile.countLevel)) is { } miniature) image.sprite = miniature;
    }
}
