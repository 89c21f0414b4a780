/*
 * Pairs text keys with English and Arabic wording in two tables. Labels is keyed by the names of
 * the scene's objects, while Messages is looked up by the controller when it has something to
 * report.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Challenges;

/// <summary>The administrators' challenge form: its labels (one caption per field) and its messages.</summary>
public static class AddChallengeTexts
{
    public static readonly TextTable Labels = Make();

    private static TextTable Make()
    {
        var t = new TextTable("Add_Challenge")
        {
            { "Text_Title", "New challenge", "سباق جديد" },
            { "Text_Back", "Back", "رجوع" },
            { "Text_Send_Challenge", "Create", "إنشاء" },
            { "Text_Others", "Public challenges are set by the game.\nChallenge your friends instead!", "السباقات العامة تضعها اللعبة.\nتحدَّ أصدقاءك بدلاً من ذلك!" },
            { "Text_GoPage_All_Friends", "Friends", "الأصدقاء" },
        };
        // The key must equal the name the scene gives the caption object; both are made from the
        // field's key.
        foreach (var f in AddChallengeForm.Fields) t.Add("Caption_" + f.Key, f.En, f.Ar);
        return t;
    }

    /// <summary>
    /// "Check" and "Refused" end in a space because a field caption is appended to them.
    /// </summary>
    public static readonly TextTable Messages = new("Add_Challenge messages")
    {
        { "Check", "Please check: ", "يرجى التحقق من: " },
        { "Added", "The challenge is live", "تم إنشاء السباق" },
        { "Refused", "The server refused it: ", "رفضه الخادم: " },
        { "No_Reply", "No answer from the server; try again", "لا رد من الخادم، حاول مرة أخرى" },
    };
}
