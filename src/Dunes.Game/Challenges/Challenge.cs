using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Race;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Challenges;

/// <summary>
/// The public challenge screen: the list with its filters (this file), the detail view with its riders and
/// joining, and the x2 cards and prizes. The race reads the active challenge through these statics.
/// </summary>
public sealed partial class Challenge : ScreenBehaviour
{
    // The active challenge lives where the race reads it; these name it as the challenge screen does.
    public static string Active_ChallengeKey { get => ActiveChallenge.Active_ChallengeKey; set => ActiveChallenge.Active_ChallengeKey = value; }
    public static string Active_ChallengeTitle { get => ActiveChallenge.Active_ChallengeTitle; set => ActiveChallenge.Active_ChallengeTitle = value; }
    public static int Active_Challenge_RaceSpace { get => ActiveChallenge.Active_Challenge_RaceSpace; set => ActiveChallenge.Active_Challenge_RaceSpace = value; }
    public static int Active_Challenge_User_Score { get => ActiveChallenge.Active_Challenge_User_Score; set => ActiveChallenge.Active_Challenge_User_Score = value; }
    public static int Active_Challenge_User_Level { get => ActiveChallenge.Active_Challenge_User_Level; set => ActiveChallenge.Active_Challenge_User_Level = value; }

    /// <summary>A deep lime: the free entry stays lime yet reads on the cream card and the sand plate.</summary>
    public static readonly Color FreeColor = Color.FromBytes(64, 128, 0);

    /// <summary>A light green with a dark outline, so it reads on the closed card's gray button.</summary>
    public static readonly Color ClosedLabel = Color.FromBytes(170, 255, 80);
    public static readonly Color ClosedLabelOutline = Theme.Ink.WithAlpha(0.9f);
    public static readonly Color JoinedTint = Color.FromBytes(255, 200, 100);
    public static readonly Color ClosedTint = Color.FromBytes(255, 255, 255, 150);
    public const string ShakingFrames = "All_images/BTN_Animation/BTN_Shaking/";
    public const int ShakingFrameCount = 8;
    /// <summary>The empty picture, for an award or prize that is not there.</summary>
    public const string Empty = "All_images/img_Empty";

    public readonly List<MyChallengeList> sListMain = new();
    public readonly List<MyChallengeList> sChallengeList = new();
    public string SortType = "All";
    public string DateTimePHP = "";

    private static TextTable Messages => ChallengeTexts.Messages;

    private ListPart list = null!;
    private UiText money = null!, score = null!;
    private readonly Dictionary<string, UiText> counts = new();

    protected override void Awake()
    {
        list = gameObject.GetComponent<ListPart>() ?? throw new MissingPartException(nameof(Challenge), nameof(ListPart));
        money = TextPart("Text_FullMony");
        score = TextPart("Text_Total_Score");
        foreach (var f in ChallengeScene.Filters) counts[f] = TextPart("Text_Count_" + f);
        AwakeDetail();
        AwakeCards();
    }

    protected override void Start()
    {
        HideAtOpening();
        list.Load(Get_Challenge_MySQL);
    }

    protected internal override void ShowLanguage()
    {
        if (list.Answered) GetData();
        if (detail.ActiveSelf) ShowDetailTexts();
    }

    protected override void Update()
    {
        money.Content = Kit.Amount(FR_Control_Start.FullMony);
        score.Content = Kit.Amount(FR_Control_Start.Total_Score);
        if (FR_Control_Start.UserType == Wire.UserTypes.Block)
        {
            GoPage_Start();
            return;
        }
        UpdateCards();
    }

    /// <summary>One list request; false while no reply has come (the list asks again in 2 s).</summary>
    public async Task<bool> Get_Challenge_MySQL()
    {
        var reply = await ServerLink.Post(Wire.Scripts.GetChallenge, (Wire.Fields.UserKey, FR_Control_Start.Userkey));
        if (reply.Length == 0) return false;
        if (list.Answered) return true;
        sListMain.Clear();
        var rows = ServerReply.Rows(reply);
        if (rows is null)
        {
            list.Show(sChallengeList, ChallengeScene.Card, (_, _) => { });
            return true;
        }
        foreach (var r in rows)
        {
            if (MyChallengeList.TryRead(r) is not { } c)
            {
                // A record that does not parse ends the reading; what came before is kept but not drawn.
                list.Show(Array.Empty<MyChallengeList>(), ChallengeScene.Card, (_, _) => { });
                return true;
            }
            DateTimePHP = ServerReply.Text(r, Wire.ChallengeKeys.DateTimeNow);
            sListMain.Add(c);
        }
        GetData();
        return true;
    }

    /// <summary>Whether a record passes a filter.</summary>
    public static bool Passes(MyChallengeList c, string filter) => filter switch
    {
        "New" => c.tOpenClose == 0 && c.tuUser_key != FR_Control_Start.Userkey,
        "Open" => c.tuUser_key == FR_Control_Start.Userkey && c.tOpenClose == 0,
        "Close" => c.tOpenClose == 2,
        _ => true,
    };

    /// <summary>Redraws the list from the last reply under the current filter; only that filter's count shows.</summary>
    public void GetData()
    {
        sChallengeList.Clear();
        sChallengeList.AddRange(sListMain.Where(c => Passes(c, SortType)));
        foreach (var (f, t) in counts)
            t.Content = f == SortType && sChallengeList.Count > 0 ? sChallengeList.Count.ToString(CultureInfo.InvariantCulture) : "";
        foreach (var f in ChallengeScene.Filters)
            Part("Badge_Sorting_" + f).SetActive(counts[f].Content.Length > 0);
        list.Show(sChallengeList, ChallengeScene.Card, FillCard);
    }

    public void Sorting_All() => Sort("All");
    public void Sorting_New() => Sort("New");
    public void Sorting_Open() => Sort("Open");
    public void Sorting_Close() => Sort("Close");

    private void Sort(string type)
    {
        SortType = type;
        GetData();
    }

    private void FillCard(RowParts card, MyChallengeList c)
    {
        card.Text("Challenge_TextTitle").Content = c.Title;
        var price = card.Text("Challenge_Text_Price");
        price.Content = c.tBettingPrice < 1 ? Messages["Free"] : Kit.Amount(c.tBettingPrice);
        price.Color = c.tBettingPrice < 1 ? FreeColor : Theme.Ink;
        var cups = new[] { card.Text("Challenge_Text_NUM_Cup1"), card.Text("Challenge_Text_NUM_Cup2"), card.Text("Challenge_Text_NUM_Cup3") };
        var shares = Shares(c.tMoneyPrize);
        for (var i = 0; i < 3; i++) cups[i].Content = Kit.Amount(shares[i]);
        var ribbonNew = card.Part("challenge_corner_ribbane_New");
        var flare = card.Part("Challenge_Img_Flar");
        ribbonNew.SetActive(false);
        flare.SetActive(false);

        var look = CardLook.Of(c.tMoneyPrize, c.tAW_Camel1, c.tAW_Car1);
        card.Image("Challenge_Img_Stars").Sprite = look.Stars;
        var joinImage = card.Image("Challenge_BTN_Jonin");
        if (look.JoinButton is not null) joinImage.Sprite = look.JoinButton;
        if (look.Card is not null)
        {
            var frame = card.Row.GetComponent<Image>()!;
            frame.Sprite = look.Card;
            frame.SliceBorder = 64;
        }
        if (look.Spark)
        {
            var spark = card.Get<UiBurst>("ParticleSystem_challenge_spark");
            spark.Streaming = true;
            spark.Play();
        }

        var days = card.Text("Challenge_Text_Days");
        var dateIcon = card.Image("Challenge_Img_Date_Icon");
        var ribbon = card.Image("challenge_corner_ribbane_open");
        var joinLabel = card.Text("Challenge_Text_Jonin");
        var shaker = card.Get<FramePlayer>("Challenge_BTN_Jonin");
        if (c.tOpenClose == 2)
        {
            days.gameObject.SetActive(false);
            dateIcon.gameObject.SetActive(false);
            ribbon.Sprite = "All_images/corner_ribbone_close";
            for (var i = 0; i < 3; i++) cups[i].Content = c.Winner(i + 1);
            shaker.Play(ShakingFrames, 0, 0);
            joinImage.Sprite = "All_images/Buttons/Bar_bg_gray";
            joinLabel.Content = Messages["View_Results"];
            joinLabel.Color = ClosedLabel;
            joinLabel.Outline = ClosedLabelOutline;
            card.Row.GetComponent<Image>()!.Color = ClosedTint;
        }
        else
        {
            ribbonNew.SetActive(true);
            flare.SetActive(true);
            ribbon.Sprite = "All_images/corner_ribbone";
            joinLabel.Content = Messages["Challenge"];
            days.Content = RemainingTime.Days(c.tDayTime, DateTimePHP);
            if (days.Content == "0")
            {
                days.Content = RemainingTime.Hours(c.tDayTime, DateTimePHP) + ":" + RemainingTime.Minutes(c.tDayTime, DateTimePHP);
                dateIcon.Sprite = "All_images/time";
            }
        }
        if (c.tuUser_key == FR_Control_Start.Userkey && c.tOpenClose == 0)
        {
            card.Row.GetComponent<Image>()!.Color = JoinedTint;
            shaker.Play(ShakingFrames, ShakingFrameCount, 12);
            ribbonNew.SetActive(false);
            flare.SetActive(false);
            joinLabel.Content = Messages["Continue"];
            // The shaking frames are gold buttons: the label takes the ink the theme gives gold.
            joinLabel.Color = Theme.LabelInk(ButtonStyle.Gold);
        }
        card.Button("Challenge_BTN_Jonin").AddListener(() => ButtonClicked(c));
        var camel = card.Image("Challenge_img_CamelNum");
        camel.gameObject.SetActive(c.tCamelNum > 1);
        if (c.tCamelNum > 1) camel.Sprite = Pictures.Camel(c.tCamelNum);
    }

    /// <summary>The three places' money: a half, a third and a fifth of the prize, by integer division.</summary>
    public static int[] Shares(int moneyPrize) => [moneyPrize / 2, moneyPrize / 3, moneyPrize / 5];

    public void BTN_Free_Race()
    {
        Menu.Start_Page.ResetVAR();
        Scenes.Go(Scenes.Game);
    }

    public void GoPage_Start() => Scenes.Go(Scenes.Start);

    public void GoPage_Add_Challenge() => Scenes.Go(Scenes.Add_Challenge);
}
