namespace Dunes.Game.Race;

/// <summary>Puts every class-wide value of the race scene back to its start value.</summary>
public static class RaceShared
{
    public static void ResetAll()
    {
        Player.ResetShared();
        Control_Game.ResetShared();
        GameRaceBuild.ResetShared();
        SortingRanking.ResetShared();
        Grass_HealthBar.ResetShared();
        Camel_2.ResetShared();
        Police_Car_Add_item.ResetShared();
        Police_Enter.ResetShared();
        ActiveChallenge.ResetShared();
        RaceWorld.ResetShared();
        Simulation.RaceSeed.ResetShared();
        Simulation.AutopilotRaces.ResetShared();
    }
}
