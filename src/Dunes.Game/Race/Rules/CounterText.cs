namespace Dunes.Game.Race;

/// <summary>
/// One counter's last text, made again only when what it reads changes: the race sets its counters every
/// frame, and a fresh string a frame is garbage a long simulated run pays for.
/// </summary>
public sealed class CounterText
{
    private (int Value, int Form) shown = (int.MinValue, int.MinValue);
    private string text = "";

    /// <summary>As <see cref="HudNumbers.Coins"/>; after the finish the pay counts up every frame, so it is made each time.</summary>
    public string Coins(int coins, bool finished, float sinceFinish) =>
        finished ? HudNumbers.Coins(coins, finished, sinceFinish) : Known(coins, 0) ?? Keep(HudNumbers.Coins(coins, false, 0));

    /// <summary>As <see cref="HudNumbers.KmLeft"/>.</summary>
    public string KmLeft(int boardsAhead, bool arabic) =>
        Known(boardsAhead, arabic ? 2 : 1) ?? Keep(HudNumbers.KmLeft(boardsAhead, arabic));

    private string? Known(int value, int form)
    {
        if (shown == (value, form)) return text;
        shown = (value, form);
        return null;
    }

    private string Keep(string made) => text = made;
}
