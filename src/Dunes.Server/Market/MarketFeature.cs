/*
 * Plugs the market into the server: it registers the store and the script handlers as singletons,
 * then maps the five scripts of each MarketKind onto the same five handler methods.
 */
using Dunes.Server.Hosting;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Dunes.Server.Market;

/// <summary>The player market: offers, sale slots and purchases of camels, cars and item lots.</summary>
public sealed class MarketFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        services.AddSingleton<MarketStore>();
        services.AddSingleton<MarketScripts>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        // Each lambda captures its kind, so the script's address alone decides it. A kind added to
        // MarketKind.All is mapped here without further change.
        foreach (var kind in MarketKind.All)
        {
            app.MapScript<MarketScripts>(kind.OffersScript, (s, f, c) => s.Offers(kind));
            app.MapScript<MarketScripts>(kind.SlotsScript, (s, f, c) => s.Slots(kind, f, c));
            app.MapScript<MarketScripts>(kind.AddSlotScript, (s, f, c) => s.AddSlot(kind, f, c));
            app.MapScript<MarketScripts>(kind.UpdateScript, (s, f, c) => s.UpdateSlot(kind, f, c));
            app.MapScript<MarketScripts>(kind.BuyScript, (s, f, c) => s.Buy(kind, f, c));
        }
    }
}
