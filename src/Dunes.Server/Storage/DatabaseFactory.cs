/*
 * Picks the engine by the setting's prefix, whatever its case, and passes the trimmed remainder to
 * that engine's constructor; a setting that fits neither form throws ArgumentException.
 */
namespace Dunes.Server.Storage;

/// <summary>Turns the "--db" setting ("sqlite:PATH" or "postgres:CONNECTION") into a database.</summary>
public static class DatabaseFactory
{
    public const string SqlitePrefix = "sqlite:";
    public const string PostgresPrefix = "postgres:";

    public static IDatabase Create(string setting)
    {
        if (setting.StartsWith(SqlitePrefix, StringComparison.OrdinalIgnoreCase))
        {
            // Cuts by the prefix's length, so "SQLite: game.db" gives "game.db", and "sqlite:  "
            // trims to empty and is refused.
            var path = setting[SqlitePrefix.Length..].Trim();
            if (path.Length == 0)
                throw new ArgumentException("The sqlite: setting needs a file path.");
            return new SqliteDatabase(path);
        }
        if (setting.StartsWith(PostgresPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var connection = setting[PostgresPrefix.Length..].Trim();
            if (connection.Length == 0)
                throw new ArgumentException("The postgres: setting needs a connection string.");
            return new PostgresDatabase(connection);
        }
        // A setting with leading spaces also ends here, since only the text after the prefix is
        // trimmed.
        throw new ArgumentException("The database setting must start with \"sqlite:\" or \"postgres:\".");
    }
}
