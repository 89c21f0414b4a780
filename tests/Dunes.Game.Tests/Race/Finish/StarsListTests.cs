/*
 * Checks the text form of the stars list, entries of level:rank:score joined by commas: how
 * StarsList.Append builds it and how Parse reads it back, dropping bad entries without failing.
 */
using Dunes.Game.Race.Finish;

namespace Dunes.Game.Tests.Race.Finish;

public class StarsListTests
{
    [Fact]
    public void Append_joins_level_rank_score_with_colons_and_no_leading_comma()
    {
        var once = StarsList.Append("", 3, 1, 5264);
        Assert.Equal("3:1:5264", once);
        Assert.Equal("3:1:5264,4:2:3100", StarsList.Append(once, 4, 2, 3100));
    }

    [Fact]
    public void Parse_keeps_well_formed_entries_in_order_and_skips_malformed_ones()
    {
        var stored = " 1:1:5300,,2:3,x:y:z,3:2:abc,4:4: 900 ,5:1:6000:extra,:2:10,6:-1:99999999999";
        // Spaces around values are dropped, a fourth field is ignored and an empty level is kept
        // as "". Entries with too few fields, text for a number, or a score beyond int are
        // skipped.
        var entries = StarsList.Parse(stored);
        Assert.Equal(
            [new StarsEntry("1", 1, 5300), new StarsEntry("4", 4, 900), new StarsEntry("5", 1, 6000), new StarsEntry("", 2, 10)],
            entries);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(",,,")]
    public void Empty_lists_parse_to_nothing(string? stored) => Assert.Empty(StarsList.Parse(stored));
}
