namespace Dunes.Server.Sounds;

/// <summary>
/// File names that come from a request or a catalogue are used only when they are plain: letters,
/// digits, '_', '-' and dots, no leading dot, no separators, nothing that walks out of the folder.
/// </summary>
public static class PlainFileName
{
    public const int MaxLength = 100;

    public static bool IsPlain(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name[0] == '.' || name.Contains(".."))
            return false;
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
                return false;
        }
        return true;
    }
}
