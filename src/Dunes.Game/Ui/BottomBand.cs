using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Ui;

/// <summary>
/// The bottom band of the screen, where the ad banner strip lies, and the parts that need it: while one of
/// them shows, the strip waits. A screen's own buttons, texts and lists laid in the band need it by where
/// they are, and so does a dimmer over the whole screen (a modal is open); a part that fills the band as a
/// whole (the chat's message bar, a detail view, a list of boxes) is marked by its screen.
/// </summary>
public sealed class BottomBandBusy : Component
{
    /// <summary>The banner strip's place on the reference canvas: bottom centre.</summary>
    public static readonly Rect Band = new(510, 984, 900, 96);

    /// <summary>Marks <paramref name="part"/> and returns it.</summary>
    public static GameObject Mark(GameObject part)
    {
        if (part.GetComponent<BottomBandBusy>() is null) part.AddComponent(new BottomBandBusy());
        return part;
    }

    /// <summary>
    /// The parts of a scene that need the band, shown or not: the marked ones, every button, text and list
    /// laid in the band, and every dimmer over the whole canvas. Read once per scene; a list's rows, made
    /// later, count where they stand.
    /// </summary>
    public static IReadOnlyList<GameObject> MarkedIn(Scene scene) =>
        scene.AllObjects().Where(o => o.GetComponent<BottomBandBusy>() is not null || InBand(o)).ToList();

    private static bool InBand(GameObject o)
    {
        if (!o.IsUi) return false;
        var r = o.CanvasRect;
        if (o.GetComponent<Image>() is { BlocksPointer: true } && r.Width >= Canvas.Width && r.Height >= Canvas.Height) return true;
        return (o.GetComponent<Button>() is not null || o.GetComponent<Text>() is not null || o.GetComponent<ScrollView>() is not null)
            && r.Overlaps(Band);
    }

    /// <summary>
    /// Whether any of the parts shows in the band now: a text while it has something to say, a list while
    /// one of its rows stands in the band within its view.
    /// </summary>
    public static bool AnyShown(IReadOnlyList<GameObject> parts)
    {
        foreach (var part in parts)
        {
            if (part.IsDestroyed || !part.ActiveInHierarchy) continue;
            if (part.GetComponent<BottomBandBusy>() is null && part.GetComponent<Button>() is null)
            {
                if (part.GetComponent<ScrollView>() is { } list && !RowInBand(list)) continue;
                if (part.GetComponent<Text>() is { Content.Length: 0 }) continue;
            }
            return true;
        }
        return false;
    }

    private static bool RowInBand(ScrollView list)
    {
        var view = list.gameObject.CanvasRect.Intersect(Band);
        foreach (var row in list.Content.Children)
        {
            if (row.IsDestroyed || !row.ActiveSelf) continue;
            var seen = row.CanvasRect.Intersect(view);
            if (seen.Width > 0 && seen.Height > 0) return true;
        }
        return false;
    }
}
