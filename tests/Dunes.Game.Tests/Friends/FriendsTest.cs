using Dunes.Engine.Core;
using Dunes.Game.Friends;
using Dunes.Game.State;
using Dunes.Game.Tests.Community;

namespace Dunes.Game.Tests.Friends;

/// <summary>The friends screens registered beside the community ones, with a signed-in player and their friends list at hand.</summary>
public abstract class FriendsTest : CommunityTest
{
    protected readonly List<string> Faults = new();

    protected FriendsTest()
    {
        new FriendsModule().RegisterScenes();
        DebugLog.Logged += Watch;
    }

    private void Watch(string line)
    {
        if (line.Contains("Exception", StringComparison.Ordinal)) Faults.Add(line);
    }

    public override void Dispose()
    {
        DebugLog.Logged -= Watch;
        base.Dispose();
    }

    /// <summary>A friends list entry: key, name and approval code, with avatars of its own.</summary>
    protected static MyClass_FriendsList Friend(string name, int approval, int avatar = 3, int winner = 0) =>
        new("User_" + name, name, approval, avatar, winner);

    protected static void HaveFriends(params MyClass_FriendsList[] friends)
    {
        FR_Control_Start.Friends_List.Clear();
        FR_Control_Start.Friends_List.AddRange(friends);
    }

    protected static void SignedIn(string name = "Rider_Me", string key = "User_Me")
    {
        FR_Control_Start.UserName = name;
        FR_Control_Start.Userkey = key;
        FR_Control_Start.UserType = "User";
    }
}
