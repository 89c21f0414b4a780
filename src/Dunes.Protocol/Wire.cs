namespace Dunes.Protocol;

/// <summary>
/// Every name the game and its server say to each other: script names, form fields, reply keys, markers and
/// the fixed values some fields carry. The other side reads them exactly, so they keep their original spelling.
/// </summary>
public static partial class Wire
{
    /// <summary>Reply header that hands out a session token on sign-up and sign-in.</summary>
    public const string SessionTokenHeader = "X-Session-Token";

    /// <summary>How the server writes a date and time in a reply.</summary>
    public const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss";
}
