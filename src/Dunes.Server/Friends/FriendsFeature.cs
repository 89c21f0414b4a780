/*
 * Registers the friend store and scripts and maps three script names to them. One FriendScripts
 * instance serves all requests, so data belonging to a request has to stay in method arguments and
 * locals, not in fields.
 */
using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Friends;

public sealed class FriendsFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        services.AddSingleton<FriendStore>();
        services.AddSingleton<FriendScripts>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapScript<FriendScripts>(Scripts.GetUsersFriends, (s, f, c) => s.GetFriends(f, c));
        app.MapScript<FriendScripts>(Scripts.FriendApproval, (s, f, c) => s.Approval(f, c));
        app.MapScript<FriendScripts>(Scripts.AddNewFriend, (s, f, c) => s.AddNewFriend(f, c));
    }
}
