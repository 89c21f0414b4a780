using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Menu;

/// <summary>
/// The administrators' message panel of the user list: a message to one user or to everyone, which the
/// player reads in the chat's admin-messages panel. The server checks the caller's session for "Admin".
/// </summary>
public sealed class AdminMessageWriter : ScreenBehaviour
{
    private GameObject frame = null!;
    private UiText to = null!, result = null!;
    private InputField field = null!;
    private Button send = null!;
    private string targetKey = "", targetName = "", resultKey = "";

    private static TextTable Messages => AdminUsersTexts.Messages;

    /// <summary>Who the open panel writes to: a user key, or empty for everyone.</summary>
    public string TargetKey => targetKey;

    protected override void Awake()
    {
        frame = Part("Frame_Admin_Write");
        to = TextPart("Text_Write_To");
        result = TextPart("Text_Write_Result");
        field = FieldPart("InputField_Admin_Message");
        send = ButtonPart("BTN_Send_Admin_Message");
    }

    protected override void Start() => frame.SetActive(false);

    protected internal override void ShowLanguage()
    {
        to.Content = targetKey.Length == 0 ? Messages["To_Everyone"] : Messages["To"] + targetName;
        result.Content = resultKey.Length > 0 ? Messages[resultKey] : "";
    }

    /// <summary>Opens the panel for one user, or with an empty key for everyone.</summary>
    public void Open(string userKey, string name)
    {
        targetKey = userKey;
        targetName = name;
        resultKey = "";
        field.Text = "";
        Kit.SetUsable(send, true);
        frame.SetActive(true);
        ShowLanguage();
    }

    public void OpenForEveryone() => Open("", "");

    public void Close() => frame.SetActive(false);

    public void BTN_Send_Admin_Message()
    {
        var text = field.Text;
        if (text.Trim().Length < 2) return;
        Kit.SetUsable(send, false);
        StartRoutine(() => Admin_Send_Message_MySQL(text));
    }

    public async Task Admin_Send_Message_MySQL(string text)
    {
        var reply = await ServerLink.Post(Wire.Scripts.AdminSendMessage,
            (Wire.Fields.UserKey, FR_Control_Start.Userkey), (Wire.Fields.TargetUserKey, targetKey), (Wire.Fields.MsgText, text));
        var sent = reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal);
        if (sent) field.Text = "";
        resultKey = sent ? "Message_Sent" : "Message_Not_Sent";
        Kit.SetUsable(send, true);
        ShowLanguage();
    }
}
