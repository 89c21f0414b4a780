namespace Dunes.Game.Community;

/// <summary>The weekly-awards panel's flag, raised once the user record has loaded.</summary>
public sealed partial class Frame_WeeklyAwards
{
    public static bool isFR_LoadingDone;

    internal static void ResetSharedFlags() => isFR_LoadingDone = false;
}
