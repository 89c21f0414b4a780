/*
 * Creates the scene objects that surround the lanes and gives them their components, while those
 * components do the moving and animating once the race runs. The public builders do not depend on
 * one another: Ground finishes by laying the start stretch, and SupportCars and Opponents share
 * AddTires. The chosen camel and car are read from FR_Control_Start during the build, so they must
 * be set before it. Depth rests on hand-picked sorting orders, from -300 for the city up to 971
 * for rain, so a new object needs an order that fits between its neighbours.
 */
using System.Numerics;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Rendering;
using Dunes.Game.State;
using static Dunes.Game.Race.RaceWorld;

namespace Dunes.Game.Race;

/// <summary>Builds the race world around the track: backdrop, support cars, police car, opponents, weather.</summary>
internal static class WorldRig
{
    /// <summary>
    /// City pictures are numbered from 1, so the loop in Backdrop runs from 1 up to and including
    /// this count.
    /// </summary>
    public const int CityCount = 4;

    /// <summary>The far layers that ride with the view: sky, city, dunes, ground.</summary>
    public static (GameObject Root, List<GameObject> Cities, GameObject Sand) Backdrop()
    {
        var root = new GameObject("Backdrop");
        var cities = new List<GameObject>();
        for (var i = 1; i <= CityCount; i++)
        {
            // The cities share one place, size and order, so they cover each other exactly; the
            // returned list holds them in picture order, with BGCity_1 at index 0.
            var city = Sprite("BGCity_" + i, root, new(0, 3.0f), new(20.48f, 5.12f), RacePictures.City(i), -300);
            // Half the sprite's width, so two copies of the picture lie side by side across 20.48
            // units, more than the view's 1920 / 108 = 17.8.
            city.GetComponent<SpriteRenderer>()!.TileWidth = 10.24f;
            city.AddComponent(new ScrollLayer { UnitsPerSpeed = 1f });
            cities.Add(city);
        }
        // Spans heights 0.12 to 2.68, so its order of -200 lets it cover the city's lower edge at
        // 0.44; the ground, at -100 and reaching up to 0.7, covers the sand's own lower edge in
        // turn.
        var sand = Sprite("BGCity_Sand", root, new(0, 1.4f), new(20.48f, 2.56f), RacePictures.CitySand, -200);
        sand.GetComponent<SpriteRenderer>()!.TileWidth = 10.24f;
        sand.AddComponent(new ScrollLayer { UnitsPerSpeed = 1f });
        return (root, cities, sand);
    }

    /// <summary>The sandy ground under the lanes, tiled, fixed to the world so it scrolls with the track.</summary>
    public static void Ground(GameObject track, int segments, bool flagLines = false)
    {
        // Two spare segments and 40 units are added to the race's length. With the centre at
        // length / 2 - 20, the left edge falls at x = -20 and the right edge 20 units past the
        // spare segments, so the ground runs on beyond both ends.
        var length = (segments + 2) * TrackTables.SegmentLength + 40f;
        var ground = Sprite("Sand_Ground", track, new(length / 2f - 20f, -2.6f), new(length, 6.6f), RacePictures.Ground, -100);
        ground.GetComponent<SpriteRenderer>()!.TileWidth = 5.12f;
        StartStretch(track, flagLines);
    }

    /// <summary>Fence tiles the start stretch takes before the first segment's fence.</summary>
    public const int StartStretchTiles = 15;
    /// <summary>
    /// Eight tiles of 5.12 make 40.96 units against the fences' 15 × 2.56 = 38.4, so the strip
    /// reaches 2.56 units further left than they do.
    /// </summary>
    public const int StartStretchSandTiles = 8;

    /// <summary>
    /// The fences along the start stretch, before the first segment's (which begins half a segment after
    /// it): pictures only, with no contact box, so the camels line up between fences and nothing on the
    /// track changes. A whole number of tiles, ending where the first segment's fence begins.
    /// </summary>
    private static void StartStretch(GameObject track, bool flagLines)
    {
        const float tile = 2.56f;
        var end = TrackTables.SegmentLength / 2f;
        var width = StartStretchTiles * tile;
        // Sprites are placed by their centre, so half the width is taken off to put the right edge
        // exactly on end; the left edge is then at end - 38.4.
        var x = end - width / 2f;
        foreach (var (name, y, order) in new[] { ("FenceBack_Start", TrackTables.BackFenceY, TrackTemplates.LayerBackFence), ("FenceFront_Start", TrackTables.FrontFenceY, TrackTemplates.LayerFrontFence) })
        {
            var fence = Sprite(name, track, new(x, y), new(width, 0.64f), RacePictures.Fence(0), order);
            fence.GetComponent<SpriteRenderer>()!.TileWidth = tile;
            // Gets the four fence pictures, 0 to 3, in order; the sprite itself starts on picture
            // 0.
            fence.AddComponent(new Fence { Sprites = Enumerable.Range(0, 4).Select(RacePictures.Fence).ToList() });
        }
        // The sand strip behind the back fence, also in whole tiles, ending where the first segment's begins.
        const float sandTile = 5.12f;
        var sandWidth = StartStretchSandTiles * sandTile;
        Sprite("BGSands_Start", track, new(end - sandWidth / 2f, 1.55f), new(sandWidth, 0.64f), RacePictures.Sands, TrackTemplates.LayerSands)
            .GetComponent<SpriteRenderer>()!.TileWidth = sandTile;
        // The pennants reuse the fences' x, width and tile, so a change to the fence stretch moves
        // them too. Their orders are one above the fence they belong to.
        if (!flagLines) return;
        // The same pennant lines as the race's segments, at the same heights above the fences.
        foreach (var (name, y, order) in new[] { ("FlaglineBack_Start", TrackTables.BackFenceY + 0.45f, TrackTemplates.LayerBackFence + 1), ("FlaglineFront_Start", TrackTables.FrontFenceY + 0.3f, TrackTemplates.LayerFrontFence + 1) })
            Sprite(name, track, new(x, y), new(width, 0.64f), RacePictures.FlagLine, order).GetComponent<SpriteRenderer>()!.TileWidth = tile;
    }

    /// <summary>All thirteen support cars with their effect objects and drops; the race shows the selected one.</summary>
    public static (GameObject Root, List<GameObject> Cars) SupportCars(Player player, GameObject canvas)
    {
        var root = new GameObject("Cars") { Position = new(0, 1.15f) };
        // No Target is given here, whereas each opponent's car names its camel.
        root.AddComponent(new FollowX { OffsetX = 1.2f });
        var cars = new List<GameObject>();
        // An index outside the table still gives a car: -1 becomes the first and anything too
        // large the last. Only this car is tied to the player and the item counter below.
        var selected = Math.Clamp(FR_Control_Start.PlayerCar, 0, SupportCarTable.Count - 1);
        var itemsText = GameHud.CarItemsText(canvas);
        for (var n = 0; n < SupportCarTable.Count; n++)
        {
            var car = Sprite("Car_" + (n + 1), root, Vector2.Zero, new(2.4f, 1.2f), RacePictures.CarBody(n + 1), -5);
            AddTires(car, n + 1);
            // Integer division raises TimeAddCount by one every third car: indexes 0 to 2 get 3, 3
            // to 5 get 4, and index 12 gets 7. The counter text goes to the selected car alone, so
            // the others hold null there.
            car.AddComponent(new Car_Add_Items
            {
                TimeAddCount = 3 + n / 3,
                Item = CarDrops(),
                Text_Item_Rimander = n == selected ? itemsText : null,
            });
            // The table counts from 0 while names and pictures count from 1, hence n here and n +
            // 1 above. The loop stays below Count, which is what the null-forgiving access relies
            // on.
            var help = SupportCarTable.For(n)!.Value;
            var effect = Sprite(help.EffectObject, car, new(0.2f, 1.1f), new(0.96f, 0.96f), RacePictures.CarEffect(help.EffectObject), 960);
            // The particles sit on the same object as the effect's picture, so SetActive below
            // governs both. Their order, 961, puts them just over the picture's 960, and their
            // alpha runs from 220 to 0 so they fade out instead of vanishing.
            if (help.IsParticleEffect)
                effect.AddComponent(new ParticleEffect
                {
                    Rate = 50, Lifetime = 0.9f, Velocity = new(2.5f, 1.5f), Spread = new(0.8f, 0.6f), Gravity = new(0, -5f),
                    StartSize = 0.18f, EndSize = 0.06f, StartColor = Color.FromBytes(120, 190, 255, 220),
                    EndColor = Color.FromBytes(120, 190, 255, 0), SortingOrder = 961,
                });
            if (help.EffectObject == "kids_bus")
                effect.AddComponent(new Show_Add_Items { Add_Item = TrackTemplates.Thrown(TrackTemplates.Coin, RacePictures.Coin) });
            effect.SetActive(false);
            // Keyed by the effect's name and filled for the selected car only, so the player
            // cannot find another car's effect here.
            if (n == selected) player.CarEffects[help.EffectObject] = effect;
            cars.Add(car);
        }
        return (root, cars);
    }

    /// <summary>
    /// Takes the picture number, counted from 1, which should be the one used for the body. Order
    /// -4 lies in front of both kinds of car body, -5 for support cars and -6 for opponents' cars.
    /// </summary>
    private static void AddTires(GameObject car, int carNumber)
    {
        foreach (var x in new[] { -0.72f, 0.74f })
        {
            var tire = Sprite("tire", car, new(x, -0.4f), new(0.42f, 0.42f), RacePictures.CarTire(carNumber), -4, RaceTags.Tire);
            tire.AddComponent(new Rolling { DegreesPerSecond = -360f, Speed = 0 });
        }
    }

    /// <summary>Index 0 (a coin) comes with every drop; one of the others is chosen.</summary>
    private static List<Template> CarDrops() =>
    [
        TrackTemplates.Thrown(TrackTemplates.Coin, RacePictures.Coin),
        TrackTemplates.Thrown(TrackTemplates.Honeybottle, RacePictures.OnTrack("Honeybottle")),
        TrackTemplates.Thrown(TrackTemplates.Oilbottle, RacePictures.OnTrack("Oilbottle")),
        TrackTemplates.Thrown(TrackTemplates.Grass, RacePictures.OnTrack("Grass")),
        TrackTemplates.Thrown(TrackTemplates.Shiled, RacePictures.OnTrack("Shiled")),
        TrackTemplates.Thrown(TrackTemplates.Magnet, RacePictures.OnTrack("Magnet")),
        TrackTemplates.Thrown(TrackTemplates.Money, RacePictures.OnTrack("Money")),
        TrackTemplates.Thrown(TrackTemplates.Diamond, RacePictures.OnTrack("Diamond")),
        TrackTemplates.Thrown(TrackTemplates.Bullet_Ammo, RacePictures.OnTrack("Bullet_Ammo")),
    ];

    /// <summary>The police car: hidden until the speed camera calls it.</summary>
    public static GameObject PoliceCar(GameObject? parent)
    {
        var car = Sprite("Police_car", parent, new(-20f, 1.2f), new(2.4f, 1.2f), RacePictures.PoliceCar[0], -3);
        car.SetActive(false);
        var lights = car.AddComponent(new SpriteAnimator());
        lights.AddClip("Enter", RacePictures.PoliceCar, 6, true, "Enter");
        // A one-picture clip made the default, so the car rests on its first picture until "Enter"
        // is played.
        lights.AddClip("idle", [RacePictures.PoliceCar[0]], 1);
        lights.DefaultClip = "idle";
        Body(car);
        Box(car, new(2f, 1f));
        car.AddComponent<Police_Enter>();
        // Each entry throws its item and also places a money note at the same spot, but returns
        // only the thrown item, so the caller gets no hold on the note.
        car.AddComponent(new Police_Car_Add_item
        {
            Item =
            [
                (p, at) => { var go = TrackTemplates.Thrown(TrackTemplates.Coin, RacePictures.Coin)(p, at); TrackTemplates.PoliceMoneyNote(p, at); return go; },
                (p, at) => { var go = TrackTemplates.Thrown(TrackTemplates.Money, RacePictures.OnTrack("Money"))(p, at); TrackTemplates.PoliceMoneyNote(p, at); return go; },
            ],
        });
        var siren = car.AddComponent(new AudioSource { Clip = RaceSounds.PoliceSiren, Loop = true, Volume = 0.6f });
        _ = siren;
        car.AddComponent<PlaySound>();
        return car;
    }

    /// <summary>The nine opponents Camel2 … Camel10 (the race field removes those that do not race) and their cars.</summary>
    public static (List<GameObject> Camels, List<GameObject> Cars) Opponents()
    {
        var camels = new List<GameObject>();
        var cars = new List<GameObject>();
        // Turns the stored index, 0 to 12, into a picture number, 1 to 13. With player 5 the
        // opponents below get 6 to 13 and then 1; the player's own number would come up only at i
        // = 12, beyond the nine opponents, and no two of them share one.
        var player = Math.Clamp(FR_Control_Start.PlayerCamel, 0, 12) + 1;
        var starts = RaceField.CamelStarts(31);
        var carStarts = RaceField.CarStarts(31);
        for (var i = 0; i < RaceField.OpponentNames.Length; i++)
        {
            // Each opponent wears another camel's colours than the player's.
            var number = (player + i) % 13 + 1;
            var camel = new GameObject(RaceField.OpponentNames[i]) { Position = starts[i], Tag = RaceTags.Camels };
            Body(camel);
            Box(camel, new(1.3f, 0.5f), new(0.1f, 0));
            // The picture is a child of the camel, so its offset and scale leave the parent's body
            // and contact box as they are. Orders go up in tens, 20 for the first opponent and 100
            // for the ninth, and Dress is given the same base.
            var body = Sprite("Camel", camel, RunnerRig.PictureOffset, RunnerRig.CamelPicture, RacePictures.CamelRunSet(number) + "/run/0", 20 + i * 10);
            body.Scale = new(RunnerRig.CamelScale, RunnerRig.CamelScale);
            var anim = body.AddComponent(new SpriteAnimator());
            anim.AddClip("run", RacePictures.Frames(RacePictures.CamelRunSet(number), "run", 8), 12);
            anim.DefaultClip = "run";
            // There are eight jockey and stick pictures for nine opponents, so the last one (i =
            // 8) wears number 1 again.
            RunnerRig.Dress(body, anim, RacePictures.CamelRunSet(number), RacePictures.Aly("Aly_" + (i % 8 + 1)),
                RacePictures.Aly("AlyStick_" + (i % 8 + 1)), 20 + i * 10);
            camel.AddComponent<Camel_2>();
            camels.Add(camel);

            // The car's picture is the camel's number moved on by four and wrapped at 13: camel 2
            // gets car 6, camel 10 gets car 1. Body and tires repeat the same formula and must
            // change together.
            var car = Sprite("Car_Opponent_" + (i + 2), null, carStarts[i], new(2.4f, 1.2f), RacePictures.CarBody((number + 3) % 13 + 1), -6);
            AddTires(car, (number + 3) % 13 + 1);
            // The car has no parent and keeps to its camel through Target alone. Both lists are
            // filled in step, so cars[i] belongs to camels[i].
            car.AddComponent(new FollowX { Target = camel, OffsetX = 0.6f });
            cars.Add(car);
        }
        return (camels, cars);
    }

    /// <summary>Wind and rain, riding with the view.</summary>
    public static (GameObject Root, ParticleEffect Wind, ParticleEffect Rain) Weather()
    {
        var root = new GameObject("Weather");
        var windGo = new GameObject("ps_Wind", root) { Position = new(9f, 0) };
        // Starts at x = 9, just past the view's right edge at 8.9, and covers 13 × 1.6 = 20.8
        // units, so a streak leaves on the left before it dies. Changing speed or lifetime alone
        // can make streaks vanish in mid-view.
        var wind = windGo.AddComponent(new ParticleEffect
        {
            Rate = 26, Lifetime = 1.6f, Velocity = new(-13f, -0.6f), Spread = new(1f, 5f), StartSize = 0.5f, EndSize = 0.3f,
            StartColor = new Color(1f, 0.95f, 0.85f, 0.55f), EndColor = new Color(1f, 0.9f, 0.7f, 0), Sprite = RacePictures.WindStreak, SortingOrder = 970,
        });
        var rainGo = new GameObject("ps_Rain", root) { Position = new(1f, 5.5f) };
        // A drop falls 11 × 1.1 = 12.1 units, from 5.5 above the centre to 6.6 below, so it starts
        // and ends outside the view's 5 units either way.
        var rain = rainGo.AddComponent(new ParticleEffect
        {
            Rate = 160, Lifetime = 1.1f, Velocity = new(-2.5f, -11f), Spread = new(10f, 0.5f), StartSize = 0.18f, EndSize = 0.18f,
            StartColor = new Color(0.75f, 0.85f, 1f, 0.7f), EndColor = new Color(0.75f, 0.85f, 1f, 0.2f), Sprite = RacePictures.RainDrop, SortingOrder = 971,
        });
        return (root, wind, rain);
    }

    /// <summary>Start voices, crowd cheers and horns as players, and the race's own music.</summary>
    public static void Sounds(Control_Game control)
    {
        var root = new GameObject("Sounds");
        // One object and source per clip, in the order of the clips. ToList matters: Select is
        // lazy, and without it the objects would be made anew on every pass over the result.
        static List<AudioSource> List(GameObject parent, string name, string[] clips) =>
            clips.Select((clip, i) => new GameObject(name + "_" + i, parent).AddComponent(new AudioSource { Clip = clip })).ToList();
        control.VoiceSound_Start = List(root, "VoiceSound_Start", RaceSounds.StartVoices);
        control.AfterStart_CarPopleSound = List(root, "AfterStart_CarPopleSound", RaceSounds.Crowds);
        control.AfterStart_CarHorn = List(root, "AfterStart_CarHorn", RaceSounds.Horns);
        // Music is put in its own mixer group, while the voices, crowds and horns above keep the
        // default one.
        control.RaceMusic = new GameObject("RaceMusic", root).AddComponent(new AudioSource
        {
            Clip = RaceSounds.RaceMusic, Loop = true, Group = AudioMixer.Music, Volume = 0.7f,
        });
    }
}
