using System.Globalization;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;

namespace Dunes.Server.Info;

/// <summary>The version number, the server's time and the health check.</summary>
public sealed class InfoScripts(ServerOptions options, ServerClock clock, HealthProbe probe)
{
    public const string HealthReply = """{"status":"ok","service":"Dunes.Server"}""";

    public Task<IResult> AppVersion(FormInput form, HttpContext context) =>
        Task.FromResult(Reply.Text(options.AppVersionNumber.ToString(CultureInfo.InvariantCulture)));

    public Task<IResult> DateTime(FormInput form, HttpContext context) => Task.FromResult(Reply.Text(clock.Now()));

    /// <summary>The reply when the store cannot take a write; served with 503 so a load balancer takes the server out.</summary>
    public const string UnwritableReply = """{"status":"store-unwritable","service":"Dunes.Server"}""";

    public async Task<IResult> Health() =>
        await probe.WriteFailureAsync() is null
            ? Results.Text(HealthReply, "application/json; charset=utf-8")
            : Results.Text(UnwritableReply, "application/json; charset=utf-8", statusCode: StatusCodes.Status503ServiceUnavailable);
}
