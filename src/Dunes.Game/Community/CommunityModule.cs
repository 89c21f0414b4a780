using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>The community screens; the high scores, the achievements and the weekly awards of the main menu.</summary>
public sealed class CommunityModule : IGameModule
{
    public void RegisterScenes()
    {
        SceneDirector.Register(Scenes.HighScoreOnline, HighScoreScene.Build);
    }

    public void ResetShared() => Frame_WeeklyAwards.ResetSharedFlags();
}
