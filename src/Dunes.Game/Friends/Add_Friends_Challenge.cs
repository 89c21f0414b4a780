using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using K = Dunes.Protocol.Wire.FriendChallenges;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Friends;

/// <summary>
/// The new friend race form: the player chooses accepted friends, gives a title, a prize, a duration and a
/// distance, and sends. The prize leaves the player's money only once the server has made the race and taken
/// its riders; otherwise the form says the race was not made, and a second press tries again.
/// </summary>
public sealed class Add_Friends_Challenge : ScreenBehaviour
{
    public readonly List<MyClass_FriendsList> Challenge_List = new();
    public string Url_GetDateTime = "";
    public string DateTimePHP = "";
    public int MoneyPrize;
    public string Challenge_Friends_key = "";
    /// <summary>A send is under way, or has succeeded; a second press meanwhile sends nothing.</summary>
    public bool AddChallengeOK;
    /// <summary>The riders were taken: the race stands and its prize is paid.</summary>
    public bool AddChallenge_Users_OK;

    private int createdPrize;
    private string messageKey = "";

    private static TextTable Messages => AddFriendsChallengeTexts.Messages;

    private GameObject newPanel = null!, allPanel = null!, allContainer = null!, chosenContainer = null!, addFriendsBadge = null!;
    private InputField titleField = null!, prizeField = null!, hoursField = null!, spaceField = null!;
    private UiText titleDisplay = null!, message = null!, money = null!, allCount = null!, chosenCount = null!, addFriendsCount = null!;
    private Button addFriends = null!, addRace = null!;

    protected override void Awake()
    {
        newPanel = Part("Panel_New_Challenge");
        allPanel = Part("Panel_All_Friends");
        allContainer = TaggedPart(AddFriendsChallengeScene.AllFriendsTag);
        chosenContainer = TaggedPart(AddFriendsChallengeScene.ChosenTag);
        addFriendsBadge = Part("Badge_Add_Friends");
        titleField = FieldPart("InputField_Challenge_Title");
        prizeField = FieldPart("InputField_Text_MoneyPrize");
        hoursField = FieldPart("InputField_Text_AddHours");
        spaceField = FieldPart("InputField_Text_RaceSpace");
        titleDisplay = TextPart("Text_Challenge_Title_Display");
        message = TextPart("Text_Message");
        money = TextPart("Text_FullMony");
        allCount = TextPart("Text_All_Friends_Count");
        chosenCount = TextPart("Text_Chosen_Count");
        addFriendsCount = TextPart("Text_Add_Friends_Count");
        addFriends = ButtonPart("BTN_Add_Friends");
        addRace = ButtonPart("BTN_Add_Challenge");
    }

    protected override void Start()
    {
        Url_GetDateTime = ServerLink.Url(Wire.Scripts.GetDateTime);
        allPanel.SetActive(false);
        newPanel.SetActive(true);
        titleField.Text = FriendRaceForm.StartTitle;
        prizeField.EndEdit += Set_InputField_Text_MoneyPrize;
        hoursField.EndEdit += Set_InputField_Text_AddHours;
        ShowMessage("");
        ShowChosen();
    }

    protected internal override void ShowLanguage()
    {
        message.Content = messageKey.Length > 0 ? Messages[messageKey] : "";
    }

    protected override void Update()
    {
        money.Content = Kit.Amount(FR_Control_Start.FullMony);
        if (titleField.Text.Length > 0) titleDisplay.Content = titleField.Text;
        else if (titleDisplay.Content.Length > 0) titleDisplay.Content = "";
        var enough = Challenge_List.Count >= FriendRaceForm.MinFriends;
        Kit.SetUsable(addFriends, enough);
        addFriendsCount.Content = enough ? I(Challenge_List.Count) : "";
        addFriendsBadge.SetActive(enough);
        Kit.SetUsable(addRace, FriendRaceForm.Complete(Challenge_List.Count, titleField.Text, prizeField.Text, hoursField.Text, spaceField.Text));
    }

    public void OpenAllFriends()
    {
        GO_Friends_List();
        newPanel.SetActive(false);
        allPanel.SetActive(true);
    }

    public void CloseAllFriends()
    {
        allPanel.SetActive(false);
        newPanel.SetActive(true);
    }

    /// <summary>
    /// Fills the all-friends panel with the accepted friends; tapping one adds them to the race. A friend already
    /// in the race waits in the race's list instead, so each row here is one still to choose.
    /// </summary>
    public void GO_Friends_List()
    {
        allContainer.DestroyChildren();
        var n = 0;
        foreach (var f in FR_Control_Start.Friends_List.Where(f => f.tFriend_Approval == FriendRules.Accepted).ToList())
        {
            n++;
            allCount.Content = I(n);
            if (Challenge_List.Any(c => c.tFriend_Key == f.tFriend_Key)) continue;
            var row = FillRow(AddFriendsChallengeScene.AllRow.Lay(allContainer), f);
            row.Row.GetComponent<Button>()!.AddListener(() => Choose(f));
        }
    }

    private static RowParts FillRow(RowParts row, MyClass_FriendsList f)
    {
        Kit.ShowAvatars(row.Image("Image_List_WinnerAvatar"), row.Image("Image_List_Avatar"), f.tFriend_Winner_Avatar, f.tFriend_Avatar);
        row.Text("Text_Name").Content = f.tFriend_Name;
        row.Part("Text_List_Num").SetActive(false);
        return row;
    }

    /// <summary>Adds a friend to the race once; the same friend again changes nothing.</summary>
    public void Choose(MyClass_FriendsList f)
    {
        if (Challenge_List.Any(c => c.tFriend_Key == f.tFriend_Key)) return;
        Challenge_List.Add(f with { tFriend_Approval = 0 });
        ShowChosen();
        if (allPanel.ActiveSelf) GO_Friends_List();
    }

    /// <summary>Takes the first chosen friend with this key off the race.</summary>
    public void Unchoose(string key)
    {
        var i = Challenge_List.FindIndex(c => c.tFriend_Key == key);
        if (i >= 0) Challenge_List.RemoveAt(i);
        ShowChosen();
        if (allPanel.ActiveSelf) GO_Friends_List();
    }

    private void ShowChosen()
    {
        chosenContainer.DestroyChildren();
        chosenCount.Content = I(Challenge_List.Count);
        foreach (var f in Challenge_List.ToList())
        {
            var row = FillRow(AddFriendsChallengeScene.ChosenRow.Lay(chosenContainer), f);
            var key = f.tFriend_Key;
            row.Row.GetComponent<Button>()!.AddListener(() => Unchoose(key));
        }
    }

    public void Set_InputField_Text_MoneyPrize(string text) => Correct(prizeField, FriendRaceForm.PrizeLeft(text));

    public void Set_InputField_Text_AddHours(string text) => Correct(hoursField, FriendRaceForm.HoursLeft(text));

    private void Correct(InputField field, FriendRaceForm.Correction? c)
    {
        if (c is null) return;
        field.Text = c.Text;
        ShowMessage(c.Message);
    }

    private void ShowMessage(string key)
    {
        messageKey = key;
        message.Content = key.Length > 0 ? Messages[key] : "";
    }

    public void SEND_BTN_Add_Challenge()
    {
        if (!addRace.Interactable) return;
        StartRoutine(Send);
    }

    /// <summary>The time, the checks, the race, its riders; the prize is taken only when the last two were confirmed.</summary>
    public async Task Send()
    {
        if (!ServerLink.IsOnlineUser(3)) return;
        var time = await Device.Requests.Get(Url_GetDateTime);
        DateTimePHP = time;
        if (time.Length <= 2) return;
        if (Challenge_List.Count < FriendRaceForm.MinFriends || AddChallengeOK) return;
        AddChallengeOK = true;

        if (Challenge_Friends_key.Length == 0 && !await Create()) return;

        var (names, keys) = FriendRaceForm.Arrays(FR_Control_Start.UserName, FR_Control_Start.Userkey, Challenge_List);
        var form = new[] { (Wire.Fields.UserKey, FR_Control_Start.Userkey), (K.UserNameArray, names), (K.UserKeyArray, keys), (K.ChallengeKey, Challenge_Friends_key) };
        var prize = createdPrize;
        if (!await Lasting.Run(() => SendRiders(form, prize)))
        {
            // The race has its key but no riders: the next press sends the riders again, for the prize it was made with.
            Fail("Not_Created");
            return;
        }
        AddChallenge_Users_OK = true;
        Scenes.Go(Scenes.All_Friends);
    }

    /// <summary>The riders, and the prize taken once the server has them: settled on the lasting loop, also when the screen has gone.</summary>
    private static async Task<bool> SendRiders((string, string)[] form, int prize)
    {
        var reply = await ServerLink.Post(K.AddUsers, form);
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal)) return false;
        FR_Control_Start.FullMony -= prize;
        Device.Settings.SetInt("FullMony", FR_Control_Start.FullMony);
        Device.Settings.Save();
        FR_Control_Start.PushUserRecord();
        return true;
    }

    /// <summary>The checks and the creation; false (with its message) when the race was not made.</summary>
    private async Task<bool> Create()
    {
        if (!FriendRaceForm.Integer(prizeField.Text, out MoneyPrize)) return Fail("Prize_Between");
        if (!FriendRaceForm.Integer(hoursField.Text, out var hours)) return Fail("Hours_Between");
        if (FriendRaceForm.SendCheck(MoneyPrize, hours, FR_Control_Start.FullMony) is { } wrong) return Fail(wrong);
        if (FriendRaceForm.DayTime(DateTimePHP, hours, DateTime.Now) is not { } end
            || !FriendRaceForm.Integer(spaceField.Text, out var space)) return Fail("Not_Created");
        var prize = MoneyPrize;
        var reply = await ServerLink.Post(K.Add,
            (Wire.Fields.UserKey, FR_Control_Start.Userkey), (K.AddBy, FR_Control_Start.UserName), (K.Title, titleField.Text),
            (K.DayTime, end), (K.MoneyPrize, I(prize)), (K.RaceSpace, I(space)));
        if (!FriendRaceForm.IsKey(reply)) return Fail("Not_Created");
        Challenge_Friends_key = reply;
        createdPrize = prize;
        return true;
    }

    private bool Fail(string key)
    {
        AddChallengeOK = false;
        ShowMessage(key);
        return false;
    }

    public void GoPage_All_Friends() => Scenes.Go(Scenes.All_Friends);

    public void GoPage_Start() => Scenes.Go(Scenes.Start);

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
