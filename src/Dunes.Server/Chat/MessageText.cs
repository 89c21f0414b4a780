using Dunes.Server.Wire;

namespace Dunes.Server.Chat;

/// <summary>What a chat or admin message may hold: 2 to <see cref="MaxLength"/> characters, no control characters.</summary>
public static class MessageText
{
    public const int MaxLength = 500;
    public const int MinLength = 2;

    /// <summary>The posted text as it stands, or null when it is missing, too short, too long or holds control characters.</summary>
    public static string? Read(FormInput form, string field) =>
        form.Text(field, MaxLength) is { } text && text.Trim().Length >= MinLength ? text : null;
}
