/*
 * Follows reward videos from the button press to the payout, using the real server for the
 * pictures and stepped seconds for the clip. Most tests go through ShopReady, which needs the
 * server started first because it waits for a loaded video. Pressing a video button arms the shop
 * through the static Add_Count_Ads; a full viewing pays and clears the flag, while an early close
 * leaves it set. The last test puts a single family member in a scene of its own, where it pays
 * without that flag.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Ads;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Ads;

public sealed class RewardVideoTests : AdsTest
{
    /// <summary>The item shop with a video loaded, the first wait over and the panel of an item open.</summary>
    private static void ShopReady(string type)
    {
        // The order matters: the video loads once the scene is open, and the button's first wait
        // must run out before it can be pressed.
        Open(Scenes.Shopping_Honey_Oil_Grass);
        VideoLoaded();
        Seconds(AdRules.WaitSeconds + 0.1f);
        Assert.True(Press("ItemTools_" + type));
    }

    [Fact]
    public async Task A_honey_video_watched_to_the_end_pays_ten_honey_once()
    {
        await using var server = await WithServer();
        ShopReady(ItemTypes.Honey);

        Assert.True(Press("BTN_Buy_Honey_Video"));
        Assert.True(Overlay.VideoPlaying);
        // Half a second before the end nothing is paid yet, and the countdown rounds the remaining
        // 0.5 up to "1".
        Seconds(AdRules.ClipSeconds - 0.5f);
        Assert.Equal(0, FR_Control_Start.Honey);
        Assert.Equal("1", TextOf("Text_Ads_Video_Countdown"));

        Seconds(1);
        Assert.False(Overlay.VideoPlaying);
        Assert.Equal(10, FR_Control_Start.Honey);
        Assert.False(ZarvoAds_RewardVideo.Add_Count_Ads);
        Assert.True(Shown("Img_GetRewared"));
        Assert.Equal("+10", TextOf("Text_GetRewared"));
        // Another full clip length passes to show that the finished video does not pay a second
        // time.
        Seconds(AdRules.ClipSeconds + 1);
        Assert.Equal(10, FR_Control_Start.Honey);
    }

    [Fact]
    public async Task A_video_closed_early_pays_nothing_and_keeps_the_arming()
    {
        await using var server = await WithServer();
        ShopReady(ItemTypes.Oil);

        Assert.True(Press("BTN_Buy_Oil_Video"));
        // Closed with one second left. The two seconds stepped afterwards go past the point where
        // the clip would have ended, so a late payout would be caught.
        Seconds(AdRules.ClipSeconds - 1);
        Assert.True(Press("BTN_Ads_Video_Close"));
        Seconds(2);

        Assert.False(Overlay.VideoPlaying);
        Assert.Equal(0, FR_Control_Start.Oil);
        Assert.True(ZarvoAds_RewardVideo.Add_Count_Ads);
        Assert.False(Shown("Img_GetRewared"));
        // The next video (requested after the close) is there, and the button is usable at once: no payout, no wait.
        VideoLoaded();
        Assert.True(Btn("BTN_Buy_Oil_Video").Interactable);
    }

    [Fact]
    public async Task The_server_gone_during_a_video_still_pays_it_once_and_then_no_video_loads()
    {
        var server = await WithServer();
        ShopReady(ItemTypes.Shiled);

        Assert.True(Press("BTN_Buy_ItemTools_Shiled_Video"));
        Seconds(3);
        // The video is already loaded and playing, so losing the server cannot stop its payout. It
        // does keep the next video from loading.
        await server.DisposeAsync();
        Device.Requests.Reachable = false;
        Seconds(AdRules.ClipSeconds);

        Assert.Equal(1, FR_Control_Start.Shiled);
        Assert.False(RewardBasedVideoAd.Instance.IsLoaded());
        // With the wait over the button takes the press again, but no video is loaded, so nothing
        // plays and the count stays at 1.
        Seconds(AdRules.WaitSeconds + 0.1f);
        Assert.True(Press("BTN_Buy_ItemTools_Shiled_Video"));
        Assert.False(Overlay.VideoPlaying);
        Seconds(AdRules.ClipSeconds + 1);
        Assert.Equal(1, FR_Control_Start.Shiled);
    }

    [Fact]
    public void Without_the_server_no_video_loads_and_the_buttons_do_nothing()
    {
        Open(Scenes.Shopping_Honey_Oil_Grass);
        Seconds(AdRules.WaitSeconds + 0.1f);
        Assert.True(Press("ItemTools_" + ItemTypes.Grass));

        // The button still accepts the press; it just has no video to start.
        Assert.True(Press("BTN_Buy_Grass_Video"));
        Assert.False(RewardBasedVideoAd.Instance.IsLoaded());
        Assert.False(Overlay.VideoPlaying);
        Seconds(AdRules.ClipSeconds + 1);
        Assert.Equal(0, FR_Control_Start.Grass);
    }

    /// <summary>
    /// Each video takes one off the counter, and a video watched at 0 pays the card and refills it,
    /// to 3 for the score card and 5 for the item card. From 3 the counter goes 2, 1, 0 and then
    /// pays, so a score card takes four videos and an item card six.
    /// </summary>
    [Theory]
    [InlineData(ItemTypes.Card_Score_x2, 3, 0, 2)]
    [InlineData(ItemTypes.Card_Score_x2, 1, 0, 0)]
    [InlineData(ItemTypes.Card_Score_x2, 0, 1, 3)]
    [InlineData(ItemTypes.Card_Item_x2, 5, 0, 4)]
    [InlineData(ItemTypes.Card_Item_x2, 0, 1, 5)]
    public async Task A_card_video_counts_down_and_pays_a_card_at_zero(string card, int counter, int cardsAfter, int counterAfter)
    {
        await using var server = await WithServer();
        var key = card == ItemTypes.Card_Score_x2 ? Shopping_HoneyOil.ScoreCardVideosKey : Shopping_HoneyOil.ItemCardVideosKey;
        // Stored before the shop opens, so the scene starts from this counter.
        Device.Settings.SetInt(key, counter);
        ShopReady(card);

        Assert.True(Press("BTN_Buy_ItemTools_" + card + "_Video"));
        Seconds(AdRules.ClipSeconds + 0.2f);

        Assert.Equal(cardsAfter, FR_Control_Start.FieldOf(card, out _));
        Assert.Equal(counterAfter, StoredInt(key, -1));
        Assert.Equal(Kit.Amount(counterAfter), TextOf("Text_Count_Ads_Video_" + card));
        // The reward picture appears when a card is paid, not for a video that only lowers the
        // counter.
        Assert.Equal(cardsAfter == 1, Shown("Img_GetRewared"));
    }

    [Fact]
    public async Task After_a_reward_the_video_button_waits_fifteen_seconds_counting_down()
    {
        await using var server = await WithServer();
        ShopReady(ItemTypes.Magnet);
        Assert.True(Btn("BTN_Buy_ItemTools_Magnet_Video").Interactable);
        Assert.False(Shown(ShoppingHoneyOilScene.VideoCountdown(ItemTypes.Magnet)));

        Assert.True(Press("BTN_Buy_ItemTools_Magnet_Video"));
        // The payout comes about 0.1 seconds before this step ends, so 14.9 seconds remain and the
        // label rounds up to "15".
        Seconds(AdRules.ClipSeconds + 0.1f);
        Assert.Equal(1, FR_Control_Start.Magnet);

        var countdown = ShoppingHoneyOilScene.VideoCountdown(ItemTypes.Magnet);
        Assert.False(Btn("BTN_Buy_ItemTools_Magnet_Video").Interactable);
        Assert.Equal(Theme.DisabledTint, Obj("BTN_Buy_ItemTools_Magnet_Video").GetComponent<Engine.UI.Image>()!.Color);
        Assert.Equal("15", TextOf(countdown));
        Seconds(5);
        Assert.Equal("10", TextOf(countdown));
        // About 14.9 of the 15 seconds have now passed, so the button is still locked. The next
        // 0.3 seconds take it over the limit.
        Seconds(9.8f);
        Assert.False(Btn("BTN_Buy_ItemTools_Magnet_Video").Interactable);
        Seconds(0.3f);
        Assert.True(Btn("BTN_Buy_ItemTools_Magnet_Video").Interactable);
        Assert.False(Shown(countdown));
    }

    [Fact]
    public async Task A_family_member_pays_only_its_own_item_without_the_arming_flag()
    {
        await using var server = await WithServer();
        // The scene holds the honey member alone, without the item shop's screen, so any honey
        // paid here comes from that member.
        SceneDirector.Register("FamilyOnly", _ =>
        {
            var canvas = Kit.Canvas();
            Kit.Button("BTN_Video", canvas, new Rect(0, 0, 200, 100), "", null);
            Kit.Label("Text_TimeVide", canvas, new Rect(0, 120, 200, 60), "");
            var member = new ZarvoAds_Shopping_Honey();
            canvas.AddComponent(member);
            Btn(canvas, "BTN_Video").AddListener(member.BTN_Show_RewardBasedVideo);
        });
        Open("FamilyOnly");
        VideoLoaded();
        Seconds(AdRules.WaitSeconds + 0.1f);

        // Both rounds offer a gift of 10. The oil round must leave the honey at 0, and the honey
        // round then brings it to 10.
        foreach (var (type, paid) in new[] { (ItemTypes.Oil, 0), (ItemTypes.Honey, 10) })
        {
            (Shopping_HoneyOil.TypeGiftReward, Shopping_HoneyOil.AmountGiftReward) = (type, 10);
            // Cleared before each press, so a payout cannot depend on the arming flag.
            ZarvoAds_RewardVideo.Add_Count_Ads = false;
            Assert.True(Press("BTN_Video"));
            Seconds(AdRules.ClipSeconds + 0.1f);
            Assert.Equal(paid, FR_Control_Start.Honey);
            Assert.Equal(0, FR_Control_Start.Oil);
            // A member asks for no other video after a close; a new request makes one.
            RewardBasedVideoAd.Instance.LoadAd(AdRequest.Empty, AdUnits.FamilyVideo(ItemTypes.Honey));
            VideoLoaded();
        }
        // No further wait is stepped before this check, so the button has to be usable soon after
        // a payout.
        Assert.True(Btn("BTN_Video").Interactable);
    }

    /// <summary>
    /// Searches under a given object, because the scene is still being built when the listener is
    /// attached.
    /// </summary>
    private static Engine.UI.Button Btn(GameObject root, string name) => root.FindDeep(name)!.GetComponent<Engine.UI.Button>()!;
}
