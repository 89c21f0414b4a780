/*
 * Runs the challenge form: Awake collects the named parts, Start chooses the card to show, and the
 * send button checks the values before posting them. A value that fails
 * AddChallengeForm.FirstWrong is named on the message line and nothing is sent. Otherwise the
 * reply decides the message: success, no answer, or a refusal with the field the server named.
 */
using System.Globalization;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Challenges;

/// <summary>
/// The administrators' form for a new public challenge; the server checks the Admin type again. Other players
/// learn that public challenges come from the game and are pointed to friend challenges.
/// </summary>
public sealed class Add_Challenge : ScreenBehaviour
{
    /// <summary>
    /// The inputs by wire key, so that the same key serves the lookup, the check and the request.
    /// </summary>
    private readonly Dictionary<string, InputField> inputs = new();
    private Engine.Core.GameObject form = null!, others = null!;
    private UiText message = null!;
    private Button send = null!;

    private static TextTable Messages => AddChallengeTexts.Messages;

    private static bool Admin => FR_Control_Start.UserType == Wire.UserTypes.Admin;

    protected override void Awake()
    {
        form = Part("Form_Card");
        others = Part("Others_Card");
        message = TextPart("Text_Form_Message");
        send = ButtonPart("BTN_Send_Challenge");
        foreach (var f in AddChallengeForm.Fields) inputs[f.Key] = FieldPart("Input_" + f.Key);
    }

    protected override void Start()
    {
        form.SetActive(Admin);
        others.SetActive(!Admin);
        // Prefills this time tomorrow in the expected format, so an untouched end date passes the
        // check that it lies in the future.
        inputs[Wire.ChallengeKeys.DayTime].Text = DateTime.Now.AddDays(1).ToString(RemainingTime.Format, CultureInfo.InvariantCulture);
    }

    private Dictionary<string, string> Values() => inputs.ToDictionary(i => i.Key, i => i.Value.Text.Trim());

    public void BTN_Send_Challenge()
    {
        // The check sees the same trimmed values that are sent afterwards.
        if (AddChallengeForm.FirstWrong(Values(), DateTime.Now) is { } wrong)
        {
            message.Color = Theme.Warning;
            message.Content = Messages["Check"] + (Language.Arabic ? wrong.Ar : wrong.En);
            return;
        }
        StartRoutine(Admin_Add_Challenge_MySQL);
    }

    public async Task Admin_Add_Challenge_MySQL()
    {
        message.Color = Theme.Warning;
        // Disabled while the request is pending, so a second press cannot create the challenge
        // twice.
        send.Interactable = false;
        // Empty fields are left out of the request instead of being sent as empty text, and the
        // user key is put in front.
        var fields = Values().Where(v => v.Value.Length > 0).Select(v => (v.Key, v.Value)).Prepend((Wire.Fields.UserKey, FR_Control_Start.Userkey)).ToArray();
        var reply = (await ServerLink.Post(Wire.Scripts.AdminAddChallenge, fields)).Trim();
        send.Interactable = true;
        // The marker may stand anywhere in the reply, so success is tested before the empty and
        // refused cases.
        if (reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal))
        {
            message.Content = Messages["Added"];
            message.Color = Theme.Palm;
            return;
        }
        if (reply.Length == 0)
        {
            message.Content = Messages["No_Reply"];
            return;
        }
        // The server names the field it refused after its marker.
        var field = reply.StartsWith(Wire.Markers.NoRecord, StringComparison.Ordinal) ? reply[Wire.Markers.NoRecord.Length..].Trim() : "";
        // A name that matches a field is shown as its caption in the current language; an unknown
        // name is shown as the server wrote it, and a reply without the marker adds nothing.
        var caption = AddChallengeForm.Fields.FirstOrDefault(f => f.Key == field);
        message.Content = Messages["Refused"] + (caption is null ? field : Language.Arabic ? caption.Ar : caption.En);
    }

    public void GoPage_Challenge() => Scenes.Go(Scenes.challenge);

    public void GoPage_All_Friends() => Scenes.Go(Scenes.All_Friends);
}
