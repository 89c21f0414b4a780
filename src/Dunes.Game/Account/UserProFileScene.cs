/*
 * Builds the profile screen as a tree of objects and hands its clicks to one UserProFile
 * controller. Build lays out the card, then the friend, likes and change modals, then a second
 * canvas with the loading overlay; it hides these, applies the label table and attaches the
 * controller at the end. Captions left empty here have their wording in UserProFileTexts.Labels
 * under the part's name, so renaming a part means renaming its key there. The two row templates
 * stand apart from Build and make one avatar button or one liker row per call.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Account;

/// <summary>Builds "UserProFile": the profile card, the friend-request panel, the likers list and the change panel.</summary>
public static class UserProFileScene
{
    public const string Name = Scenes.UserProFile;
    /// <summary>
    /// This tag is not the name of the object that carries it: Build names the likers' content
    /// "Containr_All_likes_List", so a search by tag and a search by name need different strings.
    /// </summary>
    public const string LikesContainerTag = "Containr_All_Friends_List";
    public const string AvatarContainerTag = "panel_List_highScore";

    public static void Build(Scene scene)
    {
        // Created before the tree because the buttons take its methods as handlers; the same
        // instance has to be the one added to the canvas at the end, or clicks would reach a
        // controller that is not on the screen.
        var ctl = new UserProFile();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "Go_BackToSean", ctl.Go_BackToSean);
        // Needs the title bar made just before: the button hangs under the object named
        // "TitleBar", which must exist by now.
        Kit.Button("GoPage_Start", canvas.Find("TitleBar")!, new Rect(1680, 18, 220, 84), "", ctl.GoPage_Start, ButtonStyle.Green, 38, "Text_Home");

        var card = Kit.Panel("UserProFile_Fram", canvas, new Rect(60, 140, 1800, 920));

        // Who: avatar, name, winner avatar, likes and friendship.
        var frame = Kit.Box("Avatar_Frame", card, new Rect(40, 40, 230, 230), Theme.Sand, 40);
        Kit.Picture("img_Avatar", frame, new Rect(15, 15, 200, 200), Pictures.Avatar(1));
        Kit.NameLine("Text_Name", card, new Rect(300, 30, 640, 110), 56, Theme.Ink, TextAlign.Left);
        Kit.Button("BTN_UserName", card, new Rect(300, 150, 300, 90), "", ctl.Show_Panel_Chang_UserName, ButtonStyle.Sand, 36, "BTNText_UserName");
        Kit.Badge("Image_Red_new", card, new(1050, 30), "Text_Red_new_likes");
        var like = Kit.Button("BTN_Add_Like", card, new Rect(640, 150, 280, 90), "", ctl.Set_BTN_Add_Like, ButtonStyle.Red, 36, "BTNText_Like");
        // A child of the like button, so it moves and hides with it; the negative y lets the count
        // stick out above the button's top edge.
        Kit.Label("Text_Likes", like.gameObject, new Rect(200, -40, 90, 50), "", 38, Theme.Warning, bold: true);
        Kit.Button("BTN_Add_New_Friend", card, new Rect(300, 255, 300, 90), "", ctl.Show_Frame_Add_Friend, ButtonStyle.Blue, 36, "BTNText_Add_Friend");
        Kit.Button("Go_TO_User_Market", card, new Rect(640, 255, 280, 90), "", ctl.Go_TO_User_Market, ButtonStyle.Green, 36, "BTNText_Market");

        // What they race with.
        var garage = Kit.Box("Garage", card, new Rect(960, 40, 800, 300), Theme.SkyLight, 30);
        Kit.Picture("Camel", garage, new Rect(30, 20, 380, 260), Pictures.Camel(1));
        Kit.Picture("Car", garage, new Rect(420, 70, 360, 200), Pictures.Car(1));

        // The numbers, four to a row.
        var grid = new GameObject("Stats", card) { Position = new(40, 370), Size = new(1720, 400) };
        for (var i = 0; i < UserProFileTexts.Tiles.Count; i++)
        {
            var value = UserProFileTexts.Tiles[i].Value;
            // Integer division gives the row and the remainder the column: tile 5 lands in row 1,
            // column 1, at (435, 98). The 16 tiles fill four rows and end at 3 * 98 + 86 = 380 of
            // the grid's 400; a 17th would start at 392 and run into the dates below.
            var tile = Kit.Box("Tile_" + value, grid, new Rect(i % 4 * 435, i / 4 * 98, 415, 86), Theme.Sand, 18);
            // The caption's prefixed name keeps it apart from the number beside it, which bears
            // the plain value name, so the label table writes to the caption alone.
            Kit.Label(UserProFileTexts.Caption(value), tile, new Rect(16, 0, 220, 86), "", 32, Theme.Ink, TextAlign.Left);
            Kit.Label(value, tile, new Rect(220, 0, 180, 86), "", 38, Theme.Terracotta, TextAlign.Right, bold: true);
        }

        // Dates and the way to the next winner avatar.
        Kit.Label("Text_DateTimeReg", card, new Rect(40, 780, 380, 110), "", 30, Theme.Ink, wrap: true);
        Kit.Label("Text_UpDateTime", card, new Rect(430, 780, 380, 110), "", 30, Theme.Ink, wrap: true);
        Kit.Picture("Image_Winner_Avatar", card, new Rect(850, 785, 100, 100), Pictures.WinnerAvatar(1));
        Kit.ProgressBar(card, new Rect(970, 840, 620, 40), "Image_winnerBar", "Text_winnerBar");
        // Pictures 1 and 2 are the pair that WinnerProgress.For returns for a winner avatar of 0
        // or 1.
        Kit.Picture("Image_Winner_Avatar_next", card, new Rect(1620, 785, 100, 100), Pictures.WinnerAvatar(2));

        // Friend request.
        var (addFriend, friendCard) = Kit.Modal("Frame_Add_Friend", canvas, 900, 460);
        Kit.Label("Text_message_Friend", friendCard, new Rect(40, 40, 820, 80), "", 42, Theme.Ink, wrap: true);
        Kit.NameLine("Text_UserName_Friend", friendCard, new Rect(40, 130, 820, 130), 52, Theme.Terracotta);
        Kit.Button("BTNAddFrinde_OK", friendCard, new Rect(110, 300, 320, 110), "", ctl.Add_New_Friend, ButtonStyle.Green, 42, "BTNText_OK");
        Kit.Button("Close_Frame_Add_Friend", friendCard, new Rect(470, 300, 320, 110), "", ctl.Close_Frame_Add_Friend, ButtonStyle.Sand, 42, "BTNText_Close");

        // Who liked me.
        var (likes, likesCard) = Kit.Modal("Panel_All_Likes_List", canvas, 1000, 900);
        Kit.Label("Text_Likes_Title", likesCard, new Rect(40, 30, 920, 80), "", 52, Theme.Terracotta, bold: true);
        var likesView = ScrollView.Create("Likes_View", likesCard, new Rect(50, 130, 900, 600));
        likesView.Content.Name = "Containr_All_likes_List";
        likesView.Content.Tag = LikesContainerTag;
        likesView.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 12, Padding = 6 });
        // Sits on the card over the list's area and not inside the scrolled content, where the
        // vertical layout would place it as a row.
        var likesEmpty = Kit.Label("Text_Likes_Empty", likesCard, new Rect(50, 380, 900, 80), "", 40, Theme.Ink);
        likesEmpty.gameObject.SetActive(false);
        Kit.Button("Close_Panel_All_Likes_List", likesCard, new Rect(340, 770, 320, 100), "", ctl.Close_Panel_All_Likes_List, ButtonStyle.Sand, 42, "BTNText_Close_Likes");

        // Changing name, avatar, password and e-mail.
        var (change, changeCard) = Kit.Modal("Panel_Chang_UserName", canvas, 1500, 960);
        Kit.Button("Close_Panel_Chang_UserName", changeCard, new Rect(1390, 20, 90, 90), "✕", ctl.Close_Panel_Chang_UserName, ButtonStyle.Red, 44);
        // The choice of what to change and the form below take the same full-card rectangle, with
        // a clear background so that the card shows through.
        var pick = Kit.Box("Panel_BTNs_Pick", changeCard, new Rect(0, 0, 1500, 960), Color.Clear);
        Kit.Button("Set_BTN_ChangeUserName", pick, new Rect(350, 300, 800, 140), "", ctl.Set_BTN_ChangeUserName, ButtonStyle.Sand, 50, "BTNText_ChangeUserName");
        Kit.Button("Set_BTN_Update_Data", pick, new Rect(350, 500, 800, 140), "", ctl.Set_BTN_Update_Data, ButtonStyle.Blue, 50, "BTNText_Update_Data");
        var form = Kit.Box("Panel_Frame_InPut", changeCard, new Rect(0, 0, 1500, 960), Color.Clear);
        Kit.NameLine("Text_Show_UserName", form, new Rect(40, 20, 640, 90), 46, Theme.Terracotta);
        Kit.Input("InputField_Update_Name", form, new Rect(40, 120, 640, 100), "", limit: AccountRules.NameMaxLength);
        Kit.Input("InputField_Update_PassWord", form, new Rect(40, 250, 640, 100), "", InputContent.Password, AccountRules.PasswordMaxLength);
        Kit.Input("InputField_Update_Email", form, new Rect(40, 380, 640, 100), "", InputContent.Email, AccountRules.EmailMaxLength);
        Kit.Button("BTN_Update_Send", form, new Rect(140, 540, 440, 120), "", ctl.BTN_Send_UpDateData, ButtonStyle.Green, 46, "BTNText_Send");
        Kit.Label("Text_Tost_message", form, new Rect(40, 700, 640, 200), "", 36, Theme.Warning, bold: true, wrap: true);
        Kit.Label("Text_Avatar_Title", form, new Rect(720, 30, 740, 70), "", 42, Theme.Ink, bold: true);
        var avatars = ScrollView.Create("Avatar_View", form, new Rect(720, 110, 740, 820));
        avatars.Content.Name = "Avatar_Container";
        avatars.Content.Tag = AvatarContainerTag;
        // The cell matches the 130 by 130 box of the avatar template. Five fit across the 740 wide
        // view: 5 * 130 + 4 * 12 + 2 * 8 = 714; a sixth would need 856.
        avatars.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Grid, Cell = new(130, 130), Spacing = 12, Padding = 8 });

        // Busy overlay above all.
        var top = Kit.Canvas("Canvas_Top", 10);
        var (loading, loadCard) = Kit.Modal("Loading", top, 700, 330);
        Kit.Label("Text_Loading", loadCard, new Rect(20, 40, 660, 110), "", 48, Theme.Ink, bold: true, wrap: true);
        // Shares the title bar's back handler, so the player can leave from the overlay while it
        // covers the screen.
        Kit.Button("Loading_Go_BackToSean", loadCard, new Rect(210, 190, 280, 100), "", ctl.Go_BackToSean, ButtonStyle.Red, 40, "Text_Loading_Back");

        // Added only now because it takes the loading overlay, which is built after the likes
        // panel.
        likes.AddComponent(new ListPart { Container = likesView.Content, Loading = loading, EmptyText = likesEmpty, Scroll = likesView });

        card.SetActive(false);
        addFriend.SetActive(false);
        likes.SetActive(false);
        change.SetActive(false);
        loading.SetActive(false);
        // The top canvas is passed as well: "Text_Loading" and "Text_Loading_Back" are in the
        // label table but do not hang under the main canvas.
        Kit.Screen(canvas, UserProFileTexts.Labels, top);
        // Attached last, so the parts the controller may look up exist by then.
        canvas.AddComponent(ctl);
    }

    /// <summary>The avatar button template "BTN_Avatar_Pre": an avatar picture, with a lock shown while it is not to be had.</summary>
    public static readonly RowTemplate AvatarButton = new("BTN_Avatar_Pre", container =>
    {
        var go = Kit.Box("BTN_Avatar", container, new Rect(0, 0, 130, 130), Theme.Cream, 22);
        // No picture yet, as the template cannot know which avatar it will stand for; the code
        // that fills the row sets it.
        Kit.Picture("Image_Avatar", go, new Rect(8, 8, 114, 114), null);
        Kit.Label("Lock", go, new Rect(70, 70, 56, 56), "🔒", 34, Theme.Ink);
        // Only the click sound is set; what a click does has to be attached to the finished
        // button.
        go.AddComponent(new Button { ClickSound = Theme.ClickSound });
        return go;
    });

    /// <summary>The likers row template "UserName_BTN_List".</summary>
    public static readonly RowTemplate LikerRow = new("UserName_BTN_List", container =>
    {
        // With the content's padding of 6 on both sides the row takes 892 of the view's 900. Four
        // rows fit whole in its height of 600: 6 + 4 * 120 + 3 * 12 = 522.
        var row = Kit.Box("UserName_BTN_List", container, new Rect(0, 0, 880, 120), Theme.Sand, 22);
        row.Scale = new(1, 1);
        Kit.Label("Text_List_Num", row, new Rect(10, 0, 80, 120), "", 40, Theme.Terracotta, bold: true);
        var win = Kit.Picture("Image_List_WinnerAvatar", row, new Rect(100, 6, 108, 108), null);
        // A child of the winner picture, centred in it (14 + 80 + 14 = 108), so that picture forms
        // a ring around the avatar.
        Kit.Picture("Image_List_Avatar", win.gameObject, new Rect(14, 14, 80, 80), null);
        // The profile card has a "Text_Name" too, so look this one up from the row, not from the
        // canvas.
        Kit.NameLine("Text_Name", row, new Rect(230, 0, 620, 120), 42, Theme.Ink, TextAlign.Left);
        row.AddComponent(new Button { ClickSound = Theme.ClickSound });
        return row;
    });

    /// <summary>
    /// The invariant culture keeps the output the same on every device: 12500 gives "12500",
    /// without group separators.
    /// </summary>
    internal static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
