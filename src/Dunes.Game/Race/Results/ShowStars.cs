using System.Globalization;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;

namespace Dunes.Game.Race.Results;

/// <summary>
/// The results screen: counts the race score up into stars, shows the cup, rank, money, totals, race time
/// and how each item count changed, then shows the double cards used. From here the player races again,
/// opens the stars list or goes back to the main menu.
/// </summary>
public sealed partial class ShowStars
{
    public const string SceneName = "ShowStars";
    public const string StarSound = "Sounds/star";
    public const string TickSound = "Sounds/money_tick";
    public const float CardShowSeconds = 3.5f;

    // Wired by the scene builder.
    public Text? Text_Title;
    public Text? Text_Mony;
    public Text? Text_Ranking_Box;
    public Text? Text_Score;
    public Text? Text_Levels;
    public Text? Text_FinishStarsBox;
    public Text? Text_GameTime;
    public Text? Text_CamelName;
    public Image? Camel_Winner;
    public Image? Img_Aly;
    public Image? Img_AlyStick;
    public GameObject? WinnerCup;
    public GameObject?[] Stars = new GameObject?[3];
    public GameObject?[] StarsOff = new GameObject?[3];
    public Text? Text_Honey, Text_Shiled, Text_Grass, Text_Magnet, Text_Bullet_Ammo, Text_Oil, Text_Diamond;
    public Text? Text_Card_Item_x2, Text_Card_Score_x2;
    public GameObject? Img_Show_Animation_Card_Item_x2;
    public GameObject? Img_Show_Animation_Card_Score_x2;

    private StarsCountUp? countUp;
    private NumberRoll? moneyRoll;
    private NumberRoll? scoreRoll;
    private long scoreTarget;
    private bool cardShowScheduled;
    private long lastTickFrame;


    protected override void Start()
    {
        // 1. Money paid and rank. (The desktop build shows no banner advertisement, so there is none to show again.)
        moneyRoll = new NumberRoll(0, Player.TotalCoins, 1.2f);
        SetText(Text_Mony, "0");
        SetText(Text_Ranking_Box, I(SortingRanking.c_Ranking));

        // 2. Cup, camel and title.
        WinnerCup?.SetActive(false);
        Img_Show_Animation_Card_Item_x2?.SetActive(false);
        Img_Show_Animation_Card_Score_x2?.SetActive(false);
        var rank = SortingRanking.c_Ranking;
        if (rank is >= 1 and <= 3 && WinnerCup is not null)
        {
            if (WinnerCup.GetComponent<Image>() is { } cup) cup.Sprite = Finish.RaceFinish.CupPictures[rank - 1];
            WinnerCup.SetActive(true);
        }
        if (Camel_Winner is not null) Camel_Winner.Sprite = Ui.Pictures.Camel(FR_Control_Start.PlayerCamel + 1);
        SetText(Text_CamelName, FR_Control_Start.CamelName(FR_Control_Start.PlayerCamel));
        SetText(Text_Title, ResultTexts.Title);

        // 3. Score and level: of the challenge raced, or the player's own.
        var publicKey = ActiveChallenge.Active_ChallengeKey;
        var friendKey = ActiveChallenge.Active_Friends_ChallengeKey;
        if (publicKey.Length >= 4 && friendKey.Length == 0)
        {
            SetText(Text_Title, ActiveChallenge.Active_ChallengeTitle);
            SetText(Text_Levels, I(ActiveChallenge.Active_Challenge_User_Level - 1));
            scoreTarget = ActiveChallenge.Active_Challenge_User_Score;
        }
        else if (publicKey.Length == 0 && friendKey.Length >= 4)
        {
            SetText(Text_Title, ActiveChallenge.Active_Friends_ChallengeTitle);
            SetText(Text_Levels, I(ActiveChallenge.Active_Friends_Challenge_User_Level - 1));
            scoreTarget = ActiveChallenge.Active_Friends_Challenge_User_Score;
        }
        else
        {
            SetText(Text_Levels, I(FR_Control_Start.Level - 1));
            scoreTarget = FR_Control_Start.Total_Score;
        }
        scoreRoll = new NumberRoll(Math.Max(0, scoreTarget - Math.Max(0, FinalScore)), scoreTarget, 2.5f);
        SetText(Text_Score, I(scoreRoll.Value));

        // 4. The figure to count into stars.
        countUp = new StarsCountUp(FinalScore);
        SetText(Text_FinishStarsBox, "0");
        for (var i = 0; i < 3; i++)
        {
            Stars[i]?.SetActive(false);
            StarsOff[i]?.SetActive(true);
        }

        // 5. Item lines against the counts at race start.
        SetText(Text_Honey, ItemChangeText.Of(FR_Control_Start.Honey, Control_Game.Start_Honey));
        SetText(Text_Shiled, ItemChangeText.Of(FR_Control_Start.Shiled, Control_Game.Start_Shiled));
        SetText(Text_Grass, ItemChangeText.Of(FR_Control_Start.Grass, Control_Game.Start_Grass));
        SetText(Text_Magnet, ItemChangeText.Of(FR_Control_Start.Magnet, Control_Game.Start_Magnet));
        SetText(Text_Bullet_Ammo, ItemChangeText.Of(FR_Control_Start.Bullet_Ammo, Control_Game.Start_Bullet_Ammo));
        SetText(Text_Oil, ItemChangeText.Of(FR_Control_Start.Oil, Control_Game.Start_Oil));
        SetText(Text_Diamond, ItemChangeText.Of(FR_Control_Start.Diamond, Control_Game.Start_Diamond));

        // 6. Cards held against the cards used for this race.
        SetText(Text_Card_Item_x2, ItemChangeText.Cards(FR_Control_Start.Card_Item_x2, Control_Game.Start_Card_Item_x2));
        SetText(Text_Card_Score_x2, ItemChangeText.Cards(FR_Control_Start.Card_Score_x2, Control_Game.Start_Card_Score_x2));

        // 7. Race time.
        SetText(Text_GameTime, Control_Game.GameTimeFinal);

        // 8. Downloaded jockey and stick pictures win over the built-in ones.
        if (Img_Aly is not null) Img_Aly.Sprite = FR_Control_Start.LoadTexture(FR_Control_Start.PlayerAly) ?? "All_images/Sprits/" + FR_Control_Start.PlayerAly;
        if (Img_AlyStick is not null) Img_AlyStick.Sprite = FR_Control_Start.LoadTexture(FR_Control_Start.PlayerAlyStick) ?? "All_images/Sprits/" + FR_Control_Start.PlayerAlyStick;
    }

    protected override void Update()
    {
        var dt = GameTime.UnscaledDeltaTime;
        if (moneyRoll is not null) SetText(Text_Mony, I(moneyRoll.Advance(dt)));
        if (scoreRoll is not null) SetText(Text_Score, I(scoreRoll.Advance(dt)));

        if (!FinishLineEND || countUp is null) return;
        if (countUp.Done)
        {
            SetText(Text_FinishStarsBox, I(countUp.FinalFigure));
            if (!cardShowScheduled)
            {
                cardShowScheduled = true;
                Invoke(ShowCard, 1f);
            }
            return;
        }
        var lit = countUp.Tick();
        for (var s = 1; s <= countUp.Stars; s++)
            if (Stars[s - 1] is { ActiveSelf: false } star) LightStar(s - 1, star);
        if (lit == 0 && GameTime.FrameCount - lastTickFrame >= 6)
        {
            lastTickFrame = GameTime.FrameCount;
            AudioSource.PlayEffect(TickSound, 0.5f);
        }
        SetText(Text_FinishStarsBox, I(countUp.Shown));
    }

    private void LightStar(int index, GameObject star)
    {
        StarsOff[index]?.SetActive(false);
        star.SetActive(true);
        star.GetComponent<UiPop>()?.Play();
        AudioSource.PlayEffect(StarSound);
    }

    /// <summary>Shows the double cards used for this race, each for a few seconds.</summary>
    public void ShowCard()
    {
        if (ShowCard_Item_x2 && Img_Show_Animation_Card_Item_x2 is not null)
        {
            ShowCard_Item_x2 = false;
            OpenCardPanel(Img_Show_Animation_Card_Item_x2);
        }
        if (ShowCard_Score_x2 && Img_Show_Animation_Card_Score_x2 is not null)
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
        CancelInvoke(Close_Img_Show_Animation_Card_ItemScore_x2);
        if (Img_Show_Animation_Card_Item_x2 is { ActiveSelf: true } a) a.SetActive(false);
        if (Img_Show_Animation_Card_Score_x2 is { ActiveSelf: true } b) b.SetActive(false);
    }

    public void GoPage_Start() => SceneDirector.Load("Start");

    public void GoPage_Game() => SceneDirector.Load("Game");

    public void GoPage_Level_Stars_List() => SceneDirector.Load(Level_Stars_List.SceneName);

    protected override void OnDestroy()
    {
        ShowCard_Item_x2 = false;
        ShowCard_Score_x2 = false;
    }

    private static void SetText(Text? t, string content)
    {
        if (t is not null) t.Content = content;
    }

    private static string I(long v) => v.ToString(CultureInfo.InvariantCulture);
}
