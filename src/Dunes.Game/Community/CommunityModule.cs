using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>The community screens; today only the weekly-awards flag the menu reads.</summary>
public sealed class CommunityModule : IGameModule
{
    public void RegisterScenes() { }

    public void ResetShared() => Frame_WeeklyAwards.ResetSharedFlags();
}
