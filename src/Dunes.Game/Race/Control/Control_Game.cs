/*
 * Runs the race screen through three stages: FixedUpdate counts TimeStartRace down to BeginRace, a
 * repeating call then ticks the clock until RaceFlags.Finished is true, and TimeShowStars delays
 * the move to the results scene. Update copies the shared counts from FR_Control_Start, Player and
 * SortingRanking to the screen and decides which buttons show. BindScreen has to run before Start,
 * which fills some texts only once and skips parts that are still null. Start also records the
 * item counts that ResetItems later restores.
 */
using Dunes.Game.Ui;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.State;

namespace Dunes.Game.Race;

/// <summary>
/// The race scene's controller: the 3-2-1 countdown, the race clock, the counters and buttons, the start
/// sounds, pause and resume, restart and leave (items used come back), and the results 11 s after the finish.
/// </summary>
public sealed partial class Control_Game : Behaviour
{
    /// <summary>
    /// Turns true when the countdown ends and stays true after the finish, so it doesn't by itself
    /// mean the race is still running.
    /// </summary>
    public static bool StartRace;
    public static int FenceNm;
    /// <summary>
    /// Item counts as they were when the scene started, kept so that an abandoned race can give
    /// them back.
    /// </summary>
    public static int Start_Oil, Start_Honey, Start_Grass, Start_Shiled, Start_Magnet, Start_Bullet_Ammo, Start_Diamond;
    public static int Start_Card_Item_x2, Start_Card_Score_x2;
    /// <summary>
    /// Latest clock text; being static, it can still be read after this scene is gone.
    /// </summary>
    public static string GameTimeFinal = "00 : 00";

    public float TimeStartRace = 3f;
    public int StartNum = 3;
    public float TimeShowStars = 11f;
    /// <summary>
    /// Seconds the hint arrows may stay; it runs down only while there are arrows.
    /// </summary>
    public float TimeClearArrow_Shppoing = 15f;
    /// <summary>
    /// How many times this scene had been started before, as read from the device settings.
    /// </summary>
    public int firstTime;
    public int GameTime_Minute;
    public int GameTime_Second;
    /// <summary>
    /// This and the next two are indexes into the sound lists below; pause and resume use them to
    /// find the sounds to act on.
    /// </summary>
    public int VoiceSoundNum;
    public int CarPopleSound;
    public int CarHorn;

    // ---- the race screen's parts, bound by name once the scene builder has made the canvas ----
    public Text? Text_StartRace, Text_GameTime, Text_Mony, Text_Ranking, Text_Levels, Text_Honey, Text_Oil, Text_Shiled,
        Text_Magnet, Text_GrassCount, Text_BulletCount, Text_HoneyOilCount, Text_ShowRanking_lost, Text_CamelCount;
    public GameObject? BTN_Puas, BTN_Add_Hony, BTN_Add_Oil, BTN_CovertMonyToSpeed, BTN_Add_HonyOil, BTN_Add_Grass, BTN_Add_Bullet,
        BTN_Add_Shiled, BTN_Add_Magnet;
    public GameObject? Image_Card_Item_x2, Image_Card_Score_x2;
    public Text? Text_Card_Item_x2, Text_Card_Score_x2;
    public GameObject? Image_Gun, Image_RPG, Grass_Low;
    public GameObject? Img_PuasScreen, ImgBG_PuasScreen;
    public List<AudioSource> VoiceSound_Start = new();
    public List<AudioSource> AfterStart_CarPopleSound = new();
    public List<AudioSource> AfterStart_CarHorn = new();
    /// <summary>The race's own music, used when no background-music player survives from the menu.</summary>
    public AudioSource? RaceMusic;

    private List<GameObject> arrows = new();
    private RaceClock clock;
    /// <summary>
    /// True between BeginRace and StopClock; a tick outside that span is ignored.
    /// </summary>
    private bool clockRunning;
    /// <summary>
    /// Set at the end of Start; until then FixedUpdate and Update do nothing.
    /// </summary>
    private bool started;
    /// <summary>
    /// Seconds since the finish in unscaled time, passed to the coin counter's text.
    /// </summary>
    private float sinceFinish;
    private readonly CounterText coinsText = new();

    /// <summary>
    /// Read from the pause screen itself, so there is no separate flag to keep in step.
    /// </summary>
    public bool Paused => Img_PuasScreen is { ActiveSelf: true };

    protected override void Awake()
    {
        // At scene creation, before any fence starts.
        FenceNm = GameRandom.Range(0, 4);
    }

    /// <summary>Binds the race screen's parts by their names; a missing one throws, as on every screen.</summary>
    internal void BindScreen()
    {
        var hud = new Parts(gameObject, nameof(Control_Game));
        Text_StartRace = hud.Text("Text_StartRace");
        Text_GameTime = hud.Text("Text_GameTime");
        Text_Mony = hud.Text("Text_Mony");
        Text_Ranking = hud.Text("Text_Ranking");
        Text_Levels = hud.Text("Text_Levels");
        Text_Honey = hud.Text("Text_Honey");
        Text_Oil = hud.Text("Text_Oil");
        Text_Shiled = hud.Text("Text_Shiled");
        Text_Magnet = hud.Text("Text_Magnet");
        Text_GrassCount = hud.Text("Text_GrassCount");
        Text_BulletCount = hud.Text("Text_BulletCount");
        Text_HoneyOilCount = hud.Text("Text_HoneyOilCount");
        Text_ShowRanking_lost = hud.Text("Text_ShowRanking_lost");
        Text_CamelCount = hud.Text("Text_CamelCount");
        BTN_Puas = hud.Part("BTN_Puas");
        BTN_Add_Hony = hud.Part("BTN_Add_Hony");
        BTN_Add_Oil = hud.Part("BTN_Add_Oil");
        BTN_CovertMonyToSpeed = hud.Part("BTN_CovertMonyToSpeed");
        BTN_Add_HonyOil = hud.Part("BTN_Add_HonyOil");
        BTN_Add_Grass = hud.Part("BTN_Add_Grass");
        BTN_Add_Bullet = hud.Part("BTN_Add_Bullet");
        BTN_Add_Shiled = hud.Part("BTN_Add_Shiled");
        BTN_Add_Magnet = hud.Part("BTN_Add_Magnet");
        Image_Card_Item_x2 = hud.Part("Image_Card_Item_x2");
        Image_Card_Score_x2 = hud.Part("Image_Card_Score_x2");
        Text_Card_Item_x2 = hud.Text("Text_Card_Item_x2");
        Text_Card_Score_x2 = hud.Text("Text_Card_Score_x2");
        Image_Gun = hud.Part("Image_Gun");
        Image_RPG = hud.Part("Image_RPG");
        Grass_Low = hud.Part("Grass_Low");
        Img_PuasScreen = hud.Part("Img_PuasScreen");
        ImgBG_PuasScreen = hud.Part("ImgBG_PuasScreen");
    }

    /// <summary>
    /// Resets the race state, which is partly static and may hold values from the previous race,
    /// then records the item counts and fills the texts that don't change during the race.
    /// </summary>
    protected override void Start()
    {
        // 1.
        Ads.ZarvoAds_Banner.HideBanner = true;
        // 2.
        RaceFlags.Finished = false;
        TimeShowStars = 11f;
        StartRace = false;
        TimeStartRace = 3f;
        StartNum = 3;
        clock = default;
        // Publishes the zeroed clock, so the previous race's time disappears from GameTimeFinal as
        // well as from the screen.
        SyncClock();

        // 3.
        Start_Bullet_Ammo = FR_Control_Start.Bullet_Ammo;
        Start_Shiled = FR_Control_Start.Shiled;
        Start_Magnet = FR_Control_Start.Magnet;
        Start_Oil = FR_Control_Start.Oil;
        Start_Honey = FR_Control_Start.Honey;
        Start_Grass = FR_Control_Start.Grass;
        Start_Diamond = FR_Control_Start.Diamond;
        Start_Card_Item_x2 = Player.ActiveCard_Item_x2;
        Start_Card_Score_x2 = Player.ActiveCard_Score_x2;

        // 4.
        BTN_Add_Bullet?.SetActive(false);
        Grass_Low?.SetActive(false);
        Img_PuasScreen?.SetActive(false);
        ImgBG_PuasScreen?.SetActive(false);
        Text_StartRace?.gameObject.SetActive(true);

        // 5.
        VoiceSoundNum = GameRandom.Range(1, VoiceSound_Start.Count);

        // 6.
        ShowCard(Image_Card_Item_x2, Text_Card_Item_x2, Player.ActiveCard_Item_x2);
        ShowCard(Image_Card_Score_x2, Text_Card_Score_x2, Player.ActiveCard_Score_x2);

        // 7.
        arrows = SceneDirector.FindWithTag(RaceTags.Arrow_Shopping).ToList();
        // Read before the increment, so the first start sees 0. FixedUpdate removes the arrows at
        // once when the value is above 2, which means the first three starts show them and the
        // fourth doesn't.
        firstTime = Device.Settings.GetInt("firstTime_Arrow_Game", 0);
        Device.Settings.SetInt("firstTime_Arrow_Game", firstTime + 1);

        // 8.
        if (Text_Levels is not null) Text_Levels.Content = Num(ActiveChallenge.ShownLevel(FR_Control_Start.Level));

        // 9.
        var least = Math.Min(FR_Control_Start.Honey, FR_Control_Start.Oil);
        // With 3 honey and 7 oil the count becomes 3. When the smaller stock is 0 or above 4, the
        // count keeps the value it had.
        if (least is >= 1 and <= 4) Player.Add_MissileCount = least;

        // 10.
        if (FR_Control_Start.Langueg == "AR" && Text_ShowRanking_lost is not null) Text_ShowRanking_lost.Content = GameTexts.Labels.Row("Text_ShowRanking_lost").Ar;

        if (Text_CamelCount is not null) Text_CamelCount.Content = Num(SortingRanking.CamelCount);
        if (Text_StartRace is not null) Text_StartRace.Content = Num(StartNum);
        // Comes last, so the frame methods see a fully prepared screen.
        started = true;
    }

    /// <summary>
    /// The count is written even at zero, where the badge itself is hidden.
    /// </summary>
    private static void ShowCard(GameObject? badge, Text? count, int cards)
    {
        badge?.SetActive(cards >= 1);
        if (count is not null) count.Content = "x" + Num(cards);
    }

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's regional settings.
    /// </summary>
    internal static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The race's timing: the countdown, the hint arrows' life, the clock's stop and the results' wait.</summary>
    protected override void FixedUpdate()
    {
        if (!started) return;
        // The full name is needed because GameTime alone means this class's tick method.
        var dt = Dunes.Engine.Core.GameTime.DeltaTime;

        // 1. hint arrows
        if (arrows.Count > 0)
        {
            TimeClearArrow_Shppoing -= dt;
            if (firstTime > 2 || TimeClearArrow_Shppoing <= 0)
            {
                foreach (var a in arrows) GameObject.Destroy(a);
                // Emptying the list also switches this block off, so the arrows are destroyed
                // once.
                arrows.Clear();
            }
        }

        // 3. countdown
        if (TimeStartRace > 0)
        {
            // The number shown is the remaining time rounded up: 1.4 seconds left shows 2 and 0.6
            // shows 1. The tests are separate rather than chained, so one long step can pass
            // several limits. BeginRace runs once, because the outer condition fails after the
            // step that reaches zero.
            TimeStartRace -= dt;
            if (TimeStartRace <= 2) StartNum = 2;
            if (TimeStartRace <= 1) StartNum = 1;
            if (TimeStartRace <= 0) BeginRace();
            SetText(Text_StartRace, Num(StartNum));
        }

        // This runs on every step after the finish; StopClock returns early from the second time
        // on.
        if (RaceFlags.Finished)
        {
            // 4.
            StopClock();
            // 7.
            TimeShowStars -= dt;
            // The timer stays below zero while the scene loads, so the pending check prevents a
            // new request on each step.
            if (TimeShowStars <= 0 && SceneDirector.PendingLoad is null) Scenes.Go(Scenes.ShowStars);
        }
    }

    /// <summary>What the screen shows of the race, and the keys, every frame.</summary>
    protected override void Update()
    {
        if (!started) return;
        var finished = RaceFlags.Finished;

        // 2. counters
        if (finished) sinceFinish += Dunes.Engine.Core.GameTime.UnscaledDeltaTime;
        SetText(Text_Mony, coinsText.Coins(Player.TotalCoins, finished, sinceFinish));
        SetText(Text_Ranking, Num(SortingRanking.c_Ranking));
        SetText(Text_Honey, Num(FR_Control_Start.Honey));
        SetText(Text_Oil, Num(FR_Control_Start.Oil));
        SetText(Text_Shiled, Num(FR_Control_Start.Shiled));
        SetText(Text_Magnet, Num(FR_Control_Start.Magnet));
        SetText(Text_GrassCount, Num(FR_Control_Start.Grass));

        // 4.
        if (finished)
        {
            BTN_Puas?.SetActive(false);
            BTN_Add_Bullet?.SetActive(false);
        }
        else BTN_Puas?.SetActive(true);

        // 5. buttons
        var honey = FR_Control_Start.Honey;
        var oil = FR_Control_Start.Oil;
        // Needs more than 100 coins; exactly 100 keeps the button hidden.
        BTN_CovertMonyToSpeed?.SetActive(!finished && Player.TotalCoins > 100);
        BTN_Add_Shiled?.SetActive(!finished && FR_Control_Start.Shiled > 0);
        BTN_Add_Magnet?.SetActive(!finished && FR_Control_Start.Magnet > 0);
        BTN_Add_Oil?.SetActive(!finished && oil > 0);
        BTN_Add_Hony?.SetActive(!finished && honey > 0);
        // The combined item needs one of each ingredient as well as a remaining use.
        BTN_Add_HonyOil?.SetActive(!finished && Player.Add_MissileCount > 0 && honey > 0 && oil > 0);
        // Grass is offered only when health has dropped to 0.8 or lower, so none is spent on a
        // nearly full bar.
        BTN_Add_Grass?.SetActive(!finished && FR_Control_Start.Grass > 0 && Grass_HealthBar.health <= 0.8f);
        SetText(Text_HoneyOilCount, Num(Player.Add_MissileCount));

        if (!finished)
        {
            // 6.
            Grass_Low?.SetActive(FR_Control_Start.Grass <= 0);
            // Ammunition counts only after the countdown. Camel 10 shows the gun image and camel
            // 11 the RPG image; with another camel the bullet button stays hidden however much
            // there is.
            var ammo = FR_Control_Start.Bullet_Ammo > 0 && StartRace;
            var gun = ammo && FR_Control_Start.PlayerCamel == 10;
            var rpg = ammo && FR_Control_Start.PlayerCamel == 11;
            BTN_Add_Bullet?.SetActive(gun || rpg);
            Image_Gun?.SetActive(gun);
            Image_RPG?.SetActive(rpg);
            SetText(Text_BulletCount, Num(FR_Control_Start.Bullet_Ammo));
        }

        // Called after the buttons are updated, so a key press is judged against what this frame
        // shows.
        HotKeys();
    }

    private static void SetText(Text? t, string s)
    {
        if (t is not null) t.Content = s;
    }

    /// <summary>
    /// Called from the countdown step that reaches zero. It stores the chosen sound indexes for
    /// pausing, opens the race through StartRace and starts the clock.
    /// </summary>
    private void BeginRace()
    {
        CarPopleSound = PlayOneOf(AfterStart_CarPopleSound);
        CarHorn = PlayOneOf(AfterStart_CarHorn);
        StartRace = true;
        Text_StartRace?.gameObject.SetActive(false);
        Playe_Start_Sound_FX();
        clockRunning = true;
        // Cancelling first prevents a second series of ticks, which would make the clock run at
        // double speed. The first tick comes one second after the start, so the clock reads zero
        // until then.
        CancelInvoke(GameTime);
        InvokeRepeating(GameTime, 1f, 1f);
    }

    /// <summary>Index 0 is never chosen; with one sound or none nothing plays.</summary>
    private static int PlayOneOf(List<AudioSource> list)
    {
        // Returns 0 here as well, so a result of 0 means that nothing was started.
        if (list.Count <= 1) return 0;
        var i = GameRandom.Range(1, list.Count);
        list[i].Play();
        return i;
    }

    /// <summary>The clock tick, every second while the race runs.</summary>
    public void GameTime()
    {
        if (!clockRunning) return;
        clock.Tick();
        SyncClock();
    }

    /// <summary>
    /// Copies the clock to the public fields, the static text and the screen; call it after each
    /// change to the clock, or they show the old time.
    /// </summary>
    private void SyncClock()
    {
        GameTime_Minute = clock.Minute;
        GameTime_Second = clock.Second;
        GameTimeFinal = clock.Text;
        SetText(Text_GameTime, clock.Text);
    }

    /// <summary>
    /// Does nothing when the clock isn't running, so callers needn't check first.
    /// </summary>
    private void StopClock()
    {
        if (!clockRunning) return;
        clockRunning = false;
        CancelInvoke(GameTime);
    }

    /// <summary>
    /// Covers the static fields only; the instance fields get their values from their initializers
    /// and from Start.
    /// </summary>
    internal static void ResetShared()
    {
        StartRace = false;
        FenceNm = 0;
        Start_Oil = Start_Honey = Start_Grass = Start_Shiled = Start_Magnet = Start_Bullet_Ammo = Start_Diamond = 0;
        Start_Card_Item_x2 = Start_Card_Score_x2 = 0;
        GameTimeFinal = "00 : 00";
    }
}
