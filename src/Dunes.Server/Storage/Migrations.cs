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
        // Throttle counters shared by every server (times in Unix milliseconds); sessions end after a time unused;
        // a recovery ticket stands for an address and every account on it; the health check's one row, written to
        // prove the store takes writes; who has counted a chant download.
        """
        CREATE TABLE throttles (
            subject TEXT PRIMARY KEY,
            failures BIGINT NOT NULL DEFAULT 0,
            locked_until BIGINT NOT NULL DEFAULT 0,
            bucket_at BIGINT NOT NULL DEFAULT 0,
            updated_at BIGINT NOT NULL DEFAULT 0
        );
        CREATE INDEX throttles_updated ON throttles (updated_at);
        ALTER TABLE sessions ADD COLUMN last_used_at BIGINT NOT NULL DEFAULT 0;
        UPDATE sessions SET last_used_at = created_at;
        CREATE INDEX sessions_last_used ON sessions (last_used_at);
        ALTER TABLE recovery_tickets ADD COLUMN email_key TEXT NOT NULL DEFAULT '';
        CREATE TABLE sound_download_counters (
            file_name TEXT NOT NULL,
            counter TEXT NOT NULL,
            PRIMARY KEY (file_name, counter)
        );
        CREATE TABLE health_checks (
            id BIGINT PRIMARY KEY,
            checked_at BIGINT NOT NULL
        );
        """,
        // Chat rooms (messages by room kind and key, times in Unix milliseconds), each poster's rate window,
        // and administrators' messages (to one user, or to everyone when to_key is empty).
        """
        CREATE TABLE chat_messages (
            id BIGINT PRIMARY KEY,
            room_type TEXT NOT NULL,
            room_key TEXT NOT NULL,
            author_key TEXT NOT NULL REFERENCES users (user_key),
            text TEXT NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE INDEX chat_messages_room ON chat_messages (room_type, room_key, created_at, id);
        CREATE TABLE chat_posters (
            user_key TEXT PRIMARY KEY REFERENCES users (user_key),
            last_post_at BIGINT NOT NULL,
            window_start BIGINT NOT NULL,
            window_count BIGINT NOT NULL
        );
        CREATE TABLE admin_messages (
            id BIGINT PRIMARY KEY,
            from_key TEXT NOT NULL REFERENCES users (user_key),
            to_key TEXT NOT NULL,
            text TEXT NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE INDEX admin_messages_to ON admin_messages (to_key, created_at);
        """,
        // Public challenges and their participants. The joined count lives on the challenge row, so a join is
        // one conditional update that many joining at once cannot push past the limit; a recurring challenge is
        // made once per end time (its source and end are unique).
        """
        CREATE TABLE challenges (
            challenge_key TEXT PRIMARY KEY,
            seq BIGINT NOT NULL,
            source TEXT NOT NULL DEFAULT '',
            title_en TEXT NOT NULL,
            title_ar TEXT NOT NULL,
            end_at BIGINT NOT NULL,
            money_prize BIGINT NOT NULL DEFAULT 0,
            betting_price BIGINT NOT NULL DEFAULT 0,
            users_limit BIGINT NOT NULL DEFAULT 0,
            joined BIGINT NOT NULL DEFAULT 0,
            open_close BIGINT NOT NULL DEFAULT 0,
            camel_num BIGINT NOT NULL DEFAULT 0,
            race_space BIGINT NOT NULL DEFAULT 0,
            start_limit_score BIGINT NOT NULL DEFAULT 0,
            end_limit_score BIGINT NOT NULL DEFAULT 0,
            aw_1car BIGINT NOT NULL DEFAULT 0, aw_1camel BIGINT NOT NULL DEFAULT 0, aw_1score BIGINT NOT NULL DEFAULT 0,
            aw_itemtype1 TEXT NOT NULL DEFAULT '', aw_itemcount1 BIGINT NOT NULL DEFAULT 0,
            aw_2car BIGINT NOT NULL DEFAULT 0, aw_2camel BIGINT NOT NULL DEFAULT 0, aw_2score BIGINT NOT NULL DEFAULT 0,
            aw_itemtype2 TEXT NOT NULL DEFAULT '', aw_itemcount2 BIGINT NOT NULL DEFAULT 0,
            aw_3car BIGINT NOT NULL DEFAULT 0, aw_3camel BIGINT NOT NULL DEFAULT 0, aw_3score BIGINT NOT NULL DEFAULT 0,
            aw_itemtype3 TEXT NOT NULL DEFAULT '', aw_itemcount3 BIGINT NOT NULL DEFAULT 0,
            ip_type100k TEXT NOT NULL DEFAULT '', ip_count100k BIGINT NOT NULL DEFAULT 0,
            ip_type500k TEXT NOT NULL DEFAULT '', ip_count500k BIGINT NOT NULL DEFAULT 0,
            ip_type1m TEXT NOT NULL DEFAULT '', ip_count1m BIGINT NOT NULL DEFAULT 0,
            winner_name_1 TEXT NOT NULL DEFAULT '', winner_key_1 TEXT NOT NULL DEFAULT '', got_award_1 BIGINT NOT NULL DEFAULT 0,
            winner_name_2 TEXT NOT NULL DEFAULT '', winner_key_2 TEXT NOT NULL DEFAULT '', got_award_2 BIGINT NOT NULL DEFAULT 0,
            winner_name_3 TEXT NOT NULL DEFAULT '', winner_key_3 TEXT NOT NULL DEFAULT '', got_award_3 BIGINT NOT NULL DEFAULT 0,
            closed_at BIGINT NOT NULL DEFAULT 0
        );
        CREATE INDEX challenges_open_end ON challenges (open_close, end_at);
        CREATE UNIQUE INDEX challenges_source_end ON challenges (source, end_at) WHERE source <> '';

        CREATE TABLE challenge_users (
            challenge_key TEXT NOT NULL REFERENCES challenges (challenge_key),
            user_key TEXT NOT NULL REFERENCES users (user_key),
            seq BIGINT NOT NULL,
            score BIGINT NOT NULL DEFAULT 0,
            level BIGINT NOT NULL DEFAULT 1,
            reached_at BIGINT NOT NULL,
            paid BIGINT NOT NULL DEFAULT 0,
            ip_100k BIGINT NOT NULL DEFAULT 0,
            ip_500k BIGINT NOT NULL DEFAULT 0,
            ip_1m BIGINT NOT NULL DEFAULT 0,
            card_x2 BIGINT NOT NULL DEFAULT 0,
            PRIMARY KEY (challenge_key, user_key)
        );
        CREATE INDEX challenge_users_rank ON challenge_users (challenge_key, score DESC, reached_at, seq);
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
        // Friend challenges and their participants. A creator has at most one open challenge (the partial index
        // decides between two creations at once); the participants are stored once (users_set), and the winner's
        // reward is taken once (got_reward).
        """
        CREATE TABLE friend_challenges (
            challenge_key TEXT PRIMARY KEY,
            seq BIGINT NOT NULL,
            creator_key TEXT NOT NULL REFERENCES users (user_key),
            title TEXT NOT NULL,
            end_at BIGINT NOT NULL,
            money_prize BIGINT NOT NULL,
            race_space BIGINT NOT NULL,
            open_close BIGINT NOT NULL DEFAULT 0,
            users_set BIGINT NOT NULL DEFAULT 0,
            winner_key TEXT NOT NULL DEFAULT '',
            got_reward BIGINT NOT NULL DEFAULT 0,
            created_at BIGINT NOT NULL,
            closed_at BIGINT NOT NULL DEFAULT 0
        );
        CREATE UNIQUE INDEX friend_challenges_one_open ON friend_challenges (creator_key) WHERE open_close = 0;
        CREATE INDEX friend_challenges_open_end ON friend_challenges (open_close, end_at);

        CREATE TABLE friend_challenge_users (
            challenge_key TEXT NOT NULL REFERENCES friend_challenges (challenge_key),
            user_key TEXT NOT NULL REFERENCES users (user_key),
            seq BIGINT NOT NULL,
            score BIGINT NOT NULL DEFAULT 0,
            level BIGINT NOT NULL DEFAULT 1,
            reached_at BIGINT NOT NULL,
            PRIMARY KEY (challenge_key, user_key)
        );
        CREATE INDEX friend_challenge_users_user ON friend_challenge_users (user_key);
        CREATE INDEX friend_challenge_users_rank ON friend_challenge_users (challenge_key, score DESC, reached_at, seq);
        """,
        // The market's sale slots: one row per slot of a seller and kind ('camel', 'car', 'items'), in the seller's
        // order; state 0 on offer, 1 sold and waiting for its money to be collected, 2 empty. The buyer's view reads
        // the open offers of a kind (and item type) cheapest first from one index. The record's sale counters are
        // the sales each slot has made (times_sold), counted when the record is read, so their stored columns go.
        """
        CREATE TABLE market_slots (
            id BIGINT PRIMARY KEY,
            kind TEXT NOT NULL,
            seller_key TEXT NOT NULL REFERENCES users (user_key),
            seq BIGINT NOT NULL,
            state BIGINT NOT NULL DEFAULT 2,
            number BIGINT NOT NULL DEFAULT 0,
            item_type TEXT NOT NULL DEFAULT '',
            item_count BIGINT NOT NULL DEFAULT 0,
            price BIGINT NOT NULL DEFAULT 0,
            buyer_key TEXT NOT NULL DEFAULT '',
            times_sold BIGINT NOT NULL DEFAULT 0,
            created_at BIGINT NOT NULL,
            changed_at BIGINT NOT NULL
        );
        CREATE UNIQUE INDEX market_slots_seller ON market_slots (seller_key, kind, seq);
        CREATE INDEX market_slots_offers ON market_slots (kind, state, item_type, price, id);
        ALTER TABLE users DROP COLUMN num_check_sel_camel;
        ALTER TABLE users DROP COLUMN num_check_sel_car;
        ALTER TABLE users DROP COLUMN num_check_sel_items;
        """,
        // A player's public challenges are looked up by player (the challenge list's own marks, achievement counts).
        """
        CREATE INDEX challenge_users_user ON challenge_users (user_key);
        """,
        // A friend challenge's display number is its own: creators at the same moment once could take the same one,
        // so any repeated number moves past the highest before the unique index decides between later creations.
        """
        CREATE TEMP TABLE friend_challenges_renumbered AS
            SELECT f.challenge_key, (SELECT MAX(seq) FROM friend_challenges) + ROW_NUMBER() OVER (ORDER BY f.seq, f.challenge_key) AS seq
            FROM friend_challenges f
            WHERE EXISTS (SELECT 1 FROM friend_challenges o WHERE o.seq = f.seq AND o.challenge_key < f.challenge_key);
        UPDATE friend_challenges SET seq = (SELECT r.seq FROM friend_challenges_renumbered r WHERE r.challenge_key = friend_challenges.challenge_key)
            WHERE challenge_key IN (SELECT challenge_key FROM friend_challenges_renumbered);
        DROP TABLE friend_challenges_renumbered;
        CREATE UNIQUE INDEX friend_challenges_seq ON friend_challenges (seq);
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
