using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Dunes.Server.Storage;

/// <summary>
/// Prepared statements on a connection already in hand (inside a change). SQLite keeps one compiled command per
/// connection object, which pays off on connections that live long (the group-commit writer's, the read pool's);
/// Npgsql keeps prepared statements on the physical connection itself.
/// </summary>
public static class PreparedCommands
{
    private static readonly ConditionalWeakTable<SqliteConnection, Dictionary<PreparedSql, SqliteCommand>> Compiled = new();

    /// <summary>Runs a prepared statement that changes rows; how many it changed.</summary>
    public static async Task<int> ExecutePreparedAsync(this DbConnection connection, DbTransaction? transaction, PreparedSql sql, params object?[] values)
    {
        if (connection is SqliteConnection sqlite)
        {
            var command = Bind(sqlite, sql, values);
            command.Transaction = (SqliteTransaction?)transaction;
            return command.ExecuteNonQuery();
        }
        await using var npgsql = Command((NpgsqlConnection)connection, sql, values);
        npgsql.Transaction = (NpgsqlTransaction?)transaction;
        await npgsql.PrepareAsync();
        return await npgsql.ExecuteNonQueryAsync();
    }

    /// <summary>The connection's compiled command for <paramref name="sql"/>, with <paramref name="values"/> bound in order.</summary>
    internal static SqliteCommand Bind(SqliteConnection connection, PreparedSql sql, object?[] values)
    {
        CheckCount(sql, values);
        var commands = Compiled.GetOrCreateValue(connection);
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql.Text;
            foreach (var name in sql.Parameters)
                command.Parameters.Add(new SqliteParameter("@" + name, DBNull.Value));
            command.Prepare();
            commands[sql] = command;
        }
        for (var i = 0; i < values.Length; i++)
            command.Parameters[i].Value = values[i] ?? DBNull.Value;
        return command;
    }

    /// <summary>
    /// A new command for <paramref name="sql"/> with <paramref name="values"/> by position; preparing it again on the same
    /// physical connection is free.
    /// </summary>
    internal static NpgsqlCommand Command(NpgsqlConnection connection, PreparedSql sql, object?[] values)
    {
        CheckCount(sql, values);
        var command = new NpgsqlCommand(sql.PositionalText, connection);
        for (var i = 0; i < values.Length; i++)
            command.Parameters.Add(new NpgsqlParameter { Value = values[i] ?? DBNull.Value });
        return command;
    }

    private static void CheckCount(PreparedSql sql, object?[] values)
    {
        if (values.Length != sql.Parameters.Count)
            throw new ArgumentException($"{sql.Parameters.Count} values expected, {values.Length} given", nameof(values));
    }
}
