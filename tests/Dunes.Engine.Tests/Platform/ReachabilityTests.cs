using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.Tests.Support;

namespace Dunes.Engine.Tests.Platform;

public sealed class ReachabilityTests : EngineTest
{
    [Fact]
    public async Task A_stopped_server_marks_the_device_offline_and_the_probe_finds_it_again()
    {
        await using var server = await LoopbackServer.StartAsync();
        var requests = Device.Requests;
        var seen = new List<bool>();
        requests.ReachabilityChanged += seen.Add;
        requests.ProbeInterval = TimeSpan.FromMilliseconds(50);
        Assert.True(await Probed(requests.FollowServer(server.BaseUrl)));
        Assert.NotEqual("", await requests.Get(server.BaseUrl + GameRequests.HealthScript));
        Assert.True(requests.Reachable);

        await server.Stop();
        Assert.Equal("", await requests.Post(server.BaseUrl + "Get_Load_UserData.php", ("User_key", "x")));
        Assert.False(requests.Reachable);
        var sent = requests.RequestsSent;
        Assert.Equal("", await requests.Get(server.BaseUrl + GameRequests.HealthScript));
        Assert.Equal(sent, requests.RequestsSent); // offline exchanges are not even sent

        await server.Restart();
        Assert.True(FramesUntil(() => requests.Reachable), "the probe never found the server again");
        Assert.NotEqual("", await requests.Get(server.BaseUrl + GameRequests.HealthScript));

        // Each flip reaches the listeners once, on the frame loop.
        Assert.True(FramesUntil(() => seen.Count >= 2));
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public async Task An_exchange_with_no_answer_fails_within_its_timeout()
    {
        using var peer = RawHttpPeer.Silent();
        var requests = Device.Requests;
        requests.ExchangeTimeout = TimeSpan.FromMilliseconds(300);
        requests.ProbeInterval = TimeSpan.FromHours(1);

        // Well under the 10 s default: only the setting can end these this soon.
        var limit = TimeSpan.FromSeconds(8);
        var probe = requests.FollowServer(peer.BaseUrl);
        Assert.Same(probe, await Task.WhenAny(probe, Task.Delay(limit)));
        Assert.False(requests.Reachable);

        requests.Reachable = true;
        var post = requests.Post(peer.BaseUrl + "Get_Load_UserData.php", ("User_key", "x"));
        Assert.Same(post, await Task.WhenAny(post, Task.Delay(limit)));
        Assert.Equal("", await post);
        Assert.False(requests.Reachable);

        requests.Reachable = true;
        var download = requests.Download(peer.BaseUrl + "Sound/chant.mp3");
        Assert.Same(download, await Task.WhenAny(download, Task.Delay(limit)));
        Assert.Null(await download);
        Assert.False(requests.Reachable);
    }

    [Theory]
    [InlineData(200, true, true)]
    [InlineData(404, false, true)] // a failing health address is no healthy server, though the server is there
    [InlineData(503, false, false)]
    public async Task An_answer_marks_online_and_a_server_error_offline(int status, bool afterProbe, bool afterExchange)
    {
        using var peer = RawHttpPeer.Answering(status);
        var requests = Device.Requests;
        requests.ProbeInterval = TimeSpan.FromHours(1);

        Assert.Equal(afterProbe, await Probed(requests.FollowServer(peer.BaseUrl)));
        Assert.Equal(afterProbe, requests.Reachable);

        // Offline exchanges are not sent, so only the probe can bring the device back; an exchange can keep it.
        requests.Reachable = true;
        await requests.Get(peer.BaseUrl + "Get_Info.php");
        Assert.Equal(afterExchange, requests.Reachable);
    }

    [Fact]
    public async Task Only_the_followed_server_moves_reachability()
    {
        using var other = RawHttpPeer.Answering(503);
        var requests = Device.Requests;

        // Not following any server (tests, tools): what the caller set holds.
        requests.Reachable = true;
        await requests.Get(other.BaseUrl + "Get_Info.php");
        Assert.True(requests.Reachable);

        // Following one: another host's failure (an outside download) says nothing about it.
        using var followed = RawHttpPeer.Answering(200);
        await requests.FollowServer(followed.BaseUrl);
        Assert.Null(await requests.Download(other.BaseUrl + "Sound/a.mp3"));
        Assert.True(requests.Reachable);
    }

    [Fact]
    public async Task Offline_play_stays_offline_and_sends_nothing()
    {
        var requests = Device.Requests;
        await requests.FollowServer(null);
        Assert.False(requests.Reachable);
        Assert.Null(requests.ServerBase);
        Assert.False(await requests.Probe());
        Assert.Equal("", await requests.Post("http://127.0.0.1:1/Get_Load_UserData.php", ("User_key", "x")));
        Assert.Null(await requests.Download("http://127.0.0.1:1/Sound/a.mp3"));
        Assert.Equal(0, requests.RequestsSent);
    }

    private static async Task<bool> Probed(Task follow)
    {
        await follow;
        return Device.Requests.Reachable;
    }

    /// <summary>Steps frames (so posted announcements run) until the condition holds; replies come from other threads.</summary>
    private static bool FramesUntil(Func<bool> done, double seconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            EngineLoop.Tick(1 / 60f);
            if (done()) return true;
            Thread.Sleep(10);
        }
        return done();
    }
}
