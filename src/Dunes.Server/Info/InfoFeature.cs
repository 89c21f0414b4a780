/*
 * Registers the scripts that answer version, time and health requests and binds each to its route.
 */
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Info;

public sealed class InfoFeature : IServerFeature
{
    /// <summary>
    /// One shared instance serves all requests; InfoScripts holds only its injected services and
    /// constants, no per-request state.
    /// </summary>
    public void AddServices(IServiceCollection services, ServerOptions options) => services.AddSingleton<InfoScripts>();

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapGet(Scripts.Health, InfoScripts.Health);
        app.MapScript<InfoScripts>(Scripts.AppVersionNumber, (s, f, c) => s.AppVersion(f, c));
        app.MapScript<InfoScripts>(Scripts.GetDateTime, (s, f, c) => s.DateTime(f, c));
    }
}
