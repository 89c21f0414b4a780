using System.Net;
using Dunes.Server.Hosting;
using Dunes.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Dunes.Server.Security;

/// <summary>
/// The limits on guessing and floods, by client address, account and e-mail address, over the shared
/// counters of <see cref="ThrottleStore"/>. What is refused is answered by each script as its own failure.
/// </summary>
public sealed class Throttles(ThrottleStore store, ServerOptions options)
{
    private LimitOptions Limits => options.Limits;

    /// <summary>
    /// Takes a sign-in attempt from the caller's address and, when the name is an account's, counts it against the
    /// account before the password is checked; false when the address has used up its attempts or the account is
    /// locked after too many attempts without a success.
    /// </summary>
    public Task<bool> TakeSignInAsync(HttpContext context, string? userKey)
    {
        if (Limits.SignInUnthrottled)
            return Task.FromResult(true);
        if (userKey is null)
            return store.TakeAsync(SignInSubject(context), Limits.SignInsPerAddress);
        var limit = new AttemptLimit(Limits.SignInFreeAttempts, Limits.SignInFirstLock, Limits.SignInMaxLock, Limits.SignInFailureMemory);
        return store.TakeAndClaimAsync(SignInSubject(context), Limits.SignInsPerAddress, AccountSubject(userKey), limit);
    }

    /// <summary>A sign-in succeeded: the account's attempts are forgotten and the address's attempt given back.</summary>
    public Task SignedInAsync(HttpContext context, string userKey) =>
        Limits.SignInUnthrottled ? Task.CompletedTask : store.GiveBackAndClearAsync(SignInSubject(context), Limits.SignInsPerAddress, AccountSubject(userKey));

    public Task<bool> TakeSignUpAsync(HttpContext context) => store.TakeAsync("sign-up " + ClientAddress(context), Limits.SignUpsPerAddress);

    public Task<bool> TakeTicketAsync(HttpContext context) => store.TakeAsync("ticket " + ClientAddress(context), Limits.TicketsPerAddress);

    /// <summary>Takes one reset mail for the address (its folded form), whoever asks for it.</summary>
    public Task<bool> TakeResetMailAsync(string emailKey) => store.TakeAsync("mail " + emailKey, Limits.ResetMailsPerEmail);

    private static string SignInSubject(HttpContext context) => "sign-in " + ClientAddress(context);

    private static string AccountSubject(string userKey) => "account " + userKey;

    /// <summary>The peer's address; an IPv6 client counts by its /64, which one household or host usually holds whole.</summary>
    public static string ClientAddress(HttpContext context)
    {
        var address = context.Connection.RemoteIpAddress;
        if (address is null)
            return "unknown";
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4().ToString();
        if (address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 && !IPAddress.IsLoopback(address))
        {
            var bytes = address.GetAddressBytes();
            Array.Clear(bytes, 8, 8);
            return new IPAddress(bytes) + "/64";
        }
        return address.ToString();
    }
}
