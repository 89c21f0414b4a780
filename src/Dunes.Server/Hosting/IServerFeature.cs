using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Dunes.Server.Hosting;

/// <summary>
/// One feature folder of the server: the services it needs and the scripts it answers. The host registers the
/// shared ground first (database, clock, accounts, sessions), then walks <see cref="ServerFeatures.All"/>.
/// </summary>
public interface IServerFeature
{
    void AddServices(IServiceCollection services, ServerOptions options);

    void MapEndpoints(IEndpointRouteBuilder app);
}
