namespace Dunes.Server.Tests.Support;

/// <summary>A clock the test moves by hand, to reach expiry without waiting.</summary>
public sealed class ManualTime : TimeProvider
{
    private DateTimeOffset _now = DateTimeOffset.UtcNow;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
