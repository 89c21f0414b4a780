/*
 * Loads the users from the server, shows them as rows and lets an administrator block or unblock
 * them. Start and BTN_Search hand a request to the ListPart, which repeats it while it returns
 * false. A readable reply replaces the contents of UsersList, and BuildRows draws from that list.
 * A type change touches its entry only after the server's reply confirms it, and then the rows are
 * drawn again.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Menu;

/// <summary>
/// The administrators' list of users, with a name search and block / unblock. The server checks the
/// caller's session for the "Admin" type; this screen only spares others a useless visit.
/// </summary>
public sealed class All_Users_List_Admin : ScreenBehaviour
{
    /// <summary>
    /// A record, so IndexOf compares all the fields by value, and a changed user is a new copy put
    /// in the old one's place.
    /// </summary>
    public sealed record MyClass_AdminUser(string tUser_key, string tName, string tUserType, int tAvatar, int tTotal_Score, int tLevel);

    public readonly List<MyClass_AdminUser> UsersList = new();

    private UiText toast = null!;
    private InputField search = null!;
    private ListPart list = null!;

    private static TextTable Messages => AdminUsersTexts.Messages;

    protected override void Awake()
    {
        toast = TextPart("Text_Tost_message");
        search = FieldPart("InputField_Search");
        list = gameObject.GetComponent<ListPart>() ?? throw new MissingPartException(nameof(All_Users_List_Admin), nameof(ListPart));
    }

    protected override void Start()
    {
        // Leaves before the list is loaded, so a visitor of another type sends no list request.
        if (FR_Control_Start.UserType != "Admin")
        {
            GoPage_Start();
            return;
        }
        list.Load(() => Get_All_Users_MySQL(""));
    }

    protected internal override void ShowLanguage()
    {
        // Fill writes the row texts in code, so a language change has to draw the rows again;
        // before a reply there is nothing to draw.
        if (list.Answered) BuildRows();
    }

    public void BTN_Search()
    {
        // Read once per press, so a repeated request keeps the searched text even if the field is
        // edited meanwhile.
        var text = search.Text.Trim();
        list.Load(() => Get_All_Users_MySQL(text));
    }

    /// <summary>One request for the list; false when no reply came (the list asks again).</summary>
    public async Task<bool> Get_All_Users_MySQL(string text)
    {
        toast.Content = "";
        var reply = (await ServerLink.Post(Wire.Scripts.GetAllUsersAdmin, (Wire.Fields.UserKey, FR_Control_Start.Userkey), (Wire.Fields.Search, text))).Trim();
        // The reply is already trimmed, so one of only whitespace also counts as none.
        if (reply.Length == 0) return false;
        var rows = ServerReply.Rows(reply);
        if (rows is null)
        {
            toast.Content = Messages["Load_Failed"];
            // An unreadable reply is still a reply: true ends the repeating, and UsersList keeps
            // its earlier entries.
            return true;
        }
        UsersList.Clear();
        foreach (var r in rows)
            UsersList.Add(new MyClass_AdminUser(ServerReply.Text(r, Wire.Fields.UserKey), ServerReply.Text(r, Wire.Fields.Name), ServerReply.Text(r, Wire.Fields.UserType),
                ServerReply.Lenient(r, Wire.Fields.Avatar), ServerReply.Lenient(r, Wire.Record.TotalScore), ServerReply.Lenient(r, Wire.Record.Level)));
        BuildRows();
        return true;
    }

    private void BuildRows() => list.Show(UsersList, AdminUsersScene.Row, Fill);

    private void Fill(RowParts row, MyClass_AdminUser u)
    {
        var blocked = u.tUserType == "Block";
        // Avatar numbers below 1 show picture 1, so 0 becomes 1 while 7 stays 7.
        row.Image("Image_List_Avatar").Sprite = Pictures.Avatar(Math.Max(1, u.tAvatar));
        row.Text("Text_Name").Content = u.tName;
        // Grouped the same way in both languages: 12500 gives "12,500" after the label.
        row.Text("Text_Score").Content = Messages["Score"] + u.tTotal_Score.ToString("N0", CultureInfo.InvariantCulture);
        var type = row.Text("Text_UserType");
        // Any type other than "Block" or "Admin" reads as a plain user, which also keeps the
        // lookup to keys the table has.
        type.Content = Messages[u.tUserType is "Block" or "Admin" ? u.tUserType : "User"];
        type.Color = blocked ? Theme.Warning : Theme.Palm;
        row.Text("Text_Open_ProFile").Content = Messages["Profile"];
        row.Button("BTN_Open_ProFile").AddListener(() => OpenProfile(u.tUser_key));
        var set = row.Button("BTN_Set_UserType");
        row.Text("Text_Set_UserType").Content = Messages[blocked ? "To_Unblock" : "To_Block"];
        if (blocked) row.Image("BTN_Set_UserType").Sprite = Theme.Sprite(ButtonStyle.Green);
        // Administrators get no block button, so this screen offers no way to block one.
        set.gameObject.SetActive(u.tUserType != "Admin");
        // The new type is fixed when the row is drawn; the redraw after a change gives the button
        // the opposite action.
        set.AddListener(() => StartRoutine(() => Set_UserType_MySQL(u, blocked ? "User" : "Block")));
    }

    public async Task Set_UserType_MySQL(MyClass_AdminUser user, string type)
    {
        var reply = (await ServerLink.Post(Wire.Scripts.AdminSetUserType,
            (Wire.Fields.UserKey, FR_Control_Start.Userkey), (Wire.Fields.TargetUserKey, user.tUser_key), (Wire.Fields.UserType, type))).Trim();
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal))
        {
            toast.Content = Messages["Not_Changed"];
            return;
        }
        // The list may have been reloaded during the request. If no entry equals the old record,
        // for example because the score went from 100 to 120, the index is -1 and the reloaded
        // entry stays as it is.
        var i = UsersList.IndexOf(user);
        if (i >= 0) UsersList[i] = user with { tUserType = type };
        toast.Content = "";
        BuildRows();
    }

    private static void OpenProfile(string key)
    {
        UserProFile.UserProFile_UserKey = key;
        // Set before the scene changes, so that the profile screen can lead back to this list.
        FR_Control_Start.BackToSean = AdminUsersScene.Name;
        Scenes.Go(Scenes.UserProFile);
    }

    public void GoPage_Start() => Scenes.Go(Scenes.Start);
}
