/*
 * Starts a game server in the test's own process on a temporary folder, drives two scripted game
 * windows against it one after the other, then reads the public room over HTTP. SignUpAndPost
 * writes the script for both runs, which differ in name, message, language and what the room must
 * show on arrival. The order matters: the second script expects the first player's words, so the
 * first run has to finish with exit code 0 before the second begins.
 */
using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;
using Dunes.Server.Hosting;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// Two players in turn, each in a window of their own, on one game server: the first signs up in English and
/// posts in the public room; the second signs up in Arabic, sees that message and answers in Arabic.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ChatScenarioTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    /// <summary>
    /// The seen argument is a whole script command, placed before the typing so that the room is
    /// checked as the player finds it, not after their own message has changed it.
    /// </summary>
    private static string SignUpAndPost(string name, string message, string seen, string lang) => MenuSteps.SignUp(name) + $"""
        wait 1.5
        click BTN_All_MainChat
        expect-scene All_MainChat
        wait 0.3
        shot 01_rules_{lang}.png
        click BTNText_yes_Click
        wait 1.5
        {seen}
        click InputField_TextMessage
        type {message}
        wait 0.2
        click BTN_Send
        wait 1.5
        shot 02_room_{lang}.png
        quit
        """;

    [DisplayFact]
    public async Task Two_players_post_in_the_public_room_in_English_and_Arabic_and_see_each_other()
    {
        var folder = Directory.CreateTempSubdirectory("dunes-e2e-chat-").FullName;
        // Port 0 lets the system pick a free port, so the address is known only after the start
        // and is read from BaseUrl and BaseUri.
        await using var server = await DunesServerHost.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0", Database = "sqlite:" + Path.Combine(folder, "server.db"), ContentFolder = folder,
            MailOutbox = Path.Combine(folder, "outbox"), PasswordWorkFactor = 4, ConsoleLogging = false,
        });
        string[] args = ["--server", server.BaseUrl];

        var first = game.RunScript("chat-first-player", SignUpAndPost("Nomad", "Hello from the Nomad", "expect-text Text_Chat_Empty No messages here yet. Say hello!", "en"),
            args: [.. args, "--lang", "EN"], timeout: TimeSpan.FromSeconds(180));
        Assert.True(first.ExitCode == 0, first.Describe());
        var second = game.RunScript("chat-second-player", SignUpAndPost("Bedouin", "أهلاً يا رحّالة", "expect-text Text_Chat Hello from the Nomad", "ar"),
            args: [.. args, "--lang", "AR"], timeout: TimeSpan.FromSeconds(180));
        Assert.True(second.ExitCode == 0, second.Describe());
        Assert.Equal(2, second.Screenshots.Count);

        using var http = new HttpClient { BaseAddress = server.BaseUri };
        var reply = await http.PostAsync("Get_All_ChatRoom.php", new FormUrlEncodedContent([new("ChatRoom_Type", "MainChatRoom"), new("ChatRoom_key", "")]));
        using var room = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        var messages = room.RootElement.EnumerateArray().Select(m => (m.GetProperty("User_name").GetString(), m.GetProperty("TextMessage").GetString())).ToList();
        // The tuples are compared in order, so this holds the order of posting, the sender's name
        // and the Arabic text surviving the way through the server.
        Assert.Equal([("Nomad", "Hello from the Nomad"), ("Bedouin", "أهلاً يا رحّالة")], messages);
        // The server is disposed when the method ends, after this line, so a file may still be
        // open; an IOException then leaves the folder behind instead of failing the test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
