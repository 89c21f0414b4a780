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

    // Rider and stick, in the camel picture's own units (scaled with it).
    public static readonly Vector2 RiderAt = new(-0.15f, 1.75f);
    public static readonly Vector2 RiderSize = new(2.2f, 2.2f);
    public static readonly Vector2 StickAt = new(-0.7f, 0.2f);
    public static readonly Vector2 StickSize = new(0.55f, 2.7f);

    public static Player Build(GameObject? parent)
    {
        var root = new GameObject("Player", parent) { Position = RaceField.PlayerStart, Tag = "Player" };
        Body(root);
        // The legs and belly touch things; the box sits low on the picture.
        Box(root, new(1.3f, 0.5f), new(0.1f, -0.45f));
        var player = root.AddComponent<Player>();
        player.Sounds = root.AddComponent(new AudioSource());

        var camel = Sprite("mPlayer_Camel", root, new(0, 0), CamelPicture, null, 100);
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
        player.AlyStickAnimator = stick.AddComponent(new Bobber { BobHeight = 0, SwingDegrees = 25f });

        player.PsRun = root.AddComponent(new ParticleEffect
        {
            Rate = 18, Lifetime = 0.8f, Velocity = new(-1.5f, 0.4f), Spread = new(0.6f, 0.3f), StartSize = 0.3f, EndSize = 0.6f,
            StartColor = Color.FromBytes(222, 190, 140, 150), EndColor = Color.FromBytes(222, 190, 140, 0), SortingOrder = 99,
        });
        var flame = new GameObject("PsMissile", root) { Position = new(-0.9f, -0.1f) };
        player.PsMissile = flame.AddComponent(new ParticleEffect
        {
            Rate = 60, Lifetime = 0.35f, Velocity = new(-4f, 0), Spread = new(0.6f, 0.4f), StartSize = 0.35f, EndSize = 0.05f,
            StartColor = Color.FromBytes(255, 200, 60), EndColor = Color.FromBytes(220, 60, 20, 0), SortingOrder = 98,
        });
        var win = new GameObject("PsWin", root) { Position = new(0, 1.5f) };
        player.PsWin = win.AddComponent(new ParticleEffect
        {
            Rate = 40, Lifetime = 1.6f, Velocity = new(0, 2.5f), Spread = new(2.5f, 1f), Gravity = new(0, -2f), StartSize = 0.15f,
            EndSize = 0.1f, StartColor = Color.Gold, EndColor = Color.FromBytes(255, 120, 60, 0), SortingOrder = 960,
        });

        player.Shiled_glow = Sprite("Shiled_glow", root, new(0, 0.1f), new(2.4f, 2.2f), RacePictures.ShieldBubble, 150);
        player.Shiled_glow.GetComponent<SpriteRenderer>()!.Color = new Color(0.55f, 0.85f, 1f, 0.55f);
        player.Magnet_glow = Sprite("Magnet_glow", root, new(0, 0.1f), new(2.6f, 2.4f), RacePictures.MagnetRing, 149);
        player.Magnet_glow.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 0.4f, 0.35f, 0.45f);

        // The zone that makes coins fly once the magnet is on.
        var zone = new GameObject("CointMagnet", root) { Tag = RaceTags.CoinMagnet };
        Box(zone, new(7f, 6f));
        player.CointMagnet = zone;
        player.PointPlayerX = new GameObject("PointPlayerX", parent);
        return player;
    }
}
