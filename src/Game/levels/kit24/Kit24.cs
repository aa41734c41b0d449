using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The steps the level scripts of levels 24 to 30 are written in, beyond the shared stage operations
/// (<see cref="Stage"/>): the one unit conversion of the kit, flips, moves of anchored positions, the
/// wife's random reactions and delays owned by the level.
/// <para>
/// Units: a distance the levels' choreography gives in world units (a drop radius, "raise him by 0.9",
/// "x - 5 over 2 s") is <see cref="DesignPerWorldUnit"/> = 100 design pixels each, a 1080 x 1920 screen being
/// 10.8 x 19.2 units. Every such number goes through <see cref="Units"/>; anchored positions are design pixels already.
/// </para>
/// </summary>
public static class Kit24
{
    /// <summary>Design pixels in one world unit of the levels' choreography.</summary>
    public const float DesignPerWorldUnit = 100f;

    /// <summary>A distance in world units, in design pixels.</summary>
    public static float Units(float worldUnits) => worldUnits * DesignPerWorldUnit;

    /// <summary>Negates the x of the object's local scale (y kept, z 0): the figure turns round.</summary>
    public static void Flip(SceneObject? x)
    {
        if (!Exists(x)) return;
        var s = x!.Transform.LocalScale;
        x.Transform.LocalScale = new Vector3(-s.X, s.Y, 0);
    }

    /// <summary>Moves the object under <paramref name="parent"/> keeping its place on screen; as its first child when asked.</summary>
    public static void MoveUnder(SceneObject? x, SceneObject? parent, bool asFirstChild = false)
    {
        if (!Exists(x) || !Exists(parent)) return;
        x!.SetParent(parent, keepWorldPlacement: true);
        if (asFirstChild) x.Transform.SetAsFirstSibling();
    }

    /// <summary>Tweens the anchored position to the marker's (the marker in the same parent).</summary>
    public static Tween? AnchoredTo(SceneObject? x, SceneObject? marker, float seconds)
    {
        if (!Exists(x) || !Exists(marker)) return null;
        return x!.Transform.AnchoredMoveTo(marker!.Transform.AnchoredPosition, seconds);
    }

    /// <summary>Tweens the local scale to the marker's.</summary>
    public static Tween? ScaleLike(SceneObject? x, SceneObject? marker, float seconds)
    {
        if (!Exists(x) || !Exists(marker)) return null;
        return x!.Transform.ScaleTo(marker!.Transform.LocalScale, seconds);
    }

    /// <summary>
    /// The figure goes to the marker over <paramref name="seconds"/>: its anchored position and its size
    /// become the marker's, turned the way it goes on the way, and it takes the marker's facing on
    /// arrival. (Tweening the scale straight to a marker that faces the other way squashes the figure flat
    /// half way and carries it on backwards.) Returns the move.
    /// </summary>
    public static Tween? GoToMarker(SceneObject? x, SceneObject? marker, float seconds)
    {
        if (!Exists(x) || !Exists(marker)) return null;
        var now = x!.Transform.LocalScale;
        var to = marker!.Transform.LocalScale;
        var dx = marker.Transform.Position.X - x.Transform.Position.X;
        var sign = MathF.Sign(now.X) is 0 ? 1f : MathF.Sign(now.X);
        var skeleton = x.GetComponent<Engine.Animation.SkeletonAnimation>();
        var facesRight = (x.Transform.WorldMatrix.M11 < 0) == (skeleton?.flipX ?? false);
        if (MathF.Abs(dx) >= 1f && facesRight != dx > 0) sign = -sign;
        x.Transform.LocalScale = now with { X = sign * MathF.Abs(now.X) };
        x.Transform.ScaleTo(new Vector3(sign * MathF.Abs(to.X), to.Y, to.Z), seconds).OnComplete(() =>
        {
            if (Exists(x) && Exists(marker)) x.Transform.LocalScale = marker.Transform.LocalScale;
        });
        return x.Transform.AnchoredMoveTo(marker.Transform.AnchoredPosition, seconds);
    }

    /// <summary>How long a figure takes to fade out before a place it takes at once, and in after it.</summary>
    public const float SlipSeconds = 0.2f;

    /// <summary>
    /// A figure about to be put somewhere at once, <paramref name="placedIn"/> seconds from now, fades out
    /// over the last <see cref="SlipSeconds"/> before it (it would pop from one place to the other); the
    /// sequence's own steps keep their times. <see cref="FadeInPlaced"/> brings it back where it is put.
    /// </summary>
    public static void FadeOutBeforePlacing(Engine.Animation.SkeletonAnimation? figure, float placedIn)
    {
        if (!Component.IsAlive(figure)) return;
        figure!.FadeTo(0f, MathF.Min(SlipSeconds, placedIn)).SetDelay(MathF.Max(0f, placedIn - SlipSeconds));
    }

    /// <summary>The figure put at its new place fades back in.</summary>
    public static void FadeInPlaced(Engine.Animation.SkeletonAnimation? figure)
    {
        if (!Component.IsAlive(figure)) return;
        figure!.alpha = 0f;
        figure.FadeTo(1f, SlipSeconds);
    }

    /// <summary>Tweens the anchored x by <paramref name="dx"/> design pixels (y kept).</summary>
    public static Tween? AnchoredXBy(SceneObject? x, float dx, float seconds, bool linear = false)
    {
        if (!Exists(x)) return null;
        var to = x!.Transform.AnchoredPosition + new Vector2(dx, 0);
        var t = x.Transform.AnchoredMoveTo(to, seconds);
        if (linear) t.SetEase(Ease.Linear);
        return t;
    }

    /// <summary>Tweens the anchored y to <paramref name="y"/> (x kept).</summary>
    public static Tween? AnchoredYTo(SceneObject? x, float y, float seconds)
    {
        if (!Exists(x)) return null;
        var a = x!.Transform.AnchoredPosition;
        return x.Transform.AnchoredMoveTo(new Vector2(a.X, y), seconds);
    }

    /// <summary>
    /// Tweens the object's x to where <paramref name="reference"/> is plus <paramref name="dx"/> design pixels,
    /// whatever parents the two have (the choreography's "the wife's x to the husband's x - 200").
    /// </summary>
    public static Tween? XToBeside(SceneObject? x, SceneObject? reference, float dx, float seconds, bool linear = false)
    {
        if (!Exists(x) || !Exists(reference)) return null;
        var worldTarget = reference!.Transform.Position.X + dx;
        return XToWorld(x!, worldTarget, seconds, linear);
    }

    /// <summary>Tweens the object's x to a world x (y kept).</summary>
    public static Tween XToWorld(SceneObject x, float worldX, float seconds, bool linear = false)
    {
        var now = x.Transform.Position;
        var parent = x.Transform.Parent;
        var localNow = x.Transform.LocalPosition;
        var localTarget = parent == null ? new Vector2(worldX, now.Y) : parent.WorldToLocal(new Vector2(worldX, now.Y));
        var anchored = x.Transform.AnchoredPosition + new Vector2(localTarget.X - localNow.X, 0);
        var t = x.Transform.AnchoredMoveTo(new Vector2(anchored.X, x.Transform.AnchoredPosition.Y), seconds);
        if (linear) t.SetEase(Ease.Linear);
        return t;
    }

    /// <summary>Tweens the object's world y by <paramref name="worldUnits"/> (world units, see <see cref="Units"/>).</summary>
    public static Tween? RaiseBy(SceneObject? x, float worldUnits, float seconds)
    {
        if (!Exists(x)) return null;
        var p = x!.Transform.Position;
        return x.Transform.MoveTo(p + new Vector3(0, Units(worldUnits), 0), seconds);
    }

    /// <summary>Tweens the object's world x by <paramref name="worldUnits"/> (world units).</summary>
    public static Tween? ShiftXBy(SceneObject? x, float worldUnits, float seconds)
    {
        if (!Exists(x)) return null;
        var p = x!.Transform.Position;
        return x.Transform.MoveTo(p + new Vector3(Units(worldUnits), 0, 0), seconds);
    }

    /// <summary>Rotates the object about z to <paramref name="degrees"/>.</summary>
    public static Tween? RotateTo(SceneObject? x, float degrees, float seconds) =>
        Exists(x) ? x!.Transform.RotateTo(degrees, seconds) : null;

    /// <summary>
    /// One of <paramref name="names"/> picked uniformly and played on the character (tracks 1 and 0); an
    /// empty list is said in the log and plays nothing.
    /// </summary>
    public static void RandomReaction(ManagerAimNv? character, IReadOnlyList<string>? names, string listName)
    {
        if (!Component.IsAlive(character)) return;
        var chosen = Pick(character!, names, listName);
        if (chosen != null) character!.SetAimDynamic(chosen);
    }

    /// <summary>
    /// A random reaction of a figure who sets off a moment later: picked now, and played now unless it is a
    /// walk or a run, which waits for <see cref="Reaction.SetOff"/> (until then the figure would stride on
    /// the spot); meanwhile it stands in <paramref name="waiting"/>. On track 1 alone with
    /// <paramref name="trackOneOnly"/>, as a static reaction.
    /// </summary>
    public static Reaction ReactionBeforeSettingOff(ManagerAimNv? character, IReadOnlyList<string>? names, string listName,
        string waiting, bool trackOneOnly = false)
    {
        var reaction = new Reaction(character, trackOneOnly);
        if (!Component.IsAlive(character)) return reaction;
        var chosen = Pick(character!, names, listName);
        if (chosen == null) return reaction;
        reaction.Play(chosen);
        if (character!.Aime?.GetCurrent(trackOneOnly ? 1 : 0)?.Clip.Name is { } motion && Strides.Contains(motion))
        {
            reaction.Play(waiting);
            reaction.Waiting = chosen;
        }
        return reaction;
    }

    /// <summary>A figure's reaction held back until it sets off (see <see cref="ReactionBeforeSettingOff"/>).</summary>
    public sealed class Reaction(ManagerAimNv? character, bool trackOneOnly)
    {
        internal string? Waiting;

        /// <summary>The figure sets off: the walk or run it was given shows now.</summary>
        public void SetOff()
        {
            if (Waiting is { } name) Play(name);
            Waiting = null;
        }

        internal void Play(string name)
        {
            if (!Component.IsAlive(character)) return;
            if (trackOneOnly) character!.SetAimStatic(name);
            else character!.SetAimDynamic(name);
        }
    }

    // motions whose legs say the figure is getting somewhere
    private static readonly HashSet<string> Strides = new(StringComparer.Ordinal)
    {
        "walk", "run", "run_smile", "run_scared", "run_angry", "sneak",
    };

    /// <summary>A name picked uniformly, or null (logged) when the list is empty.</summary>
    public static string? Pick(Component owner, IReadOnlyList<string>? names, string listName)
    {
        if (names == null || names.Count == 0)
        {
            owner.World.Log.Write($"{owner.Owner.PathName}: {listName} is empty: no animation to pick");
            return null;
        }
        return names[owner.World.Random.Range(0, names.Count)];
    }

    private static bool Exists(SceneObject? x) => x != null && !x.IsDestroyed;
}
