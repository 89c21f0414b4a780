/*
 * Exercises a server's house ads over HTTP: the catalogue at Ads/catalogue.json and the pictures
 * served beside it. Each test starts its own SQLite server and passes a callback that fills the
 * Ads folder under that server's content folder, then asks for the catalogue or a picture and
 * checks the reply. Two tests share WriteContent, whose entries mix good and bad picture lists;
 * the others write a broken catalogue or copy in the one that ships with the build.
 */
using System.Net;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Ads;

public sealed class HouseAdTests
{
    /// <summary>
    /// Read from the build output when the class first needs it, so a missing banner file shows up
    /// as a type initialisation error and not as a failed assertion.
    /// </summary>
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Ads", "Ad_Banner_Shop.png"));

    private static void WriteContent(TestServer server)
    {
        var folder = Directory.CreateDirectory(Path.Combine(server.ContentFolder, "Ads")).FullName;
        // Good and Clip are the entries that should survive. Each of the others breaks one rule: a
        // step to the parent folder, a subfolder hidden behind a valid first picture, an empty
        // list, and a string where a list belongs.
        File.WriteAllText(Path.Combine(folder, "catalogue.json"), """
            [
              { "Name": "Good", "Kind": "Banner", "Unit": "u1", "Pictures": ["good.png"], "Scene": "Shopping", "Title_EN": "Shop", "Title_AR": "المتجر" },
              { "Name": "Outside", "Kind": "Banner", "Unit": "u1", "Pictures": ["../secret.png"], "Scene": "Shopping" },
              { "Name": "Nested", "Kind": "Video", "Unit": "u2", "Pictures": ["good.png", "sub/inside.png"], "Scene": "Shopping" },
              { "Name": "NoPictures", "Kind": "Banner", "Unit": "u1", "Pictures": [], "Scene": "Shopping" },
              { "Name": "NotAList", "Kind": "Banner", "Unit": "u1", "Pictures": "good.png", "Scene": "Shopping" },
              { "Name": "Clip", "Kind": "Video", "Unit": "u2", "Pictures": ["good.png", "good.png"], "Scene": "Box_Luck" }
            ]
            """);
        File.WriteAllBytes(Path.Combine(folder, "good.png"), Png);
        // Really present in the Ads folder, so a refusal of this name comes from its type and not
        // from its absence.
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a picture");
        File.WriteAllBytes(Path.Combine(server.Folder, "secret.png"), Png);
    }

    [Fact]
    public async Task The_catalogue_lists_only_entries_whose_pictures_are_plain_names()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, WriteContent);
        using var client = server.Client();

        var ads = (await client.GetAsync("Ads/catalogue.json")).Rows();

        // One bad picture drops its whole entry, as with Nested, while the remaining entries keep
        // the file's order.
        Assert.Equal(["Good", "Clip"], ads.Select(a => a["Ad_Name"]));
        Assert.Equal(("Banner", "u1", "good.png", "Shopping", "Shop", "المتجر"),
            (ads[0]["Ad_Kind"], ads[0]["Ad_Unit"], ads[0]["Ad_Pictures"], ads[0]["Ad_Scene"], ads[0]["Ad_Title_EN"], ads[0]["Ad_Title_AR"]));
        // The list reaches the client as one comma-joined string, and a repeated name is kept
        // twice.
        Assert.Equal("good.png,good.png", ads[1]["Ad_Pictures"]);
        Assert.Equal(Png, await client.GetBytesAsync(server.BaseUrl + "Ads/good.png"));
    }

    [Theory]
    [InlineData("Ads/../secret.png")]
    [InlineData("Ads/..%2Fsecret.png")]
    [InlineData("Ads/%2E%2E%2Fsecret.png")]
    [InlineData("Ads/sub/inside.png")]
    [InlineData("Ads/.hidden.png")]
    [InlineData("Ads/notes.txt")]
    [InlineData("Ads/missing.png")]
    public async Task A_path_that_is_not_a_plain_picture_name_is_refused(string path)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, WriteContent);
        using var client = server.Client();

        var reply = await client.GetAsync(path);

        // Either status counts as a refusal, so the test does not depend on which check stops a
        // given spelling of the path.
        Assert.True(reply.Status is HttpStatusCode.BadRequest or HttpStatusCode.NotFound, $"{path}: {reply.Status}");
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Name\": \"object, not a list\"}")]
    [InlineData(null)]
    public async Task A_missing_or_corrupt_catalogue_gives_no_ads(string? text)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s =>
        {
            var folder = Directory.CreateDirectory(Path.Combine(s.ContentFolder, "Ads")).FullName;
            // With null the folder exists but holds no catalogue, which is the missing case.
            if (text is not null) File.WriteAllText(Path.Combine(folder, "catalogue.json"), text);
        });
        using var client = server.Client();

        var reply = await client.GetAsync("Ads/catalogue.json");

        // A broken catalogue is not reported as an error: the client gets an ordinary 200 with an
        // empty list.
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal("[]", reply.Text);
    }

    [Fact]
    public async Task The_shipped_catalogue_has_banners_interstitials_and_a_clip_with_their_pictures()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", "Ads");
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s =>
        {
            var folder = Directory.CreateDirectory(Path.Combine(s.ContentFolder, "Ads")).FullName;
            // Copies just the files directly in the shipped folder; a picture kept in a subfolder
            // would not arrive and would fail the check below.
            foreach (var f in Directory.GetFiles(shipped)) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
        });
        using var client = server.Client();

        var ads = (await client.GetAsync("Ads/catalogue.json")).Rows();

        // Distinct and Order make this an exact set, so adding a new kind to the shipped catalogue
        // means changing this line too.
        Assert.Equal(["Banner", "Interstitial", "Video"], ads.Select(a => a["Ad_Kind"]).Distinct().Order());
        // Undoes the comma-joining, so each picture named by the shipped catalogue has to be
        // served, not just the first of an entry.
        foreach (var picture in ads.SelectMany(a => a["Ad_Pictures"].Split(',')))
            Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("Ads/" + picture)).Status);
        Assert.All(ads, a => Assert.NotEqual("", a["Ad_Title_AR"]));
    }
}
