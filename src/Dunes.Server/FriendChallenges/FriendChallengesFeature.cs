/*
 * Plugs friend challenges into the server by registering their services and binding six script
 * names to FriendChallengeScripts. Scripts and chat room share one FriendChallengeStore, so the
 * room admits exactly the participants the scripts stored.
 */
using Dunes.Server.Chat;
using Dunes.Server.Hosting;
using Dunes.Server.Jobs;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using static Dunes.Protocol.Wire;
using Keys = Dunes.Protocol.Wire.FriendChallenges;

namespace Dunes.Server.FriendChallenges;

public sealed class FriendChallengesFeature(FriendChallengeSettings? settings = null) : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        // Without settings passed in, the record's defaults apply, such as 2 minutes before a
        // creation without participants may be replaced.
        services.AddSingleton(settings ?? new FriendChallengeSettings());
        services.AddSingleton<FriendChallengeStore>();
        services.AddSingleton<FriendChallengeScripts>();
        services.AddSingleton<IChallengeRoom, FriendChallengeRoom>();
        services.AddBackgroundJob<FriendChallengeCloser>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        // Add must come before AddUsers, which needs the key Add returns and succeeds once per
        // challenge.
        app.MapScript<FriendChallengeScripts>(Keys.Add, (s, f, c) => s.Add(f, c));
        app.MapScript<FriendChallengeScripts>(Keys.AddUsers, (s, f, c) => s.AddUsers(f, c));
        app.MapScript<FriendChallengeScripts>(Keys.Get, (s, f, c) => s.List(f, c));
        app.MapScript<FriendChallengeScripts>(Keys.GetUsers, (s, f, c) => s.Participants(f, c));
        app.MapScript<FriendChallengeScripts>(Keys.UpdateScore, (s, f, c) => s.Report(f, c));
        app.MapScript<FriendChallengeScripts>(Keys.GetWinnerReward, (s, f, c) => s.WinnerReward(f, c));
    }
}
