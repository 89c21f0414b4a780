/*
 * Runs the friend search from typed name to tappable rows. GetUser_Search clears the old results
 * and either shows a message or gives the list a request to load; the request parses the reply
 * into UsersList, and BuildRows has the list draw it through Fill. The message on screen is
 * remembered by key and the players are kept in UsersList, so ShowLanguage can redraw both without
 * asking the server again.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Community;

/// <summary>Finds players by name on the server; a found player's row opens their profile, where the friend request is sent.</summary>
public sealed class Add_New_Friends : ScreenBehaviour
{
    public sealed record MyClassUserList(string tUser_key, string tName, int tAvatar, int tWinner_Avatar);

    /// <summary>Searches of this many characters or fewer are not sent.</summary>
    public const int MinSearchLength = 3;

    /// <summary>
    /// The players of the last search in the server's order; Fill takes each row's number from the
    /// position here.
    /// </summary>
    public readonly List<MyClassUserList> UsersList = new();

    private InputField search = null!;
    private UiText echo = null!, toast = null!, hint = null!;
    private GameObject loading = null!, results = null!, container = null!;
    private ListPart list = null!;
    /// <summary>
    /// The key of the message on show, empty for none; keeping the key and not the text lets
    /// ShowLanguage write it again in the other language.
    /// </summary>
    private string toastKey = "";

    private static TextTable Messages => AddNewFriendsTexts.Messages;

    /// <summary>
    /// Finds the parts that AddNewFriendsScene.Build made, so a part renamed there must be renamed
    /// here too.
    /// </summary>
    protected override void Awake()
    {
        search = FieldPart("InputField_SearchUserName");
        echo = TextPart("Text_UserName_Ar");
        toast = TextPart("Text_Tost_message");
        hint = TextPart("Text_Search_Hint");
        loading = Part("Loading");
        results = Part("Menu_Users_List");
        container = TaggedPart(AddNewFriendsScene.ContainerTag);
        list = gameObject.GetComponent<ListPart>() ?? throw new MissingPartException(nameof(Add_New_Friends), nameof(ListPart));
    }

    protected override void Start()
    {
        loading.SetActive(false);
        ShowToast("");
        ShowLanguage();
    }

    protected internal override void ShowLanguage()
    {
        toast.Content = toastKey.Length > 0 ? Messages[toastKey] : "";
        // Rows hold the translated "You", so they are rebuilt, but only once a search has been
        // answered.
        if (list.Answered) BuildRows();
    }

    protected override void Update()
    {
        // The field draws its own text; the echo line repeats it where the search's words are read.
        if (search.Text.Length > 0) echo.Content = search.Text;
        else if (echo.Content.Length > 0) echo.Content = "";
    }

    public void GetUser_Search()
    {
        // Old rows and players go before the length check, so a search that is too short also
        // leaves an empty list.
        container.DestroyChildren();
        UsersList.Clear();
        ShowToast("");
        var text = search.Text;
        // Strictly longer: "Sam" (3) gets "Too_Short", "Sami" (4) is sent. Spaces count, as the
        // text is not trimmed.
        if (text.Length > MinSearchLength)
        {
            hint.gameObject.SetActive(false);
            // The text is captured here, so a repeated request asks for the same name even if the
            // field has changed since.
            list.Load(() => Get_users_search_friends_MySQL(text));
        }
        else ShowToast("Too_Short");
    }

    /// <summary>One request for the search; false when no reply came (the list asks again).</summary>
    public async Task<bool> Get_users_search_friends_MySQL(string text)
    {
        var reply = (await ServerLink.Post(Wire.Scripts.GetUsersSearchFriends, (Wire.Fields.SearchUserName, text))).Trim();
        if (reply.Length == 0) return false;
        // A refused name counts as an answer: returning true stops the list from asking again with
        // the same text. This path skips BuildRows, so it hides the loading sign itself.
        if (reply.Contains(Wire.Markers.SearchNameError, StringComparison.Ordinal))
        {
            loading.SetActive(false);
            ShowToast("Name_Error");
            return true;
        }
        var rows = ServerReply.Rows(reply);
        // Cleared right before filling, with no wait in between, so a repeated request replaces
        // the players and does not add them twice. Rows that could not be read (null) leave the
        // list empty.
        UsersList.Clear();
        if (rows is not null)
            foreach (var r in rows)
                UsersList.Add(new MyClassUserList(ServerReply.Text(r, Wire.Fields.UserKey), ServerReply.Text(r, Wire.Fields.Name),
                    ServerReply.Lenient(r, Wire.Fields.Avatar), ServerReply.Lenient(r, Wire.Fields.WinnerAvatar)));
        BuildRows();
        return true;
    }

    private void BuildRows()
    {
        results.SetActive(true);
        list.Show(UsersList, AddNewFriendsScene.Row, Fill);
    }

    /// <summary>
    /// Fills one row; the player's own row says "You", shows no arrow and cannot be tapped, so
    /// nobody opens their own profile from here.
    /// </summary>
    private void Fill(RowParts row, MyClassUserList u)
    {
        // IndexOf counts from zero, so the first player found is numbered 1.
        row.Text("Text_List_Num").Content = (UsersList.IndexOf(u) + 1).ToString(CultureInfo.InvariantCulture);
        Kit.ShowAvatars(row.Image("Image_List_WinnerAvatar"), row.Image("Image_List_Avatar"), u.tWinner_Avatar, u.tAvatar);
        row.Text("Text_Name").Content = u.tName;
        var own = u.tUser_key == FR_Control_Start.Userkey;
        row.Text("Text_You").Content = own ? Messages["You"] : "";
        row.Part("Icon_Open").SetActive(!own);
        var tap = row.Row.GetComponent<Button>()!;
        Kit.SetTappable(tap, !own);
        if (!own) tap.AddListener(() => CommunityLinks.OpenProfile(u.tUser_key, AddNewFriendsScene.Name));
    }

    /// <summary>
    /// Shows the message for a key of Messages; an empty key clears the line.
    /// </summary>
    private void ShowToast(string key)
    {
        toastKey = key;
        toast.Content = key.Length > 0 ? Messages[key] : "";
    }

    public void GoPage_All_Friends() => Scenes.Go(Scenes.All_Friends);

    public void GoPage_Start() => Scenes.Go(Scenes.Start);
}
