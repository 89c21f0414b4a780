/*
 * Registers the sound catalogue, its counter store and the scripts as shared instances, then maps
 * two script endpoints and a plain GET route for the files.
 */
using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Sounds;

public sealed class SoundsFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        // Built by a factory because the constructor needs the content folder as a string. The
        // catalogue is read when first resolved, so later edits to it need a restart.
        services.AddSingleton(sp => new SoundCatalogue(options.ContentFolder, sp.GetRequiredService<ILogger<SoundCatalogue>>()));
        services.AddSingleton<SoundStore>();
        services.AddSingleton<SoundScripts>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapScript<SoundScripts>(Scripts.SoundDownload, (s, f, c) => s.List(f, c));
        app.MapScript<SoundScripts>(Scripts.UpdateSoundCount, (s, f, c) => s.CountDownload(f, c));
        // The catch-all also takes names containing slashes, so a nested path reaches the name
        // check and gets 400; a bare folder request arrives as null and gets the same.
        app.MapGet(Scripts.SoundFolder + "/{**name}", (HttpContext c, string? name) => c.RequestServices.GetRequiredService<SoundScripts>().File(name));
    }
}
