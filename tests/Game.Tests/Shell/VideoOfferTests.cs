/*
 * Drives the play scene's offers through GameHarness, with a rewarded video either ready or
 * missing, and checks the popup, the level and the log afterwards. Playing boots a save that
 * stands on level 9 and starts that level. TapOffer opens the hint panel when the offer lives
 * there and taps the path that Control gives. Rewarded then reads the log and the stored last
 * level to tell whether anything was granted. Game time moves only when a test steps it, so the
 * waits are chosen to fall just before or after the popup's asks and its closing.
 */
using Engine.Input;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>
/// The play scene's video offers (the two hints, the rewarded skip, the video gift) when the ads stand-in
/// has no rewarded video: the waiting popup opens, says there is none, and closes back onto the level as
/// it was. With a video ready they grant at once and nothing opens.
/// </summary>
public sealed class VideoOfferTests
{
    public enum Offer { ViewHint, AnswerHint, Skip, Gift }

    /// <summary>
    /// The number is also written out in Stage and in the log lines "Watch Hint 09" and "Complete
    /// 09" below, so all of them must change together.
    /// </summary>
    private const int Level = 9;
    private const string Stage = "Canvas/LevelParent/Level_9";
    private const string Hints = "Canvas/GamePlay/Hints";
    private const string Popup = "Canvas/LoadingAdsPopup";
    private const string Waiting = Popup + "/Card/Loading";
    private const string NoVideo = Popup + "/Card/NoVideo";
    private const string Dim = "Canvas/PanelPopup";
    /// <summary>From a tap on the popup's button until it and the dim panel behind it are gone: 0.25 s, then 0.25 s.</summary>
    private const float ClosingSeconds = 0.6f;

    /// <summary>
    /// Starts on level 9 with LastLevel stored as 9 too, so a later change of LastLevel can only
    /// come from the level being passed, which Rewarded relies on. Level 10 is among the fixtures
    /// because skipping or winning moves on to it. The caller owns the harness and disposes it.
    /// </summary>
    private static GameHarness Playing(bool noVideo)
    {
        var game = GameHarness.Boot(new HarnessOptions
        {
            FixtureLevels = new[] { Level, Level + 1 },
            Store = new Dictionary<string, int> { ["LastLevelKey"] = Level },
            NoVideo = noVideo,
        });
        game.PlayLevel(Level);
        return game;
    }

    /// <summary>
    /// The gift is the default arm, so a value added to Offer without its own arm would tap the
    /// gift button instead of failing.
    /// </summary>
    private static string Control(Offer offer) => offer switch
    {
        Offer.ViewHint => Hints + "/ViewOffer",
        Offer.AnswerHint => Hints + "/AnswerOffer",
        Offer.Skip => "Canvas/GamePlay/TopBar/Skip",
        _ => "Canvas/GamePlay/GiftSlot/Gift/AdsGift",
    };

    // the hint offers are in the hint panel, opened first as the player would
    private static void TapOffer(GameHarness game, Offer offer)
    {
        // The pattern takes in both hint offers before the && applies, so this reads as "a hint
        // offer, and the panel is not open yet". An open panel is left alone, and the skip and the
        // gift go straight to their tap.
        if (offer is Offer.ViewHint or Offer.AnswerHint && !game.IsShown(Hints))
        {
            game.Tap("Canvas/GamePlay/HintButton");
            game.Wait(0.15f);
        }
        game.Tap(Control(offer));
    }

    /// <summary>
    /// True once anything was granted since boot: a hint logs "Watch Hint", a completed level logs
    /// "Complete", and a skip shows in LastLevel moving from 9 to 10. It searches the whole log
    /// rather than a marked part, so it stays true after the first grant and cannot tell one grant
    /// from two.
    /// </summary>
    private static bool Rewarded(GameHarness game) =>
        game.Log.Any(l => l.StartsWith("Watch Hint", StringComparison.Ordinal) || l.StartsWith("Complete", StringComparison.Ordinal))
        || SectionSettings.LastLevel != Level;

    [Theory]
    [InlineData(Offer.ViewHint, "FREE HINT")]
    [InlineData(Offer.AnswerHint, "FREE HINT")]
    [InlineData(Offer.Skip, "SKIP LEVEL")]
    [InlineData(Offer.Gift, "GIFT")]
    public void Without_a_video_an_offer_opens_the_waiting_popup_which_gives_up_and_closes_onto_the_level_as_it_was(Offer offer, string title)
    {
        using var game = Playing(noVideo: true);
        var scene = game.UI;
        // Taken before the tap, so the ShowReward lines looked for below must come from this offer
        // and not from booting or starting the level.
        var mark = game.LogMark;
        TapOffer(game, offer);

        Assert.True(game.IsShown(Waiting));
        Assert.False(game.IsShown(NoVideo));
        Assert.True(game.IsShown(Dim));
        Assert.Equal(title, game.Get<Text>(Popup + "/Card/Title").text);
        Assert.Contains("ShowReward", game.LogSince(mark));
        Assert.Contains(game.LogSince(mark), l => l.StartsWith("ShowReward: no rewarded video is ready", StringComparison.Ordinal));

        // The two waits bracket the moment of giving up: at 3.8 s the popup still waits, and at
        // 4.1 s the message has replaced it. A change to the number of asks or to their spacing
        // breaks one side or the other.
        game.Wait(3.8f);
        Assert.True(game.IsShown(Waiting));
        game.Wait(0.3f); // the fifth ask, about 4 s after the tap
        Assert.False(game.IsShown(Waiting));
        Assert.True(game.IsShown(NoVideo));
        // Five idle seconds show that the message stays until the player taps OK.
        game.Wait(5f);
        Assert.True(game.IsShown(NoVideo), "the no-video message went by itself");

        game.Tap(NoVideo + "/OK");
        game.Wait(ClosingSeconds);
        Assert.False(game.IsShown(Popup));
        Assert.False(game.IsShown(Dim));

        // nothing was granted: the same scene and level, in play, every offer still offered
        Assert.Same(scene, game.UI);
        Assert.True(game.IsShown(Stage));
        Assert.Equal(UIController.State.Play, game.UI.currentState);
        Assert.False(Rewarded(game), "an offer without a video granted its reward");
        Assert.False(game.IsShown(Stage + "/HintView") || game.IsShown(Stage + "/HintAnser"));
        Assert.True(game.IsShown(Control(offer)));
        Assert.True(game.Get<Button>(Control(offer)).interactable);

        // and the level plays on
        if (game.IsShown(Hints)) game.Tap(Hints + "/Close");
        // Winning from here proves that the level still takes input after the popup, and that
        // LastLevel goes from 9 to 10 by the win alone.
        game.Tap(Stage + "/WinChoice");
        game.Wait(ShellTimings.WinSequenceSeconds + 0.05f);
        Assert.True(game.IsShown("Canvas/WinPopup"));
        Assert.Equal(Level + 1, SectionSettings.LastLevel);
    }

    [Theory]
    [InlineData(Offer.ViewHint)]
    [InlineData(Offer.AnswerHint)]
    [InlineData(Offer.Skip)]
    [InlineData(Offer.Gift)]
    public void With_a_video_ready_an_offer_grants_at_once_and_opens_no_popup(Offer offer)
    {
        using var game = Playing(noVideo: false);
        TapOffer(game, offer);
        // A skip reloads the scene, so the popup has to be looked for before the reload, while the
        // scene that was tapped is still there.
        if (offer == Offer.Skip)
        {
            Assert.False(game.IsShown(Popup) || game.IsShown(Dim), "the waiting popup opened with a video ready");
            game.WaitForReload();
        }
        // Looks at the popup before each frame, so one that flashed up for a single frame would be
        // caught. The loop ends at the first sign of a grant, or after 90 frames, when the check
        // below it fails.
        for (var frame = 0; frame < 90 && !Rewarded(game); frame++)
        {
            Assert.False(game.IsShown(Popup) || game.IsShown(Dim), "the waiting popup opened with a video ready");
            game.Frames(1);
        }
        Assert.True(Rewarded(game));
        Assert.DoesNotContain(game.Log, l => l.StartsWith("ShowReward: no rewarded video", StringComparison.Ordinal));
    }

    // The ads stand-in keeps its video state for the run; a real network can have a video ready later.
    [Theory]
    [InlineData(Offer.AnswerHint)]
    [InlineData(Offer.Gift)]
    public void A_video_that_comes_while_the_popup_waits_closes_it_and_the_offer_goes_ahead(Offer offer)
    {
        using var game = Playing(noVideo: true);
        TapOffer(game, offer);
        // Long enough for the popup to be waiting and short of the roughly 4 s at which it gives
        // up, so the video arrives between two asks.
        game.Wait(1.5f);
        Assert.False(Rewarded(game));

        AdsService.SetVideoAvailable(game.World, true);
        game.Wait(1f); // the next ask finds it
        Assert.True(Rewarded(game), "the offer waited for was dropped");
        game.Wait(ClosingSeconds);
        Assert.False(game.IsShown(Popup) || game.IsShown(Dim));

        if (offer == Offer.AnswerHint)
        {
            Assert.True(game.IsShown(Stage + "/HintAnser"));
            Assert.False(game.IsShown(Control(offer)));
            // Rewarded would also be true after two grants; the count shows that the hint was
            // given exactly once.
            Assert.Equal(1, game.Log.Count(l => l == "Watch Hint 09"));
        }
        else
        {
            // The gift completes the level, so the win popup follows only after some time; the
            // count then shows a single completion.
            game.Wait(2f);
            Assert.True(game.IsShown("Canvas/WinPopup"));
            Assert.Equal(1, game.Log.Count(l => l == "Complete 09"));
        }
    }

    [Theory]
    [InlineData(Offer.ViewHint, "GamePlay", "FREE HINT")]
    [InlineData(Offer.AnswerHint, "GamePlay", "FREE HINT")]
    [InlineData(Offer.Skip, "GamePlay", "SKIP LEVEL")]
    [InlineData(Offer.Gift, "BtnGiftController", "GIFT")]
    public void Without_a_bridge_an_offer_says_no_video_at_once_and_the_log_names_what_is_missing(Offer offer, string who, string title)
    {
        // The ads do have a video here, so the refusal can only come from the missing bridge.
        using var game = Playing(noVideo: false);
        game.World.Destroy(game.World.FindByPath("Bridge")!);
        game.Frames(1);
        // Marked after the bridge is gone and a frame has run, so the message searched for must
        // come from the tap itself.
        var mark = game.LogMark;

        TapOffer(game, offer);

        Assert.Contains(game.LogSince(mark), l => l.StartsWith(who + ": there is no ads bridge (Bridge) in this scene", StringComparison.Ordinal));
        Assert.True(game.IsShown(NoVideo));
        Assert.False(game.IsShown(Waiting));
        Assert.Equal(title, game.Get<Text>(Popup + "/Card/Title").text);

        game.Tap(NoVideo + "/OK");
        game.Wait(ClosingSeconds);
        Assert.False(game.IsShown(Popup) || game.IsShown(Dim));
        Assert.False(Rewarded(game), "an offer without a bridge granted its reward");
        Assert.True(game.Get<Button>(Control(offer)).interactable);
        Assert.Equal(UIController.State.Play, game.UI.currentState);
    }

    /// <summary>
    /// The skip is used because its grant would be plain to see: a reloaded scene and LastLevel at
    /// 10.
    /// </summary>
    [Fact]
    public void Closed_with_escape_while_waiting_the_offer_is_dropped_even_if_a_video_comes_after()
    {
        using var game = Playing(noVideo: true);
        var scene = game.UI;
        TapOffer(game, Offer.Skip);
        game.Wait(1f);

        game.Host.PressKey(KeyNames.Escape);
        game.Wait(ClosingSeconds);
        Assert.False(game.IsShown(Popup) || game.IsShown(Dim));
        Assert.True(game.IsShown("Canvas/GamePlay"), "Escape went past the popup to the screen under it");

        // The wait is about two asks long, so an offer still asking after Escape would find the
        // video and skip the level.
        AdsService.SetVideoAvailable(game.World, true);
        game.Wait(2f);
        Assert.Same(scene, game.UI);
        Assert.Equal(Level, SectionSettings.LastLevel);
        Assert.True(game.IsShown(Stage));
    }
}
