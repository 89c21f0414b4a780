/*
 * Holds one race's figures and writes them as JSON by hand, with the invariant culture so that a
 * machine's locale cannot change the text.
 */
using System.Globalization;
using System.Text;

namespace Dunes.Game.Race.Simulation;

/// <summary>The outcome of one simulated race, printed as one JSON line.</summary>
public sealed record SimulatedRace(
    int Level, int Segments, int Km, int Camels, int Rank, int Score, int Coins, int Money, double TimeSeconds, int Frames, bool Finished)
{
    public string ToJson()
    {
        var sb = new StringBuilder(160);
        sb.Append(CultureInfo.InvariantCulture,
            $"{{\"level\":{Level},\"segments\":{Segments},\"km\":{Km},\"camels\":{Camels},\"rank\":{Rank},\"score\":{Score},");
        // Time keeps two decimals, so 83.5 prints as 83.50. Finished is not written.
        sb.Append(CultureInfo.InvariantCulture,
            $"\"coins\":{Coins},\"money\":{Money},\"time_s\":{TimeSeconds.ToString("0.00", CultureInfo.InvariantCulture)},\"frames\":{Frames}}}");
        return sb.ToString();
    }
}
