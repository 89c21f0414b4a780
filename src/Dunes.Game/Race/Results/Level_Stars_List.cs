using System.Globalization;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Menu;
using Dunes.Game.Race.Finish;
using Dunes.Game.State;

namespace Dunes.Game.Race.Results;

/// <summary>
/// The stars list: every level finished, with rank, score and stars, a hundred to a page; counts of first,
/// second and third places; and the winner avatars that the total score has earned.
/// </summary>
public sealed class Level_Stars_List : Behaviour
{
    public const string SceneName = "Level_Stars_List";
    public const string RowTemplate = "Level_Stars_ListBTN";
    public const string ListContainerTag = "Level_Containr_List";
    public const string AvatarRowTemplate = "Image_Winner_Avatar_list";
    public const string AvatarContainerTag = "Avatar_Winner";
    public const int AnnounceTicks = 5;

    // Wired by the scene builder.
    public Text? Text_Total_Score, Text_FullMony, Text_Level;
    public Text? Text_Winner_1, Text_Winner_2, Text_Winner_3;
    public Text? Text_ListLimit;
    public Text? Text_EmptyList;
    public Image? Img_Winner_Avatar_1, Img_Winner_Avatar_2;
    public Button? BTN_Limit;
    public GameObject? Img_Winner_Avatar_Announce;
    public UiPop? AnnounceEffect;
    /// <summary>Captions of the winner-avatar gallery, one per avatar.</summary>
    public List<string> Text_Winner_Avatar = new();
    /// <summary>Builds one list row under a container (the row template).</summary>
    public Func<GameObject, GameObject>? RowFactory;
    public Func<GameObject, GameObject>? AvatarRowFactory;

    private List<StarsEntry> entries = new();
    private StarsPager pager = new([]);
    private int announceTicksLeft;

    public IReadOnlyList<StarsEntry> Entries => entries;
    public int StartListLimit => pager.StartListLimit;
    public int ENDListLimit => pager.ENDListLimit;
    public int FirstPlaces { get; private set; }
    public int SecondPlaces { get; private set; }
    public int ThirdPlaces { get; private set; }

    protected override void Start()
    {
        var store = Device.Settings;

        // 1. Stored totals and the winner avatar held.
        SetText(Text_Total_Score, I(store.GetInt("Total_Score", 0)));
        SetText(Text_FullMony, I(store.GetInt("FullMony", 0)));
        SetText(Text_Level, I(store.GetInt("Level", 1)));
        ShowAvatarPictures(store.GetInt("Winner_Avatar", 1));

        // 2. The list, and the places won.
        entries = StarsList.Parse(store.GetString(StarsList.StoredKey, ""));
        FirstPlaces = entries.Count(e => e.Rank == 1);
        SecondPlaces = entries.Count(e => e.Rank == 2);
        ThirdPlaces = entries.Count(e => e.Rank == 3);
        SetText(Text_Winner_1, I(FirstPlaces));
        SetText(Text_Winner_2, I(SecondPlaces));
        SetText(Text_Winner_3, I(ThirdPlaces));
        Text_EmptyList?.gameObject.SetActive(entries.Count == 0);

        // 3. First page.
        pager = new StarsPager(entries);
        ShowPage();

        // 4. A newly earned winner avatar is announced once.
        SetWinner_Avatar();

        // 5. The gallery of every winner avatar.
        var gallery = SceneDirector.FindWithTag(AvatarContainerTag).FirstOrDefault();
        if (gallery is not null && AvatarRowFactory is not null)
        {
            for (var i = 0; i < Text_Winner_Avatar.Count; i++)
            {
                var row = AvatarRowFactory(gallery);
                if (row.Find("Text_Winner_Avatar")?.GetComponent<Text>() is { } caption) caption.Content = Text_Winner_Avatar[i];
                if (row.Find("Img_Winner_Avatar")?.GetComponent<Image>() is { } pic) pic.Sprite = WinnerAvatarBands.Picture(i + 1);
            }
        }
    }

    protected override void Update()
    {
        if (BTN_Limit is not null) UiKit.SetUsable(BTN_Limit, pager.HasNext);
    }

    /// <summary>Next page of a hundred entries.</summary>
    public void Set_BTN_List_Limit()
    {
        pager.Next();
        DrawRows();
    }

    public void GoPageHome() => SceneDirector.Load("Start");

    private void ShowPage()
    {
        pager.ShowPage();
        DrawRows();
    }

    private void DrawRows()
    {
        SetText(Text_ListLimit, pager.RangeText);
        var container = SceneDirector.FindWithTag(ListContainerTag).FirstOrDefault();
        if (container is null || RowFactory is null) return;
        container.DestroyChildren();
        foreach (var e in pager.Rows)
        {
            var row = RowFactory(container);
            SetText(row.Find("newText_Level")?.GetComponent<Text>(), e.Level);
            SetText(row.Find("newText_Ranking")?.GetComponent<Text>(), I(e.Rank));
            SetText(row.Find("newText_Score")?.GetComponent<Text>(), I(e.Score));
            if (row.Find("Img_Stars")?.GetComponent<Image>() is { } stars) stars.Sprite = StarRules.StarsPicture(StarRules.StarsFor(e.Score));
        }
        if (container.Parent?.GetComponent<ScrollView>() is { } view) view.NormalizedPosition = 1;
    }

    /// <summary>Announces the winner avatar of the player's band when this user has not seen it yet.</summary>
    public void SetWinner_Avatar()
    {
        if (WinnerAvatarAward.Unannounced() is var band and > 0) ShowWinner_Avatar(band);
    }

    public void ShowWinner_Avatar(int num)
    {
        ShowAvatarPictures(num);
        WinnerAvatarAward.Award(num);

        if (Img_Winner_Avatar_Announce is not null)
        {
            if (Img_Winner_Avatar_Announce.FindDeep("Img_Announce_Avatar")?.GetComponent<Image>() is { } pic)
                pic.Sprite = WinnerAvatarBands.Picture(num);
            Img_Winner_Avatar_Announce.SetActive(true);
            AnnounceEffect?.Play();
            AudioSource.PlayEffect("Sounds/reward_chime");
            announceTicksLeft = AnnounceTicks;
            CancelInvoke(TimerShowWinner_Avatar_WIN);
            InvokeRepeating(TimerShowWinner_Avatar_WIN, 1, 1);
        }

        if (Device.Requests.Reachable && FR_Control_Start.UserName.Length > 1 && FR_Control_Start.Userkey.Length > 3)
            FR_Control_Start.PushUserRecord();
    }

    /// <summary>A tap on the announcement closes it at once, so it never holds the buttons behind it.</summary>
    public void Close_ShowWinner_Avatar_WIN()
    {
        CancelInvoke(TimerShowWinner_Avatar_WIN);
        Img_Winner_Avatar_Announce?.SetActive(false);
    }

    /// <summary>One second of the announcement; it goes after five.</summary>
    public void TimerShowWinner_Avatar_WIN()
    {
        announceTicksLeft--;
        if (announceTicksLeft > 0) return;
        CancelInvoke(TimerShowWinner_Avatar_WIN);
        Img_Winner_Avatar_Announce?.SetActive(false);
    }

    private void ShowAvatarPictures(int num)
    {
        // Only avatars 1 to 25 have pictures; anything else shows none rather than a broken one.
        var valid = num >= 1 && num <= WinnerAvatarBands.Count;
        foreach (var img in new[] { Img_Winner_Avatar_1, Img_Winner_Avatar_2 })
        {
            if (img is null) continue;
            img.Sprite = valid ? WinnerAvatarBands.Picture(num) : null;
            img.Color = valid ? Color.White : Color.Clear;
        }
    }

    private static void SetText(Text? t, string content)
    {
        if (t is not null) t.Content = content;
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
