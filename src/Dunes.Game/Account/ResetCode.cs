using System.Globalization;
using Dunes.Engine.Core;

namespace Dunes.Game.Account;

/// <summary>The code a player types to confirm resetting the game.</summary>
public static class ResetCode
{
    /// <summary>A whole number from 1000 to 9998.</summary>
    public static int Draw() => GameRandom.Range(1000, 9999);

    /// <summary>Only the exact digits count: no spaces, no other forms.</summary>
    public static bool Matches(string? typed, int code) =>
        string.Equals(typed, code.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
