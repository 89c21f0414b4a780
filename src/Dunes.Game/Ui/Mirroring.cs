using Dunes.Engine.Core;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ui;

/// <summary>Marks a picture that points along the reading direction (a back or next arrow): it turns round in Arabic.</summary>
public sealed class PointsAlongReading : Component;

/// <summary>Marks an object whose children keep their places in Arabic (a slider, a bar, a dial): it moves, its insides do not.</summary>
public sealed class KeepLayout : Component;

/// <summary>
/// Right-to-left reading for a whole screen: every object's place within its parent is reflected across the
/// parent's width, left- and right-aligned texts swap, rows and grids run from the right. Reflecting twice
/// gives the left-to-right layout back, so a language change just reflects again.
/// </summary>
public static class Mirroring
{
    /// <summary>Reflects the children of <paramref name="root"/> (and their subtrees) within it.</summary>
    public static void Reflect(GameObject root)
    {
        if (root.GetComponent<KeepLayout>() is not null) return;
        if (root.GetComponent<LayoutGroup>() is { } layout) layout.RightToLeft = !layout.RightToLeft;
        // A sideways list starts where its row starts: at the right end when it reads right to left.
        if (root.GetComponent<ScrollView>() is { Vertical: false } strip) strip.NormalizedPosition = 1 - strip.NormalizedPosition;
        var width = root.Size.X;
        foreach (var child in root.Children)
        {
            child.Position = new(width - child.Position.X - child.Size.X, child.Position.Y);
            FlipAlign(child);
            Reflect(child);
        }
    }

    /// <summary>Reflects a subtree that was made after its screen was mirrored (a list row) so it reads like the rest.</summary>
    public static void ReflectNew(GameObject made)
    {
        FlipAlign(made);
        Reflect(made);
    }

    private static void FlipAlign(GameObject go)
    {
        if (go.GetComponent<PointsAlongReading>() is not null && go.GetComponent<Image>() is { } arrow) arrow.FlipX = !arrow.FlipX;
        if (go.GetComponent<UiText>() is { } t)
            t.Align = t.Align switch { TextAlign.Left => TextAlign.Right, TextAlign.Right => TextAlign.Left, var a => a };
    }
}

/// <summary>
/// Sits on a screen's canvas: applies its text tables and, in Arabic, its right-to-left reading, when the screen
/// is built and whenever the language changes.
/// </summary>
public sealed class ScreenTexts : Behaviour
{
    private readonly List<TextTable> tables = new();
    private bool mirrored;

    public ScreenTexts(params TextTable[] labels) => tables.AddRange(labels);

    public IReadOnlyList<TextTable> Tables => tables;

    /// <summary>The canvases of the screen that read right to left together (the main one and its overlays).</summary>
    public List<GameObject> Canvases { get; } = new();

    /// <summary>True while the screen is laid out right to left.</summary>
    public bool Mirrored => mirrored;

    /// <summary>Raised after a language change was applied, for the texts a controller sets itself.</summary>
    public event Action? Applied;

    protected override void Awake()
    {
        Apply();
        Language.Changed += OnLanguage;
    }

    protected override void OnDestroy() => Language.Changed -= OnLanguage;

    private void OnLanguage()
    {
        Apply();
        foreach (var screen in (gameObject.Scene?.AllObjects() ?? []).SelectMany(o => o.GetComponents<ScreenBehaviour>()).ToList())
            screen.RunGuarded(screen.ShowLanguage);
        Applied?.Invoke();
    }

    /// <summary>Puts every labelled object's text in the current language and the layout in its reading order.</summary>
    public void Apply()
    {
        foreach (var table in tables)
            foreach (var row in table)
                SetLabel(Find(row.Name, table.Screen), row.Current);
        if (mirrored != Language.Arabic)
        {
            mirrored = !mirrored;
            foreach (var c in Canvases.Count > 0 ? Canvases : [gameObject]) Mirroring.Reflect(c);
        }
    }

    private GameObject Find(string name, string screen) =>
        gameObject.FindDeep(name) ?? gameObject.Scene?.Find(name) ?? SceneDirector.Building?.Find(name)
        ?? throw new MissingPartException(screen, name);

    /// <summary>A text, an input's placeholder, or a button's label.</summary>
    public static void SetLabel(GameObject go, string content)
    {
        if (go.GetComponent<UiText>() is { } t) t.Content = content;
        else if (go.GetComponent<InputField>() is { } f) f.Placeholder = content;
        else if (go.GetComponentInChildren<UiText>() is { } c) c.Content = content;
        else throw new InvalidOperationException($"'{go.Path}' shows no text");
    }
}
