/*
 * Checks how the list of house ads is read, filtered and stored on the device. The parser is first
 * fed replies directly: a bad entry is dropped on its own, while a reply that is no list gives
 * null. The last test then goes the whole way, from a server with damaged content through the
 * download to the banner on screen.
 */
using Dunes.Engine.Platform;
using Dunes.Game.Ads;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Ads;

public sealed class HouseAdCatalogueTests : AdsTest
{
    /// <summary>
    /// One unusable picture name costs the whole entry, as in "a.png,sub/b.png". A number is no
    /// more accepted as a kind than an unknown word, and in the last case the incomplete B is
    /// dropped without taking A with it.
    /// </summary>
    [Theory]
    [InlineData("""[{"Ad_Name":"A","Ad_Kind":"Banner","Ad_Unit":"u","Ad_Pictures":"a.png","Ad_Scene":"Shopping"}]""", "A")]
    [InlineData("""[{"Ad_Name":"A","Ad_Kind":"Banner","Ad_Unit":"u","Ad_Pictures":"../a.png","Ad_Scene":"Shopping"}]""", "")]
    [InlineData("""[{"Ad_Name":"A","Ad_Kind":"Video","Ad_Unit":"u","Ad_Pictures":"a.png,sub/b.png","Ad_Scene":"Shopping"}]""", "")]
    [InlineData("""[{"Ad_Name":"A","Ad_Kind":"Banner","Ad_Unit":"u","Ad_Pictures":"","Ad_Scene":"Shopping"}]""", "")]
    [InlineData("""[{"Ad_Name":"A","Ad_Kind":"Popup","Ad_Unit":"u","Ad_Pictures":"a.png","Ad_Scene":"Shopping"}]""", "")]
    [InlineData("""[{"Ad_Name":"A","Ad_Kind":"7","Ad_Unit":"u","Ad_Pictures":"a.png","Ad_Scene":"Shopping"}]""", "")]
    [InlineData("""[{"Ad_Name":"A","Ad_Kind":"Banner","Ad_Unit":"u","Ad_Pictures":"a.png","Ad_Scene":"Market"}]""", "")]
    [InlineData("""[{"Ad_Name":"A","Ad_Kind":"Banner","Ad_Unit":"u","Ad_Pictures":"a.png","Ad_Scene":"Challenge"},{"Ad_Name":"B"}]""", "A")]
    public void A_catalogue_entry_with_a_path_or_an_unusable_screen_is_left_out(string reply, string kept)
    {
        // Null is kept for replies that are no list, so a list whose entries are all dropped comes
        // back empty and joins to "".
        var ads = HouseAds.Parse(reply)!;
        Assert.Equal(kept, string.Join(",", ads.Select(a => a.Name)));
        Assert.All(ads, a => Assert.Contains(a.Scene, HouseAds.Promotable));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Error")]
    [InlineData("{\"Ad_Name\":\"A\"}")]
    public void A_reply_that_is_no_list_gives_no_catalogue(string reply) => Assert.Null(HouseAds.Parse(reply));

    [Fact]
    public async Task An_entry_whose_picture_does_not_decode_is_dropped_and_its_file_removed()
    {
        var content = Directory.CreateTempSubdirectory("dunes-ads-").FullName;
        var ads = Directory.CreateDirectory(Path.Combine(content, "Ads")).FullName;
        File.Copy(Path.Combine(ShippedAds, "Ads", "Ad_Banner_Shop.png"), Path.Combine(ads, "good.png"));
        // The first 200 bytes keep the PNG signature but not the whole picture, so the file
        // downloads normally and fails only when decoded.
        var broken = File.ReadAllBytes(Path.Combine(ads, "good.png"))[..200];
        File.WriteAllBytes(Path.Combine(ads, "broken.png"), broken);
        // The server's own file uses plain field names and a picture array, whereas the reply the
        // game parses has the Ad_ prefix and a comma-separated string.
        File.WriteAllText(Path.Combine(ads, "catalogue.json"), """
            [
              { "Name": "Whole", "Kind": "Banner", "Unit": "dunes-banner-luck", "Pictures": ["good.png"], "Scene": "Box_Luck", "Title_EN": "Luck", "Title_AR": "الحظ" },
              { "Name": "Broken", "Kind": "Banner", "Unit": "dunes-banner-luck", "Pictures": ["broken.png"], "Scene": "Box_Luck" },
              { "Name": "Missing", "Kind": "Video", "Unit": "dunes-video-general", "Pictures": ["good.png", "gone.png"], "Scene": "Shopping" }
            ]
            """);
        await using var server = await LiveServer.StartAsync(content);
        UseServer(server);

        Open(Scenes.Shopping);
        Assert.True(FramesUntil(() => HouseAds.Served));

        // "Missing" goes too, although its first picture is good: an entry needs all its pictures.
        Assert.Equal(["Whole"], HouseAds.Known.Select(a => a.Name));
        Assert.False(Device.Data.Exists(HouseAds.FilePrefix + "broken.png"));
        Assert.False(Device.Data.Exists(HouseAds.FilePrefix + "gone.png"));
        // The catalogue can be marked as served before the strip has changed, so the swap gets its
        // own wait.
        Assert.True(FramesUntil(() => Overlay.BannerAd?.Name == "Whole"), "the served banner did not replace the built-in one");
        Assert.Equal(Device.Data.PathOf(HouseAds.FilePrefix + "good.png"), Overlay.BannerAd!.Pictures[0]);
        // The only video entry was dropped, which leaves nothing to load.
        Assert.False(RewardBasedVideoAd.Instance.IsLoaded());
    }
}
