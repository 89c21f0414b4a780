namespace Dunes.Game.State;

/// <summary>
/// One friend or friend request. Approval: 0 sent and waiting, 1 received and waiting, 2 friends, 3 cancelled.
/// Built whole and never changed; a new approval replaces the record.
/// </summary>
public sealed record MyClass_FriendsList(string tFriend_Key, string tFriend_Name, int tFriend_Approval, int tFriend_Avatar, int tFriend_Winner_Avatar);
