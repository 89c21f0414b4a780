namespace Dunes.Game.Ui;

/// <summary>What every screen shares: the language event.</summary>
public sealed class UiModule : IGameModule
{
    public void RegisterScenes() { }

    public void ResetShared() => Language.Reset();
}
