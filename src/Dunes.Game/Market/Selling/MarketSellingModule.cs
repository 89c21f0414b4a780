using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Market.Selling;

/// <summary>The three selling screens of the market.</summary>
public sealed class MarketSellingModule : IGameModule
{
    public void RegisterScenes()
    {
        SceneDirector.Register(Scenes.Market_Sel_Camels, SellScenes.BuildCamels);
        SceneDirector.Register(Scenes.Market_Sel_Cars, SellScenes.BuildCars);
        SceneDirector.Register(Scenes.Market_Sel_Items, SellScenes.BuildItems);
    }

    // The screens keep no class-wide values.
    public void ResetShared() { }
}
