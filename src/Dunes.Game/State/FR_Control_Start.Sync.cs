/*
 * Syncs the player's record and friends with the server through ServerLink.Post. Get_User_Data
 * checks the reply in steps, takes the record over into the class-wide fields and the settings,
 * then starts Get_User_Friends, which rebuilds Friends_List. Friend_friendship changes one
 * approval on the server and, once that succeeds, in the list. The push sends the values held
 * locally and changes none of them.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Account;
using Dunes.Game.Community;
using static Dunes.Game.State.ServerLink;

namespace Dunes.Game.State;

public sealed partial class FR_Control_Start
{
    /// <summary>Loads the user record at start-up; after a full load, fetches the friends.</summary>
    public void Get_User_Data_MySQL() => StartRoutine(Get_User_Data);

    public void Get_User_Friends_MySQL() => StartRoutine(Get_User_Friends);

    public void Friend_friendship_MySQL(string Friend_UserKey, int Approval_Type) =>
        StartRoutine(() => Friend_friendship(Friend_UserKey, Approval_Type));

    /// <summary>Pushes the whole user record; the reply is ignored.</summary>
    public void UpdateAll_UserData_MySQL() => StartRoutine(UpdateAll_UserData);

    /// <summary>Starts the push from code that has no instance at hand (it runs on the surviving object).</summary>
    public static void PushUserRecord()
    {
        // With no surviving instance there is nothing to run the routine on, so the task starts
        // directly and nobody awaits it.
        if (Instance is { } i) i.UpdateAll_UserData_MySQL();
        else _ = UpdateAll_UserData();
    }

    internal async Task Get_User_Data()
    {
        var store = Device.Settings;
        var reply = await Post(Wire.Scripts.GetLoadUserData,
            (Wire.Fields.UserKey, Userkey),
            (Wire.Fields.UserName, UserName),
            (Wire.Fields.UsersTimeGame, I(store.GetInt("Users_TimeGame", 0))));
        reply = reply.Trim();
        // Set before the reply is judged, so short, blocked and unreadable replies raise it too.
        StartLoading = true;

        // A trimmed reply of 50 characters or fewer counts as carrying no record: loading moves on
        // with the stored values, and the friends are not fetched.
        if (reply.Length <= 50)
        {
            MenuFlags.AdvanceLoading();
            Frame_WeeklyAwards.isFR_LoadingDone = true;
            return;
        }
        if (reply.Contains(Wire.Markers.NoUsersData, StringComparison.Ordinal)) return;

        var rows = ServerReply.Rows(reply);
        if (rows is null || rows.Count == 0) return;
        var r = rows[0];

        UserType = ServerReply.Text(r, Wire.Fields.UserType);
        store.SetString("UserType", UserType);
        // A blocked account keeps its new UserType, which makes IsOnlineUser false, but its record
        // is not taken over and loading does not advance.
        if (UserType == Wire.UserTypes.Block) return;

        // Read the whole record first: a broken record changes nothing. The password we hold is kept.
        if (SignInRecord.Read(r, SignInRecord.LoadLikesField) is not { } record) return;
        record.TakeOver(store, typedPassword: null);
        store.Save();

        MenuFlags.AdvanceLoading();
        Frame_WeeklyAwards.isFR_LoadingDone = true;
        // Comes last because the friends' load tests the UserType set above. With LoadingTimeNum
        // at 25, a full load adds 25 here and 25 there, 50 in all.
        Get_User_Friends_MySQL();
    }

    internal static async Task Get_User_Friends()
    {
        var reply = await Post(Wire.Scripts.GetUsersFriends, (Wire.Fields.UserKey, Userkey));
        // Cleared only once the reply is in, so the old list stays readable during the wait; a
        // short or unreadable reply then leaves it empty.
        Friends_List.Clear();
        reply = reply.Trim();
        if (reply.Length > 50 && ServerReply.Rows(reply) is { } rows && UserType != Wire.UserTypes.Block)
        {
            foreach (var r in rows)
                Friends_List.Add(new MyClass_FriendsList(
                    ServerReply.Text(r, Wire.Fields.FriendKey),
                    ServerReply.Text(r, Wire.Fields.FriendName),
                    ServerReply.Lenient(r, Wire.Fields.Approval),
                    ServerReply.Lenient(r, Wire.Fields.FriendAvatar),
                    ServerReply.Lenient(r, Wire.Fields.FriendWinnerAvatar)));
        }
        MenuFlags.AdvanceLoading();
    }

    internal static async Task Friend_friendship(string friendKey, int approvalType)
    {
        var reply = await Post(Wire.Scripts.FriendApproval,
            (Wire.Fields.UserKey, Userkey), (Wire.Fields.FriendUserKey, friendKey), (Wire.Fields.ApprovalType, I(approvalType)));
        if (reply.Trim().Contains(Wire.Markers.Successfully, StringComparison.Ordinal))
            UpDate_Friends_List(friendKey, approvalType);
    }

    /// <summary>
    /// Here Userkey is the friend's key and hides the player's own field of that name. Records are
    /// immutable, so the first match is replaced by a copy at the end: approving A in A, B, C gives
    /// B, C, A. An unknown key changes nothing.
    /// </summary>
    public static void UpDate_Friends_List(string Userkey, int Approval)
    {
        for (var i = 0; i < Friends_List.Count; i++)
        {
            var f = Friends_List[i];
            if (!string.Equals(f.tFriend_Key, Userkey, StringComparison.Ordinal)) continue;
            Friends_List.RemoveAt(i);
            Friends_List.Add(new MyClass_FriendsList(f.tFriend_Key, f.tFriend_Name, Approval, f.tFriend_Avatar, f.tFriend_Winner_Avatar));
            return;
        }
    }

    /// <summary>The push's 30 fields in their fixed order, with the values held when it starts.</summary>
    public static (string Key, string Value)[] UserRecordFields() =>
        // The session token proves who pushes; the password stays on this device.
        RecordSlots.Form(UserFields.Push, (Wire.Fields.PassWord, ""));

    internal static async Task UpdateAll_UserData()
    {
        // The form is built first, so a pushed field with no slot, given value or stored key
        // throws before anything is sent.
        _ = await Post(Wire.Scripts.UpdateAllUserData, UserRecordFields());
    }
}
