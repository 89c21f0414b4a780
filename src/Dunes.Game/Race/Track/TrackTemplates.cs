/*
 * Makes the objects a race puts on and around its track, each from a parent and a place. The
 * methods share a few private helpers: Tiled for repeated strips, Pickup for lane items and
 * barrels, Animate for running figures, and Clearing, which adds Obj_Clear. The pictures, contact
 * boxes and bodies come from the static RaceWorld helpers. The tag and box given here decide how
 * an object counts in play, since TrackView reads boxes and tags to find what lies ahead, while
 * the layer only decides what is drawn over what. GameRaceBuild lays the track pieces through
 * these methods as it builds.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Rendering;
using static Dunes.Game.Race.RaceWorld;

namespace Dunes.Game.Race;

/// <summary>The race scene's object templates: each lays one object (with its picture, box and tag) at a place.</summary>
public static class TrackTemplates
{
    // Drawing layers: far background < track < camels (10..200) < front fence < effects < HUD pieces.
    public const int LayerSands = -50;
    public const int LayerBackFence = RaceLayers.BackFence;
    public const int LayerLane = 5;
    public const int LayerFrontFence = RaceLayers.FrontFence;
    public const int LayerEffects = 950;

    /// <summary>Tall boxes reach across every lane, so the camel cannot slip past a board, camera or line.</summary>
    private static readonly Vector2 AcrossLanes = new(0.4f, 14f);

    /// <summary>
    /// Returns the object it was given, so a template can end with this call. Coins, the finish
    /// line, shots and effects do not pass through it.
    /// </summary>
    private static GameObject Clearing(GameObject go)
    {
        go.AddComponent<Obj_Clear>();
        return go;
    }

    /// <summary>A picture repeated along its width (fences, sand strips).</summary>
    private static GameObject Tiled(string name, GameObject? parent, Vector2 at, Vector2 size, string picture, float tile, int order, string tag = "")
    {
        // The sprite must already have its renderer here, because the tile width is set on it at
        // once and a missing one would throw.
        var go = Sprite(name, parent, at, size, picture, order, tag);
        go.GetComponent<SpriteRenderer>()!.TileWidth = tile;
        return go;
    }

    /// <summary>
    /// The default clip must carry the name the frames were added under; both are "run", so the
    /// figure needs no further call to choose its clip.
    /// </summary>
    private static void Animate(GameObject go, string[] frames, float fps)
    {
        var anim = go.AddComponent(new SpriteAnimator());
        anim.AddClip("run", frames, fps);
        anim.DefaultClip = "run";
    }

    private static int LaneLayer(float y) => RaceLayers.ForY(y);

    public static GameObject FenceBack(GameObject? parent, Vector2 at)
    {
        var go = Tiled("FenceBack", parent, at, new(TrackTables.SegmentLength, 0.64f), RacePictures.Fence(0), 2.56f, LayerBackFence, RaceTags.Fence_Back);
        go.AddComponent(new Fence { Sprites = Enumerable.Range(0, 4).Select(RacePictures.Fence).ToList() });
        // The box covers 0.05 to 0.35 above the fence's centre, a thin strip along the whole
        // segment, so neighbouring segments leave no gap to slip through.
        Box(go, new(TrackTables.SegmentLength, 0.3f), new(0, 0.2f));
        return Clearing(go);
    }

    public static GameObject FenceFront(GameObject? parent, Vector2 at)
    {
        var go = Tiled("FenceFront", parent, at, new(TrackTables.SegmentLength, 0.64f), RacePictures.Fence(0), 2.56f, LayerFrontFence, RaceTags.Fence_Front);
        go.AddComponent(new Fence { Sprites = Enumerable.Range(0, 4).Select(RacePictures.Fence).ToList() });
        // Set higher than the back fence's box: it covers 0.3 to 0.6 above the centre, almost
        // wholly over the top edge of the 0.64 high picture.
        Box(go, new(TrackTables.SegmentLength, 0.3f), new(0, 0.45f));
        return Clearing(go);
    }

    /// <summary>
    /// Flag lines have no box and no tag, so they are decoration only. The extra layer keeps them
    /// in front of the fence they hang on.
    /// </summary>
    public static GameObject FlaglineBack(GameObject? parent, Vector2 at) =>
        Clearing(Tiled("FlaglineBack", parent, at + new Vector2(0, 0.45f), new(TrackTables.SegmentLength, 0.64f), RacePictures.FlagLine, 2.56f, LayerBackFence + 1));

    public static GameObject FlaglineFront(GameObject? parent, Vector2 at) =>
        Clearing(Tiled("FlaglineFront", parent, at + new Vector2(0, 0.3f), new(TrackTables.SegmentLength, 0.64f), RacePictures.FlagLine, 2.56f, LayerFrontFence + 1));

    /// <summary>
    /// The strip is 0.05 wider than a segment, so neighbours overlap slightly and no seam shows
    /// between them.
    /// </summary>
    public static GameObject BGSands(GameObject? parent, Vector2 at) =>
        Clearing(Tiled("BGSands", parent, at, new(TrackTables.SegmentLength + 0.05f, 0.64f), RacePictures.Sands, 5.12f, LayerSands));

    public static GameObject Bord_KM(GameObject? parent, Vector2 at, string picture)
    {
        var go = Sprite("Bord_KM", parent, at, new(1.28f, 1.28f), picture, LayerBackFence + 2, RaceTags.BordKM);
        // Shifting the box by -at.Y centres it on height 0 wherever the board hangs. A board at 2
        // gets an offset of -2, and the box still spans -7 to 7.
        Box(go, AcrossLanes, new(0, -at.Y));
        return Clearing(go);
    }

    public static GameObject Radar(GameObject? parent, Vector2 at)
    {
        var go = Sprite("Radar", parent, at, new(0.8f, 1.6f), RacePictures.Radar, LayerBackFence + 2, RaceTags.Radar);
        Box(go, AcrossLanes, new(0, -at.Y));
        return Clearing(go);
    }

    public static GameObject cactus_p(GameObject? parent, Vector2 at)
    {
        // The layer is taken from the foot of the plant, half its 1.6 height below the centre, so
        // it sorts by where it stands on the ground and not by its middle.
        var go = Sprite("cactus_p", parent, at, new(0.96f, 1.6f), RacePictures.Cactus(0), LaneLayer(at.Y - 0.8f), RaceTags.Cactus);
        go.AddComponent(new cactus { Sprites = Enumerable.Range(0, 4).Select(RacePictures.Cactus).ToList() });
        // Only the lower part can be hit: the box runs from 0.75 to 0.05 below the centre, so a
        // camel passing behind the top of the plant does not touch it.
        Box(go, new(0.5f, 0.7f), new(0, -0.4f));
        return Clearing(go);
    }

    public static GameObject Grass(GameObject? parent, Vector2 at) => Pickup("Grass", parent, at, RacePictures.OnTrack("Grass"), RaceTags.Grass, new(0.8f, 0.8f));

    public static GameObject Coin(GameObject? parent, Vector2 at)
    {
        var go = Sprite("Coin", parent, at, new(0.48f, 0.48f), RacePictures.Coin, LaneLayer(at.Y), RaceTags.Coin);
        // Slightly smaller than the picture, and set without the 0.8 scaling that Pickup applies.
        Box(go, new(0.45f, 0.45f));
        var spin = go.AddComponent(new SpriteAnimator());
        spin.AddClip("spin", RacePictures.CoinSpin, 10);
        spin.DefaultClip = "spin";
        go.AddComponent<Coin_Maget>();
        return go;
    }

    public static GameObject Money(GameObject? parent, Vector2 at) => Pickup("Money", parent, at, RacePictures.OnTrack("Money"), RaceTags.Money, new(0.8f, 0.8f));

    public static GameObject block(GameObject? parent, Vector2 at)
    {
        // Two layers below others at the same height, so whatever crosses the hole is drawn over
        // it.
        var go = Sprite("block", parent, at, new(1.28f, 0.96f), RacePictures.Hole, LaneLayer(at.Y) - 2, RaceTags.Hole);
        // The hole picture keeps the "Hole" tag; the other pictures are blocks the camel stumbles over ("splash").
        go.AddComponent(new Block_img
        {
            Sprites = [RacePictures.Hole, .. Enumerable.Range(0, 4).Select(RacePictures.Block)],
            Tags = [RaceTags.Hole, RaceTags.Splash, RaceTags.Splash, RaceTags.Splash, RaceTags.Splash],
        });
        Box(go, new(0.9f, 0.4f), new(0, -0.15f));
        return Clearing(go);
    }

    public static GameObject FinishLine(GameObject? parent, Vector2 at)
    {
        // The picture is lowered by 1.7 and both boxes are raised by 1.7, so they stay centred on
        // the height passed in.
        var go = Sprite("FinishLine", parent, at + new Vector2(0, -1.7f), new(1.92f, 5.12f), RacePictures.FinishLine, LayerLane, RaceTags.FinishLine);
        Box(go, AcrossLanes, new(0, 1.7f));
        // The sound trigger stands just before the line.
        var sound = new GameObject("FinishLineSound", go) { Position = new(-0.3f, 0), Tag = RaceTags.FinishLinePlaySoundWinner };
        // As a child of the line it shares the lowered position and needs the same 1.7. Standing
        // 0.3 nearer the start, its box is met before the line's own.
        Box(sound, AcrossLanes, new(0, 1.7f));
        return go;
    }

    public static GameObject Honeybottle(GameObject? parent, Vector2 at) => Pickup("Honeybottle", parent, at, RacePictures.OnTrack("Honeybottle"), RaceTags.Honey, new(0.8f, 0.8f));
    public static GameObject Oilbottle(GameObject? parent, Vector2 at) => Pickup("Oilbottle", parent, at, RacePictures.OnTrack("Oilbottle"), RaceTags.Oil, new(0.8f, 0.8f));
    public static GameObject Shiled(GameObject? parent, Vector2 at) => Pickup("Shiled", parent, at, RacePictures.OnTrack("Shiled"), RaceTags.Shiled, new(0.8f, 0.8f));
    public static GameObject Magnet(GameObject? parent, Vector2 at) => Pickup("Magnet", parent, at, RacePictures.OnTrack("Magnet"), RaceTags.Magnet, new(0.8f, 0.8f));
    public static GameObject Diamond(GameObject? parent, Vector2 at) => Pickup("Diamond", parent, at, RacePictures.OnTrack("Diamond"), RaceTags.Diamond, new(0.8f, 0.8f));
    public static GameObject Bullet_Ammo(GameObject? parent, Vector2 at) => Pickup("Bullet_Ammo", parent, at, RacePictures.OnTrack("Bullet_Ammo"), RaceTags.Bullet_Ammo, new(0.8f, 0.8f));
    public static GameObject Barrel_Shiled(GameObject? parent, Vector2 at) => Pickup("Barrel_Shiled", parent, at, RacePictures.Barrel_Shiled, RaceTags.Barrel_Shiled, new(0.96f, 1.12f));
    public static GameObject Barrel_Magnet(GameObject? parent, Vector2 at) => Pickup("Barrel_Magnet", parent, at, RacePictures.Barrel_Magnet, RaceTags.Barrel_Magnet, new(0.96f, 1.12f));

    /// <summary>
    /// Shared by the things to collect and the two barrels; only the tag tells them apart in play.
    /// The box is 0.8 of the picture each way, so a 0.8 item is touched within 0.64 and a barrel
    /// within about 0.77 by 0.9.
    /// </summary>
    private static GameObject Pickup(string name, GameObject? parent, Vector2 at, string picture, string tag, Vector2 size)
    {
        var go = Sprite(name, parent, at, size, picture, LaneLayer(at.Y), tag);
        Box(go, size * 0.8f);
        return Clearing(go);
    }

    /// <summary>A wooden pole that rides up and down across the lanes.</summary>
    public static GameObject Wood_UpDown(GameObject? parent, Vector2 at)
    {
        var go = new GameObject("Wood_UpDown", parent) { Position = at };
        // The tag and box sit on the pole and not on the holder, so a contact or a tag search
        // yields the child. The layer is fixed for height -1.8, which is the holder's usual -0.5
        // plus the pole's -1.3; laying the holder elsewhere calls for a new value.
        var pole = Sprite("Wood_UpDown_pole", go, new(0, -1.3f), new(0.48f, 1.92f), RacePictures.Wood, LaneLayer(-1.8f), RaceTags.Wood_UpDown);
        Box(pole, new(0.35f, 1.7f));
        go.AddComponent(new Wood_UpDown_anime_Speed { Pole = pole });
        return Clearing(go);
    }

    public static GameObject Desert_plant_Block_Move(GameObject? parent, Vector2 at)
    {
        // It carries the same tag as the stumbling blocks, so code that goes by tag treats it like
        // them. The first frame serves as the still picture.
        var go = Sprite("Desert_plant_Block_Move", parent, at, new(0.96f, 0.96f), RacePictures.Tumbleweed[0], LayerBackFence + 5, RaceTags.Splash);
        Animate(go, RacePictures.Tumbleweed, 8);
        Body(go);
        Box(go, new(0.7f, 0.6f));
        go.AddComponent<Obj_Move>();
        return Clearing(go);
    }

    public static GameObject Sheep(GameObject? parent, Vector2 at)
    {
        // Layer 60 lies within the camels' range, so the sheep can pass in front of some and
        // behind others. With no tag or box it is scenery.
        var go = Sprite("Sheep", parent, at, new(0.96f, 0.8f), RacePictures.Sheep, 60);
        Animate(go, RacePictures.SheepRun, 10);
        // The component and this method share the name Sheep; as a type argument it means the
        // component.
        go.AddComponent<Sheep>();
        // Removal rests on this timer, since the sheep does not go through Clearing.
        go.AddComponent(new Lifetime { Seconds = 30f });
        return go;
    }

    public static GameObject Chicken(GameObject? parent, Vector2 at)
    {
        var go = Sprite("Chicken", parent, at, new(0.64f, 0.64f), RacePictures.Chicken, 60);
        Animate(go, RacePictures.ChickenRun, 12);
        go.AddComponent<Chicken>();
        go.AddComponent(new Lifetime { Seconds = 30f });
        return go;
    }

    public static GameObject GMMoneyMoveUp(GameObject? parent, Vector2 at)
    {
        // Ten above the effects layer, so the coin piece is drawn over shots and explosions.
        var go = Sprite("GMMoneyMoveUp", parent, at, new(0.3f, 0.3f), RacePictures.CoinPiece, LayerEffects + 10);
        go.AddComponent<Coin_MoveUp>();
        return go;
    }

    public static GameObject Add_Bullet_Gun(GameObject? parent, Vector2 at)
    {
        var go = Sprite("Add_Bullet_Gun", parent, at, new(0.48f, 0.16f), RacePictures.BulletGun, LayerEffects);
        Body(go);
        // The box is 0.5 high against a picture of 0.16, so a shot also hits what it passes just
        // above or below.
        Box(go, new(0.4f, 0.5f));
        go.AddComponent<Bullet_Gun>();
        return go;
    }

    public static GameObject Add_Bullet_RPG(GameObject? parent, Vector2 at)
    {
        var go = Sprite("Add_Bullet_RPG", parent, at, new(0.96f, 0.32f), RacePictures.BulletRpg, LayerEffects);
        Body(go);
        Box(go, new(0.9f, 0.5f));
        go.AddComponent<Bullet_RPG>();
        // The trail drifts back at 3 a second from a layer just behind the rocket. At 40 a second
        // living 0.4 seconds, about 16 puffs show at once.
        var trail = go.AddComponent(new ParticleEffect
        {
            Rate = 40, Lifetime = 0.4f, Velocity = new(-3f, 0), Spread = new(0.4f, 0.3f), StartSize = 0.25f, EndSize = 0.05f,
            StartColor = new Color(0.9f, 0.9f, 0.9f, 0.8f), EndColor = new Color(0.6f, 0.6f, 0.6f, 0), SortingOrder = LayerEffects - 1,
        });
        trail.Play();
        return go;
    }

    public static GameObject Explosion(GameObject? parent, Vector2 at)
    {
        var go = Sprite("Missil_car_Explosion", parent, at, new(1.6f, 1.6f), RacePictures.Explosion[0], LayerEffects + 5);
        var blast = go.AddComponent(new SpriteAnimator());
        // The rate makes eight frames last 1.2 seconds, and without looping the blast plays once.
        blast.AddClip("boom", RacePictures.Explosion, 8f / 1.2f, loop: false);
        blast.DefaultClip = "boom";
        go.AddComponent<Missil_car_Explosion>();
        // A rate of 0 with a burst of 30 throws all the sparks at once instead of a steady stream;
        // they are drawn one layer above the blast.
        var fx = go.AddComponent(new ParticleEffect
        {
            Rate = 0, Burst = 30, Lifetime = 0.7f, Velocity = new(0, 1.5f), Spread = new(3f, 3f), StartSize = 0.35f, EndSize = 0.05f,
            StartColor = new Color(1f, 0.75f, 0.2f), EndColor = new Color(0.5f, 0.1f, 0.05f, 0), SortingOrder = LayerEffects + 6,
        });
        fx.Play();
        // The sound belongs to making the object, so callers should not play it as well.
        Dunes.Engine.Audio.AudioSource.PlayEffect(RaceSounds.Explosion);
        return go;
    }

    /// <summary>A thrown pickup: it flies from where it is laid and leaves the pickup where it lands.</summary>
    public static Template Thrown(Template pickup, string picture) => (parent, at) =>
    {
        var go = Sprite("ItemAdd", parent, at, new(0.6f, 0.6f), picture, LayerEffects - 5);
        // The pickup is handed over as a template and not made here, so nothing can be collected
        // while the item is in the air.
        go.AddComponent(new ItemAdd { Item = pickup });
        go.AddComponent(new Rolling { DegreesPerSecond = -360f });
        return go;
    };

    /// <summary>The police car's notes: a money note that flutters a moment at the car.</summary>
    public static GameObject PoliceMoneyNote(GameObject? parent, Vector2 at)
    {
        // It uses the money picture but has no tag or box, so it cannot be collected like the bag
        // from Money.
        var go = Sprite("Police_Money", parent, at, new(0.5f, 0.5f), RacePictures.OnTrack("Money"), LayerEffects);
        go.AddComponent<Police_Car_Money_Destroy>();
        return go;
    }

    /// <summary>Support car 12's thrown sheep.</summary>
    public static GameObject Car_Add_Sheep_Template(GameObject? parent, Vector2 at)
    {
        var go = Sprite("Car_Add_Sheep", parent, at, new(0.96f, 0.8f), RacePictures.Sheep, LayerEffects - 5);
        // Here Sheep is the method above, passed as a template, so the running sheep is made only
        // when the component calls it.
        go.AddComponent(new Car_Add_Sheep { sheep = Sheep });
        return go;
    }

    /// <summary>The copy of car 12's effect object laid at the camel: it throws a sheep.</summary>
    public static GameObject CarAddSheepCopy(GameObject? parent, Vector2 at)
    {
        var go = new GameObject("CarAddSheep", parent) { Position = at };
        go.AddComponent(new Car12_Add_Sheep { Add_Sheep = Car_Add_Sheep_Template });
        // The holder has no picture and lasts one second, so the throw has to happen within that
        // time.
        go.AddComponent(new Lifetime { Seconds = 1f });
        return go;
    }
}
