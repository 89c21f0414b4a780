using Dunes.Game.Shop;
using Dunes.Game.State;

namespace Dunes.Game.Ads;

/// <summary>
/// A family member: a rewarded-video control that pays one item type whenever the armed reward names it. It
/// neither needs the arming flag nor waits again after a reward, nor asks for another video after a close.
/// </summary>
public abstract class ZarvoAds_Shopping(string itemType, string button = "BTN_Video", string countdown = "Text_TimeVide")
    : RewardVideoControl((button, countdown))
{
    public string ItemType { get; } = itemType;

    protected override string UnitId => AdUnits.FamilyVideo(ItemType);

    protected override void HandleRewardBasedVideoRewarded()
    {
        if (Shopping_HoneyOil.TypeGiftReward != ItemType) return;
        FR_Control_Start.Update_Items_Add(ItemType, Shopping_HoneyOil.AmountGiftReward);
        Shopping_HoneyOil.ShowGiftReward = true;
    }
}

public sealed class ZarvoAds_Shopping_Honey() : ZarvoAds_Shopping(ItemTypes.Honey);

public sealed class ZarvoAds_Shopping_Oil() : ZarvoAds_Shopping(ItemTypes.Oil);

/// <summary>The grass member's button and countdown carry "Grass" in their names.</summary>
public sealed class ZarvoAds_Shopping_Grass() : ZarvoAds_Shopping(ItemTypes.Grass, "BTN_Grass_Video", "Text_TimeGrassVide")
{
    public void BTN_Show_RewardBasedVideo_Grass() => BTN_Show_RewardBasedVideo();
}

public sealed class ZarvoAds_Shopping_Shiled() : ZarvoAds_Shopping(ItemTypes.Shiled);

public sealed class ZarvoAds_Shopping_Magnet() : ZarvoAds_Shopping(ItemTypes.Magnet);

public sealed class ZarvoAds_Shopping_Bullet_Ammo() : ZarvoAds_Shopping(ItemTypes.Bullet_Ammo);
