using System.Collections;

namespace Dunes.Game.Ui;

/// <summary>One text of a screen: the object (or message key) it belongs to, in English and in Arabic (logical text).</summary>
public sealed record ScreenText(string Name, string En, string Ar)
{
    public string Current => Language.Arabic ? Ar : En;
}

/// <summary>
/// A screen's texts as data. Rows whose name is an object of the screen are applied to it by
/// <see cref="ScreenTexts"/>; the others are messages the controller picks with the indexer.
/// </summary>
public sealed class TextTable(string screen) : IEnumerable<ScreenText>
{
    private readonly Dictionary<string, ScreenText> rows = new(StringComparer.Ordinal);
    private readonly List<ScreenText> order = new();

    public string Screen { get; } = screen;

    public void Add(string name, string en, string ar)
    {
        var row = new ScreenText(name, en, ar);
        if (!rows.TryAdd(name, row)) throw new ArgumentException($"{Screen}: text '{name}' is listed twice");
        order.Add(row);
    }

    /// <summary>The text in the current language; an unknown name is a programming error and says so.</summary>
    public string this[string name] => Row(name).Current;

    public ScreenText Row(string name) =>
        rows.TryGetValue(name, out var row) ? row : throw new KeyNotFoundException($"{Screen}: no text '{name}'");

    public bool Contains(string name) => rows.ContainsKey(name);

    public IEnumerator<ScreenText> GetEnumerator() => order.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
