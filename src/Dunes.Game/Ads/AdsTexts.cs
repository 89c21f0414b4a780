using Dunes.Game.Ui;

namespace Dunes.Game.Ads;

/// <summary>The ads layer's texts: the tags, the interstitial's buttons and the rewarded clip's lines.</summary>
public static class AdsTexts
{
    public static readonly TextTable Labels = new("Ads")
    {
        { "Text_Ads_Banner_Tag", "Ad", "إعلان" },
        { "Text_Ads_Interstitial_Tag", "Ad", "إعلان" },
        { "Text_Ads_Interstitial_Open", "Open", "افتح" },
        { "Text_Ads_Video_Tag", "Reward video", "فيديو بجائزة" },
        { "Text_Ads_Video_Hint", "Watch to the end to get your reward", "شاهد الفيديو حتى النهاية لتحصل على جائزتك" },
        { "Text_Ads_Video_Close", "Close", "إغلاق" },
    };
}
