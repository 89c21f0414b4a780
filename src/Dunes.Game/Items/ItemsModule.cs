/*
 * Ties each scene name of the items area to the method that builds its screen, and clears what
 * RiderDownloads shares when a reset is asked for.
 */
using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Items;

/// <summary>The inventory, the three return screens and the jockey-and-stick shop.</summary>
public sealed class ItemsModule : IGameModule
{
    /// <summary>
    /// Hands over the Build methods themselves, not their results.
    /// </summary>
    public void RegisterScenes()
    {
        SceneDirector.Register(Scenes.myItems, MyItemsScene.Build);
        SceneDirector.Register(Scenes.ReturnToGame_Camels, ReturnScenes.BuildCamels);
        SceneDirector.Register(Scenes.ReturnToGame_Cars, ReturnScenes.BuildCars);
        SceneDirector.Register(Scenes.ReturnToGame_Items, ReturnScenes.BuildItems);
        SceneDirector.Register(Scenes.Aly_And_Stick, AlyAndStickScene.Build);
    }

    public void ResetShared() => RiderDownloads.Reset();
}
