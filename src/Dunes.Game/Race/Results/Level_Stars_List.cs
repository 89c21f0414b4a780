using System.Globalization;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Race.Finish;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Race.Results;

/// <summary>
/// The stars list: every level finished, with rank, score and stars, a hundred to a page; counts of first,
/// second and third places; and the winner avatars that the total score has earned, each holding the
/// player's avatar (those not earned yet stay dim).
/// </summary>
public sealed class Level_Stars_List : ScreenBehaviour
{
    public const string SceneName = Ui.Scenes.Level_Stars_List;
    public const string RowTemplate = "Level_Stars_ListBTN";
    public const string ListContainerTag = "Level_Containr_List";
    public const string AvatarRowTemplate = "Image_Winner_Avatar_list";
    public const string AvatarContainerTag = "Avatar_Winner";
    public const int AnnounceTicks = 5;

    /// <summary>Captions of the winner-avatar gallery, one per avatar.</summary>
    public readonly IReadOnlyList<string> Text_Winner_Avatar = Level_Stars_ListScene.GalleryCaptions;

    private Text Text_Total_Score = null!, Text_FullMony = null!, Text_Level = null!;
    private Text Text_Winner_1 = null!, Text_Winner_2 = null!, Text_Winner_3 = null!, Text_ListLimit = null!;
    private Medal Img_Winner_Avatar_1, Img_Winner_Avatar_2, announceAvatar;
    private Button BTN_Limit = null!;
    private Image limitImage = null!;
    private GameObject Img_Winner_Avatar_Announce = null!;
    private UiPop announceEffect = null!;
    private ListPart list = null!, gallery = null!;
    private ScrollView listView = null!;

    private List<StarsEntry> entries = new();
    private StarsPager pager = new([]);
    private int announceTicksLeft;

    public IReadOnlyList<StarsEntry> Entries => entries;
    public int StartListLimit => pager.StartListLimit;
    public int ENDListLimit => pager.ENDListLimit;
    public int FirstPlaces { get; private set; }
    public int SecondPlaces { get; private set; }
    public int ThirdPlaces { get; private set; }

    protected override void Awake()
    {
        Text_Total_Score = TextPart("Text_Total_Score");
        Text_FullMony = TextPart("Text_FullMony");
        Text_Level = TextPart("Text_Level");
        Text_Winner_1 = TextPart("Text_Winner_1");
        Text_Winner_2 = TextPart("Text_Winner_2");
        Text_Winner_3 = TextPart("Text_Winner_3");
        Text_ListLimit = TextPart("Text_ListLimit");
        Img_Winner_Avatar_1 = MedalPart("Img_Winner_Avatar_1");
        Img_Winner_Avatar_2 = MedalPart("Img_Winner_Avatar_2");
        announceAvatar = MedalPart("Img_Announce_Avatar");
        announceEffect = PartOf<UiPop>("Img_Announce_Avatar");
        BTN_Limit = ButtonPart("BTN_Limit");
        limitImage = ImagePart("BTN_Limit");
        Img_Winner_Avatar_Announce = Part("Img_Winner_Avatar_Announce");
        list = PartOf<ListPart>("Panel_List");
        gallery = PartOf<ListPart>("Panel_Gallery");
        listView = PartOf<ScrollView>("Scroll_List");
    }

    protected override void Start()
    {
        var store = Device.Settings;

        // 1. Stored totals and the winner avatar held.
        Text_Total_Score.Content = I(store.GetInt("Total_Score", 0));
        Text_FullMony.Content = I(store.GetInt("FullMony", 0));
        Text_Level.Content = I(store.GetInt("Level", 1));
        ShowAvatarPictures(store.GetInt("Winner_Avatar", 1));

        // 2. The list, and the places won.
        entries = StarsList.Parse(store.GetString(StarsList.StoredKey, ""));
        FirstPlaces = entries.Count(e => e.Rank == 1);
        SecondPlaces = entries.Count(e => e.Rank == 2);
        ThirdPlaces = entries.Count(e => e.Rank == 3);
        Text_Winner_1.Content = I(FirstPlaces);
        Text_Winner_2.Content = I(SecondPlaces);
        Text_Winner_3.Content = I(ThirdPlaces);

        // 3. First page.
        pager = new StarsPager(entries);
        ShowPage();

        // 4. A newly earned winner avatar is announced once.
        SetWinner_Avatar();

        // 5. The gallery of every winner avatar, each medal holding the player's avatar; those not earned are dim.
        var earned = WinnerAvatarBands.BandOf(store.GetInt("Total_Score", 0));
        gallery.Show(Enumerable.Range(0, Text_Winner_Avatar.Count).ToList(), Level_Stars_ListScene.AvatarRow, (row, i) =>
        {
            row.Text("Text_Winner_Avatar").Content = Text_Winner_Avatar[i];
            var medal = row.Image("Img_Winner_Avatar");
            medal.Sprite = WinnerAvatarBands.Picture(i + 1);
            var inside = row.Image("Img_Winner_Avatar_Inside");
            inside.Sprite = Pictures.Avatar(FR_Control_Start.AvatarNum);
            inside.gameObject.SetActive(true);
            var tint = i + 1 <= earned ? Color.White : Theme.DisabledTint;
            medal.Color = tint;
            inside.Color = tint;
        });
    }

    protected override void Update()
    {
        Kit.SetUsable(BTN_Limit, pager.HasNext);
        // This screen's rule: the last page's button shows at 200 of 255 opacity (it sits on the card, so nothing shows through).
        if (!pager.HasNext) limitImage.Color = limitImage.Color.WithAlpha(200f / 255f);
    }

    /// <summary>Next page of a hundred entries.</summary>
    public void Set_BTN_List_Limit()
    {
        pager.Next();
        DrawRows();
    }

    public void GoPageHome() => Scenes.Go(Scenes.Start);

    private void ShowPage()
    {
        pager.ShowPage();
        DrawRows();
    }

    private void DrawRows()
    {
        Text_ListLimit.Content = pager.RangeText;
        list.Show(pager.Rows, Level_Stars_ListScene.StarsRow, (row, e) =>
        {
            row.Text("newText_Level").Content = e.Level;
            row.Text("newText_Ranking").Content = I(e.Rank);
            row.Text("newText_Score").Content = I(e.Score);
            row.Image("Img_Stars").Sprite = StarRules.StarsPicture(StarRules.StarsFor(e.Score));
        });
        listView.NormalizedPosition = 1;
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

        ShowMedal(announceAvatar, num, earned: true);
        Img_Winner_Avatar_Announce.SetActive(true);
        announceEffect.Play();
        AudioSource.PlayEffect("Sounds/reward_chime");
        announceTicksLeft = AnnounceTicks;
        CancelInvoke(TimerShowWinner_Avatar_WIN);
        InvokeRepeating(TimerShowWinner_Avatar_WIN, 1, 1);

        if (Device.Requests.Reachable && FR_Control_Start.UserName.Length > 1 && FR_Control_Start.Userkey.Length > 3)
            FR_Control_Start.PushUserRecord();
    }

    /// <summary>A tap on the announcement closes it at once, so it never holds the buttons behind it.</summary>
    public void Close_ShowWinner_Avatar_WIN()
    {
        CancelInvoke(TimerShowWinner_Avatar_WIN);
        Img_Winner_Avatar_Announce.SetActive(false);
    }

    /// <summary>One second of the announcement; it goes after five.</summary>
    public void TimerShowWinner_Avatar_WIN()
    {
        announceTicksLeft--;
        if (announceTicksLeft > 0) return;
        CancelInvoke(TimerShowWinner_Avatar_WIN);
        Img_Winner_Avatar_Announce.SetActive(false);
    }

    /// <summary>A medallion's parts: the medal, the player's avatar in its opening, and its "none yet" line.</summary>
    private readonly record struct Medal(Image Frame, Image Inside, GameObject None);

    private Medal MedalPart(string name) => new(ImagePart(name), ImagePart(name + "_Inside"), Part(name + "_None"));

    private static bool Earned => WinnerAvatarBands.BandOf(Device.Settings.GetInt("Total_Score", 0)) >= 1;

    private void ShowAvatarPictures(int num)
    {
        // The stored default (1) is held before any is earned: the medal then says "none yet" instead of standing empty.
        ShowMedal(Img_Winner_Avatar_1, num, Earned);
        ShowMedal(Img_Winner_Avatar_2, num, Earned);
    }

    /// <summary>Puts winner avatar <paramref name="num"/> in a medallion, with the player's avatar in it, or "none yet".</summary>
    private static void ShowMedal(Medal medal, int num, bool earned)
    {
        // Only avatars 1 to 25 have pictures; anything else shows none rather than a broken one.
        var valid = num >= 1 && num <= WinnerAvatarBands.Count;
        medal.Frame.Sprite = valid ? WinnerAvatarBands.Picture(num) : null;
        medal.Frame.Color = valid ? Color.White : Color.Clear;
        medal.Inside.Sprite = Pictures.Avatar(FR_Control_Start.AvatarNum);
        medal.Inside.gameObject.SetActive(valid && earned);
        medal.None.SetActive(valid && !earned);
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
