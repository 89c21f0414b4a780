using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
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
        // A request of an earlier test that its server did not live to answer is not this screen's fault.
        if (line.Contains("Exception", StringComparison.Ordinal) && !line.StartsWith("request to ", StringComparison.Ordinal)) Faults.Add(line);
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

    /// <summary>Calls a script with a player's session, as their own device would.</summary>
    protected static string As(Player p, string script, params (string Key, string Value)[] fields)
    {
        var keep = Device.Credentials.Get(GameRequests.TokenCredential);
        Device.Credentials.Set(GameRequests.TokenCredential, p.Token);
        try { return Device.Requests.Post(ServerLink.Url(script), fields).GetAwaiter().GetResult(); }
        finally { Device.Credentials.Set(GameRequests.TokenCredential, keep); }
    }

    /// <summary>A request sent and answered with <paramref name="approval"/>; null leaves it waiting.</summary>
    protected static void Befriend(Player from, Player to, int? approval = 2)
    {
        Assert.Contains("successfully", As(from, "Add_New_Friend.php", ("UserProFile_UserName", to.Name), ("UserProFile_UserKey", to.Key),
            ("User_key", from.Key), ("User_name", from.Name)));
        if (approval is { } code)
            Assert.Contains("successfully", As(to, "Friend_Approval.php", ("User_key", to.Key), ("Friend_UserKey", from.Key),
                ("Approval_Type", code.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>Makes a player's money what the server holds, through the game's own push.</summary>
    protected static void SetMoney(Player p, int money)
    {
        var keep = (FR_Control_Start.Userkey, FR_Control_Start.UserName, FR_Control_Start.FullMony);
        FR_Control_Start.Userkey = p.Key;
        FR_Control_Start.UserName = p.Name;
        FR_Control_Start.FullMony = money;
        As(p, "UpdateAll_UserData.php", FR_Control_Start.UserRecordFields());
        (FR_Control_Start.Userkey, FR_Control_Start.UserName, FR_Control_Start.FullMony) = keep;
    }

}
