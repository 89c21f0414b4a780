namespace Dunes.Server.Storage;

/// <summary>Times are kept as Unix seconds so both engines store and compare them the same way.</summary>
public static class Clock
{
    public static long Now(TimeProvider time) => time.GetUtcNow().ToUnixTimeSeconds();
}
