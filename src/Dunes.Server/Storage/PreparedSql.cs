namespace Dunes.Server.Storage;

/// <summary>
/// A statement the engines compile once per physical connection and run again with new values, for the reads
/// that every request makes. Parameters are named in the text ("@key") and bound by their place in
/// <see cref="Parameters"/>.
/// </summary>
public sealed class PreparedSql(string text, params string[] parameters)
{
    public string Text { get; } = text;

    public IReadOnlyList<string> Parameters { get; } = parameters;
}
