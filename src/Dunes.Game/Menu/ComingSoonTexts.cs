using Dunes.Game.Ui;

namespace Dunes.Game.Menu;

/// <summary>The stand-in's texts, and the title of every screen it may stand in for.</summary>
public static class ComingSoonTexts
{
    public static readonly TextTable Labels = new("ComingSoon")
    {
        { "Text_Back", "Back", "رجوع" },
        { "Text_ComingSoon", "Coming soon", "قريباً" },
        { "Text_Main_Menu", "Main menu", "القائمة الرئيسية" },
    };

    /// <summary>A screen's title by its scene name; never the scene name itself.</summary>
    public static readonly TextTable Titles = new("ComingSoon titles")
    {
        { Scenes.Start, "Main menu", "القائمة الرئيسية" },
        { Scenes.Game, "Race", "السباق" },
        { Scenes.ShowStars, "Race results", "نتائج السباق" },
        { Scenes.Level_Stars_List, "Stars list", "قائمة النجوم" },
        { Scenes.Box_Luck, "Luck box", "صندوق الحظ" },
        { Scenes.Card_Luck, "Luck cards", "بطاقات الحظ" },
        { Scenes.Registration, "Account", "الحساب" },
        { Scenes.UserProFile, "Profile", "الملف الشخصي" },
        { Scenes.Setting, "Settings", "الإعدادات" },
        { Scenes.Add_New_Friends, "Find friends", "البحث عن أصدقاء" },
        { Scenes.All_MainChat, "Chat", "الدردشة" },
        { Scenes.HighScoreOnline, "High scores", "المتصدرون" },
        { Scenes.Achievement, "Achievements", "الإنجازات" },
        { Scenes.Shopping, "Shop", "المتجر" },
        { Scenes.Shopping_Camel, "Camel shop", "متجر الجمال" },
        { Scenes.Shopping_Car, "Car shop", "متجر السيارات" },
        { Scenes.Shopping_Honey_Oil_Grass, "Item shop", "متجر الأدوات" },
        { Scenes.myItems, "My items", "أدواتي" },
        { Scenes.ReturnToGame_Camels, "My camels", "جمالي" },
        { Scenes.ReturnToGame_Cars, "My cars", "سياراتي" },
        { Scenes.ReturnToGame_Items, "My race items", "أدوات السباق" },
        { Scenes.Aly_And_Stick, "Jockey & stick", "الراكب والعصا" },
        { Scenes.Market, "Market", "السوق" },
        { Scenes.Market_Buy_Camels, "Buy camels", "شراء الجمال" },
        { Scenes.Market_Buy_Cars, "Buy cars", "شراء السيارات" },
        { Scenes.Market_Buy_Items, "Buy items", "شراء الأدوات" },
        { Scenes.Market_Sel_Camels, "Sell camels", "بيع الجمال" },
        { Scenes.Market_Sel_Cars, "Sell cars", "بيع السيارات" },
        { Scenes.Market_Sel_Items, "Sell items", "بيع الأدوات" },
        { Scenes.challenge, "Challenges", "التحديات" },
        { Scenes.Add_Friends_Challenge, "Challenge a friend", "تحدي صديق" },
        { Scenes.All_Friends, "Friends", "الأصدقاء" },
        { Scenes.All_Users_List_Admin, "Users", "المستخدمون" },
        { Scenes.Add_Challenge, "New challenge", "سباق جديد" },
    };

    /// <summary>The title for a scene; one the table does not know is simply "coming soon".</summary>
    public static string TitleOf(string scene) =>
        Titles.Contains(Scenes.Canonical(scene)) ? Titles[Scenes.Canonical(scene)] : Labels["Text_ComingSoon"];
}
