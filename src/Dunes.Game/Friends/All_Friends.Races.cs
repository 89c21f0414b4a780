using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Challenges;
using Dunes.Game.State;
using Dunes.Game.Ui;
using K = Dunes.Protocol.Wire.FriendChallenges;

namespace Dunes.Game.Friends;

/// <summary>The friend races the player takes part in, as cards.</summary>
public sealed partial class All_Friends
{
    public const string NewRibbon = "All_images/corner_ribbone_new";
    public const string OpenRibbon = "All_images/corner_ribbone";
    public const string ClosedRibbon = "All_images/corner_ribbone_close";
    public const string ClosedJoinButton = "All_images/Buttons/Bar_bg_gray";
    public const string TimeIcon = "All_images/time";
    public static readonly Color ClosedTint = Color.FromBytes(255, 255, 255, 150);

    public readonly List<MyFriendsChallengeList> sListMysql = new();
    public string DateTimePHP = "";
    /// <summary>The player may add a race: no open one of their own. False until the first list is drawn.</summary>
    public bool CheckisAddChaleeng;

    private ListPart list = null!;

    private static TextTable Messages => AllFriendsTexts.Messages;

    private void AwakeRaces() =>
        list = gameObject.GetComponent<ListPart>() ?? throw new MissingPartException(nameof(All_Friends), nameof(ListPart));

    private void LoadRaces() => list.Load(Get_challenges_friends_MySQL);

    private void ShowRacesLanguage()
    {
        if (list.Answered) GetData();
    }

    /// <summary>One list request; false while no reply has come (the list asks again in 2 s).</summary>
    public async Task<bool> Get_challenges_friends_MySQL()
    {
        var reply = await ServerLink.Post(K.Get, (Wire.Fields.UserKey, FR_Control_Start.Userkey));
        if (reply.Length == 0) return false;
        if (list.Answered) return true;
        if (reply.Length <= 10)
        {
            // No race at all: nothing of the player's own is open either, so a first race may be added.
            sListMysql.Clear();
            GetData();
            return true;
        }
        var rows = ServerReply.Rows(reply);
        if (rows is null) return true;
        var read = new List<MyFriendsChallengeList>();
        var now = DateTimePHP;
        foreach (var r in rows)
        {
            // A record that does not parse ends the reading and leaves the screen as it was.
            if (MyFriendsChallengeList.TryRead(r) is not { } c) return true;
            now = ServerReply.Text(r, K.DateTimeNow);
            read.Add(c);
        }
        DateTimePHP = now;
        sListMysql.Clear();
        sListMysql.AddRange(read);
        GetData();
        return true;
    }

    /// <summary>Draws the cards from the last reply; an open race of the player's own keeps the add-race button asleep.</summary>
    public void GetData()
    {
        CheckisAddChaleeng = true;
        list.Show(sListMysql, AllFriendsScene.Card, FillCard);
    }

    private void FillCard(RowParts card, MyFriendsChallengeList c)
    {
        card.Text("Challenge_TextTitle").Content = c.tTitle;
        var cup = card.Text("Challenge_Text_NUM_Cup1");
        cup.Content = Kit.Amount(c.tMoneyPrize);
        card.Text("Challenge_TextAddBy").Content = c.tAddBy;
        card.Text("Challenge_TextRaceSpace").Content = I(c.tRaceSpace / 5) + Messages["KM"];
        if (c.tAddBy == FR_Control_Start.UserName && c.tOpenClose == 0) CheckisAddChaleeng = false;

        var look = FriendCardLook.Of(c.tOpenClose, c.tScore, c.tDayTime, DateTimePHP);
        card.Image("challenge_corner_ribbane_open").Sprite = look.Ribbon;
        var join = card.Button("Challenge_BTN_Jonin");
        card.Text("Challenge_Text_BTN_Jonin").Content = Messages[look.Label];
        var newRibbon = card.Image("challenge_corner_ribbane_New");
        newRibbon.gameObject.SetActive(look.NewRibbon is not null);
        if (look.NewRibbon is not null) newRibbon.Sprite = look.NewRibbon;
        if (look.Closed)
        {
            cup.Content = c.tUserWinner;
            join.gameObject.GetComponent<Image>()!.Sprite = ClosedJoinButton;
            card.Row.GetComponent<Image>()!.Color = ClosedTint;
            card.Part("Challenge_Img_Date_Icon").SetActive(false);
            card.Part("Challenge_Img_Flar").SetActive(false);
        }
        else
        {
            card.Text("Challenge_Text_Days").Content = look.TimeLeft;
            if (look.TimeIcon is not null) card.Image("Challenge_Img_Date_Icon").Sprite = look.TimeIcon;
        }
        join.AddListener(() => ButtonClicked(c));
    }
}

/// <summary>
/// What a friend race's card shows for its state: the corner ribbon, the join label, the "new" ribbon (null
/// hides it), and the time left (whole days, or hours:minutes on the last day, with the clock icon).
/// </summary>
public sealed record FriendCardLook(string Ribbon, string Label, string? NewRibbon, bool Closed, string TimeLeft, string? TimeIcon)
{
    public static FriendCardLook Of(int openClose, int score, string end, string serverTime)
    {
        if (openClose == 2) return new(All_Friends.ClosedRibbon, "View_Results", null, true, "", null);
        var days = RemainingTime.Days(end, serverTime);
        var (time, icon) = days == "0"
            ? (RemainingTime.Hours(end, serverTime) + ":" + RemainingTime.Minutes(end, serverTime), All_Friends.TimeIcon)
            : (days, (string?)null);
        if (openClose == 0 && score > 0) return new(All_Friends.OpenRibbon, "Continue", null, false, time, icon);
        if (openClose == 0) return new(All_Friends.OpenRibbon, "Share_Friends", All_Friends.NewRibbon, false, time, icon);
        return new(All_Friends.OpenRibbon, "Share_Friends", null, false, time, icon);
    }
}
