/*
 * Registers the weekly awards' singletons and maps the two script paths to WeeklyAwardScripts.Get
 * and Take, each called with the form and the HTTP context.
 */
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.WeeklyAwards;

public sealed class WeeklyAwardsFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        // A factory passes the content folder, a plain string from the options that the container
        // cannot supply by type.
        services.AddSingleton(sp => new WeeklySlots(options.ContentFolder, sp.GetRequiredService<ILogger<WeeklySlots>>()));
        services.AddSingleton<WeeklyAwardStore>();
        services.AddSingleton<WeeklyAwardScripts>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapScript<WeeklyAwardScripts>(Scripts.GetWeeklyAwards, (s, f, c) => s.Get(f, c));
        app.MapScript<WeeklyAwardScripts>(Scripts.TakeWeeklyAward, (s, f, c) => s.Take(f, c));
    }
}
