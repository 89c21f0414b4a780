/*
 * Runs a test server and checks its chant list, download counter and Sound/ file route over HTTP,
 * then looks at the stored rows. Three tests pass WriteContent to TestServer.CreateAsync, which
 * lays out a catalogue mixing acceptable and unacceptable entries; the others write a broken
 * catalogue or copy the shipped one. Each test creates its own server and client, so catalogues
 * and download counts do not carry over between them.
 */
using System.Net;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Sounds;

public sealed class ChantTests
{
    /// <summary>
    /// Twelve bytes are enough to compare a download byte for byte, and few enough to show that a
    /// size below one kilobyte is listed as "1 KB" and not as zero.
    /// </summary>
    private static readonly byte[] FakeMp3 = [0xFF, 0xFB, 0x90, 0x64, 1, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>
    /// Runs as the setup callback of CreateAsync. The Sound folder must exist by then, because
    /// WriteAllText creates files but no directories.
    /// </summary>
    private static void WriteContent(TestServer server)
    {
        var folder = Path.Combine(server.ContentFolder, "Sound");
        // Of these five entries a request for "Shylah" must return two: the names with a path in
        // them are dropped, and race_music.mp3 belongs to another sort.
        File.WriteAllText(Path.Combine(folder, "catalogue.json"), """
            [
              { "File_Name": "chant_1.mp3", "Title_AR": "شيلة الصحراء", "Title_EN": "Desert Chant", "File_Type": "mp3", "File_Sort": "Shylah" },
              { "File_Name": "chant_2.mp3", "Title_AR": "", "Title_EN": "Second", "File_Type": "mp3", "File_Sort": "Shylah" },
              { "File_Name": "../outside.mp3", "Title_AR": "x", "Title_EN": "x", "File_Type": "mp3", "File_Sort": "Shylah" },
              { "File_Name": "sub/inside.mp3", "Title_AR": "x", "Title_EN": "x", "File_Type": "mp3", "File_Sort": "Shylah" },
              { "File_Name": "race_music.mp3", "Title_AR": "x", "Title_EN": "x", "File_Type": "mp3", "File_Sort": "Music" }
            ]
            """);
        // Only chant_1.mp3 gets a file. chant_2.mp3 stays a catalogue entry without one, which is
        // what gives it an empty size in the list.
        File.WriteAllBytes(Path.Combine(folder, "chant_1.mp3"), FakeMp3);
        // The name the path tests try to reach through the Sound/ route.
        File.WriteAllBytes(Path.Combine(server.Folder, "secret.mp3"), FakeMp3);
    }

    [Theory, Engines]
    public async Task The_list_holds_the_plain_catalogue_entries_and_counts_downloads(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine, WriteContent);
        using var client = server.Client();

        var chants = (await client.PostAsync("Sound_download.php", ("File_Sort", "Shylah"))).Rows();
        // Compares order as well as content, so the list must keep the order of the catalogue.
        Assert.Equal(["chant_1.mp3", "chant_2.mp3"], chants.Select(c => c["File_Name"]));
        Assert.Equal("شيلة الصحراء", chants[0]["File_Title"]);
        Assert.Equal("Desert Chant", chants[0]["File_Title_EN"]);
        // chant_2.mp3 has an empty Arabic title, so File_Title falls back to the English one.
        Assert.Equal("Second", chants[1]["File_Title"]);
        Assert.Equal("1 KB", chants[0]["File_Size"]);
        Assert.Equal("", chants[1]["File_Size"]);
        Assert.Equal(server.BaseUrl + "Sound/chant_1.mp3", chants[0]["File_Url"]);
        // Follows the listed link itself, so a well-formed address that serves nothing would fail
        // here.
        Assert.Equal(FakeMp3, await client.GetBytesAsync(chants[0]["File_Url"]));

        // Once per player and chant: repeats count nothing, a caller without a session counts once per address.
        var player = await server.SignUpAsync("Listener");
        using var signedIn = server.Client(player);
        // Four posts from two callers must add up to 2. The repeats also answer "successfully", so
        // the reply does not tell whether a download was counted; only the stored number does.
        foreach (var caller in new[] { client, client, signedIn, signedIn })
            Assert.Contains("successfully", (await caller.PostAsync("UpDate_Sound_CountTotalDownload.php", ("File_Name", "chant_1.mp3"))).Text);
        // A name with a path and a name absent from the catalogue are both turned down, and the
        // row count of 1 below shows that neither left a row behind.
        Assert.DoesNotContain("successfully", (await client.PostAsync("UpDate_Sound_CountTotalDownload.php", ("File_Name", "../outside.mp3"))).Text);
        Assert.DoesNotContain("successfully", (await client.PostAsync("UpDate_Sound_CountTotalDownload.php", ("File_Name", "nothing.mp3"))).Text);

        Assert.Equal(2L, await server.QueryAsync<long>("SELECT downloads FROM sound_downloads WHERE file_name = 'chant_1.mp3'"));
        Assert.Equal(1L, await server.QueryAsync<long>("SELECT COUNT(*) FROM sound_downloads"));
        // Asks for the list again to show that it carries the current count, as text, and not a
        // number fixed when the catalogue was first read.
        var after = (await client.PostAsync("Sound_download.php", ("File_Sort", "Shylah"))).Rows();
        Assert.Equal("2", after[0]["File_CountTotalDownload"]);
        // An unknown sort is answered with an empty JSON array, not an error.
        Assert.Equal("[]", (await client.PostAsync("Sound_download.php", ("File_Sort", "Nothing"))).Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("https://cdn.dunes.example/")]
    public async Task Download_links_start_with_the_configured_or_the_servers_own_address_whatever_Host_the_request_names(string configured)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s =>
        {
            WriteContent(s);
            s.PublicBaseUrl = configured;
        });
        using var client = server.Client();
        using var request = new HttpRequestMessage(HttpMethod.Post, "Sound_download.php") { Content = new FormUrlEncodedContent([new("File_Sort", "Shylah")]) };
        // This name matches neither expected address, so a link built from the request's Host
        // header would fail the check below.
        request.Headers.Host = "evil.example";

        var chants = (await client.SendAsync(request)).Rows();

        // The configured address ends in a slash and "Sound/" is appended directly, so base
        // addresses are expected to bring their own trailing slash.
        Assert.Equal((configured.Length > 0 ? configured : server.BaseUrl) + "Sound/chant_1.mp3", chants[0]["File_Url"]);
    }

    /// <summary>
    /// The cases cover parent folders written plainly and percent-encoded, an encoded backslash, a
    /// subfolder, a leading dot, a file in the folder that is no sound, and an encoded null
    /// character before a second extension.
    /// </summary>
    [Theory]
    [InlineData("Sound/../secret.mp3")]
    [InlineData("Sound/..%2Fsecret.mp3")]
    [InlineData("Sound/%2E%2E%2Fsecret.mp3")]
    [InlineData("Sound/sub/inside.mp3")]
    [InlineData("Sound/.hidden.mp3")]
    [InlineData("Sound/catalogue.json")]
    [InlineData("Sound/chant_1.mp3%00.txt")]
    [InlineData("Sound/%5C..%5Csecret.mp3")]
    public async Task A_sound_path_that_is_not_a_plain_chant_file_name_is_refused(string path)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, WriteContent);
        using var client = server.Client();

        var reply = await client.GetAsync(path);

        // Either status counts as a refusal; the message names the path and the status received.
        Assert.True(reply.Status is HttpStatusCode.BadRequest or HttpStatusCode.NotFound, $"{path}: {reply.Status}");
        // Shows that the route does serve files, so the refusal above comes from the path and not
        // from a route that answers nothing.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("Sound/chant_1.mp3")).Status);
    }

    /// <summary>
    /// The file exists but does not parse as JSON. The list request must still get an empty array,
    /// so bad content costs the list and not the endpoint.
    /// </summary>
    [Fact]
    public async Task A_missing_or_corrupt_catalogue_gives_an_empty_list()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite,
            s => File.WriteAllText(Path.Combine(s.ContentFolder, "Sound", "catalogue.json"), "{ not json"));
        using var client = server.Client();

        Assert.Equal("[]", (await client.PostAsync("Sound_download.php", ("File_Sort", "Shylah"))).Text);
    }

    [Fact]
    public async Task The_shipped_catalogue_lists_the_generated_chants()
    {
        // The catalogue comes from the content folder beside the test assembly. File.Copy without
        // an overwrite flag throws if the target exists, so this relies on a new server having no
        // catalogue of its own. The test copies no sound files, as only names and titles are
        // checked.
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s =>
            File.Copy(Path.Combine(shipped, "Sound", "catalogue.json"), Path.Combine(s.ContentFolder, "Sound", "catalogue.json")));
        using var client = server.Client();

        var chants = (await client.PostAsync("Sound_download.php", ("File_Sort", "Shylah"))).Rows();

        Assert.Equal(["chant_1.mp3", "chant_2.mp3", "chant_3.mp3", "chant_4.mp3"], chants.Select(c => c["File_Name"]));
        Assert.All(chants, c => Assert.NotEqual("", c["File_Title_AR"]));
        Assert.All(chants, c => Assert.NotEqual("", c["File_Title_EN"]));
    }
}
