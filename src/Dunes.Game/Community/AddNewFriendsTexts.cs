/*
 * Holds the friend search's wording in English and Arabic: Labels goes to Kit.Screen when the
 * scene is built, and Messages is read by key from Add_New_Friends.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>The friend search: its labels and its messages.</summary>
public static class AddNewFriendsTexts
{
    public static readonly TextTable Labels = new("Add_New_Friends")
    {
        { "Text_Title", "Find friends", "البحث عن أصدقاء" },
        { "Text_Back", "Back", "رجوع" },
        { "Text_Friends", "Friends", "الأصدقاء" },
        { "InputField_SearchUserName", "Friend's name", "اسم الصديق" },
        { "Text_BTN_Search", "Search", "بحث" },
        { "Text_Search_Hint", "Type more than 3 letters of a name, then search", "اكتب أكثر من 3 أحرف من الاسم ثم ابحث" },
        { "Loading", "Searching…", "جارٍ البحث…" },
    };

    /// <summary>
    /// "Too_Short" answers searches of 3 characters or fewer, so its number, like the one in the
    /// hint above, has to change together with MinSearchLength.
    /// </summary>
    public static readonly TextTable Messages = new("Add_New_Friends messages")
    {
        { "Too_Short", "UserName Characters must be greater than 3", "يجب أن تكون أحرف اسم المستخدم أكبر من 3" },
        { "Name_Error", "User name error !!! ☹", " خطأ في اسم المستخدم !!! ☹ " },
        { "You", "You", "أنت" },
    };
}
