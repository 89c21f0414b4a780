using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Challenges;

/// <summary>The public challenge screen and the administrators' challenge form. Its active-challenge values are the race's and reset there.</summary>
public sealed class ChallengesModule : IGameModule
{
    public void RegisterScenes()
    {
        SceneDirector.Register(Scenes.challenge, ChallengeScene.Build);
        SceneDirector.Register(Scenes.Add_Challenge, AddChallengeScene.Build);
    }

    public void ResetShared()
    {
    }
}
