using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ui;

/// <summary>Kit pieces for screens that list what the player owns: a strip of picture buttons, a picture card, a rising coin, a loading sign.</summary>
public static partial class Kit
{
    public const string CoinPicture = "All_images/HUD/Coin";

    /// <summary>
    /// A strip of equal cells that scrolls down when it fills: its content (returned) carries <paramref name="tag"/>
    /// and lays its rows from the left, or from the right in Arabic.
    /// </summary>
    public static GameObject Strip(string name, GameObject parent, Rect r, string tag, Vector2 cell, float spacing = 14)
    {
        var back = Box(name, parent, r, Theme.SandDark.WithAlpha(0.45f), 18);
        var view = ScrollView.Create(name + "_View", back, new Rect(6, 6, r.Width - 12, r.Height - 12));
        view.Content.Tag = tag;
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Grid, Spacing = spacing, Padding = 2, Cell = cell });
        return view.Content;
    }

    /// <summary>A card that is a button showing one picture, with an optional caption under it (a row of a <see cref="Strip"/>).</summary>
    public static Button PictureButton(string name, GameObject parent, Rect r, string? picture, string pictureName = "Image", string? captionName = null)
    {
        var card = Panel(name, parent, r, PanelStyle.Sand);
        var b = card.AddComponent(new Engine.UI.Button { ClickSound = Theme.ClickSound });
        var captionH = captionName is null ? 0f : 44f;
        Picture(pictureName, card, new Rect(14, 12, r.Width - 28, r.Height - 24 - captionH), picture);
        if (captionName is not null)
            Label(captionName, card, new Rect(6, r.Height - captionH - 10, r.Width - 12, captionH), "", 24, Theme.Ink, bold: true);
        return b;
    }

    /// <summary>A small pulsing sign that shows something is on its way.</summary>
    public static GameObject LoadingSign(string name, GameObject parent, Rect r)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        var img = go.AddComponent(new Image { Sprite = Theme.KitFolder + "Loading_Spinner", PreserveAspect = true });
        go.AddComponent(new Pulsing(img));
        return go;
    }

    /// <summary>
    /// A jockey sitting with its stick (two pictures, kept as laid in Arabic); its switch <see cref="RiderPreview.Aly"/>
    /// makes the jockey ride while it is on.
    /// </summary>
    public static RiderPreview RiderPreview(string name, GameObject parent, Rect r, string jockeyName, string stickName)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new KeepLayout());
        var rider = new GameObject(name + "_Rider", go) { Size = new(r.Width, r.Height) };
        var stick = Picture(stickName, rider, new Rect(r.Width * 0.62f, r.Height * 0.02f, r.Width * 0.22f, r.Height * 0.62f), null);
        var jockey = Picture(jockeyName, rider, new Rect(r.Width * 0.1f, r.Height * 0.18f, r.Width * 0.8f, r.Height * 0.8f), null);
        return go.AddComponent(new RiderPreview(rider, jockey, stick));
    }

    /// <summary>One coin that rises from <paramref name="at"/> and fades (a payout is a stream of them).</summary>
    public static GameObject RisingCoin(GameObject parent, Vector2 at, float size = 70)
    {
        var go = new GameObject("Coin_MoveUp", parent) { Position = at - new Vector2(size / 2, size / 2), Size = new(size, size) };
        var img = go.AddComponent(new Image { Sprite = CoinPicture, PreserveAspect = true });
        go.AddComponent(new RisingFade(img));
        return go;
    }
}

/// <summary>Fades a picture gently in and out.</summary>
public sealed class Pulsing(Image img) : Behaviour
{
    private float clock;

    protected override void Update()
    {
        clock += GameTime.UnscaledDeltaTime;
        img.Color = Color.White.WithAlpha(0.55f + 0.45f * MathF.Abs(MathF.Sin(clock * 3f)));
    }
}

/// <summary>The jockey-and-stick preview; while its switch "Aly" is on, the rider bounces as if riding.</summary>
public sealed class RiderPreview(GameObject rider, Image jockey, Image stick) : Behaviour
{
    private float clock;

    public Image Jockey => jockey;
    public Image Stick => stick;

    /// <summary>The animation switch "Aly".</summary>
    public bool Aly { get; set; }

    protected override void Update()
    {
        if (!Aly)
        {
            rider.Position = Vector2.Zero;
            return;
        }
        clock += GameTime.UnscaledDeltaTime;
        rider.Position = new(0, -MathF.Abs(MathF.Sin(clock * 12f)) * 18f);
    }
}

/// <summary>Rises, fades and removes itself.</summary>
public sealed class RisingFade(Image img) : Behaviour
{
    public const float Life = 0.8f;
    private float age;

    protected override void Update()
    {
        var dt = GameTime.UnscaledDeltaTime;
        age += dt;
        gameObject.Position += new Vector2(0, -420 * dt);
        img.Color = Color.White.WithAlpha(Math.Clamp(1 - age / Life, 0, 1));
        if (age >= Life) GameObject.Destroy(gameObject);
    }
}

public static partial class Kit
{
    /// <summary>The centre of <paramref name="go"/> in the coordinates of one of its ancestors (where a coin layer lies).</summary>
    public static Vector2 CentreIn(GameObject go, GameObject ancestor)
    {
        var at = go.Position + go.Size / 2;
        for (var p = go.Parent; p is not null && !ReferenceEquals(p, ancestor); p = p.Parent) at += p.Position;
        return at;
    }
}
