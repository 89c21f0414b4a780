/*
 * Wires the jockey shop: JockeyScripts answers the routes, checking names against the catalogue
 * held in memory and saving purchases through JockeyStore.
 */
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Jockeys;

/// <summary>The jockey-and-stick shop: its catalogue under --content, the pictures, and the purchase.</summary>
public sealed class JockeysFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        // Built by a factory because the constructor takes a plain folder string; the file is read
        // once, on first resolve, so later catalogue edits need a restart.
        services.AddSingleton(sp => new JockeyCatalogue(options.ContentFolder, sp.GetRequiredService<ILogger<JockeyCatalogue>>()));
        services.AddSingleton<JockeyStore>();
        services.AddSingleton<JockeyScripts>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapScript<JockeyScripts>(Scripts.ImagesDownload, (s, f, c) => Task.FromResult(s.List(f, c)));
        app.MapScript<JockeyScripts>(Scripts.BuyAlyAndAlyStick, (s, f, c) => s.Buy(f, c));
        // The catch-all also matches an empty or slashed name, leaving File to choose between 400
        // and 404.
        app.MapGet(Scripts.AlyFolder + "/{**name}", (HttpContext c, string? name) => c.RequestServices.GetRequiredService<JockeyScripts>().File(name));
    }
}
