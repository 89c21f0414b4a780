using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Challenges;
using Dunes.Game.Community;
using Dunes.Game.State;
using Dunes.Game.Ui;
using K = Dunes.Protocol.Wire.FriendChallenges;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Friends;

/// <summary>The detail view of one friend race: the countdown, the riders, the player's own row, Play, the chat and the winner's prize.</summary>
public sealed partial class All_Friends
{
    public static readonly Color OwnRowTint = Color.FromBytes(155, 235, 230);
    public static readonly Color OwnNameColor = Color.FromBytes(255, 215, 80);
    public const string WinnerCup = "All_images/Sprits/WinnerCup_1";
    public const string WinnerSound = "Sounds/fanfare_win";

    public readonly List<MyFriendsChallengeUsersList> Challenge_UsersList = new();
    public string ChallengeKey = "", FinalEndDatetime = "", Challenge_UserWinner = "";
    public int Challenge_OpenClose, GetWinnerReward, Challenge_Winner_MoneyPrize;
    /// <summary>A winner reward was asked for during this visit; at most one per visit.</summary>
    public bool Get_AwardsWinner;
    public MyFriendsChallengeList? Shown;

    private GameObject detail = null!, countdown = null!, ownGroup = null!, winnerCup = null!, loadingUsers = null!, usersContainer = null!, rewardFrame = null!;
    private Button play = null!;
    private UiText title = null!, prize = null!, distance = null!, end = null!, addBy = null!, total = null!, ownLevel = null!, ownRank = null!, ownScore = null!, rewardMoney = null!;
    private UiBurst winnerEffect = null!;
    private readonly Dictionary<string, UiText> countdownParts = new();
    private int usersGeneration;

    private void AwakeDetail()
    {
        detail = Part("Friends_Challenge_Detail");
        countdown = Part("Countdown_Group");
        ownGroup = Part("Own_Group");
        winnerCup = Part("Img_Winner_Cup");
        loadingUsers = Part("Text_Loading_Users");
        usersContainer = TaggedPart(AllFriendsScene.UsersTag);
        rewardFrame = Part("Frame_WinnerReward");
        play = ButtonPart("BTN_Playe_Challenge");
        title = TextPart("Text_Detail_Title");
        prize = TextPart("Text_Detail_Prize");
        distance = TextPart("Text_Distance");
        end = TextPart("Text_End");
        addBy = TextPart("Text_Detail_AddBy");
        total = TextPart("Text_Total_Participants");
        ownLevel = TextPart("Text_Own_Level");
        ownRank = TextPart("Text_Own_Rank");
        ownScore = TextPart("Text_Own_Score");
        rewardMoney = TextPart("Text_WinnerReward_Money");
        winnerEffect = PartOf<UiBurst>("Effect_Winner");
        foreach (var p in Countdown.Parts) countdownParts[p] = TextPart("Text_" + p);
    }

    private void HideDetailAtOpening()
    {
        detail.SetActive(false);
        winnerCup.SetActive(false);
        loadingUsers.SetActive(false);
        ownGroup.SetActive(false);
        rewardFrame.SetActive(false);
    }

    public void CloseDetail()
    {
        CancelInvoke(decreaseTimeRemaining);
        usersGeneration++;
        detail.SetActive(false);
    }

    public void CloseWinnerReward() => rewardFrame.SetActive(false);

    /// <summary>Opens the detail view of a card's race.</summary>
    public void ButtonClicked(MyFriendsChallengeList c)
    {
        Shown = c;
        winnerCup.SetActive(false);
        ChallengeKey = c.tChalleng_key;
        Challenge_UserWinner = c.tUserWinner;
        FinalEndDatetime = c.tDayTime;
        Challenge_OpenClose = c.tOpenClose;
        GetWinnerReward = c.tGetWinnerReward;
        Active_Friends_ChallengeTitle = c.tTitle;
        Active_Friends_Challenge_RaceSpace = FriendRules.RaceSpace(c.tRaceSpace);
        Challenge_Winner_MoneyPrize = c.tMoneyPrize;

        detail.SetActive(true);
        ShowDetailTexts();
        foreach (var t in countdownParts.Values) t.Content = "";
        play.gameObject.SetActive(false);
        Kit.SetUsable(play, false);
        ownGroup.SetActive(false);
        // The last race's riders do not stay under this one's title while its own are on their way.
        usersContainer.DestroyChildren();
        total.Content = "0";

        CancelInvoke(decreaseTimeRemaining);
        if (Challenge_OpenClose == 2) countdown.SetActive(false);
        else
        {
            countdown.SetActive(true);
            InvokeRepeating(decreaseTimeRemaining, 1, 1);
        }
        LoadUsers();
    }

    /// <summary>The words of the detail view: the title, the prize, the distance, the end and who added it.</summary>
    private void ShowDetailTexts()
    {
        if (Shown is not { } c) return;
        title.Content = c.tTitle;
        prize.Content = Kit.Amount(c.tMoneyPrize);
        distance.Content = I(Active_Friends_Challenge_RaceSpace / 5) + Messages["KM"];
        end.Content = c.tDayTime.Length >= 3 ? c.tDayTime[..^3] : c.tDayTime;
        addBy.Content = c.tAddBy;
    }

    /// <summary>The countdown's tick: the server time moves on a second and the four parts show what is left.</summary>
    public void decreaseTimeRemaining()
    {
        DateTimePHP = RemainingTime.AddSecond(DateTimePHP);
        var span = RemainingTime.Span(FinalEndDatetime, DateTimePHP);
        Countdown.Show(span, countdownParts);
        if (RemainingTime.Running(span)) return;
        CancelInvoke(decreaseTimeRemaining);
        countdown.SetActive(false);
        play.gameObject.SetActive(false);
        Kit.SetUsable(play, false);
    }

    /// <summary>Asks for the riders at once and every 2 s until the first reply.</summary>
    private void LoadUsers()
    {
        var mine = ++usersGeneration;
        loadingUsers.SetActive(true);
        Countdown.AskUntilAnswered(this, () => Get_challenge_friends_users_MySQL(mine), () => mine == usersGeneration);
    }

    /// <summary>One riders request; false when no reply came.</summary>
    public async Task<bool> Get_challenge_friends_users_MySQL(int generation)
    {
        var reply = await ServerLink.Post(K.GetUsers, (Wire.Fields.ChallengeKey, ChallengeKey));
        if (generation != usersGeneration) return true;
        if (reply.Length == 0) return false;
        if (reply.Length <= 20)
        {
            loadingUsers.SetActive(false);
            return true;
        }
        var rows = ServerReply.Rows(reply);
        if (rows is null) return true;
        var read = new List<MyFriendsChallengeUsersList>();
        foreach (var r in rows)
        {
            if (MyFriendsChallengeUsersList.TryRead(r) is not { } u) return true;
            read.Add(u);
        }
        Challenge_UsersList.Clear();
        Challenge_UsersList.AddRange(read);
        GetDataAllUsers();
        return true;
    }

    /// <summary>Draws the riders best first; the player's own row wakes Play and shows the own figures; the winner collects.</summary>
    public void GetDataAllUsers()
    {
        total.Content = "0";
        usersContainer.DestroyChildren();
        loadingUsers.SetActive(false);
        total.Content = I(Challenge_UsersList.Count);
        for (var i = 0; i < Challenge_UsersList.Count; i++)
            FillRider(Kit.Challenge_BTN_List.Lay(usersContainer), Challenge_UsersList[i], i + 1);
    }

    private void FillRider(RowParts row, MyFriendsChallengeUsersList u, int rank)
    {
        Kit.ShowAvatars(row.Image("Challenge_Image_List_WinnerAvatar"), row.Image("Challenge_Image_List_Avatar"), u.tWinner_Avatar, u.tAvatar);
        var name = row.Text("Challenge_Text_Name");
        name.Content = u.tName;
        row.Text("Challenge_Text_List_Num").Content = I(rank);
        row.Text("Challenge_Text_List_Score").Content = Kit.Amount(u.tScore);
        row.Text("Challenge_Text_List_Level").Content = I(u.tLevel - 1);
        row.Part("Image_Card_Challenge_x2").SetActive(false);
        row.Part("Challenge_Text_List_Card_Challenge_x2").SetActive(false);
        row.Row.GetComponent<Button>()!.AddListener(() => CommunityLinks.OpenProfile(u.tUser_key, Scenes.All_Friends));

        // The own row is found by name: the participants' names come from the accounts.
        if (u.tName == FR_Control_Start.UserName)
        {
            if (Challenge_OpenClose == 0)
            {
                Active_Friends_Challenge_User_Score = u.tScore;
                Active_Friends_Challenge_User_Level = u.tLevel;
                // Past the end on the server's clock the race counts no more, even before the closing job has run.
                var running = RemainingTime.Running(RemainingTime.Span(FinalEndDatetime, DateTimePHP));
                play.gameObject.SetActive(running);
                Kit.SetUsable(play, running);
            }
            ownGroup.SetActive(true);
            ownScore.Content = Kit.Amount(u.tScore);
            ownLevel.Content = I(u.tLevel);
            ownRank.Content = I(rank);
            row.Row.GetComponent<Image>()!.Color = OwnRowTint;
            name.Color = OwnNameColor;
            // The gold name keeps a dark edge, so it reads on the row's light tint.
            name.Outline = Theme.Ink.WithAlpha(0.8f);
        }
        if (rank == 1 && Challenge_OpenClose > 0 && Challenge_UserWinner == FR_Control_Start.UserName)
        {
            winnerCup.SetActive(true);
            winnerCup.GetComponent<Image>()!.Sprite = WinnerCup;
            if (GetWinnerReward == 0 && !Get_AwardsWinner)
            {
                Get_AwardsWinner = true;
                if (ServerLink.IsOnlineUser(1)) StartRoutine(Update_GetWinnerReward_MySQL);
            }
        }
    }

    /// <summary>Asks for the prize once; only the server's "successfully" pays it.</summary>
    public async Task Update_GetWinnerReward_MySQL()
    {
        var won = Challenge_Winner_MoneyPrize;
        var key = ChallengeKey;
        if (!await Lasting.Run(() => TakeReward(key, won))) return;
        rewardMoney.Content = "+" + Kit.Amount(won);
        rewardFrame.SetActive(true);
        winnerEffect.Play();
        AudioSource.PlayEffect(WinnerSound);
    }

    /// <summary>The server gives a prize once: its answer is paid on the lasting loop, also when the screen has gone.</summary>
    private static async Task<bool> TakeReward(string key, int won)
    {
        var reply = await ServerLink.Post(K.GetWinnerReward, (Wire.Fields.ChallengeKey, key));
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal)) return false;
        FR_Control_Start.FullMony += won;
        Device.Settings.SetInt("FullMony", FR_Control_Start.FullMony);
        Device.Settings.Save();
        FR_Control_Start.PushUserRecord();
        return true;
    }

    /// <summary>Races for the shown friend race: the public challenge is put aside for it.</summary>
    public void BTN_Playe_Challenge()
    {
        if (!ServerLink.IsOnlineUser(1) || ChallengeKey.Length < 4) return;
        Challenge.Active_ChallengeTitle = "";
        Challenge.Active_ChallengeKey = "";
        Challenge.Active_Challenge_RaceSpace = 0;
        Active_Friends_ChallengeKey = ChallengeKey;
        Scenes.Go(Scenes.Game);
    }

    /// <summary>Opens the race's own chat room, for its riders only.</summary>
    public void GoPage_Chat()
    {
        if (!ServerLink.IsOnlineUser(3)) return;
        All_MainChat.ChatRoom_Type = Wire.ChatRoomTypes.FriendsChallenge;
        All_MainChat.ChatRoom_key = ChallengeKey;
        All_MainChat.ChatRoomTitle = Active_Friends_ChallengeTitle;
        Scenes.Go(Scenes.All_MainChat);
    }
}
