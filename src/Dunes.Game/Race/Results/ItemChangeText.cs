namespace Dunes.Game.Race.Results;

/// <summary>The results' item lines: the count now, then "+gain", "-loss" or "+0" against race start.</summary>
public static class ItemChangeText
{
    public static string Of(int now, int atStart)
    {
        var diff = (long)now - atStart;
        return diff switch
        {
            > 0 => now + "+" + diff,
            < 0 => now + "-" + (-diff),
            _ => now + "+0",
        };
    }

    /// <summary>Cards held, "-", and the cards used for this race.</summary>
    public static string Cards(int held, int used) => held + "-" + used;
}
