/*
 * Runs one chat room, chosen by the static ChatRoom fields before the screen opens. Start either
 * shows the rules, with the game clock stopped, or begins fetching; accepting the rules leads to
 * the same fetch. Get_All_ChatRoom_MySQL turns the reply into CahtList, and ShowData has the list
 * draw it through Fill. Posting, deleting and blocking each send one request and fetch the room
 * again only if the reply contains the success marker, so the screen shows what the server holds
 * and not a local guess.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.Routines;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Community;

/// <summary>
/// One chat room (the public room, or a challenge's): the rules accepted once, the room's messages, posting,
/// sharing, deleting one's own (administrators: any) and, for administrators, blocking an author.
/// </summary>
public sealed partial class All_MainChat : ScreenBehaviour
{
    /// <summary>
    /// One message. The fetch leaves tChatKey empty; deleting goes by tID, blocking and profiles by
    /// tUserKey.
    /// </summary>
    public sealed record MyClassChatList(int tID, string tChatKey, string tUserKey, string tName, int tAvatar, int tWinner_Avatar, string tTextMessage, string tChatDateTime);

    /// <summary>Stored once the player has accepted the chat rules.</summary>
    public const string RulesKey = "ShowFrameRulesChat";
    /// <summary>Replies this long or shorter hold no message.</summary>
    public const int EmptyReplyLength = 20;
    /// <summary>The first list waits this long after its reply, so the room does not flash in.</summary>
    public const float FirstListDelay = 1f;
    private const float ToastSeconds = 3f;

    /// <summary>
    /// The messages on show. A fetch replaces them as a whole, and ShowLanguage redraws from here
    /// without a request.
    /// </summary>
    public readonly List<MyClassChatList> CahtList = new();
    /// <summary>
    /// The author picked for blocking, kept between the opening of the panel and the press of its
    /// button.
    /// </summary>
    public string UserKey_BlockUser = "";
    /// <summary>
    /// False until the first list or empty room has arrived; it decides whether a fetch still waits
    /// FirstListDelay and whether a language change has rows to redraw.
    /// </summary>
    public bool isDon_DownloadData;
    public ScrollView vScrollbar = null!;

    private UiText title = null!, echo = null!, toast = null!, blockName = null!, rulesEn = null!, rulesAr = null!;
    private InputField message = null!;
    private GameObject listPanel = null!, rules = null!, blockFrame = null!;
    private ListPart list = null!;
    private string toastKey = "";
    /// <summary>
    /// Set once the player is being sent out, so that Update, which runs again and again, asks for
    /// the start page only once.
    /// </summary>
    private bool leaving;

    private static TextTable Messages => AllMainChatTexts.Messages;

    /// <summary>
    /// Looks up the parts by the names AllMainChatScene gave them; a missing ListPart stops the
    /// screen here with an exception.
    /// </summary>
    protected override void Awake()
    {
        title = TextPart("Text_ChatTitle");
        echo = TextPart("Text_Message_Show");
        toast = TextPart("Text_Tost_message");
        message = FieldPart("InputField_TextMessage");
        listPanel = Part("PanelChatListText");
        vScrollbar = PartOf<ScrollView>("Panel_Chat");
        rules = Part("Frame_Rules_Chat");
        rulesEn = TextPart("Text_Rules_Messag_EN");
        rulesAr = TextPart("Text_Rules_Messag_Ar");
        blockFrame = Part("Frame_BlockUser");
        blockName = TextPart("Text_UserNameBlock");
        list = gameObject.GetComponent<ListPart>() ?? throw new MissingPartException(nameof(All_MainChat), nameof(ListPart));
    }

    protected override void Start()
    {
        listPanel.SetActive(false);
        Part("Loading").SetActive(false);
        blockFrame.SetActive(false);
        ShowLanguage();
        // A setting never stored reads as 0, which means the rules have not been accepted on this
        // device.
        if (Device.Settings.GetInt(RulesKey, 0) != 0)
        {
            rules.SetActive(false);
            StartFetching();
        }
        else
        {
            // The clock stands still while the rules are open, and no fetch starts until they are
            // accepted.
            GameTime.TimeScale = 0;
            rules.SetActive(true);
        }
    }

    /// <summary>
    /// Rewrites what the controller itself puts on screen: the rules in one language, the title,
    /// the notice and the rows.
    /// </summary>
    protected internal override void ShowLanguage()
    {
        rulesAr.gameObject.SetActive(Language.Arabic);
        rulesEn.gameObject.SetActive(!Language.Arabic);
        title.Content = ShownTitle;
        toast.Content = toastKey.Length > 0 ? Messages[toastKey] : "";
        if (isDon_DownloadData && CahtList.Count > 0) ShowData();
    }

    /// <summary>The challenge's title, or the public room's in the current language.</summary>
    private static string ShownTitle => ChatRoomTitle.Length > 0 ? ChatRoomTitle : Messages["Main_Title"];

    protected override void Update()
    {
        if (message.Text.Length > 0) echo.Content = message.Text;
        // Checked on each update, so a player whose type becomes blocked while the room is open is
        // sent to the start page too.
        if (FR_Control_Start.UserType == Wire.UserTypes.Block && !leaving)
        {
            leaving = true;
            GoPage_Start();
        }
    }

    protected override void OnDestroy()
    {
        // The rules stop the game clock; leaving the screen in any way starts it again.
        GameTime.TimeScale = 1;
    }

    public void BTNText_yes_Click()
    {
        GameTime.TimeScale = 1;
        // Stored only on acceptance, so a player who leaves without pressing the button meets the
        // rules again next time.
        Device.Settings.SetInt(RulesKey, 1);
        Device.Settings.Save();
        rules.SetActive(false);
        StartFetching();
    }

    private void StartFetching() => list.Load(Get_All_ChatRoom_MySQL);

    /// <summary>One request for the room; false when no reply came (the list asks again).</summary>
    public async Task<bool> Get_All_ChatRoom_MySQL()
    {
        title.Content = ShownTitle;
        // Update writes the echo line only while the field holds text, so after a message is sent
        // the line is emptied here.
        echo.Content = "";
        var reply = (await ServerLink.Post(Wire.Scripts.GetAllChatRoom,
            (Wire.Fields.ChatRoomType, ChatRoom_Type), (Wire.Fields.ChatRoomKey, ChatRoom_key))).Trim();
        if (reply.Length == 0) return false;
        // A reply of 20 characters counts as an empty room, one of 21 is read as rows.
        if (reply.Length <= EmptyReplyLength)
        {
            // An empty room says so rather than leaving the loading sign up.
            CahtList.Clear();
            // An empty room counts as the first list, so the next message appears without the
            // first-list delay.
            isDon_DownloadData = true;
            ShowData();
            return true;
        }
        var rows = ServerReply.Rows(reply);
        // A reply that is not rows leaves the shown messages alone, and true tells the list it was
        // answered, so it does not ask again.
        if (rows is null) return true;
        var received = rows.Select(r => new MyClassChatList(ServerReply.Lenient(r, Wire.Fields.Id), "", ServerReply.Text(r, Wire.Fields.UserKey),
            ServerReply.Text(r, Wire.Fields.UserNameLower), ServerReply.Lenient(r, Wire.Fields.Avatar), ServerReply.Lenient(r, Wire.Fields.WinnerAvatar),
            ServerReply.Text(r, Wire.Fields.TextMessage), ServerReply.Text(r, Wire.Fields.ChatDateTime))).ToList();
        // Only the first list waits; the fetches after sending, deleting or blocking are shown at
        // once.
        if (!isDon_DownloadData)
        {
            await Wait.SecondsRealtime(FirstListDelay);
            isDon_DownloadData = true;
        }
        // The old messages are dropped only after the wait, together with the adding of the new
        // ones, so a redraw during the wait never meets a half-filled list.
        CahtList.Clear();
        CahtList.AddRange(received);
        ShowData();
        return true;
    }

    /// <summary>
    /// Start hides the list panel, so it is switched on before the rows are drawn.
    /// </summary>
    public void ShowData()
    {
        listPanel.SetActive(true);
        list.Show(CahtList, ChatRow.Template, Fill);
    }

    /// <summary>
    /// Fills one row and sets its buttons by who is looking: a player gets share on all rows and
    /// delete on their own; an administrator gets delete on all rows and block on those of other
    /// players.
    /// </summary>
    private void Fill(RowParts row, MyClassChatList m)
    {
        ChatRow.Fill(row, new ChatRowContent(m.tUserKey, m.tName, m.tAvatar, m.tWinner_Avatar, m.tTextMessage, m.tChatDateTime));
        row.Button("BTN_Winner_Avatar").AddListener(() => ListBG_ButtonClicked(m.tUserKey));
        var share = row.Button("BTN_Share");
        share.gameObject.SetActive(true);
        share.AddListener(() => Share_Message(m.tTextMessage));
        var admin = FR_Control_Start.UserType == Wire.UserTypes.Admin;
        var delete = row.Button("BTN_Delete");
        // Own messages are recognised by name here, as in DeleteChat_ButtonClicked, while the
        // block button below compares user keys.
        delete.gameObject.SetActive(admin || m.tName == FR_Control_Start.UserName);
        delete.AddListener(() => DeleteChat_ButtonClicked(m.tName, m.tID));
        var block = row.Button("BTN_Admin");
        // An administrator does not block themselves from their own row.
        block.gameObject.SetActive(admin && m.tUserKey != FR_Control_Start.Userkey);
        block.AddListener(() => BlockUser_ButtonClicked(m.tName, m.tUserKey));
    }

    /// <summary>
    /// Sends the typed message if the player has a name of at least 2 characters and a key of at
    /// least 4, is not blocked, and typed at least 2 characters; otherwise nothing happens.
    /// </summary>
    public void Add_PushData()
    {
        if (FR_Control_Start.UserName.Length < 2 || FR_Control_Start.Userkey.Length < 4) return;
        var text = message.Text;
        if (text.Length > 1 && FR_Control_Start.UserType != Wire.UserTypes.Block)
        {
            listPanel.SetActive(true);
            StartRoutine(() => Add_TXTMessage_MySQL(text));
        }
    }

    /// <summary>
    /// Posts the message to the current room; without the success marker the text stays in the
    /// field and the room is not fetched.
    /// </summary>
    public async Task Add_TXTMessage_MySQL(string text)
    {
        var reply = await ServerLink.Post(Wire.Scripts.AddTxtMessageAllChatRoom,
            (Wire.Fields.UserNameLower, FR_Control_Start.UserName), (Wire.Fields.UserKey, FR_Control_Start.Userkey), (Wire.Fields.TextMessage, text),
            (Wire.Fields.ChatRoomType, ChatRoom_Type), (Wire.Fields.ChatRoomKey, ChatRoom_key));
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal)) return;
        // Emptied only when the server took it, so a refused message can be sent again.
        if (message.Text == text) message.Text = "";
        await Get_All_ChatRoom_MySQL();
    }

    public void ListBG_ButtonClicked(string sUserKey) => CommunityLinks.OpenProfile(sUserKey, AllMainChatScene.Name);

    /// <summary>
    /// Repeats the rule that shows the button, since the player's type or name may differ by the
    /// time it is pressed.
    /// </summary>
    public void DeleteChat_ButtonClicked(string sUserName, int tID)
    {
        if (FR_Control_Start.UserType != Wire.UserTypes.Admin && FR_Control_Start.UserName != sUserName) return;
        StartRoutine(() => RefreshAfter(Wire.Scripts.DeleteChatRoomMessage, (Wire.Fields.Id, tID.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// Only opens the question; nothing is posted yet. Despite its name, sChatKey receives the
    /// author's user key from Fill, and that is what BTN_BlockUser sends.
    /// </summary>
    public void BlockUser_ButtonClicked(string Name, string sChatKey)
    {
        blockName.Content = Name;
        UserKey_BlockUser = sChatKey;
        blockFrame.SetActive(true);
    }

    public void BTN_BlockUser()
    {
        if (FR_Control_Start.UserType != Wire.UserTypes.Admin || UserKey_BlockUser.Length <= 3) return;
        StartRoutine(async () =>
        {
            // The panel closes only after a successful block, so on failure it stays open with the
            // same author and can be pressed again.
            if (await RefreshAfter(Wire.Scripts.BlockUser, (Wire.Fields.UserKey, UserKey_BlockUser))) CloseBlockPanel();
        });
    }

    public void CloseBlockPanel() => blockFrame.SetActive(false);

    /// <summary>Posts a change; on "successfully" fetches the room again. True when it succeeded.</summary>
    private async Task<bool> RefreshAfter(string script, params (string Key, string Value)[] fields)
    {
        var reply = await ServerLink.Post(script, fields);
        // The match is case-sensitive and may stand anywhere in the reply; an empty reply counts
        // as failure.
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal)) return false;
        await Get_All_ChatRoom_MySQL();
        return true;
    }

    /// <summary>
    /// Shares the text and shows the notice for ToastSeconds. The key is set along with the text so
    /// that a language change in those seconds translates the notice.
    /// </summary>
    public void Share_Message(string msg)
    {
        Device.Actions.Share(msg);
        toastKey = "Shared";
        toast.Content = Messages[toastKey];
        StartRoutine(async () =>
        {
            await Wait.SecondsRealtime(ToastSeconds);
            toastKey = "";
            toast.Content = "";
        });
    }

    public void GoPage_Start() => Scenes.Go(Scenes.Start);
}
