using Dunes.Engine.Platform;

namespace Dunes.Game.State;

/// <summary>Addresses a server script (base URL + script name) and sends it through the request convention.</summary>
public static class ServerLink
{
    public static string Url(string script) => FR_Control_Start.WebMinLinkURL + script;

    public static Task<string> Post(string script, params (string Key, string Value)[] fields) =>
        Device.Requests.Post(Url(script), fields);

    public static Task<string> Get(string script) => Device.Requests.Get(Url(script));

    /// <summary>
    /// The guard before an online action: network, a user key longer than 3 characters, a name longer than
    /// <paramref name="nameLongerThan"/> characters (screens differ there), and an account that is not blocked.
    /// </summary>
    public static bool IsOnlineUser(int nameLongerThan = 1) =>
        Device.Requests.Reachable
        && FR_Control_Start.Userkey.Length > 3
        && FR_Control_Start.UserName.Length > nameLongerThan
        && FR_Control_Start.UserType != Wire.UserTypes.Block;

    public static string I(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
