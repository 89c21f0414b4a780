/*
 * Registers the chat's store and scripts as singletons and binds the three chat script names to
 * reading, posting and deleting. ChatScripts receives the registered IChallengeRoom rules
 * together, so a new kind of challenge room needs its own rule registered.
 */
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Chat;

public sealed class ChatFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        services.AddSingleton<ChatStore>();
        services.AddSingleton<ChatScripts>();
        // Each challenge feature adds an IChallengeRoom for its own room kind.
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapScript<ChatScripts>(Scripts.GetAllChatRoom, (s, f, c) => s.GetRoom(f, c));
        app.MapScript<ChatScripts>(Scripts.AddTxtMessageAllChatRoom, (s, f, c) => s.Post(f, c));
        app.MapScript<ChatScripts>(Scripts.DeleteChatRoomMessage, (s, f, c) => s.Delete(f, c));
    }
}
