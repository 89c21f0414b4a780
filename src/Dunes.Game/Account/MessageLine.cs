using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Account;

/// <summary>
/// A form's one message line: it says a message of its screen's table, says it again in a new language,
/// and goes quiet once the player changes a field the message was about.
/// </summary>
internal sealed class MessageLine(UiText line, TextTable messages, params InputField[] fields)
{
    private string[] saidFor = [];

    /// <summary>The message on the line (a key of the table), or null.</summary>
    public string? Key { get; private set; }

    public void Say(string key, Color color) => Set(key, color);

    public void Say(string key) => Set(key, AccountMessages.ErrorColor);

    /// <summary>Empties the line; the colour is the one the next text will have.</summary>
    public void Clear(Color? color = null) => Set(null, color ?? line.Color);

    /// <summary>Call once a frame: a message about the form goes when the player edits the form.</summary>
    public void Watch()
    {
        if (Key is not null && !fields.Select(f => f.Text).SequenceEqual(saidFor)) Clear();
    }

    public void ShowLanguage()
    {
        if (Key is not null) line.Content = messages[Key];
    }

    private void Set(string? key, Color color)
    {
        Key = key;
        saidFor = fields.Select(f => f.Text).ToArray();
        line.Color = color;
        line.Content = key is null ? "" : messages[key];
    }
}
