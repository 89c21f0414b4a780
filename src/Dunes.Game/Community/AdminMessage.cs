using Dunes.Engine.Core;
using Dunes.Engine.Routines;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>
/// The administrators' messages to this player (and to everyone), shown over the chat a few seconds after it
/// opens, only when there is at least one. Rows have no delete, block or share; a sender's avatar opens their profile.
/// </summary>
public sealed class AdminMessage : ScreenBehaviour
{
    public sealed record MyAdminMessageList(int tID, string tFrom_User_key, string tFrom_User_Name, string tMsg_Text, string tMsg_DateTime, int tAvatar, int tWinner_Avatar);

    /// <summary>The fetch waits this long, and asks again this often until the first reply.</summary>
    public const float RetrySeconds = 5f;
    /// <summary>Replies this long or shorter hold no message.</summary>
    public const int EmptyReplyLength = 10;

    public readonly List<MyAdminMessageList> ListAllMsg = new();
    public ScrollView vScrollbar = null!;

    private GameObject frame = null!;
    private ListPart list = null!;

    protected override void Awake()
    {
        frame = Part("Frame_AdminMessage");
        vScrollbar = PartOf<ScrollView>("Image_Mask");
        list = gameObject.GetComponent<ListPart>() ?? throw new MissingPartException(nameof(AdminMessage), nameof(ListPart));
    }

    protected override void Start()
    {
        frame.SetActive(false);
        if (FR_Control_Start.Userkey.Length <= 3) return;
        StartRoutine(async () =>
        {
            await Wait.SecondsRealtime(RetrySeconds);
            list.Load(Get_Users_Message_MySQL);
        });
    }

    protected internal override void ShowLanguage()
    {
        if (frame.ActiveSelf) ShowRows();
    }

    /// <summary>One request; false when no reply came (the panel asks again).</summary>
    public async Task<bool> Get_Users_Message_MySQL()
    {
        var reply = (await ServerLink.Post(Wire.Scripts.GetUsersMessage, (Wire.Fields.UserKey, FR_Control_Start.Userkey))).Trim();
        if (reply.Length == 0) return false;
        if (reply.Length > EmptyReplyLength && ServerReply.Rows(reply) is { } rows && FR_Control_Start.UserType != Wire.UserTypes.Block)
        {
            ListAllMsg.Clear();
            foreach (var r in rows)
                ListAllMsg.Add(new MyAdminMessageList(ServerReply.Lenient(r, Wire.Fields.Id), ServerReply.Text(r, Wire.Fields.FromUserKey),
                    ServerReply.Text(r, Wire.Fields.FromUserName), ServerReply.Text(r, Wire.Fields.MsgText), ServerReply.Text(r, Wire.Fields.MsgDateTime),
                    ServerReply.Lenient(r, Wire.Fields.Avatar), ServerReply.Lenient(r, Wire.Fields.WinnerAvatar)));
        }
        if (ListAllMsg.Count > 0)
        {
            frame.SetActive(true);
            ShowRows();
        }
        return true;
    }

    private void ShowRows() => list.Show(ListAllMsg, ChatRow.Template, Fill);

    private static void Fill(RowParts row, MyAdminMessageList m)
    {
        ChatRow.Fill(row, new ChatRowContent(m.tFrom_User_key, m.tFrom_User_Name, m.tAvatar, m.tWinner_Avatar, m.tMsg_Text, m.tMsg_DateTime));
        row.Button("BTN_Winner_Avatar").AddListener(() => CommunityLinks.OpenProfile(m.tFrom_User_key, AllMainChatScene.Name));
    }

    public void Close() => frame.SetActive(false);
}
