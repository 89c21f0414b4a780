using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Shop;

/// <summary>The shop's scenes (hub, camel, car and item shop) and the item shop's pending video reward.</summary>
public sealed class ShopModule : IGameModule
{
    public void RegisterScenes()
    {
        SceneDirector.Register(Scenes.Shopping, ShoppingScene.Build);
        SceneDirector.Register(Scenes.Shopping_Camel, ShoppingCamelScene.Build);
        SceneDirector.Register(Scenes.Shopping_Car, ShoppingCarScene.Build);
        SceneDirector.Register(Scenes.Shopping_Honey_Oil_Grass, ShoppingHoneyOilScene.Build);
    }

    public void ResetShared() => Shopping_HoneyOil.ResetShared();
}
