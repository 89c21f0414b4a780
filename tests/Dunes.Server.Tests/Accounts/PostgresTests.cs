/*
 * Starts a server on the PostgreSQL engine, signs up one player through it, then reads the schema
 * version and that player's key straight from the tables, so both migration and an ordinary write
 * are exercised.
 */
using Dunes.Server.Storage;
using Dunes.Server.Tests.Support;

namespace Dunes.Server.Tests.Accounts;

/// <summary>Shows in every run whether the PostgreSQL rows of the storage tests ran.</summary>
public sealed class PostgresTests
{
    [PostgresFact]
    public async Task The_server_migrates_and_serves_a_fresh_PostgreSQL_database()
    {
        await using var server = await TestServer.CreateAsync(EnginesAttribute.Postgres);
        var account = await server.SignUpAsync("PgPlayer");

        Assert.Equal((long)Migrations.LatestVersion, await server.QueryAsync<long>("SELECT MAX(version) FROM schema_version"));
        Assert.Equal(account.Key, await server.QueryAsync<string>("SELECT user_key FROM users"));
    }
}
