using Engine;

namespace Game;

/// <summary>
/// The outside-service settings of the game, kept in one content file (Settings/Services): the three
/// ad unit ids and the two store page links. The bridge places the file under itself and reads it.
/// </summary>
public sealed class ServicesSettings : Component
{
    public const string ResourcePath = "Settings/Services";

    public string bannerAdUnitId = "";
    public string interstitialAdUnitId = "";
    public string rewardedAdUnitId = "";
    /// <summary>Store page of this game (rating).</summary>
    public string rateLink = "";
    /// <summary>Store page of another game (more games).</summary>
    public string moreGamesLink = "";

    /// <summary>What is wrong with the values, one line each (empty when all are usable).</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        RequireText(nameof(bannerAdUnitId), bannerAdUnitId);
        RequireText(nameof(interstitialAdUnitId), interstitialAdUnitId);
        RequireText(nameof(rewardedAdUnitId), rewardedAdUnitId);
        RequireLink(nameof(rateLink), rateLink);
        RequireLink(nameof(moreGamesLink), moreGamesLink);
        return problems;

        void RequireText(string field, string value)
        {
            if (string.IsNullOrWhiteSpace(value)) problems.Add($"{field} is empty");
        }

        void RequireLink(string field, string value)
        {
            if (!IsWebLink(value)) problems.Add($"{field} \"{value}\" is not an http or https link");
        }
    }

    /// <summary>Only absolute http and https links are handed to the system browser.</summary>
    public static bool IsWebLink(string? value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
