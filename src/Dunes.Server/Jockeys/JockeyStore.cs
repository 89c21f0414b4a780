using Dapper;
using Dunes.Server.Security;
using Dunes.Server.Storage;

namespace Dunes.Server.Jockeys;

/// <summary>What a jockey-and-stick purchase stores: both lists, the current pair and the money left.</summary>
public sealed record JockeyPurchase(string AlyPurchased, string AlyStickPurchased, string PlayerAly, string PlayerAlyStick, long FullMony);

/// <summary>The purchase as one transaction on the buyer's own record.</summary>
public sealed class JockeyStore(IDatabase database, TimeProvider time)
{
    private sealed record Owned(string AlyPurchased, string AlyStickPurchased);

    /// <summary>
    /// Stores the purchase when the session is still the buyer's and <paramref name="allowed"/> accepts the
    /// change from the stored lists; false (nothing changed) otherwise.
    /// </summary>
    public Task<bool> BuyAsync(string userKey, string token, JockeyPurchase purchase, Func<string, string, bool> allowed) =>
        database.ChangeAsync(async (c, t) =>
        {
            if (!await SessionStore.IsLiveAsync(c, t, userKey, token))
                return false;
            var owned = await c.QuerySingleOrDefaultAsync<Owned>(
                "SELECT aly_purchased, aly_stick_purchased FROM users WHERE user_key = @userKey AND user_type <> @blocked",
                new { userKey, blocked = Protocol.Wire.UserTypes.Block }, t);
            if (owned is null || !allowed(owned.AlyPurchased, owned.AlyStickPurchased))
                return false;
            return await c.ExecuteAsync(
                "UPDATE users SET aly_purchased = @AlyPurchased, aly_stick_purchased = @AlyStickPurchased, player_aly = @PlayerAly, " +
                "player_aly_stick = @PlayerAlyStick, full_mony = @FullMony, updated_at = @now WHERE user_key = @userKey",
                new { purchase.AlyPurchased, purchase.AlyStickPurchased, purchase.PlayerAly, purchase.PlayerAlyStick, purchase.FullMony, now = Clock.Now(time), userKey }, t) == 1;
        });
}
