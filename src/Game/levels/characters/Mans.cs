using Engine;
using Engine.Animation;
using Engine.Rendering;
using static Game.Stage;

namespace Game;

/// <summary>
/// The husband's own reactions in the levels of the shared controller (6 to 20): what happens when a
/// dragged item, a running animal or a marker of his path touches him. Each level's reactions, marked
/// with the tag or name they answer and the level they belong to, and its timed sequences are in the
/// level's folder (<c>levels/levelNN/Mans.LevelNN.cs</c>). A reaction that starts an outcome is latched:
/// crossing its marker again does nothing.
/// </summary>
public sealed partial class Mans : ContactReactions
{
    public SkeletonAnimation? skeletonMan;
    /// <summary>The girl's, fetched from <see cref="Girl"/> by the reactions that animate her.</summary>
    public SkeletonAnimation? skeletonGirl;
    public Animator? animMan;
    /// <summary>Of <see cref="Green_Animal"/> (level 6).</summary>
    public Animator? greenAnimal;
    /// <summary>Of <see cref="Elevator_1"/> (level 11).</summary>
    public Animator? animOther;
    public Animator? animGirl;
    public Animator? animWife;
    /// <summary>"animal" contacts received while <see cref="_man"/> is set; only ever grows.</summary>
    public int count;
    /// <summary>Level 6: the item the husband takes, its pink cloud, the pink animal, the green animal that runs.</summary>
    public SceneObject? Item_Pink, Pinks, Pink_Animal, Green_Animal;
    public SceneObject? Button_Right, Button_Left;
    /// <summary>Level 6: trigger objects shown by the hand-over.</summary>
    public SceneObject? Trigger_Man, EyeAnimal;
    /// <summary>Level 9: the balcony shown once he is dressed up; the girl; the dressed-up item.</summary>
    public SceneObject? Balcony, Girl, SkirtTopee;
    /// <summary>Level 11: the elevator and the node the girl is moved under.</summary>
    public SceneObject? Elevator_1, Parent_Girl;
    /// <summary>Level 16: hidden, shown and shown when the items reach him.</summary>
    public SceneObject? Other, ItemMan3, ItemMan4;
    /// <summary>The lose picture of the catches by the animal (level 6).</summary>
    public Sprite? Animal;
    /// <summary>Level 17: the node he lands under, the wife.</summary>
    public SceneObject? Parent_Man, Wife;
    public Level? lv;

    /// <summary>Level 6: the husband has taken the animal (refuses the girl).</summary>
    public static bool _man { get => Flags._man; set => Flags._man = value; }
    /// <summary>Level 16: the items have reached him (the girl's tap takes the winning path).</summary>
    public static bool _man2 { get => Flags._man2; set => Flags._man2 = value; }
    /// <summary>Level 6: the dragged item touches him.</summary>
    public static bool _man6 { get => Flags._man6; set => Flags._man6 = value; }

    private sealed class HusbandFlags { public bool _man, _man2, _man6; }

    private static HusbandFlags Flags => LevelState.Of<HusbandFlags>();

    public override void Start()
    {
        _man = false;
        _man2 = false;
        _man6 = false;
        animMan = GetComponent<Animator>();
        skeletonMan = GetComponent<SkeletonAnimation>();
    }
}
