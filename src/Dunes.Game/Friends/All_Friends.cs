/*
 * Draws the friends list from FR_Control_Start.Friends_List, lets the player answer a request or
 * end a friendship, and leads to the neighbouring screens. Awake finds the parts that Start,
 * Update and the handlers use; Start then hides the panels, writes the total and asks for the
 * races. A tapped row stores its friend in Friend_UserName and Friend_UserKey, which both frames,
 * the answer and the profile link share. After an answer or a reload the rows are rebuilt if the
 * panel is open, otherwise just the total is refreshed. The active race is held in statics, so it
 * outlives this screen.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Friends;

/// <summary>
/// The friends screen: the friends list with its approval and cancel frames (this file), the friend races as
/// cards, and the detail view of one race. The race reads the active friend race through these statics.
/// </summary>
public sealed partial class All_Friends : ScreenBehaviour
{
    public static string Active_Friends_ChallengeKey = "";
    public static string Active_Friends_ChallengeTitle = "";
    /// <summary>
    /// 20 here and the 0 set by ClearActive give the same distance once passed through
    /// FriendRules.RaceSpace, which turns 0 into 20.
    /// </summary>
    public static int Active_Friends_Challenge_RaceSpace = 20;
    public static int Active_Friends_Challenge_User_Score;
    public static int Active_Friends_Challenge_User_Level = 1;

    public string Friend_UserName = "";
    public string Friend_UserKey = "";

    private GameObject friendsPanel = null!, approvalFrame = null!, cancelFrame = null!, friendsContainer = null!, friendsBadge = null!;
    private UiText friendsTotal = null!, approvalName = null!, cancelName = null!, money = null!;
    private Button reload = null!, addRace = null!;

    /// <summary>
    /// Statics keep their values between screens, so FriendsModule.ResetShared calls this to
    /// restore them. The values must stay equal to the field initialisers above.
    /// </summary>
    internal static void ResetShared()
    {
        Active_Friends_ChallengeKey = "";
        Active_Friends_ChallengeTitle = "";
        Active_Friends_Challenge_RaceSpace = 20;
        Active_Friends_Challenge_User_Score = 0;
        Active_Friends_Challenge_User_Level = 1;
    }

    /// <summary>What the menu's play button and the public challenge's Play set: the next race counts for no friend race.</summary>
    public static void ClearActive()
    {
        Active_Friends_ChallengeTitle = "";
        Active_Friends_ChallengeKey = "";
        Active_Friends_Challenge_RaceSpace = 0;
    }

    protected override void Awake()
    {
        friendsPanel = Part("Friends_List_Panel");
        approvalFrame = Part("Frame_Approval");
        cancelFrame = Part("Frame_Cancel_friendship");
        friendsContainer = TaggedPart(AllFriendsScene.FriendsTag);
        friendsBadge = Part("Badge_Friends_Total");
        friendsTotal = TextPart("Text_Friends_Total");
        approvalName = TextPart("Text_Approval_Name");
        cancelName = TextPart("Text_Cancel_Name");
        money = TextPart("Text_FullMony");
        reload = ButtonPart("Re_BTN_Reloud_Friends");
        addRace = ButtonPart("GoPage_Add_Friends_Challenge");
        AwakeRaces();
        AwakeDetail();
    }

    /// <summary>
    /// The panel is hidden before ShowLanguage runs, so that call does not build the friend rows at
    /// opening.
    /// </summary>
    protected override void Start()
    {
        approvalFrame.SetActive(false);
        friendsPanel.SetActive(false);
        cancelFrame.SetActive(false);
        HideDetailAtOpening();
        CountFriends();
        ShowLanguage();
        LoadRaces();
    }

    protected internal override void ShowLanguage()
    {
        if (friendsPanel.ActiveSelf) GetUser_Friends_List();
        ShowRacesLanguage();
    }

    /// <summary>
    /// The button is re-evaluated on every update, so it follows money, friends and races without
    /// being told. With 10,000 money, two entries and no open race of the player's own it wakes;
    /// with 9,999 it sleeps. The count passed is the whole list, cancelled entries included.
    /// </summary>
    protected override void Update()
    {
        money.Content = Kit.Amount(FR_Control_Start.FullMony);
        Kit.SetUsable(addRace, FriendRules.MayAddRace(FR_Control_Start.FullMony, CheckisAddChaleeng, FR_Control_Start.Friends_List.Count));
    }

    /// <summary>The friends total: every entry but a cancelled one; none leaves the text as it is.</summary>
    private void CountFriends()
    {
        // Codes 0, 2 and 3 give a total of 2, since 3 is the cancelled one. The badge depends on
        // the text rather than on n, so it hides only while the text is empty.
        var n = FR_Control_Start.Friends_List.Count(f => FriendRules.Counted(f.tFriend_Approval));
        if (n > 0) friendsTotal.Content = n.ToString(CultureInfo.InvariantCulture);
        friendsBadge.SetActive(friendsTotal.Content.Length > 0);
    }

    public void GO_TO_GetUser_Friends_List() => GetUser_Friends_List();

    /// <summary>Shows the friends list: one row per request or friend, tinted by its code; a request to the player opens its frame at once.</summary>
    public void GetUser_Friends_List()
    {
        friendsPanel.SetActive(true);
        CountFriends();
        // Old rows go first, or each redraw would add a second set below them.
        friendsContainer.DestroyChildren();
        var number = 0;
        // Loops over a copy, so a change to the shared list while rows are laid cannot break the
        // enumeration.
        foreach (var f in FR_Control_Start.Friends_List.ToList())
        {
            if (!FriendRules.Listed(f.tFriend_Approval)) continue;
            // Counted after the filter, so the numbers have no gaps: codes 2, 3, 1 give rows 1 and
            // 2.
            number++;
            var row = AllFriendsScene.FriendRow.Lay(friendsContainer);
            Kit.ShowAvatars(row.Image("Image_List_WinnerAvatar"), row.Image("Image_List_Avatar"), f.tFriend_Winner_Avatar, f.tFriend_Avatar);
            row.Text("Text_Name").Content = f.tFriend_Name;
            row.Text("Text_List_Num").Content = number.ToString(CultureInfo.InvariantCulture);
            row.Row.GetComponent<Image>()!.Color = FriendRules.Tint(f.tFriend_Approval);
            // With several waiting requests the last one in the list ends up in the frame, because
            // each call overwrites the chosen friend.
            if (f.tFriend_Approval == FriendRules.Waiting) OpenApproval(f);
            row.Row.GetComponent<Button>()!.AddListener(() => FriendTapped(f));
        }
    }

    /// <summary>
    /// A request the player sent has no branch here, so tapping it does nothing.
    /// </summary>
    private void FriendTapped(MyClass_FriendsList f)
    {
        if (f.tFriend_Approval == FriendRules.Accepted) OpenCancel(f);
        else if (f.tFriend_Approval == FriendRules.Waiting) OpenApproval(f);
    }

    private void Choose(MyClass_FriendsList f)
    {
        Friend_UserName = f.tFriend_Name;
        Friend_UserKey = f.tFriend_Key;
    }

    /// <summary>
    /// One choice serves both frames, so opening either closes the other; otherwise the visible
    /// name and the key sent could differ.
    /// </summary>
    private void OpenApproval(MyClass_FriendsList f)
    {
        Choose(f);
        approvalName.Content = f.tFriend_Name;
        cancelFrame.SetActive(false);
        approvalFrame.SetActive(true);
    }

    private void OpenCancel(MyClass_FriendsList f)
    {
        Choose(f);
        cancelName.Content = f.tFriend_Name;
        approvalFrame.SetActive(false);
        cancelFrame.SetActive(true);
    }

    /// <summary>
    /// The chosen friend is kept; only the frames disappear.
    /// </summary>
    public void CloseFrames()
    {
        approvalFrame.SetActive(false);
        cancelFrame.SetActive(false);
    }

    public void CloseFriendsList()
    {
        CloseFrames();
        friendsPanel.SetActive(false);
    }

    public void BTN_Approval_friendship() => Answer(FriendRules.Accepted);

    public void BTN_Cancel_friendship() => Answer(FriendRules.Cancelled);

    /// <summary>Sends the answer; the list changes only when the server took it, and is drawn again then.</summary>
    private void Answer(int approvalType)
    {
        if (!ServerLink.IsOnlineUser(3)) return;
        // Copied now, so the routine sends the friend chosen at the tap even if another row is
        // chosen before it runs.
        var key = Friend_UserKey;
        CloseFrames();
        StartRoutine(async () =>
        {
            await FR_Control_Start.Friend_friendship(key, approvalType);
            // GetUser_Friends_List switches the panel on, so calling it after the player closed
            // the list during the wait would reopen it.
            if (friendsPanel.ActiveSelf) GetUser_Friends_List();
            else CountFriends();
        });
    }

    /// <summary>
    /// Both statics are set before the scene change, so they are in place when the profile screen
    /// is built.
    /// </summary>
    public void BTN_GoTo_UserProFile()
    {
        FR_Control_Start.BackToSean = Scenes.All_Friends;
        UserProFile.UserProFile_UserKey = Friend_UserKey;
        Scenes.Go(Scenes.UserProFile);
    }

    /// <summary>Fetches the friends again, once a visit; the open list is drawn again from the answer.</summary>
    public void Re_BTN_Reloud_Friends()
    {
        if (!reload.Interactable) return;
        Kit.SetUsable(reload, false);
        StartRoutine(async () =>
        {
            await FR_Control_Start.Get_User_Friends();
            if (friendsPanel.ActiveSelf) GetUser_Friends_List();
            else CountFriends();
        });
    }

    public void GoPage_myItems() => Scenes.Go(Scenes.myItems);

    public void GoPage_Add_New_Friends()
    {
        if (ServerLink.IsOnlineUser(3)) Scenes.Go(Scenes.Add_New_Friends);
    }

    /// <summary>
    /// Relies on the state Update last gave the button, so the rule itself lives only in
    /// FriendRules.MayAddRace.
    /// </summary>
    public void GoPage_Add_Friends_Challenge()
    {
        if (addRace.Interactable) Scenes.Go(Scenes.Add_Friends_Challenge);
    }

    public void GoPage_Start() => Scenes.Go(Scenes.Start);

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
