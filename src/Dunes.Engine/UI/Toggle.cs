/*
 * Holds on/off state and keeps a group's toggles exclusive. A click or a write to IsOn goes
 * through Set, which asks the group whether switching off is allowed, stores the state, has the
 * group turn the others off, and then raises ValueChanged.
 */
using Dunes.Engine.Core;

namespace Dunes.Engine.UI;

/// <summary>An on/off switch; in a group, turning one on turns the others off.</summary>
public sealed class Toggle : Component
{
    private bool isOn;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public bool Interactable { get; set; } = true;
    public ToggleGroup? Group { get; set; }
    public event Action<bool>? ValueChanged;

    public void SetWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        // In a group without AllowSwitchOff, the last toggle that is on refuses to go off. Silent
        // writes skip this rule.
        if (!value && Group is { AllowSwitchOff: false } && Group.OnCount(this) == 0 && notify) return;
        isOn = value;
        // The others go off before the event, so a handler sees the group already settled. They
        // raise no event of their own.
        if (value) Group?.TurnOthersOff(this);
        if (notify) ValueChanged?.Invoke(value);
    }

    internal void ClickToggle()
    {
        if (!Interactable) return;
        IsOn = !isOn;
    }
}

public sealed class ToggleGroup
{
    private readonly List<Toggle> toggles = new();
    public bool AllowSwitchOff { get; set; }

    /// <summary>
    /// Join a group through here: the list serves counting and turning off, while Group serves Set,
    /// so both links are needed.
    /// </summary>
    public void Add(Toggle t) { toggles.Add(t); t.Group = this; }

    internal int OnCount(Toggle except) => toggles.Count(t => t != except && t.IsOn);

    internal void TurnOthersOff(Toggle on)
    {
        foreach (var t in toggles)
            if (t != on && t.IsOn) t.SetWithoutNotifyOff();
    }
}

internal static class ToggleExtensions
{
    internal static void SetWithoutNotifyOff(this Toggle t)
    {
        // The toggle leaves its group for the length of the call, so Set acts on it alone.
        var g = t.Group;
        t.Group = null;
        t.SetWithoutNotify(false);
        t.Group = g;
    }
}
