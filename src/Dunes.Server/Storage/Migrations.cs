using Dapper;

namespace Dunes.Server.Storage;

/// <summary>
/// Versioned schema steps, applied in order at start-up, each in its own transaction.
/// The SQL is the common subset of SQLite and PostgreSQL; never edit a released step, add one.
/// </summary>
public static class Migrations
{
    private static readonly IReadOnlyList<string> Steps =
    [
        // 1: accounts, sessions, friendships, likes, password recovery, chant downloads.
        """
        CREATE TABLE users (
            user_key TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL,
            user_type TEXT NOT NULL,
            password_hash TEXT NOT NULL,
            email TEXT NOT NULL,
            email_key TEXT NOT NULL,
            avatar BIGINT NOT NULL DEFAULT 0,
            avatar_camels_purchased TEXT NOT NULL DEFAULT '',
            avatar_cars_purchased TEXT NOT NULL DEFAULT '',
            bullet_ammo BIGINT NOT NULL DEFAULT 0,
            camels_purchased TEXT NOT NULL DEFAULT '',
            diamond BIGINT NOT NULL DEFAULT 0,
            full_mony BIGINT NOT NULL DEFAULT 0,
            grass BIGINT NOT NULL DEFAULT 0,
            honey BIGINT NOT NULL DEFAULT 0,
            level BIGINT NOT NULL DEFAULT 0,
            level_stars_list TEXT NOT NULL DEFAULT '',
            magnet BIGINT NOT NULL DEFAULT 0,
            oil BIGINT NOT NULL DEFAULT 0,
            player_camel BIGINT NOT NULL DEFAULT 0,
            player_car BIGINT NOT NULL DEFAULT 0,
            shiled BIGINT NOT NULL DEFAULT 0,
            total_score BIGINT NOT NULL DEFAULT 0,
            winner_cup BIGINT NOT NULL DEFAULT 0,
            winner_avatar BIGINT NOT NULL DEFAULT 0,
            cars_purchased TEXT NOT NULL DEFAULT '',
            card_score_x2 BIGINT NOT NULL DEFAULT 0,
            card_item_x2 BIGINT NOT NULL DEFAULT 0,
            card_challenge_x2 BIGINT NOT NULL DEFAULT 0,
            player_aly TEXT NOT NULL DEFAULT '',
            player_aly_stick TEXT NOT NULL DEFAULT '',
            aly_purchased TEXT NOT NULL DEFAULT '',
            aly_stick_purchased TEXT NOT NULL DEFAULT '',
            num_check_sel_camel BIGINT NOT NULL DEFAULT 0,
            num_check_sel_car BIGINT NOT NULL DEFAULT 0,
            num_check_sel_items BIGINT NOT NULL DEFAULT 0,
            play_seconds BIGINT NOT NULL DEFAULT 0,
            registered_at BIGINT NOT NULL,
            updated_at BIGINT NOT NULL,
            last_seen_at BIGINT NOT NULL
        );
        CREATE UNIQUE INDEX users_name_key ON users (name_key);
        CREATE INDEX users_email_key ON users (email_key);

        CREATE TABLE sessions (
            token_hash TEXT PRIMARY KEY,
            user_key TEXT NOT NULL REFERENCES users (user_key),
            created_at BIGINT NOT NULL
        );
        CREATE INDEX sessions_user ON sessions (user_key);

        CREATE TABLE friendships (
            user_key TEXT NOT NULL REFERENCES users (user_key),
            friend_key TEXT NOT NULL REFERENCES users (user_key),
            approval BIGINT NOT NULL,
            created_at BIGINT NOT NULL,
            updated_at BIGINT NOT NULL,
            PRIMARY KEY (user_key, friend_key)
        );

        CREATE TABLE likes (
            liker_key TEXT NOT NULL REFERENCES users (user_key),
            liked_key TEXT NOT NULL REFERENCES users (user_key),
            created_at BIGINT NOT NULL,
            PRIMARY KEY (liker_key, liked_key)
        );
        CREATE INDEX likes_liked ON likes (liked_key);

        CREATE TABLE recovery_tickets (
            ticket_hash TEXT PRIMARY KEY,
            user_key TEXT NOT NULL REFERENCES users (user_key),
            expires_at BIGINT NOT NULL
        );

        CREATE TABLE reset_codes (
            user_key TEXT PRIMARY KEY REFERENCES users (user_key),
            code_hash TEXT NOT NULL,
            expires_at BIGINT NOT NULL,
            failed_attempts BIGINT NOT NULL DEFAULT 0
        );

        CREATE TABLE sound_downloads (
            file_name TEXT PRIMARY KEY,
            downloads BIGINT NOT NULL DEFAULT 0
        );
        """,
        // 2: insertion order for likes and friendships, since several can share one second.
        """
        ALTER TABLE likes ADD COLUMN seq BIGINT NOT NULL DEFAULT 0;
        ALTER TABLE friendships ADD COLUMN seq BIGINT NOT NULL DEFAULT 0;
        """,
        // 3: background jobs, each run claimed by one server with a lease (times in Unix milliseconds);
        // expiry indexes for the sweep of recovery tickets and codes.
        """
        CREATE TABLE jobs (
            name TEXT PRIMARY KEY,
            next_run_at BIGINT NOT NULL,
            lease_owner TEXT NOT NULL DEFAULT '',
            lease_until BIGINT NOT NULL DEFAULT 0,
            last_run_at BIGINT NOT NULL DEFAULT 0
        );
        CREATE INDEX recovery_tickets_expiry ON recovery_tickets (expires_at);
        CREATE INDEX reset_codes_expiry ON reset_codes (expires_at);
        """,
        // The high-score order (score, then the earlier account); the type rides along so counting a place
        // reads the index alone.
        """
        CREATE INDEX users_rank ON users (total_score DESC, registered_at, user_key, user_type);
        """,
        // Weekly awards: the last visit's date and day slot, and the date today's award was taken.
        """
        CREATE TABLE weekly_awards (
            user_key TEXT PRIMARY KEY REFERENCES users (user_key),
            last_day TEXT NOT NULL,
            day_num BIGINT NOT NULL,
            taken_day TEXT NOT NULL DEFAULT ''
        );
        """,
        // Achievement prizes: one row per task and player once its prize was collected.
        """
        CREATE TABLE achievement_prizes (
            user_key TEXT NOT NULL REFERENCES users (user_key),
            ach_key TEXT NOT NULL,
            collected_at BIGINT NOT NULL,
            PRIMARY KEY (user_key, ach_key)
        );
        """,
    ];

    public static int LatestVersion => Steps.Count;

    private static async Task<int> CurrentVersionAsync(System.Data.Common.DbConnection connection, System.Data.Common.DbTransaction? transaction) =>
        (int)await connection.ExecuteScalarAsync<long>("SELECT COALESCE(MAX(version), 0) FROM schema_version", transaction: transaction);

    /// <summary>Brings the schema up to <see cref="LatestVersion"/>; returns the version found before.</summary>
    public static async Task<int> ApplyAsync(IDatabase database, CancellationToken cancellationToken = default)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        var migrationLock = database.MigrationLock;
        if (migrationLock is { } taken)
            await connection.ExecuteAsync(taken.Take);
        try
        {
            return await ApplyStepsAsync(connection, cancellationToken);
        }
        finally
        {
            if (migrationLock is { } held)
                await connection.ExecuteAsync(held.Release);
        }
    }

    private static async Task<int> ApplyStepsAsync(System.Data.Common.DbConnection connection, CancellationToken cancellationToken)
    {
        await connection.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_version (version BIGINT NOT NULL)");
        var found = await CurrentVersionAsync(connection, null);
        if (found > Steps.Count)
            throw new InvalidOperationException($"The database has schema version {found}, newer than this server ({Steps.Count}).");
        for (var version = found + 1; version <= Steps.Count; version++)
        {
            await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
            // Another server on the same database may have applied this step meanwhile.
            if (await CurrentVersionAsync(connection, transaction) < version)
            {
                await connection.ExecuteAsync(Steps[version - 1], transaction: transaction);
                await connection.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@version)", new { version = (long)version }, transaction);
            }
            await transaction.CommitAsync(cancellationToken);
        }
        return found;
    }
}
