using System.Globalization;
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ui;

/// <summary>Kit pieces for screens that show and sell things: stat plates, tiles, price badges, a dial, frame animations, bursts, hint arrows.</summary>
public static partial class Kit
{
    public const string SpeedDial = "All_images/HUD/Speed_Dial";
    public const string HintArrowPicture = "All_images/HUD/Arrow_Shopping";

    /// <summary>A plate with an icon and a number (money, cups, diamonds); the number is the returned text.</summary>
    public static UiText Stat(string name, GameObject parent, Rect r, string icon, string textName)
    {
        var plate = Panel(name, parent, r);
        var h = r.Height - 20;
        Picture(name + "_Icon", plate, new Rect(12, 10, h, h), icon);
        return Label(textName, plate, new Rect(h + 22, 4, r.Width - h - 34, r.Height - 8), "", Math.Min(44, r.Height * 0.5f), Theme.Ink, TextAlign.Left, bold: true);
    }

    /// <summary>A card that is one big button: a picture and a caption (shop hub, item menu).</summary>
    public static Button Tile(string name, GameObject parent, Rect r, string picture, string caption, string captionName, Action? onClick,
        PanelStyle style = PanelStyle.Sand, float? captionHeight = null)
    {
        var card = Panel(name, parent, r, style);
        var b = card.AddComponent(new Engine.UI.Button { ClickSound = Theme.ClickSound });
        if (onClick is not null) b.AddListener(onClick);
        var captionH = captionHeight ?? Math.Min(110, r.Height * 0.3f);
        Picture(name + "_Picture", card, new Rect(24, 20, r.Width - 48, r.Height - captionH - 36), picture);
        var t = Label(captionName, card, new Rect(12, r.Height - captionH - 12, r.Width - 24, captionH), caption, 44, Theme.InkOn(style), bold: true, wrap: true);
        t.VAlign = TextVAlign.Middle;
        return b;
    }

    /// <summary>A small plate with a picture and a number beside it: a requirement or a price in something other than money.</summary>
    public static GameObject PriceBadge(string name, GameObject parent, Rect r, string picture, string textName, PanelStyle style = PanelStyle.Wood)
    {
        var plate = Panel(name, parent, r, style);
        var h = r.Height - 16;
        Picture(name + "_Picture", plate, new Rect(10, 8, h, h), picture);
        Label(textName, plate, new Rect(h + 16, 4, r.Width - h - 26, r.Height - 8), "", Math.Min(40, r.Height * 0.55f), Theme.InkOn(style), TextAlign.Left, bold: true);
        return plate;
    }

    /// <summary>A speed dial whose needle stands at an angle; it keeps its insides in Arabic.</summary>
    public static Dial Dial(string name, GameObject parent, Rect r)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new KeepLayout());
        go.AddComponent(new Image { Sprite = SpeedDial, PreserveAspect = true });
        var needle = new GameObject(name + "_Needle", go) { Size = new(r.Width, r.Height) };
        var img = needle.AddComponent(new Image { PreserveAspect = true });
        return go.AddComponent(new Dial(img));
    }

    /// <summary>A picture that plays numbered frames; its speed factor scales the frame rate.</summary>
    public static FramePlayer Frames(string name, GameObject parent, Rect r)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new Image { PreserveAspect = true });
        return go.AddComponent(new FramePlayer());
    }

    /// <summary>Pictures that fly out of a rectangle and fade: the stars of a purchase, a car's water.</summary>
    public static UiBurst Burst(string name, GameObject parent, Rect r, string sprite, Color tint, float size = 56)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        return go.AddComponent(new UiBurst { Sprite = sprite, Tint = tint, PieceSize = size });
    }

    /// <summary>A hint arrow that bobs above what it points at (pointing down), with the tag its screen removes it by.</summary>
    public static GameObject HintArrow(string name, GameObject parent, Vector2 at, string tag, float size = 110)
    {
        var go = new GameObject(name, parent) { Position = at, Size = new(size, size), Tag = tag };
        go.AddComponent(new Image { Sprite = HintArrowPicture, PreserveAspect = true });
        go.AddComponent(new Bobbing());
        return go;
    }

    /// <summary>A whole number as the screens write it ("18,000").</summary>
    public static string Amount(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
}

/// <summary>The needle of a <see cref="Kit.Dial"/>: an angle in degrees, counter-clockwise, shown to the nearest 10°.</summary>
public sealed class Dial(Image needle) : Component
{
    public const int Highest = 40, Lowest = -180;

    private float angle;

    public float Angle
    {
        get => angle;
        set
        {
            angle = value;
            var step = (int)MathF.Round(Math.Clamp(value, Lowest, Highest) / 10f) * 10;
            needle.Sprite = "All_images/HUD/Dial_Needle/Needle_" + step.ToString(CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>Plays a folder of numbered frames ("set/0" … "set/N-1") on a picture, in a loop, at a speed factor.</summary>
public sealed class FramePlayer : Behaviour
{
    private string prefix = "";
    private int count;
    private float fps;
    private float clock;

    /// <summary>Multiplies the frame rate (1 plays as made).</summary>
    public float Speed { get; set; } = 1f;

    public string Playing => prefix;

    public int Frame { get; private set; }

    public void Play(string framePrefix, int frames, float framesPerSecond)
    {
        prefix = framePrefix;
        count = Math.Max(0, frames);
        fps = framesPerSecond;
        clock = 0;
        Show(0);
    }

    protected override void Update()
    {
        if (count == 0) return;
        clock += GameTime.UnscaledDeltaTime * fps * Speed;
        Show((int)clock % count);
    }

    private void Show(int frame)
    {
        Frame = frame;
        if (count > 0 && gameObject.GetComponent<Image>() is { } img)
            img.Sprite = prefix + frame.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// A UI burst: <see cref="Play"/> throws a handful of pictures out of the object's rectangle that rise or fall
/// and fade; while <see cref="Streaming"/> it keeps throwing until <see cref="Stop"/>.
/// </summary>
public sealed class UiBurst : Behaviour
{
    // Its own generator: looks only, never the game's draws.
    private readonly Random looks = new(11);
    private readonly List<(GameObject Go, Image Img, Vector2 Velocity, float Age, float Life)> pieces = new();
    private float debt;

    public string Sprite { get; init; } = "";
    public Color Tint { get; init; } = Color.White;
    public float PieceSize { get; init; } = 56;
    public int Count { get; init; } = 14;
    public float Lifetime { get; init; } = 0.9f;
    public Vector2 Gravity { get; init; } = new(0, 900);
    /// <summary>Pieces per second while streaming.</summary>
    public float Rate { get; init; } = 30;
    public bool Streaming { get; set; }

    public bool IsPlaying { get; private set; }

    public int Pieces => pieces.Count;

    public void Play()
    {
        IsPlaying = true;
        if (!Streaming)
            for (var i = 0; i < Count; i++) Emit();
    }

    public void Stop()
    {
        IsPlaying = false;
        debt = 0;
    }

    protected override void Update()
    {
        var dt = GameTime.UnscaledDeltaTime;
        if (IsPlaying && Streaming)
        {
            debt += Rate * dt;
            while (debt >= 1) { debt -= 1; Emit(); }
        }
        for (var i = pieces.Count - 1; i >= 0; i--)
        {
            var p = pieces[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                GameObject.Destroy(p.Go);
                pieces.RemoveAt(i);
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Go.Position += p.Velocity * dt;
            p.Img.Color = Tint.WithAlpha(Tint.A * (1 - p.Age / p.Life));
            pieces[i] = p;
        }
        if (!Streaming && pieces.Count == 0) IsPlaying = false;
    }

    private void Emit()
    {
        if (pieces.Count >= 200) return;
        var size = gameObject.Size;
        var s = PieceSize * (0.6f + 0.6f * (float)looks.NextDouble());
        var go = new GameObject("Piece", gameObject) { Position = new(size.X / 2 - s / 2, size.Y / 2 - s / 2), Size = new(s, s) };
        var img = go.AddComponent(new Image { Sprite = Sprite, Color = Tint, PreserveAspect = true });
        var a = (float)(looks.NextDouble() * MathF.Tau);
        var speed = 250 + 350 * (float)looks.NextDouble();
        var v = new Vector2(MathF.Cos(a) * speed, MathF.Sin(a) * speed - 300);
        pieces.Add((go, img, v, 0, Lifetime * (0.7f + 0.6f * (float)looks.NextDouble())));
    }
}

/// <summary>Moves an object gently up and down about where it was laid.</summary>
public sealed class Bobbing : Behaviour
{
    private Vector2 home;
    private float clock;

    public float Reach { get; init; } = 14;

    protected override void Start() => home = gameObject.Position;

    protected override void Update()
    {
        // The place may have been mirrored since: follow a new x.
        if (MathF.Abs(gameObject.Position.X - home.X) > 0.5f) home = home with { X = gameObject.Position.X };
        clock += GameTime.UnscaledDeltaTime;
        gameObject.Position = new(home.X, home.Y + MathF.Sin(clock * 5f) * Reach);
    }
}
