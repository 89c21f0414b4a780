using System.Data.Common;
using Dapper;

namespace Dunes.Server.Storage;

/// <summary>Runs work on a fresh connection, or inside one transaction that commits only when the work returns.</summary>
public static class DatabaseExtensions
{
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

    public static async Task<T> ChangeAsync<T>(this IDatabase database, Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken = default)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        var result = await work(connection, transaction);
        await transaction.CommitAsync(cancellationToken);
        return result;
    }
}
