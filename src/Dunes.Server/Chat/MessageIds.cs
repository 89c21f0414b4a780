namespace Dunes.Server.Chat;

/// <summary>
/// Message ids: drawn at random below 2^31 (the game holds them as int), so two servers on one database never
/// hand out the same one by counting; a rare clash is a unique violation and the insert runs again.
/// </summary>
public static class MessageIds
{
    public const int Attempts = 4;

    public static long Next() => Random.Shared.NextInt64(1, int.MaxValue);
}
