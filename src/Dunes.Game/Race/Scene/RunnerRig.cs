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
    /// The camel picture is laid out at 5 × 4 units and shown at scale 0.36 (1.8 × 1.44 units), so the fast
    /// camels' start boost, which sets the scale to 0.4, makes the camel a little bigger.
    /// </summary>
    public static readonly Vector2 CamelPicture = new(5f, 4f);
    public const float CamelScale = 0.36f;
    public static readonly Vector2 PictureOffset = new(0, 0.5f);

    // Rider and stick, in the camel picture's own units (scaled with it).
    // The jockey's seat sits on the camel's saddle, the stick's grip in the jockey's hand.
    public static readonly Vector2 RiderAt = new(-0.833f, 1.056f);
    public static readonly Vector2 RiderSize = new(2.222f, 2.222f);
    public static readonly Vector2 StickAt = new(0.389f, 0.972f);
    public static readonly Vector2 StickSize = new(0.556f, 2.778f);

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

        var aly = Sprite("Aly", camel, RiderAt, RiderSize, null, 101);
        var stick = Sprite("AlyStick", aly, StickAt, StickSize, null, 102);
        player.Aly = aly;
        player.AlyStick = stick;
        player.AlyAnimator = aly.AddComponent(new Bobber { BobHeight = 0.15f });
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

        player.Shiled_glow = Sprite("Shiled_glow", root, new(0, 0.6f), new(2.4f, 2.2f), RacePictures.ShieldBubble, 896);
        player.Shiled_glow.GetComponent<SpriteRenderer>()!.Color = new Color(0.55f, 0.85f, 1f, 0.55f);
        player.Magnet_glow = Sprite("Magnet_glow", root, new(0, 0.6f), new(2.6f, 2.4f), RacePictures.MagnetRing, 895);
        player.Magnet_glow.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 0.4f, 0.35f, 0.45f);

        // The zone that makes coins fly once the magnet is on.
        var zone = new GameObject("CointMagnet", root) { Tag = RaceTags.CoinMagnet };
        Box(zone, new(7f, 6f));
        player.CointMagnet = zone;
        player.PointPlayerX = new GameObject("PointPlayerX", parent);
        return player;
    }
}
