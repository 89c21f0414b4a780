/*
 * Opens the shop's entry screen and checks what it draws from stored values and where its buttons
 * lead. A tap on a button is judged by the scene the director has pending, so the target screen is
 * not opened here. The visit counter lives in the settings and therefore carries over from one
 * Open to the next.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Shop;

public sealed class HubTests : ShopTest
{
    [Fact]
    public void Hint_arrows_show_on_the_first_five_visits_only()
    {
        for (var visit = 1; visit <= 7; visit++)
        {
            Open(Scenes.Shopping);
            EngineLoop.Run(1);
            // Arrows already marked destroyed can still be found by tag, so they are left out of
            // the count.
            var arrows = SceneDirector.Current!.FindWithTag(ShoppingScene.ArrowTag).Count(a => !a.IsDestroyed);
            Assert.True(visit <= 5 ? arrows == 2 : arrows == 0, $"visit {visit}: {arrows} arrows");
            // The counter goes on past five, although the arrows have stopped by then.
            Assert.Equal(visit, StoredInt(Shopping.VisitsKey));
        }
    }

    [Fact]
    public void The_hub_shows_money_and_the_stored_camel_and_car_and_leads_to_each_shop()
    {
        Purse(12_345);
        Device.Settings.SetInt("PlayerCamel", 3);
        Device.Settings.SetInt("PlayerCar", 6);
        Open(Scenes.Shopping);
        Assert.Equal("12,345", TextOf("Text_FullMony"));
        // The stored number counts from 0 and the pictures from 1: camel 3 uses picture 4, car 6
        // picture 7.
        Assert.Equal(ShopPictures.Camel(4), Obj("GoPage_Shopping_Camel_Picture").GetComponent<Image>()!.Sprite);
        Assert.Equal(ShopPictures.Car(7), Obj("GoPage_Shopping_Car_Picture").GetComponent<Image>()!.Sprite);
        foreach (var (button, scene) in new[]
                 {
                     ("GoPage_Shopping_Camel", Scenes.Shopping_Camel), ("GoPage_Shopping_Car", Scenes.Shopping_Car),
                     ("GoPage_Shopping_ItemTools", Scenes.Shopping_Honey_Oil_Grass), ("GoPage_Aly_And_Stick", Scenes.Aly_And_Stick),
                     ("GoPage_Box_Luck", Scenes.Box_Luck), ("GoPageHome", Scenes.Start),
                 })
        {
            // Each button gets a freshly opened hub, because the previous tap left a scene load
            // pending.
            Open(Scenes.Shopping);
            Assert.True(Tap(button));
            Assert.Equal(scene, SceneDirector.PendingLoad);
        }
    }

    [Fact]
    public void In_Arabic_the_luck_box_items_and_jockey_read_as_given()
    {
        FR_Control_Start.Langueg = "AR";
        Open(Scenes.Shopping);
        Assert.Equal("مندوس\nالحظ", TextOf("Text_Box_Luck"));
        Assert.Equal("أدوات", TextOf("Text_Items"));
        Assert.Equal("آلي", TextOf("Text_Aly"));
        // The label must change on the open screen, without opening it again.
        Language.Set("EN");
        Assert.Equal("Items", TextOf("Text_Items"));
    }
}
