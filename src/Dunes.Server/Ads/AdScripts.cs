using Dunes.Server.Sounds;
using Dunes.Server.Wire;
using Microsoft.AspNetCore.Http;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Ads;

/// <summary>The house-ad catalogue and its pictures under "/Ads/".</summary>
public sealed class AdScripts(AdCatalogue catalogue)
{
    /// <summary>GET /Ads/catalogue.json: every usable entry, its pictures by plain name (the game fetches them from this folder).</summary>
    public IResult List() =>
        Reply.Rows(catalogue.Entries.Select(e => new ReplyRow()
            .Add(Fields.AdName, e.Name)
            .Add(Fields.AdKind, e.Kind)
            .Add(Fields.AdUnit, e.Unit)
            .Add(Fields.AdPictures, string.Join(",", e.Pictures))
            .Add(Fields.AdScene, e.Scene)
            .Add(Fields.AdTitleEn, e.TitleEn)
            .Add(Fields.AdTitleAr, e.TitleAr)));

    /// <summary>GET /Ads/NAME: a plain name of a PNG or JPEG in the ads folder, else 400 (a path) or 404.</summary>
    public IResult File(string? name)
    {
        if (!PlainFileName.IsPlain(name))
            return Reply.BadRequest();
        if (name == Scripts.AdsCatalogue)
            return List();
        var contentType = Path.GetExtension(name!).ToLowerInvariant() switch
        {
            ".png" => "image/png",
            ".jpg" or ".jpeg" => "image/jpeg",
            _ => null,
        };
        var path = Path.Combine(catalogue.AdsFolder, name!);
        if (contentType is null || !System.IO.File.Exists(path))
            return Results.NotFound();
        return Results.File(path, contentType);
    }
}
