using Engine;
using Engine.Animation;

namespace Game;

/// <summary>The start menu's logo: its puppet plays "in", then "idle", both looping.</summary>
public sealed class LogoStart : Component
{
    public const string InAnimation = "in";
    public const string IdleAnimation = "idle";

    public override void Start()
    {
        var skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton == null)
        {
            World.Log.Write($"LogoStart on {Owner.PathName}: no SkeletonAnimation on the object; the logo does not move");
            return;
        }
        var entry = skeleton.SetAnimation(0, InAnimation, true);
        // a queued motion starts its delay after the start of the one before: "idle" follows once "in" has played through
        skeleton.AddAnimation(0, IdleAnimation, true, entry?.Clip.DurationSeconds ?? 0f);
    }
}
