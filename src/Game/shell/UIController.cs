using Engine;
using Engine.Animation;
using Engine.UI;
using Engine.Tweening;

namespace Game;

/// <summary>
/// Registry of the play scene's screens and owner of the shared screen effects: the full-screen fade
/// that hides every screen change, the dim panel behind small popups, and the play state that tells
/// the in-game controls whether a level is running.
/// </summary>
public sealed class UIController : Component
{
    public enum State { None = 0, Play = 1 }

    /// <summary>Dim panel alpha: 190 of 255.</summary>
    public const float PanelAlpha = 190f / 255f;

    /// <summary>The registry of the living play scene; a destroyed one counts as empty.</summary>
    public static UIController? instance => RunState.Instance<UIController>() is { } ui && IsAlive(ui) ? ui : null;

    public State currentState;
    public Home? home;
    public ListLevel? listLevel;
    public WinPopup? winPopup;
    public FalsePopup? falsePopup;
    public GamePlay? gamePlay;
    public SceneObject? hintObj;
    public Image? hintImage;
    /// <summary>Animation of the hint button (faded with the icon).</summary>
    public SkeletonAnimation? hintAnim;
    /// <summary>Tutorial lock of the two video-hint offers; levels 1 to 6 clear it when they start.</summary>
    public bool isPlay;
    public Image? panelPopup;
    /// <summary>The waiting popup a video offer opens when no rewarded video is ready.</summary>
    public LoadingAdsPopup? loadingAdsPopup;
    public Transform? whiteBottomImage;
    public Image? fadeScreen;

    private int _coverings;
    private int _uncoverings;
    private Routine? _panelRamp;

    public override void Awake()
    {
        if (instance == null) RunState.SetInstance(World, this);
        // the cover hides every screen change: it stays above the popups a level lifts over the screens
        if (fadeScreen != null && fadeScreen.Owner.GetComponent<Engine.Rendering.DrawLayer>() == null)
            fadeScreen.Owner.AddComponent<Engine.Rendering.DrawLayer>().layer = DrawLayers.ScreenCover;
        SectionSettings.Attach(World.Store);
        World.Clock.TargetFrameRate = 60;
    }

    // The registry follows the play scene's session: a level loaded readies the in-game screen and the
    // hint button; an outcome stops the in-game controls, fades the hint button and lights the flare.
    public override void Start()
    {
        if (instance != this || GameController.instance is not { } session) return;
        session.LevelLoaded += OnLevelLoaded;
        session.OutcomeBegan += OnOutcomeBegan;
    }

    private void OnLevelLoaded(int id)
    {
        gamePlay?.ShowLevel(id);
        currentState = State.Play;
        if (hintObj == null) return;
        hintObj.SetActive(true);
        // every part of the button comes back: the outcome of the level before faded them all out
        FadeHintButton(1f, null);
    }

    private void OnOutcomeBegan(Outcome outcome)
    {
        currentState = State.None;
        FadeHintButton(0f, () => hintObj?.SetActive(false));
        gamePlay?.ShowOutcome(outcome);
    }

    /// <summary>Covers the screen (0.35 s), runs <paramref name="callback"/> under the full cover, then uncovers it (0.3 s).</summary>
    public void StartFadeScreen(Callback? callback)
    {
        if (fadeScreen == null)
        {
            // Without a cover the change still has to happen.
            World.Log.Write("UIController: no fadeScreen set in the scene; screen change runs without the fade");
            callback?.Invoke();
            return;
        }
        fadeScreen.Owner.SetActive(true);
        _coverings++;
        fadeScreen.FadeTo(1f, 0.35f).SetEase(Ease.InBack).OnComplete(() =>
        {
            _coverings--;
            EndFadeScreen();
            callback?.Invoke();
        });
    }

    /// <summary>Shows the fade cover fully opaque at once; a fade started after it stays covered until its change.</summary>
    public void CoverScreen()
    {
        if (fadeScreen == null) return;
        fadeScreen.Owner.SetActive(true);
        fadeScreen.alpha = 1f;
    }

    /// <summary>The uncovering half of the fade alone.</summary>
    public void EndFadeScreen()
    {
        if (fadeScreen == null) return;
        _uncoverings++;
        fadeScreen.FadeTo(0f, 0.3f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            _uncoverings--;
            // Two fades close together share the cover: it goes when the later uncovering ends.
            if (_uncoverings == 0 && _coverings == 0) fadeScreen.Owner.SetActive(false);
        });
    }

    public void FadeInPanel() => FadeInPanel(0.25f);

    public void FadeInPanelForLoading() => FadeInPanel(0.1f);

    private void FadeInPanel(float seconds)
    {
        if (panelPopup == null) return;
        panelPopup.Owner.SetActive(true);
        TakeOverPanelRamp(() => FadeIn(panelPopup, seconds, null));
    }

    public void FadeOutPanel()
    {
        if (panelPopup == null) return;
        TakeOverPanelRamp(() => FadeOut(panelPopup, 0.25f, null));
    }

    // A new panel ramp takes over from the one still running.
    private void TakeOverPanelRamp(Func<Routine> start)
    {
        StopRoutine(_panelRamp);
        _panelRamp = start();
    }

    /// <summary>Ramps the alpha of <paramref name="image"/> from 0 to 190/255 over <paramref name="time"/> seconds, once a frame; then runs <paramref name="callback"/>.</summary>
    public Routine FadeIn(Image image, float time, Callback? callback) => StartRoutine(RampIn(image, time, callback));

    /// <summary>Ramps the alpha of <paramref name="image"/> from where it is towards 0 over <paramref name="time"/> seconds, then hides it and runs <paramref name="onComplete"/>.</summary>
    public Routine FadeOut(Image image, float time, Callback? onComplete) => StartRoutine(RampOut(image, time, onComplete));

    private System.Collections.IEnumerator RampIn(Image image, float time, Callback? callback)
    {
        var elapsed = 0f;
        image.alpha = 0f;
        while (elapsed < time)
        {
            yield return null;
            elapsed += World.Clock.DeltaSeconds;
            image.alpha = PanelAlpha * Math.Min(elapsed / time, 1f);
        }
        image.alpha = PanelAlpha;
        callback?.Invoke();
    }

    private System.Collections.IEnumerator RampOut(Image image, float time, Callback? onComplete)
    {
        var start = image.alpha;
        var t = 0f;
        while (true)
        {
            yield return null;
            t += World.Clock.DeltaSeconds / time;
            // on the frame the ramp ends the panel is hidden as it is; the next fade-in starts from 0
            if (t >= 1f) break;
            image.alpha = start * (1f - t);
        }
        image.Owner.SetActive(false);
        onComplete?.Invoke();
    }

    public void ShowWhiteImage() => whiteBottomImage?.Owner.SetActive(true);

    public void HideWhiteImage() => whiteBottomImage?.Owner.SetActive(false);

    /// <summary>Sets the height of the bottom band (anchors kept), for screens with a bottom safe area.</summary>
    public void ChangeWhiteImageSizeForIphoneX(float bottomSize)
    {
        if (whiteBottomImage == null) return;
        whiteBottomImage.SizeDelta = new System.Numerics.Vector2(whiteBottomImage.SizeDelta.X, bottomSize);
    }

    /// <summary>Fades the hint icon, its animation and the hint button's own picture to <paramref name="alpha"/> over 0.1 s; <paramref name="whenDone"/> runs when the last ends.</summary>
    internal void FadeHintButton(float alpha, Action? whenDone)
    {
        var fades = new List<Tween>();
        if (hintImage != null) fades.Add(hintImage.FadeTo(alpha, 0.1f));
        if (hintAnim != null) fades.Add(hintAnim.FadeTo(alpha, 0.1f));
        if (hintObj?.GetComponent<Image>() is { } own) fades.Add(own.FadeTo(alpha, 0.1f));
        if (fades.Count == 0) { whenDone?.Invoke(); return; }
        var remaining = fades.Count;
        foreach (var fade in fades)
            fade.OnComplete(() => { if (--remaining == 0) whenDone?.Invoke(); });
    }
}

/// <summary>The draw layers of the play scene above its ordinary hierarchy order.</summary>
public static class DrawLayers
{
    /// <summary>A level's modal popup (the got-item popup), over the in-game screen.</summary>
    public const int ModalPopup = 1;
    /// <summary>The screen fade's cover, over everything.</summary>
    public const int ScreenCover = 2;
}
