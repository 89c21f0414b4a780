using Dunes.Engine.Platform;
using Dunes.Game.Shop;
using Dunes.Game.State;

namespace Dunes.Game.Ads;

/// <summary>
/// The general rewarded-video control: pays the armed item once per arming, and counts the card videos (the
/// fourth score-card video pays a score card, the sixth item-card video an item card).
/// </summary>
public sealed class ZarvoAds_RewardVideo(params (string Button, string Countdown)[] buttons) : RewardVideoControl(buttons)
{
    /// <summary>Set by the item shop when it arms a reward: lets one payout, or one card video count.</summary>
    public static bool Add_Count_Ads;

    internal static void ResetShared() => Add_Count_Ads = false;

    private static readonly string[] Items =
        [ItemTypes.Bullet_Ammo, ItemTypes.Shiled, ItemTypes.Magnet, ItemTypes.Oil, ItemTypes.Honey, ItemTypes.Grass];

    protected override string UnitId => AdUnits.RewardVideo;

    protected override void HandleRewardBasedVideoRewarded()
    {
        var type = Shopping_HoneyOil.TypeGiftReward;
        if (Items.Contains(type))
        {
            if (!Add_Count_Ads) return;
            Add_Count_Ads = false;
            FR_Control_Start.Update_Items_Add(type, Shopping_HoneyOil.AmountGiftReward);
            Shopping_HoneyOil.ShowGiftReward = true;
            StartWait();
        }
        else if (type == ItemTypes.Card_Score_x2) CardVideo(Shopping_HoneyOil.ScoreCardVideosKey, AdRules.ScoreCardVideos, type);
        else if (type == ItemTypes.Card_Item_x2) CardVideo(Shopping_HoneyOil.ItemCardVideosKey, AdRules.ItemCardVideos, type);
    }

    private void CardVideo(string key, int resetTo, string card)
    {
        var s = Device.Settings;
        var (pay, store, usesArming) = AdRules.CardVideo(s.GetInt(key, resetTo), Add_Count_Ads, resetTo);
        if (pay)
        {
            FR_Control_Start.Update_Items_Add(card, Shopping_HoneyOil.AmountGiftReward);
            Shopping_HoneyOil.ShowGiftReward = true;
        }
        if (usesArming) Add_Count_Ads = false;
        if (store is { } left)
        {
            s.SetInt(key, left);
            s.Save();
        }
        Shopping_HoneyOil.ShowCardsCount = true;
        StartWait();
    }

    protected override void HandleRewardBasedVideoClosed() => RequestRewardBasedVideo();
}
