/*
 * Runs the account sync, the friends list and the record push against a live server started for
 * each test. InitializeAsync runs after the GameTest constructor, which resets the state and turns
 * requests off, so UseServer has to come there. The device holds one session at a time, so the
 * tests sign up or log in as the user whose requests come next, and set Userkey to match.
 */
using Dunes.Game.Boot;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Menu;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.State;

/// <summary>The start-up sync, friends and the push, against the real server.</summary>
public sealed class UserSyncTests : GameTest, IAsyncLifetime
{
    private LiveServer server = null!;

    public async Task InitializeAsync()
    {
        server = await LiveServer.StartAsync();
        UseServer(server);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static FR_Control_Start NewState() => OpenGameState();

    [Fact]
    public void Stored_account_loads_its_record_and_friends()
    {
        var other = Accounts.SignUp("Rider_Two");
        // Signing up leaves a session behind; it is dropped so that the requests below run as
        // Rider_One.
        Device.Requests.ForgetSession();
        var me = Accounts.SignUp("Rider_One");
        // Push a distinct record as this user, then forget the local copy.
        FR_Control_Start.Userkey = me;
        FR_Control_Start.FullMony = 777;
        FR_Control_Start.Level = 9;
        // Pushed empty on purpose: the load must replace an empty name with "Aly_1", in the field
        // and in the settings.
        FR_Control_Start.PlayerAly = "";
        Device.Settings.SetString("Camels_Purchased", "4,4");
        RunToEnd(FR_Control_Start.UpdateAll_UserData);
        RunToEnd(() => Device.Requests.Post(ServerLink.Url("Add_New_Friend.php"), ("User_key", me), ("UserProFile_UserKey", other)));

        SharedState.ResetAll();
        // The reset also clears the server address, so it is set again before start-up needs it.
        FR_Control_Start.WebMinLinkURL = server.BaseUrl;
        // Clears the settings but not the session token in Device.Credentials, which the private
        // record needs in order to load.
        Device.Settings.DeleteAll();
        Device.Settings.SetString("User_key", me);
        Device.Settings.SetString("UserName", "Rider_One");
        NewState();
        // LoadingNum reaches 50 only once the friends have been fetched; with an unknown key it
        // stays at 25.
        Assert.True(FramesUntil(() => FR_Control_Start.Friends_List.Count > 0 && Start_Page.LoadingNum >= 50));

        Assert.True(FR_Control_Start.StartLoading);
        Assert.Equal((777, 9), (FR_Control_Start.FullMony, FR_Control_Start.Level));
        Assert.Equal("Aly_1", FR_Control_Start.PlayerAly);
        Assert.Equal("Aly_1", Device.Settings.GetString("PlayerAly"));
        Assert.Equal("4,4", Device.Settings.GetString("Camels_Purchased"));
        Assert.Equal("User", FR_Control_Start.UserType);
        var friend = Assert.Single(FR_Control_Start.Friends_List);
        // Approval 0 is what the asking side sees. The asked side sees 1 for the same request, and
        // 2 once it has approved.
        Assert.Equal((other, "Rider_Two", 0), (friend.tFriend_Key, friend.tFriend_Name, friend.tFriend_Approval));
        Assert.Equal(50, Start_Page.LoadingNum);
    }

    [Fact]
    public void Unknown_key_or_no_server_keeps_the_stored_values()
    {
        Device.Settings.SetString("User_key", "User_doesnotexist");
        Device.Settings.SetInt("FullMony", 1234);
        NewState();
        Assert.True(FramesUntil(() => FR_Control_Start.StartLoading));
        // Extra frames give a late reply the chance to overwrite the stored 1234 before it is
        // checked.
        EngineLoop.Run(5);
        Assert.Equal(1234, FR_Control_Start.FullMony);
        Assert.Equal(25, Start_Page.LoadingNum);
        Assert.Empty(FR_Control_Start.Friends_List);
    }

    [Fact]
    public void Approving_a_request_moves_it_to_the_end_with_code_2()
    {
        var me = Accounts.SignUp("Answerer");
        Device.Requests.ForgetSession();
        var asker = Accounts.SignUp("Asker");
        RunToEnd(() => Device.Requests.Post(ServerLink.Url("Add_New_Friend.php"), ("User_key", asker), ("UserProFile_UserKey", me)));

        Device.Requests.ForgetSession();
        // Asker was the last to sign up, so Answerer has to log in, with the default password of
        // Accounts.SignUp, before reading and answering the request.
        RunToEnd(() => Device.Requests.Post(ServerLink.Url("LogIn_User.php"), ("UserName", "Answerer"), ("PassWord", "pass123")));
        FR_Control_Start.Userkey = me;
        RunToEnd(FR_Control_Start.Get_User_Friends);
        Assert.Contains(FR_Control_Start.Friends_List, f => f.tFriend_Key == asker && f.tFriend_Approval == 1);
        FR_Control_Start.Friends_List.Insert(0, new MyClass_FriendsList("User_other", "x", 2, 1, 0));

        RunToEnd(() => FR_Control_Start.Friend_friendship(asker, 2));
        var last = FR_Control_Start.Friends_List[^1];
        Assert.Equal((asker, 2), (last.tFriend_Key, last.tFriend_Approval));
        Assert.Equal("User_other", FR_Control_Start.Friends_List[0].tFriend_Key);
    }

    [Fact]
    public void Friendship_answer_without_success_leaves_the_list()
    {
        // No account has this key, so the server does not confirm the answer and the local entry
        // must keep approval 1.
        FR_Control_Start.Userkey = "User_nobody";
        FR_Control_Start.Friends_List.Add(new MyClass_FriendsList("User_x", "x", 1, 1, 0));
        RunToEnd(() => FR_Control_Start.Friend_friendship("User_x", 2));
        Assert.Equal(1, FR_Control_Start.Friends_List[0].tFriend_Approval);
    }

    [Fact]
    public void The_push_sends_thirty_fields_in_order_and_never_the_password()
    {
        FR_Control_Start.Password = "hunter22";
        var fields = FR_Control_Start.UserRecordFields();
        Assert.Equal(30, fields.Length);
        // The order is part of the contract, so the head, the tail and the password's place are
        // pinned by position.
        Assert.Equal(["User_key", "Avatar", "Avatar_Camels_Purchased"], fields.Take(3).Select(f => f.Key));
        Assert.Equal(["Aly_Purchased", "AlyStick_Purchased"], fields.TakeLast(2).Select(f => f.Key));
        // The password field stays in the form with an empty value, which keeps the count at 30
        // and the later positions unchanged.
        Assert.Equal(("PassWord", ""), fields[16]);
        // Searches all the values, so the password cannot slip out under another field's name
        // either.
        Assert.DoesNotContain(fields, f => f.Value.Contains("hunter22"));
    }
}
