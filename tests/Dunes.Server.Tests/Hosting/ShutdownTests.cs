/*
 * Holds a request open in a test endpoint, begins stopping the server, and checks that the caller
 * still receives the whole answer. Two completion sources fix the order: arrived reports that the
 * handler is running, and release lets it end.
 */
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Dunes.Server.Tests.Hosting;

public sealed class ShutdownTests
{
    [Fact]
    public async Task Stopping_lets_a_request_under_way_finish()
    {
        // Without asynchronous continuations, SetResult could run the waiting code inline on the
        // caller's own thread.
        var arrived = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var folder = Directory.CreateTempSubdirectory("dunes-shutdown-").FullName;
        var server = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = "sqlite:" + Path.Combine(folder, "dunes.db"),
            ConsoleLogging = false,
            ExtraEndpoints = app => app.MapGet("/slow", async () =>
            {
                arrived.SetResult();
                await release.Task;
                return Results.Text("finished");
            }),
        });
        using var client = new HttpClient { BaseAddress = server.BaseUri };

        var reply = client.GetStringAsync("slow");
        // Stopping before the request has reached the handler would not test a request under way.
        await arrived.Task;
        var stopping = server.StopAsync();
        // The handler is still waiting for release, so a finished stop here would mean the request
        // had been abandoned.
        Assert.False(stopping.IsCompleted);
        release.SetResult();

        Assert.Equal("finished", await reply);
        await stopping;
        Directory.Delete(folder, recursive: true);
    }
}
