/*
 * Runs the results screen from the static values the race leaves behind. Awake binds the parts
 * ShowStarsScene lays, Start reads the race figures and sets up the number rolls and the star
 * count, and Update moves them on each frame. Once the star count is done, Update schedules
 * ShowCard once, which opens a panel for each double card flagged as used. FinishLineEND,
 * FinalScore and the two ShowCard flags are static, so they outlive the screen: the first two must
 * be set before it starts counting, and the flags are used up here. ShowLanguage rewrites only the
 * texts that depend on the language.
 */
using System.Globalization;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using Dunes.Game.Friends;

namespace Dunes.Game.Race.Results;

/// <summary>
/// The results screen: counts the race score up into stars, shows the cup, rank, money, totals, race time
/// and how each item count changed, then shows the double cards used. From here the player races again,
/// opens the stars list or goes back to the main menu.
/// </summary>
public sealed partial class ShowStars
{
    public const string SceneName = Ui.Scenes.ShowStars;
    public const string StarSound = "Sounds/star";
    public const string TickSound = "Sounds/money_tick";
    /// <summary>
    /// Delay before an opened card panel closes itself; the close button can end it earlier.
    /// </summary>
    public const float CardShowSeconds = 3.5f;

    private Text Text_Title = null!, Text_Mony = null!, Text_Ranking_Box = null!, Text_Score = null!, Text_Levels = null!;
    private Text Text_FinishStarsBox = null!, Text_GameTime = null!, Text_CamelName = null!;
    private Image Camel_Winner = null!, Img_Aly = null!, Img_AlyStick = null!, WinnerCupImage = null!;
    private GameObject WinnerCup = null!, Img_Show_Animation_Card_Item_x2 = null!, Img_Show_Animation_Card_Score_x2 = null!;
    /// <summary>
    /// Index 0 is the part "Star_1". A lit star and its empty twin in StarsOff swap: Start shows
    /// the empty ones, LightStar turns them over one by one.
    /// </summary>
    private readonly GameObject[] Stars = new GameObject[3];
    private readonly GameObject[] StarsOff = new GameObject[3];
    /// <summary>
    /// Keyed by the item and card names of ShowStarsScene. ItemCounts and CardCounts must use the
    /// same names, or the lookup in Start throws.
    /// </summary>
    private readonly Dictionary<string, (Text Line, Text Detail)> lines = new();

    private StarsCountUp? countUp;
    private NumberRoll? moneyRoll;
    private NumberRoll? scoreRoll;
    private long scoreTarget;
    /// <summary>
    /// Update still runs each frame after the count is done; this keeps the card show from being
    /// scheduled again.
    /// </summary>
    private bool cardShowScheduled;
    private long lastTickFrame;


    protected override void Awake()
    {
        Text_Title = TextPart("Text_Title");
        Text_Mony = TextPart("Text_Mony");
        Text_Ranking_Box = TextPart("Text_Ranking_Box");
        Text_Score = TextPart("Text_Score");
        Text_Levels = TextPart("Text_Levels");
        Text_FinishStarsBox = TextPart("Text_FinishStarsBox");
        Text_GameTime = TextPart("Text_GameTime");
        Text_CamelName = TextPart("Text_CamelName");
        Camel_Winner = ImagePart("Camel_Winner");
        Img_Aly = ImagePart("Img_Aly");
        Img_AlyStick = ImagePart("Img_AlyStick");
        WinnerCup = Part("WinnerCup");
        WinnerCupImage = ImagePart("WinnerCup");
        Img_Show_Animation_Card_Item_x2 = Part("Img_Show_Animation_Card_Item_x2");
        Img_Show_Animation_Card_Score_x2 = Part("Img_Show_Animation_Card_Score_x2");
        for (var i = 0; i < 3; i++)
        {
            Stars[i] = Part("Star_" + (i + 1));
            StarsOff[i] = Part("Star_Off_" + (i + 1));
        }
        // Each name needs two laid parts, "Text_NAME" and "Text_NAME_Detail"; a new item therefore
        // has to be added to the scene's list and to ItemCounts together.
        foreach (var item in ShowStarsScene.Items.Concat(ShowStarsScene.Cards))
            lines[item] = (TextPart("Text_" + item), TextPart("Text_" + item + "_Detail"));
    }

    protected override void Start()
    {
        // 1. Banner back, money paid and rank.
        Ads.ZarvoAds_Banner.ShowBanner = true;
        moneyRoll = new NumberRoll(0, Player.TotalCoins, 1.2f);
        Text_Mony.Content = "0";
        Text_Ranking_Box.Content = I(SortingRanking.c_Ranking);

        // 2. Cup, camel and title.
        WinnerCup.SetActive(false);
        Img_Show_Animation_Card_Item_x2.SetActive(false);
        Img_Show_Animation_Card_Score_x2.SetActive(false);
        var rank = SortingRanking.c_Ranking;
        // Rank 2 takes CupPictures[1]. A rank outside 1 to 3 skips the lookup and leaves the cup
        // hidden.
        if (rank is >= 1 and <= 3)
        {
            WinnerCupImage.Sprite = Finish.RaceFinish.CupPictures[rank - 1];
            WinnerCup.SetActive(true);
        }
        // The picture number is one above PlayerCamel, while CamelName takes PlayerCamel as it is.
        Camel_Winner.Sprite = Ui.Pictures.Camel(FR_Control_Start.PlayerCamel + 1);
        Text_CamelName.Content = FR_Control_Start.CamelName(FR_Control_Start.PlayerCamel);

        // 3. Score and level: of the challenge raced, or the player's own.
        var levels = FR_Control_Start.Level;
        // A challenge replaces both the level and the score target. Without one, the level keeps
        // the player's own value set above and the target is the player's total.
        switch (Raced)
        {
            case Challenge.Public:
                levels = ActiveChallenge.Active_Challenge_User_Level;
                scoreTarget = ActiveChallenge.Active_Challenge_User_Score;
                break;
            case Challenge.Friends:
                levels = All_Friends.Active_Friends_Challenge_User_Level;
                scoreTarget = All_Friends.Active_Friends_Challenge_User_Score;
                break;
            default:
                scoreTarget = FR_Control_Start.Total_Score;
                break;
        }
        Text_Levels.Content = I(levels - 1);
        // The target is taken to include this race's score, so only the gain rolls: with a target
        // of 12,000 and a race score of 3,000 it goes from 9,000 to 12,000. A negative race score
        // counts as 0, and the start is held at 0 when the race score is larger than the target.
        scoreRoll = new NumberRoll(Math.Max(0, scoreTarget - Math.Max(0, FinalScore)), scoreTarget, 2.5f);
        Text_Score.Content = I(scoreRoll.Value);

        // 4. The figure to count into stars.
        countUp = new StarsCountUp(FinalScore);
        Text_FinishStarsBox.Content = "0";
        for (var i = 0; i < 3; i++)
        {
            Stars[i].SetActive(false);
            StarsOff[i].SetActive(true);
        }

        // 5. and 6. Item lines against the counts at race start, cards held against the cards used (with the words in ShowLanguage).
        foreach (var (item, now, before) in ItemCounts())
            lines[item].Line.Content = ItemChangeText.Of(now, before);
        foreach (var (card, held, used) in CardCounts())
            lines[card].Line.Content = ItemChangeText.Cards(held, used);

        // 7. Race time.
        Text_GameTime.Content = Control_Game.GameTimeFinal;

        // 8. Downloaded jockey and stick pictures win over the built-in ones.
        Img_Aly.Sprite = FR_Control_Start.LoadTexture(FR_Control_Start.PlayerAly) ?? "All_images/Sprits/" + FR_Control_Start.PlayerAly;
        Img_AlyStick.Sprite = FR_Control_Start.LoadTexture(FR_Control_Start.PlayerAlyStick) ?? "All_images/Sprits/" + FR_Control_Start.PlayerAlyStick;
        // Must run in Start as well as on a language change, because the title and the detail
        // lines are written only there.
        ShowLanguage();
    }

    /// <summary>
    /// Leaves the rolls and the star count alone, so a call in the middle of counting does not
    /// restart them. The details are built again from the current counts.
    /// </summary>
    protected internal override void ShowLanguage()
    {
        Text_Title.Content = Raced switch
        {
            Challenge.Public => ActiveChallenge.Active_ChallengeTitle,
            Challenge.Friends => All_Friends.Active_Friends_ChallengeTitle,
            _ => ShowStarsTexts.Messages["Title"],
        };
        foreach (var (item, now, before) in ItemCounts())
            lines[item].Detail.Content = ItemChangeText.Spelled(now, before);
        foreach (var (card, held, used) in CardCounts())
            lines[card].Detail.Content = ItemChangeText.CardsSpelled(held, used);
    }

    /// <summary>
    /// None also covers a key of 1 to 3 characters and the case where both keys are set; the
    /// player's own level and score are shown then.
    /// </summary>
    private enum Challenge { None, Public, Friends }

    /// <summary>The challenge this race counted for: a public one (its key and no friend key), a friends' one, or none.</summary>
    private static Challenge Raced =>
        ActiveChallenge.Active_ChallengeKey.Length >= 4 && All_Friends.Active_Friends_ChallengeKey.Length == 0 ? Challenge.Public
        : ActiveChallenge.Active_ChallengeKey.Length == 0 && All_Friends.Active_Friends_ChallengeKey.Length >= 4 ? Challenge.Friends
        : Challenge.None;

    /// <summary>
    /// Builds the list anew on each call, so it reads the counts as they stand at that moment. The
    /// current count comes before the count at race start; swapping them would turn gains into
    /// uses.
    /// </summary>
    private static IEnumerable<(string Item, int Now, int AtStart)> ItemCounts() =>
    [
        ("Honey", FR_Control_Start.Honey, Control_Game.Start_Honey),
        ("Shiled", FR_Control_Start.Shiled, Control_Game.Start_Shiled),
        ("Grass", FR_Control_Start.Grass, Control_Game.Start_Grass),
        ("Magnet", FR_Control_Start.Magnet, Control_Game.Start_Magnet),
        ("Bullet_Ammo", FR_Control_Start.Bullet_Ammo, Control_Game.Start_Bullet_Ammo),
        ("Oil", FR_Control_Start.Oil, Control_Game.Start_Oil),
        ("Diamond", FR_Control_Start.Diamond, Control_Game.Start_Diamond),
    ];

    /// <summary>
    /// Unlike in ItemCounts, the third value goes to ItemChangeText as the number of cards used,
    /// not as a count to subtract from.
    /// </summary>
    private static IEnumerable<(string Card, int Held, int Used)> CardCounts() =>
    [
        ("Card_Item_x2", FR_Control_Start.Card_Item_x2, Control_Game.Start_Card_Item_x2),
        ("Card_Score_x2", FR_Control_Start.Card_Score_x2, Control_Game.Start_Card_Score_x2),
    ];

    protected override void Update()
    {
        // Unscaled time keeps the money and score rolls independent of the game's time scale.
        var dt = GameTime.UnscaledDeltaTime;
        if (moneyRoll is not null) Text_Mony.Content = I(moneyRoll.Advance(dt));
        if (scoreRoll is not null) Text_Score.Content = I(scoreRoll.Advance(dt));

        // The two rolls above run regardless, but stars and cards wait for FinishLineEND. Until it
        // is set the star box keeps the 0 from Start.
        if (!FinishLineEND || countUp is null) return;
        // A race score of 0 or less is done from the start: no star lights and the cards are
        // scheduled on the first frame that gets here.
        if (countUp.Done)
        {
            Text_FinishStarsBox.Content = I(countUp.FinalFigure);
            if (!cardShowScheduled)
            {
                cardShowScheduled = true;
                Invoke(ShowCard, 1f);
            }
            return;
        }
        // One step per frame, so the pace follows the frame rate: 3,100 points take 100 frames. A
        // score of 993 still earns star 1, as 32 steps give 992 with 1 left and the next step
        // counts to 1,023.
        var lit = countUp.Tick();
        // Goes by which stars are still hidden, so the pop and sound play once per star however
        // often the loop runs.
        for (var s = 1; s <= countUp.Stars; s++)
            if (!Stars[s - 1].ActiveSelf) LightStar(s - 1, Stars[s - 1]);
        // The tick sounds at most once in six frames and gives way to the star sound on a frame
        // that lights one.
        if (lit == 0 && GameTime.FrameCount - lastTickFrame >= 6)
        {
            lastTickFrame = GameTime.FrameCount;
            AudioSource.PlayEffect(TickSound, 0.5f);
        }
        // On the last step Shown returns the exact race score, not the counted figure that may
        // have run past it.
        Text_FinishStarsBox.Content = I(countUp.Shown);
    }

    /// <summary>
    /// The star must have its UiPop from the scene to animate; without one it simply appears. Play
    /// sets the scale to zero at once, so the star does not flash at full size first.
    /// </summary>
    private void LightStar(int index, GameObject star)
    {
        StarsOff[index].SetActive(false);
        star.SetActive(true);
        star.GetComponent<UiPop>()?.Play();
        AudioSource.PlayEffect(StarSound);
    }

    /// <summary>Shows the double cards used for this race, each for a few seconds.</summary>
    public void ShowCard()
    {
        // The flag is cleared before the panel opens, so a second call does not show the same card
        // again.
        if (ShowCard_Item_x2)
        {
            ShowCard_Item_x2 = false;
            OpenCardPanel(Img_Show_Animation_Card_Item_x2);
        }
        // Not an else: when both cards were used, both panels open in the same call and close
        // together.
        if (ShowCard_Score_x2)
        {
            ShowCard_Score_x2 = false;
            OpenCardPanel(Img_Show_Animation_Card_Score_x2);
        }
    }

    private void OpenCardPanel(GameObject panel)
    {
        panel.SetActive(true);
        AudioSource.PlayEffect("Sounds/card_flip");
        Invoke(Close_Img_Show_Animation_Card_ItemScore_x2, CardShowSeconds);
    }

    /// <summary>Closes the card show.</summary>
    public void Close_Img_Show_Animation_Card_ItemScore_x2()
    {
        // Reached from the timer and from the close buttons. Cancelling first keeps a timed close
        // from firing after the player has already closed the panels.
        CancelInvoke(Close_Img_Show_Animation_Card_ItemScore_x2);
        Img_Show_Animation_Card_Item_x2.SetActive(false);
        Img_Show_Animation_Card_Score_x2.SetActive(false);
    }

    public void GoPage_Start() => Scenes.Go(Scenes.Start);

    public void GoPage_Game() => Scenes.Go(Scenes.Game);

    public void GoPage_Level_Stars_List() => Scenes.Go(Scenes.Level_Stars_List);

    protected override void OnDestroy()
    {
        // Leaving before ShowCard has run would otherwise carry the static flags into the next
        // results screen.
        ShowCard_Item_x2 = false;
        ShowCard_Score_x2 = false;
    }

    /// <summary>
    /// Takes long so that int figures and the long score share it; the invariant culture keeps the
    /// format the same on each device.
    /// </summary>
    private static string I(long v) => v.ToString(CultureInfo.InvariantCulture);
}
