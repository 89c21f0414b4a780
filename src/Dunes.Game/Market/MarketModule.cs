using Dunes.Engine.Core;
using Dunes.Game.Market.Buying;
using Dunes.Game.Ui;

namespace Dunes.Game.Market;

/// <summary>The market hub and the three buying screens. Their seller filter lives on the profile screen, which resets it.</summary>
public sealed class MarketModule : IGameModule
{
    public void RegisterScenes()
    {
        SceneDirector.Register(Scenes.Market, MarketScene.Build);
        SceneDirector.Register(Scenes.Market_Buy_Camels, BuyScenes.BuildCamels);
        SceneDirector.Register(Scenes.Market_Buy_Cars, BuyScenes.BuildCars);
        SceneDirector.Register(Scenes.Market_Buy_Items, BuyScenes.BuildItems);
    }

    public void ResetShared() { }
}
