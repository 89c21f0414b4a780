using System.Globalization;
using Dunes.Engine.Platform;
using Dunes.Game.State;
using Dunes.Game.Tests.Community;
using Dunes.Server.Hosting;

namespace Dunes.Game.Tests.Friends;

/// <summary>The machine's clock moved on by as much as a test asks: the server's closing job and its replies follow it.</summary>
public sealed class MovableClock : TimeProvider
{
    private long ticks;

    public TimeSpan Ahead => TimeSpan.FromTicks(Interlocked.Read(ref ticks));

    public void MoveOn(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + Ahead;
}

/// <summary>The real server on a loopback port with its own SQLite file and a clock the test moves; players, friendships and money on it.</summary>
public sealed class FriendsServer : IAsyncDisposable
{
    public MovableClock Clock { get; } = new();
    private DunesServerHandle handle = null!;

    public static async Task<FriendsServer> StartAsync()
    {
        var s = new FriendsServer();
        var dir = Directory.CreateTempSubdirectory("dunes-friends-").FullName;
        s.handle = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0", Database = "sqlite:" + Path.Combine(dir, "s.db"), ContentFolder = dir, MailOutbox = dir,
            ConsoleLogging = false, PasswordWorkFactor = 4, Time = s.Clock,
        });
        BuildSettings.ServerBaseUrl = s.handle.BaseUrl;
        FR_Control_Start.WebMinLinkURL = s.handle.BaseUrl;
        Device.Requests.Reachable = true;
        return s;
    }

    public string BaseUrl => handle.BaseUrl;

    /// <summary>The server's own time now, as its time script says it.</summary>
    public string Now() => Device.Requests.Get(ServerLink.Url("GetDateTime.php")).GetAwaiter().GetResult();

    public async ValueTask DisposeAsync() => await handle.DisposeAsync();
}
