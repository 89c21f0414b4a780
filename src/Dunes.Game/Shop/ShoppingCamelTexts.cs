/*
 * Holds the camel shop's labels as rows of text object name, English and Arabic; a key must match
 * the name given in ModelShopLayout or ShoppingCamelScene, or the label has no row.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Shop;

/// <summary>The camel shop's texts.</summary>
public static class ShoppingCamelTexts
{
    public static readonly TextTable Labels = new(nameof(Shopping_Camel))
    {
        { "Text_Title", "Camels", "الهجن" },
        { "Text_Back", "Shop", "المتجر" },
        { "Text_Home", "Home", "الرئيسية" },
        { "Text_Price_Title", "Price", "السعر" },
        { "Text_BTN_Buy", "Buy", "شراء" },
        { "Text_Info", "Camels must be bought in order", "يجب شراء الهجن بالترتيب" },
        { "Text_Speed_Title", "Speed", "السرعة" },
        { "Text_Magnet", "Comes with\na magnet", "مع\nمغناطيس" },
    };
}
