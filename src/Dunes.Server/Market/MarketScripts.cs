/*
 * Turns market form posts into calls on MarketStore and the results into replies. The changing
 * scripts share one path: CallerAsync ties the posted key to the session, the form is parsed, a
 * missing part gives Refused, and the store's bool passes through Logged to become the answer.
 * Only the caller and the form's shape are checked here. Slot state, ownership, goods and money
 * are judged inside the store's transaction, which checks the session again because it may have
 * ended in between.
 */
using Dunes.Protocol;
using Dunes.Server.Hosting;
using Dunes.Server.Security;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;
using MarketKeys = Dunes.Protocol.Wire.Market;

namespace Dunes.Server.Market;

/// <summary>
/// The market's fifteen scripts, five per kind. A change answers "Updated successfully" exactly when it was
/// made; every refusal (a stranger's token, goods that are not the offer's, a slot in the wrong state) answers
/// "No_record" and changes nothing.
/// </summary>
public sealed class MarketScripts(MarketStore store, CallerResolver callers, ServerOptions options, ILogger<MarketScripts> log)
{
    /// <summary>
    /// Adding a slot changes nothing but money, and AddSlotAsync looks this column up in the posted
    /// record, so it has to be among the fields read.
    /// </summary>
    private static readonly IReadOnlyList<UserField> MoneyOnly = [UserFields.Of(Record.FullMony)];

    private static IResult Done(bool done) => Reply.Text(done ? Markers.UpdatedSuccessfully : Markers.NoRecord);

    private static IResult Refused => Reply.Text(Markers.NoRecord);

    /// <summary>
    /// Needs no caller. A market without offers gives a reply of no rows, whereas Slots answers
    /// "No_record" when it finds none.
    /// </summary>
    public async Task<IResult> Offers(MarketKind kind) =>
        Reply.Rows((await store.OffersAsync(kind, options.Limits.MarketOffersPerKind)).Select(o => MarketRows.Offer(kind, o)));

    public async Task<IResult> Slots(MarketKind kind, FormInput form, HttpContext context)
    {
        var sellerKey = form.Text(MarketKeys.SellerUserKey, UserFields.KeyMaxLength);
        if (!await callers.IsSelfAsync(context.Request, sellerKey))
            return Refused;
        // The null-forgiving mark leans on IsSelfAsync having turned down a missing key above.
        var slots = await store.SlotsAsync(kind, sellerKey!);
        return slots.Count == 0 ? Refused : Reply.Rows(slots.Select(s => MarketRows.Slot(kind, s)));
    }

    public async Task<IResult> AddSlot(MarketKind kind, FormInput form, HttpContext context)
    {
        var caller = await CallerAsync(form, Fields.UserKey, context);
        var posted = PostedRecord.Read(form, MoneyOnly);
        if (caller is not var (key, token) || posted is null)
            return Refused;
        return Logged(kind.AddSlotScript, key, await store.AddSlotAsync(kind, key, token, posted));
    }

    /// <summary>
    /// The posted Sold value picks the change: Empty takes an offer back or collects a sale,
    /// OnOffer puts goods up.
    /// </summary>
    public async Task<IResult> UpdateSlot(MarketKind kind, FormInput form, HttpContext context)
    {
        var caller = await CallerAsync(form, Fields.UserKey, context);
        var slotId = form.Integer(MarketKeys.SelectID);
        var sold = form.Integer(MarketKeys.Sold);
        var posted = PostedRecord.Read(form, kind.SlotFields);
        if (caller is not var (key, token) || slotId is null || posted is null)
            return Refused;
        // No goods are read from the form for this case; the store takes them from the slot
        // itself.
        if (sold == MarketKeys.Empty)
            return Logged(kind.UpdateScript, key, await store.EmptyAsync(kind, key, token, slotId.Value, posted));
        // A missing Sold is null, which equals neither state, so it is refused here like any
        // unknown value.
        if (sold != MarketKeys.OnOffer || Goods.Read(kind, form, kind.PickField, MarketKeys.mPrice) is not { } goods)
            return Refused;
        return Logged(kind.UpdateScript, key, await store.OfferAsync(kind, key, token, slotId.Value, goods, posted));
    }

    public async Task<IResult> Buy(MarketKind kind, FormInput form, HttpContext context)
    {
        var caller = await CallerAsync(form, MarketKeys.BuyerUserKey, context);
        var slotId = form.Integer(MarketKeys.SelectID);
        var sellerKey = form.Text(MarketKeys.UserKeySeller, UserFields.KeyMaxLength);
        // For items the number field is an empty name, which Goods.Read does not use; type and
        // count come from their own fields.
        var goods = Goods.Read(kind, form, kind.BuyNumberField, kind.BuyPriceField);
        var posted = PostedRecord.Read(form, kind.BuyFields);
        if (caller is not var (key, token) || slotId is null || sellerKey is null || goods is null || posted is null)
            return Refused;
        // Seller and goods go along so the store can compare them with the slot: an offer seen at
        // 1000 and since relisted at 1200 is refused, not sold at either price.
        return Logged(kind.BuyScript, key, await store.BuyAsync(kind, key, token, slotId.Value, sellerKey, goods, posted));
    }

    /// <summary>The caller's own unblocked account named by <paramref name="keyField"/>, and the session token it came with.</summary>
    private async Task<(string Key, string Token)?> CallerAsync(FormInput form, string keyField, HttpContext context)
    {
        var user = await callers.ActiveSelfAsync(context.Request, form.Text(keyField, UserFields.KeyMaxLength));
        // The token is returned with the key because the store needs it to check the session
        // within its transaction.
        return user is not null && CallerResolver.TokenOf(context.Request) is { } token ? (user.Key, token) : null;
    }

    /// <summary>
    /// Refusals are logged at debug level, below completed changes, and the reply does not tell the
    /// caller the reason.
    /// </summary>
    private IResult Logged(string script, string userKey, bool done)
    {
        if (done)
            log.LogInformation("{Script} done for {UserKey}", script, userKey);
        else
            log.LogDebug("{Script} refused for {UserKey}", script, userKey);
        return Done(done);
    }
}
