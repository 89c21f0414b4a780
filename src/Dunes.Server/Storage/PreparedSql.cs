using System.Text;

namespace Dunes.Server.Storage;

/// <summary>
/// A statement the engines compile once per physical connection and run again with new values, for the reads
/// that every request makes. Parameters are named in the text ("@key") and bound by their place in
/// <see cref="Parameters"/>.
/// </summary>
public sealed class PreparedSql(string text, params string[] parameters)
{
    private string? _positional;

    public string Text { get; } = text;

    public IReadOnlyList<string> Parameters { get; } = parameters;

    /// <summary>
    /// The text with each "@name" written "$n", n being the name's place in <see cref="Parameters"/> from 1: PostgreSQL's
    /// own form, which its driver sends as it is instead of rewriting the text on every run.
    /// </summary>
    public string PositionalText => _positional ??= ToPositional(Text, Parameters);

    private static string ToPositional(string text, IReadOnlyList<string> parameters)
    {
        var result = new StringBuilder(text.Length);
        var used = new bool[parameters.Count];
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\'')
                quoted = !quoted;
            if (c != '@' || quoted)
            {
                result.Append(c);
                continue;
            }
            var end = i + 1;
            while (end < text.Length && (char.IsAsciiLetterOrDigit(text[end]) || text[end] == '_'))
                end++;
            var name = text[(i + 1)..end];
            var place = -1;
            for (var p = 0; p < parameters.Count && place < 0; p++)
                place = parameters[p] == name ? p : -1;
            if (place < 0)
                throw new ArgumentException($"@{name} is not among the statement's parameters", nameof(parameters));
            used[place] = true;
            result.Append('$').Append(place + 1);
            i = end - 1;
        }
        if (Array.IndexOf(used, false) is var unused and >= 0)
            throw new ArgumentException($"the statement has no parameter @{parameters[unused]}", nameof(parameters));
        return result.ToString();
    }
}
