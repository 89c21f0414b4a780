/*
 * Adds the friend search to the server as one script, whose handler requires a session and a
 * search text before the singleton store looks for matching names.
 */
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.FriendSearch;

public sealed class FriendSearchFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        services.AddSingleton<FriendSearchStore>();
        services.AddSingleton<FriendSearchScripts>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app) =>
        app.MapScript<FriendSearchScripts>(Scripts.GetUsersSearchFriends, (s, f, c) => s.Search(f, c));
}
