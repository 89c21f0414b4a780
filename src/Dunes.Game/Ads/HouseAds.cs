using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.State;
using Dunes.Game.Ui;
using static Dunes.Protocol.Wire;

namespace Dunes.Game.Ads;

/// <summary>
/// The house ads the units show: the server's catalogue with its downloaded pictures, or, while the server
/// cannot be reached, the built-in banners (there are no built-in interstitials or videos).
/// </summary>
public static class HouseAds
{
    /// <summary>The screens an ad may open; anything else in a catalogue is refused.</summary>
    public static readonly IReadOnlyList<string> Promotable = [Scenes.Shopping, Scenes.Shopping_Honey_Oil_Grass, Scenes.Box_Luck, Scenes.challenge];

    /// <summary>Downloaded pictures are kept in the data folder under this prefix.</summary>
    public const string FilePrefix = "HouseAd_";

    public static readonly IReadOnlyList<HouseAd> BuiltIn =
    [
        new("Builtin_Shop", AdKind.Banner, "dunes-banner-shop", ["All_images/Ads/Banner_Shop"], Scenes.Shopping,
            "New camels and cars in the shop!", "هجن وسيارات جديدة في المتجر!"),
        new("Builtin_Luck", AdKind.Banner, "dunes-banner-luck", ["All_images/Ads/Banner_Luck"], Scenes.Box_Luck,
            "Try your luck: open a luck box!", "جرّب حظك: افتح صندوق الحظ!"),
        new("Builtin_Challenge", AdKind.Banner, "dunes-banner-challenge", ["All_images/Ads/Banner_Challenge"], Scenes.challenge,
            "Join a challenge and win prizes!", "شارك في تحدٍّ واربح الجوائز!"),
    ];

    private static IReadOnlyList<HouseAd>? served;
    private static Task<IReadOnlyList<HouseAd>>? fetching;

    /// <summary>What the units show right now: the served catalogue once it is in, else the built-in banners.</summary>
    public static IReadOnlyList<HouseAd> Known => served ?? BuiltIn;

    public static bool Served => served is not null;

    /// <summary>The ad a unit shows: the entry of its kind named for the unit, else the first of its kind, else none.</summary>
    public static HouseAd? Pick(AdKind kind, string unit, IReadOnlyList<HouseAd> from) =>
        from.FirstOrDefault(a => a.Kind == kind && a.Unit == unit) ?? from.FirstOrDefault(a => a.Kind == kind);

    /// <summary>
    /// The catalogue entries of a reply in reply order, or null when it is no JSON array. An entry with a picture
    /// name that is not a plain file name, an unknown kind or a screen that ads may not open is left out.
    /// </summary>
    public static List<HouseAd>? Parse(string reply)
    {
        var rows = ServerReply.Rows(reply);
        if (rows is null) return null;
        var list = new List<HouseAd>();
        foreach (var r in rows)
        {
            var name = ServerReply.Text(r, Fields.AdName);
            var pictures = ServerReply.Text(r, Fields.AdPictures).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            var scene = Scenes.Canonical(ServerReply.Text(r, Fields.AdScene));
            if (!Enum.TryParse<AdKind>(ServerReply.Text(r, Fields.AdKind), ignoreCase: false, out var kind) || !Enum.IsDefined(kind)
                || name.Length == 0 || pictures.Length == 0 || !pictures.All(DataFolder.IsPlainName) || !Promotable.Contains(scene))
            {
                DebugLog.Log($"house ad '{name}' skipped: its kind, pictures or screen are not usable");
                continue;
            }
            list.Add(new HouseAd(name, kind, ServerReply.Text(r, Fields.AdUnit), pictures, scene,
                ServerReply.Text(r, Fields.AdTitleEn), ServerReply.Text(r, Fields.AdTitleAr)));
        }
        return list;
    }

    /// <summary>
    /// The house ads, fetching the catalogue and its pictures once (callers at the same time share one fetch).
    /// A server that cannot be reached gives the built-in banners, and the next call tries again.
    /// </summary>
    public static Task<IReadOnlyList<HouseAd>> Fetch()
    {
        // Offline nothing but the built-in banners loads, even with a catalogue fetched before.
        if (!Device.Requests.Reachable) return Task.FromResult(BuiltIn);
        if (served is not null) return Task.FromResult(served);
        return fetching ??= FetchOnce();
    }

    private static async Task<IReadOnlyList<HouseAd>> FetchOnce()
    {
        try
        {
            var entries = Parse(await ServerLink.Get(Scripts.AdsFolder + "/" + Scripts.AdsCatalogue));
            if (entries is null) return BuiltIn;
            var ready = new List<HouseAd>();
            foreach (var ad in entries)
                if (await Downloaded(ad) is { } local) ready.Add(local);
            served = ready;
            return ready;
        }
        finally { fetching = null; }
    }

    /// <summary>The ad with its pictures in the data folder, or null when one of them is missing or does not decode.</summary>
    private static async Task<HouseAd?> Downloaded(HouseAd ad)
    {
        var paths = new List<string>();
        foreach (var picture in ad.Pictures)
        {
            var file = FilePrefix + picture;
            if (FR_Control_Start.LoadTexture(file) is not { } path)
            {
                var bytes = await Device.Requests.Download(ServerLink.Url(Scripts.AdsFolder + "/" + Uri.EscapeDataString(picture)));
                if (bytes is null || !Device.Data.Write(file, bytes) || FR_Control_Start.LoadTexture(file) is not { } fresh)
                {
                    Device.Data.Delete(file);
                    DebugLog.Log($"house ad '{ad.Name}' skipped: picture '{picture}' did not arrive whole");
                    return null;
                }
                path = fresh;
            }
            paths.Add(path);
        }
        return ad with { Pictures = paths };
    }

    public static void Reset()
    {
        served = null;
        fetching = null;
    }
}
