using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Challenges;

/// <summary>The public challenge screen. Its active-challenge values are the race's and reset there.</summary>
public sealed class ChallengesModule : IGameModule
{
    public void RegisterScenes() => SceneDirector.Register(Scenes.challenge, ChallengeScene.Build);

    public void ResetShared()
    {
    }
}
