/*
 * Requests the ranked players and turns the reply into rows, leader labels, the player's place and
 * the player total. Start passes Get_All_HighScore_MySQL to the ListPart, whose Show then calls
 * Fill for the rows. Fill numbers and colours a row, copies the first three into the leader
 * labels, and raises ShowImgWinnerCup when the player is first. Update reads that flag and counts
 * the cup's time down. The parts must already exist under the names HighScoreScene gives them.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Community;

/// <summary>
/// The high-score list as the server ranks it: rows in reply order, the three leaders, the player's own row in
/// its colours, the cup for ten seconds when the player leads, the player's place and the number of players.
/// </summary>
public sealed class List_HighScore : ScreenBehaviour
{
    public sealed record MyClass_HighScore(string tUser_key, string tName, int tTotal_Score, int tAvatar, int tWinner_Avatar);

    public static readonly Color FirstRow = Color.FromBytes(252, 186, 98);
    public static readonly Color SecondRow = Color.FromBytes(191, 191, 191);
    public static readonly Color ThirdRow = Color.FromBytes(198, 128, 142);
    public static readonly Color OwnRow = Color.FromBytes(155, 235, 230);
    public static readonly Color OwnName = Color.FromBytes(255, 215, 80);
    public static readonly Color OwnScore = Color.FromBytes(255, 150, 0);

    public float TimeShowImgWinnerCup = 10;
    /// <summary>
    /// Raised by Fill and lowered by Update when the time is up; while it is false, Update leaves
    /// the timer and the cup alone.
    /// </summary>
    public bool ShowImgWinnerCup;

    public readonly List<MyClass_HighScore> HighScoreList = new();

    private ListPart list = null!;
    private GameObject panel = null!;
    private GameObject cup = null!;
    private UiText rank = null!;
    private UiText totalUsers = null!;
    private readonly UiText[] leaderNames = new UiText[3];
    private readonly UiText[] leaderScores = new UiText[3];
    /// <summary>
    /// The number of players as the server wrote it, kept apart from the label so that ShowLanguage
    /// can rebuild the line in another language. Empty until a reply with rows has come.
    /// </summary>
    private string totalText = "";

    protected override void Awake()
    {
        list = gameObject.GetComponent<ListPart>() ?? throw new MissingPartException(nameof(List_HighScore), nameof(ListPart));
        panel = Part("Menu_HighScor");
        cup = Part("ImgWinnerCup1");
        rank = TextPart("Text_Rank");
        totalUsers = TextPart("text_Totla_Users");
        TaggedPart(HighScoreScene.ListTag);
        // Part names count from 1 and the arrays from 0, so place 1 is kept at index 0.
        for (var n = 1; n <= 3; n++)
        {
            leaderNames[n - 1] = TextPart("text_winner_" + n);
            leaderScores[n - 1] = TextPart("text_winner_Score_" + n);
        }
    }

    protected override void Start()
    {
        cup.SetActive(false);
        list.Load(Get_All_HighScore_MySQL);
        ShowLanguage();
    }

    protected internal override void ShowLanguage()
    {
        // Before the first total arrives there is no number to show, and the label keeps its text
        // from HighScoreTexts.Labels.
        if (totalText.Length > 0) totalUsers.Content = HighScoreTexts.Messages["Total_Users"] + totalText;
    }

    protected override void Update()
    {
        if (!ShowImgWinnerCup) return;
        // The time left falls by each frame's duration: with frames of 0.02 seconds, 10 seconds
        // last about 500 frames.
        TimeShowImgWinnerCup -= GameTime.DeltaTime;
        if (TimeShowImgWinnerCup > 0) return;
        ShowImgWinnerCup = false;
        cup.SetActive(false);
    }

    /// <summary>One request for the list; false while no reply came, so the list asks again.</summary>
    public async Task<bool> Get_All_HighScore_MySQL()
    {
        panel.SetActive(true);
        // Old rows go before the request is sent, so none of them stay on screen or mix with the
        // new ones while the reply is awaited.
        list.Container.DestroyChildren();
        var reply = (await ServerLink.Post(Wire.Scripts.GetAllHighScore, (Wire.Fields.UserKey, FR_Control_Start.Userkey))).Trim();
        if (reply.Length == 0) return false;
        HighScoreList.Clear();
        var rows = ServerReply.Rows(reply);
        // A reply that yields no rows object leaves HighScoreList empty, yet the method still
        // returns true: only an empty reply asks for another try.
        if (rows is not null)
        {
            foreach (var r in rows)
                HighScoreList.Add(new MyClass_HighScore(ServerReply.Text(r, Wire.Fields.UserKey), ServerReply.Text(r, Wire.Fields.Name),
                    ServerReply.Lenient(r, Wire.Record.TotalScore), ServerReply.Lenient(r, Wire.Fields.Avatar), ServerReply.Lenient(r, Wire.Fields.WinnerAvatar)));
            if (rows.Count > 0)
            {
                // The player's place and the total are read from the last row alone. With no rows,
                // both keep what they showed before.
                var last = rows[^1];
                rank.Content = ServerReply.Text(last, Wire.Fields.UserPos);
                totalText = ServerReply.Text(last, Wire.Fields.TotalUsers);
            }
        }
        // Places are not read from the reply: each Fill call takes the next number, so they depend
        // on the rows being filled in list order. The counter is local and starts again at 1 with
        // each load.
        var n = 0;
        list.Show(HighScoreList, Kit.Challenge_BTN_List, (row, user) => Fill(row, user, ++n));
        ShowLanguage();
        panel.SetActive(true);
        return true;
    }

    private void Fill(RowParts row, MyClass_HighScore user, int n)
    {
        // Avatar numbers below 1 are raised to 1, so a player whose value is 0 gets the first
        // picture.
        row.Image("Challenge_Image_List_WinnerAvatar").Sprite = Pictures.WinnerAvatar(Math.Max(1, user.tWinner_Avatar));
        row.Image("Challenge_Image_List_Avatar").Sprite = Pictures.Avatar(Math.Max(1, user.tAvatar));
        var name = row.Text("Challenge_Text_Name");
        var score = row.Text("Challenge_Text_List_Score");
        name.Content = user.tName;
        row.Text("Challenge_Text_List_Num").Content = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        score.Content = user.tTotal_Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var hidden in new[] { "Challenge_Text_List_Level", "ImageLevel", "Image_Card_Challenge_x2", "Challenge_Text_List_Card_Challenge_x2" })
            row.Part(hidden).SetActive(false);
        row.Button("Challenge_BTN_List").AddListener(() => ListBG_ButtonClicked(user.tUser_key));

        var background = row.Image("Challenge_BTN_List");
        // Place 1 writes index 0 of the leader labels and takes FirstRow; place 3 writes index 2
        // and falls to the default arm, ThirdRow. Later rows keep the template's background.
        if (n <= 3)
        {
            leaderNames[n - 1].Content = user.tName;
            leaderScores[n - 1].Content = score.Content;
            background.Color = n switch { 1 => FirstRow, 2 => SecondRow, _ => ThirdRow };
        }
        // Runs after the leader colours so that the player's own colour wins: in second place the
        // row shows OwnRow, not SecondRow. The length test keeps a row without a key from matching
        // a player without one.
        if (user.tUser_key == FR_Control_Start.Userkey && user.tUser_key.Length > 0)
        {
            background.Color = OwnRow;
            name.Color = OwnName;
            score.Color = OwnScore;
            // The given colours are light on the light row: an outline keeps them readable.
            name.Outline = Theme.Ink.WithAlpha(0.8f);
            score.Outline = Theme.Ink.WithAlpha(0.8f);
            if (n == 1)
            {
                cup.SetActive(true);
                ShowImgWinnerCup = true;
                // Restarts the full ten seconds each time the player's row is filled in first
                // place, whatever was left of an earlier count.
                TimeShowImgWinnerCup = 10;
            }
        }
    }

    public void ListBG_ButtonClicked(string sUser_key)
    {
        // The return scene and the user key are set before the scene change so that the profile
        // finds them, the same steps as CommunityLinks.OpenProfile.
        FR_Control_Start.BackToSean = Scenes.HighScoreOnline;
        UserProFile.UserProFile_UserKey = sUser_key;
        Scenes.Go(Scenes.UserProFile);
    }

    public void GoPage_Start() => Scenes.Go(Scenes.Start);
}
