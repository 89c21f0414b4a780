/*
 * Holds the list of features that DunesServerHost walks twice at start: once to register services
 * before the app is built, and once to map endpoints after it.
 */
using Dunes.Server.Accounts;
using Dunes.Server.Achievements;
using Dunes.Server.Ads;
using Dunes.Server.Admin;
using Dunes.Server.AdminMessages;
using Dunes.Server.Chat;
using Dunes.Server.Challenges;
using Dunes.Server.FriendChallenges;
using Dunes.Server.Friends;
using Dunes.Server.FriendSearch;
using Dunes.Server.HighScores;
using Dunes.Server.Info;
using Dunes.Server.Jockeys;
using Dunes.Server.Profiles;
using Dunes.Server.Sounds;
using Dunes.Server.WeeklyAwards;

namespace Dunes.Server.Hosting;

/// <summary>Every feature the server runs; a new feature folder adds its one line here.</summary>
public static class ServerFeatures
{
    /// <summary>
    /// The instances are shared by every server started in this process, so a feature should keep
    /// its state in the services it registers, not in itself. ExtraFeatures are registered after
    /// these.
    /// </summary>
    public static readonly IReadOnlyList<IServerFeature> All =
    [
        new InfoFeature(),
        new AccountsFeature(),
        new FriendsFeature(),
        new ProfilesFeature(),
        new SoundsFeature(),
        new JockeysFeature(),
        new AdminFeature(),
        new FriendSearchFeature(),
        new ChatFeature(),
        new AdminMessagesFeature(),
        new ChallengesFeature(),
        new FriendChallengesFeature(),
        new HighScoresFeature(),
        new WeeklyAwardsFeature(),
        new AchievementsFeature(),
        new AdsFeature(),
    ];
}
