using Engine;
using Engine.Animation;
using Engine.Rendering;
using static Game.Stage;

namespace Game;

/// <summary>
/// The wife's own reactions in the levels of the shared controller (6 to 20): mostly the invisible
/// markers her scripted walk carries her onto, where she stops and the rest of the choice plays out.
/// Each level's reactions (marked with the tag or name they answer and their level) and timed
/// sequences are in the level's folder (<c>levels/levelNN/Wifes.LevelNN.cs</c>). A marker starts its
/// sequence once however often she crosses it, and a state played on her after she was halted plays
/// at normal speed.
/// </summary>
public sealed partial class Wifes : ContactReactions
{
    /// <summary>The husband's, fetched from <see cref="Man"/> on her first frame.</summary>
    public SkeletonAnimation? skeletonMan;
    public SkeletonAnimation? skeletonWife;
    /// <summary>Of <see cref="Gay"/> (level 15).</summary>
    public SkeletonAnimation? skeletonGay;
    public Animator? animMan;
    public Animator? animWife;
    /// <summary>Of <see cref="Green_Animal"/> (level 6).</summary>
    public Animator? greenAnimal;
    /// <summary>Of <see cref="People"/> (level 13).</summary>
    public Animator? animPeople;
    /// <summary>Of <see cref="Other"/> (level 15).</summary>
    public Animator? animOther;
    /// <summary>"animal" contacts received while <see cref="_wife"/> is set; only ever grows.</summary>
    public int count;
    /// <summary>Level 6: the item she takes, the pink animal shown, the green animal that runs.</summary>
    public SceneObject? Item_Animal, Pink_Animal, Green_Animal;
    public SceneObject? Man;
    /// <summary>Level 15: the figure whose skeleton the win animates.</summary>
    public SceneObject? Gay;
    /// <summary>Level 6: shown when the husband runs to the girl.</summary>
    public SceneObject? Trigger_Win;
    public SceneObject? Button_Right, EyeAnimal;
    /// <summary>Level-specific objects (levels 12, 15, 16).</summary>
    public SceneObject? Other, Other1;
    /// <summary>Level 13: the people at the shop.</summary>
    public SceneObject? People;
    /// <summary>The node the husband is moved under when he runs off to win (levels 13, 15, 19).</summary>
    public SceneObject? Mans;
    /// <summary>The lose picture of her catches in levels 9 and 10.</summary>
    public Sprite? Caught;
    /// <summary>Level 20: hidden just before the loss.</summary>
    public SceneObject? Sad;
    public Level? lv;

    /// <summary>Level 6: the wife has taken the animal (refuses the girl).</summary>
    public static bool _wife { get => Flags._wife; set => Flags._wife = value; }

    private sealed class WifeFlags { public bool _wife; }

    private static WifeFlags Flags => LevelState.Of<WifeFlags>();

    public override void Start()
    {
        _wife = false;
        animWife = GetComponent<Animator>();
        skeletonWife = GetComponent<SkeletonAnimation>();
        animMan = Fetch<Animator>(Man);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
    }

    /// <summary>Halts her: her walk stops where she is and she stands ("move_2").</summary>
    private void HaltWife()
    {
        StateSpeed(animWife, 0f);
        SetAnimTracks10(skeletonWife, "move_2");
    }

    /// <summary>Plays a state on her at normal speed, so the state really moves her after a halt.</summary>
    private void PlayWifeState(string state)
    {
        StateSpeed(animWife, 1f);
        PlayState(animWife, state);
    }
}
