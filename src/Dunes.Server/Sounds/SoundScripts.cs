/*
 * Serves the chant list, counts downloads and streams the sound files. The list joins the
 * catalogue held in memory with the counters from the store and gives each chant a URL under the
 * sound folder, which leads back to the file method. Fetching a file does not touch its counter:
 * the count moves only when the client calls the separate counting script.
 */
using Dunes.Server.Hosting;
using Dunes.Server.Security;
using Dunes.Server.Storage;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Sounds;

/// <summary>The chant list, its download counter and the chant files under "/Sound/".</summary>
public sealed class SoundScripts(SoundCatalogue catalogue, SoundStore counts, PublicAddress address, CallerResolver callers)
{
    public async Task<IResult> List(FormInput form, HttpContext context)
    {
        var sort = form.Text(Fields.FileSort, 64);
        if (sort is null)
            return Reply.Text(Markers.EmptyList);
        // Reads the counters once for the whole list instead of once per chant; a chant without a
        // counter shows 0.
        var downloads = await counts.CountsAsync();
        var baseUrl = address.BaseUrl;
        var rows = catalogue.Entries
            .Where(e => string.Equals(e.FileSort, sort, StringComparison.Ordinal))
            .Select(e => new ReplyRow()
                .Add(Fields.FileTitle, e.TitleAr.Length > 0 ? e.TitleAr : e.TitleEn)
                .Add(Fields.FileName, e.FileName)
                .Add(Fields.FileType, e.FileType)
                .Add(Fields.FileUrl, baseUrl + Scripts.SoundFolder + "/" + Uri.EscapeDataString(e.FileName))
                .Add(Fields.FileSort, e.FileSort)
                .Add(Fields.FileSize, catalogue.SizeText(e))
                .Add(Fields.FileTitleAr, e.TitleAr)
                .Add(Fields.FileTitleEn, e.TitleEn)
                .Add(Fields.FileCountTotalDownload, downloads.GetValueOrDefault(e.FileName)));
        return Reply.Rows(rows);
    }

    public async Task<IResult> CountDownload(FormInput form, HttpContext context)
    {
        var name = form.Text(Fields.FileName, PlainFileName.MaxLength);
        // Only names in the catalogue are counted, so requests cannot create counters for made-up
        // names.
        if (name is null || catalogue.Find(name) is null)
            return Reply.Text(Markers.NoRecord);
        // Once per player and chant; a caller without a session counts once per client address.
        var counter = await callers.SessionUserKeyAsync(context.Request) is { } userKey ? "user " + userKey : "address " + Throttles.ClientAddress(context);
        // The "user " and "address " prefixes keep the two kinds of counter apart. IPv6 callers
        // without a session share one counter per /64. A repeated call gets the same success
        // marker.
        await counts.CountOnceAsync(name, counter);
        return Reply.Text(Markers.UpdatedSuccessfully);
    }

    /// <summary>GET /Sound/NAME: a plain name of a file in the sound folder, else 400 (path) or 404.</summary>
    public IResult File(string? name)
    {
        // Must come before the path is built: Path.Combine drops the folder when its second part
        // is rooted, and ".." would climb out of it.
        if (!PlainFileName.IsPlain(name))
            return Reply.BadRequest();
        // The extension is lowered first, so "A.MP3" is served as audio/mpeg. Other types stay
        // null and give 404, which also keeps the catalogue's own JSON file in this folder from
        // being served.
        var contentType = Path.GetExtension(name!).ToLowerInvariant() switch
        {
            ".mp3" => "audio/mpeg",
            ".ogg" => "audio/ogg",
            ".wav" => "audio/wav",
            _ => null,
        };
        var path = Path.Combine(catalogue.SoundFolder, name!);
        if (contentType is null || !System.IO.File.Exists(path))
            return Results.NotFound();
        // Range support lets a player seek or resume without fetching the whole file again.
        return Results.File(path, contentType, enableRangeProcessing: true);
    }

}
