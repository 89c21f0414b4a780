using System.Data.Common;
using SQLitePCL;

namespace Dunes.Server.Storage;

/// <summary>
/// The current row of a prepared read, by column position. A NULL reads as 0, as "" or as null by the getter used,
/// so a mapper asks once per column.
/// </summary>
public abstract class PreparedRow
{
    public abstract long Long(int ordinal);

    public abstract string Text(int ordinal);

    /// <summary>The value as the engine gives it; null for NULL.</summary>
    public abstract object? Value(int ordinal);

    /// <summary>A row of any ADO.NET reader.</summary>
    public static PreparedRow Of(DbDataReader reader) => new ReaderRow(reader);

    private sealed class ReaderRow(DbDataReader reader) : PreparedRow
    {
        public override long Long(int ordinal) => reader.IsDBNull(ordinal) ? 0 : reader.GetInt64(ordinal);

        public override string Text(int ordinal) => reader.IsDBNull(ordinal) ? "" : reader.GetString(ordinal);

        public override object? Value(int ordinal) => reader.IsDBNull(ordinal) ? null : reader.GetValue(ordinal);
    }
}

/// <summary>A row of a SQLite statement stepped directly: one call into SQLite per column read.</summary>
internal sealed class SqliteStatementRow(sqlite3_stmt statement) : PreparedRow
{
    public override long Long(int ordinal) => raw.sqlite3_column_int64(statement, ordinal);

    public override string Text(int ordinal) => raw.sqlite3_column_text(statement, ordinal).utf8_to_string() ?? "";

    public override object? Value(int ordinal) => raw.sqlite3_column_type(statement, ordinal) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, ordinal),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(statement, ordinal),
        raw.SQLITE_TEXT => raw.sqlite3_column_text(statement, ordinal).utf8_to_string(),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(statement, ordinal).ToArray(),
        _ => null,
    };
}
