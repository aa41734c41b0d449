using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The intro of the older shell. It counts its starts (stored under "K"): on the first two the story plays
/// and 25 seconds later level 1 opens by itself; from the third on, Skip shows at once.
/// </summary>
public sealed class StartIngame : Component
{
    public const string SceneName = "Intro";
    public const string StartsKey = "K";
    public const float JumpSeconds = 25f;
    /// <summary>Starts after which Skip shows at once.</summary>
    public const int ForcedStarts = 2;

    /// <summary>Starts of the intro scene, this one included.</summary>
    public static int k { get => RunState.Of<StartCount>().Value; set => RunState.Of<StartCount>().Value = value; }
    private sealed class StartCount { public int Value; }

    /// <summary>The Skip group (Skip, Play and the menu).</summary>
    public SceneObject? Skip;
    /// <summary>Says when level 1 opens, while the story is forced.</summary>
    public Text? textCountdown;
    public float time;
    /// <summary>Seconds since the intro started.</summary>
    public float t;

    private Routine? _jump;

    public override void Start()
    {
        time = 24f;
        k = World.Store.GetInt(StartsKey, 0) + 1;
        if (k > ForcedStarts)
        {
            ShowSkip();
            return;
        }
        _jump = StartRoutine(JumpToLevelOne());
        ShowCountdown();
    }

    public override void Update()
    {
        t += World.Clock.DeltaSeconds;
        if (_jump is { IsDone: false }) ShowCountdown();
    }

    private IEnumerator JumpToLevelOne()
    {
        yield return new WaitSeconds(JumpSeconds);
        GameLevel.Load(World, GameLevel.LevelScene(1));
        GameLevel.level = 1;
        GameLevel._boolLevel = true;
        // the load happens at the end of this frame; still here two frames on, level 1 could not be
        // loaded (the log says why): the player gets the way on instead of a story that never ends
        yield return null;
        yield return null;
        ShowSkip();
    }

    private void ShowSkip()
    {
        textCountdown?.Owner.SetActive(false);
        Skip?.SetActive(true);
    }

    private void ShowCountdown()
    {
        if (textCountdown == null) return;
        var left = (int)MathF.Ceiling(MathF.Max(0f, JumpSeconds - t));
        textCountdown.text = "Level 1 starts in " + left.ToString(CultureInfo.InvariantCulture) + " s";
    }

    public override void OnDestroy()
    {
        World.Store.SetInt(StartsKey, k);
        World.Store.Flush();
    }

    /// <summary>Play: the intro again while it is still forced, else level 1.</summary>
    public void Ads()
    {
        if (k <= ForcedStarts)
        {
            GameLevel.Load(World, SceneName);
            return;
        }
        GameLevel._boolLevel = true;
        GameLevel.Load(World, GameLevel.LevelScene(1));
    }

    /// <summary>Skip: the level select.</summary>
    public void SkipAds() => GameLevel.Load(World, GameLevel.SceneName);

    /// <summary>The older shell's menu.</summary>
    public void InGame() => GameLevel.Load(World, InGameMenu.SceneName);
}
