namespace Dunes.Game.Race;

/// <summary>The race's two phase flags, read everywhere on the track.</summary>
public static class RaceFlags
{
    /// <summary>The countdown is over and the race runs.</summary>
    public static bool Running => Control_Game.StartRace;

    /// <summary>The player has crossed the finish line.</summary>
    public static bool Finished
    {
        get => Results.ShowStars.FinishLineEND;
        set => Results.ShowStars.FinishLineEND = value;
    }
}
