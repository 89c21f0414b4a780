using Dunes.Game.Ui;

namespace Dunes.Game.State;

/// <summary>The game state: no scene of its own; its class-wide values, the ads layer and the build settings.</summary>
public sealed class StateModule : IGameModule
{
    public void RegisterScenes() { }

    public void ResetShared()
    {
        FR_Control_Start.ResetShared();
        FR_Control_Start.ResetItemSink();
        Ads.ResetShared();
        BuildSettings.Reset();
        FR_Control_Start.WebMinLinkURL = BuildSettings.ServerBaseUrl;
    }
}
