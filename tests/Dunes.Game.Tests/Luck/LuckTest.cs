using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Luck;
using Dunes.Game.State;
using Dunes.Game.Tests.Menu;

namespace Dunes.Game.Tests.Luck;

/// <summary>A clean game with the luck screens (and the menu they return to) registered.</summary>
public abstract class LuckTest : ScreenTest
{
    protected LuckTest() => new LuckModule().RegisterScenes();

    /// <summary>Money and cups held, in the game state and the stored settings.</summary>
    protected static void Purse(int money, int cups)
    {
        (FR_Control_Start.FullMony, FR_Control_Start.WinnerCup) = (money, cups);
        Device.Settings.SetInt("FullMony", money);
        Device.Settings.SetInt("WinnerCup", cups);
    }

    protected static void SignedIn(string key = "User_abcdef", string name = "Player", string type = "User") =>
        (FR_Control_Start.Userkey, FR_Control_Start.UserName, FR_Control_Start.UserType) = (key, name, type);

    /// <summary>Steps game time by whole frames of 1/60 s.</summary>
    protected static void Seconds(double s) => EngineLoop.Run((int)Math.Round(s * 60));

    protected static string Stored(string key) => Device.Settings.GetString(key, "");

    protected static int StoredInt(string key, int fallback = 0) => Device.Settings.GetInt(key, fallback);
}
