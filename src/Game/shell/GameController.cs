using Engine;
using Engine.UI;

namespace Game;

/// <summary>How the level in play ended.</summary>
public enum Outcome { Won, Lost }

/// <summary>
/// The one controller of the play scene: loads a level template by number and keeps its level
/// component, routes a reloaded scene by the four static flags, runs the win and lose sequences every
/// level ends in, and fits the layout to the screen's aspect ratio.
/// </summary>
public sealed class GameController : Component
{
    public const string LevelPath = "Levels/Level_";

    /// <summary>The controller of the living play scene; a destroyed one counts as empty.</summary>
    public static GameController? instance => RunState.Instance<GameController>() is { } c && IsAlive(c) ? c : null;

    public Level? currentLevel;
    public SceneObject? currentLevelPrefab;
    public Home? home;
    public Transform? levelParent;
    /// <summary>Shown over the level once its outcome has begun: the stage takes no more taps or drags.</summary>
    public SceneObject? stageCatcher;
    public CanvasScaler? canvasScaler;
    /// <summary>Number of the level in play, 1-based; after a win or skip it already holds the next one.</summary>
    public int currentLevelID;
    /// <summary>How long the last level load waited for its template on this thread (read ahead, it is had at once): a figure for benchmarks.</summary>
    public double LevelTemplateSeconds { get; private set; }
    /// <summary>The number of the level whose template is loaded now; 0 while none is.</summary>
    public int LevelInPlay { get; private set; }
    /// <summary>The level that Next, Play or a route loads: the level in play until the win popup (or a skip) moves it on.</summary>
    public int NextLevelID => currentLevelID;

    /// <summary>A level's template has been placed (its number): the in-game screen and the hint button get ready for it.</summary>
    public event Action<int>? LevelLoaded;
    /// <summary>The one outcome of the level in play began: the in-game controls stop, the hint button fades, the flare lights.</summary>
    public event Action<Outcome>? OutcomeBegan;
    public ImageCapturing? imageCapturing;
    /// <summary>Scene switch: unlocks every level when the controller is created.</summary>
    public bool unlockAllLevel;
    /// <summary>True while the level loaded is number 29 (the one before the last).</summary>
    public bool playBeforeLastLevel;

    // Route flags: set just before "GamePlay" is reloaded, read and cleared on the new scene's first frame;
    // they live as long as the run (the world), not the scene.
    public static bool isWin { get => Routes.isWin; set => Routes.isWin = value; }
    public static bool isLost { get => Routes.isLost; set => Routes.isLost = value; }
    public static bool isItem { get => Routes.isItem; set => Routes.isItem = value; }
    public static bool isSkip { get => Routes.isSkip; set => Routes.isSkip = value; }
    private sealed class RouteFlags { public bool isWin, isLost, isItem, isSkip; }
    private static RouteFlags Routes => RunState.Of<RouteFlags>();

    /// <summary>True while a route flag waits for the new play scene's first frame.</summary>
    public static bool RoutePending => isWin || isSkip || isLost || isItem;

    // Set once a win or lose sequence has begun for the level in play; a second call is ignored.
    private bool _outcomeStarted;
    // The player has asked to leave the level (its fade is covering it): no outcome may begin any more.
    private bool _leavingLevel;
    private int _outcomeLevelID;

    private static UIController? UI => UIController.instance;
    private static GamePlay? HUD => UIController.instance?.gamePlay;

    public override void Awake()
    {
        RunState.SetInstance(World, this);
        SectionSettings.Attach(World.Store);
        // The reloaded scene is drawn once before its first frame runs: a routed start is covered from
        // that first picture, or the Home screen would flash up before the fade.
        if (RoutePending) UI?.CoverScreen();
        World.Input.MultiTouchEnabled = false;
        if (unlockAllLevel)
        {
            SectionSettings.LastLevel = SectionSettings.TotalLevel;
            SectionSettings.CurrentLevel = SectionSettings.TotalLevel;
        }
    }

    public override void Start()
    {
        currentLevelID = SectionSettings.CurrentLevel;
        if (isWin) { StartRoute(WinRoute); isWin = false; }
        else if (isSkip) { StartRoute(SkipRoute); isSkip = false; }
        else if (isLost) { StartRoute(LoseRoute); isLost = false; }
        else if (isItem) { StartRoute(ItemRoute); isItem = false; }
        ApplyScreenFit();
    }

    private void StartRoute(Callback route)
    {
        PrepareLevel(World, currentLevelID);
        home?.OnCloseSetting();
        if (UI != null) UI.StartFadeScreen(route);
        else route();
    }

    private void WinRoute() => NextLevelRoute(requestInterstitial: true);

    private void SkipRoute() => NextLevelRoute(requestInterstitial: false);

    // After the last level the stored current level is 31: fall back to level 1 and the level select.
    private void NextLevelRoute(bool requestInterstitial)
    {
        home?.OnClose();
        if (currentLevelID != SectionSettings.TotalLevel + 1 || playBeforeLastLevel)
        {
            LoadLevel(currentLevelID);
            if (requestInterstitial && currentLevelID > 2) Bridge.instance?.ShoWinterstitial(InterstitialPosition.NextButtonClick);
            HUD?.OnOpen();
        }
        else
        {
            currentLevelID = 1;
            SectionSettings.CurrentLevel = 1;
            UI?.listLevel?.OnOpen(true);
        }
    }

    private void LoseRoute()
    {
        home?.OnClose();
        LoadLevel(currentLevelID);
        Bridge.instance?.ShoWinterstitial(InterstitialPosition.NextButtonClick);
        HUD?.OnOpen();
    }

    private void ItemRoute()
    {
        home?.OnClose();
        LoadLevel(currentLevelID);
        Bridge.instance?.ShoWinterstitial(InterstitialPosition.LoadLevel);
        HUD?.OnOpen();
    }

    /// <summary>Width-or-height match of the UI scaler for the screen's aspect ratio.</summary>
    public void ApplyScreenFit()
    {
        var window = World.Screen.WindowSize;
        if (canvasScaler == null || window.Y <= 0) return;
        var factor = MatchFactorFor(window.X / window.Y, canvasScaler.matchWidthOrHeight);
        canvasScaler.matchWidthOrHeight = factor;
        World.Screen.MatchWidthOrHeight = factor;
    }

    /// <summary>Narrower than 0.56 matches width, wider matches height, 0.56 keeps the scene's factor.</summary>
    public static float MatchFactorFor(double aspect, float sceneFactor)
    {
        var rounded = Math.Round(aspect * 100, MidpointRounding.ToEven) / 100;
        return rounded < 0.56 ? 0f : rounded > 0.56 ? 1f : sceneFactor;
    }

    /// <summary>
    /// Has level <paramref name="id"/> made ready while something else shows (the fade before it, the
    /// popup or list before that), so the frame that loads it is an ordinary one: its template read and
    /// checked on another thread, then its pictures made ready (see <see cref="LevelReadAhead"/>). A hint:
    /// a level that cannot be read is said in the log, and <see cref="LoadLevel"/> reports it as ever.
    /// </summary>
    public static void PrepareLevel(World world, int id) => LevelReadAhead.Start(world, id);

    public override void Update() => LevelReadAhead.Deliver(World);

    // Every picture of the play scene's screens (the result popups, the level select, Home...), made ready
    // once a level is in play: the screens that follow it then draw at once the first time they open. Not
    // before: Home shows with its own pictures and those of the level its Play leads to.
    private void PrepareScreens()
    {
        if (ScreenSprites() is { } sprites) World.Platform.PrepareSprites(sprites);
    }

    // every picture of the play scene's screens, null when the scene's template is not at hand
    private IReadOnlyList<Engine.Rendering.Sprite>? ScreenSprites()
    {
        var scene = World.Scenes.ActiveScene;
        if (string.IsNullOrEmpty(scene) || !World.Content.IsTemplateLoaded(World.Content.SceneResourcePath(scene))) return null;
        return World.Content.TryLoadTemplate(World.Content.SceneResourcePath(scene), out _, out _) is { } template
            ? World.State.Get<ScreenPictures>().Of(World.Content, template)
            : null;
    }

    // the pictures of the play scene, found once a run
    private sealed class ScreenPictures
    {
        private IReadOnlyList<Engine.Rendering.Sprite>? _sprites;
        public IReadOnlyList<Engine.Rendering.Sprite> Of(Engine.Content.ContentLibrary content, Engine.Content.Template template) =>
            _sprites ??= content.SpritesOf(template);
    }

    /// <summary>Replaces the level in play by level <paramref name="id"/>.</summary>
    public void LoadLevel(int id)
    {
        DestroyLevel();
        if (levelParent != null) levelParent.LocalScale = System.Numerics.Vector3.One;
        _outcomeStarted = false;
        _leavingLevel = false;

        var path = LevelPath + id;
        var asked = System.Diagnostics.Stopwatch.GetTimestamp();
        LevelReadAhead.Settle(World, id);
        var template = World.LoadTemplate(path);
        LevelTemplateSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(asked).TotalSeconds;
        if (template != null) TakeLevel(id, World.Instantiate(template, levelParent?.Owner), path);
        currentLevelID = id;
        playBeforeLastLevel = SectionSettings.TotalLevel == id + 1;
        if (template == null)
        {
            // No "Load" event for a level that never loaded. The caller finishes its own screen
            // changes first (it may open the in-game screen right after), then the player is sent back.
            World.Log.Write($"Level {id} cannot be played: no usable level template at {path} (the line before says why); back to the level select");
            TaskUtil.Delay(this, ReturnToLevelSelect, 0f);
            return;
        }
        LevelLoaded?.Invoke(id);
        Bridge.instance?.SendEventLoadLevel(currentLevelID);
        SoundManager.instance?.PlayNewLevel();
        PrepareScreens();
    }

    private void TakeLevel(int id, SceneObject root, string path)
    {
        if (World.Content.IsTemplateLoaded(path) && World.Content.TryLoadTemplate(path, out _, out _) is { } template)
            LevelPictures.Enter(World, World.Content.SpritesOf(template), ScreenSprites());
        LevelInPlay = id;
        currentLevelPrefab = root;
        currentLevel = root.GetComponent<Level>();
        if (currentLevel == null)
            World.Log.Write($"Level template {path} has no level component on its root; it cannot be won");
    }

    /// <summary>
    /// Plays level <paramref name="id"/> whose template the scene already holds (a scene built with its level
    /// in place): it becomes the level in play as if <see cref="LoadLevel"/> had placed it. Call it before the
    /// level's scripts start, so that they find it in play.
    /// </summary>
    public void PlayPlacedLevel(int id, SceneObject root)
    {
        SetStageCatcher(false);
        _outcomeStarted = false;
        _leavingLevel = false;
        TakeLevel(id, root, LevelPath + id);
        currentLevelID = id;
        playBeforeLastLevel = SectionSettings.TotalLevel == id + 1;
        LevelLoaded?.Invoke(id);
        Bridge.instance?.SendEventLoadLevel(currentLevelID);
        SoundManager.instance?.PlayNewLevel();
        PrepareScreens();
    }

    // the play scene unloads: the level under it goes with it
    public override void OnDestroy()
    {
        LevelState.Clear(World);
        LevelInPlay = 0;
    }

    private void ReturnToLevelSelect()
    {
        if (UI != null) UI.currentState = UIController.State.None;
        HUD?.OnClose();
        UI?.winPopup?.OnClose();
        UI?.falsePopup?.OnClose();
        if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicSelectLevel);
        if (UI?.listLevel != null) UI.listLevel.OnOpen(false);
        else home?.OnOpen();
    }

    /// <summary>Loads level <see cref="currentLevelID"/> (the win popup has already advanced it).</summary>
    public void NextLevel() => LoadLevel(currentLevelID);

    private void SetStageCatcher(bool shown)
    {
        if (stageCatcher != null && !stageCatcher.IsDestroyed) stageCatcher.SetActive(shown);
    }

    /// <summary>Destroys the level template in play, if any; its timed sequences stop at once; the level-wide state starts again.</summary>
    public void DestroyLevel()
    {
        SetStageCatcher(false);
        LevelState.Clear(World);
        LevelInPlay = 0;
        if (currentLevelPrefab != null && !currentLevelPrefab.IsDestroyed)
        {
            // Hidden first so that none of its sequences still runs later in this frame.
            currentLevelPrefab.SetActive(false);
            Destroy(currentLevelPrefab);
        }
        currentLevelPrefab = null;
        currentLevel = null;
    }

    /// <summary>Starts the win sequence of the level in play (called once by the level's scripts).</summary>
    public void CheckWin()
    {
        if (!TryBeginOutcome("CheckWin")) return;
        OutcomeBegan?.Invoke(Outcome.Won);
        SoundManager.instance?.PlayWinLine();

        TaskUtil.Delay(this, () =>
        {
            var level = currentLevel;
            Bridge.instance?.SendEventCompleteLevel(currentLevelID);
            if (level == null)
            {
                World.Log.Write($"Level {currentLevelID} has no level component: the win popup opens without its pause");
                AfterWinPause();
                return;
            }
            level.Win(AfterWinPause);
        }, 0.5f);
    }

    private void AfterWinPause()
    {
        Bridge.instance?.ShoWinterstitial(InterstitialPosition.ShowWinPopup);
        TaskUtil.Delay(this, () =>
        {
            HUD?.OnClose();
            UI?.winPopup?.OnOpenWin();
        }, 0.4f);
    }

    /// <summary>Starts the lose sequence of the level in play (called once by the level's scripts).</summary>
    public void CheckFalse()
    {
        if (!TryBeginOutcome("CheckFalse")) return;
        OutcomeBegan?.Invoke(Outcome.Lost);
        SoundManager.instance?.PlayLost();
        TaskUtil.Delay(this, () =>
        {
            HUD?.OnClose();
            UI?.falsePopup?.OnOpenFalse();
        }, 0.5f);
    }

    /// <summary>
    /// Claims the one outcome of the level in play (a win, a loss or a gift skip); false, with a log
    /// line, when another outcome has already begun.
    /// </summary>
    public bool TryBeginOutcome(string caller)
    {
        if (_leavingLevel)
        {
            World.Log.Write($"{caller} ignored: level {currentLevelID} is being left");
            return false;
        }
        if (_outcomeStarted)
        {
            World.Log.Write($"{caller} ignored: the outcome of level {_outcomeLevelID} has already begun");
            return false;
        }
        _outcomeStarted = true;
        // the win popup moves currentLevelID on; the log names the level that was played
        _outcomeLevelID = currentLevelID;
        // an item picked or a choice tapped now (while a gift's box opens, or in a win's last steps) would
        // open its got-item popup over the result popup, or play a second ending under it
        SetStageCatcher(true);
        ItemTray.PutAwayGotItemPopups(currentLevelPrefab);
        return true;
    }

    /// <summary>
    /// The player leaves the level in play (the fade towards the level select has begun): a sequence of
    /// the level that reaches its end under the fade no longer opens a popup over the level select.
    /// </summary>
    public void BeginLeavingLevel() => _leavingLevel = true;

    /// <summary>Plays the hint clip of the sound manager.</summary>
    public void SoundManagerHint()
    {
        if (SoundManager.instance is { } sound) sound.PlayAudioClip(sound.hintButton);
    }

    /// <summary>Captures the whole screen and shares it.</summary>
    public void CapturePose2WhenWin()
    {
        if (imageCapturing == null)
        {
            World.Log.Write("GameController: no imageCapturing set in the scene; nothing to share");
            return;
        }
        var pixels = World.Platform.ScreenPixels;
        imageCapturing.TakeLevelScreenshot(new ScreenRect(0, 0, pixels.X, pixels.Y));
    }
}
