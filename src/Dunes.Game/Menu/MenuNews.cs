using Dunes.Engine.Core;

namespace Dunes.Game.Menu;

/// <summary>
/// The panels that open over the menu on their own (the winner-avatar news, the weekly awards) take turns: one
/// asked to open while another shows waits until that one has closed, and they open in the order they asked.
/// </summary>
public sealed class MenuNews : Component
{
    private readonly List<GameObject> panels = [];
    private readonly Queue<Action> waiting = new();

    /// <summary>A panel that takes part in the turns; while it shows, the others wait.</summary>
    public void Add(GameObject panel) => panels.Add(panel);

    public bool Showing => panels.Any(p => !p.IsDestroyed && p.ActiveInHierarchy);

    public int Waiting => waiting.Count;

    /// <summary>Opens now if nothing shows and nothing waits, else after the ones before it.</summary>
    public void Show(Action open)
    {
        waiting.Enqueue(open);
        Next();
    }

    /// <summary>Opens the next waiting panel once none shows; called every frame by the menu.</summary>
    public void Next()
    {
        while (!Showing && waiting.TryDequeue(out var open)) open();
    }
}
