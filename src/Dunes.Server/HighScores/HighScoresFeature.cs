/*
 * Wires the high-score listing into the server: it registers the store and the script class as
 * singletons, then maps one script path whose requests are answered by GetAll.
 */
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.HighScores;

public sealed class HighScoresFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        services.AddSingleton<HighScoreStore>();
        services.AddSingleton<HighScoreScripts>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app) =>
        app.MapScript<HighScoreScripts>(Scripts.GetAllHighScore, (s, f, c) => s.GetAll(f, c));
}
