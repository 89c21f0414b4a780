using Dunes.Game.Ui;

namespace Dunes.Game.Race;

/// <summary>The race scene with its results screens and the race's class-wide values.</summary>
public sealed class RaceModule : IGameModule
{
    public void RegisterScenes()
    {
        RaceScenes.Register();
        Results.ResultScenes.Register();
    }

    public void ResetShared()
    {
        RaceShared.ResetAll();
        Results.ShowStars.ResetShared();
        Finish.RaceFinish.ResetShared();
        SaddlePoints.ClearCache();
    }
}
