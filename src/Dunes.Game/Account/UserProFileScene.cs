using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Menu;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Account;

/// <summary>Builds "UserProFile": the profile card, the friend-request panel, the likers list and the change panel.</summary>
public static class UserProFileScene
{
    public const string Name = "UserProFile";
    public const string LikesContainerTag = "Containr_All_Friends_List";
    public const string AvatarContainerTag = "panel_List_highScore";

    /// <summary>Value tiles of the card: value object name, English caption, Arabic caption.</summary>
    public static readonly (string Value, string En, string Ar)[] Tiles =
    [
        ("Text_Score", "Score", "النقاط"), ("Text_WinnerCup", "Cups", "الكؤوس"), ("Text_Mony", "Money", "المال"),
        ("Text_Level", "Level", "المستوى"), ("Text_Honey", "Honey", "العسل"), ("Text_oil", "Oil", "الزيت"),
        ("Text_Grass", "Grass", "العشب"), ("Text_Diamond", "Diamonds", "الألماس"), ("Text_Shiled", "Shields", "الدروع"),
        ("Text_Magnet", "Magnets", "المغناطيس"), ("Text_Bullet_Ammo", "Ammo", "الذخيرة"), ("Text_Card_Score_x2", "Score x2", "نقاط x2"),
        ("Text_Card_Item_x2", "Items x2", "أدوات x2"), ("Text_Card_Challenge_x2", "Challenge x2", "تحدي x2"),
        ("Text_TotalCamelsCount", "Camels", "الهجن"), ("Text_TotalCarsCount", "Cars", "السيارات"),
    ];

    public static void Build(Scene scene)
    {
        var ctl = new UserProFile();
        var canvas = UiKit.Canvas();
        UiKit.Backdrop(canvas);
        UiKit.TitleBar(canvas, "Profile", "Go_BackToSean", ctl.Go_BackToSean);
        UiKit.Button("GoPage_Start", canvas.Find("TitleBar")!, new Rect(1680, 18, 220, 84), "Menu", ctl.GoPage_Start, UiKit.Palm, 38, "Text_Home");

        var card = UiKit.Panel("UserProFile_Fram", canvas, new Rect(60, 140, 1800, 920));

        // Who: avatar, name, winner avatar, likes and friendship.
        var frame = UiKit.Box("Avatar_Frame", card, new Rect(40, 40, 230, 230), UiKit.Sand, 40);
        UiKit.Picture("img_Avatar", frame, new Rect(15, 15, 200, 200), Pictures.Avatar(1));
        UiKit.Label("Text_Name", card, new Rect(300, 40, 620, 90), "", 56, UiKit.Ink, TextAlign.Left, bold: true);
        UiKit.Button("BTN_UserName", card, new Rect(300, 140, 300, 90), "Change", ctl.Show_Panel_Chang_UserName, UiKit.Ochre, 36, "BTNText_UserName");
        UiKit.Badge("Image_Red_new", card, new(1050, 30), "Text_Red_new_likes");
        var like = UiKit.Button("BTN_Add_Like", card, new Rect(640, 140, 280, 90), "♥ Like", ctl.Set_BTN_Add_Like, UiKit.Terracotta, 36, "BTNText_Like");
        UiKit.Label("Text_Likes", like.gameObject, new Rect(200, -40, 90, 50), "", 38, UiKit.Warning, bold: true);
        UiKit.Button("BTN_Add_New_Friend", card, new Rect(300, 250, 300, 90), "Add friend", ctl.Show_Frame_Add_Friend, UiKit.Sky, 36, "BTNText_Add_Friend");
        UiKit.Button("Go_TO_User_Market", card, new Rect(640, 250, 280, 90), "Offers", ctl.Go_TO_User_Market, UiKit.Palm, 36, "BTNText_Market");

        // What they race with.
        UiKit.Box("Garage", card, new Rect(960, 40, 800, 300), UiKit.SkyLight, 30);
        UiKit.Picture("Camel", card, new Rect(990, 60, 380, 260), Pictures.Camel(1));
        UiKit.Picture("Car", card, new Rect(1380, 110, 360, 200), Pictures.Car(1));

        // The numbers, four to a row.
        var grid = new GameObject("Stats", card) { Position = new(40, 370), Size = new(1720, 400) };
        for (var i = 0; i < Tiles.Length; i++)
        {
            var (value, en, _) = Tiles[i];
            var tile = UiKit.Box("Tile_" + value, grid, new Rect(i % 4 * 435, i / 4 * 98, 415, 86), UiKit.Sand, 18);
            UiKit.Label("Caption_" + value, tile, new Rect(16, 0, 220, 86), en, 32, UiKit.Ink, TextAlign.Left);
            UiKit.Label(value, tile, new Rect(220, 0, 180, 86), "", 38, UiKit.Terracotta, TextAlign.Right, bold: true);
        }

        // Dates and the way to the next winner avatar.
        UiKit.Label("Text_DateTimeReg", card, new Rect(40, 780, 380, 110), "", 30, UiKit.Ink, wrap: true);
        UiKit.Label("Text_UpDateTime", card, new Rect(430, 780, 380, 110), "", 30, UiKit.Ink, wrap: true);
        UiKit.Picture("Image_Winner_Avatar", card, new Rect(850, 785, 100, 100), Pictures.WinnerAvatar(1));
        UiKit.ProgressBar(card, new Rect(970, 840, 620, 40), "Image_winnerBar", "Text_winnerBar");
        UiKit.Picture("Image_Winner_Avatar_next", card, new Rect(1620, 785, 100, 100), Pictures.WinnerAvatar(2));

        // Friend request.
        var (addFriend, friendCard) = UiKit.Modal("Frame_Add_Friend", canvas, 900, 460);
        UiKit.Label("Text_message_Friend", friendCard, new Rect(40, 40, 820, 80), "A friend request will be sent to", 42, UiKit.Ink, wrap: true);
        UiKit.Label("Text_UserName_Friend", friendCard, new Rect(40, 140, 820, 90), "", 52, UiKit.Terracotta, bold: true);
        UiKit.Button("BTNAddFrinde_OK", friendCard, new Rect(110, 300, 320, 110), "Send", ctl.Add_New_Friend, UiKit.Palm, 42, "BTNText_OK");
        UiKit.Button("Close_Frame_Add_Friend", friendCard, new Rect(470, 300, 320, 110), "Close", ctl.Close_Frame_Add_Friend, UiKit.Ochre, 42, "BTNText_Close");

        // Who liked me.
        var (likes, likesCard) = UiKit.Modal("Panel_All_Likes_List", canvas, 1000, 900);
        UiKit.Label("Text_Likes_Title", likesCard, new Rect(40, 30, 920, 80), "Likes", 52, UiKit.Terracotta, bold: true);
        var likesView = ScrollView.Create("Likes_View", likesCard, new Rect(50, 130, 900, 600));
        likesView.Content.Name = "Containr_All_likes_List";
        likesView.Content.Tag = LikesContainerTag;
        likesView.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 12, Padding = 6 });
        UiKit.Label("Text_Likes_Empty", likesCard, new Rect(50, 380, 900, 80), "", 40, UiKit.Ink);
        UiKit.Button("Close_Panel_All_Likes_List", likesCard, new Rect(340, 770, 320, 100), "Close", ctl.Close_Panel_All_Likes_List, UiKit.Ochre, 42, "BTNText_Close_Likes");

        // Changing name, avatar, password and e-mail.
        var (change, changeCard) = UiKit.Modal("Panel_Chang_UserName", canvas, 1500, 960);
        UiKit.Button("Close_Panel_Chang_UserName", changeCard, new Rect(1390, 20, 90, 90), "✕", ctl.Close_Panel_Chang_UserName, UiKit.Terracotta, 44);
        var pick = UiKit.Box("Panel_BTNs_Pick", changeCard, new Rect(0, 0, 1500, 960), Color.Clear);
        UiKit.Button("Set_BTN_ChangeUserName", pick, new Rect(350, 300, 800, 140), "Change name", ctl.Set_BTN_ChangeUserName, UiKit.Ochre, 50, "BTNText_ChangeUserName");
        UiKit.Button("Set_BTN_Update_Data", pick, new Rect(350, 500, 800, 140), "Update data", ctl.Set_BTN_Update_Data, UiKit.Sky, 50, "BTNText_Update_Data");
        var form = UiKit.Box("Panel_Frame_InPut", changeCard, new Rect(0, 0, 1500, 960), Color.Clear);
        UiKit.Label("Text_Show_UserName", form, new Rect(40, 30, 640, 70), "", 46, UiKit.Terracotta, bold: true);
        UiKit.Input("InputField_Update_Name", form, new Rect(40, 120, 640, 100), "Name", limit: AccountRules.NameMaxLength);
        UiKit.Input("InputField_Update_PassWord", form, new Rect(40, 250, 640, 100), "Password", InputContent.Password, AccountRules.PasswordMaxLength);
        UiKit.Input("InputField_Update_Email", form, new Rect(40, 380, 640, 100), "E-mail", InputContent.Email, AccountRules.EmailMaxLength);
        UiKit.Button("BTN_Update_Send", form, new Rect(140, 540, 440, 120), "Send", ctl.BTN_Send_UpDateData, UiKit.Palm, 46, "BTNText_Send");
        UiKit.Label("Text_Tost_message", form, new Rect(40, 700, 640, 200), "", 36, UiKit.Warning, bold: true, wrap: true);
        UiKit.Label("Text_Avatar_Title", form, new Rect(720, 30, 740, 70), "Avatar", 42, UiKit.Ink, bold: true);
        var avatars = ScrollView.Create("Avatar_View", form, new Rect(720, 110, 740, 820));
        avatars.Content.Name = "Avatar_Container";
        avatars.Content.Tag = AvatarContainerTag;
        avatars.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Grid, Cell = new(130, 130), Spacing = 12, Padding = 8 });

        // Busy overlay above all.
        var top = UiKit.Canvas("Canvas_Top", 10);
        var (loading, loadCard) = UiKit.Modal("Loading", top, 700, 330);
        UiKit.Label("Text_Loading", loadCard, new Rect(20, 40, 660, 110), "Loading…", 48, UiKit.Ink, bold: true, wrap: true);
        UiKit.Button("Loading_Go_BackToSean", loadCard, new Rect(210, 190, 280, 100), "Back", ctl.Go_BackToSean, UiKit.Terracotta, 40, "Text_Loading_Back");

        card.SetActive(false);
        addFriend.SetActive(false);
        likes.SetActive(false);
        change.SetActive(false);
        loading.SetActive(false);
        canvas.AddComponent(ctl);
    }

    /// <summary>The avatar button template: avatar n, dimmed with a lock when it is not free or unlocked.</summary>
    public static Button AvatarButton(GameObject container, int n, bool usable, Action onPick)
    {
        var go = UiKit.Box("BTN_Avatar_" + n.ToString(CultureInfo.InvariantCulture), container, new Rect(0, 0, 130, 130), usable ? UiKit.Cream : UiKit.SandDark, 22);
        var pic = UiKit.Picture("Image_Avatar", go, new Rect(8, 8, 114, 114), Pictures.Avatar(n));
        if (!usable)
        {
            pic.Color = new Color(1, 1, 1, 0.45f);
            UiKit.Label("Lock", go, new Rect(70, 70, 56, 56), "🔒", 34, UiKit.Ink);
        }
        var b = go.AddComponent(new Button { Interactable = usable, ClickSound = UiKit.ClickSound });
        b.AddListener(onPick);
        return b;
    }

    /// <summary>The likers row template "UserName_BTN_List".</summary>
    public static GameObject LikerRow(GameObject container, int num, string name, int avatar, int winnerAvatar, Action onTap)
    {
        var row = UiKit.Box("UserName_BTN_List", container, new Rect(0, 0, 880, 120), UiKit.Sand, 22);
        row.Scale = new(1, 1);
        UiKit.Label("Text_List_Num", row, new Rect(10, 0, 80, 120), num.ToString(CultureInfo.InvariantCulture), 40, UiKit.Terracotta, bold: true);
        var win = UiKit.Picture("Image_List_WinnerAvatar", row, new Rect(100, 6, 108, 108), Pictures.WinnerAvatar(winnerAvatar <= 0 ? 1 : winnerAvatar));
        UiKit.Picture("Image_List_Avatar", win.gameObject, new Rect(14, 14, 80, 80), Pictures.Avatar(avatar));
        UiKit.Label("Text_Name", row, new Rect(230, 0, 620, 120), name, 42, UiKit.Ink, TextAlign.Left, bold: true);
        row.AddComponent(new Button { ClickSound = UiKit.ClickSound }).AddListener(onTap);
        return row;
    }

    internal static UiText? Find(GameObject root, string name) => root.FindDeep(name)?.GetComponent<UiText>();
}
