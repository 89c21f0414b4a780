using System.Data.Common;
using Dapper;
using Dunes.Protocol;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using static Dunes.Protocol.Wire;
using MarketKeys = Dunes.Protocol.Wire.Market;

namespace Dunes.Server.Market;

/// <summary>
/// The market's slots. Every change is one transaction that checks the caller's session, takes the slot's row
/// (and then the caller's record) for itself, and moves the slot only from the state it must be in, a condition
/// that also sits in the statement itself: of many calls at once for one offer, the first takes it and the others
/// find it taken, so goods and money move once.
/// </summary>
public sealed class MarketStore(IDatabase database, TimeProvider time)
{
    private const string SlotColumns = "s.id, s.seller_key, s.state, s.number, s.item_type, s.item_count, s.price, s.buyer_key";

    /// <summary>Tries a new slot id this often before giving up (ids are drawn at random below 2^31, as the game holds them).</summary>
    private const int IdAttempts = 4;

    private static readonly string MoneyColumn = UserFields.Of(Record.FullMony).Column;

    /// <summary>The open offers of a kind, cheapest first, at most <paramref name="cap"/> of each kind (of each item type for items).</summary>
    public Task<IReadOnlyList<OfferRow>> OffersAsync(MarketKind kind, int cap) =>
        database.ReadAsync<IReadOnlyList<OfferRow>>(async c =>
        {
            var offers = new List<OfferRow>();
            foreach (var type in kind.IsItems ? MarketKind.ItemCounts.Select(f => f.WireName) : [""])
                offers.AddRange(await c.QueryAsync<OfferRow>(
                    "SELECT s.id, s.seller_key, u.name, u.avatar, u.winner_avatar, s.number, s.item_type, s.item_count, s.price " +
                    "FROM market_slots s JOIN users u ON u.user_key = s.seller_key " +
                    "WHERE s.kind = @kind AND s.state = @open AND s.item_type = @type AND u.user_type <> @blocked " +
                    "ORDER BY s.price, s.id LIMIT @cap",
                    new { kind = kind.Code, open = (long)MarketKeys.OnOffer, type, blocked = UserTypes.Block, cap = (long)cap }));
            return offers;
        });

    /// <summary>The seller's slots of a kind in every state, oldest first.</summary>
    public Task<IReadOnlyList<SlotRow>> SlotsAsync(MarketKind kind, string sellerKey) =>
        database.ReadAsync<IReadOnlyList<SlotRow>>(async c => (await c.QueryAsync<SlotRow>(
            $"SELECT {SlotColumns}, COALESCE(b.name, '') AS buyer_name FROM market_slots s " +
            "LEFT JOIN users b ON b.user_key = s.buyer_key AND s.state = @sold " +
            "WHERE s.seller_key = @sellerKey AND s.kind = @kind ORDER BY s.seq",
            new { sellerKey, kind = kind.Code, sold = (long)MarketKeys.SoldWaiting })).ToList());

    /// <summary>
    /// One more empty slot: free when the seller holds none of the kind, otherwise n × n × the kind's slot price,
    /// refused when the stored money is below it or the posted money (after the charge) does not show it paid.
    /// The posted money is stored.
    /// </summary>
    public Task<bool> AddSlotAsync(MarketKind kind, string sellerKey, string token, PostedRecord posted) =>
        database.ChangeLockedAsync(async (c, t) =>
        {
            if (!await SessionStore.IsLiveAsync(c, t, sellerKey, token) || await LockRecordAsync(c, t, sellerKey, posted) is not { } stored)
                return false;
            var held = await c.ExecuteScalarAsync<long>(
                "SELECT COUNT(*) FROM market_slots WHERE seller_key = @sellerKey AND kind = @kind", new { sellerKey, kind = kind.Code }, t);
            // A request for the free slot posts the money as it was; when another request took the free slot a
            // moment before, this one is no longer free and must not become a paid slot nobody paid for.
            var storedMoney = Convert.ToInt64(stored[MoneyColumn]);
            if (held > 0 && (storedMoney < SlotPrice(kind, held) || Convert.ToInt64(posted.ByColumn[MoneyColumn]) > storedMoney - SlotPrice(kind, held)))
                return false;
            var now = Clock.Now(time);
            for (var attempt = 0; attempt < IdAttempts; attempt++)
            {
                var added = await c.ExecuteAsync(
                    "INSERT INTO market_slots (id, kind, seller_key, seq, state, created_at, changed_at) " +
                    "VALUES (@id, @kind, @sellerKey, (SELECT COALESCE(MAX(seq), 0) + 1 FROM market_slots WHERE seller_key = @sellerKey AND kind = @kind), @empty, @now, @now) " +
                    "ON CONFLICT (id) DO NOTHING",
                    new { id = Random.Shared.NextInt64(1, int.MaxValue), kind = kind.Code, sellerKey, empty = (long)MarketKeys.Empty, now }, t);
                if (added == 1)
                {
                    await StoreRecordAsync(c, t, sellerKey, posted, now);
                    return true;
                }
            }
            return false;
        });

    /// <summary>What the next slot costs a seller who holds <paramref name="held"/>.</summary>
    public static long SlotPrice(MarketKind kind, long held) => held * held * kind.SlotPrice;

    /// <summary>Puts goods the seller's stored record holds on offer in one of the seller's empty slots.</summary>
    public Task<bool> OfferAsync(MarketKind kind, string sellerKey, string token, long slotId, Goods goods, PostedRecord posted) =>
        ChangeSlotAsync(kind, sellerKey, token, slotId, posted, async (c, t, slot, stored, now) =>
        {
            if (slot.SellerKey != sellerKey || slot.State != MarketKeys.Empty || !posted.Moves(goods, stored, -goods.Count))
                return false;
            return await c.ExecuteAsync(
                "UPDATE market_slots SET state = @open, number = @Number, item_type = @ItemType, item_count = @Count, price = @Price, buyer_key = '', changed_at = @now " +
                "WHERE id = @id AND state = @empty",
                new { open = (long)MarketKeys.OnOffer, goods.Number, goods.ItemType, goods.Count, goods.Price, now, id = slot.Id, empty = (long)MarketKeys.Empty }, t) == 1;
        });

    /// <summary>
    /// Empties one of the seller's slots: an unsold offer is taken back (its goods may return to the posted
    /// record), a sold one is collected (its goods may not). A take-back that comes after the sale is refused, and
    /// an empty slot has nothing to give.
    /// </summary>
    public Task<bool> EmptyAsync(MarketKind kind, string sellerKey, string token, long slotId, PostedRecord posted) =>
        ChangeSlotAsync(kind, sellerKey, token, slotId, posted, async (c, t, slot, stored, now) =>
        {
            var returning = slot.State switch
            {
                MarketKeys.OnOffer => slot.ItemCount,
                MarketKeys.SoldWaiting => 0L,
                _ => (long?)null,
            };
            if (slot.SellerKey != sellerKey || returning is not { } change || !posted.Moves(slot.Goods, stored, change))
                return false;
            return await c.ExecuteAsync(
                "UPDATE market_slots SET state = @empty, number = 0, item_type = '', item_count = 0, price = 0, buyer_key = '', changed_at = @now " +
                "WHERE id = @id AND state = @state",
                new { empty = (long)MarketKeys.Empty, now, id = slot.Id, state = slot.State }, t) == 1;
        });

    /// <summary>
    /// Buys an open offer: the posted seller and goods must be the offer's own, the buyer not its seller, the seller
    /// not blocked; the offer is then sold to the buyer, whose posted record is stored.
    /// </summary>
    public Task<bool> BuyAsync(MarketKind kind, string buyerKey, string token, long slotId, string sellerKey, Goods goods, PostedRecord posted) =>
        ChangeSlotAsync(kind, buyerKey, token, slotId, posted, async (c, t, slot, stored, now) =>
        {
            if (slot.State != MarketKeys.OnOffer || slot.SellerKey != sellerKey || slot.Goods != goods || sellerKey == buyerKey
                || !posted.Moves(goods, stored, goods.Count))
                return false;
            var sellerType = await c.ExecuteScalarAsync<string?>("SELECT user_type FROM users WHERE user_key = @sellerKey", new { sellerKey }, t);
            if (sellerType is null or UserTypes.Block)
                return false;
            return await c.ExecuteAsync(
                "UPDATE market_slots SET state = @sold, buyer_key = @buyerKey, times_sold = times_sold + 1, changed_at = @now WHERE id = @id AND state = @open",
                new { sold = (long)MarketKeys.SoldWaiting, buyerKey, now, id = slot.Id, open = (long)MarketKeys.OnOffer }, t) == 1;
        });

    private delegate Task<bool> SlotChange(DbConnection c, DbTransaction t, SlotRow slot, IReadOnlyDictionary<string, object?> stored, long now);

    /// <summary>
    /// The frame of every slot change: the caller's session, the slot's row, then the caller's record, each held
    /// for the change (always in that order, so two changes never wait on each other in a circle); the posted
    /// record is stored only when <paramref name="change"/> says the slot moved.
    /// </summary>
    private Task<bool> ChangeSlotAsync(MarketKind kind, string callerKey, string token, long slotId, PostedRecord posted, SlotChange change) =>
        database.ChangeLockedAsync(async (c, t) =>
        {
            if (!await SessionStore.IsLiveAsync(c, t, callerKey, token))
                return false;
            var slot = await c.QuerySingleOrDefaultAsync<SlotRow>(
                $"SELECT {SlotColumns} FROM market_slots s WHERE s.id = @slotId AND s.kind = @kind {database.LockedRead}",
                new { slotId, kind = kind.Code }, t);
            if (slot is null || await LockRecordAsync(c, t, callerKey, posted) is not { } stored)
                return false;
            var now = Clock.Now(time);
            if (!await change(c, t, slot, stored, now))
                return false;
            await StoreRecordAsync(c, t, callerKey, posted, now);
            return true;
        });

    /// <summary>The stored values of the posted fields, held for the change; null for an unknown or blocked account.</summary>
    private async Task<IReadOnlyDictionary<string, object?>?> LockRecordAsync(DbConnection c, DbTransaction t, string userKey, PostedRecord posted)
    {
        var columns = string.Join(", ", posted.Fields.Select(f => f.Column));
        var row = await c.QuerySingleOrDefaultAsync(
            $"SELECT user_type, {columns} FROM users WHERE user_key = @userKey {database.LockedRead}", new { userKey }, t);
        if (row is not IDictionary<string, object?> values || Equals(values["user_type"], UserTypes.Block))
            return null;
        return values.ToDictionary(v => v.Key, v => v.Value, StringComparer.OrdinalIgnoreCase);
    }

    private static Task StoreRecordAsync(DbConnection c, DbTransaction t, string userKey, PostedRecord posted, long now)
    {
        var parameters = new DynamicParameters();
        foreach (var (column, value) in posted.ByColumn)
            parameters.Add(column, value);
        parameters.Add("market_user_key", userKey);
        parameters.Add("market_now", now);
        var assignments = string.Join(", ", posted.Fields.Select(f => $"{f.Column} = @{f.Column}"));
        return c.ExecuteAsync($"UPDATE users SET {assignments}, updated_at = @market_now WHERE user_key = @market_user_key", parameters, t);
    }
}
