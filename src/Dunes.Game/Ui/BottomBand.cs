using Dunes.Engine.Core;

namespace Dunes.Game.Ui;

/// <summary>
/// Marks a part that needs the bottom band of the screen, where the ad banner strip lies: while such a part
/// shows, the strip waits. Screens mark what is built into that band (the chat's message bar, a detail view
/// that fills the screen); a modal card that reaches into it is marked by the kit.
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

    /// <summary>The marked parts of a scene, shown or not (a scene marks its parts when it is built).</summary>
    public static IReadOnlyList<GameObject> MarkedIn(Scene scene) =>
        scene.AllObjects().Where(o => o.GetComponent<BottomBandBusy>() is not null).ToList();

    /// <summary>Whether any of the marked parts shows now.</summary>
    public static bool AnyShown(IReadOnlyList<GameObject> marked)
    {
        foreach (var part in marked)
            if (!part.IsDestroyed && part.ActiveInHierarchy) return true;
        return false;
    }
}
