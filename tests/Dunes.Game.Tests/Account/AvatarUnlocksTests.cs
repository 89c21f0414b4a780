/*
 * Checks which avatars a player may use, given the camel and car numbers owned, and how the stored
 * number lists are read. IsUsable takes the camels first and the cars second, so each kind is
 * tested with the other list empty. The rows sit at the edges between groups, where a wrong bound
 * would show.
 */
using Dunes.Game.Account;

namespace Dunes.Game.Tests.Account;

public sealed class AvatarUnlocksTests
{
    private static readonly int[] None = [];

    [Theory]
    [InlineData(1), InlineData(5), InlineData(46), InlineData(59), InlineData(84)]
    public void Free_avatars_are_always_usable(int n) => Assert.True(AvatarUnlocks.IsUsable(n, None, None));

    [Theory]
    [InlineData(0), InlineData(6), InlineData(45), InlineData(47), InlineData(58), InlineData(85), InlineData(94), InlineData(99), InlineData(110), InlineData(111)]
    public void Locked_avatars_need_their_camel_or_car(int n) => Assert.False(AvatarUnlocks.IsUsable(n, None, None));

    /// <summary>
    /// Owning all numbers from 1 to 30 in both lists still leaves 94 closed.
    /// </summary>
    [Fact]
    public void Avatar_94_never_opens()
    {
        var all = Enumerable.Range(1, 30).ToArray();
        Assert.False(AvatarUnlocks.IsUsable(94, all, all));
    }

    /// <summary>
    /// Avatar 10 opens with camel 2 but not with camel 3, while avatar 11 needs camel 3. The last
    /// check passes the same number as a car, which must not count.
    /// </summary>
    [Theory]
    [InlineData(6, 2), InlineData(10, 2), InlineData(11, 3), InlineData(45, 9), InlineData(85, 10), InlineData(89, 10),
     InlineData(90, 11), InlineData(93, 11), InlineData(95, 12), InlineData(98, 12), InlineData(107, 13), InlineData(110, 13)]
    public void Camels_unlock_their_avatars(int avatar, int camel)
    {
        Assert.True(AvatarUnlocks.IsUsable(avatar, [camel], None));
        Assert.False(AvatarUnlocks.IsUsable(avatar, [camel + 1], None));
        Assert.False(AvatarUnlocks.IsUsable(avatar, None, [camel]));
    }

    [Theory]
    [InlineData(47, 2), InlineData(58, 13), InlineData(99, 14), InlineData(106, 21)]
    public void Cars_unlock_one_avatar_each(int avatar, int car)
    {
        Assert.True(AvatarUnlocks.IsUsable(avatar, None, [car]));
        Assert.False(AvatarUnlocks.IsUsable(avatar, None, [car - 1]));
    }

    [Fact]
    public void Lists_with_spaces_and_junk_read_like_clean_ones()
    {
        Assert.Equal(AvatarUnlocks.Numbers("2,3"), AvatarUnlocks.Numbers("2, 3"));
        // Blanks, letters and negatives are dropped. Sorting first keeps the result's order out of
        // the check.
        Assert.Equal([2, 3], AvatarUnlocks.Numbers(" 2,,x,3,-1, ").Order());
        Assert.Empty(AvatarUnlocks.Numbers(null));
    }
}
