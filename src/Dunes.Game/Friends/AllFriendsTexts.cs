/*
 * Holds the English and Arabic wording of the friends screen in two tables. Labels carries the
 * fixed captions under the names AllFriendsScene gives its text parts, and Build hands it to
 * Kit.Screen with both canvases. Messages carries pieces the controller looks up by key and puts
 * into texts itself, as ShowDetailTexts does for the distance.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Friends;

/// <summary>The friends screen: its labels, and the lines its controller picks.</summary>
public static class AllFriendsTexts
{
    /// <summary>
    /// A key must equal the part's name exactly. The countdown captions are easy to miss in a
    /// search, because the scene composes their names: the part "Days" gives Text_Days_Caption.
    /// Parts filled from race or player data, such as Text_Detail_Title, have no entry.
    /// </summary>
    public static readonly TextTable Labels = new("All_Friends")
    {
        { "Text_Title", "Friends", "الأصدقاء" },
        { "Text_Back", "Back", "رجوع" },
        { "Text_GoPage_Add_New_Friends", "Find friends", "البحث عن أصدقاء" },
        { "Text_GO_TO_GetUser_Friends_List", "My friends", "قائمة الأصدقاء" },
        { "Text_Add_Race", "Add race", "إضافة السباق" },
        { "Text_GoPage_myItems", "My items", "أدواتي" },
        { "Text_Loading_List", "Loading…", "جارٍ التحميل…" },
        { "Text_List_Empty", "No friend races yet: add one for your friends", "لا توجد سباقات أصدقاء بعد: أضف سباقاً لأصدقائك" },

        { "Text_Friends_Title", "Friends list", "قائمة الأصدقاء" },
        { "Text_Reload", "Reload", "تحديث" },
        { "Text_Friends_Legend_Sent", "Request sent", "طلب مرسل" },
        { "Text_Friends_Legend_Waiting", "Asks to be friends", "يطلب الصداقة" },

        { "Text_Approval_Question", "Asks to be friends?", "يطلب الصداقة؟" },
        { "Text_Approval_OK", "OK", "موافق" },
        { "Text_Approval_Profile", "Profile", "ملف" },
        { "Text_Approval_Cancel", "Cancel", "إلغاء" },
        { "Text_Cancel_Question", "Cancel the friendship !!! ☹", "إلغاء الصداقة !!! ☹" },
        { "Text_Cancel_Profile", "Profile", "ملف" },
        { "Text_Cancel_Confirm", "Cancel", "إلغاء" },

        { "Text_Days_Caption", "Days", "يوم" },
        { "Text_Hours_Caption", "Hours", "ساعة" },
        { "Text_Minutes_Caption", "Minutes", "دقيقة" },
        { "Text_Seconds_Caption", "Seconds", "ثانية" },
        { "Text_Prize_Caption", "Prize", "الجائزة" },
        { "Text_Distance_Caption", "Distance", "المسافة" },
        { "Text_End_Caption", "Ends", "ينتهي" },
        { "Text_AddBy_Caption", "Added by", "أضافه" },
        { "Text_BTN_Play", "Play", "ابدأ" },
        { "Text_BTN_Chat", "Chat", "الدردشة" },
        { "Text_Participants_Caption", "Riders", "المتسابقون" },
        { "Text_Loading_Users", "Loading…", "جارٍ التحميل…" },
        { "Text_Own_Level_Caption", "Level", "المستوى" },
        { "Text_Own_Rank_Caption", "Rank", "الترتيب" },
        { "Text_Own_Score_Caption", "Score", "النقاط" },
        { "Text_WinnerReward_Caption", "You won the race", "ربحت السباق" },
        { "Text_Close_WinnerReward", "Collect", "استلام" },
    };

    /// <summary>
    /// The unit begins with a space in both languages because it is appended straight to the
    /// number: 10 becomes "10 KM", and without the space it would read "10KM".
    /// </summary>
    public static readonly TextTable Messages = new("All_Friends messages")
    {
        { "View_Results", "View results", "عرض النتائج" },
        { "Share_Friends", "Share friends", "شارك الأصدقاء" },
        { "Continue", "Continue", "أكمل السباق" },
        { "KM", " KM", " كم" },
    };
}
