using Dunes.Protocol;
using static Dunes.Protocol.Wire;
using MarketKeys = Dunes.Protocol.Wire.Market;

namespace Dunes.Server.Market;

/// <summary>
/// One of the market's three kinds, with everything its five scripts name. Camels and cars are one number a
/// slot, carried in the purchased list (and the buyer's avatar list); items are a lot of one type and a count,
/// carried in the item counts.
/// </summary>
public sealed record MarketKind
{
    public required string Code { get; init; }

    public required string OffersScript { get; init; }
    public required string SlotsScript { get; init; }
    public required string AddSlotScript { get; init; }
    public required string UpdateScript { get; init; }
    public required string BuyScript { get; init; }

    /// <summary>A new slot costs n × n × this for n slots held; the first is free.</summary>
    public required long SlotPrice { get; init; }

    /// <summary>The listing record's number and price keys (camels and cars).</summary>
    public string NumberKey { get; init; } = "";
    public string PriceKey { get; init; } = "";

    /// <summary>The purchase form's number and price fields.</summary>
    public string BuyNumberField { get; init; } = "";
    public required string BuyPriceField { get; init; }

    /// <summary>The slot form's number field (camels and cars).</summary>
    public string PickField { get; init; } = "";

    /// <summary>The record fields a purchase posts, and those a slot change posts.</summary>
    public required IReadOnlyList<UserField> BuyFields { get; init; }
    public required IReadOnlyList<UserField> SlotFields { get; init; }

    public bool IsItems => NumberKey.Length == 0;

    public static readonly IReadOnlyList<UserField> ItemCounts =
        [.. ItemTypes.All.Where(t => t != "Money").Select(UserFields.Of)];

    private static readonly UserField Money = UserFields.Of(Record.FullMony);

    public static readonly MarketKind Camels = new()
    {
        Code = "camel",
        OffersScript = MarketKeys.GetCamels,
        SlotsScript = MarketKeys.SelCamels,
        AddSlotScript = MarketKeys.AddSlotCamels,
        UpdateScript = MarketKeys.UpdateSlotCamels,
        BuyScript = MarketKeys.BuyCamel,
        SlotPrice = 40_000,
        NumberKey = MarketKeys.CamelNum,
        PriceKey = MarketKeys.CamelPrice,
        BuyNumberField = MarketKeys.CamelNum,
        BuyPriceField = MarketKeys.CamelPrice,
        PickField = MarketKeys.CamePikelNum,
        BuyFields = [UserFields.Of(Record.CamelsPurchased), UserFields.Of(Record.AvatarCamelsPurchased), Money],
        SlotFields = [UserFields.Of(Record.CamelsPurchased), Money],
    };

    public static readonly MarketKind Cars = new()
    {
        Code = "car",
        OffersScript = MarketKeys.GetCars,
        SlotsScript = MarketKeys.SelCars,
        AddSlotScript = MarketKeys.AddSlotCars,
        UpdateScript = MarketKeys.UpdateSlotCars,
        BuyScript = MarketKeys.BuyCar,
        SlotPrice = 20_000,
        NumberKey = MarketKeys.carNum,
        PriceKey = MarketKeys.carPrice,
        BuyNumberField = MarketKeys.CarNum,
        BuyPriceField = MarketKeys.CarPrice,
        PickField = MarketKeys.CarPikelNum,
        BuyFields = [UserFields.Of(Record.CarsPurchased), UserFields.Of(Record.AvatarcarsPurchased), Money],
        SlotFields = [UserFields.Of(Record.CarsPurchased), Money],
    };

    public static readonly MarketKind Items = new()
    {
        Code = "items",
        OffersScript = MarketKeys.GetItems,
        SlotsScript = MarketKeys.SelItems,
        AddSlotScript = MarketKeys.AddSlotItems,
        UpdateScript = MarketKeys.UpdateSlotItems,
        BuyScript = MarketKeys.BuyItems,
        SlotPrice = 15_000,
        BuyPriceField = MarketKeys.Price,
        BuyFields = [Money, .. ItemCounts],
        SlotFields = [Money, .. ItemCounts],
    };

    public static readonly IReadOnlyList<MarketKind> All = [Camels, Cars, Items];

    /// <summary>True for the item types a lot may hold (money is not one).</summary>
    public static bool IsLotType(string? itemType) => itemType is not null && ItemCounts.Any(f => f.WireName == itemType);
}
