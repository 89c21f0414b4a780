/*
 * Shows one challenge from the click on its card until the view is closed. ButtonClicked copies
 * the entry into the fields, starts the one-second countdown and calls LoadUsers, which asks until
 * a reply comes. The reply leads to GetDataAllUsers, which applies the join rules and draws the
 * rows, and FillRider swaps Join for Play when it meets the player's own row. Opening, reloading
 * and closing raise usersGeneration, so a reply to an older request is dropped. The copied fields
 * must be complete before the riders are drawn, since the rules and prizes read them.
 */
using System.Globalization;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.Community;
using Dunes.Game.Friends;
using Dunes.Game.Race;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Challenges;

/// <summary>The detail view of one challenge: awards, bounds, the countdown on the server time, the riders, joining and Play.</summary>
public sealed partial class Challenge
{
    public static readonly Color OwnRowTint = Color.FromBytes(155, 235, 230);
    public static readonly Color OwnNameColor = Color.FromBytes(255, 150, 0);
    public const int OwnNameSize = 65;
    /// <summary>
    /// The price named in the join request when the challenge itself costs 0.
    /// </summary>
    public const int FreeEntryPrice = 1000;
    public const string BuySound = "Sounds/reward_chime";

    public string ChallengeKey = "";
    public string FinalEndDatetime = "";
    /// <summary>
    /// At 0 the player's own row can offer Play. Above 0 the message line and cards are cleared and
    /// winner awards can be paid, and 2 also hides the countdown.
    /// </summary>
    public int Challenge_OpenClose;
    public int Challenge_MoneyPrize;
    public int Challenge_BettingPrice;
    public int NumberUsersLimits;
    public int sStartLimitScore;
    /// <summary>
    /// 0 stands for no upper bound and is replaced by Eligibility.NoUpperBound before the rules are
    /// checked.
    /// </summary>
    public long sEndLimitScore;
    public int sCamelNum;
    public bool CamelExist;
    public readonly List<MyChallengeUsersList> Challenge_UsersList = new();
    /// <summary>
    /// The list's own entry, not a copy, so a join written to it also reaches the card; null until
    /// a card has been opened.
    /// </summary>
    public MyChallengeList? Shown;

    private GameObject detail = null!, countdown = null!, ownGroup = null!, winnerCup = null!, loadingUsers = null!, usersContainer = null!;
    private Button regIn = null!, play = null!;
    private UiText message = null!, title = null!, price = null!, distance = null!, limit = null!, upper = null!, lower = null!, end = null!, total = null!;
    private UiText ownLevel = null!, ownRank = null!, ownScore = null!;
    private readonly Dictionary<string, UiText> countdownParts = new();
    /// <summary>
    /// The number of the newest riders request; a request that carries a lower number is out of
    /// date.
    /// </summary>
    private int usersGeneration;

    private void AwakeDetail()
    {
        detail = Part("Challenge_Detail");
        countdown = Part("Countdown_Group");
        ownGroup = Part("Own_Group");
        winnerCup = Part("Img_Winner_Cup");
        loadingUsers = Part("Text_Loading_Users");
        usersContainer = TaggedPart(ChallengeScene.UsersTag);
        regIn = ButtonPart("BTN_RegIn");
        play = ButtonPart("BTN_Playe_Challenge");
        message = TextPart("Text_Message");
        title = TextPart("Text_Detail_Title");
        price = TextPart("Text_Detail_Price");
        distance = TextPart("Text_Distance");
        limit = TextPart("Text_Limit");
        upper = TextPart("Text_Upper_Bound");
        lower = TextPart("Text_Lower_Bound");
        end = TextPart("Text_End");
        total = TextPart("Text_Total_Participants");
        ownLevel = TextPart("Text_Own_Level");
        ownRank = TextPart("Text_Own_Rank");
        ownScore = TextPart("Text_Own_Score");
        foreach (var p in ChallengeScene.CountdownParts) countdownParts[p] = TextPart("Text_" + p);
    }

    private void HideAtOpening()
    {
        detail.SetActive(false);
        ownGroup.SetActive(false);
        winnerCup.SetActive(false);
        loadingUsers.SetActive(false);
        HideCardsAtOpening();
    }

    public void CloseDetail()
    {
        CancelInvoke(decreaseTimeRemaining);
        // Makes a pending riders request out of date, so its reply is ignored and the repeated
        // asking ends.
        usersGeneration++;
        detail.SetActive(false);
        // A join made in the detail shows on its card now, not only after the list is asked again.
        if (list.Answered) GetData();
    }

    /// <summary>Opens the detail view of a card's challenge.</summary>
    public void ButtonClicked(MyChallengeList c)
    {
        Shown = c;
        ChallengeKey = c.tChallenge_key;
        FinalEndDatetime = c.tDayTime;
        Challenge_OpenClose = c.tOpenClose;
        Challenge_MoneyPrize = c.tMoneyPrize;
        Challenge_BettingPrice = c.tBettingPrice;
        NumberUsersLimits = c.tUsers_Limit;
        sStartLimitScore = c.tStartLimitScore;
        sEndLimitScore = c.tEndLimitScore;
        sCamelNum = c.tCamelNum;
        // Has to come before LoadUsers, whose reply can start a payout from these awards.
        CopyAwards(c);

        // Clears what the previous challenge left behind. Join and Play stay hidden until the
        // riders are known, because they decide which of the two applies.
        winnerCup.SetActive(false);
        ownGroup.SetActive(false);
        regIn.gameObject.SetActive(false);
        play.gameObject.SetActive(false);
        message.Content = "";
        foreach (var t in countdownParts.Values) t.Content = "";

        upper.Content = sEndLimitScore.ToString(CultureInfo.InvariantCulture);
        lower.Content = I(sStartLimitScore);
        // Cuts the seconds, so a time of "18:30:00" is shown as "18:30"; a text shorter than three
        // characters is shown whole, since the range would throw.
        end.Content = c.tDayTime.Length >= 3 ? c.tDayTime[..^3] : c.tDayTime;
        var shares = Shares(c.tMoneyPrize);
        for (var p = 1; p <= 3; p++)
        {
            // Places are counted from 1, as in the part names, while the shares are indexed from
            // 0.
            var (car, camel, awardScore, itemType, itemCount) = c.Award(p);
            TextPart("Text_AW_Money" + p).Content = Kit.Amount(shares[p - 1]);
            TextPart("Text_AW_Score" + p).Content = "+" + Kit.Amount(awardScore);
            ImagePart("Img_AW_Car" + p).Sprite = car < 1 ? Challenge.Empty : Pictures.Car(car);
            ImagePart("Img_AW_Camel" + p).Sprite = camel < 1 ? Challenge.Empty : Pictures.Camel(camel);
            TextPart("Text_AW_ItemCount" + p).Content = itemCount < 1 ? "" : I(itemCount);
            ImagePart("Img_AW_Item" + p).Sprite = itemCount < 1 ? Challenge.Empty : "All_images/Sprits/" + itemType;
        }
        // A distance of 0 means the default of 20, which ShowDetailTexts displays as 4 KM.
        Active_Challenge_RaceSpace = c.tRaceSpace == 0 ? 20 : c.tRaceSpace;

        // Stops a countdown still running from an earlier challenge; two of them would move the
        // server time on twice a second.
        CancelInvoke(decreaseTimeRemaining);
        if (Challenge_OpenClose == 2)
        {
            countdown.SetActive(false);
        }
        else
        {
            countdown.SetActive(true);
            InvokeRepeating(decreaseTimeRemaining, 1, 1);
        }
        Active_ChallengeTitle = c.Title;
        detail.SetActive(true);
        ShowDetailTexts();
        (string Type, int Count)[] instant = [(c.tInstantPrizes_Type100K, c.tInstantPrizes_Count100K), (c.tInstantPrizes_Type500K, c.tInstantPrizes_Count500K), (c.tInstantPrizes_Type1M, c.tInstantPrizes_Count1M)];
        for (var i = 0; i < instant.Length; i++)
        {
            // The entries above are in the order 100K, 500K, 1M, and ChallengeScene.Thresholds
            // must keep the same order, or a prize would appear under another threshold.
            TextPart("Text_IP_" + ChallengeScene.Thresholds[i]).Content = instant[i].Count < 1 ? "" : I(instant[i].Count);
            ImagePart("Img_IP_" + ChallengeScene.Thresholds[i]).Sprite = instant[i].Type.Length == 0 || instant[i].Count < 1 ? Challenge.Empty : "All_images/Sprits/" + instant[i].Type;
        }
        LoadUsers();
    }

    /// <summary>What the detail view says in words: the title, the price and the distance.</summary>
    private void ShowDetailTexts()
    {
        // Before the first card is opened there is no challenge to describe.
        if (Shown is null) return;
        title.Content = Shown.Title;
        Active_ChallengeTitle = Shown.Title;
        price.Content = Challenge_BettingPrice < 1 ? Messages["Free"] : Kit.Amount(Challenge_BettingPrice);
        price.Color = Challenge_BettingPrice < 1 ? FreeColor : Theme.Ink;
        limit.Content = NumberUsersLimits < 1 ? Messages["Unlimited"] : I(NumberUsersLimits);
        // Integer division by 5: 20 gives 4, and 23 gives 4 as well.
        distance.Content = I(Active_Challenge_RaceSpace / 5) + Messages["KM"];
    }

    /// <summary>The countdown's tick: the server time moves on a second and the four parts show what is left.</summary>
    public void decreaseTimeRemaining()
    {
        // The server time is moved on locally, so the countdown needs no request per second and
        // does not depend on the device's clock.
        DateTimePHP = RemainingTime.AddSecond(DateTimePHP);
        var span = RemainingTime.Span(FinalEndDatetime, DateTimePHP);
        Countdown.Show(span, countdownParts);
        if (RemainingTime.Running(span)) return;
        // Time is up: the tick stops itself, and Join, Play and the cards go away even though the
        // view stays open.
        CancelInvoke(decreaseTimeRemaining);
        countdown.SetActive(false);
        regIn.gameObject.SetActive(false);
        play.gameObject.SetActive(false);
        EndCards();
    }

    /// <summary>Asks for the riders at once and every 2 s until the first reply.</summary>
    private void LoadUsers()
    {
        // Each load takes a new number. If load 4 is waiting when the view closes, the number
        // becomes 5, so reply 4 is dropped and the asking stops.
        var mine = ++usersGeneration;
        loadingUsers.SetActive(true);
        Countdown.AskUntilAnswered(this, () => Get_challenge_users_MySQL(mine), () => mine == usersGeneration);
    }

    /// <summary>One riders request; false when no reply came.</summary>
    public async Task<bool> Get_challenge_users_MySQL(int generation)
    {
        total.Content = "0";
        usersContainer.DestroyChildren();
        var reply = await ServerLink.Post(Wire.Scripts.GetChallengeUsers, (Wire.Fields.ChallengeKey, ChallengeKey));
        // True means "stop asking", not "success": an outdated reply ends its own loop without
        // touching the rows of the newer one.
        if (generation != usersGeneration) return true;
        if (reply.Length == 0) return false;
        if (reply.Length > 20)
        {
            var rows = ServerReply.Rows(reply);
            // A reply that cannot be read also ends the asking, because an answer did arrive.
            if (rows is null) return true;
            var read = new List<MyChallengeUsersList>();
            foreach (var r in rows)
            {
                // Rows are collected in a separate list first, so one unreadable row leaves the
                // stored riders as they were, not half replaced.
                if (MyChallengeUsersList.TryRead(r) is not { } u) return true;
                read.Add(u);
            }
            loadingUsers.SetActive(false);
            Challenge_UsersList.Clear();
            Challenge_UsersList.AddRange(read);
        }
        else
        {
            // A short reply is an empty list for the challenge shown, not the last one's riders.
            Challenge_UsersList.Clear();
        }
        GetDataAllUsers();
        return true;
    }

    /// <summary>Draws the riders, decides whether the player may join and what the message line says.</summary>
    public void GetDataAllUsers()
    {
        ShowPlayBadges();
        loadingUsers.SetActive(false);
        // The player's camel list is parsed from text. If that fails, the method leaves before it
        // changes a button or draws a row.
        try
        {
            CamelExist = Eligibility.CamelExist(sCamelNum, Eligibility.CamelsPurchased);
        }
        catch (FormatException)
        {
            return;
        }
        // Must come before the check, which would otherwise take 0 as the highest score allowed.
        if (sEndLimitScore == 0) sEndLimitScore = Eligibility.NoUpperBound;
        var (key, may) = Eligibility.Check(FR_Control_Start.Total_Score, FR_Control_Start.FullMony, sStartLimitScore, sEndLimitScore, CamelExist, Challenge_OpenClose, Challenge_BettingPrice);
        // A null key means there is nothing to explain, so the line is emptied.
        message.Content = key is null ? "" : Messages[key];
        regIn.gameObject.SetActive(may);
        Show_BTN_Show_Cards = may;
        if (may) regIn.gameObject.GetComponent<Image>()!.Color = Color.White;
        if (Challenge_OpenClose > 0)
        {
            message.Content = "";
            Show_BTN_Show_Cards = false;
        }
        // Full when the riders reach the limit: with a limit of 10, the tenth rider closes
        // joining. A limit of 0 never closes it. Rows are drawn afterwards, so a player who is
        // already in still gets Play from FillRider.
        if (NumberUsersLimits > 0 && Challenge_UsersList.Count >= NumberUsersLimits)
        {
            regIn.gameObject.SetActive(false);
            Show_BTN_Show_Cards = false;
        }
        total.Content = I(Challenge_UsersList.Count);
        detail.SetActive(true);
        usersContainer.DestroyChildren();
        // The rank is the position in the reply, so the server's order decides the places and with
        // them who CheckPrizes looks at.
        for (var i = 0; i < Challenge_UsersList.Count; i++) FillRider(ChallengeScene.Rider.Lay(usersContainer), Challenge_UsersList[i], i + 1);
    }

    private void FillRider(RowParts row, MyChallengeUsersList u, int rank)
    {
        row.Image("Challenge_Image_List_Avatar").Sprite = Pictures.Avatar(u.tAvatar);
        // A winner avatar of 0 is not set and is drawn as number 1.
        row.Get<Image>("Challenge_Image_List_WinnerAvatar").Sprite = Pictures.WinnerAvatar(u.tWinner_Avatar == 0 ? 1 : u.tWinner_Avatar);
        row.Text("Challenge_Text_Name").Content = u.tName;
        row.Text("Challenge_Text_List_Num").Content = I(rank);
        row.Text("Challenge_Text_List_Score").Content = Kit.Amount(u.tScore);
        row.Text("Challenge_Text_List_Level").Content = I(u.tLevel - 1);
        row.Row.GetComponent<Button>()!.AddListener(() => ListBG_ButtonClicked(u.tUser_key));
        // Finding the player's key among the riders is what shows that they have joined.
        if (u.tUser_key == FR_Control_Start.Userkey)
        {
            if (Challenge_OpenClose == 0)
            {
                regIn.gameObject.SetActive(false);
                play.gameObject.SetActive(true);
                // These values outlive the row: the x2 card's count-up starts from this score and
                // doubles it.
                Active_Challenge_User_Score = u.tScore;
                Active_Challenge_User_Level = u.tLevel;
                Challenge_Score_RedCard = u.tScore;
            }
            // A required camel number below 2 asks for no special camel. If one is required,
            // missing and the challenge is still open, Play is taken back although the player has
            // joined.
            if (sCamelNum < 2 || CamelExist || Challenge_OpenClose != 0)
            {
                ownGroup.SetActive(true);
                ownScore.Content = Kit.Amount(u.tScore);
                ownLevel.Content = I(u.tLevel);
                ownRank.Content = I(rank);
            }
            else
            {
                play.gameObject.SetActive(false);
            }
            message.Content = "";
            row.Row.GetComponent<Image>()!.Color = OwnRowTint;
            var name = row.Text("Challenge_Text_Name");
            // 65 times 0.6 gives a size of 39 for the player's own name.
            name.FontSize = OwnNameSize * 0.6f;
            name.Color = OwnNameColor;
            // Runs at each redraw of the player's row, so the collected marks and Get_AwardsWinner
            // have to keep a prize from being paid twice.
            CheckPrizes(u, rank);
        }
        var used = u.tCard_Challenge_x2 > 0;
        row.Part("Image_Card_Challenge_x2").SetActive(used);
        var usedText = row.Text("Challenge_Text_List_Card_Challenge_x2");
        usedText.gameObject.SetActive(used);
        usedText.Content = used ? I(u.tCard_Challenge_x2) : "";
    }

    /// <summary>Joins the shown challenge; the entry price is given back when the server does not confirm.</summary>
    public void RegInChallenge() => StartRoutine(RegIn_Challenge_MySQL);

    public async Task RegIn_Challenge_MySQL()
    {
        regIn.Interactable = false;
        if (!Device.Requests.Reachable || FR_Control_Start.UserName.Length < 2 || FR_Control_Start.Userkey.Length < 4
            || FR_Control_Start.UserType == Wire.UserTypes.Block || FR_Control_Start.FullMony < Challenge_BettingPrice) return;
        // Taken before the wait, because another card can be opened meanwhile and change Shown and
        // the price.
        var joined = Shown;
        var paid = Challenge_BettingPrice;
        // The price leaves the balance before the request, so the same money cannot be spent
        // elsewhere during the wait; without the server's confirmation exactly this amount is
        // returned.
        FR_Control_Start.FullMony -= paid;
        // A free challenge is sent with a price of 1000, while paid was read earlier and stays 0,
        // so the player's balance does not change.
        if (Challenge_BettingPrice == 0) Challenge_BettingPrice = FreeEntryPrice;
        var reply = await ServerLink.Post(Wire.Scripts.RegInChallenge,
            (Wire.Fields.ChallengeKey, ChallengeKey), (Wire.Fields.UserKey, FR_Control_Start.Userkey),
            (Wire.Fields.UserNameLower, FR_Control_Start.UserName), (Wire.ChallengeKeys.MoneyPrize, I(Challenge_BettingPrice)));
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal))
        {
            FR_Control_Start.FullMony += paid;
            return;
        }
        // Marks the list's entry as joined, so its card can show that without asking the server
        // for the list again.
        if (joined is not null) joined.tuUser_key = FR_Control_Start.Userkey;
        // If the view was closed during the wait, CloseDetail redrew the cards before the join was
        // known, so they are drawn once more.
        if (!detail.ActiveSelf && list.Answered) GetData();
        regIn.gameObject.SetActive(false);
        play.gameObject.SetActive(true);
        AudioSource.PlayEffect(BuySound);
        Device.Settings.SetInt("FullMony", FR_Control_Start.FullMony);
        Device.Settings.Save();
        FR_Control_Start.PushUserRecord();
        // Loads the riders again, so the player's own row, rank and score appear.
        LoadUsers();
    }

    /// <summary>Races for the shown challenge: the required camel becomes the current one.</summary>
    public void BTN_Playe_Challenge()
    {
        if (!Device.Requests.Reachable || FR_Control_Start.Userkey.Length <= 3 || FR_Control_Start.UserName.Length <= 1
            || FR_Control_Start.UserType == Wire.UserTypes.Block) return;
        All_Friends.ClearActive();
        // PlayerCamel is one lower than the camel's number, so a required camel 7 selects 6.
        // Without a requirement the player's current camel stays.
        if (sCamelNum > 1 && CamelExist && Challenge_OpenClose == 0) FR_Control_Start.PlayerCamel = sCamelNum - 1;
        // The key is set before the scene change, so it is in place when the race opens.
        Active_ChallengeKey = ChallengeKey;
        Scenes.Go(Scenes.Game);
    }

    /// <summary>Opens the shown challenge's chat room, for a signed-in player online who is not blocked.</summary>
    public void GoPage_Chat()
    {
        if (!ServerLink.IsOnlineUser(3)) return;
        All_MainChat.ChatRoom_Type = Wire.ChatRoomTypes.MainChallenge;
        All_MainChat.ChatRoom_key = ChallengeKey;
        All_MainChat.ChatRoomTitle = Active_ChallengeTitle;
        Scenes.Go(Scenes.All_MainChat);
    }

    public void ListBG_ButtonClicked(string userKey)
    {
        // The return screen and the rider's key are handed over in static fields, so they are set
        // before the scene changes.
        FR_Control_Start.BackToSean = Scenes.Challenge;
        UserProFile.UserProFile_UserKey = userKey;
        Scenes.Go(Scenes.UserProFile);
    }

    /// <summary>
    /// Formats without regard to the device's culture; the same text goes on screen and into
    /// requests, such as the join price.
    /// </summary>
    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
