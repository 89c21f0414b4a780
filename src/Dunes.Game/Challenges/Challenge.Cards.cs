/*
 * Spends the x2 cards and pays out a challenge's prizes. A challenge card waits for the server's
 * confirmation, then counts the score up tick by tick and loads the riders again, while item and
 * score cards are armed at once for the next race. CheckPrizes is called when the player's own row
 * is drawn and starts the payouts, which credit the player once the server has confirmed them.
 * CopyAwards must have run for the shown challenge before that, because the payouts read the
 * awards and instant prizes it stores.
 */
using System.Globalization;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Race;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Challenges;

/// <summary>The x2 cards of the detail view, the winner awards and the instant prizes.</summary>
public sealed partial class Challenge
{
    public const string WinnerSound = "Sounds/fanfare_win";
    public const float CountUpStep = 0.02f;
    public static readonly string[] WinnerCups = ["All_images/Sprits/WinnerCup_1", "All_images/Sprits/WinnerCup_02", "All_images/Sprits/WinnerCup_03"];

    /// <summary>
    /// The three click flags are false from the press of a card until its closing method runs, so a
    /// card cannot be spent again while its animation is showing.
    /// </summary>
    public bool BTN_Card_Challenge_x2_click = true;
    public bool BTN_Card_Item_x2_click = true;
    public bool BTN_Card_Score_x2_click = true;
    /// <summary>
    /// Set by GetDataAllUsers from the join rules; UpdateCards also requires a card in the
    /// inventory before the button appears.
    /// </summary>
    public bool Show_BTN_Show_Cards;
    /// <summary>
    /// The value the count-up has reached. It is a long because it climbs to twice an int score.
    /// </summary>
    public long Challenge_Score_RedCard;
    /// <summary>A winner award was taken during this visit; at most one per visit.</summary>
    public bool Get_AwardsWinner;
    public string UserWinner_1 = "", UserWinner_2 = "", UserWinner_3 = "";
    /// <summary>
    /// The server's collected marks for places 1 to 3; 0 means the award has not been taken.
    /// </summary>
    public int sGet_AwardsWinner_1, sGet_AwardsWinner_2, sGet_AwardsWinner_3;

    private GameObject cardPanel = null!, showCards = null!, challengeAnim = null!, itemScoreAnim = null!, winnerFrame = null!, instantPicture = null!;
    private GameObject badgeItem = null!, badgeScore = null!;
    private UiText redCard = null!, badgeItemText = null!, badgeScoreText = null!, instantCount = null!;
    private UiBurst x2Effect = null!, winnerEffect = null!;
    /// <summary>
    /// The controls of a card by its kind, filled in AwakeCards.
    /// </summary>
    private readonly Dictionary<string, (Button Button, GameObject Badge, UiText Count)> cards = new();

    private void AwakeCards()
    {
        cardPanel = Part("ImageBG_Panel_Card");
        showCards = Part("BTN_Show_Cards");
        challengeAnim = Part("Img_Card_Challenge_Anim");
        itemScoreAnim = Part("Img_Show_Animation_Card_ItemScore_x2");
        winnerFrame = Part("Frame_WinnerAward");
        instantPicture = Part("Img_Get_Win_InstantPrizes_Box");
        instantCount = TextPart("Text_Get_Win_InstantPrizes");
        badgeItem = Part("Badge_Play_Item_x2");
        badgeScore = Part("Badge_Play_Score_x2");
        badgeItemText = TextPart("Text_Badge_Item_x2");
        badgeScoreText = TextPart("Text_Badge_Score_x2");
        redCard = TextPart("Text_RedCard_Score");
        x2Effect = PartOf<UiBurst>("Effect_x2");
        winnerEffect = PartOf<UiBurst>("Effect_Winner");
        // The part names are made from the kind, so a new kind in CardKinds needs a "BTN_", a
        // "Badge_" and a "Text_Count_" object in the scene.
        foreach (var kind in ChallengeScene.CardKinds)
            cards[kind] = (ButtonPart("BTN_" + kind), Part("Badge_" + kind), TextPart("Text_Count_" + kind));
    }

    private void HideCardsAtOpening()
    {
        cardPanel.SetActive(false);
        challengeAnim.SetActive(false);
        itemScoreAnim.SetActive(false);
        winnerFrame.SetActive(false);
        instantPicture.SetActive(false);
        badgeItem.SetActive(false);
        badgeScore.SetActive(false);
        showCards.SetActive(false);
    }

    /// <summary>
    /// A kind that is neither of the first two is read as the score card, so a new kind needs its
    /// own arm here and in Clickable.
    /// </summary>
    private static int CountOf(string kind) => kind switch
    {
        "Card_Challenge_x2" => FR_Control_Start.Card_Challenge_x2,
        "Card_Item_x2" => FR_Control_Start.Card_Item_x2,
        _ => FR_Control_Start.Card_Score_x2,
    };

    private bool Clickable(string kind) => kind switch
    {
        "Card_Challenge_x2" => BTN_Card_Challenge_x2_click,
        "Card_Item_x2" => BTN_Card_Item_x2_click,
        _ => BTN_Card_Score_x2_click,
    };

    private void UpdateCards()
    {
        showCards.SetActive(Show_BTN_Show_Cards && ChallengeScene.CardKinds.Any(k => CountOf(k) > 0));
        foreach (var (kind, (button, badge, count)) in cards)
        {
            // A card is usable when the player owns one and its flag is free; the badge and its
            // number disappear together with that.
            var usable = CountOf(kind) > 0 && Clickable(kind);
            Kit.SetUsable(button, usable);
            badge.SetActive(usable);
            count.Content = usable ? I(CountOf(kind)) : "";
        }
    }

    /// <summary>The challenge has ended under the countdown: no more cards.</summary>
    private void EndCards()
    {
        cardPanel.SetActive(false);
        showCards.SetActive(false);
        Show_BTN_Show_Cards = false;
    }

    private void ShowPlayBadges()
    {
        badgeItem.SetActive(Player.ActiveCard_Item_x2 >= 1);
        badgeItemText.Content = I(Player.ActiveCard_Item_x2);
        badgeScore.SetActive(Player.ActiveCard_Score_x2 >= 1);
        badgeScoreText.Content = I(Player.ActiveCard_Score_x2);
    }

    public void ShowCardPanel()
    {
        redCard.Content = "";
        cardPanel.SetActive(true);
    }

    public void CloseCardPanel()
    {
        // The running count-up is what blocks closing. The flag is already false while the request
        // is pending, but the tick starts after the confirmation, so the panel can still be closed
        // during the wait.
        if (!BTN_Card_Challenge_x2_click && IsInvoking(Show_Challenge_Score_RedCard)) return;
        cardPanel.SetActive(false);
    }

    public void BTN_Card_Challenge_x2_Click()
    {
        if (FR_Control_Start.Card_Challenge_x2 <= 0 || !BTN_Card_Challenge_x2_click) return;
        // Cleared before the request starts, so a second press during the wait returns at the
        // check above.
        BTN_Card_Challenge_x2_click = false;
        challengeAnim.SetActive(false);
        StartRoutine(Update_Card_Challenge_x2_MySQL);
    }

    public async Task Update_Card_Challenge_x2_MySQL()
    {
        var reply = await ServerLink.Post(Wire.Scripts.UpdateCardChallengex2, (Wire.Fields.ChallengeKey, ChallengeKey), (Wire.Fields.UserKey, FR_Control_Start.Userkey));
        // The card leaves the inventory after this point, so a refused or unanswered request costs
        // the player nothing.
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal)) return;
        challengeAnim.SetActive(true);
        FR_Control_Start.Update_Items_Nigative("Card_Challenge_x2", 1);
        FR_Control_Start.PushUserRecord();
        // The count starts at the present score and ends at its double, so this has to be set
        // before the first tick.
        Challenge_Score_RedCard = Active_Challenge_User_Score;
        InvokeRepeating(Show_Challenge_Score_RedCard, CountUpStep, CountUpStep);
    }

    /// <summary>
    /// One tick of the count-up to twice the challenge score; the step is a 300th of the score, and at least 1,
    /// so small scores get there too.
    /// </summary>
    public void Show_Challenge_Score_RedCard()
    {
        // Multiplied as a long, because twice a large score would not fit an int.
        var target = 2L * Active_Challenge_User_Score;
        if (Challenge_Score_RedCard < target)
        {
            // Capped so the last step cannot overshoot: a score of 1000 goes up by 3, reaches 1999
            // after 333 ticks, and the next one stops at 2000.
            Challenge_Score_RedCard = Math.Min(target, Challenge_Score_RedCard + CountUpIncrement(Active_Challenge_User_Score));
        }
        else
        {
            // Reached on the tick after the target was met. The repetition is cancelled here, so
            // the effect plays once and the panel closes 4.5 seconds later.
            Challenge_Score_RedCard = target;
            CancelInvoke(Show_Challenge_Score_RedCard);
            x2Effect.Play();
            Invoke(Close_ImageBG_Panel_Card, 4.5f);
        }
        redCard.Content = Challenge_Score_RedCard.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Integer division makes 299 / 300 zero, which is raised to 1. A score of 3000 gives steps of
    /// 10, so 300 ticks of 0.02 s take about 6 seconds.
    /// </summary>
    public static long CountUpIncrement(int score) => Math.Max(1, score / 300);

    public void Close_ImageBG_Panel_Card()
    {
        BTN_Card_Challenge_x2_click = true;
        cardPanel.SetActive(false);
        challengeAnim.SetActive(false);
        // Asks for the riders again, so the rows show the server's state after the card was used.
        LoadUsers();
    }

    /// <summary>
    /// The flag, counter and star marker are passed by reference, so one method can change them for
    /// either card.
    /// </summary>
    public void BTN_Card_Item_x2_Click() => ArmCard("Card_Item_x2", ref BTN_Card_Item_x2_click, ref Player.ActiveCard_Item_x2, ref Race.Results.ShowStars.ShowCard_Item_x2);

    public void BTN_Card_Score_x2_Click() => ArmCard("Card_Score_x2", ref BTN_Card_Score_x2_click, ref Player.ActiveCard_Score_x2, ref Race.Results.ShowStars.ShowCard_Score_x2);

    /// <summary>Arms an item or score card for the next race and takes it from the inventory.</summary>
    private void ArmCard(string kind, ref bool click, ref int armed, ref bool shown)
    {
        if (CountOf(kind) <= 0 || !click) return;
        click = false;
        // Armed cards add up: a second one armed before the race makes the count, and the badge on
        // Play, 2.
        armed++;
        shown = true;
        itemScoreAnim.GetComponent<Image>()!.Sprite = "All_images/Sprits/" + kind;
        itemScoreAnim.SetActive(true);
        FR_Control_Start.Update_Items_Nigative(kind, 1);
        FR_Control_Start.PushUserRecord();
        AudioSource.PlayEffect(BuySound);
        ShowPlayBadges();
        Invoke(Close_Img_Show_Animation_Card_ItemScore_x2, 1.5f);
    }

    public void Close_Img_Show_Animation_Card_ItemScore_x2()
    {
        // Both flags are released together, since the two cards share this picture and its closing
        // timer.
        BTN_Card_Item_x2_click = true;
        BTN_Card_Score_x2_click = true;
        cardPanel.SetActive(false);
        itemScoreAnim.SetActive(false);
    }

    /// <summary>
    /// Indexed by place minus one, as is the result of Shares.
    /// </summary>
    private (int Car, int Camel, int Score, string ItemType, int ItemCount)[] awards = new (int, int, int, string, int)[3];
    private (string Type, int Count)[] instantPrizes = new (string, int)[3];

    private void CopyAwards(MyChallengeList c)
    {
        UserWinner_1 = c.tUserWinner_1; UserWinner_2 = c.tUserWinner_2; UserWinner_3 = c.tUserWinner_3;
        sGet_AwardsWinner_1 = c.tGet_AwardsWinner_1; sGet_AwardsWinner_2 = c.tGet_AwardsWinner_2; sGet_AwardsWinner_3 = c.tGet_AwardsWinner_3;
        for (var p = 1; p <= 3; p++) awards[p - 1] = c.Award(p);
        // The order 100K, 500K, 1M must match InstantThresholds and the got array in CheckPrizes,
        // because all three are read with the same index.
        instantPrizes = [(c.tInstantPrizes_Type100K, c.tInstantPrizes_Count100K), (c.tInstantPrizes_Type500K, c.tInstantPrizes_Count500K), (c.tInstantPrizes_Type1M, c.tInstantPrizes_Count1M)];
    }

    /// <summary>
    /// The score has to be greater than Above, so 100,000 is the first score that earns the 100K
    /// prize.
    /// </summary>
    private static readonly (string Name, int Above)[] InstantThresholds = [("100K", 99_999), ("500K", 499_999), ("1M", 999_999)];

    /// <summary>The player's own row: the winner award of a place that names them, and the instant prizes passed.</summary>
    private void CheckPrizes(MyChallengeUsersList own, int rank)
    {
        // Rank alone is not enough: the challenge must be past its open state and the winner name
        // stored for that place must be the player's. Ranks start at 1, so the last arm of the
        // switch stands for place 3.
        if (Challenge_OpenClose > 0 && rank <= 3 && (rank switch { 1 => UserWinner_1, 2 => UserWinner_2, _ => UserWinner_3 }) == FR_Control_Start.UserName)
        {
            winnerCup.GetComponent<Image>()!.Sprite = WinnerCups[rank - 1];
            winnerCup.SetActive(true);
            var collected = rank switch { 1 => sGet_AwardsWinner_1, 2 => sGet_AwardsWinner_2, _ => sGet_AwardsWinner_3 };
            // The server's mark covers earlier visits, and Get_AwardsWinner covers this one. The
            // flag is set before the request because the riders can be drawn again while the reply
            // is still on its way.
            if (collected == 0 && !Get_AwardsWinner)
            {
                Get_AwardsWinner = true;
                StartRoutine(() => UpdateScoreForWinners(rank, Shares(Challenge_MoneyPrize)[rank - 1]));
            }
        }
        int[] got = [own.tInstantPrizes_Get100K, own.tInstantPrizes_Get500K, own.tInstantPrizes_Get1M];
        for (var i = 0; i < InstantThresholds.Length; i++)
        {
            // Thresholds are tested independently: a score of 600,000 with nothing collected
            // starts two requests, for 100K and 500K.
            if (got[i] != 0 || own.tScore <= InstantThresholds[i].Above) continue;
            // Copied into locals because the lambda would otherwise share the loop variable i,
            // which moves on.
            var (name, prize) = (InstantThresholds[i].Name, instantPrizes[i]);
            StartRoutine(() => InstantPrizes_Get_MySQL(name, prize.Type, prize.Count));
        }
    }

    /// <summary>Pays a place's award once the server confirms it was this player's and not yet taken.</summary>
    public async Task UpdateScoreForWinners(int place, int moneyShare)
    {
        // Nothing is asked when the server is unreachable, the key or name is too short to be a
        // real account's, or the player is blocked.
        if (!Device.Requests.Reachable || FR_Control_Start.Userkey.Length < 4 || FR_Control_Start.UserName.Length < 2
            || FR_Control_Start.UserType == Wire.UserTypes.Block) return;
        var reply = await ServerLink.Post(Wire.Scripts.UpdateGetAwardsWinner, (Wire.Fields.ChallengeKey, ChallengeKey), (Wire.ChallengeKeys.GetAwardsWinner, I(place)));
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal)) return;
        var (car, camel, awardScore, itemType, itemCount) = awards[place - 1];
        AudioSource.PlayEffect(WinnerSound);
        // Added as longs and capped at int.MaxValue, so a large award cannot wrap the balance into
        // a negative number.
        FR_Control_Start.FullMony = (int)Math.Min(int.MaxValue, (long)FR_Control_Start.FullMony + moneyShare);
        FR_Control_Start.Total_Score = (int)Math.Min(int.MaxValue, (long)FR_Control_Start.Total_Score + awardScore);
        // Camel and car numbers of 0 and 1 add nothing, and the award frame leaves their pictures
        // empty by the same test.
        if (camel > 1) FR_Control_Start.Update_Camel_Add(camel, 1);
        if (car > 1) FR_Control_Start.Update_Car_Add(car, 1);
        TextPart("Text_WinnerAward_Score").Content = Kit.Amount(awardScore);
        TextPart("Text_WinnerAward_Money").Content = Kit.Amount(moneyShare);
        ImagePart("Img_WinnerAward_Cup").Sprite = WinnerCups[place - 1];
        ImagePart("Img_WinnerAward_Car").Sprite = car > 1 ? Pictures.Car(car) : Challenge.Empty;
        ImagePart("Img_WinnerAward_Camel").Sprite = camel > 1 ? Pictures.Camel(camel) : Challenge.Empty;
        var item = ImagePart("Img_WinnerAward_Item");
        var count = TextPart("Text_WinnerAward_ItemCount");
        if (itemCount > 0)
        {
            item.Sprite = "All_images/Sprits/" + itemType;
            count.Content = I(itemCount);
            FR_Control_Start.Update_Items_Add(itemType, itemCount);
        }
        else
        {
            item.Sprite = Challenge.Empty;
            count.Content = "";
        }
        // Money and score are saved on the device as soon as they are credited; the user record is
        // pushed at the end, when car, camel and item are in it too.
        Device.Settings.SetInt("FullMony", FR_Control_Start.FullMony);
        Device.Settings.SetInt("Total_Score", FR_Control_Start.Total_Score);
        Device.Settings.Save();
        winnerFrame.SetActive(true);
        winnerEffect.Play();
        FR_Control_Start.PushUserRecord();
    }

    public void CloseWinnerAward() => winnerFrame.SetActive(false);

    public async Task InstantPrizes_Get_MySQL(string threshold, string itemType, int count)
    {
        // The threshold's name, such as "500K", tells the server which of the three prizes is
        // being claimed.
        var reply = await ServerLink.Post(Wire.Scripts.UpdateInstantPrizes, (Wire.Fields.ChallengeKey, ChallengeKey),
            (Wire.Fields.UserKey, FR_Control_Start.Userkey), (Wire.ChallengeKeys.Set100K500K1M, threshold));
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal)) return;
        ImagePart("Img_Get_Win_InstantPrizes").Sprite = "All_images/Sprits/" + itemType;
        instantCount.Content = I(count);
        instantPicture.SetActive(true);
        // The picture hides itself after 6 seconds; the prize is credited right away and does not
        // wait for that.
        Invoke(Close_Img_Get_Win_InstantPrizes, 6);
        FR_Control_Start.Update_Items_Add(itemType, count);
        FR_Control_Start.PushUserRecord();
    }

    public void Close_Img_Get_Win_InstantPrizes() => instantPicture.SetActive(false);
}
