using Engine;

namespace Game;

/// <summary>How far one ad network adapter got when the ads service started.</summary>
public enum AdapterState { NotReady, Ready, Starting }

/// <summary>The start-up report of one adapter.</summary>
public sealed record AdapterStatus(AdapterState State, string Description);

/// <summary>The kinds of ad the service can load.</summary>
public enum AdKind { Banner, Interstitial, Rewarded }

/// <summary>
/// Our desktop stand-in for the mobile ads service. It starts at once and reports one adapter (itself);
/// ad units "load" without fetching anything, as long as they have an ad unit id. The game never shows
/// an ad, so nothing here draws.
/// </summary>
public sealed class AdsService
{
    public const string StandInAdapterName = "Pennelo.DesktopAds";

    /// <summary>
    /// Whether the stand-in has a rewarded video ready: true unless the run was started without one
    /// (<c>--no-video</c>), to see and test what a player meets when an ad network has nothing to show.
    /// Kept for the whole run.
    /// </summary>
    public static bool VideoAvailable(World world) => !world.State.Get<Switches>().NoVideo;

    /// <summary>Starts the run with or without a rewarded video ready (before the first scene loads).</summary>
    public static void SetVideoAvailable(World world, bool available) => world.State.Get<Switches>().NoVideo = !available;

    private sealed class Switches { public bool NoVideo; }

    /// <summary>The adapters the service reports when it starts.</summary>
    public Dictionary<string, AdapterStatus> Adapters { get; } = new(StringComparer.Ordinal)
    {
        [StandInAdapterName] = new AdapterStatus(AdapterState.Ready, "desktop stand-in, shows no ads"),
    };

    /// <summary>Starts the service and hands the per-adapter status map to <paramref name="onComplete"/>.</summary>
    public void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>> onComplete) => onComplete(Adapters);
}

/// <summary>Size and place of a banner, in device-independent pixels.</summary>
public readonly record struct BannerLayout(int Width, int Height, bool AtBottom)
{
    /// <summary>The standard phone banner, at the bottom of the screen.</summary>
    public static readonly BannerLayout StandardBottom = new(320, 50, AtBottom: true);
}

/// <summary>One ad unit of the stand-in service: created for an ad unit id, loaded, never shown.</summary>
public sealed class AdHandle
{
    public AdHandle(AdKind kind, string adUnitId, BannerLayout? layout = null)
    {
        Kind = kind;
        AdUnitId = adUnitId;
        Layout = layout;
    }

    public AdKind Kind { get; }
    public string AdUnitId { get; }
    /// <summary>Banners only: where the banner would sit.</summary>
    public BannerLayout? Layout { get; }
    public int LoadRequests { get; private set; }

    /// <summary>Raised when a shown ad is closed; since no ad is shown, only a real service would raise it.</summary>
    public event EventHandler? Closed;

    /// <summary>An ad unit without an id cannot load (a real service would refuse the request too).</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Loads with the default request.</summary>
    public void LoadAd()
    {
        LoadRequests++;
        IsLoaded = !string.IsNullOrWhiteSpace(AdUnitId);
    }

    /// <summary>For a service that shows ads: the ad was closed.</summary>
    public void NotifyClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
