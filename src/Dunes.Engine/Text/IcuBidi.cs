using Icu;

namespace Dunes.Engine.Text;

/// <summary>
/// ICU's bidi algorithm through icu.net. Loading the native ICU can fail (a missing or unknown libicu
/// version); then <see cref="Available"/> is false and callers use the internal fallback instead.
/// </summary>
internal static class IcuBidi
{
    private static readonly Lazy<bool> Loaded = new(TryLoad);

    public static bool Available => Loaded.Value;

    public static List<BidiRun>? TryVisualRuns(string line, TextDirection direction)
    {
        try
        {
            using var bidi = new BiDi();
            bidi.SetPara(line, ParaLevel(direction), null!);
            var count = bidi.CountRuns();
            var runs = new List<BidiRun>(count);
            for (var i = 0; i < count; i++)
            {
                var dir = bidi.GetVisualRun(i, out var start, out var length);
                runs.Add(new BidiRun(start, length, dir == BiDi.BiDiDirection.RTL));
            }
            return runs;
        }
        catch (Exception)
        {
            return null; // a native failure on odd input must not take the game down
        }
    }

    private static byte ParaLevel(TextDirection direction) => direction switch
    {
        TextDirection.LeftToRight => 0,
        TextDirection.RightToLeft => 1,
        _ => BiDi.DEFAULT_LTR,
    };

    private static bool TryLoad()
    {
        try
        {
            Wrapper.Init();
            using var bidi = new BiDi();
            bidi.SetPara("a \u05D0", BiDi.DEFAULT_LTR, null!);
            return bidi.CountRuns() == 2;
        }
        catch (Exception)
        {
            // DllNotFoundException, EntryPointNotFoundException, TypeInitializationException, ...:
            // any of them means no usable ICU here.
            return false;
        }
    }
}
