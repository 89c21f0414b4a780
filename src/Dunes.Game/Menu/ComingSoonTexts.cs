using Dunes.Game.Ui;

namespace Dunes.Game.Menu;

/// <summary>The stand-in's texts.</summary>
public static class ComingSoonTexts
{
    public static readonly TextTable Labels = new("ComingSoon")
    {
        { "Text_Back", "Back", "رجوع" },
        { "Text_ComingSoon", "Coming soon", "قريباً" },
        { "Text_Main_Menu", "Main menu", "القائمة الرئيسية" },
    };

    /// <summary>
    /// The stand-in's title. Every scene the game names has a screen of its own, so the stand-in only ever
    /// meets a name no screen has (a link to a screen not in this build); it is shown as "coming soon", never
    /// by the name itself.
    /// </summary>
    public static string Title => Labels["Text_ComingSoon"];
}
