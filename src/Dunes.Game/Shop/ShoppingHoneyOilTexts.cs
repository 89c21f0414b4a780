/*
 * Supplies the item shop's labels in English and Arabic as one static TextTable. MakeLabels starts
 * with the fixed texts, then walks Items and Explanations, building keys from a prefix and the
 * item type, and asks VideoReward which items have a video. Shopping_HoneyOil walks the same Items
 * array to find its panels and counters, so an entry added here also makes it look for those parts
 * on the screen.
 */
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Shop;

/// <summary>The item shop's texts: the screen's labels (one set per item panel) and the lines the controller writes.</summary>
public static class ShoppingHoneyOilTexts
{
    /// <summary>Each item of the shop with its name in both languages, in the order of the menu.</summary>
    public static readonly (string Type, string En, string Ar)[] Items =
    [
        (ItemTypes.Honey, "Honey", "العسل"),
        (ItemTypes.Oil, "Oil", "الزيت"),
        (ItemTypes.Grass, "Grass", "العشب"),
        (ItemTypes.Shiled, "Shields", "الدروع"),
        (ItemTypes.Magnet, "Magnets", "المغناطيس"),
        (ItemTypes.Bullet_Ammo, "Ammo", "الذخيرة"),
        (ItemTypes.Card_Score_x2, "Score x2", "نقاط x2"),
        (ItemTypes.Card_Item_x2, "Items x2", "أدوات x2"),
        (ItemTypes.Diamond, "Diamond", "الألماس"),
        (ItemTypes.Card_Challenge_x2, "Challenge x2", "تحدي x2"),
    ];

    /// <summary>What a card does, under its panel's title.</summary>
    public static readonly (string Type, string En, string Ar)[] Explanations =
    [
        (ItemTypes.Card_Score_x2, "Doubles the score of one race", "مضاعفة درجات  سباق واحد"),
        (ItemTypes.Card_Item_x2, "Doubles the items of one race", "مضاعفة الأدوات  في سباق واحد"),
        (ItemTypes.Card_Challenge_x2, "Doubles the total score of one challenge", "مضاعفة مجموع درجات تحدي واحد"),
        (ItemTypes.Diamond, "Paid with money, honey and oil", "يدفع بالمال والعسل والزيت"),
    ];

    /// <summary>
    /// Must stay below Items and Explanations: static fields are initialised in the order they are
    /// written, and MakeLabels would loop over null arrays if it ran earlier.
    /// </summary>
    public static readonly TextTable Labels = MakeLabels();

    private static TextTable MakeLabels()
    {
        var t = new TextTable(nameof(Shopping_HoneyOil))
        {
            { "Text_Title", "Items", "أدوات" },
            { "Text_Back", "Shop", "المتجر" },
            { "Text_Home", "Home", "الرئيسية" },
            { "Text_GetRewared_Title", "You got", "حصلت على" },
            { "Text_GrassBar", "Stamina for the next race", "طاقة السباق القادم" },
            { "Text_Card_Challenge_x2_Got", "Challenge x2 card!", "بطاقة تحدي x2!" },
        };
        foreach (var (type, en, ar) in Items)
        {
            t.Add("Text_Tile_" + type, en, ar);
            t.Add("Text_Name_" + type, en, ar);
            // An item without a video gets neither the button text nor the note. The button's key
            // comes from the handler name, not the type; an amount of 5 would read "Video  +5".
            if (VideoReward.For(type) is { } video)
            {
                t.Add("Text_" + video.Handler, "Video  +" + video.Amount, "فيديو  +" + video.Amount);
                t.Add("Text_Video_Note_" + type, "Watch a video to the end for this reward", "شاهد فيديو حتى النهاية لتحصل على هذه الجائزة");
            }
        }
        foreach (var (type, en, ar) in Explanations) t.Add("Text_Explain_" + type, en, ar);
        // As with the video buttons, the key is "Text_" and a handler name, here the one Press
        // takes for buying the diamond.
        t.Add("Text_Set_BTN_Buy_Diamond", "Buy", "شراء");
        t.Add("Text_Set_BTN_Buy_Card_Challenge_x2", "Buy", "شراء");
        return t;
    }
}
