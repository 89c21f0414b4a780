using System.Numerics;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Rendering;
using static Dunes.Game.Race.RaceWorld;

namespace Dunes.Game.Race;

/// <summary>Builds the player's camel: body, rider, stick, dust and flame, shield and magnet glows, magnet zone.</summary>
internal static class RunnerRig
{
    /// <summary>
    /// The camel picture is laid out at 6.5 × 5.2 units and shown at scale 0.36 (2.34 × 1.87 units, a third of
    /// the track's width between the fences), so the fast camels' start boost, which sets the scale to 0.4,
    /// makes the camel a little bigger.
    /// </summary>
    public static readonly Vector2 CamelPicture = new(6.5f, 5.2f);
    public const float CamelScale = 0.36f;

    /// <summary>The runner's place is its legs: the feet stand this far below it, the box is around them.</summary>
    public const float FeetBelowPlace = 0.2f;

    /// <summary>The picture's centre above the runner's place, so the frame's feet row lands on the feet.</summary>
    public static readonly Vector2 PictureOffset =
        new(0, (RiderPlacement.FeetRow - RiderPlacement.FramePixels.Y / 2) * RiderPlacement.UnitsPerPixel(CamelPicture) * CamelScale - FeetBelowPlace);

    /// <summary>
    /// Dresses a camel picture with its jockey and stick, kept on the saddle of each frame by <see cref="SaddleSeat"/>.
    /// </summary>
    public static (GameObject Rider, GameObject Stick) Dress(GameObject camel, SpriteAnimator animator, string runSet,
        string? jockey, string? stick, int layer)
    {
        var rider = Sprite("Aly", camel, Vector2.Zero, RiderPlacement.JockeySize(CamelPicture), jockey, layer + 1);
        var pole = Sprite("AlyStick", rider, Vector2.Zero, RiderPlacement.StickSize(CamelPicture), stick, layer + 2);
        var seat = camel.AddComponent(new SaddleSeat { Rider = rider, Stick = pole, Animator = animator, Points = SaddlePoints.ForSet(runSet) });
        seat.Place();
        return (rider, pole);
    }

    public static Player Build(GameObject? parent)
    {
        var root = new GameObject("Player", parent) { Position = RaceField.PlayerStart, Tag = "Player" };
        Body(root);
        // The runner's place is its legs: the picture stands half a unit higher, the box is around the legs.
        Box(root, new(1.3f, 0.5f), new(0.1f, 0));
        var player = root.AddComponent<Player>();
        player.Sounds = root.AddComponent(new AudioSource());

        var camel = Sprite("mPlayer_Camel", root, PictureOffset, CamelPicture, null, 100);
        camel.Scale = new(CamelScale, CamelScale);
        var anim = camel.AddComponent<SpriteAnimator>();
        player.mPlayer_Camel = camel;
        player.CamelAnimator = anim;
        player.CamelSprite = camel.GetComponent<SpriteRenderer>();

        var (aly, stick) = Dress(camel, anim, RacePictures.CamelRunSet(Player.CamelNumber), null, null, 100);
        player.Aly = aly;
        player.AlyStick = stick;
        // The saddle points carry the rider's bob; the animator's speed still follows the camel's.
        player.AlyAnimator = aly.AddComponent(new Bobber { BobHeight = 0 });
        player.AlyStickAnimator = stick.AddComponent(new Bobber { BobHeight = 0, SwingDegrees = 15f });

        player.PsRun = root.AddComponent(new ParticleEffect
        {
            Sprite = RacePictures.Dust, Rate = 18, Lifetime = 0.8f, Velocity = new(-1.5f, 0.4f), Spread = new(0.6f, 0.3f), StartSize = 0.3f, EndSize = 0.6f,
            StartColor = Color.FromBytes(222, 190, 140, 150), EndColor = Color.FromBytes(222, 190, 140, 0), SortingOrder = 99,
        });
        var flame = new GameObject("PsMissile", root) { Position = new(-0.9f, 0.4f) };
        player.PsMissile = flame.AddComponent(new ParticleEffect
        {
            Rate = 60, Lifetime = 0.35f, Velocity = new(-4f, 0), Spread = new(0.6f, 0.4f), StartSize = 0.35f, EndSize = 0.05f,
            StartColor = Color.FromBytes(255, 200, 60), EndColor = Color.FromBytes(220, 60, 20, 0), SortingOrder = 98,
        });
        var win = new GameObject("PsWin", root) { Position = new(0, 2f) };
        player.PsWin = win.AddComponent(new ParticleEffect
        {
            Rate = 40, Lifetime = 1.6f, Velocity = new(0, 2.5f), Spread = new(2.5f, 1f), Gravity = new(0, -2f), StartSize = 0.15f,
            EndSize = 0.1f, StartColor = Color.Gold, EndColor = Color.FromBytes(255, 120, 60, 0), SortingOrder = 960,
        });

        player.Shiled_glow = Sprite("Shiled_glow", root, new(0, 0.75f), new(3.1f, 2.85f), RacePictures.ShieldBubble, 896);
        player.Shiled_glow.GetComponent<SpriteRenderer>()!.Color = new Color(0.55f, 0.85f, 1f, 0.55f);
        player.Magnet_glow = Sprite("Magnet_glow", root, new(0, 0.75f), new(3.35f, 3.1f), RacePictures.MagnetRing, 895);
        player.Magnet_glow.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 0.4f, 0.35f, 0.45f);

        // The zone that makes coins fly once the magnet is on.
        var zone = new GameObject("CointMagnet", root) { Tag = RaceTags.CoinMagnet };
        Box(zone, new(7f, 6f));
        player.CointMagnet = zone;
        player.PointPlayerX = new GameObject("PointPlayerX", parent);
        return player;
    }
}
