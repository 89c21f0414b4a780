using System.Numerics;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Menu;

/// <summary>
/// The one look of the menus: flat rounded shapes with a light top and a darker lower edge, a warm desert
/// palette, gold for rewards and red for warnings. Scene builders make every control through these.
/// </summary>
public static class UiKit
{
    public static readonly Color Sand = Color.FromBytes(238, 214, 170);
    public static readonly Color SandDark = Color.FromBytes(214, 182, 128);
    public static readonly Color Ochre = Color.FromBytes(206, 140, 58);
    public static readonly Color Terracotta = Color.FromBytes(186, 88, 56);
    public static readonly Color Sky = Color.FromBytes(122, 184, 224);
    public static readonly Color SkyLight = Color.FromBytes(190, 224, 242);
    public static readonly Color Palm = Color.FromBytes(78, 140, 76);
    public static readonly Color Gold = Color.FromBytes(240, 186, 44);
    public static readonly Color Warning = Color.FromBytes(206, 40, 40);
    public static readonly Color Ink = Color.FromBytes(62, 40, 24);
    public static readonly Color Cream = Color.FromBytes(253, 245, 228);
    public static readonly Color Shade = Color.FromBytes(40, 24, 12, 150);

    public const string ClickSound = "Sounds/ui_click";

    public static GameObject Canvas(string name = "Canvas", int sortOrder = 0) => Engine.UI.Canvas.Create(name, sortOrder);

    /// <summary>A plain coloured rectangle.</summary>
    public static GameObject Box(string name, GameObject parent, Rect r, Color color, float radius = 0, bool blocks = false)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new Image { Color = color, CornerRadius = radius, BlocksPointer = blocks });
        return go;
    }

    /// <summary>A card: rounded body with a soft light top and a darker foot; stops clicks to what lies below.</summary>
    public static GameObject Panel(string name, GameObject parent, Rect r, Color? color = null, float radius = 28)
    {
        var body = color ?? Cream;
        var go = Box(name, parent, r, body, radius, blocks: true);
        Box("Panel_Foot", go, new Rect(0, r.Height - 10, r.Width, 10), Darker(body, 0.82f), Math.Min(radius, 10));
        Box("Panel_Shine", go, new Rect(radius * 0.5f, 6, r.Width - radius, Math.Min(18, r.Height / 6)), Color.White.WithAlpha(0.35f), 9);
        return go;
    }

    /// <summary>A full-canvas dimmer with a centred card: the usual modal.</summary>
    public static (GameObject Overlay, GameObject Card) Modal(string name, GameObject parent, float width, float height, Color? card = null)
    {
        var overlay = Box(name, parent, new Rect(0, 0, Engine.UI.Canvas.Width, Engine.UI.Canvas.Height), Shade, 0, blocks: true);
        var c = Panel(name + "_Card", overlay, new Rect((Engine.UI.Canvas.Width - width) / 2, (Engine.UI.Canvas.Height - height) / 2, width, height), card);
        return (overlay, c);
    }

    public static UiText Label(string name, GameObject parent, Rect r, string content, float size = 36, Color? color = null,
        TextAlign align = TextAlign.Center, bool bold = false, bool wrap = false)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        return go.AddComponent(new UiText
        {
            Content = content, FontSize = size, Color = color ?? Ink, Align = align, Bold = bold, Wrap = wrap,
        });
    }

    /// <summary>A button with its label in a child "Text" (or the given label name).</summary>
    public static Button Button(string name, GameObject parent, Rect r, string label, Action? onClick, Color? color = null,
        float fontSize = 38, string? labelName = null, Color? labelColor = null)
    {
        var body = color ?? Ochre;
        var go = Box(name, parent, r, body, Math.Min(24, r.Height / 2.4f));
        Box("Btn_Foot", go, new Rect(4, r.Height - 9, r.Width - 8, 9), Darker(body, 0.75f), 6);
        Box("Btn_Shine", go, new Rect(r.Height * 0.25f, 5, r.Width - r.Height * 0.5f, r.Height * 0.28f), Color.White.WithAlpha(0.28f), r.Height * 0.14f);
        var b = go.AddComponent(new Engine.UI.Button { ClickSound = ClickSound });
        if (onClick is not null) b.AddListener(onClick);
        if (label.Length > 0 || labelName is not null)
            Label(labelName ?? "Text", go, new Rect(10, 4, r.Width - 20, r.Height - 14), label, fontSize, labelColor ?? Cream, bold: true);
        return b;
    }

    /// <summary>A round picture button (avatar, icon).</summary>
    public static Button PictureButton(string name, GameObject parent, Rect r, string? sprite, Action? onClick, Color? back = null)
    {
        var go = Box(name, parent, r, back ?? Cream, r.Width / 5);
        var pic = Box("Picture", go, new Rect(r.Width * 0.08f, r.Height * 0.08f, r.Width * 0.84f, r.Height * 0.84f), Color.White);
        var img = pic.GetComponent<Image>()!;
        img.Sprite = sprite;
        img.PreserveAspect = true;
        var b = go.AddComponent(new Engine.UI.Button { ClickSound = ClickSound });
        if (onClick is not null) b.AddListener(onClick);
        return b;
    }

    public static Image Picture(string name, GameObject parent, Rect r, string? sprite)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        return go.AddComponent(new Image { Sprite = sprite, PreserveAspect = true });
    }

    public static InputField Input(string name, GameObject parent, Rect r, string placeholder,
        InputContent type = InputContent.Standard, int limit = 0)
    {
        var go = Box(name, parent, r, Color.White, 16);
        Box("Input_Edge", go, new Rect(0, r.Height - 5, r.Width, 5), SandDark, 3);
        return go.AddComponent(new InputField { Placeholder = placeholder, ContentType = type, CharacterLimit = limit, FontSize = Math.Min(40, r.Height * 0.5f) });
    }

    /// <summary>A red round counter with its number in a child text.</summary>
    public static GameObject Badge(string name, GameObject parent, Vector2 at, string textName)
    {
        var go = Box(name, parent, new Rect(at.X, at.Y, 58, 58), Warning, 29);
        Label(textName, go, new Rect(0, 2, 58, 54), "", 30, Color.White, bold: true);
        return go;
    }

    /// <summary>A loading bar: a track with a filled image named <paramref name="barName"/> and a count text.</summary>
    public static (Image Bar, UiText Count) ProgressBar(GameObject parent, Rect r, string barName, string countName)
    {
        var track = Box(barName + "_Track", parent, r, SandDark, r.Height / 2);
        var barGo = Box(barName, track, new Rect(0, 0, r.Width, r.Height), Gold, r.Height / 2);
        var bar = barGo.GetComponent<Image>()!;
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0;
        var count = Label(countName, parent, new Rect(r.X, r.Y - 60, r.Width, 54), "", 38, Ink, bold: true);
        return (bar, count);
    }

    /// <summary>A switch: a rounded box with a check mark child "Checkmark" and a label child.</summary>
    public static Toggle Toggle(string name, GameObject parent, Rect r, string label, string labelName)
    {
        var go = Box(name, parent, r, Cream, 20);
        var box = Box("Background", go, new Rect(12, (r.Height - 56) / 2, 56, 56), Color.White, 12);
        var mark = Box("Checkmark", box, new Rect(10, 10, 36, 36), Palm, 8);
        Label(labelName, go, new Rect(80, 0, r.Width - 90, r.Height), label, 38, Ink, TextAlign.Left, bold: true);
        var t = go.AddComponent(new Engine.UI.Toggle());
        mark.SetActive(false);
        t.ValueChanged += on =>
        {
            mark.SetActive(on);
            AudioSource.PlayEffect(ClickSound);
        };
        return t;
    }

    /// <summary>A slider drawn as a track with a fill and a knob, kept in step by <see cref="SliderLook"/>.</summary>
    public static Slider Slider(string name, GameObject parent, Rect r, float min, float max)
    {
        var go = Box(name, parent, r, SandDark, r.Height / 2);
        var fill = Box("Fill", go, new Rect(0, 0, r.Width, r.Height), Palm, r.Height / 2).GetComponent<Image>()!;
        fill.Fill = FillMethod.Horizontal;
        var knob = Box("Handle", go, new Rect(0, -14, r.Height + 28, r.Height + 28), Gold, (r.Height + 28) / 2);
        var s = go.AddComponent(new Engine.UI.Slider { Min = min, Max = max });
        go.AddComponent(new SliderLook(s, fill, knob));
        return s;
    }

    /// <summary>The desert behind every menu: sky, sun, two rows of dunes and the sand floor.</summary>
    public static GameObject Backdrop(GameObject canvas, string name = "Background")
    {
        var bg = Box(name, canvas, new Rect(0, 0, Engine.UI.Canvas.Width, Engine.UI.Canvas.Height), Sky);
        Box("Sky_Low", bg, new Rect(0, 380, 1920, 320), SkyLight);
        Box("Sun", bg, new Rect(1480, 90, 220, 220), Color.FromBytes(255, 214, 110), 110);
        Box("Sun_Glow", bg, new Rect(1455, 65, 270, 270), Color.FromBytes(255, 230, 160, 70), 135);
        Box("Dune_Far", bg, new Rect(-300, 560, 1500, 700), Color.FromBytes(226, 184, 120), 350);
        Box("Dune_Far2", bg, new Rect(900, 600, 1400, 700), Color.FromBytes(218, 172, 108), 350);
        Box("Dune_Near", bg, new Rect(-200, 760, 2400, 700), Sand, 350);
        Box("Floor", bg, new Rect(0, 960, 1920, 120), Color.FromBytes(232, 200, 146));
        return bg;
    }

    /// <summary>A title ribbon across the top with a back button on the left.</summary>
    public static UiText TitleBar(GameObject canvas, string title, string backName, Action onBack, string backLabel = "Back")
    {
        var bar = Box("TitleBar", canvas, new Rect(0, 0, 1920, 120), Terracotta);
        Box("TitleBar_Foot", bar, new Rect(0, 110, 1920, 10), Darker(Terracotta, 0.75f));
        var text = Label("Text_Title", bar, new Rect(360, 10, 1200, 96), title, 58, Cream, bold: true);
        Button(backName, bar, new Rect(24, 18, 230, 84), backLabel, onBack, Ochre, 40, "Text_Back");
        return text;
    }

    public static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>Sets a button's label (its child "Text" or the first text below it).</summary>
    public static void SetLabel(Engine.UI.Button b, string text)
    {
        if (b.gameObject.GetComponentInChildren<UiText>() is { } t) t.Content = text;
    }

    /// <summary>Makes a button usable or not, and shows which.</summary>
    public static void SetUsable(Engine.UI.Button b, bool usable, float disabledAlpha = 0.55f)
    {
        b.Interactable = usable;
        if (b.gameObject.GetComponent<Image>() is { } img) img.Color = img.Color.WithAlpha(usable ? 1f : disabledAlpha);
    }
}

/// <summary>Keeps a slider's fill and knob where its value is.</summary>
public sealed class SliderLook(Slider slider, Image fill, GameObject knob) : Behaviour
{
    protected override void LateUpdate()
    {
        var n = slider.Normalized;
        fill.FillAmount = n;
        var w = slider.gameObject.Size.X;
        knob.Position = new(n * w - knob.Size.X / 2, knob.Position.Y);
    }
}
