using System.Numerics;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ui;

/// <summary>
/// The one widget kit: every screen builds its controls through these, on one signature (a name, a parent,
/// a rectangle in the parent, then what the control shows), in the <see cref="Theme"/>'s look.
/// </summary>
public static partial class Kit
{
    public static GameObject Canvas(string name = "Canvas", int sortOrder = 0) => Engine.UI.Canvas.Create(name, sortOrder);

    /// <summary>
    /// Makes a screen of the canvases given (the first is the main one, the others its overlays): their labels
    /// come from the text tables, and in Arabic they read right to left, now and after every language change.
    /// </summary>
    public static ScreenTexts Screen(GameObject canvas, TextTable labels, params GameObject[] overlays)
    {
        var texts = new ScreenTexts(labels);
        texts.Canvases.Add(canvas);
        texts.Canvases.AddRange(overlays);
        canvas.AddComponent(texts);
        return texts;
    }

    /// <summary>A plain coloured rectangle.</summary>
    public static GameObject Box(string name, GameObject parent, Rect r, Color color, float radius = 0, bool blocks = false)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new Image { Color = color, CornerRadius = radius, BlocksPointer = blocks });
        return go;
    }

    /// <summary>A card of the kit in a named style; stops clicks below.</summary>
    public static GameObject Panel(string name, GameObject parent, Rect r, PanelStyle style = PanelStyle.Sand)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new Image { Sprite = Theme.Sprite(style), SliceBorder = 32, BlocksPointer = true });
        return go;
    }

    /// <summary>A full-canvas dimmer with a centred card: the usual modal.</summary>
    public static (GameObject Overlay, GameObject Card) Modal(string name, GameObject parent, float width, float height, PanelStyle card = PanelStyle.Sand)
    {
        var overlay = Box(name, parent, new Rect(0, 0, Engine.UI.Canvas.Width, Engine.UI.Canvas.Height), Theme.Shade, 0, blocks: true);
        var c = Panel(name + "_Card", overlay, new Rect((Engine.UI.Canvas.Width - width) / 2, (Engine.UI.Canvas.Height - height) / 2, width, height), card);
        return (overlay, c);
    }

    public static UiText Label(string name, GameObject parent, Rect r, string content, float size = 36, Color? color = null,
        TextAlign align = TextAlign.Center, bool bold = false, bool wrap = false)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        return go.AddComponent(new UiText
        {
            Content = content, FontSize = size, Color = color ?? Theme.Ink, Align = align, Bold = bold, Wrap = wrap,
        });
    }

    /// <summary>A button of the UI kit with its label in a child "Text" (or the given label name) and an optional icon.</summary>
    public static Button Button(string name, GameObject parent, Rect r, string label, Action? onClick, ButtonStyle style = ButtonStyle.Sand,
        float fontSize = 38, string? labelName = null, Color? labelColor = null, string? icon = null)
    {
        var sprite = Theme.Sprite(style);
        var ink = Theme.LabelInk(style);
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new Image { Sprite = sprite, SliceBorder = 40 });
        var b = go.AddComponent(new Engine.UI.Button { ClickSound = Theme.ClickSound });
        if (onClick is not null) b.AddListener(onClick);
        var textX = 10f;
        if (icon is not null)
        {
            var iconPicture = Picture("Icon", go, new Rect(18, 10, r.Height - 28, r.Height - 28), Theme.KitFolder + "Icons/Icon_" + icon);
            if (icon is "Back" or "Next" or "Play") iconPicture.gameObject.AddComponent(new PointsAlongReading());
            textX = r.Height - 6;
        }
        if (label.Length > 0 || labelName is not null)
        {
            var t = Label(labelName ?? "Text", go, new Rect(textX, 2, r.Width - textX - 10, r.Height - 14), label, fontSize, labelColor ?? ink, bold: true);
            if (ink == Color.White && labelColor is null) t.Outline = Theme.Ink.WithAlpha(0.6f);
        }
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
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new Image { Sprite = Theme.KitFolder + "Input_Box", SliceBorder = 32 });
        return go.AddComponent(new InputField { Placeholder = placeholder, ContentType = type, CharacterLimit = limit, FontSize = Math.Min(40, r.Height * 0.5f) });
    }

    /// <summary>A message line on a light strip that shows only while the line holds text.</summary>
    public static UiText Toast(string name, GameObject parent, Rect r, float size = 40)
    {
        var back = new GameObject(name + "_Back", parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        back.AddComponent(new Image { Sprite = Theme.KitFolder + "Panel_Sand", SliceBorder = 32 });
        var line = Label(name, parent, new Rect(r.X + 20, r.Y + 8, r.Width - 40, r.Height - 16), "", size, Theme.Warning, bold: true, wrap: true);
        line.gameObject.AddComponent(new ToastLine(line, back));
        back.SetActive(false);
        return line;
    }

    /// <summary>A red round counter with its number in a child text.</summary>
    public static GameObject Badge(string name, GameObject parent, Vector2 at, string textName)
    {
        var go = new GameObject(name, parent) { Position = new(at.X, at.Y), Size = new(60, 60) };
        go.AddComponent(new Image { Sprite = Theme.KitFolder + "Badge_Red" });
        Label(textName, go, new Rect(0, 2, 60, 54), "", 30, Color.White, bold: true);
        return go;
    }

    /// <summary>A loading bar: a track with a filled image named <paramref name="barName"/> and a count text.</summary>
    public static (Image Bar, UiText Count) ProgressBar(GameObject parent, Rect r, string barName, string countName)
    {
        var track = new GameObject(barName + "_Track", parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        track.AddComponent(new KeepLayout());
        track.AddComponent(new Image { Sprite = Theme.KitFolder + "Loading_Bar_Frame" });
        var inset = r.Height / 6;
        var barGo = new GameObject(barName, track) { Position = new(inset * 1.0f, inset), Size = new(r.Width - 2 * inset, r.Height - 2 * inset) };
        var bar = barGo.AddComponent(new Image { Sprite = Theme.KitFolder + "Loading_Bar_Fill" });
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0;
        var count = Label(countName, parent, new Rect(r.X, r.Y - 60, r.Width, 54), "", 38, Theme.Ink, bold: true);
        return (bar, count);
    }

    /// <summary>A switch of the UI kit; its "Checkmark" child is the lit picture shown while it is on.</summary>
    public static Toggle Toggle(string name, GameObject parent, Rect r, string label, string labelName)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new Image { Color = Color.Clear });
        var h = Math.Min(80, r.Height);
        var box = new GameObject("Background", go) { Position = new(0, (r.Height - h) / 2), Size = new(h * 2, h) };
        box.AddComponent(new Image { Sprite = Theme.KitFolder + "Toggle_Off" });
        var mark = new GameObject("Checkmark", box) { Size = new(h * 2, h) };
        mark.AddComponent(new Image { Sprite = Theme.KitFolder + "Toggle_On" });
        Label(labelName, go, new Rect(h * 2 + 16, 0, r.Width - h * 2 - 16, r.Height), label, 40, Theme.Ink, TextAlign.Left, bold: true);
        var t = go.AddComponent(new Engine.UI.Toggle());
        mark.SetActive(false);
        t.ValueChanged += on =>
        {
            mark.SetActive(on);
            AudioSource.PlayEffect(Theme.ClickSound);
        };
        return t;
    }

    /// <summary>A slider drawn as a track with a fill and a knob, kept in step by <see cref="SliderKnob"/>.</summary>
    public static Slider Slider(string name, GameObject parent, Rect r, float min, float max)
    {
        var go = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new Image { Sprite = Theme.KitFolder + "Slider_Track" });
        go.AddComponent(new KeepLayout());
        var fillGo = new GameObject("Fill", go) { Size = new(r.Width, r.Height) };
        var fill = fillGo.AddComponent(new Image { Sprite = Theme.KitFolder + "Slider_Fill", Fill = FillMethod.Horizontal });
        var knob = new GameObject("Handle", go) { Position = new(0, -22), Size = new(r.Height + 44, r.Height + 44) };
        knob.AddComponent(new Image { Sprite = Theme.KitFolder + "Slider_Knob" });
        var s = go.AddComponent(new Engine.UI.Slider { Min = min, Max = max });
        go.AddComponent(new SliderKnob(s, fill, knob));
        return s;
    }

    /// <summary>The desert picture behind every menu.</summary>
    public static GameObject Backdrop(GameObject canvas, string name = "Background")
    {
        var bg = new GameObject(name, canvas) { Size = new(Engine.UI.Canvas.Width, Engine.UI.Canvas.Height) };
        bg.AddComponent(new Image { Sprite = Theme.KitFolder + "Menu_BG", Color = Color.White });
        return bg;
    }

    /// <summary>A title ribbon across the top with a back button on the left.</summary>
    public static UiText TitleBar(GameObject canvas, string title, string backName, Action onBack, string backLabel = "Back")
    {
        var bar = new GameObject("TitleBar", canvas) { Size = new(1920, 130) };
        bar.AddComponent(new Image { Sprite = Theme.KitFolder + "Panel_Wood", SliceBorder = 32 });
        var text = Label("Text_Title", bar, new Rect(360, 10, 1200, 100), title, 60, Theme.Cream, bold: true);
        text.Outline = Theme.Ink.WithAlpha(0.7f);
        Button(backName, bar, new Rect(24, 20, 260, 90), backLabel, onBack, ButtonStyle.Blue, 38, "Text_Back", icon: "Back");
        return text;
    }

    /// <summary>Makes a button usable or not, and shows which: an unusable one stays opaque, only dimmed.</summary>
    public static void SetUsable(Engine.UI.Button b, bool usable)
    {
        b.Interactable = usable;
        // The picture carries the dimming; the renderer's own tint must not fade it a second time.
        b.DisabledTint = Color.White;
        if (b.gameObject.GetComponent<Image>() is { } img) img.Color = usable ? Color.White : Theme.DisabledTint;
    }
}

/// <summary>Shows a message line's backing only while the line has something to say.</summary>
internal sealed class ToastLine(UiText line, GameObject back) : Behaviour
{
    protected override void LateUpdate() => back.SetActive(line.Content.Length > 0);
}

/// <summary>Keeps a slider's fill and knob where its value is.</summary>
internal sealed class SliderKnob(Slider slider, Image fill, GameObject knob) : Behaviour
{
    protected override void LateUpdate()
    {
        var n = slider.Normalized;
        fill.FillAmount = n;
        var w = slider.gameObject.Size.X;
        knob.Position = new(n * w - knob.Size.X / 2, knob.Position.Y);
    }
}
