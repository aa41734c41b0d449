/*
 * Runs Bridge, the game's gateway to analytics, ads and store links, inside a fresh ServiceWorld
 * and judges it by what it leaves behind: lines in w.Log, addresses in w.Platform.OpenedUrls and
 * the state of its ad objects. Settings text and video availability are put in place before
 * AddBridge, so that the bridge starts with them. Work that the bridge does by frame shows up only
 * after w.Host.Frame() or Frames. Bridge.instance and Bridge.bannerView are static, so they belong
 * to the process and not to one world.
 */
namespace Game.Tests.Screens;

public sealed class BridgeTests
{
    [Theory]
    [InlineData(1, "01")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(12, "12")]
    [InlineData(31, "31")]
    public void Analytics_events_are_log_lines_with_two_digit_levels(int level, string digits)
    {
        using var w = new ServiceWorld();
        var bridge = w.AddBridge();
        bridge.SendEventLoadLevel(level);
        bridge.SendEventCompleteLevel(level);
        bridge.SendEventWatchHintLevel(level);
        // Only the end of the log is read, so lines from setting up the bridge do no harm, but an
        // extra line from one of the three calls would. Level 7 must give "Load 07", "Complete
        // 07", "Watch Hint 07" in call order; 9 and 10 stand on either side of the point where the
        // padding zero goes.
        Assert.Equal(new[] { "Load " + digits, "Complete " + digits, "Watch Hint " + digits }, w.Log.TakeLast(3));
    }

    [Theory]
    [InlineData(InterstitialPosition.LoadLevel, "LoadLevel")]
    [InlineData(InterstitialPosition.NextButtonClick, "NextButtonClick")]
    [InlineData(InterstitialPosition.ShowWinPopup, "ShowWinPopup")]
    [InlineData(InterstitialPosition.BackButtonClick, "BackButtonClick")]
    [InlineData(InterstitialPosition.BackToMainMenu, "BackToMainMenu")]
    public void Interstitial_request_writes_the_request_and_its_position(InterstitialPosition position, string name)
    {
        using var w = new ServiceWorld();
        var bridge = w.AddBridge();
        bridge.ShoWinterstitial(position);
        Assert.Equal(new[] { "ShoWinterstitial", name }, w.Log.TakeLast(2));
        // Without a position the call's own name must be the last entry; a position line written
        // after it would take its place and fail the check.
        bridge.ShoWinterstitial();
        Assert.Equal("ShoWinterstitial", w.Log[^1]);
    }

    [Fact]
    public void Rewarded_video_is_granted_before_the_call_returns()
    {
        using var w = new ServiceWorld();
        var bridge = w.AddBridge();
        // A counter and not a flag, so a reward granted twice fails too. No frame runs before it
        // is read, which means the callback has to run inside ShowReward itself.
        var granted = 0;
        bridge.ShowReward(() => granted++);
        Assert.Equal(1, granted);
        Assert.Equal("ShowReward", w.Log[^1]);
        Assert.True(bridge.isAvailableVideoAds());
        bridge.ShowReward(null); // an empty reward is skipped
        Assert.Equal(1, granted);
    }

    [Fact]
    public void Without_a_video_ready_a_rewarded_video_grants_nothing_and_says_so()
    {
        using var w = new ServiceWorld();
        // Set before the bridge is added, so it starts out in a world with no video ready.
        AdsService.SetVideoAvailable(w.World, false);
        var bridge = w.AddBridge();
        var granted = 0;

        bridge.ShowReward(() => granted++);

        Assert.Equal(0, granted);
        Assert.False(bridge.isAvailableVideoAds());
        Assert.StartsWith("ShowReward: no rewarded video is ready", w.Log[^1]);
    }

    [Fact]
    public void First_frame_reports_the_adapters_shows_the_banner_and_loads_both_ads()
    {
        using var w = new ServiceWorld();
        var bridge = w.AddBridge();
        bridge.Ads.Adapters["Waiting.Network"] = new AdapterStatus(AdapterState.NotReady, "no network");
        bridge.Ads.Adapters["Slow.Network"] = new AdapterStatus(AdapterState.Starting, "still starting");
        w.Host.Frame();
        Assert.Contains("Adapter: " + AdsService.StandInAdapterName + " is initialized.", w.Log);
        Assert.Contains("Adapter: Waiting.Network not ready.", w.Log);
        Assert.DoesNotContain(w.Log, l => l.Contains("Slow.Network", StringComparison.Ordinal));
        Assert.Contains("Show banner", w.Log);
        // The property pattern fails on null as well, so one line checks that the ad exists, has
        // loaded and carries its own id.
        Assert.True(bridge.interstitial is { IsLoaded: true, AdUnitId: "pennelo-desktop-interstitial" });
        Assert.True(bridge.rewardedAd is { IsLoaded: true, AdUnitId: "pennelo-desktop-rewarded" });
        Assert.Null(Bridge.bannerView); // only RequestBanner creates a banner, and no flow calls it
    }

    [Fact]
    public void Requested_banner_is_the_standard_one_at_the_bottom_for_the_banner_id()
    {
        using var w = new ServiceWorld();
        var bridge = w.AddBridge();
        bridge.RequestBanner();
        // No frame has run since RequestBanner, so the banner must be loaded by the time that call
        // returns.
        Assert.True(Bridge.bannerView is { Kind: AdKind.Banner, AdUnitId: "pennelo-desktop-banner", IsLoaded: true });
        Assert.Equal(BannerLayout.StandardBottom, Bridge.bannerView!.Layout);
    }

    [Fact]
    public void A_closed_ad_brings_the_banner_back()
    {
        using var w = new ServiceWorld();
        var bridge = w.AddBridge();
        w.Host.Frame();
        // The first frame has already logged "Show banner", so the count is taken after it and the
        // check compares the difference: one more line for each of the two closed ads.
        var before = w.Log.Count(l => l == "Show banner");
        bridge.interstitial!.NotifyClosed();
        bridge.rewardedAd!.NotifyClosed();
        Assert.Equal(before + 2, w.Log.Count(l => l == "Show banner"));
    }

    [Fact]
    public void A_second_bridge_destroys_itself_and_the_first_survives_scene_loads()
    {
        using var w = new ServiceWorld();
        var first = w.AddBridge();
        var second = w.AddBridge("Bridge (reloaded scene)");
        // The second bridge has until the end of this frame to destroy itself; the static instance
        // must still be the first one, compared by reference.
        w.Host.Frame();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Bridge.instance);
        // Survival is checked through the owner's Persistent flag; no scene is loaded here.
        Assert.True(first.Owner.Persistent);
    }

    [Fact]
    public void Store_links_come_from_the_settings_file_and_open_in_the_browser()
    {
        using var w = new ServiceWorld();
        var bridge = w.AddBridge();
        bridge.OpenRate();
        bridge.MoreGame();
        // The expected links are read from the settings the bridge loaded, so the test holds when
        // the links are edited. The order is that of the calls: rate first, then more games.
        Assert.Equal(new[] { bridge.Settings!.rateLink, bridge.Settings.moreGamesLink }, w.Platform.OpenedUrls);
        Assert.All(w.Platform.OpenedUrls, url => Assert.StartsWith("https://", url, StringComparison.Ordinal));
        // Problems with the settings are logged under the prefix "Bridge:", so no such line means
        // that the file was read without complaint.
        Assert.DoesNotContain(w.Log, l => l.StartsWith("Bridge:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two ways to break the file: the first text leaves a YAML list open at "[oops", so it cannot
    /// be parsed; the second parses but names a field the component lacks. Both must end with no
    /// settings, no link opened and no ad loaded.
    /// </summary>
    [Theory]
    [InlineData("objects:\n  - name: ServicesSettings\n    components:\n      - type: ServicesSettings\n        rateLink: [oops\n", "malformed YAML")]
    [InlineData("objects:\n  - name: ServicesSettings\n    components:\n      - type: ServicesSettings\n        rateLinks: https://x.example/\n", "has no field \"rateLinks\"")]
    public void A_broken_settings_file_is_reported_with_its_file_and_nothing_opens(string text, string expected)
    {
        var root = ServiceWorld.ContentWith(("Settings/Services.yaml", text));
        using var w = new ServiceWorld(root);
        var bridge = w.AddBridge();
        // One and the same line must hold both the file's path and the reason.
        Assert.Contains(w.Log, l => l.Contains("content/Settings/Services.yaml", StringComparison.Ordinal) && l.Contains(expected, StringComparison.Ordinal));
        Assert.Contains(w.Log, l => l.StartsWith("Bridge: the service settings \"Settings/Services\" could not be read", StringComparison.Ordinal));
        bridge.OpenRate();
        Assert.Empty(w.Platform.OpenedUrls);
        Assert.Contains(w.Log, l => l.Contains("rateLink", StringComparison.Ordinal) && l.Contains("nothing was opened", StringComparison.Ordinal));
        w.Host.Frame();
        Assert.False(bridge.interstitial!.IsLoaded); // no ad unit id, nothing loads
    }

    /// <summary>
    /// Values are judged one by one: the empty id and the file: link are each named in the log,
    /// while the https link beside them still works. Two open calls therefore leave one address.
    /// </summary>
    [Fact]
    public void Unusable_values_are_named_and_a_link_that_is_not_a_web_link_is_never_opened()
    {
        var root = ServiceWorld.ContentWith(("Settings/Services.yaml",
            "objects:\n  - name: ServicesSettings\n    components:\n      - type: ServicesSettings\n" +
            "        bannerAdUnitId: b\n        interstitialAdUnitId: i\n        rewardedAdUnitId: \"\"\n" +
            "        rateLink: \"file:///etc/passwd\"\n        moreGamesLink: https://more.example/\n"));
        using var w = new ServiceWorld(root);
        var bridge = w.AddBridge();
        Assert.Contains("Bridge: service settings \"Settings/Services\": rewardedAdUnitId is empty", w.Log);
        Assert.Contains(w.Log, l => l.Contains("rateLink \"file:///etc/passwd\" is not an http or https link", StringComparison.Ordinal));
        bridge.OpenRate();
        bridge.MoreGame();
        Assert.Equal(new[] { "https://more.example/" }, w.Platform.OpenedUrls);
    }

    /// <summary>
    /// With both ids filled in, the ads load within three frames and the two request flags drop to
    /// false. With both empty nothing can load, so the flags stay up.
    /// </summary>
    [Theory]
    [InlineData("pennelo-rewarded", "pennelo-interstitial", false)]
    [InlineData("", "", true)]
    public void Reload_requests_repeat_until_the_ads_have_loaded(string rewardedId, string interstitialId, bool stillRequesting)
    {
        var root = ServiceWorld.ContentWith(("Settings/Services.yaml",
            "objects:\n  - name: ServicesSettings\n    components:\n      - type: ServicesSettings\n" +
            $"        bannerAdUnitId: b\n        interstitialAdUnitId: \"{interstitialId}\"\n        rewardedAdUnitId: \"{rewardedId}\"\n" +
            "        rateLink: https://rate.example/\n        moreGamesLink: https://more.example/\n"));
        using var w = new ServiceWorld(root);
        var bridge = w.AddBridge();
        // Raises both requests by hand, before any frame has run.
        bridge.isVideo = bridge.isInter = true;
        w.Host.Frames(3);
        Assert.Equal(stillRequesting, bridge.isVideo);
        Assert.Equal(stillRequesting, bridge.isInter);
        // In the case with empty ids this passes as soon as either ad is unloaded; in the other
        // both must have loaded.
        Assert.Equal(!stillRequesting, bridge.rewardedAd!.IsLoaded && bridge.interstitial!.IsLoaded);
    }
}
