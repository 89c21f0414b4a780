/*
 * Holds the car shop's texts in English and Arabic, with the fixed labels, keyed by text object
 * name, apart from the messages that need a value filled in.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Shop;

/// <summary>The car shop's texts.</summary>
public static class ShoppingCarTexts
{
    public static readonly TextTable Labels = new(nameof(Shopping_Car))
    {
        { "Text_Title", "Cars", "السيارات" },
        { "Text_Back", "Shop", "المتجر" },
        { "Text_Home", "Home", "الرئيسية" },
        { "Text_Price_Title", "Price", "السعر" },
        { "Text_BTN_Buy", "Buy", "شراء" },
        { "Text_Info", "Cars must be bought in order", "يجب شراء السيارات بالترتيب" },
        { "Text_Your_Camel", "Your camel", "هجنك" },
    };

    /// <summary>
    /// Not handed to Kit.Screen with the labels: {0} must first be replaced, as in "Car 7".
    /// </summary>
    public static readonly TextTable Messages = new(nameof(Shopping_Car) + " messages")
    {
        { "Car_Name", "Car {0}", "السيارة {0}" },
    };
}
