namespace Dunes.Engine.Core;

/// <summary>A piece of data or behaviour attached to one <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");

    public bool IsAttached => owner is not null;

    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            EnabledVersion++;
        }
    }

    /// <summary>Bumped whenever a component is switched on or off, so lists of the enabled ones can be cached.</summary>
    internal static int EnabledVersion;

    internal void Attach(GameObject go) => owner = go;

    /// <summary>The scene whose lists hold this component, so joining needs no search of a long list.</summary>
    internal Scene? ListedIn;
    /// <summary>It was listed by a second scene before the first let it go: only a search can tell.</summary>
    internal bool ListedTwice;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Called once when attached to an object that is active, or when its object first becomes active.</summary>
    protected internal virtual void OnAttached() { }
}
