/*
 * Keeps the user list's English and Arabic wording in two tables: Labels is keyed by widget name
 * and handed to Kit.Screen, while Messages is looked up in code as rows and message lines are
 * written.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Menu;

/// <summary>The administrators' user list: its labels, and the lines of its rows and messages.</summary>
public static class AdminUsersTexts
{
    public static readonly TextTable Labels = new("All_Users_List_Admin")
    {
        { "Text_Title", "Users", "المستخدمون" },
        { "Text_Back", "Back", "رجوع" },
        { "InputField_Search", "Search by name", "ابحث بالاسم" },
        { "Text_BTN_Search", "Search", "بحث" },
        { "Text_Loading", "Loading…", "جارٍ التحميل…" },
        { "Text_Users_Empty", "No users found", "لا يوجد مستخدمون" },
    };

    /// <summary>
    /// "Block" and "Admin" are also user type values that Fill uses directly as keys. "Score " ends
    /// in a space because the number is appended straight to it.
    /// </summary>
    public static readonly TextTable Messages = new("All_Users_List_Admin messages")
    {
        { "Load_Failed", "The list could not be loaded", "تعذّر تحميل القائمة" },
        { "Not_Changed", "Nothing was changed", "لم يتم التغيير" },
        { "Block", "Blocked", "محظور" },
        { "Admin", "Admin", "مشرف" },
        { "User", "User", "مستخدم" },
        { "Score", "Score ", "النقاط " },
        { "Profile", "Profile", "الملف" },
        { "To_Block", "Block", "حظر" },
        { "To_Unblock", "Unblock", "إلغاء الحظر" },
    };
}
