using System.Data;
using System.Data.Common;
using Dapper;

namespace Dunes.Server.Storage;

/// <summary>Runs work on a fresh connection, or inside one transaction that commits only when the work returns.</summary>
public static class DatabaseExtensions
{
    /// <summary>Attempts of one change before a conflict is passed on to the caller.</summary>
    public const int MaxChangeAttempts = 5;

    static DatabaseExtensions()
    {
        // Columns are snake_case in both engines; rows map onto PascalCase records.
        DefaultTypeMap.MatchNamesWithUnderscores = true;
    }

    public static async Task<T> ReadAsync<T>(this IDatabase database, Func<DbConnection, Task<T>> work, CancellationToken cancellationToken = default)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        return await work(connection);
    }

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction at the engine's <see cref="IDatabase.ChangeIsolation"/>.
    /// A conflict with a concurrent transaction (PostgreSQL's serialization failure or deadlock, SQLite busy)
    /// rolls back and runs the work again after a short random pause, so the work may run more than once: it
    /// must keep every effect inside the transaction.
    /// </summary>
    public static async Task<T> ChangeAsync<T>(this IDatabase database, Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken = default)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                await using var connection = await database.OpenAsync(cancellationToken);
                await using var transaction = await connection.BeginTransactionAsync(database.ChangeIsolation, cancellationToken);
                var result = await work(connection, transaction);
                await transaction.CommitAsync(cancellationToken);
                return result;
            }
            catch (Exception e) when (attempt < MaxChangeAttempts && database.IsTransientConflict(e))
            {
                await Task.Delay(Backoff(attempt), cancellationToken);
            }
        }
    }

    /// <summary>Up to 10, 20, 40, 80 ms, drawn at random so two retried transactions do not meet again.</summary>
    private static TimeSpan Backoff(int attempt) => TimeSpan.FromMilliseconds(Random.Shared.Next(1, 5 << attempt));
}
