/*
 * Signs a player up through the server's own registration script and keeps what later calls need:
 * the key from the reply body and the token from its header.
 */
namespace Dunes.Server.Tests.Support;

/// <summary>A signed-up account as the game holds it after sign-up.</summary>
public sealed record Account(string Key, string Name, string Password, string Email, string Token);

public static class AccountSetup
{
    public static async Task<Account> SignUpAsync(this TestServer server, string name, string password = "secret-1", string? email = null)
    {
        // The default address uses the lowered name, so names differing only in case share one.
        email ??= name.ToLowerInvariant() + "@example.test";
        using var client = server.Client();
        var reply = await client.PostAsync("Registration.php", Forms.SignUp(name, password, email));
        Assert.StartsWith("User_", reply.Text);
        Assert.NotNull(reply.Token);
        return new Account(reply.Text, name, password, email, reply.Token!);
    }

    public static GameClient Client(this TestServer server, Account account) => server.Client(account.Token);
}
