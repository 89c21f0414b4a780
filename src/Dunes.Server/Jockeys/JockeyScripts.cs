using Dunes.Server.Hosting;
using Dunes.Server.Security;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Jockeys;

/// <summary>The jockey-and-stick catalogue, its pictures under "/img/Aly/", and the purchase.</summary>
public sealed class JockeyScripts(JockeyCatalogue catalogue, JockeyStore store, CallerResolver callers, ServerOptions options)
{
    public const int ListMaxLength = 4000;

    /// <summary>Every jockey and stick in one reply, each with its price and its address on this server.</summary>
    public IResult List(FormInput form, HttpContext context)
    {
        var baseUrl = BaseUrl(context.Request);
        var rows = catalogue.Entries.Select(e => new ReplyRow()
            .Add(Fields.FileName, e.FileName)
            .Add(Fields.FileType, e.FileType)
            .Add(Fields.FileUrl, baseUrl + Scripts.AlyFolder + "/" + Uri.EscapeDataString(e.FileName) + JockeyCatalogue.PictureExtension)
            .Add(Fields.FileSort, e.FileSort)
            .Add(Fields.Price, e.Price));
        return Reply.Rows(rows);
    }

    /// <summary>
    /// Stores the buyer's lists, current jockey and stick and money in one transaction, when the session is the
    /// buyer's, the lists only add catalogue names of the right kind to the stored ones, and the current pair is
    /// owned; answers "Updated successfully". Anything else answers empty and changes nothing.
    /// </summary>
    public async Task<IResult> Buy(FormInput form, HttpContext context)
    {
        var userKey = form.Text(Fields.UserKey, UserFields.KeyMaxLength);
        var token = CallerResolver.TokenOf(context.Request);
        var jockeys = form.Text(Record.AlyPurchased, ListMaxLength);
        var sticks = form.Text(Record.AlyStickPurchased, ListMaxLength);
        var playerAly = form.Trimmed(Record.PlayerAly, PlainNameLength);
        var playerStick = form.Trimmed(Record.PlayerAlyStick, PlainNameLength);
        var money = form.Integer(Record.FullMony);
        if (userKey is null || token is null || jockeys is null || sticks is null || playerAly is null || playerStick is null
            || money is not (>= 0 and <= int.MaxValue))
            return Nothing;
        if (await callers.ActiveSelfAsync(context.Request, userKey) is null)
            return Nothing;

        var newJockeys = Pieces(jockeys);
        var newSticks = Pieces(sticks);
        if (!Owns(newJockeys, playerAly, FirstJockey) || !Owns(newSticks, playerStick, FirstStick))
            return Nothing;
        var purchase = new JockeyPurchase(string.Join(",", newJockeys), string.Join(",", newSticks), playerAly, playerStick, money.Value);
        var stored = await store.BuyAsync(userKey, token, purchase, (oldJockeys, oldSticks) =>
            OnlyAdds(Pieces(oldJockeys), newJockeys, JockeySort) && OnlyAdds(Pieces(oldSticks), newSticks, StickSort));
        return stored ? Reply.Text(Markers.UpdatedSuccessfully) : Nothing;
    }

    private const int PlainNameLength = 100;

    private static IResult Nothing => Reply.Text("");

    /// <summary>A purchased list as the game reads it: spaces dropped, empty pieces skipped.</summary>
    public static List<string> Pieces(string list) =>
        list.Replace(" ", "").Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();

    private static bool Owns(List<string> list, string name, string first) => name == first || list.Contains(name);

    /// <summary>Every stored piece is still there, and each piece more is a catalogue picture of this kind.</summary>
    private bool OnlyAdds(List<string> before, List<string> after, string sort)
    {
        var left = after.ToList();
        foreach (var piece in before)
            if (!left.Remove(piece)) return false;
        return left.All(name => catalogue.Find(name, sort) is not null);
    }

    /// <summary>GET /img/Aly/NAME.png: a listed picture, else 400 (not a plain name) or 404.</summary>
    public IResult File(string? name)
    {
        if (!Sounds.PlainFileName.IsPlain(name))
            return Reply.BadRequest();
        var stem = name!.EndsWith(JockeyCatalogue.PictureExtension, StringComparison.Ordinal) ? name[..^JockeyCatalogue.PictureExtension.Length] : null;
        if (stem is null || catalogue.PictureOf(stem) is not { } path || !System.IO.File.Exists(path))
            return Results.NotFound();
        return Results.File(path, "image/png");
    }

    private string BaseUrl(HttpRequest request)
    {
        if (!string.IsNullOrWhiteSpace(options.PublicBaseUrl))
            return options.PublicBaseUrl.TrimEnd('/') + "/";
        return $"{request.Scheme}://{request.Host}{request.PathBase}/";
    }
}
