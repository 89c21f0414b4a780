/*
 * Runs the migrations four times in parallel against one empty database, as when several servers
 * start together, and checks that each step is recorded once. The engine decides whether that
 * database is a new file in a temporary folder or a newly created Postgres database, and the
 * clean-up follows the same choice.
 */
using Dapper;
using Dunes.Server.Storage;
using Dunes.Server.Tests.Support;
using Npgsql;

namespace Dunes.Server.Tests.Hosting;

public sealed class MigrationTests
{
    [Theory, Engines]
    public async Task Servers_migrating_one_new_database_at_once_apply_each_step_once(string engine)
    {
        var folder = Directory.CreateTempSubdirectory("dunes-migrate-").FullName;
        var postgresName = "dunes_test_" + Guid.NewGuid().ToString("N");
        string setting;
        if (engine == EnginesAttribute.Postgres)
        {
            var admin = EnginesAttribute.PostgresConnection ?? throw new InvalidOperationException("DUNES_TEST_POSTGRES is not set");
            await using (var connection = new NpgsqlConnection(admin))
                await connection.ExecuteAsync($"CREATE DATABASE {postgresName}");
            setting = "postgres:" + new NpgsqlConnectionStringBuilder(admin) { Database = postgresName };
        }
        else
        {
            setting = "sqlite:" + Path.Combine(folder, "new.db");
        }
        // Separate database objects share one setting, so they meet only in the database itself,
        // as separate processes would.
        var databases = Enumerable.Range(0, 4).Select(_ => DatabaseFactory.Create(setting)).ToList();
        try
        {
            await Task.WhenAll(databases.Select(d => Migrations.ApplyAsync(d)));

            await using var connection = await databases[0].OpenAsync();
            // schema_version is expected to hold one row per step; a step recorded twice would
            // push the count above LatestVersion.
            Assert.Equal((long)Migrations.LatestVersion, await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM schema_version"));
            Assert.Equal(0L, await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM users"));
        }
        finally
        {
            // The databases are closed before their storage is removed; FORCE then ends Postgres
            // sessions that are still open, which would otherwise block the drop.
            foreach (var database in databases)
                await database.DisposeAsync();
            if (engine == EnginesAttribute.Postgres)
            {
                await using var connection = new NpgsqlConnection(EnginesAttribute.PostgresConnection);
                await connection.ExecuteAsync($"DROP DATABASE IF EXISTS {postgresName} WITH (FORCE)");
            }
            Directory.Delete(folder, recursive: true);
        }
    }
}
