using Dunes.Game.Ui;

namespace Dunes.Game.Market.Selling;

/// <summary>What the three selling screens say alike: their shared labels and the boxes' own lines.</summary>
public static class SellTexts
{
    /// <summary>The boxes' captions and take-back label, picked by the controller and the box template.</summary>
    public static readonly TextTable Messages = new("Market_Sel")
    {
        { nameof(BoxCaption.EmptySlot), "Empty slot — tap to sell", "خانة فارغة — اضغط للبيع" },
        { nameof(BoxCaption.NewSlot), "One more slot", "خانة إضافية" },
        { "Take_Back", "Take back", "استرجاع" },
    };

    /// <summary>A selling screen's labels: the shared ones, then the screen's own.</summary>
    public static TextTable Labels(string screen, params (string Name, string En, string Ar)[] own)
    {
        var t = new TextTable(screen)
        {
            { "Text_Back", "My items", "أدواتي" },
            { "Text_Home", "Home", "الرئيسية" },
            { "Text_Close_Pick", "Close", "إغلاق" },
            { "Text_Slot_Count_Title", "Sale slots", "خانات البيع" },
            { "Text_Hint", "Tap an empty slot to sell, a sold one to collect", "اضغط خانة فارغة للبيع، وخانة مباعة لقبض المال" },
            { "Text_Add_PushData", "Put on offer", "اعرض للبيع" },
        };
        foreach (var (name, en, ar) in own) t.Add(name, en, ar);
        return t;
    }
}
