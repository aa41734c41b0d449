using Engine;

namespace Game;

/// <summary>
/// The hint panel of an older-shell level scene: each hint is unlocked by a rewarded video, and which one
/// the player has unlocked is remembered per level (levels 1 to 20) for the rest of the run. While the panel
/// is open the unlocked hints also show on the stage (the level's own view and answer overlays).
/// </summary>
public sealed class Video_Ads : Component
{
    /// <summary>Levels with an entry in <see cref="ads"/>; later levels remember nothing.</summary>
    public const int RememberedLevels = 20;
    public const int Nothing = 0, ViewUnlocked = 1, AnswerUnlocked = 2;
    /// <summary>The waiting popup's title for these offers.</summary>
    public const string OfferTitle = "FREE HINT";

    public Game.Bridge? bridge;
    /// <summary>The offer to unlock the view hint.</summary>
    public SceneObject? I_ViewAnswer;
    /// <summary>The view hint picture.</summary>
    public SceneObject? Tutorial_View;
    /// <summary>The answer hint picture.</summary>
    public SceneObject? Tutorial_Answer;
    /// <summary>The panel.</summary>
    public SceneObject? Hints;

    /// <summary>Per level, entry i for level i + 1: 0 nothing unlocked, 1 the view hint, 2 the answer hint (both shown). For the run only.</summary>
    public static int[] ads => RunState.Of<Memory>().ads;
    /// <summary>Not used.</summary>
    public static int k { get => RunState.Of<Memory>().k; set => RunState.Of<Memory>().k = value; }

    private sealed class Memory { public readonly int[] ads = new int[RememberedLevels]; public int k; }

    // what the stage shows now, so the overlays change only when the panel or an unlock does
    private (bool View, bool Answer) _onStage;

    private static int N => GameLevel.level;

    /// <summary>The remembered unlock of level <paramref name="level"/>; 0 for a level without an entry (0, or above 20).</summary>
    public static int Remembered(int level) => level is >= 1 and <= RememberedLevels ? ads[level - 1] : Nothing;

    public override void Start()
    {
        bridge = Bridge.instance;
        var unlocked = Remembered(N);
        if (unlocked == ViewUnlocked)
        {
            Tutorial_View?.SetActive(true);
            I_ViewAnswer?.SetActive(false);
        }
        else if (unlocked == AnswerUnlocked)
        {
            Tutorial_View?.SetActive(true);
            Tutorial_Answer?.SetActive(true);
            I_ViewAnswer?.SetActive(false);
        }
    }

    public override void Update()
    {
        var open = Hints?.ActiveInHierarchy == true;
        var want = (open && Tutorial_View?.ActiveSelf == true, open && Tutorial_Answer?.ActiveSelf == true);
        if (want == _onStage) return;
        _onStage = want;
        var level = GameController.instance?.currentLevel;
        if (level == null) return;
        if (want.Item1) level.UseHintView(); else level.ExitHintView();
        if (want.Item2) level.UseHintAnser(); else level.ExitHintAnser();
    }

    /// <summary>Unlocks the view hint for a video; with none ready the waiting popup opens, and a video that comes while it waits unlocks it.</summary>
    public void ShowReward_View()
    {
        bridge = Bridge.instance;
        VideoOffer.Ask(World, nameof(Video_Ads), OfferTitle, ShowReward_View, () =>
        {
            Remember(ViewUnlocked);
            Tutorial_View?.SetActive(true);
            I_ViewAnswer?.SetActive(false);
            World.Log.Write("load succeeful");
        });
    }

    /// <summary>Unlocks the answer hint for a video, as <see cref="ShowReward_View"/> does the view hint.</summary>
    public void ShowReward_Answer()
    {
        bridge = Bridge.instance;
        VideoOffer.Ask(World, nameof(Video_Ads), OfferTitle, ShowReward_Answer, () =>
        {
            Remember(AnswerUnlocked);
            World.Log.Write("load succeeful");
            Tutorial_Answer?.SetActive(true);
        });
    }

    public void ExitHint() => Hints?.SetActive(false);

    // only levels with an entry remember; an answer unlocked first is not forgotten by a later view unlock
    private static void Remember(int unlocked)
    {
        if (N is < 1 or > RememberedLevels) return;
        ads[N - 1] = Math.Max(ads[N - 1], unlocked);
    }
}
