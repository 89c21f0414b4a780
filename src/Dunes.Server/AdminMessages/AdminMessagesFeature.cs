/*
 * Registers the admin-message store and scripts as singletons and maps one route to each of the
 * two script methods.
 */
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.AdminMessages;

public sealed class AdminMessagesFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        // AdminMessageScripts takes the store in its constructor, so both have to be registered.
        services.AddSingleton<AdminMessageStore>();
        services.AddSingleton<AdminMessageScripts>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapScript<AdminMessageScripts>(Scripts.GetUsersMessage, (s, f, c) => s.GetMine(f, c));
        app.MapScript<AdminMessageScripts>(Scripts.AdminSendMessage, (s, f, c) => s.Send(f, c));
    }
}
