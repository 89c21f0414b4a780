/*
 * Builds the detail view of one friend race and the card template for the race list. BuildDetail
 * lays out empty parts whose names are the contract with All_Friends: AwakeDetail finds them by
 * name or tag, ButtonClicked fills them for the chosen race, and the riders' reply fills the list
 * and the player's own figures. Positions inside a panel count from that panel's own corner. The
 * controller passed in must be the one later added to the canvas, because the buttons are bound to
 * its methods.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Friends;

public static partial class AllFriendsScene
{
    /// <summary>The detail view: the prize, the figures, the countdown, Play and the chat on one side, the riders on the other.</summary>
    private static void BuildDetail(GameObject canvas, All_Friends ctl)
    {
        var detail = Kit.Panel("Friends_Challenge_Detail", canvas, new Rect(30, 140, 1860, 830));
        Kit.Label("Text_Detail_Title", detail, new Rect(40, 20, 1500, 80), "", 56, Theme.Ink, TextAlign.Left, bold: true).Ellipsize = true;
        Kit.IconButton("BTN_Close_Detail", detail, new Rect(1740, 16, 96, 90), "Close", ctl.CloseDetail, ButtonStyle.Red);

        var prize = Kit.Panel("Prize_Plate", detail, new Rect(30, 110, 710, 150), PanelStyle.Wood);
        Kit.Picture("Img_Detail_Cup", prize, new Rect(24, 15, 120, 120), "All_images/Sprits/WinnerCup_1");
        Kit.Label("Text_Prize_Caption", prize, new Rect(160, 12, 400, 50), "", 34, Theme.Cream, TextAlign.Left, bold: true);
        Kit.Label("Text_Detail_Prize", prize, new Rect(160, 60, 400, 80), "", 62, Theme.Gold, TextAlign.Left, bold: true).Outline = Theme.Ink.WithAlpha(0.7f);
        // Hidden at opening and again whenever a race is opened. FillRider shows it when the race
        // is no longer open, a first-ranked row exists and the recorded winner is this player.
        Kit.Picture("Img_Winner_Cup", prize, new Rect(570, 10, 130, 130), "All_images/Sprits/WinnerCup_1");

        // The value is the race space divided by 5 plus the KM message, so a race space of 50
        // reads "10 KM".
        Kit.Figure("Figure_Distance", detail, new Rect(30, 280, 200, 130), "Text_Distance_Caption", "Text_Distance");
        // Shows the end time without its last three characters; a text shorter than three is shown
        // whole.
        Kit.Figure("Figure_End", detail, new Rect(240, 280, 280, 130), "Text_End_Caption", "Text_End");
        Kit.Figure("Figure_AddBy", detail, new Rect(530, 280, 210, 130), "Text_AddBy_Caption", "Text_Detail_AddBy").Ellipsize = true;

        var countdown = new GameObject("Countdown_Group", detail) { Position = new(30, 430), Size = new(710, 130) };
        // The names are composed from Countdown.Parts, and AwakeDetail composes the same "Text_"
        // names to find them. With four parts the last starts at 540 and ends at 710, exactly the
        // group's width, so a fifth would run over it.
        for (var i = 0; i < Countdown.Parts.Length; i++)
            Kit.Figure("Countdown_" + Countdown.Parts[i], countdown, new Rect(i * 180, 0, 170, 130), "Text_" + Countdown.Parts[i] + "_Caption", "Text_" + Countdown.Parts[i], PanelStyle.Dark);

        // Opening a race hides this button. It comes back when the player's own row is drawn, the
        // race is open and time is left, and the countdown hides it again at the end.
        Kit.Button("BTN_Playe_Challenge", detail, new Rect(30, 580, 340, 100), "", ctl.BTN_Playe_Challenge, ButtonStyle.Green, 44, "Text_BTN_Play", icon: "Play");
        Kit.Button("GoPage_Chat", detail, new Rect(400, 580, 340, 100), "", ctl.GoPage_Chat, ButtonStyle.Blue, 42, "Text_BTN_Chat", icon: "Chat");

        // Stays hidden until the riders' list holds a row with the player's name, so someone who
        // is not riding sees no figures here.
        var own = new GameObject("Own_Group", detail) { Position = new(30, 700), Size = new(710, 100) };
        Kit.Figure("BTN_Level", own, new Rect(0, 0, 200, 100), "Text_Own_Level_Caption", "Text_Own_Level", PanelStyle.Wood);
        Kit.Figure("BTN_Rank", own, new Rect(220, 0, 200, 100), "Text_Own_Rank_Caption", "Text_Own_Rank", PanelStyle.Wood);
        Kit.Figure("Own_Score_Badge", own, new Rect(440, 0, 270, 100), "Text_Own_Score_Caption", "Text_Own_Score", PanelStyle.Wood);

        Kit.Label("Text_Participants_Caption", detail, new Rect(760, 110, 700, 56), "", 38, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Label("Text_Total_Participants", detail, new Rect(1460, 110, 370, 56), "0", 38, Theme.Ink, TextAlign.Right, bold: true);
        var users = ScrollView.Create("Challenge_Users", detail, new Rect(755, 175, 1090, 635));
        // AwakeDetail finds the rider container by this tag; GetDataAllUsers empties it and lays
        // one row per rider.
        users.Content.Tag = UsersTag;
        users.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Vertical, Spacing = 10, Padding = 4 });
        // Lies over the rider list and shows from the request until the riders are drawn or a
        // short reply of at most 20 characters arrives.
        Kit.Label("Text_Loading_Users", detail, new Rect(760, 480, 1080, 80), "", 42, Theme.Ink, bold: true);
    }

    /// <summary>One friend race: title, prize or winner, who added it, distance, time left, ribbons and the join button.</summary>
    public static readonly RowTemplate Card = new("Challenge_Friends_Img_Frame", container =>
    {
        // The size equals the grid cell set in Build; change both together or the cards no longer
        // fit their cells.
        var card = Kit.Panel("Challenge_Friends_Img_Frame", container, new Rect(0, 0, 590, 370));
        card.GetComponent<Image>()!.SliceBorder = 48;
        Kit.Label("Challenge_TextTitle", card, new Rect(100, 24, 390, 64), "", 42, Theme.Ink, bold: true).Ellipsize = true;
        Kit.Picture("Challenge_Img_Cup1", card, new Rect(50, 100, 80, 80), "All_images/Sprits/WinnerCup_1");
        Kit.Label("Challenge_Text_NUM_Cup1", card, new Rect(140, 104, 400, 72), "", 46, Theme.Terracotta, TextAlign.Left, bold: true).Ellipsize = true;
        Kit.Picture("Challenge_Img_AddBy", card, new Rect(50, 192, 52, 52), Theme.KitFolder + "Icons/Icon_Profile");
        Kit.Label("Challenge_TextAddBy", card, new Rect(110, 192, 430, 52), "", 32, Theme.Ink, TextAlign.Left, bold: true).Ellipsize = true;
        var date = Kit.Picture("Challenge_Img_Date_Icon", card, new Rect(50, 254, 52, 52), "All_images/UI/Icons/Icon_Calendar");
        // A child of the calendar icon, so its place counts from there: 50 + 60 puts it at 110 on
        // the card, in line with the name above, and hiding the icon hides it too.
        Kit.Label("Challenge_Text_Days", date.gameObject, new Rect(60, 0, 170, 52), "", 34, Theme.Ink, TextAlign.Left, bold: true);
        Kit.Picture("Challenge_Img_Distance", card, new Rect(320, 254, 52, 52), Theme.KitFolder + "Icons/Icon_Camel");
        Kit.Label("Challenge_TextRaceSpace", card, new Rect(380, 254, 170, 52), "", 34, Theme.Ink, TextAlign.Left, bold: true);
        // No handler is bound here because the template knows no race; ButtonClicked needs the
        // race of the card that was laid.
        Kit.Button("Challenge_BTN_Jonin", card, new Rect(120, 300, 350, 66), "", null, ButtonStyle.Gold, 36, "Challenge_Text_BTN_Jonin");
        // Starts hidden, so a laid card shows this ribbon only if it is switched on for its race.
        Kit.Picture("challenge_corner_ribbane_New", card, new Rect(0, 0, 110, 110), All_Friends.NewRibbon).gameObject.SetActive(false);
        Kit.Picture("challenge_corner_ribbane_open", card, new Rect(480, 0, 110, 110), "All_images/corner_ribbone");
        Kit.Picture("Challenge_Img_Flar", card, new Rect(24, 110, 36, 36), "All_images/UI/Star_Full");
        return card;
    });
}
