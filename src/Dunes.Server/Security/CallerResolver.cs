using Dunes.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Dunes.Server.Security;

/// <summary>
/// Finds who is calling from the "Authorization: Bearer TOKEN" header. A script that acts for a user
/// asks for that user; any mismatch reads as "no such user", so nothing leaks and nothing changes.
/// </summary>
public sealed class CallerResolver(SessionStore sessions, UserStore users)
{
    private const string Scheme = "Bearer ";
    private const int MaxTokenLength = 200;

    /// <summary>The bearer token the request carries, or null when it carries none that could be one.</summary>
    public static string? TokenOf(HttpRequest request)
    {
        var header = request.Headers.Authorization;
        if (header.Count != 1)
            return null;
        var value = header[0];
        if (value is null || !value.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
            return null;
        var token = value[Scheme.Length..].Trim();
        return token.Length == 0 || token.Length > MaxTokenLength ? null : token;
    }

    /// <summary>The key of the session's user, or null without a valid token.</summary>
    public async Task<string?> SessionUserKeyAsync(HttpRequest request) =>
        TokenOf(request) is { } token ? await sessions.FindUserAsync(token) : null;

    /// <summary>The session's own account, or null.</summary>
    public async Task<UserRecord?> SessionUserAsync(HttpRequest request) =>
        await SessionUserKeyAsync(request) is { } key ? await users.GetAsync(key) : null;

    /// <summary>True when the session belongs to the account named by <paramref name="claimedKey"/>.</summary>
    public async Task<bool> IsSelfAsync(HttpRequest request, string? claimedKey) =>
        !string.IsNullOrEmpty(claimedKey) && string.Equals(await SessionUserKeyAsync(request), claimedKey, StringComparison.Ordinal);

    /// <summary>The account named by <paramref name="claimedKey"/>, when the session belongs to it; else null.</summary>
    public async Task<UserRecord?> SelfAsync(HttpRequest request, string? claimedKey)
    {
        if (string.IsNullOrEmpty(claimedKey))
            return null;
        var sessionKey = await SessionUserKeyAsync(request);
        if (sessionKey is null || !string.Equals(sessionKey, claimedKey, StringComparison.Ordinal))
            return null;
        return await users.GetAsync(sessionKey);
    }

    /// <summary>As <see cref="SelfAsync"/>, but a blocked account acts for no one: null for it too.</summary>
    public async Task<UserRecord?> ActiveSelfAsync(HttpRequest request, string? claimedKey) =>
        await SelfAsync(request, claimedKey) is { IsBlocked: false } user ? user : null;
}
