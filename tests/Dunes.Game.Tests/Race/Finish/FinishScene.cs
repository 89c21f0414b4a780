using Dunes.Engine.Core;
using Dunes.Game.Race;
using Dunes.Game.Race.Results;

namespace Dunes.Game.Tests.Race.Finish;

/// <summary>Puts a real race scene on the loop and sets the race values as they stand at the line.</summary>
internal static class FinishScene
{
    public static Player Open()
    {
        RaceScenes.Register();
        ResultScenes.Register();
        SceneDirector.LoadNow("Game");
        EngineLoop.Tick(1 / 60f);
        return Player.Instance ?? throw new InvalidOperationException("the race scene has no runner");
    }

    public static void AtTheLine(Player runner, int rank, int camels, float speed, float stamina, int coins, int level)
    {
        SortingRanking.c_Ranking = rank;
        SortingRanking.CamelCount = camels;
        Player.CamelsSpeed = speed;
        Grass_HealthBar.health = stamina;
        Player.TotalCoins = coins;
        runner.lv = level;
        ShowStars.FinalScore = 0;
    }
}
