using Dunes.Engine.Platform;
using Dunes.Game.State;

namespace Dunes.Game.Race.Results;

/// <summary>
/// Handing out the winner avatar a total score has earned: each user is shown each one once, remembered by
/// a stored mark under their key.
/// </summary>
public static class WinnerAvatarAward
{
    /// <summary>The winner avatar the player's total score has earned and this user has not been shown; 0 when none.</summary>
    public static int Unannounced()
    {
        var band = WinnerAvatarBands.BandOf(FR_Control_Start.Total_Score);
        if (band <= 0) return 0;
        return Device.Settings.GetInt(WinnerAvatarBands.MarkKey(FR_Control_Start.Userkey, band), 0) == 1 ? 0 : band;
    }

    /// <summary>Makes winner avatar <paramref name="number"/> the player's, marks it shown, and saves the settings.</summary>
    public static void Award(int number)
    {
        var store = Device.Settings;
        store.SetInt("Winner_Avatar", number);
        store.SetInt(WinnerAvatarBands.MarkKey(FR_Control_Start.Userkey, number), 1);
        store.Save();
        FR_Control_Start.Winner_Avatar = number;
    }
}
