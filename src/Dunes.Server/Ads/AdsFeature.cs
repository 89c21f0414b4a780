/*
 * Registers the ad catalogue and its scripts, and sends GET requests below the ads folder to
 * AdScripts.File.
 */
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Ads;

/// <summary>The house ads of the game: their catalogue and pictures, read from the content folder.</summary>
public sealed class AdsFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        // The factory passes the content folder, a plain string the container cannot supply by
        // itself.
        services.AddSingleton(sp => new AdCatalogue(options.ContentFolder, sp.GetRequiredService<ILogger<AdCatalogue>>()));
        services.AddSingleton<AdScripts>();
    }

    /// <summary>
    /// The catch-all also matches names with slashes, so File gets to judge them.
    /// </summary>
    public void MapEndpoints(IEndpointRouteBuilder app) =>
        app.MapGet(Scripts.AdsFolder + "/{**name}", (HttpContext c, string? name) => c.RequestServices.GetRequiredService<AdScripts>().File(name));
}
