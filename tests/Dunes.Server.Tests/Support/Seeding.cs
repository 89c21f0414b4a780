namespace Dunes.Server.Tests.Support;

/// <summary>Accounts written straight into the users table, for lists longer than sign-ups are worth.</summary>
public static class Seeding
{
    /// <summary>Adds an account with the given score and registration second; returns its key.</summary>
    public static async Task<string> AddUserAsync(this TestServer server, string name, long totalScore, long registeredAt, string type = "User")
    {
        var key = "User_seed_" + name;
        await server.ExecuteAsync(
            "INSERT INTO users (user_key, name, name_key, user_type, password_hash, email, email_key, total_score, avatar, winner_avatar, registered_at, updated_at, last_seen_at) " +
            "VALUES (@key, @name, @nameKey, @type, '', '', '', @totalScore, 3, 0, @registeredAt, @registeredAt, @registeredAt)",
            new { key, name, nameKey = name.ToLowerInvariant(), type, totalScore, registeredAt });
        return key;
    }

    public static Task SetScoreAsync(this TestServer server, string userKey, long totalScore) =>
        server.ExecuteAsync("UPDATE users SET total_score = @totalScore WHERE user_key = @userKey", new { userKey, totalScore });
}
