namespace Dunes.Game.Menu;

/// <summary>The main menu's red "new" counters: what changed since the player last looked.</summary>
public static class RedCounters
{
    /// <summary>Friends, camel sales, car sales, item sales and likes.</summary>
    public sealed record Seen(int Friends, int Camels, int Cars, int Items, int Likes);

    /// <summary>What the four counters show; null for a hidden counter.</summary>
    public sealed record Shown(int Main, int? Friends, int? MyItems, int? Likes);

    /// <summary>Null when nothing is new (all four counters hidden).</summary>
    public static Shown? Compute(Seen old, Seen now)
    {
        var friendsNew = old.Friends < now.Friends;
        var salesNew = old.Camels < now.Camels || old.Cars < now.Cars || old.Items < now.Items;
        var likesNew = old.Likes < now.Likes;
        if (!friendsNew && !salesNew && !likesNew) return null;
        var sales = (now.Items - old.Items) + (now.Camels - old.Camels) + (now.Cars - old.Cars);
        var main = sales + (now.Friends - old.Friends) + (now.Likes - old.Likes);
        return new Shown(
            main,
            friendsNew ? now.Friends - old.Friends : null,
            salesNew ? sales : null,
            likesNew ? now.Likes - old.Likes : null);
    }
}
