using Dunes.Game.Ui;

namespace Dunes.Game.Race.Results;

/// <summary>The race results the finish writes and the results screen reads.</summary>
public sealed partial class ShowStars : ScreenBehaviour
{
    /// <summary>The player has crossed the finish line; the race controller clears it at the next start.</summary>
    public static bool FinishLineEND;
    /// <summary>The race score; 0 at race start.</summary>
    public static int FinalScore;
    /// <summary>Set by the challenge screen when a double card is used for the race; cleared when the results close.</summary>
    public static bool ShowCard_Item_x2;
    public static bool ShowCard_Score_x2;

    internal static void ResetShared()
    {
        FinishLineEND = false;
        FinalScore = 0;
        ShowCard_Item_x2 = false;
        ShowCard_Score_x2 = false;
    }
}
