/*
 * Holds the shop hub's English and Arabic labels under the text names that ShoppingScene gives its
 * tiles, such as "Text_Camels"; the scene passes the table to Kit.Screen.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Shop;

/// <summary>The shop hub's texts.</summary>
public static class ShoppingTexts
{
    public static readonly TextTable Labels = new(nameof(Shopping))
    {
        { "Text_Title", "Shop", "المتجر" },
        { "Text_Back", "Home", "الرئيسية" },
        { "Text_Camels", "Camels", "الهجن" },
        { "Text_Cars", "Cars", "السيارات" },
        { "Text_Items", "Items", "أدوات" },
        { "Text_Aly", "Jockey", "آلي" },
        { "Text_Box_Luck", "Luck\nbox", "مندوس\nالحظ" },
        { "Text_Current", "Your camel and car", "هجنك وسيارتك" },
    };
}
