using Dunes.Engine.Core;
using Dunes.Engine.Routines;
using Dunes.Engine.UI;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Ui;

/// <summary>A row template: a name and the code that lays one row, with its named parts, under a container.</summary>
public sealed class RowTemplate(string name, Func<GameObject, GameObject> lay)
{
    public string Name { get; } = name;

    public RowParts Lay(GameObject container)
    {
        var row = lay(container);
        row.Name = Name;
        if (Language.Arabic) Mirroring.ReflectNew(row);
        return new RowParts(row);
    }
}

/// <summary>The named parts of one row; a missing part is the template out of step with its screen, and says so.</summary>
public readonly struct RowParts(GameObject row)
{
    public GameObject Row => row;

    public GameObject Part(string name) => row.FindDeep(name) ?? throw new MissingPartException(row.Name, name);

    public T Get<T>(string name) where T : Component =>
        Part(name) is var go && (go.GetComponent<T>() ?? go.GetComponentInChildren<T>()) is { } c ? c : throw new MissingPartException(row.Name, $"{name} ({typeof(T).Name})");

    public UiText Text(string name) => Get<UiText>(name);
    public Button Button(string name) => Get<Button>(name);
    public Image Image(string name) => Get<Image>(name);
}

/// <summary>
/// A list that loads from the server: it shows its loading sign, asks at once and again every
/// <see cref="RetrySeconds"/> (unscaled) until the first reply, then lays one row per item from a named
/// template, says so when the list is empty, and can scroll to its newest end.
/// </summary>
public sealed class ListPart : Behaviour
{
    public required GameObject Container { get; init; }
    public GameObject? Loading { get; init; }
    /// <summary>Shown (with its own text) when a reply held no rows.</summary>
    public UiText? EmptyText { get; init; }
    public ScrollView? Scroll { get; init; }
    public float RetrySeconds { get; init; } = 2f;
    /// <summary>After the rows are laid, scroll to the bottom, where the newest row is.</summary>
    public bool NewestAtEnd { get; init; }

    private int generation;

    /// <summary>True once a request of the current load has had its reply.</summary>
    public bool Answered { get; private set; }

    /// <summary>
    /// Starts a load: <paramref name="fetch"/> sends one request and returns true when a reply arrived (the
    /// list it holds may be empty); it runs at once and again every <see cref="RetrySeconds"/> until then.
    /// </summary>
    public void Load(Func<Task<bool>> fetch)
    {
        var mine = ++generation;
        Answered = false;
        Loading?.SetActive(true);
        EmptyText?.gameObject.SetActive(false);
        StartRoutine(() => Ask(fetch, mine));
        StartRoutine(() => Retry(fetch, mine));
    }

    private async Task Ask(Func<Task<bool>> fetch, int mine)
    {
        var ok = await fetch();
        if (ok && mine == generation && !Answered)
        {
            Answered = true;
            Loading?.SetActive(false);
        }
    }

    private async Task Retry(Func<Task<bool>> fetch, int mine)
    {
        while (true)
        {
            await Wait.SecondsRealtime(RetrySeconds);
            if (mine != generation || Answered) return;
            StartRoutine(() => Ask(fetch, mine));
        }
    }

    /// <summary>Replaces the rows: one per item, laid from the template and filled by <paramref name="fill"/>.</summary>
    public void Show<T>(IReadOnlyList<T> items, RowTemplate template, Action<RowParts, T> fill)
    {
        Container.DestroyChildren();
        foreach (var item in items) fill(template.Lay(Container), item);
        EmptyText?.gameObject.SetActive(items.Count == 0);
        Loading?.SetActive(false);
        if (NewestAtEnd && Scroll is not null) Scroll.NormalizedPosition = 0;
    }
}
