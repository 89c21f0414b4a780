using Dunes.Engine.Platform;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Tests.Menu;

namespace Dunes.Game.Tests.Shop;

/// <summary>A clean game with the shop's screens registered, and the player's purse set up.</summary>
public abstract class ShopTest : ScreenTest
{
    protected ShopTest() => new ShopModule().RegisterScenes();

    /// <summary>Puts money, cups, diamonds (and honey, oil) in the game state and the stored settings.</summary>
    protected static void Purse(int money, int cups = 0, int diamonds = 0, int honey = 0, int oil = 0)
    {
        (FR_Control_Start.FullMony, FR_Control_Start.WinnerCup, FR_Control_Start.Diamond) = (money, cups, diamonds);
        (FR_Control_Start.Honey, FR_Control_Start.Oil) = (honey, oil);
        var s = Device.Settings;
        s.SetInt("FullMony", money);
        s.SetInt("WinnerCup", cups);
        s.SetInt("Diamond", diamonds);
        s.SetInt("Honey", honey);
        s.SetInt("Oil", oil);
    }

    protected static string Stored(string key) => Device.Settings.GetString(key, "");

    protected static int StoredInt(string key, int fallback = 0) => Device.Settings.GetInt(key, fallback);

    /// <summary>Runs game time forward by whole frames of 1/60 s.</summary>
    protected static void Seconds(float s) => Dunes.Engine.Core.EngineLoop.Run((int)MathF.Ceiling(s * 60));

    /// <summary>Presses Next (or Back) until model n shows.</summary>
    protected static void Browse(int from, int to)
    {
        for (var i = from; i < to; i++) Assert.True(Press("BTN_Next"), $"Next did not press at {i}");
        for (var i = from; i > to; i--) Assert.True(Press("BTN_Back"), $"Back did not press at {i}");
    }
}
