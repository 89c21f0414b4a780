using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Dunes.Server.Hosting;

/// <summary>
/// The base URL the server's download links start with: the configured public one, else the address it listens
/// at. Never the request's Host header, which any caller can set to point others' downloads elsewhere.
/// </summary>
public sealed class PublicAddress(ServerOptions options, IServer server)
{
    private string? _bound;

    /// <summary>The base URL with a trailing "/".</summary>
    public string BaseUrl
    {
        get
        {
            if (!string.IsNullOrWhiteSpace(options.PublicBaseUrl))
                return options.PublicBaseUrl.Trim().TrimEnd('/') + "/";
            return _bound ??= server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault() is { } address
                ? DunesServerHost.ToBaseUrl(address)
                : "/";
        }
    }
}
