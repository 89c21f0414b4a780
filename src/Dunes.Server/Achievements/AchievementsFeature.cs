/*
 * Registers the achievement services and maps the list, prize and picture endpoints to
 * AchievementScripts.
 */
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Achievements;

public sealed class AchievementsFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        // A factory is needed because the constructor takes the content folder as a plain string.
        // The task file is read in that constructor, so later edits to it show only after a
        // restart.
        services.AddSingleton(sp => new AchievementTasks(options.ContentFolder, sp.GetRequiredService<ILogger<AchievementTasks>>()));
        services.AddSingleton<AchievementStore>();
        services.AddSingleton<AchievementScripts>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapScript<AchievementScripts>(Scripts.GetAchievement, (s, f, c) => s.List(f, c));
        app.MapScript<AchievementScripts>(Scripts.CloseAchUsersGetPriz, (s, f, c) => s.CollectPrize(f, c));
        // The catch-all takes slashes too, so "a/b.png" reaches Picture whole and is judged there.
        app.MapGet(Scripts.ImageFolder + "/{**name}", (HttpContext c, string? name) => c.RequestServices.GetRequiredService<AchievementScripts>().Picture(name));
    }
}
