using System.Reflection;
using Xunit.Sdk;

namespace Dunes.Server.Tests.Support;

/// <summary>
/// Runs a storage test on SQLite, and on PostgreSQL too when DUNES_TEST_POSTGRES holds a connection string.
/// In CI (CI=true) the PostgreSQL row is always there, so a missing database fails instead of passing quietly.
/// </summary>
public sealed class EnginesAttribute : DataAttribute
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    public static string? PostgresConnection => Environment.GetEnvironmentVariable("DUNES_TEST_POSTGRES") is { Length: > 0 } c ? c : null;

    /// <summary>The skip reason of a PostgreSQL-only test, or null when it runs.</summary>
    public static string? PostgresSkip => PostgresConnection is null && !InCi ? "DUNES_TEST_POSTGRES is not set" : null;

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        yield return [Sqlite];
        if (PostgresConnection is not null || InCi)
            yield return [Postgres];
    }
}

/// <summary>A fact that needs PostgreSQL: skipped, visibly, when no connection string is given outside CI.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        Skip = EnginesAttribute.PostgresSkip;
    }
}

/// <summary>A table of cases that needs PostgreSQL, skipped as <see cref="PostgresFactAttribute"/> is.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        Skip = EnginesAttribute.PostgresSkip;
    }
}
