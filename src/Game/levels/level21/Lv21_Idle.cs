using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>An idle passer-by of level 21: stands at its marker in one of three idle poses.</summary>
public sealed class Lv21_RandomMan : Component
{
    public SkeletonAnimation? skeleton;
    public Transform? rect;
    /// <summary>The marker whose world position the figure takes.</summary>
    public SceneObject? taget;

    public override void Start()
    {
        rect = Transform;
        skeleton = GetComponent<SkeletonAnimation>();
        var r = World.Random.Range(0, 3);
        if (taget != null) rect.Position = taget.Transform.Position;
        SetAnim(skeleton, r == 2 ? "view_2" : r == 1 ? "view_1" : "view_3");
    }
}

/// <summary>An idle woman of level 21 in one of three idle poses.</summary>
public sealed class Lv21_RandomWife : Component
{
    public SkeletonAnimation? skeleton;

    public override void Start()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        var r = World.Random.Range(0, 3);
        SetAnim(skeleton, r == 2 ? "3" : r == 1 ? "1" : "5");
    }
}

/// <summary>The wife of level 21: clears her flag when the level starts and holds the two skeletons.</summary>
public sealed class Wife21 : Component
{
    public static bool _wife { get => LevelState.Of<WifeFlag>().Value; set => LevelState.Of<WifeFlag>().Value = value; }
    private sealed class WifeFlag { public bool Value; }
    public SkeletonAnimation? skeletonWife, skeletonMan;
    public SceneObject? Man;

    public override void Start()
    {
        _wife = false;
        skeletonWife = GetComponent<SkeletonAnimation>();
        skeletonMan = Fetch<SkeletonAnimation>(Man);
    }
}
