using Dunes.Engine.Core;

namespace Dunes.Game.Race.Results;

/// <summary>Registers the results screen and the stars list.</summary>
public static class ResultScenes
{
    public static void Register()
    {
        SceneDirector.Register(ShowStars.SceneName, ShowStarsScene.Build);
        SceneDirector.Register(Level_Stars_List.SceneName, Level_Stars_ListScene.Build);
    }
}
