using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Ui;

/// <summary>Kit pieces for screens that draw prizes: a glow, sparkles that burst out, a card that turns over.</summary>
public static partial class Kit
{
    private const string GlowSprite = "All_images/Sprits/Star_Glow";
    private const string SparkleSprite = "All_images/Race/Sparkle";

    /// <summary>A soft gold glow that turns slowly behind a prize.</summary>
    public static Image Glow(string name, GameObject parent, Rect r)
    {
        var glow = Picture(name, parent, r, GlowSprite);
        glow.Color = Color.White.WithAlpha(0.9f);
        glow.gameObject.AddComponent(new Pulse(glow));
        return glow;
    }

    /// <summary>Gold sparkles that burst out of a rectangle and fade when played: a win.</summary>
    public static UiBurst Sparkles(string name, GameObject parent, Rect r, float size = 64) =>
        Burst(name, parent, r, SparkleSprite, Theme.Gold, size);

    /// <summary>A card face down (<paramref name="back"/>) that turns over to <paramref name="front"/>; what it holds sits on <c>Face</c>.</summary>
    public static TurnCard TurnCard(string name, GameObject parent, Rect r, string pictureName, string back, string front)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        var picture = Picture(pictureName, go, new Rect(0, 0, r.Width, r.Height), back);
        picture.PreserveAspect = false;
        var face = new GameObject("Face", go) { Size = new(r.Width, r.Height) };
        face.SetActive(false);
        return go.AddComponent(new TurnCard(picture, face, front));
    }
}

/// <summary>Breathes a picture's size about its centre, slowly; the centre may move (a mirrored screen), the breath follows.</summary>
internal sealed class Pulse(Image picture) : Behaviour
{
    private Vector2 size;
    private float t;

    protected override void Start() => size = picture.gameObject.Size;

    protected override void Update()
    {
        t += GameTime.UnscaledDeltaTime;
        var go = picture.gameObject;
        var was = go.Size;
        go.Size = size * (1 + 0.06f * MathF.Sin(t * 2.4f));
        go.Position += (was - go.Size) / 2;
    }
}

/// <summary>
/// A card that turns over: its picture narrows to nothing about its centre, shows the front, and widens again;
/// what it holds (<see cref="Face"/>) shows once it is face up. It can also rise above its row.
/// </summary>
public sealed class TurnCard(Image picture, GameObject face, string front) : Behaviour
{
    /// <summary>The animation flag a turn sets.</summary>
    public const string Flag = "Card_Flip";
    public const float Seconds = 0.45f;

    private float turning = -1;
    private float width;

    public GameObject Face => face;
    public bool FaceUp { get; private set; }
    public bool Turning => turning >= 0;

    /// <summary>Set once the card was asked to turn (the animation flag).</summary>
    public bool Card_Flip { get; private set; }

    /// <summary>Starts turning the card over; a card already face up stays so.</summary>
    public void Flip()
    {
        if (Card_Flip) return;
        Card_Flip = true;
        width = picture.gameObject.Size.X;
        turning = 0;
    }

    /// <summary>Moves the card up by the distance given (canvas pixels).</summary>
    public void Rise(float by) => gameObject.Position -= new Vector2(0, by);

    protected override void Update()
    {
        if (turning < 0) return;
        turning += GameTime.DeltaTime;
        var t = Math.Min(1, turning / Seconds);
        if (t >= 0.5f && picture.Sprite != front) picture.Sprite = front;
        var k = MathF.Abs(MathF.Cos(t * MathF.PI));
        var go = picture.gameObject;
        go.Size = new(width * k, go.Size.Y);
        go.Position = new((width - go.Size.X) / 2, go.Position.Y);
        if (t < 1) return;
        turning = -1;
        FaceUp = true;
        face.SetActive(true);
    }
}
