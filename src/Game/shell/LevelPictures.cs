using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The pictures of the level last in play in a world. When another level takes its place (Next, a tile of the
/// level select, the play scene built again around it), the pictures of the one left that the new one does not
/// show, nor the play scene's screens, are let go of: the textures kept are then the screens', the level in
/// play's and the next one's, instead of every level played lately up to the renderer's budget. A picture
/// shown again later is made again. Belongs to the world (its run-wide state), so it outlives the play scene.
/// </summary>
public sealed class LevelPictures
{
    private IReadOnlyList<Sprite>? _inPlay;

    /// <summary>A level with <paramref name="sprites"/> is in play now; <paramref name="screens"/> are the play scene's screens' pictures, when known.</summary>
    public static void Enter(World world, IReadOnlyList<Sprite> sprites, IReadOnlyList<Sprite>? screens)
    {
        var state = world.State.Get<LevelPictures>();
        var left = state._inPlay;
        state._inPlay = sprites;
        // the same level again (replayed): nothing is left
        if (left == null || ReferenceEquals(left, sprites)) return;
        var shown = new HashSet<string>(sprites.Select(s => s.FilePath), StringComparer.Ordinal);
        if (screens != null) shown.UnionWith(screens.Select(s => s.FilePath));
        var gone = left.Where(s => !shown.Contains(s.FilePath)).ToList();
        if (gone.Count > 0) world.Platform.ReleaseSprites(gone);
    }
}
