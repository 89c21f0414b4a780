/*
 * Holds the wording of the profile screen in English and Arabic. Tiles drives two things at once:
 * the scene builder makes one tile per entry, and WithTiles adds a caption per entry to Labels, so
 * a new tile needs only a new entry here. Labels is keyed by the names of the screen's objects,
 * while Messages is keyed by short message names.
 */
using Dunes.Game.Ui;

namespace Dunes.Game.Account;

/// <summary>The profile screen's texts: its labels, the captions of its value tiles, and its messages.</summary>
public static class UserProFileTexts
{
    /// <summary>The value tiles of the card, in reading order: value object name, English and Arabic caption.</summary>
    public static readonly IReadOnlyList<(string Value, string En, string Ar)> Tiles =
    [
        ("Text_Score", "Score", "النقاط"), ("Text_WinnerCup", "Cups", "الكؤوس"), ("Text_Mony", "Money", "المال"),
        ("Text_Level", "Level", "المستوى"), ("Text_Honey", "Honey", "العسل"), ("Text_oil", "Oil", "الزيت"),
        ("Text_Grass", "Grass", "العشب"), ("Text_Diamond", "Diamonds", "الألماس"), ("Text_Shiled", "Shields", "الدروع"),
        ("Text_Magnet", "Magnets", "المغناطيس"), ("Text_Bullet_Ammo", "Ammo", "الذخيرة"), ("Text_Card_Score_x2", "Score x2", "نقاط x2"),
        ("Text_Card_Item_x2", "Items x2", "أدوات x2"), ("Text_Card_Challenge_x2", "Challenge x2", "تحدي x2"),
        ("Text_TotalCamelsCount", "Camels", "الهجن"), ("Text_TotalCarsCount", "Cars", "السيارات"),
    ];

    /// <summary>
    /// The builder names the caption object with this and WithTiles uses it as the table key, so
    /// both agree: "Text_Score" gives "Caption_Text_Score".
    /// </summary>
    public static string Caption(string value) => "Caption_" + value;

    /// <summary>
    /// Must stay below Tiles: static fields are initialised in the order they are written, and
    /// WithTiles loops over Tiles while this one is being set. Placed above, it would find null and
    /// the class would fail to initialise.
    /// </summary>
    public static readonly TextTable Labels = WithTiles(new TextTable(Scenes.UserProFile)
    {
        { "Text_Title", "Profile", "الملف الشخصي" },
        { "Text_Back", "Back", "رجوع" },
        { "Text_Home", "Menu", "القائمة" },
        { "BTNText_UserName", "Change", "تعديل" },
        { "BTNText_Add_Friend", "Add friend", "إضافة صديق" },
        { "BTNText_Market", "Offers", "العروض" },
        { "BTNText_OK", "OK", "تم" },
        { "Text_message_Friend", "A friend request will be sent to", "سيتم إرسال طلب صداقة إلى" },
        { "BTNText_Close", "Close", "إغلاق" },
        { "Text_Likes_Title", "Likes", "قائمة الإعجابات" },
        { "Text_Likes_Empty", "No likes yet", "لا توجد إعجابات بعد" },
        { "BTNText_Close_Likes", "Close", "إغلاق" },
        { "BTNText_ChangeUserName", "Change name", "تغير الاسم" },
        { "BTNText_Update_Data", "Update data", "تحديث البيانات" },
        { "InputField_Update_Name", "Name", "الاسم" },
        { "InputField_Update_PassWord", "Password", "كلمة المرور" },
        { "InputField_Update_Email", "E-mail", "البريد الإلكتروني" },
        { "BTNText_Send", "Send", "إرسال" },
        { "Text_Avatar_Title", "Avatar", "الصورة" },
        { "Text_Loading", "Loading…", "جارٍ التحميل…" },
        { "Text_Loading_Back", "Back", "رجوع" },
    });

    /// <summary>
    /// "Registered" and "Updated" end in a line break, so text appended to them starts on a new
    /// line.
    /// </summary>
    public static readonly TextTable Messages = new TextTable(Scenes.UserProFile)
    {
        { "NameShort", "UserName Characters must be greater than 2", "يجب أن تكون أحرف الاسم أكبر من 2" },
        { "NotFound", "This profile could not be found", "تعذّر العثور على هذا الملف" },
        { "Like", "♥ Like", "♥ إعجاب" },
        // On the own profile the heart lists who liked the player.
        { "Likes", "♥ Likes", "♥ الإعجابات" },
        { "FriendSent", "A friend request has been sent to", "تم إرسال طلب صداقة إلى" },
        { "Done", "Done", "تم" },
        { "Registered", " Registration \n", "  الاشتراك \n" },
        { "Updated", " UpDate \n", "  التحديث \n" },
    }.WithFormChecks().WithNoAnswer();

    /// <summary>
    /// Adds to the table it is given and returns that same table, which lets the call wrap the
    /// initialiser of Labels.
    /// </summary>
    private static TextTable WithTiles(TextTable t)
    {
        // Only captions get an entry, such as "Caption_Text_Mony" with "Money"; the value name
        // itself is not added, so this table holds no wording for the number.
        foreach (var (value, en, ar) in Tiles) t.Add(Caption(value), en, ar);
        return t;
    }
}
