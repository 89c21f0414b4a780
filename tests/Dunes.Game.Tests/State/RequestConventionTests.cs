/*
 * Pins how requests report failure and how the session token travels. Post and Get turn a failure
 * into "" and Download into null, so callers test the result and catch nothing. The tests use a
 * closed port, a live server or a raw socket that hangs up early, and drive each request through
 * RunToEnd so that replies are handled on the frame loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Dunes.Engine.Platform;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.State;

public sealed class RequestConventionTests : GameTest
{
    [Fact]
    public void Failures_of_any_kind_read_as_an_empty_reply()
    {
        // The base class starts with Reachable off; it must be on here so that the failures come
        // from the closed port and the bad address.
        Device.Requests.Reachable = true;
        var closed = FreePort();
        RunToEnd(async () =>
        {
            Assert.Equal("", await Device.Requests.Post($"http://127.0.0.1:{closed}/Get_Load_UserData.php", ("User_key", "x")));
            Assert.Equal("", await Device.Requests.Get("not a url"));
            Assert.Null(await Device.Requests.Download($"http://127.0.0.1:{closed}/Sound/a.mp3"));
        });
        // With Reachable off, a request must give the same empty reply as a failed one.
        Device.Requests.Reachable = false;
        RunToEnd(async () => Assert.Equal("", await Device.Requests.Post("http://127.0.0.1:1/x")));
    }

    [Fact]
    public async Task Sign_up_token_is_kept_and_sent_as_bearer()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        var key = Accounts.SignUp("Token_Rider");
        var token = Device.Credentials.Get(GameRequests.TokenCredential);
        Assert.True(token.Length >= 20);
        // Forces the settings to disk, so the check below reads a current file.
        Device.Settings.Save();
        Assert.DoesNotContain(token, File.ReadAllText(Path.Combine(Dir, "settings.json")));

        // With the token the private record loads; without it the server treats the caller as unknown.
        string withToken = "", without = "";
        FR_Control_Start.Userkey = key;
        RunToEnd(async () => withToken = await ServerLink.Post("Get_Load_UserData.php", ("User_key", key), ("User_Name", "Token_Rider"), ("Users_TimeGame", "0")));
        // Drops the session before an otherwise identical request, so the token alone explains the
        // different replies.
        Device.Requests.ForgetSession();
        RunToEnd(async () => without = await ServerLink.Post("Get_Load_UserData.php", ("User_key", key), ("User_Name", "Token_Rider"), ("Users_TimeGame", "0")));
        Assert.Contains("Token_Rider", withToken);
        Assert.DoesNotContain("Token_Rider", without);
    }

    [Fact]
    public void A_download_that_breaks_off_hands_on_nothing()
    {
        Device.Requests.Reachable = true;
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Plays a server that promises 100000 bytes, sends 5000 and then closes the connection
        // when the client is disposed.
        _ = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buf = new byte[4096];
            _ = await stream.ReadAsync(buf);
            var head = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: audio/mpeg\r\nContent-Length: 100000\r\n\r\n");
            await stream.WriteAsync(head);
            await stream.WriteAsync(new byte[5000]);
            await stream.FlushAsync();
        });
        var seen = new List<float>();
        // Starts non-null, so the null asserted below must have come from Download.
        byte[]? got = [1];
        RunToEnd(async () => got = await Device.Requests.Download($"http://127.0.0.1:{port}/Sound/chant.mp3", new Progress<float>(seen.Add)));
        Assert.Null(got);
    }

    /// <summary>
    /// Port 0 lets the system pick an unused port; the listener closes on return, so nothing
    /// answers there afterwards.
    /// </summary>
    private static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }
}
