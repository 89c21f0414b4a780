/*
 * Plugs the profile scripts into the server: one shared instance is registered, and three script
 * endpoints hand their form and context to it.
 */
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Profiles;

public sealed class ProfilesFeature : IServerFeature
{
    /// <summary>
    /// A singleton serves concurrent requests, so ProfileScripts must keep per-request data in
    /// locals, not fields.
    /// </summary>
    public void AddServices(IServiceCollection services, ServerOptions options) => services.AddSingleton<ProfileScripts>();

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapScript<ProfileScripts>(Scripts.GetUserProfile, (s, f, c) => s.GetProfile(f, c));
        app.MapScript<ProfileScripts>(Scripts.AddUserLike, (s, f, c) => s.AddLike(f, c));
        app.MapScript<ProfileScripts>(Scripts.GetUsersLikes, (s, f, c) => s.GetLikers(f, c));
    }
}
