namespace Dunes.Game.Market.Selling;

/// <summary>
/// A lot being put together: the unit price, how many may be offered, the count and the asking price. The
/// band of a lot of N is N × unit / 2 to N × unit (kept within what an integer holds). Each button first
/// pulls the price into the band, then does its step.
/// </summary>
public readonly record struct LotBand(int Unit, int PickCount, int Count, int Price)
{
    public const int PriceStep = 100;

    /// <summary>The top of the band, A = unit × count.</summary>
    public int High => Cap((long)Unit * Count);
    public int Low => Cap((long)Unit * Count / 2);

    public string Text => PriceBand.BandText(High, Low);

    public bool SendUsable => 0 < Count && Count <= PickCount && Low <= Price && Price <= High;
    public bool PricePlusUsable => Price < High;
    public bool PriceMinusUsable => Low < Price;
    public bool CountPlusUsable => Count < PickCount;
    public bool CountMinusUsable => Count > 0;

    /// <summary>The price pulled into the band: above A it becomes A, then below A / 2 it becomes A / 2.</summary>
    public LotBand Clamped()
    {
        var p = Price;
        if (p > High) p = High;
        if (p < Low) p = Low;
        return this with { Price = p };
    }

    public LotBand CountPlus()
    {
        var b = Clamped();
        if (b.Count > b.PickCount) return b with { Count = b.PickCount };
        if (b.Count < b.PickCount) return b with { Count = b.Count + 1, Price = Cap((long)b.Price + b.Unit) };
        return b;
    }

    public LotBand CountMinus()
    {
        var b = Clamped();
        if (b.Count <= 0) return b;
        return b with { Count = b.Count - 1, Price = b.Price > b.Unit ? b.Price - b.Unit : 0 };
    }

    public LotBand PricePlus()
    {
        var b = Clamped();
        return b.Price < b.High ? b with { Price = Math.Min(b.High, b.Price + PriceStep) } : b;
    }

    public LotBand PriceMinus()
    {
        var b = Clamped();
        return b.Price > PriceStep ? b with { Price = Math.Max(b.Low, b.Price - PriceStep) } : b;
    }

    /// <summary>
    /// What sending refuses: a price outside the band of the count, a count of 0 or less, or more than may
    /// be offered.
    /// </summary>
    public bool Refused => (long)Count * Unit < Price || Price < (long)Count * Unit / 2 || Count <= 0 || Count > PickCount;

    private static int Cap(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);
}
