using Dunes.Game.State;

namespace Dunes.Game.Ads;

/// <summary>
/// The ad units of the build: settings, like the publisher identifier. A unit names the promotion it carries
/// ("dunes-banner-shop" shows the shop's house ad), so the catalogue on the server decides what each unit shows.
/// </summary>
public static class AdUnits
{
    private static readonly string[] Topics = ["shop", "luck", "challenge"];

    public static string AppBanner { get; set; } = "dunes-banner-shop";

    /// <summary>One banner unit per rotation position 0 to 30; neighbours differ, so the strip changes each time.</summary>
    public static string[] Banners { get; set; } = DefaultBanners();

    /// <summary>The five interstitial units that <c>Show_Interstitial</c> 0 to 4 choose.</summary>
    public static string[] Interstitials { get; set; } = DefaultInterstitials();

    /// <summary>The general rewarded-video control's unit.</summary>
    public static string RewardVideo { get; set; } = "dunes-video-general";

    /// <summary>The unit of the family member that pays one item type.</summary>
    public static string FamilyVideo(string itemType) => "dunes-video-" + itemType.ToLowerInvariant();

    public static string PublisherId => BuildSettings.AdsPublisherId;

    /// <summary>The banner unit of a rotation position, or null outside 0 to 30 (the unit in use stays).</summary>
    public static string? BannerAt(int position) => position >= 0 && position < Banners.Length ? Banners[position] : null;

    /// <summary>The interstitial unit of a <c>Show_Interstitial</c> value, or null outside 0 to 4.</summary>
    public static string? InterstitialAt(int choice) => choice >= 0 && choice < Interstitials.Length ? Interstitials[choice] : null;

    // Position 30 sits between 29 (challenge) and 0 (shop) in the rotation, so it takes the third topic.
    private static string[] DefaultBanners() =>
        Enumerable.Range(0, AdRules.LastBannerPosition + 1)
            .Select(p => "dunes-banner-" + (p < AdRules.LastBannerPosition ? Topics[p % Topics.Length] : "luck")).ToArray();

    private static string[] DefaultInterstitials() =>
        Enumerable.Range(0, 5).Select(p => "dunes-interstitial-" + Topics[p % Topics.Length]).ToArray();

    public static void Reset()
    {
        AppBanner = "dunes-banner-shop";
        Banners = DefaultBanners();
        Interstitials = DefaultInterstitials();
        RewardVideo = "dunes-video-general";
    }
}
