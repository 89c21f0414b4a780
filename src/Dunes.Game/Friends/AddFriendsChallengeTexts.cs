/*
 * Holds the English and Arabic wording of the new friend race form in two tables built once, when
 * the class is first used. The labels are keyed by names of parts of the screen, such as the input
 * fields that Add_Friends_Challenge looks up in Awake. The messages are keyed by outcome: the
 * controller keeps the current key and looks it up again in ShowLanguage, so a visible message
 * follows a change of language.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Friends;

/// <summary>The new friend race form: its labels, and the messages of its checks and of the send.</summary>
public static class AddFriendsChallengeTexts
{
    /// <summary>
    /// Keys such as InputField_Text_MoneyPrize are also the names the controller finds its fields
    /// by, so a rename has to be made in both places.
    /// </summary>
    public static readonly TextTable Labels = new("Add_Friends_Challenge")
    {
        { "Text_Title", "New friend race", "إضافة سباق جديد" },
        { "Text_Back", "Friends", "الأصدقاء" },
        { "Text_GoPage_Start", "Menu", "القائمة" },
        { "Text_Panel_Title", "Add a new race", "إضافة سباق جديد" },
        { "InputField_Challenge_Title", "Race title", "عنوان السباق" },
        { "InputField_Text_MoneyPrize", "Prize money", "قيمة الجائزة نقود" },
        { "Text_Caption_Prize", "Prize money", "قيمة الجائزة نقود" },
        { "Text_Caption_Hours", "Race time in hours", "المدة الزمنية للسباق" },
        { "Text_Caption_Distance", "Race distance", "مسافة السباق" },
        { "Text_Prize_Note", "The prize is taken from your balance", "يتم خصم الجائزة من رصيدك" },
        { "InputField_Text_AddHours", "Race time in hours", "المدة الزمنية للسباق" },
        { "InputField_Text_RaceSpace", "Race distance", "مسافة السباق" },
        { "Text_Add_Challenge", "Add the race", "إضافة السباق" },
        { "Text_Add_Friends", "Add friends", "إضافة الأصدقاء" },
        { "Text_Choose_Friends", "Choose friends", "اختر الأصدقاء" },
        { "Text_Chosen_Title", "Race friends", "أصدقاء السباق" },
        { "Text_All_Friends_Title", "All friends", "جميع الأصدقاء" },
        { "Text_All_Friends_OK", "Done", "تم" },
        { "Text_All_Friends_Note", "Choose friends from the list to take part in the race", "أختر أصدقاء من القائمة للمشاركة في السباق" },
    };

    /// <summary>
    /// Create and Send name some of these keys themselves, and others reach ShowMessage from
    /// FriendRaceForm's corrections and its SendCheck. An empty key clears the line and is not
    /// looked up here. Not_Created covers an unusable end time or distance, a reply that is no race
    /// key, and riders the server did not confirm.
    /// </summary>
    public static readonly TextTable Messages = new("Add_Friends_Challenge messages")
    {
        { "Prize_Low", "The prize is More than 10,000", "الجائزة اعلى من 10000" },
        { "Prize_High", "The prize is less than 100,000", "الجائزة اقل من 100000" },
        { "Hours_Low", "Less one hour", "أقل مدة ساعة واحدة" },
        { "Hours_High", "Maximum 48 hours", "أقصى مدة 48 ساعة" },
        { "Prize_Between", "The prize is between 100 thousand and 10 thousand", "الجائزة ما بين 100ألف 10 ألف" },
        { "Hours_Between", "The race time is between one hour and two days", "وقت السباق ما بين ساعة ويومين" },
        { "No_Money", "You do not have money to add a race", "لا يوجد لديك نقود لإضافة سباق" },
        { "Not_Created", "The race was not created: nothing was taken from your money. Try again", "لم يتم إنشاء السباق ولم يخصم شيء من رصيدك، حاول مرة أخرى" },
    };
}
