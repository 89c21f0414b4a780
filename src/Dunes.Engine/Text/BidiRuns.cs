namespace Dunes.Engine.Text;

/// <summary>
/// Splits one line into its directional runs in visual order (left to right on screen), with ICU's
/// bidi algorithm when the native library loads, else with <see cref="SimpleBidi"/>.
/// </summary>
internal static class BidiRuns
{
    public static bool IcuAvailable => IcuBidi.Available;

    public static List<BidiRun> Visual(string line, TextDirection direction, bool useIcu = true)
    {
        if (line.Length == 0)
            return [];
        if (useIcu && IcuBidi.Available)
        {
            var runs = IcuBidi.TryVisualRuns(line, direction);
            if (runs != null)
                return runs;
        }
        return SimpleBidi.VisualRuns(line, direction);
    }

    /// <summary>Visual runs from resolved embedding levels (rule L2: reverse from the highest level down).</summary>
    public static List<BidiRun> FromLevels(byte[] levels)
    {
        var n = levels.Length;
        var order = new int[n];
        for (var i = 0; i < n; i++)
            order[i] = i;
        if (n == 0)
            return [];
        int max = levels.Max(), min = levels.Min();
        var lowestOdd = (min & 1) == 1 ? min : min + 1;
        for (var level = max; level >= lowestOdd; level--)
        {
            var i = 0;
            while (i < n)
            {
                if (levels[order[i]] < level) { i++; continue; }
                var j = i;
                while (j < n && levels[order[j]] >= level) j++;
                Array.Reverse(order, i, j - i);
                i = j;
            }
        }

        var runs = new List<BidiRun>();
        var k = 0;
        while (k < n)
        {
            var level = levels[order[k]];
            var rtl = (level & 1) == 1;
            var m = k + 1;
            while (m < n && levels[order[m]] == level && order[m] == order[m - 1] + (rtl ? -1 : 1)) m++;
            var start = rtl ? order[m - 1] : order[k];
            runs.Add(new BidiRun(start, m - k, rtl));
            k = m;
        }
        return runs;
    }
}
