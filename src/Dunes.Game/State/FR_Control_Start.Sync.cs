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
        if (Instance is { } i) i.UpdateAll_UserData_MySQL();
        else _ = UpdateAll_UserData();
    }

    internal async Task Get_User_Data()
    {
        var store = Device.Settings;
        var reply = await Post("Get_Load_UserData.php",
            ("User_key", Userkey),
            ("User_Name", UserName),
            ("Users_TimeGame", I(store.GetInt("Users_TimeGame", 0))));
        reply = reply.Trim();
        StartLoading = true;

        if (reply.Length <= 50)
        {
            MenuFlags.AdvanceLoading();
            Frame_WeeklyAwards.isFR_LoadingDone = true;
            return;
        }
        if (reply.Contains("No_users_Data", StringComparison.Ordinal)) return;

        var rows = ServerReply.Rows(reply);
        if (rows is null || rows.Count == 0) return;
        var r = rows[0];

        UserType = ServerReply.Text(r, "UserType");
        store.SetString("UserType", UserType);
        if (UserType == "Block") return;

        // Read the whole record first: a broken record changes nothing. The password we hold is kept.
        if (SignInRecord.Read(r, SignInRecord.LoadLikesField) is not { } record) return;
        record.TakeOver(store, typedPassword: null);
        store.Save();

        MenuFlags.AdvanceLoading();
        Frame_WeeklyAwards.isFR_LoadingDone = true;
        Get_User_Friends_MySQL();
    }

    internal static async Task Get_User_Friends()
    {
        var reply = await Post("Get_Users_friends.php", ("User_key", Userkey));
        Friends_List.Clear();
        reply = reply.Trim();
        if (reply.Length > 50 && ServerReply.Rows(reply) is { } rows && UserType != "Block")
        {
            foreach (var r in rows)
                Friends_List.Add(new MyClass_FriendsList(
                    ServerReply.Text(r, "Friend_key"),
                    ServerReply.Text(r, "Friend_Name"),
                    ServerReply.Lenient(r, "Approval"),
                    ServerReply.Lenient(r, "Friend_Avatar"),
                    ServerReply.Lenient(r, "Friend_Winner_Avatar")));
        }
        MenuFlags.AdvanceLoading();
    }

    internal static async Task Friend_friendship(string friendKey, int approvalType)
    {
        var reply = await Post("Friend_Approval.php",
            ("User_key", Userkey), ("Friend_UserKey", friendKey), ("Approval_Type", I(approvalType)));
        if (reply.Trim().Contains("successfully", StringComparison.Ordinal))
            UpDate_Friends_List(friendKey, approvalType);
    }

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
    public static (string Key, string Value)[] UserRecordFields()
    {
        var s = Device.Settings;
        return
        [
            ("User_key", Userkey), ("Avatar", I(AvatarNum)),
            ("Avatar_Camels_Purchased", s.GetString("Avatar_Camels_Purchased", "")),
            ("Avatar_cars_Purchased", s.GetString("Avatar_cars_Purchased", "")),
            ("Camels_Purchased", s.GetString("Camels_Purchased", "")),
            ("Level_Stars_List", s.GetString("Level_Stars_List", "")),
            ("cars_Purchased", s.GetString("cars_Purchased", "")),
            ("Bullet_Ammo", I(Bullet_Ammo)), ("Diamond", I(Diamond)), ("FullMony", I(FullMony)),
            ("Email", s.GetString("Email", "")), ("Grass", I(Grass)), ("Honey", I(Honey)), ("Level", I(Level)),
            ("Magnet", I(Magnet)), ("Oil", I(Oil)),
            // The session token proves who pushes; the password stays on this device.
            ("PassWord", ""),
            ("PlayerCamel", I(PlayerCamel)), ("PlayerCar", I(PlayerCar)), ("Shiled", I(Shiled)),
            ("Total_Score", I(Total_Score)), ("WinnerCup", I(WinnerCup)), ("Winner_Avatar", I(Winner_Avatar)),
            ("Card_Score_x2", I(Card_Score_x2)), ("Card_Item_x2", I(Card_Item_x2)), ("Card_Challenge_x2", I(Card_Challenge_x2)),
            ("PlayerAly", PlayerAly), ("PlayerAlyStick", PlayerAlyStick),
            ("Aly_Purchased", s.GetString("Aly_Purchased", "")), ("AlyStick_Purchased", s.GetString("AlyStick_Purchased", "")),
        ];
    }

    internal static async Task UpdateAll_UserData()
    {
        _ = await Post("UpdateAll_UserData.php", UserRecordFields());
    }
}
