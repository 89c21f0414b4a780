/*
 * Registers ModerationScripts and maps its endpoints; no access rule is attached to the routes
 * here, because each method checks the caller itself, and blocking is also open to ordinary
 * players for their own account.
 */
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Admin;

public sealed class AdminFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options) => services.AddSingleton<ModerationScripts>();

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapScript<ModerationScripts>(Scripts.BlockUser, (s, f, c) => s.BlockUser(f, c));
        app.MapScript<ModerationScripts>(Scripts.GetAllUsersAdmin, (s, f, c) => s.ListUsers(f, c));
        app.MapScript<ModerationScripts>(Scripts.AdminSetUserType, (s, f, c) => s.SetUserType(f, c));
    }
}
