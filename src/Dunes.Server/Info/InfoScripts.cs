using System.Globalization;
using Dunes.Server.Hosting;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;

namespace Dunes.Server.Info;

/// <summary>The version number, the server's time and the health check.</summary>
public sealed class InfoScripts(ServerOptions options, ServerClock clock)
{
    public const string HealthReply = """{"status":"ok","service":"Dunes.Server"}""";

    public Task<IResult> AppVersion(FormInput form, HttpContext context) =>
        Task.FromResult(Reply.Text(options.AppVersionNumber.ToString(CultureInfo.InvariantCulture)));

    public Task<IResult> DateTime(FormInput form, HttpContext context) => Task.FromResult(Reply.Text(clock.Now()));

    public static IResult Health() => Results.Text(HealthReply, "application/json; charset=utf-8");
}
