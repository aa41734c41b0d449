using Engine;
using Engine.Tweening;
using Engine.Animation;
using Engine.Particles;
using Engine.UI;

namespace Game;

/// <summary>
/// The in-game screen over a level: title, back to the level select, the hint button with its panel
/// and the two video-unlocked hints, the rewarded skip, and the completion flare and particles.
/// </summary>
public sealed class GamePlay : Component
{
    public Text? levelName;
    public Button? btnBack;
    public Button? btnSkip;
    public Button? btnHint;
    /// <summary>The hint panel.</summary>
    public SceneObject? Hints;
    /// <summary>Offer to unlock the view hint; shown while it is locked.</summary>
    public SceneObject? HintView;
    /// <summary>Offer to unlock the answer hint; shown while it is locked.</summary>
    public SceneObject? HintAnser;
    /// <summary>Picture shown with <see cref="HintView"/> while the view hint is locked.</summary>
    public SceneObject? I_ViewAnser;
    public List<ParticleBurst> fxCompletes = new();
    public SkeletonAnimation? flareComplete;
    /// <summary>The flare's animation data, applied before each use.</summary>
    public PuppetData? flareSkeletonData;

    // Unlocked hints stay unlocked for every level played until the play scene reloads.
    private bool isView;
    private bool isAnser;

    /// <summary>Titles of the waiting popup when no video is ready for an offer.</summary>
    public const string HintTitle = "FREE HINT", SkipTitle = "SKIP LEVEL";

    private static UIController? UI => UIController.instance;
    private static GameController? Session => GameController.instance;
    private static bool Playing => UI?.currentState == UIController.State.Play;

    // the screen and the gift box placed in its slot
    private static readonly string[] ScreenTemplates = { "Shell/GamePlay", "Shell/Gift" };

    /// <summary>
    /// Has this screen's pictures (its bar, the hint button, the gift box) made ready while Home shows: the
    /// first level opens the screen in the frame it loads, which would otherwise wait for them.
    /// </summary>
    public void PrepareAhead()
    {
        var sprites = new List<Engine.Rendering.Sprite>();
        foreach (var path in ScreenTemplates)
            if (World.Content.IsTemplateLoaded(path) && World.Content.TryLoadTemplate(path, out _, out _) is { } template)
                sprites.AddRange(World.Content.SpritesOf(template));
        if (sprites.Count > 0) World.Platform.PrepareSprites(sprites);
    }

    public void OnOpen()
    {
        Owner.SetActive(true);
        if (UI != null) UI.currentState = UIController.State.Play;
        // the way back leads to the level select: its pictures are made while the level is played
        UI?.listLevel?.PrepareAhead();
    }

    public void OnClose()
    {
        Owner.SetActive(false);
        EndFreeGift();
        if (UI != null) UI.currentState = UIController.State.None;
    }

    /// <summary>A free gift being used is over: it is no longer being used, and one was used.</summary>
    internal static void EndFreeGift()
    {
        if (!SectionSettings.IsClickGiftFree) return;
        SectionSettings.IsClickGiftFree = false;
        SectionSettings.CountGift = -1;
    }

    /// <summary>Back to the level select.</summary>
    public void OnClickSelectLevel()
    {
        SoundManager.instance?.StopSoundIntro();
        if (!Playing) return;
        // a gift being celebrated is the level's outcome under way, as the win sequence is: back waits for its popup
        if (GetComponentInChildren<BtnGiftController>() is { CountsTheLevelAsWon: true }) return;
        Session?.BeginLeavingLevel();
        UI!.StartFadeScreen(() =>
        {
            UI?.hintObj?.SetActive(true);
            if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicSelectLevel);
            Session?.DestroyLevel();
            Bridge.instance?.ShoWinterstitial(InterstitialPosition.BackButtonClick);
            OnClose();
            UI?.listLevel?.OnOpen(false);
        });
    }

    /// <summary>Opens the hint panel, with each hint shown at once when already unlocked.</summary>
    public void OnClickHint()
    {
        if (!Playing) return;
        var ui = UI!;
        ui.FadeHintButton(0f, () =>
        {
            ui.hintObj?.SetActive(false);
            Hints?.SetActive(true);
            var level = Session?.currentLevel;
            HintView?.SetActive(!isView);
            I_ViewAnser?.SetActive(!isView);
            if (isView) level?.UseHintView(); else level?.ExitHintView();
            HintAnser?.SetActive(!isAnser);
            if (isAnser) level?.UseHintAnser(); else level?.ExitHintAnser();
        });
    }

    public void OnClickWatchHintVideoView()
    {
        if (UI == null || UI.isPlay) return;
        World.Log.Write("test");
        if (!Playing) return;
        VideoOffer.Ask(World, nameof(GamePlay), HintTitle, OnClickWatchHintVideoView, () =>
        {
            I_ViewAnser?.SetActive(false);
            isView = true;
            HintView?.SetActive(false);
            Session?.currentLevel?.UseHintView();
            HintUnlocked();
        });
    }

    public void OnClickWatchHintVideoAnser()
    {
        if (UI == null || UI.isPlay) return;
        World.Log.Write("test");
        if (!Playing) return;
        VideoOffer.Ask(World, nameof(GamePlay), HintTitle, OnClickWatchHintVideoAnser, () =>
        {
            isAnser = true;
            HintAnser?.SetActive(false);
            Session?.currentLevel?.UseHintAnser();
            HintUnlocked();
        });
    }

    private static void HintUnlocked()
    {
        if (SoundManager.instance is { } sound) sound.PlayAudioClip(sound.hintButton);
        if (Session != null) Bridge.instance?.SendEventWatchHintLevel(Session.currentLevelID);
    }

    /// <summary>Closes the hint panel and brings the hint button back.</summary>
    public void ResetHint()
    {
        Hints?.SetActive(false);
        Session?.currentLevel?.ExitHintView();
        Session?.currentLevel?.ExitHintAnser();
        UI?.hintObj?.SetActive(true);
        UI?.FadeHintButton(1f, null);
    }

    /// <summary>Rewarded skip of levels 3 to 30: counts the level as won and reloads into the next one.</summary>
    public void OnClickSkipLevel()
    {
        var session = Session;
        if (session == null || session.currentLevelID <= 2 || session.currentLevelID > SectionSettings.TotalLevel) return;
        VideoOffer.Ask(World, nameof(GamePlay), SkipTitle, OnClickSkipLevel, () =>
        {
            UI?.winPopup?.OnSkipLevel();
            GameController.isSkip = true;
            World.Scenes.LoadScene("GamePlay");
            SectionSettings.CurrentLevel = session.currentLevelID;
            SoundManager.instance?.StopSoundIntro();
        });
    }

    /// <summary>A level was loaded: the completion effects go, the title names it, the back, hint and skip buttons react again.</summary>
    internal void ShowLevel(int id)
    {
        flareComplete?.Owner.SetActive(false);
        foreach (var fx in fxCompletes) fx?.Owner.SetActive(false);
        if (levelName != null) levelName.text = "LEVEL " + id;
        foreach (var b in new[] { btnBack, btnHint, btnSkip })
            if (b != null) b.interactable = true;
        // A level started with the in-scene Next inherits the hint panel as it was left: when it is open,
        // the hints it says are unlocked show on this level's stage too.
        if (Hints is { ActiveSelf: true } && Session?.currentLevel is { } level)
        {
            if (isView) level.UseHintView();
            if (isAnser) level.UseHintAnser();
        }
    }

    /// <summary>An outcome began: the completion flare lights (a win plays its "in" and bursts the particles too).</summary>
    internal void ShowOutcome(Outcome outcome)
    {
        ShowFlare(playIn: outcome == Outcome.Won);
        if (outcome == Outcome.Won) ShowParticles();
    }

    /// <summary>Lights the completion flare; with <paramref name="playIn"/> its data is renewed and "in" plays once.</summary>
    public void ShowFlare(bool playIn)
    {
        if (flareComplete == null) return;
        flareComplete.Owner.SetActive(true);
        if (!playIn || flareComplete.puppet == null) return;
        if (flareSkeletonData != null) flareComplete.puppet = flareSkeletonData;
        flareComplete.SetAnimation(0, "in", false);
    }

    /// <summary>Shows every completion particle effect; one already shown bursts again.</summary>
    public void ShowParticles()
    {
        foreach (var fx in fxCompletes)
        {
            if (fx == null) continue;
            if (fx.Owner.ActiveSelf) fx.Play();
            else fx.Owner.SetActive(true); // bursts when shown
        }
    }
}
