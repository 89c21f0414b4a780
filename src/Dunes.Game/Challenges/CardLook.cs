namespace Dunes.Game.Challenges;

/// <summary>The pictures of a challenge card's frame tier: stars, join button, card, and the spark of the top tier.</summary>
public sealed record CardLook(int Tier, string Stars, string? JoinButton, string? Card, bool Spark)
{
    public const string Stars1 = "All_images/Challenge_Start_1";
    public const string GoldButton = "All_images/Buttons/Button_wood_wide_gold";

    private sealed record TierRule(int Tier, int Prize, int Camel, int Car, string Stars, string? Button, string Card);

    private static readonly TierRule[] Tiers =
    [
        new(2, 49_999, 6, 10, "All_images/Challenge_Start_2", GoldButton, "All_images/frame_gold"),
        new(3, 99_999, 7, 11, "All_images/Challenge_Start_3", GoldButton, "All_images/frame_gold2"),
        new(4, 499_999, 8, 12, "All_images/Challenge_Start_4", null, "All_images/frame_gold4"),
        new(5, 999_999, 8, 12, "All_images/Challenge_Start_5", GoldButton, "All_images/frame_gold3"),
    ];

    /// <summary>Applies every tier whose test holds, in order; a later one overwrites what an earlier one set.</summary>
    public static CardLook Of(int moneyPrize, int firstCamel, int firstCar)
    {
        var look = new CardLook(1, Stars1, null, null, false);
        foreach (var t in Tiers)
        {
            if (moneyPrize > t.Prize || firstCamel > t.Camel || firstCar > t.Car)
                look = new CardLook(t.Tier, t.Stars, t.Button ?? look.JoinButton, t.Card, t.Tier == 5);
        }
        return look;
    }
}
