/*
 * Builds the race track in one pass, then keeps its moving background in step with the runner.
 * Awake calls Build, which goes segment by segment, moving posx forward and hanging each segment's
 * objects under a node of its own, while Layout records what was laid. Start must come after
 * Build, because its kilometre count is worked out from the RaceSpace that Build sets. From then
 * on Update passes Player.CamelsSpeed to the scroll layers and wheels while the race runs. The
 * static fields outlive a scene, so ResetShared puts them back to their first values.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Rendering;
using Dunes.Engine.UI;
using Dunes.Game.State;

using Dunes.Game.Ui;

namespace Dunes.Game.Race;

/// <summary>
/// Lays the whole track once when the race scene is created (length, fences, boards, camera, power-ups,
/// obstacles, coins, finish, weather); at start picks the city and shows the car; then drives the
/// background animations by the runner's speed and shows the kilometre counter.
/// </summary>
public sealed class GameRaceBuild : Behaviour
{
    /// <summary>
    /// After Build this counts the three extra segments too. TrackView.Look scales the runner's
    /// progress by it, so a change here moves that scale as well.
    /// </summary>
    public static int RaceSpace = 20;
    public static int BoradKM_TXT;
    public static int lv;

    /// <summary>A challenge's stored length outside this range races with the nearest value.</summary>
    public const int MaxChallengeLength = 200;

    /// <summary>
    /// X of the segment being laid. It is raised before use, so segment 0 stands one SegmentLength
    /// beyond the starting value, and after the loop it still holds the last segment's X, from
    /// which the finish is measured.
    /// </summary>
    public float posx;
    public int Add_Money;
    public int Add_cactus;
    public int km;
    public bool AddHoneyOilOneTime = true;
    public int BGCityNUM;

    // ---- scene objects (wired by the scene builder) ----
    public GameObject? Track;
    public List<GameObject> Cars = new();
    public List<GameObject> BGCity = new();
    public GameObject? BGCity_Sand;
    public ParticleEffect? ps_Wind, ps_Rain;
    public Text? Text_GameKM;

    /// <summary>The segment nodes, in track order.</summary>
    public List<GameObject> Segments { get; } = new();

    /// <summary>What the build laid, for tests and the autopilot.</summary>
    public TrackLayout Layout { get; } = new();

    protected override void Awake() => Build();

    /// <summary>
    /// Each call draws afresh, so a power-up and the barrel behind it can land in different lanes.
    /// </summary>
    private static float Lane() => GameRandom.Range(TrackTables.LaneMin, TrackTables.LaneMax);

    /// <summary>Chooses the level and the length and lays every segment.</summary>
    public void Build()
    {
        GameObject? parent;

        // Level and length.
        var (level, challengeLength) = ActiveChallenge.TrackChoice(FR_Control_Start.Level);
        lv = level;
        // A challenge length of 500 is cut to 200 and one of 0 or less becomes 20; without one,
        // the level's table decides. The three segments added below turn these into 203 and 23,
        // and every later use of n works with the raised count.
        RaceSpace = challengeLength is { } c ? (c <= 0 ? 20 : Math.Min(c, MaxChallengeLength)) : TrackTables.BaseLength(lv);
        Add_cactus = Math.Min(lv, 10);
        RaceSpace += 3;
        var n = RaceSpace;
        var flagStyle = GameRandom.Range(0, 4);
        var shields = TrackTables.PowerUpCount(n);
        var magnets = shields;
        Layout.Segments = n;
        Layout.FlagStyle = flagStyle;

        for (var i = 0; i < n; i++)
        {
            // Each segment's objects go under a node of their own, so the far track can rest.
            parent = new GameObject("Segment_" + i, Track);
            Segments.Add(parent);

            // 1.
            posx += TrackTables.SegmentLength;
            TrackTemplates.FenceBack(parent, new(posx, TrackTables.BackFenceY));
            TrackTemplates.FenceFront(parent, new(posx, TrackTables.FrontFenceY));
            TrackTemplates.BGSands(parent, new(posx, TrackTables.SandY));
            if (flagStyle == 1)
            {
                TrackTemplates.FlaglineBack(parent, new(posx, TrackTables.BackFenceY));
                TrackTemplates.FlaglineFront(parent, new(posx, TrackTables.FrontFenceY));
            }

            // 2.
            if (i >= 5 && i <= 100 && i % 5 == 0)
            {
                // The picture number is the segment divided by 5, so segment 15 shows number 3,
                // and the limits above keep it within 1 to 20.
                TrackTemplates.Bord_KM(parent, new(posx, TrackTables.BoardY), RacePictures.BordKM(i / 5));
                Layout.Boards.Add(i);
            }

            // 3.
            var o = GameRandom.Range(1, 20);
            // o and r are drawn on every segment though only segment 8 reads them; drawing them
            // only there would shift the random sequence for all that follows.
            var r = GameRandom.Range(0, 3);
            // The && binds before the ||. At level 5 an o of 5 to 19 lays the radar, at level 20
            // no o is high enough, above 20 it takes r == 1, and camel 12 gets it at every level.
            if (i == 8 && (lv <= o || r == 1 && lv > 20 || FR_Control_Start.PlayerCamel == 12))
            {
                TrackTemplates.Radar(parent, new(posx, TrackTables.RadarY));
                Layout.Radar = true;
            }

            // 4.
            var t = GameRandom.Range(1, 5);
            // t (1 to 4) and u (5 to 7) are drawn again for each segment, so an offset opens a
            // window, not one fixed place: an offset of 10 allows a shield on segments 11 to 14
            // and a magnet on 15 to 17. A window can pass with no match or match more than once,
            // so the two counts are upper limits.
            var u = GameRandom.Range(5, 8);
            if (shields > 0 && TrackTables.PowerUpOffsets.Any(off => i == t + off))
            {
                TrackTemplates.Shiled(parent, new(posx, Lane()));
                var bx = posx + GameRandom.Range(5.6f, 7.5f);
                TrackTemplates.Barrel_Shiled(parent, new(bx, Lane()));
                shields--;
                Layout.Shields.Add(i);
            }
            if (magnets > 0 && TrackTables.PowerUpOffsets.Any(off => i == u + off))
            {
                TrackTemplates.Magnet(parent, new(posx, Lane()));
                var bx = posx + GameRandom.Range(5.6f, 7.5f);
                TrackTemplates.Barrel_Magnet(parent, new(bx, Lane()));
                magnets--;
                Layout.Magnets.Add(i);
            }

            // 5.
            if (i == 0) continue;
            // The last four segments get no blocks, grass, cacti, poles or coins, which leaves the
            // finish stretch clear of them. With n at 23 the last segment filled here is 18.
            if (i < n - 4)
            {
                var k = GameRandom.Range(0, 2);
                if (k == 1) { TrackTemplates.block(parent, new(posx, Lane())); Layout.Blocks.Add(i); }
                else if (lv <= 10) { TrackTemplates.Grass(parent, new(posx, Lane())); Layout.Grass.Add(i); }

                var d = GameRandom.Range(0, 4);
                var height = TrackTables.CactusHeights[d];
                // Cacti go one to a segment from segment 5 until the count or the first half runs
                // out. With n at 23 that is segments 5 to 11, so level 10 lays 7 of its 10 and
                // level 6 lays all 6.
                if (i >= 5 && i <= n / 2 && lv >= 6 && Add_cactus > 0)
                {
                    Add_cactus--;
                    TrackTemplates.cactus_p(parent, new(posx + GameRandom.Range(3f, 5f), height));
                    Layout.Cacti.Add(i);
                }

                if (i > n / 2 && lv >= 20)
                    foreach (var m in TrackTables.WoodFromEnd)
                        if (i == n - m) LayWood(parent, i);

                if (i == n - 6 && lv >= 10) LayWood(parent, i);

                var x0 = GameRandom.Range(posx + 3f, posx + 5f);
                var y0 = Lane();
                // Each row gets 1 to 10 coins, one unit apart. A count of 4 over two rows adds 8
                // to Layout.Coins.
                var count = GameRandom.Range(1, 11);
                var pattern = GameRandom.Range(0, 3);
                foreach (var y in TrackTables.CoinRows(pattern, y0))
                    for (var c2 = 0; c2 < count; c2++)
                        TrackTemplates.Coin(parent, new(x0 + c2, y));
                Layout.Coins += count * TrackTables.CoinRows(pattern, y0).Length;
            }

            // 6.
            if (i >= 5)
            {
                // Counting from 0, this gives one bag each to segments 5, 6 and 7 and none later.
                if (Add_Money <= 2)
                {
                    Add_Money++;
                    TrackTemplates.Money(parent, new(posx - 12f, Lane()));
                    Layout.MoneyBags.Add(i);
                }
                // The flag falls with the first bottle, so a track has at most one, on segment 13,
                // and a track of 13 segments or fewer has none.
                if (i >= 13 && AddHoneyOilOneTime && FR_Control_Start.Level <= 10)
                {
                    AddHoneyOilOneTime = false;
                    var oil = GameRandom.Range(0, 2) == 1;
                    if (oil) TrackTemplates.Oilbottle(parent, new(posx, Lane()));
                    else TrackTemplates.Honeybottle(parent, new(posx, Lane()));
                    Layout.Bottle = (i, oil ? "Oil" : "Honey");
                }
            }
        }

        // Measured back from the last segment's X, so track still lies beyond the line for the
        // run-out.
        var finishX = posx - 40.8f;
        TrackTemplates.FinishLine(Track, new(finishX, 0));
        Layout.FinishX = finishX;

        if (lv > 40 && GameRandom.Range(0, 3) == 0)
        {
            // Set when the wind is scheduled, so it is true even before PlayWind has run.
            Layout.Wind = true;
            Invoke(PlayWind, GameRandom.Range(5f, 60f));
        }
        if (lv > 20 && GameRandom.Range(0, 2) == 0)
        {
            Layout.Rain = true;
            Invoke(PlayRain, GameRandom.Range(5f, 60f));
        }
    }

    private void LayWood(GameObject? parent, int segment)
    {
        TrackTemplates.Wood_UpDown(parent, new(posx - GameRandom.Range(1f, 4f), -0.5f));
        Layout.Woods.Add(segment);
    }

    protected override void Start()
    {
        Text_GameKM = new Parts(gameObject, nameof(GameRaceBuild)).Text("Text_GameKM");
        // 1. the city background
        foreach (var city in BGCity) city.SetActive(false);
        // With every city switched off above, just the drawn one shows. An empty list leaves
        // BGCityNUM unset, which is why Update checks the count again before indexing.
        if (BGCity.Count > 0)
        {
            BGCityNUM = GameRandom.Range(0, BGCity.Count);
            BGCity[BGCityNUM].SetActive(true);
            SetScroll(BGCity[BGCityNUM], 0);
        }
        SetScroll(BGCity_Sand, 0);

        // 2. the support car (a stored car outside the table shows the nearest one)
        foreach (var car in Cars) car.SetActive(false);
        if (Cars.Count > 0) Cars[Math.Clamp(FR_Control_Start.PlayerCar, 0, Cars.Count - 1)].SetActive(true);

        // 3.
        SetTires(0);

        // 4.
        km = RaceSpace / 5;
        // Whole division drops the remainder, so 23 segments give 4. ShowKm reads this static, not
        // km, so a change to it shows on the next update of a running race.
        BoradKM_TXT = RaceSpace / 5;
        ShowKm();
    }

    protected override void Update()
    {
        if (Control_Game.StartRace)
        {
            var speed = Player.CamelsSpeed;
            // The city gets the smaller factor (0.125 against about 0.154 for the sand), so it
            // slides more slowly and seems farther away.
            if (BGCity.Count > 0) SetScroll(BGCity[BGCityNUM], speed * 0.125f);
            SetScroll(BGCity_Sand, speed / 6.5f);
            SetTires(speed * 0.25f);
            ShowKm();
        }
        if (RaceFlags.Finished && ps_Wind is { IsPlaying: true })
        {
            StopeWind();
            StopeRain();
        }
    }

    private readonly CounterText kmText = new();

    private void ShowKm()
    {
        if (Text_GameKM is not null) Text_GameKM.Content = kmText.KmLeft(BoradKM_TXT, FR_Control_Start.Langueg == "AR");
    }

    private static void SetScroll(GameObject? layer, float speed)
    {
        var s = layer?.GetComponent<ScrollLayer>();
        if (s is not null) s.Speed = speed;
    }

    private static void SetTires(float speed)
    {
        var scene = SceneDirector.Current;
        if (scene is null) return;
        // The wheels only turn on screen; with no window nothing draws or turns them.
        if (EngineLoop.Headless) return;
        // The wheels are looked up once per scene, since searching by tag on every frame would be
        // wasteful. Wheels added to the scene later are not in the list.
        if (!ReferenceEquals(tireScene, scene))
        {
            tireScene = scene;
            tires = new();
            foreach (var tire in scene.FindWithTag(RaceTags.Tire))
                if (tire.GetComponent<Rolling>() is { } roll) tires.Add(roll);
            // No real speed equals NaN, so the first call for a new scene passes the check below
            // and sets every wheel, even to 0.
            tireSpeed = float.NaN;
        }
        // Only this sets the wheels' speed, so an unchanged speed leaves them as they are.
        if (speed.Equals(tireSpeed)) return;
        tireSpeed = speed;
        foreach (var roll in tires) roll.Speed = speed;
    }

    private static Scene? tireScene;
    private static List<Rolling> tires = new();
    private static float tireSpeed = float.NaN;

    public void PlayRain()
    {
        ps_Rain?.Play();
        Invoke(StopeRain, GameRandom.Range(10f, 30f));
    }

    public void StopeRain() => ps_Rain?.Stop();

    public void PlayWind()
    {
        ps_Wind?.Play();
        Invoke(StopeWind, GameRandom.Range(10f, 30f));
    }

    public void StopeWind() => ps_Wind?.Stop();

    internal static void ResetShared()
    {
        RaceSpace = 20;
        BoradKM_TXT = 0;
        lv = 0;
        tireScene = null;
        tires = new();
        tireSpeed = float.NaN;
    }
}

/// <summary>What one build laid: segment numbers per kind of object.</summary>
public sealed class TrackLayout
{
    public int Segments;
    public int FlagStyle;
    public List<int> Boards = new();
    public bool Radar;
    /// <summary>
    /// One entry stands for a shield and its barrel together, numbered from segment 0.
    /// </summary>
    public List<int> Shields = new();
    public List<int> Magnets = new();
    public List<int> Blocks = new();
    public List<int> Grass = new();
    public List<int> Cacti = new();
    public List<int> Woods = new();
    public List<int> MoneyBags = new();
    public int Coins;
    /// <summary>
    /// Stays null when the track has no bottle.
    /// </summary>
    public (int Segment, string Kind)? Bottle;
    public float FinishX;
    public bool Wind;
    public bool Rain;
}
