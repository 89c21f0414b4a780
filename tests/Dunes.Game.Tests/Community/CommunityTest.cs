using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Community;
using Dunes.Game.State;
using Dunes.Game.Tests.Menu;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Community;

/// <summary>A clean game with the community screens registered too.</summary>
public abstract class CommunityTest : ScreenTest
{
    protected CommunityTest() => new CommunityModule().RegisterScenes();

    protected static void UseCanned(CannedServer server)
    {
        BuildSettings.ServerBaseUrl = server.BaseUrl;
        FR_Control_Start.WebMinLinkURL = server.BaseUrl;
        Device.Requests.Reachable = true;
    }

    /// <summary>Steps frames of game time for this long.</summary>
    protected static void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f) EngineLoop.Tick(1 / 60f);
    }

    /// <summary>Steps frames while real time passes (unscaled waits follow the wall clock).</summary>
    protected static void RealSeconds(double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            EngineLoop.Tick(1 / 60f);
            Thread.Sleep(5);
        }
    }
}
