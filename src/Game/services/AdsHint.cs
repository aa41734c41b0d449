using Engine;

namespace Game;

/// <summary>Marks a hint offer that is paid for with a video; it has no behaviour of its own.</summary>
public sealed class AdsHint : Component
{
}

/// <summary>A cross-promotion slot: asks the bridge to show or hide its panel (the bridge shows none).</summary>
public sealed class CrossAdsEvent : Component
{
    public Transform? container;

    public void ShowCrossAds() => _ = Bridge.instance;

    public void HideCrossAds() => _ = Bridge.instance;
}
