using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Luck;

/// <summary>The luck draws' scenes: the luck box and the luck cards. They keep no class-wide values.</summary>
public sealed class LuckModule : IGameModule
{
    public void RegisterScenes()
    {
        SceneDirector.Register(Scenes.Box_Luck, BoxLuckScene.Build);
        SceneDirector.Register(Scenes.Card_Luck, CardLuckScene.Build);
    }

    public void ResetShared() { }
}
