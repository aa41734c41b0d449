using System.Numerics;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>The husband of level 22: the crown from box 3, dropped on him, is worn on his head.</summary>
public sealed class Man21 : ContactReactions
{
    /// <summary>He wears the crown.</summary>
    public static bool _man { get => LevelState.Of<WornFlag>().Value; set => LevelState.Of<WornFlag>().Value = value; }
    private sealed class WornFlag { public bool Value; }

    public SkeletonAnimation? skeletonMan;
    public Transform? rect;
    /// <summary>The crown as worn on his head.</summary>
    public SceneObject? Other;
    /// <summary>The loose crown of the tray, hidden once worn.</summary>
    public SceneObject? Item1;

    public override void Start()
    {
        skeletonMan = GetComponent<SkeletonAnimation>();
        rect = Transform;
    }

    [OnContactName("Toupee"), ForLevel(22)]
    private void WearCrown()
    {
        if (Mana21._picker) return;
        Effect(Sfx.itemUse);
        _man = true;
        rect!.LocalScale = new Vector3(-0.8f, 0.8f, 1f);
        Show(Other);
        Hide(Item1);
        SetAnimTracks10(skeletonMan, "103a");
    }
}
