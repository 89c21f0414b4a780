using Dunes.Engine.Core;
using Dunes.Game.Menu;
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>The community screens; the high scores, the achievements and the weekly awards of the main menu.</summary>
public sealed class CommunityModule : IGameModule
{
    public void RegisterScenes()
    {
        SceneDirector.Register(Scenes.HighScoreOnline, HighScoreScene.Build);
        SceneDirector.Register(Scenes.Achievement, AchievementScene.Build);
        if (!StartScene.Additions.Contains(WeeklyAwardsPanel.Add)) StartScene.Additions.Add(WeeklyAwardsPanel.Add);
    }

    public void ResetShared() => Frame_WeeklyAwards.ResetSharedFlags();
}
