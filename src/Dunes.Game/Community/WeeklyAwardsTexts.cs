/*
 * Builds the English and Arabic labels of the weekly-awards panel once, keyed by the part names
 * that WeeklyAwardsPanel gives them.
 */
using System.Globalization;
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>The weekly-awards panel's labels.</summary>
public static class WeeklyAwardsTexts
{
    public static readonly TextTable Labels = Build();

    private static TextTable Build()
    {
        var table = new TextTable("Frame_WeeklyAwards")
        {
            { "Text_WeeklyAwards_Title", "Daily awards", "الجوائز اليومية" },
            { "Text_WeeklyAwards_info", "Open the game every day to win the weekly award", "يجب فتح اللعبة يوميا للحصول على الجائزة الاسبوعية" },
        };
        // Day 3, for example, becomes the key "Text_day_3" with "Day 3". The eighth slot has its
        // own wording and is added after the loop.
        for (var n = 1; n <= 7; n++)
        {
            var day = n.ToString(CultureInfo.InvariantCulture);
            table.Add("Text_day_" + day, "Day " + day, "اليوم " + day);
        }
        // The line break splits the text over two lines, for which the eighth slot's label is 90
        // high instead of 60.
        table.Add("Text_day_8", "Weekly\naward", "الجائزة \n الاسبوعية");
        table.Add("Text_GetRewared", "You won", "ربحت");
        return table;
    }
}
