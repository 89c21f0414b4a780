using Dunes.Server.Storage;

namespace Dunes.Server.Tests.Storage;

/// <summary>The PostgreSQL form of a prepared statement numbers its parameters by their place in the list.</summary>
public sealed class PositionalSqlTests
{
    [Theory]
    [InlineData("SELECT a FROM t WHERE k = @key", "key", "SELECT a FROM t WHERE k = $1")]
    // A name used twice keeps its number; a longer name that starts with a shorter one is its own parameter.
    [InlineData("UPDATE t SET x = @now WHERE y < @now AND z = @now2", "now2,now", "UPDATE t SET x = $2 WHERE y < $2 AND z = $1")]
    // Text in quotes is left as it is, "@" and all.
    [InlineData("SELECT 'a@b', c FROM t WHERE d = @d AND e = 'x''@d'", "d", "SELECT 'a@b', c FROM t WHERE d = $1 AND e = 'x''@d'")]
    [InlineData("SELECT @user_key, @b1", "b1,user_key", "SELECT $2, $1")]
    public void Parameters_are_numbered_by_their_place(string text, string parameters, string expected)
    {
        Assert.Equal(expected, new PreparedSql(text, parameters.Split(',')).PositionalText);
    }

    [Theory]
    [InlineData("SELECT @other", "key")]
    [InlineData("SELECT @key", "key,unused")]
    public void A_parameter_missing_from_either_side_is_refused(string text, string parameters)
    {
        Assert.Throws<ArgumentException>(() => new PreparedSql(text, parameters.Split(',')).PositionalText);
    }
}
