using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 16's mermaid on her rock: the shirt brought to her (the object named "Item4") she swaps for her
/// flower garland, which she lays on the sand for him to pick, and swims back to her rock.
/// </summary>
public sealed class Lv16_Fish : ContactReactions
{
    /// <summary>Item 4 has left the bar: its slot is free for the next pick.</summary>
    public static bool _fish { get => Flags._fish; set => Flags._fish = value; }

    private sealed class FishFlags { public bool _fish; }

    private static FishFlags Flags => LevelState.Of<FishFlags>();

    /// <summary>The shirt as she receives it (hidden), the garland she gives (shown).</summary>
    public SceneObject? Item4, Item3;
    /// <summary>Where she goes once the trade is done.</summary>
    public SceneObject? Parent_Fish;
    public Animator? animFish;
    public SkeletonAnimation? skeletonFish;

    public override void Start()
    {
        _fish = false;
        animFish = GetComponent<Animator>();
        skeletonFish = GetComponent<SkeletonAnimation>();
    }

    [OnContactName("Item4", Once = true), ForLevel(16)]
    private void TakesTheShirt()
    {
        Voice("STAGE16_SCREEN1_DOI AO CHO NANG TIEN CA", 1f);
        _fish = true;
        Hide(Item4);
        SetAnim(skeletonFish, "55");
        After(this, 1f, () =>
        {
            PlayState(animFish, "16_fish");
            Show(Item3);
            SetAnim(skeletonFish, "56");
            After(this, 1f, () => MoveUnder(Owner, Parent_Fish));
        });
    }
}
