/*
 * Tests how names with invisible characters and text with Unicode noncharacters pass through the
 * scripts that take them. The first test expects such a name to be refused when it would be
 * stored, yet to match the visible account at sign-in. The second sends noncharacters as name,
 * address, search text and game data, and accepts any answer short of a server error. Both end by
 * reading the users table, since a harmless reply alone would not prove that nothing was written.
 */
using System.Net;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Input;

/// <summary>Names that look the same are one name; text no person types is refused, never a server error.</summary>
public sealed class LookAlikeNameTests
{
    /// <summary>
    /// Each entry is "Guard" plus one character that draws nothing, placed at the start, inside or
    /// at the end, so dropping that character gives the same name every time.
    /// </summary>
    public static TheoryData<string> Invisible => new()
    {
        "Gu\u200Bard",   // zero-width space
        "\uFEFFGuard",   // byte-order mark
        "Guard\u202E",   // right-to-left override
        "Gu\u200Dard",   // zero-width joiner
        "Guar\u2066d",   // left-to-right isolate
        "Gu\u3164ard",   // Hangul filler, a letter that draws nothing
    };

    [Theory, MemberData(nameof(Invisible))]
    public async Task A_name_with_invisible_characters_is_refused_at_sign_up_and_rename_and_signs_in_as_the_visible_name(string lookAlike)
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Sqlite);
        var guard = await server.SignUpAsync("Guard", "guard-pass");
        var other = await server.SignUpAsync("Other");
        using var client = server.Client();

        // Password and address differ from Guard's, which leaves the name as the reason for the
        // refusal.
        var signUp = await client.PostAsync("Registration.php", Forms.SignUp(lookAlike, "pass-2", "x@example.test"));
        Assert.Equal(HttpStatusCode.BadRequest, signUp.Status);
        using var renamer = server.Client(other);
        // The account's real password and address go along, so the new name is the only thing to
        // object to.
        var rename = await renamer.PostAsync("UpDate_UserName.php", ("User_key", other.Key), ("Avatar", "3"), ("Name", lookAlike),
            ("PassWord", other.Password), ("Email", other.Email), ("ChangeMod", "ChangeUserName"));
        Assert.NotEqual("Change_OK", rename.Text);
        Assert.True(rename.Status < HttpStatusCode.InternalServerError);

        // The comparison drops what cannot be seen: the look-alike is the visible account.
        var signIn = await client.PostAsync("LogIn_User.php", ("UserName", lookAlike), ("PassWord", "guard-pass"));
        Assert.Equal(guard.Key, signIn.Row0()["User_key"]);
        // Guard and Other are the only accounts, so the refused sign-up left no row behind.
        Assert.Equal(2L, await server.QueryAsync<long>("SELECT COUNT(*) FROM users"));
        Assert.Equal("Other", await server.QueryAsync<string>("SELECT name FROM users WHERE user_key = @k", new { k = other.Key }));
    }

    [Theory, Engines]
    public async Task Noncharacters_in_names_addresses_and_searches_answer_without_a_server_error(string engine)
    {
        await using var server = await TestServer.CreateAsync(engine);
        var admin = await server.SignUpAsync("Chief");
        // The role is set directly in the table, so that the user search below runs for an admin.
        await server.ExecuteAsync("UPDATE users SET user_type = 'Admin' WHERE user_key = @k", new { k = admin.Key });
        using var client = server.Client(admin);
        // These code points are permanently reserved as noncharacters: U+FDD0 to U+FDEF and the
        // last two of each plane, such as U+1FFFE. Some stand beside ordinary letters and some
        // alone, so a name can also consist of nothing else.
        foreach (var text in new[] { "Chief\uFFFE", "\uFFFF", "a\uFDD0b", "x\U0010FFFF", "\U0001FFFE" })
        {
            // The initialiser awaits each call before making the next, so the requests run one
            // after another in this order.
            var replies = new[]
            {
                await client.PostAsync("Registration.php", Forms.SignUp(text, "pass-2", "x@example.test")),
                await client.PostAsync("Registration.php", Forms.SignUp("Fresh", "pass-2", text + "@example.test")),
                await client.PostAsync("LogIn_User.php", ("UserName", text), ("PassWord", "secret-1")),
                await client.PostAsync("forget_password_Email.php", ("Email", text)),
                await client.PostAsync("Get_All_Users_Admin.php", ("User_key", admin.Key), ("Search", text)),
                await client.PostAsync("UpDate_UserName.php", ("User_key", admin.Key), ("Avatar", "3"), ("Name", text),
                    ("PassWord", admin.Password), ("Email", text), ("ChangeMod", "ChangeUserName")),
                await client.PostAsync("UpdateAll_UserData.php", Forms.Push(admin.Key, admin.Password, text)),
            };
            foreach (var reply in replies)
                Assert.True(reply.Status < HttpStatusCode.InternalServerError, $"{text}: {reply.Status} {reply.Text}");
        }
        // Only the admin remains, so even "Fresh", a good name with a bad address, was not
        // registered.
        Assert.Equal(1L, await server.QueryAsync<long>("SELECT COUNT(*) FROM users"));
        // The rename above also sent the odd text as the address; the stored one must still be
        // that of the sign-up.
        Assert.Equal(admin.Email, await server.QueryAsync<string>("SELECT email FROM users WHERE user_key = @k", new { k = admin.Key }));
    }
}
