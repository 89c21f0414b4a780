using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Race;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Race;

/// <summary>A clean game with the race scene registered; opens "Game" with a seed and given state.</summary>
public abstract class RaceTest : GameTest
{
    public const float Frame = 1f / 60f;

    protected RaceTest()
    {
        RaceScenes.Register();
        SceneDirector.Register("ShowStars", _ => { });
        SceneDirector.Register("Start", _ => { });
        // A returning player: the how-to-play card of the first race was read (its own tests clear this).
        Device.Settings.SetInt(HowToPlay.SeenKey, 1);
    }

    protected static Player OpenRace(int seed = 7, int level = 1, int camel = 0, int car = 0, int honey = 1, int oil = 1, int grass = 4)
    {
        GameRandom.Seed(seed);
        FR_Control_Start.Level = level;
        FR_Control_Start.PlayerCamel = camel;
        FR_Control_Start.PlayerCar = car;
        FR_Control_Start.MainCamelSpeed = CamelTables.SpeedOf(camel) ?? 0;
        FR_Control_Start.Honey = honey;
        FR_Control_Start.Oil = oil;
        FR_Control_Start.Grass = grass;
        SceneDirector.LoadNow(RaceScenes.Game);
        EngineLoop.Tick(Frame);
        return Player.Instance ?? throw new InvalidOperationException("the race scene has no runner");
    }

    protected static Control_Game Control => SceneDirector.Find("GameManager")!.GetComponent<Control_Game>()!;

    protected static GameRaceBuild Build => SceneDirector.Find("GameManager")!.GetComponent<GameRaceBuild>()!;

    /// <summary>Runs the countdown out: the race is on after this.</summary>
    protected static void PastCountdown()
    {
        for (var i = 0; i < 400 && !Control_Game.StartRace; i++) EngineLoop.Tick(Frame);
        Assert.True(Control_Game.StartRace);
    }

    protected static void Seconds(float s) => EngineLoop.Run((int)MathF.Round(s * 60f), Frame);

    protected static int Stored(string key) => Device.Settings.GetInt(key, int.MinValue);
}
