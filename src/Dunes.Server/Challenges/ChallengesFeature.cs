/*
 * Wires public challenges into the server: their services go into the container and their script
 * names are bound to methods of ChallengeScripts. The room rule registered here is used by the
 * chat, which collects the IChallengeRoom services to decide who enters a challenge's room.
 * Closing runs apart from requests, as a background job.
 */
using Dunes.Server.Chat;
using Dunes.Server.Hosting;
using Dunes.Server.Jobs;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Challenges;

public sealed class ChallengesFeature(ChallengeSettings? settings = null) : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        // Without settings passed to the constructor, the defaults of ChallengeSettings apply.
        services.AddSingleton(settings ?? new ChallengeSettings());
        services.AddSingleton<ChallengeStore>();
        // Built by a factory because the constructor takes a plain folder string, which the
        // container cannot supply. As a singleton it reads its file once, when first resolved.
        services.AddSingleton(sp => new RecurringChallenges(options.ContentFolder, sp.GetRequiredService<ILogger<RecurringChallenges>>()));
        services.AddSingleton<ChallengeScripts>();
        services.AddSingleton<IChallengeRoom, PublicChallengeRoom>();
        services.AddBackgroundJob<ChallengeCloser>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapScript<ChallengeScripts>(Scripts.GetChallenge, (s, f, c) => s.List(f, c));
        app.MapScript<ChallengeScripts>(Scripts.GetChallengeUsers, (s, f, c) => s.Participants(f, c));
        app.MapScript<ChallengeScripts>(Scripts.RegInChallenge, (s, f, c) => s.Join(f, c));
        app.MapScript<ChallengeScripts>(Scripts.UpdateChallengeUsersScore, (s, f, c) => s.Report(f, c));
        app.MapScript<ChallengeScripts>(Scripts.UpdateCardChallengex2, (s, f, c) => s.DoubleScore(f, c));
        app.MapScript<ChallengeScripts>(Scripts.UpdateInstantPrizes, (s, f, c) => s.InstantPrize(f, c));
        app.MapScript<ChallengeScripts>(Scripts.UpdateGetAwardsWinner, (s, f, c) => s.WinnerAward(f, c));
        app.MapScript<ChallengeScripts>(Scripts.AdminAddChallenge, (s, f, c) => s.Add(f, c));
    }
}
