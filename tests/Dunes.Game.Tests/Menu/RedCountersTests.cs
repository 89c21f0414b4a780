/*
 * Checks how RedCounters.Compute turns two snapshots of counts, the seen one first and the current
 * one second, into the badge numbers of the menu, with null for a counter that stays hidden.
 */
using Dunes.Game.Menu;

namespace Dunes.Game.Tests.Menu;

public sealed class RedCountersTests
{
    [Fact]
    public void Three_new_friends_and_two_new_likes()
    {
        // The first badge sums the others: 4 - 1 = 3 friends and 6 - 4 = 2 likes make 5.
        var c = RedCounters.Compute(new(1, 0, 0, 0, 4), new(4, 0, 0, 0, 6))!;
        Assert.Equal(new RedCounters.Shown(5, 3, null, 2), c);
    }

    [Fact]
    public void Sales_add_up_on_the_own_items_counter()
    {
        // Three fields feed one badge: (3 - 1) + (1 - 0) + (2 - 2) = 3.
        var c = RedCounters.Compute(new(0, 1, 0, 2, 0), new(0, 3, 1, 2, 0))!;
        Assert.Equal(new RedCounters.Shown(3, null, 3, null), c);
    }

    [Fact]
    public void Nothing_new_hides_every_counter()
    {
        Assert.Null(RedCounters.Compute(new(2, 2, 2, 2, 2), new(2, 2, 2, 2, 2)));
        // Fewer than seen (a friend removed) is not news either.
        Assert.Null(RedCounters.Compute(new(5, 0, 0, 0, 3), new(4, 0, 0, 0, 3)));
    }
}
