using Dunes.Server.Accounts;
using Dunes.Server.Ads;
using Dunes.Server.Admin;
using Dunes.Server.Friends;
using Dunes.Server.Info;
using Dunes.Server.Profiles;
using Dunes.Server.Sounds;

namespace Dunes.Server.Hosting;

/// <summary>Every feature the server runs; a new feature folder adds its one line here.</summary>
public static class ServerFeatures
{
    public static readonly IReadOnlyList<IServerFeature> All =
    [
        new InfoFeature(),
        new AccountsFeature(),
        new FriendsFeature(),
        new ProfilesFeature(),
        new SoundsFeature(),
        new AdminFeature(),
        new AdsFeature(),
    ];
}
