using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Audio;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Key = Dunes.Engine.Input.Key;
using In = Dunes.Engine.Input.Input;

using Dunes.Game.Ui;
using Dunes.Game.Friends;

namespace Dunes.Game.Race;

/// <summary>
/// The player's camel: speed, lanes, stamina, boosts, support car, police, animals and every contact with
/// the track. Keys, the swipe and an autopilot all steer through the same lane inputs.
/// </summary>
public sealed partial class Player : Behaviour
{
    // ---- class-wide race values ----
    public static float CamelsSpeed;
    public static int TotalCoins;
    public static int ActiveCard_Item_x2;
    public static int ActiveCard_Score_x2;
    public static int Add_MissileCount = 5;
    public static bool Items_CoinMagnet;

    /// <summary>The runner of the race scene being played.</summary>
    public static Player? Instance { get; private set; }

    // ---- set by the scene ----
    public float MovementSpeed = -0.3f;
    // The runner stays within 0.1 of these: inside the lane band, off the rails.
    public float MaxyDown = RaceField.LaneBottom - 0.1f;
    public float MaxyUp = RaceField.LaneTop + 0.1f;

    // ---- race state ----
    public int CNum;
    public int lv = 1;
    public bool isSplash;
    public float SplashTime = 1.5f;
    public bool isAngry;
    public float AngryTime = 1f;
    public int ShiledSetTime = 3;
    public bool Shiled_Active;
    public int MagnetSetTime;
    public bool Magnet_Active;
    public bool Add_Missile;
    public bool Add_Hony;
    public bool Add_Oil;
    public bool Add_CarEffect;
    public float Time_Missile = 2.5f;
    public float SpeedBefor_Missile;
    public bool Add_Missile_Camel_9 = true;
    public int TimeAddCarEffect;
    public bool Add_Police_car = true;
    public bool Add_Sheep = true;
    public float TimeAdd_Sheep = 20f;
    public bool Add_Chicken = true;
    public float TimeAdd_Chicken = 30f;
    public float TimeAddHealtOverTime = 5f;
    public float TimeOver = 5f;
    public float TimeShowWinnerCup = 11f;
    public int MoneyMoveUpCont;
    public bool boolMoneyMoveUp;
    public float TimeAddMoneyMoveUp = 0.001f;

    /// <summary>Held like the up / down arrow keys (autopilot, tests).</summary>
    public bool HoldUp { get; set; }
    public bool HoldDown { get; set; }

    /// <summary>The velocity set this frame; the camel moves by it over the next frame.</summary>
    public Vector2 Velocity { get; private set; }

    // ---- scene objects (wired by the scene builder) ----
    public GameObject? mPlayer_Camel;
    public SpriteAnimator? CamelAnimator;
    public SpriteRenderer? CamelSprite;
    public GameObject? Aly;
    public GameObject? AlyStick;
    public Bobber? AlyAnimator;
    public Bobber? AlyStickAnimator;
    public GameObject? GM_Shiled, Shiled_glow, GM_Magnet, Magnet_glow;
    public Text? Text_Shiled_Time, Text_Magnet_Time;
    public ParticleEffect? PsRun, PsMissile, PsWin;
    public GameObject? PointPlayerX, CointMagnet;
    public GameObject? Police_car;
    public GameObject? Radar_img_Flash, Radar_Canvas_img_Flash;
    public Text? Text_Speed;
    public GameObject? MeterArrow;
    /// <summary>Distance from the dial's pivot to the needle picture's centre (the needle points left at speed 0).</summary>
    public float NeedleReach;
    public Image? btn_img_Speed;
    public string img_SpeedOn = RacePictures.img_SpeedOn;
    public string img_SpeedOff = RacePictures.img_SpeedOff;
    public Text? Text_ChallengeTitle;
    public GameObject? WinnerCup1;
    public GameObject? WinnerMoney;
    public Text? TXTWinnerMoney;
    public Text? Text_ShowRanking, Text_ShowRanking_lost;
    /// <summary>Effect objects of the selected support car, by name.</summary>
    public Dictionary<string, GameObject> CarEffects = new(StringComparer.Ordinal);
    public AudioSource? Sounds;

    private bool finishSoundDone;
    private bool finishDone;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Binds the race screen's parts the runner shows itself by their names; a missing one throws.</summary>
    internal void BindScreen()
    {
        var hud = new Parts(gameObject, nameof(Player));
        Radar_Canvas_img_Flash = hud.Part("Radar_Canvas_img_Flash");
        Radar_img_Flash = hud.Part("Radar_img_Flash");
        GM_Shiled = hud.Part("GM_Shiled");
        Text_Shiled_Time = hud.Text("Text_Shiled_Time");
        GM_Magnet = hud.Part("GM_Magnet");
        Text_Magnet_Time = hud.Text("Text_Magnet_Time");
        Text_ChallengeTitle = hud.Text("Text_ChallengeTitle");
        Text_Speed = hud.Text("Text_Speed");
        btn_img_Speed = hud.Of<Image>("btn_img_Speed");
        Text_ShowRanking = hud.Text("Text_ShowRanking");
        Text_ShowRanking_lost = hud.Text("Text_ShowRanking_lost");
        WinnerCup1 = hud.Part("WinnerCup1");
        WinnerMoney = hud.Part("WinnerMoney");
        TXTWinnerMoney = hud.Text("TXTWinnerMoney");
    }

    protected override void Start()
    {
        // 1. visuals that wait for their moment
        GM_Magnet?.SetActive(false);
        Magnet_glow?.SetActive(false);
        GM_Shiled?.SetActive(false);
        Shiled_glow?.SetActive(false);
        Police_car?.SetActive(false);
        Radar_img_Flash?.SetActive(false);
        Radar_Canvas_img_Flash?.SetActive(false);
        WinnerCup1?.SetActive(false);
        WinnerMoney?.SetActive(false);

        // 2. title and race level
        if (ActiveChallenge.PublicActive)
        {
            SetTitle(ActiveChallenge.Active_ChallengeTitle);
            lv = ActiveChallenge.Active_Challenge_User_Level;
        }
        else if (ActiveChallenge.FriendsActive)
        {
            SetTitle(All_Friends.Active_Friends_ChallengeTitle);
            lv = All_Friends.Active_Friends_Challenge_User_Level;
        }
        else
        {
            lv = FR_Control_Start.Level;
            if (FR_Control_Start.Langueg == "AR") SetTitle(GameTexts.Messages.Row("Title_Race").Ar);
        }

        // 3.
        TotalCoins = 0;
        Results.ShowStars.FinalScore = 0;
        CNum = FR_Control_Start.PlayerCamel;

        // 4. the camel's run set (a camel number outside the table shows the nearest camel)
        SetupCamelAnimation(CamelNumber);

        // 5.
        CamelsSpeed = GameRandom.Range(2.5f, 5.5f) + FR_Control_Start.MainCamelSpeed;
        if (CamelAnimator is not null) CamelAnimator.Speed = 0;
        if (AlyAnimator is not null) AlyAnimator.Speed = 0;
        if (AlyStickAnimator is not null) AlyStickAnimator.Speed = 0;
        Add_MissileCount = 5;

        // 6. jockey and stick: a downloaded picture when there is one, else the built-in one
        SetRiderPicture(Aly, FR_Control_Start.PlayerAly);
        SetRiderPicture(AlyStick, FR_Control_Start.PlayerAlyStick);

        ShowDial();
    }

    /// <summary>The camel number (1..13) for pictures; a stored camel outside the table shows the nearest.</summary>
    public static int CamelNumber => Math.Clamp(FR_Control_Start.PlayerCamel, 0, CamelTables.Count - 1) + 1;

    private void SetTitle(string title)
    {
        if (Text_ChallengeTitle is not null) Text_ChallengeTitle.Content = title;
    }

    private void SetupCamelAnimation(int camelNumber)
    {
        if (CamelAnimator is null) return;
        var set = RacePictures.CamelRunSet(camelNumber);
        CamelAnimator.AddClip("Camel_Finish", RacePictures.Frames(set, "Camel_Finish", 6), 10, true, "Camel_Finish");
        CamelAnimator.AddClip("Missile", RacePictures.Frames(set, "Missile", 6), 14, true, "Missile");
        CamelAnimator.AddClip("splash", RacePictures.Frames(set, "splash", 6), 12, true, "splash");
        CamelAnimator.AddClip("run", RacePictures.Frames(set, "run", 8), 12, true);
        CamelAnimator.DefaultClip = "run";
        if (CamelSprite is not null) CamelSprite.Sprite = set + "/run/0";
    }

    private static void SetRiderPicture(GameObject? rider, string name)
    {
        var sr = rider?.GetComponent<SpriteRenderer>();
        if (sr is null) return;
        sr.Sprite = FR_Control_Start.LoadTexture(name) ?? RacePictures.Aly(name);
    }

    /// <summary>Lane keys held in a frame that ran no step, so a tap between two steps still counts.</summary>
    private bool upSeen, downSeen;
    private bool steppedThisFrame;
    /// <summary>The swipe since the last step (pixels × seconds), applied in the next step.</summary>
    private float swipeSinceStep;

    /// <summary>Samples the player's input every frame; the race itself moves in the fixed step.</summary>
    protected override void Update()
    {
        if (Control_Game.StartRace)
        {
            // A frame with a step read the keys itself; only a frame without one keeps them for the next.
            if (!steppedThisFrame)
            {
                upSeen |= LaneKeyUp;
                downSeen |= LaneKeyDown;
            }
            if (In.PointerHeld && In.SwipeDelta != 0) swipeSinceStep += In.SwipeDelta * GameTime.DeltaTime;
        }
        steppedThisFrame = false;
    }

    protected override void FixedUpdate()
    {
        if (!Control_Game.StartRace) return;
        var dt = GameTime.DeltaTime;
        steppedThisFrame = true;
        var finished = RaceFlags.Finished;
        var pos = gameObject.Position;
        // The camel moves by the velocity of the last step, as a physics step would.
        pos += Velocity * dt;

        // 1.
        if (PointPlayerX is not null) PointPlayerX.WorldPosition = new Vector2(pos.X + 4f, 0f);

        // 2.
        Velocity = new Vector2(CamelsSpeed, 0);
        pos.Y = Math.Clamp(pos.Y, MaxyDown + 0.1f, MaxyUp - 0.1f);

        // 3. swipe, keys, stick (and the autopilot's held lanes), as sampled since the last step
        var up = upSeen || LaneUpHeld;
        var down = downSeen || LaneDownHeld;
        var swipe = swipeSinceStep;
        upSeen = downSeen = false;
        swipeSinceStep = 0;
        if (swipe != 0 && pos.Y > MaxyDown && pos.Y < MaxyUp) pos.Y -= swipe * MovementSpeed;
        if (up && pos.Y < MaxyUp) pos.Y += RunnerRules.LaneSpeed * dt;
        if (down && pos.Y > MaxyDown) pos.Y -= RunnerRules.LaneSpeed * dt;
        gameObject.Position = pos;

        // 4.
        var camelAnimSpeed = CamelsSpeed < 4f ? CamelsSpeed * 0.5f : 2.7f;
        if (CamelAnimator is not null) CamelAnimator.Speed = camelAnimSpeed;
        if (CamelsSpeed < 4f) PsRun?.Stop();
        else if (PsRun is { IsPlaying: false } && !Add_Missile) PsRun.Play();

        // 5., 6. animals behind a struggling last camel
        var isLast = SortingRanking.c_Ranking == SortingRanking.CamelCount;
        if (CamelsSpeed <= 3.5f && isLast && !finished)
        {
            if (Add_Sheep)
            {
                TimeAdd_Sheep -= dt;
                if (TimeAdd_Sheep <= 0) LaySheep();
            }
            if (Add_Chicken)
            {
                TimeAdd_Chicken -= dt;
                if (TimeAdd_Chicken <= 0) LayChicken();
            }
        }

        // 7. stamina button
        if (finished || Grass_HealthBar.health <= 0)
        {
            if (btn_img_Speed is not null) btn_img_Speed.Sprite = img_SpeedOff;
            if (finished && AlyStickAnimator is not null) AlyStickAnimator.Speed = 0;
        }
        else
        {
            if (btn_img_Speed is not null) btn_img_Speed.Sprite = img_SpeedOn;
            if (AlyStickAnimator is not null) AlyStickAnimator.Speed = 0.2f;
        }

        // 8. stamina comes back slowly (never above full)
        TimeAddHealtOverTime -= dt;
        if (TimeAddHealtOverTime <= 0)
        {
            Grass_HealthBar.health = MathF.Min(1f, Grass_HealthBar.health + RunnerRules.StaminaTick);
            TimeAddHealtOverTime = GameRandom.Range(3f, 5f);
        }

        // 9., 10.
        if (CamelsSpeed < RunnerRules.SpeedFloor) CamelsSpeed = RunnerRules.SpeedFloor;
        if (!Add_Missile && !Add_Hony && !Add_Oil)
        {
            var ceiling = RunnerRules.SpeedCeiling(FR_Control_Start.PlayerCamel);
            if (CamelsSpeed > ceiling) CamelsSpeed = ceiling;
        }

        // 11. the fast camels' start boost
        if (FR_Control_Start.PlayerCamel >= 8 && Add_Missile_Camel_9 && !Add_Missile) StartBoostOfFastCamels();

        // 12. speed loss
        TimeOver -= dt;
        if (TimeOver <= 0)
        {
            CamelsSpeed -= RunnerRules.SpeedLossTick;
            TimeOver = GameRandom.Range(2f, 3f);
        }

        // 13.
        if (isSplash)
        {
            SplashTime -= dt;
            if (SplashTime <= 0)
            {
                isSplash = false;
                SplashTime = 1.5f;
                CamelAnimator?.SetBool("splash", false);
            }
        }
        if (isAngry)
        {
            AngryTime -= dt;
            if (AngryTime <= 0)
            {
                isAngry = false;
                AngryTime = 1.5f;
                CamelAnimator?.SetBool("splash", false);
            }
        }

        // 14.
        if (Add_Missile || Add_Hony || Add_Oil || Add_CarEffect)
        {
            Time_Missile -= dt;
            if (Time_Missile <= 0) EndBoost();
        }

        // 15.
        if (finished && SortingRanking.c_Ranking == 1 && TimeShowWinnerCup > 0)
        {
            TimeShowWinnerCup -= dt;
            if (TimeShowWinnerCup <= 0)
            {
                WinnerCup1?.SetActive(false);
                PsWin?.Stop();
            }
        }

        // 16.
        ShowDial();

        // 17. rising coins
        if (boolMoneyMoveUp)
        {
            TimeAddMoneyMoveUp -= dt;
            if (TimeAddMoneyMoveUp <= 0)
            {
                TrackTemplates.GMMoneyMoveUp(RaceWorld.LayParent, gameObject.WorldPosition);
                MoneyMoveUpCont--;
                TimeAddMoneyMoveUp = 0.001f;
            }
            if (MoneyMoveUpCont < 1) boolMoneyMoveUp = false;
        }

        // 18.
        SupportCar(isLast, finished);

        // 19.
        if (AlyAnimator is not null) AlyAnimator.Speed = camelAnimSpeed;
    }

    /// <summary>Up: arrow, W, stick up, or the autopilot.</summary>
    private bool LaneUpHeld => HoldUp || LaneKeyUp;

    private bool LaneDownHeld => HoldDown || LaneKeyDown;

    private static bool LaneKeyUp => In.GetKey(Key.Up) || In.GetKey(Key.W) || In.GamepadY > 0.5f;

    private static bool LaneKeyDown => In.GetKey(Key.Down) || In.GetKey(Key.S) || In.GamepadY < -0.5f;

    private void ShowDial()
    {
        if (MeterArrow is not null)
        {
            // The needle turns about its pivot, which sits NeedleReach units from the needle picture's centre.
            var angle = RunnerRules.NeedleAngle(CamelsSpeed);
            MeterArrow.Rotation = angle;
            var rad = angle * MathF.PI / 180f;
            MeterArrow.Position = new Vector2(-NeedleReach * MathF.Cos(rad), -NeedleReach * MathF.Sin(rad));
        }
        if (Text_Speed is not null) Text_Speed.Content = RaceFlags.Finished ? "" : RunnerRules.SpeedText(CamelsSpeed);
    }

    /// <summary>Plays a race sound on the runner.</summary>
    public void PlaySound(string clip)
    {
        if (Sounds is not null) Sounds.PlayOneShot(clip);
        else AudioSource.PlayEffect(clip);
    }

    /// <summary>Removes every object of the scene carrying one of the tags.</summary>
    public void RemoveTrackObjectsTagged(params string[] tags) => RaceWorld.RemoveTagged(tags);

    /// <summary>The stumble: "splash" animation, the flag, the sound.</summary>
    public void Stumble()
    {
        CamelAnimator?.SetBool("splash", true);
        isSplash = true;
        PlaySound(RaceSounds.Stumble);
    }

    /// <summary>Tints the camel; white is its own colour.</summary>
    public void Tint(Color c)
    {
        if (CamelSprite is not null) CamelSprite.Color = c;
    }

    internal static void ResetShared()
    {
        CamelsSpeed = 0;
        TotalCoins = 0;
        ActiveCard_Item_x2 = 0;
        ActiveCard_Score_x2 = 0;
        Add_MissileCount = 5;
        Items_CoinMagnet = false;
        Instance = null;
    }
}
