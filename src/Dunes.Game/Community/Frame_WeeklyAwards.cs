using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.Routines;
using Dunes.Engine.UI;
using Dunes.Game.Menu;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Community;

/// <summary>
/// The weekly awards on the main menu: after each load of the user record it asks the server which day slot the
/// player is on, offers that slot alone, and grants it on one tap; the server is told, so it is not offered again
/// that day. Whatever the reply, the menu's loading moves one step.
/// </summary>
public sealed partial class Frame_WeeklyAwards(MenuNews news) : ScreenBehaviour
{
    /// <summary>A reply this long or shorter holds no award.</summary>
    public const int MinReplyLength = 300;
    public const float RewardSeconds = 5.5f;

    public string Award_Itype = "";
    public int Award_ICount;

    private GameObject panel = null!;
    private GameObject reward = null!;
    private Image rewardPicture = null!;
    private UiText rewardCount = null!;
    private readonly Button[] days = new Button[Wire.WeeklyAwardSlots];
    private readonly Image[] items = new Image[Wire.WeeklyAwardSlots];
    private readonly UiText[] counts = new UiText[Wire.WeeklyAwardSlots];
    private readonly Flare[] flares = new Flare[Wire.WeeklyAwardSlots];
    private bool taken, waitingTurn;
    private ScreenTexts texts = null!;

    protected override void Awake()
    {
        texts = gameObject.GetComponent<ScreenTexts>() ?? throw new MissingPartException(nameof(Frame_WeeklyAwards), nameof(ScreenTexts));
        panel = Part("Panel_Frame_WeeklyAwards");
        news.Add(panel);
        reward = Part("Img_GetRewared");
        rewardPicture = ImagePart("Image_Reward_Item");
        rewardCount = TextPart("TXT_ShowGiftReward");
        for (var n = 1; n <= Wire.WeeklyAwardSlots; n++)
        {
            var id = n.ToString(CultureInfo.InvariantCulture);
            days[n - 1] = ButtonPart("BTN_Day_" + id);
            items[n - 1] = ImagePart("Image_Item_" + id);
            counts[n - 1] = TextPart("Text_ItemCount_" + id);
            flares[n - 1] = PartOf<Flare>("Image_Flare_" + id);
        }
    }

    protected override void Start()
    {
        // The menu's game state has read the stored language by now; the labels and the reading order follow it.
        texts.Apply();
        panel.SetActive(false);
        reward.SetActive(false);
    }

    protected override void Update()
    {
        if (!isFR_LoadingDone) return;
        isFR_LoadingDone = false;
        if (Device.Settings.GetString("User_key", "").Length > 0) StartRoutine(Get_weeklyawards_MySQL);
    }

    public async Task Get_weeklyawards_MySQL()
    {
        var reply = (await ServerLink.Post(Wire.Scripts.GetWeeklyAwards, (Wire.Fields.UserKey, Device.Settings.GetString("User_key", "")))).Trim();
        if (reply.Length > MinReplyLength && ServerReply.Rows(reply) is { Count: > 0 } rows)
        {
            taken = false;
            foreach (var row in rows) Show(row);
            // Other news over the menu (a winner avatar) may be showing: the panel opens when it has closed.
            if (!waitingTurn && !panel.ActiveSelf)
            {
                waitingTurn = true;
                news.Show(() =>
                {
                    waitingTurn = false;
                    panel.SetActive(true);
                });
            }
        }
        MenuFlags.AdvanceLoading();
    }

    private void Show(IReadOnlyDictionary<string, string?> row)
    {
        var today = ServerReply.Lenient(row, Wire.Fields.DayNum);
        for (var n = 1; n <= Wire.WeeklyAwardSlots; n++)
        {
            var id = n.ToString(CultureInfo.InvariantCulture);
            var type = ServerReply.Text(row, Wire.Fields.ItemTypePrefix + id);
            var count = ServerReply.Lenient(row, Wire.Fields.ItemCountPrefix + id);
            counts[n - 1].Content = count.ToString(CultureInfo.InvariantCulture);
            items[n - 1].Sprite = ItemTypes.Picture(type);
            var isToday = n == today;
            Kit.SetUsable(days[n - 1], isToday);
            flares[n - 1].Speed = isToday ? 1 : 0;
            if (!isToday) continue;
            Award_Itype = type;
            Award_ICount = count;
            rewardPicture.Sprite = ItemTypes.Picture(type);
            rewardCount.Content = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Takes today's award: once, however often the button is tapped; the server is told so it offers it no more today.</summary>
    public void BTN_Day_Click()
    {
        if (taken || Award_Itype.Length == 0) return;
        taken = true;
        foreach (var day in days) Kit.SetUsable(day, false);
        FR_Control_Start.Update_Items_Add(Award_Itype, Award_ICount);
        FR_Control_Start.PushUserRecord();
        StartRoutine(Take_weeklyaward_MySQL);
        reward.SetActive(true);
        StartRoutine(HideAfterReward);
    }

    private static async Task Take_weeklyaward_MySQL() =>
        await ServerLink.Post(Wire.Scripts.TakeWeeklyAward, (Wire.Fields.UserKey, Device.Settings.GetString("User_key", "")));

    private async Task HideAfterReward()
    {
        await Wait.SecondsRealtime(RewardSeconds);
        reward.SetActive(false);
        panel.SetActive(false);
    }

    public void Close_Panel_Frame_WeeklyAwards() => panel.SetActive(false);
}
