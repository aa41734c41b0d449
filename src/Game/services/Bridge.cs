using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The one facade between the game and the outside services: ads, store pages and the analytics log.
/// Ads are loaded but never shown: an interstitial request is a log line and a rewarded video grants its
/// reward at once. The three level events are log lines. Lives for the whole run (survives scene loads).
/// </summary>
public sealed class Bridge : Component
{
    private static Bridge? mInstance { get => RunState.Instance<Bridge>(); set => RunState.SetInstance(RunState.CurrentWorld, value); }
    /// <summary>Banner of the ads service; only <see cref="RequestBanner"/> creates it. Kept for the run.</summary>
    public static AdHandle? bannerView { get => RunState.Of<Banner>().View; set => RunState.Of<Banner>().View = value; }
    private sealed class Banner { public AdHandle? View; }
    public AdHandle? interstitial;
    public AdHandle? rewardedAd;
    /// <summary>Keep requesting the rewarded ad until it has loaded (set in the scene).</summary>
    public bool isVideo;
    /// <summary>Keep requesting the interstitial until it has loaded (set in the scene).</summary>
    public bool isInter;
    public bool isBanner;
    public Queue<Action> ExecuteOnMainThread = new();
    public Engine.Transform? g_container;

    /// <summary>Resource path of the settings file (three ad unit ids, two store links).</summary>
    public string settingsPath = ServicesSettings.ResourcePath;

    /// <summary>The stand-in ads service this bridge talks to.</summary>
    public AdsService Ads { get; } = new();

    /// <summary>The settings read from <see cref="settingsPath"/>, or empty values when it could not be read.</summary>
    public ServicesSettings? Settings { get; private set; }

    /// <summary>The living bridge; when it is gone, the first bridge in the loaded scenes is taken and remembered.</summary>
    public static Bridge? instance
    {
        get
        {
            if (IsAlive(mInstance)) return mInstance;
            if (mInstance == null) return null;
            mInstance = mInstance.World.FindFirst<Bridge>(includeInactive: true);
            return mInstance;
        }
    }

    public override void Awake()
    {
        // A bridge in a reloaded scene steps aside for the one that survived the load.
        if (IsAlive(mInstance) && mInstance != this && mInstance!.World == World)
        {
            Destroy(Owner);
            return;
        }
        mInstance = this;
        World.KeepAcrossScenes(Owner);
        ReadSettings();
    }

    public override void Start()
    {
        Ads.Initialize(ReportAdapters);
        ShowBanner();
        RequestInterstitial();
        RequestRewardVideo();
    }

    public override void Update()
    {
        if (isVideo)
        {
            if (rewardedAd is { IsLoaded: true }) isVideo = false;
            else RequestRewardVideo();
        }
        if (isInter)
        {
            if (interstitial is not { IsLoaded: true }) RequestInterstitial();
            else isInter = false;
        }
    }

    private void ReportAdapters(IReadOnlyDictionary<string, AdapterStatus> adapters)
    {
        foreach (var (name, status) in adapters)
        {
            if (status.State == AdapterState.NotReady) World.Log.Write("Adapter: " + name + " not ready.");
            else if (status.State == AdapterState.Ready) World.Log.Write("Adapter: " + name + " is initialized.");
        }
    }

    private void ReadSettings()
    {
        var template = World.LoadTemplate(settingsPath);
        if (template == null)
        {
            World.Log.Write($"Bridge: the service settings \"{settingsPath}\" could not be read (see above); " +
                            "ads load without ad unit ids and the store links do not open");
            Settings = Owner.AddComponent<ServicesSettings>();
            return;
        }
        var root = World.Instantiate(template, Owner);
        Settings = root.GetComponent<ServicesSettings>();
        if (Settings == null)
        {
            World.Log.Write($"Bridge: \"{settingsPath}\" has no ServicesSettings on its root object; " +
                            "ads load without ad unit ids and the store links do not open");
            Settings = root.AddComponent<ServicesSettings>();
            return;
        }
        foreach (var problem in Settings.Problems())
            World.Log.Write($"Bridge: service settings \"{settingsPath}\": {problem}");
    }

    /// <summary>Rewarded video: granted at once, before this returns; without a video ready there is no reward, and the log says so.</summary>
    public void ShowReward(Action? e)
    {
        World.Log.Write("ShowReward");
        if (!isAvailableVideoAds())
        {
            World.Log.Write("ShowReward: no rewarded video is ready (the ads stand-in runs without one); no reward");
            return;
        }
        e?.Invoke();
    }

    /// <summary>An interstitial offered at a moment of the shell; no ad is shown, the request is logged.</summary>
    public void ShoWinterstitial(InterstitialPosition position)
    {
        ShoWinterstitial();
        World.Log.Write(position.ToString());
    }

    public void ShoWinterstitial() => World.Log.Write("ShoWinterstitial");

    public void ShowBanner() => World.Log.Write("Show banner");

    public void HideBanner() => World.Log.Write("Hide banner");

    public void SendEventLoadLevel(int lv) => World.Log.Write("Load " + TwoDigits(lv));

    public void SendEventCompleteLevel(int lv) => World.Log.Write("Complete " + TwoDigits(lv));

    public void SendEventWatchHintLevel(int lv) => World.Log.Write("Watch Hint " + TwoDigits(lv));

    /// <summary>The level number with at least two digits (7 gives "07", 12 gives "12").</summary>
    public static string TwoDigits(int lv) => lv.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Opens the store page of this game in the system browser; whether it opened (when not, the player is told why).</summary>
    public bool OpenRate() => OpenLink("rateLink", Settings?.rateLink);

    /// <summary>
    /// The game's store page, asked for by <paramref name="who"/>: false when it did not open. With no bridge in
    /// the scene the log names the one asking and the banner tells the player, rather than a tap that does nothing.
    /// </summary>
    public static bool OpenRateFor(World world, string who, string consequence = "")
    {
        if (instance is { } bridge) return bridge.OpenRate();
        world.Log.Write($"{who}: there is no ads bridge (Bridge) in this scene, so the store page cannot be opened{consequence}");
        SaveNotice.TellPlayer(world, "The page could not be opened: the game's services did not start");
        return false;
    }

    /// <summary>Opens the store page of another game in the system browser.</summary>
    public void MoreGame() => OpenLink("moreGamesLink", Settings?.moreGamesLink);

    private bool OpenLink(string field, string? link)
    {
        if (!ServicesSettings.IsWebLink(link))
        {
            World.Log.Write($"Bridge: {field} in \"{settingsPath}\" is not a web link (\"{link}\"); nothing was opened");
            return false;
        }
        if (World.Platform.OpenUrl(link!, out var problem)) return true;
        SaveNotice.TellPlayer(World, $"The page could not be opened: {problem}");
        return false;
    }

    /// <summary>True while a rewarded video is ready: always, unless the run has none (<see cref="AdsService.VideoAvailable"/>).</summary>
    public bool isAvailableVideoAds() => AdsService.VideoAvailable(World);

    public void ReloadVideo() { }

    public void CreateAndLoadRewardedAd() { }

    public void ShowCrossAds(Engine.Transform? container, float delayShow) { }

    public void HideCrossAds() { }

    /// <summary>A standard banner at the bottom of the screen (no flow asks for one).</summary>
    public void RequestBanner()
    {
        bannerView = new AdHandle(AdKind.Banner, Settings?.bannerAdUnitId ?? "", BannerLayout.StandardBottom);
        bannerView.LoadAd();
    }

    public void RequestInterstitial()
    {
        interstitial = new AdHandle(AdKind.Interstitial, Settings?.interstitialAdUnitId ?? "");
        interstitial.Closed += HandleOnAdClosed;
        interstitial.LoadAd();
    }

    public void RequestRewardVideo()
    {
        rewardedAd = new AdHandle(AdKind.Rewarded, Settings?.rewardedAdUnitId ?? "");
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.LoadAd();
    }

    public void HandleOnAdClosed(object? sender, EventArgs args) => ShowBanner();

    public void HandleRewardedAdClosed(object? sender, EventArgs args) => ShowBanner();
}
