/*
 * Counts race time one second per Tick and carries into minutes at 60, so Second stays within
 * 0..59 while Tick alone changes it.
 */
namespace Dunes.Game.Race;

/// <summary>The race clock: minutes and seconds, shown as two digits each.</summary>
public struct RaceClock
{
    public int Minute;
    public int Second;

    public void Tick()
    {
        Second++;
        if (Second >= 60)
        {
            Second = 0;
            Minute++;
        }
    }

    public readonly string Text => Minute.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + " : " +
                                   Second.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// 1 minute 5 seconds gives 65.
    /// </summary>
    public readonly int TotalSeconds => Minute * 60 + Second;
}
