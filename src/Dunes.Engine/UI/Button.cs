using Dunes.Engine.Core;

namespace Dunes.Engine.UI;

/// <summary>A clickable area. An uninteractable button ignores clicks and draws dimmed.</summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    /// <summary>Opaque: an unusable button is darker, never see-through.</summary>
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 1f);
    public bool IsPressed { get; internal set; }
    /// <summary>Sound played on click, when the host has one by that name.</summary>
    public string? ClickSound { get; set; } = "Sounds/ui_click";

    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveAllListeners() => listeners.Clear();

    public static event Action<Button>? AnyClicked;

    /// <summary>Runs the click as the player would: nothing when not interactable or inactive.</summary>
    public bool Click()
    {
        if (!Interactable || !IsAttached || !gameObject.ActiveInHierarchy) return false;
        AnyClicked?.Invoke(this);
        var owner = gameObject.GetComponent<Behaviour>() ?? FindOwnerBehaviour();
        foreach (var l in listeners.ToArray())
        {
            if (owner is not null) owner.RunGuarded(l);
            else
            {
                try { l(); }
                catch (Exception e) { DebugLog.Log($"button {gameObject.Path}: {e.Message}"); }
            }
        }
        return true;
    }

    private Behaviour? FindOwnerBehaviour()
    {
        for (var o = gameObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<Behaviour>() is { } b) return b;
        return gameObject.Scene?.Behaviours.FirstOrDefault();
    }
}
