using Engine;
using Engine.Animation;

namespace Game;

/// <summary>
/// A character of levels 24 to 30: plays a named skeleton animation, looping, on one, two or three tracks
/// of its own skeleton, and says whether it holds an item (the husband's idle set follows it).
/// </summary>
public sealed class ManagerAimNv : Component
{
    public SkeletonAnimation? Aime;
    /// <summary>The character holds an item: the husband then idles with the item set.</summary>
    public bool Itemme;

    public override void Awake() => Aime ??= GetComponent<SkeletonAnimation>();

    public override void Start() => Aime ??= GetComponent<SkeletonAnimation>();

    /// <summary>Track 1 only: the pose over whatever track 0 plays.</summary>
    public void SetAimStatic(string name) => Set(name, 1);

    /// <summary>Tracks 1, then 0.</summary>
    public void SetAimDynamic(string name) => Set(name, 1, 0);

    /// <summary>Tracks 2, 1, then 0 (over a pose another track holds).</summary>
    public void SetAimDynamic2(string name) => Set(name, 2, 1, 0);

    private void Set(string name, params int[] tracks)
    {
        if (!IsAlive(Aime))
        {
            World.Log.Write($"{Owner.PathName}: ManagerAimNv has no skeleton to play \"{name}\" on");
            return;
        }
        foreach (var track in tracks) Aime!.SetAnimation(track, name, loop: true);
    }
}
