using System.Globalization;

namespace Dunes.Game.Market.Selling;

/// <summary>
/// The asking-price band of a camel or car: from half its reference price R (integer division) to R. The
/// buttons step by 1,000 after pulling the price into the band, and never leave it.
/// </summary>
public readonly record struct PriceBand(int Reference)
{
    public const int Step = 1_000;

    public int Low => Reference / 2;
    public int High => Reference;

    /// <summary>"R&lt;&gt;R/2", as the band text shows it (40000&lt;&gt;20000).</summary>
    public string Text => BandText(High, Low);

    public bool Holds(int price) => Low <= price && price <= High;

    public bool PlusUsable(int price) => price < High;
    public bool MinusUsable(int price) => Low < price;

    public int Clamp(int price) => Math.Min(Math.Max(price, Low), High);

    public int Plus(int price) => Clamp((int)Math.Min(int.MaxValue, (long)Clamp(price) + Step));
    public int Minus(int price) => Clamp(Clamp(price) - Step);

    internal static string BandText(long high, long low) =>
        high.ToString(CultureInfo.InvariantCulture) + "<>" + low.ToString(CultureInfo.InvariantCulture);
}
