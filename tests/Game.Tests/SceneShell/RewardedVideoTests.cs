using Game;
using Game.Tests.Harness;
using static Game.Tests.SceneShell.LevelSceneTests;

namespace Game.Tests.SceneShell;

/// <summary>
/// The video hints of the older shell's hint panel (<see cref="Video_Ads"/>) and the waiting popup a video
/// offer opens when no rewarded video is ready (<see cref="LoadingAdsPopup"/>), tapped through the panel.
/// </summary>
public sealed class RewardedVideoTests
{
    private const string Panel = "Canvas/HintPanel/Card";
    private const string Popup = "Canvas/LoadingAdsPopup";

    private static void OpenHints(GameHarness g)
    {
        g.Tap("Canvas/TopBar/HintButton");
        Assert.True(g.IsShown("Canvas/HintPanel"));
    }

    [Fact]
    public void With_a_video_ready_the_offers_unlock_at_once_and_the_level_remembers_them_for_the_run()
    {
        using var g = Open(7);
        OpenHints(g);
        var hints = g.LevelRoot!.GetComponent<Level>()!;

        g.Tap(Panel + "/AnswerOffer");
        g.Tap(Panel + "/ViewOffer");
        g.Frames(1);

        Assert.False(g.IsShown(Popup));
        Assert.True(g.IsShown(Panel + "/ViewShown"));
        Assert.True(g.IsShown(Panel + "/AnswerShown"));
        Assert.False(g.IsShown(Panel + "/ViewOffer"));
        Assert.Equal(2, g.Log.Count(l => l == "load succeeful"));
        Assert.True(hints.HintView!.ActiveInHierarchy && hints.HintAnser!.ActiveInHierarchy, "the unlocked hints do not show on the stage");
        // the answer unlocked first is not forgotten by the view unlocked after it
        Assert.Equal(Video_Ads.AnswerUnlocked, Video_Ads.ads[6]);

        g.Tap(Panel + "/Close");
        g.Frames(1);
        Assert.False(hints.HintView.ActiveInHierarchy || hints.HintAnser.ActiveInHierarchy);

        // the level again, in the same run: both hints are there without a video
        g.World.Scenes.LoadScene("Level_7");
        g.Frames(2);
        OpenHints(g);
        Assert.True(g.IsShown(Panel + "/ViewShown") && g.IsShown(Panel + "/AnswerShown"));
        Assert.False(g.IsShown(Panel + "/ViewOffer"));
    }

    [Fact]
    public void In_level_21_a_reward_shows_its_hint_but_nothing_is_remembered()
    {
        using var g = Open(21);
        OpenHints(g);
        g.Tap(Panel + "/ViewOffer");
        Assert.True(g.IsShown(Panel + "/ViewShown"));
        Assert.Contains("load succeeful", g.Log);
        Assert.All(Video_Ads.ads, a => Assert.Equal(0, a));

        g.World.Scenes.LoadScene("Level_21");
        g.Frames(2);
        OpenHints(g);
        Assert.False(g.IsShown(Panel + "/ViewShown"));
        Assert.True(g.IsShown(Panel + "/ViewOffer"));
    }

    [Fact]
    public void At_level_0_the_hints_open_and_unlock_without_touching_any_levels_memory()
    {
        using var g = Open(7);
        GameLevel.level = 0; // no level of the older shell chosen yet
        var panel = g.World.CreateObject("Level0Panel").AddComponent<Video_Ads>();
        var picture = g.World.CreateObject("Picture");
        picture.SetActive(false);
        panel.Tutorial_View = picture;
        g.Frames(1); // its first frame reads the memory of level 0, which has none

        panel.ShowReward_View();
        panel.ShowReward_Answer();

        Assert.True(picture.ActiveSelf);
        Assert.Equal(0, Video_Ads.Remembered(0));
        Assert.All(Video_Ads.ads, a => Assert.Equal(0, a));
    }

    [Fact]
    public void Without_a_bridge_an_offer_unlocks_nothing_and_says_why()
    {
        using var g = Open(7);
        OpenHints(g);
        g.World.Destroy(g.World.FindByPath("Bridge")!);
        g.Frames(1);

        g.Tap(Panel + "/ViewOffer");

        Assert.False(g.IsShown(Panel + "/ViewShown"));
        Assert.Contains(g.Log, l => l.Contains("Video_Ads: there is no ads bridge", StringComparison.Ordinal));
        // no bridge, no video can ever come: the popup says so at once, and OK closes it onto the panel
        Assert.True(g.IsShown(Popup + "/Card/NoVideo"));
        Assert.False(g.IsShown(Popup + "/Card/Loading"));
        g.Tap(Popup + "/Card/NoVideo/OK");
        g.Wait(0.6f);
        Assert.False(g.IsShown(Popup));
        Assert.True(g.IsShown(Panel + "/ViewOffer"));
    }

    [Theory]
    [InlineData("ViewOffer", "ViewShown", Video_Ads.ViewUnlocked)]
    [InlineData("AnswerOffer", "AnswerShown", Video_Ads.AnswerUnlocked)]
    public void A_video_that_comes_while_the_popup_waits_closes_it_and_unlocks_the_hint(string offer, string shown, int remembered)
    {
        using var g = Open(7, new HarnessOptions { NoVideo = true });
        OpenHints(g);
        g.Tap(Panel + "/" + offer);
        g.Wait(1.5f);
        Assert.False(g.IsShown(Panel + "/" + shown));

        AdsService.SetVideoAvailable(g.World, true);
        g.Wait(1f); // the next ask finds it
        g.Wait(0.6f); // the popup goes, then the dim panel behind it

        Assert.False(g.IsShown(Popup) || g.IsShown("Canvas/PanelPopup"));
        Assert.True(g.IsShown(Panel + "/" + shown), "the hint waited for stayed locked");
        Assert.Equal(1, g.Log.Count(l => l == "load succeeful"));
        Assert.Equal(remembered, Video_Ads.ads[6]);
    }

    [Fact]
    public void With_no_video_the_offer_opens_the_waiting_popup_which_gives_up_after_its_fifth_ask_and_stays()
    {
        using var g = Open(7, new HarnessOptions { NoVideo = true });
        OpenHints(g);

        g.Tap(Panel + "/ViewOffer");

        Assert.True(g.IsShown(Popup + "/Card/Loading"));
        Assert.False(g.IsShown(Popup + "/Card/NoVideo"));
        Assert.True(g.IsShown("Canvas/PanelPopup"));
        Assert.False(g.IsShown(Panel + "/ViewShown")); // no video, no reward
        Assert.DoesNotContain("load succeeful", g.Log);
        Assert.Contains(g.Log, l => l.StartsWith("ShowReward: no rewarded video is ready", StringComparison.Ordinal));

        g.Wait(3.8f);
        Assert.True(g.IsShown(Popup + "/Card/Loading"));
        g.Wait(0.3f); // the fifth ask, about 4 s after opening
        Assert.False(g.IsShown(Popup + "/Card/Loading"));
        Assert.True(g.IsShown(Popup + "/Card/NoVideo"));

        g.Wait(10f);
        Assert.True(g.IsShown(Popup + "/Card/NoVideo"));

        g.Tap(Popup + "/Card/NoVideo/OK");
        g.Wait(0.2f);
        Assert.True(g.IsShown(Popup)); // it goes a quarter of a second after the tap
        g.Wait(0.1f);
        Assert.False(g.IsShown(Popup));
        g.Wait(0.3f);
        Assert.False(g.IsShown("Canvas/PanelPopup"));
        Assert.True(g.IsShown("Canvas/HintPanel"));
    }

    [Fact]
    public void Closed_while_waiting_and_opened_again_it_asks_afresh_rather_than_giving_up_early()
    {
        using var g = Open(7, new HarnessOptions { NoVideo = true });
        OpenHints(g);
        g.Tap(Panel + "/AnswerOffer");
        g.Wait(1.5f);
        g.Tap(Popup + "/Card/Close");
        g.Wait(0.6f); // the popup goes, then the dim panel behind it
        Assert.False(g.IsShown(Popup) || g.IsShown("Canvas/PanelPopup"));

        g.Tap(Panel + "/AnswerOffer");
        g.Wait(3.8f);

        Assert.True(g.IsShown(Popup + "/Card/Loading"), "a second round of asking ran on beside the first");
        g.Wait(0.3f);
        Assert.True(g.IsShown(Popup + "/Card/NoVideo"));
    }
}
