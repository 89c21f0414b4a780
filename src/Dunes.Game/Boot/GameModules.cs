using Dunes.Game.Ui;

namespace Dunes.Game.Boot;

/// <summary>Every subsystem of the game, lowest first: the boot registers their scenes and resets their values through this list.</summary>
public static class GameModules
{
    public static readonly IReadOnlyList<IGameModule> All =
    [
        new State.StateModule(),
        new UiModule(),
        new Menu.MenuModule(),
        new Account.AccountModule(),
        new Community.CommunityModule(),
        new Race.RaceModule(),
        new Shop.ShopModule(),
        new Items.ItemsModule(),
        new Market.Selling.MarketSellingModule(),
        new Luck.LuckModule(),
        new Challenges.ChallengesModule(),
        new Market.MarketModule(),
        new Friends.FriendsModule(),
        new Ads.AdsModule(),
    ];
}
