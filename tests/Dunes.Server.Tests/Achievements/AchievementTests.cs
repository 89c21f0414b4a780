/*
 * Checks the achievement list and the collecting of prizes. A test usually writes its own
 * tasks.json into the server's content folder during set-up, signs players up, lists the tasks
 * with ListAsync and claims prizes with CollectAsync. The game does not report progress for a
 * task: the server works it out from the player's record, likes and friends, and keeps collected
 * prizes in achievement_prizes. Further tests cover entries the server refuses, an unreadable task
 * file, the pictures under img and the tasks that ship with the server.
 */
using System.Net;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Achievements;

public sealed class AchievementTests
{
    /// <summary>
    /// With two dollar signs, single braces are plain JSON and double braces are filled in. The
    /// arguments are not escaped, so a quote or backslash in one would break the JSON; the goal is
    /// written as a bare number.
    /// </summary>
    private static string Task(string key, string kind, long order, string prize = "Honey", string design = "Ach_Design_1.png", string item = "Star_Glow") =>
        $$"""{"Ach_Key":"{{key}}","Ach_Type":"{{kind}}","Ach_Text_EN":"T {{key}}","Ach_Text_AR":"ع {{key}}","Ach_OrderCount":{{order}},"ItemType":"{{item}}","Prizes_Type":"{{prize}}","Prizes_Count":3,"Text_Info_EN":"Do {{key}}","Text_Info_Ar":"افعل {{key}}","imgbg":"{{design}}"}""";

    /// <summary>
    /// The files are written in the callback passed to CreateAsync, so they are in place when the
    /// test gets its server. The entries are joined as raw text, which lets a test slip in
    /// something that is not a task object.
    /// </summary>
    private static Task<TestServer> ServerWith(string engine, params string[] tasks) =>
        TestServer.CreateAsync(engine, s =>
        {
            Directory.CreateDirectory(Path.Combine(s.ContentFolder, "Achievements"));
            File.WriteAllText(Path.Combine(s.ContentFolder, "Achievements", "tasks.json"), "[" + string.Join(",", tasks) + "]");
            Directory.CreateDirectory(Path.Combine(s.ContentFolder, "img"));
            File.WriteAllBytes(Path.Combine(s.ContentFolder, "img", "Ach_Design_1.png"), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        });

    private static async Task<IReadOnlyList<IReadOnlyDictionary<string, string>>> ListAsync(TestServer server, Account account)
    {
        using var client = server.Client(account);
        return (await client.PostAsync("Get_Achievement.php", ("User_key", account.Key))).Rows();
    }

    /// <summary>
    /// The account gives the key that is posted and the caller gives the token. Without a caller
    /// they are the same player; naming another one tries to collect on someone else's behalf.
    /// </summary>
    private static async Task<string> CollectAsync(TestServer server, Account account, string task, Account? caller = null)
    {
        using var client = server.Client(caller ?? account);
        return (await client.PostAsync("Close_Ach_Users_GetPriz.php", ("User_key", account.Key), ("Ac_key", task))).Text;
    }

    [Theory, Engines]
    public async Task Progress_is_computed_by_the_server_from_what_it_holds(string engine)
    {
        // The goals are partly reached and partly not. Progress is the plain count and is not
        // capped at the goal: the score shows 2500 against a goal of 2000, and the level shows 2
        // against 5.
        await using var server = await ServerWith(engine,
            Task("lv", "Level", 5), Task("sc", "Total_Score", 2000), Task("cup", "WinnerCup", 3), Task("cam", "Camels", 3),
            Task("car", "Cars", 1), Task("lk", "Likes", 1), Task("fr", "Friends", 1));
        var me = await server.SignUpAsync("Falcon");
        var fan = await server.SignUpAsync("Gazelle");
        using (var client = server.Client(fan))
            Assert.Contains("successfully", (await client.PostAsync("Add_User_Like.php", ("User_key", fan.Key), ("UserProFile_UserKey", me.Key))).Text);

        var rows = await ListAsync(server, me);

        Assert.Equal(["lv", "sc", "cup", "cam", "car", "lk", "fr"], rows.Select(r => r["Ach_Key"]));
        // Sign-up's record: level 2, score 2500, 1 cup, camels "1,2", cars "1"; one like, no friends.
        Assert.Equal(["2", "2500", "1", "2", "1", "1", "0"], rows.Select(r => r["User_OrderCountDone"]));
        // ID is the task's place in the list, counted from 1, and is read as text like the other
        // fields.
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7"], rows.Select(r => r["ID"]));
        Assert.All(rows, r => Assert.Equal("0", r["Get_Prize"]));
        // This compares the order of the fields as well as their names, so moving a field in the
        // reply fails here.
        Assert.Equal(["ID", "Ach_Key", "Ach_Type", "Ach_Text_AR", "Ach_Text_EN", "Ach_OrderCount", "ItemType", "Prizes_Type", "Prizes_Count",
            "Text_Info_Ar", "Text_Info_EN", "User_OrderCountDone", "User_OrderPriceDone", "User_OrderItemCountDone", "Get_Prize", "imgbg"], rows[0].Keys);
        Assert.Equal(("ع lv", "Ach_Design_1.png"), (rows[0]["Ach_Text_AR"], rows[0]["imgbg"]));
    }

    [Theory, Engines]
    public async Task A_prize_is_collected_once_and_only_for_a_finished_task_of_ones_own(string engine)
    {
        // Sign-up's score of 2500 already finishes the first task, while level 2 is far from the
        // 50 of the second.
        await using var server = await ServerWith(engine, Task("sc", "Total_Score", 2000), Task("lv", "Level", 50));
        var me = await server.SignUpAsync("Falcon");
        var other = await server.SignUpAsync("Gazelle");

        Assert.Equal("No_record", await CollectAsync(server, me, "lv"));
        // This comes before the valid claim on purpose: had it been recorded, the player's own
        // claim below would answer No_record.
        Assert.Equal("No_record", await CollectAsync(server, me, "sc", caller: other));
        Assert.Equal("No_record", await CollectAsync(server, me, "no_such_task"));
        Assert.Contains("successfully", await CollectAsync(server, me, "sc"));
        Assert.Equal("No_record", await CollectAsync(server, me, "sc"));
        Assert.Equal(["1", "0"], (await ListAsync(server, me)).Select(r => r["Get_Prize"]));
        Assert.Equal(["0", "0"], (await ListAsync(server, other)).Select(r => r["Get_Prize"]));
        // One row in all shows that none of the refused claims left a trace.
        Assert.Equal(1L, await server.QueryAsync<long>("SELECT COUNT(*) FROM achievement_prizes"));

        // The other player has also reached the score of 2000, so being blocked is what stands
        // between them and the prize.
        await server.ExecuteAsync("UPDATE users SET user_type = 'Block' WHERE user_key = @k", new { k = other.Key });
        Assert.Equal("No_record", await CollectAsync(server, other, "sc"));
        using var anonymous = server.Client();
        Assert.Equal("[]", (await anonymous.PostAsync("Get_Achievement.php", ("User_key", me.Key))).Text);
    }

    [Theory, Engines]
    public async Task Two_collections_at_once_grant_one(string engine)
    {
        await using var server = await ServerWith(engine, Task("sc", "Total_Score", 1));
        var me = await server.SignUpAsync("Falcon");
        // Task alone would mean the helper method above, so the type is written out in full.
        // WhenAll starts all eight claims before waiting for any, each with its own client, so
        // they can overlap; exactly one may succeed.
        var replies = await System.Threading.Tasks.Task.WhenAll(Enumerable.Range(0, 8).Select(_ => CollectAsync(server, me, "sc")));
        Assert.Single(replies, r => r.Contains("successfully"));
    }

    [Fact]
    public async Task Broken_task_entries_are_refused_and_the_others_kept()
    {
        // Each bad entry has a single flaw: a path as design, an unknown kind, an unknown prize, a
        // goal of zero, a key used before, a slash in the item, or no object at all. A good entry
        // stands last to show that reading goes on after a refusal.
        await using var server = await ServerWith(EnginesAttribute.Sqlite,
            Task("ok1", "Level", 1),
            Task("path", "Level", 1, design: "../secret.png"),
            Task("kind", "Races_Won", 1),
            Task("prize", "Level", 1, prize: "Camel_99"),
            Task("zero", "Level", 0),
            Task("ok1", "Total_Score", 1),
            Task("item", "Level", 1, item: "a/b"),
            "\"not a task\"",
            Task("ok2", "Cars", 1, prize: "Car_f_12"));
        var me = await server.SignUpAsync("Falcon");
        Assert.Equal(["ok1", "ok2"], (await ListAsync(server, me)).Select(r => r["Ach_Key"]));
    }

    [Fact]
    public async Task A_missing_or_corrupt_task_file_gives_no_tasks()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s =>
        {
            Directory.CreateDirectory(Path.Combine(s.ContentFolder, "Achievements"));
            // The JSON breaks off after a colon and cannot be parsed. The server must still start
            // and answer an empty list.
            File.WriteAllText(Path.Combine(s.ContentFolder, "Achievements", "tasks.json"), "[{\"Ach_Key\":");
        });
        var me = await server.SignUpAsync("Falcon");
        using var client = server.Client(me);
        Assert.Equal("[]", (await client.PostAsync("Get_Achievement.php", ("User_key", me.Key))).Text);
    }

    [Fact]
    public async Task Design_pictures_are_served_by_plain_name_only()
    {
        await using var server = await ServerWith(EnginesAttribute.Sqlite, Task("a", "Level", 1));
        using var client = server.Client();
        var picture = await client.GetAsync("img/Ach_Design_1.png");
        Assert.Equal(HttpStatusCode.OK, picture.Status);
        // These cover an absent picture, ways out of the folder with the slash plain or written as
        // %2F, a file that lives in another folder, and the bare folder.
        foreach (var path in new[] { "img/missing.png", "img/..%2Fdunes.db", "img/../content/img/Ach_Design_1.png", "img/tasks.json", "img/" })
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(path)).Status);
    }

    [Fact]
    public async Task The_shipped_tasks_all_load_with_their_pictures()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite, s =>
        {
            foreach (var folder in new[] { "Achievements", "img" })
            {
                Directory.CreateDirectory(Path.Combine(s.ContentFolder, folder));
                foreach (var file in Directory.GetFiles(Path.Combine(shipped, folder)))
                    File.Copy(file, Path.Combine(s.ContentFolder, folder, Path.GetFileName(file)));
            }
        });
        var me = await server.SignUpAsync("Falcon");
        var rows = await ListAsync(server, me);
        // The raw entries are counted apart from the server, so a shipped task that it refuses
        // makes the list shorter than the file.
        using (var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(shipped, "Achievements", "tasks.json"))))
            Assert.Equal(file.RootElement.GetArrayLength(), rows.Count);
        // Adding or removing a shipped task means changing this number too.
        Assert.Equal(13, rows.Count);
        using var client = server.Client();
        foreach (var design in rows.Select(r => r["imgbg"]).Distinct())
            Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("img/" + design)).Status);
        // The game shows what is counted and the prize from its own pictures.
        var sprites = Path.Combine(RepositoryRoot(), "assets", "All_images", "Sprits");
        // These pictures are looked up in the repository and not in the build output, which is why
        // the root has to be found first.
        foreach (var picture in rows.SelectMany(r => new[] { r["ItemType"], r["Prizes_Type"] }).Distinct())
            Assert.True(File.Exists(Path.Combine(sprites, picture + ".png")), picture + " has no picture");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds Dunes.slnx. Parent is null at
        // the top of the drive, which ends the loop, so running the tests outside the repository
        // throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dunes.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("Dunes.slnx not found above " + AppContext.BaseDirectory);
    }
}
