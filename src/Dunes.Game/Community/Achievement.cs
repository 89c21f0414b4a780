/*
 * Loads the tasks with one request, keeps them in list_All and copies the ones for the chosen view
 * into list_Ac, which ListPart turns into cards through Fill. Awake looks up the scene's parts, so
 * AchievementScene must have built them first; Start then hides the panel and begins the load.
 * Pressing a ready prize runs Collect, which asks the server, grants the prize, shows the popup
 * and loads the tasks again. That reload, not a local change, is what updates the task's collected
 * state.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.Rendering;
using Dunes.Engine.Routines;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Community;

/// <summary>
/// The player's tasks as the server tracks them: the active and the collected view, the overall counter, the
/// design picture, and prizes collected through the server: the prize is granted once the server answers
/// "successfully", so a failed collection grants nothing and can be tried again.
/// </summary>
public sealed class Achievement : ScreenBehaviour
{
    /// <summary>
    /// One task as read from a reply, immutable afterwards. tGet_Prize is 1 once the prize has been
    /// collected; any other value counts as not collected.
    /// </summary>
    public sealed record MyAchievementList(int tID, string tAch_Key, string tAch_Type, string tAch_Text_AR, string tAch_Text_EN, int tAch_OrderCount,
        string tItemType, string tPrizes_Type, int tPrizes_Count, string tText_Info_Ar, string tText_Info_EN, int tUser_OrderCountDone,
        int tUser_OrderPriceDone, int tUser_OrderItemCountDone, int tGet_Prize)
    {
        /// <summary>
        /// Says nothing about the prize: a task at 5 of 5 is finished whether or not it was
        /// collected, and one at 3 of 5 is not.
        /// </summary>
        public bool Finished => tUser_OrderCountDone >= tAch_OrderCount;
    }

    /// <summary>A reply this long or shorter holds no tasks.</summary>
    public const int MinReplyLength = 50;
    public const float RewardSeconds = 6.5f;
    public static readonly Color PrizeReady = Color.FromBytes(242, 24, 117);
    public static readonly Color Collected = Color.FromBytes(100, 100, 100);

    /// <summary>
    /// Every task of the last reply that could be read. Show filters this list, so switching views
    /// needs no request.
    /// </summary>
    public readonly List<MyAchievementList> list_All = new();
    /// <summary>
    /// The tasks of the view now on screen, refilled by Show and reused when only the language
    /// changes.
    /// </summary>
    public readonly List<MyAchievementList> list_Ac = new();

    private ListPart list = null!;
    private GameObject panel = null!;
    private GameObject reward = null!;
    private Image rewardPicture = null!;
    private UiText rewardCount = null!;
    private UiText totalCount = null!;
    private Image totalBar = null!;
    private Image design = null!;
    private UiText toast = null!;

    /// <summary>
    /// Server names double as picture names: "Camel_3" becomes "All_images/Sprits/Camel_3".
    /// </summary>
    private static string Sprite(string name) => "All_images/Sprits/" + name;

    protected override void Awake()
    {
        // ListPart is sought on this same object, so the scene has to add it to the canvas that
        // carries the controller.
        list = gameObject.GetComponent<ListPart>() ?? throw new MissingPartException(nameof(Achievement), nameof(ListPart));
        panel = Part("Ac_Image_Frame");
        reward = Part("Ac_Img_GetRewared");
        rewardPicture = ImagePart("Ac_Image_Reward");
        rewardCount = TextPart("Ac_TXT_ShowGiftReward");
        totalCount = TextPart("Text_Total_Task_Count");
        totalBar = ImagePart("Image_Total_Task_Bar");
        design = ImagePart("Img_Design");
        toast = TextPart("Text_Tost_message");
        TaggedPart(AchievementScene.CardTag);
    }

    protected override void Start()
    {
        // The popup stays hidden until a prize is granted, and the panel until the first reply
        // that is not empty.
        reward.SetActive(false);
        panel.SetActive(false);
        list.Load(Get_Achievement_MySQL);
    }

    protected internal override void ShowLanguage()
    {
        // Card texts come from the task records, not from the label table, so a language change
        // has to fill the cards again. Before the first answer there is nothing to fill.
        if (list.Answered) BuildCards();
    }

    /// <summary>One request for the tasks; false while no reply came, so the screen asks again.</summary>
    public async Task<bool> Get_Achievement_MySQL()
    {
        // Trimmed first, so a reply of blanks alone counts as no reply.
        var reply = (await ServerLink.Post(Wire.Scripts.GetAchievement, (Wire.Fields.UserKey, FR_Control_Start.Userkey))).Trim();
        if (reply.Length == 0) return false;
        panel.SetActive(true);
        // A short or unreadable reply leaves list_All and the totals as they were, yet still
        // counts as answered, so it is not asked for again.
        if (reply.Length > MinReplyLength && ServerReply.Rows(reply) is { } rows)
        {
            list_All.Clear();
            foreach (var r in rows) list_All.Add(Read(r));
            // The picture name is taken from the last row. The download runs as its own routine,
            // so the cards need not wait for it.
            if (rows.Count > 0) StartRoutine(() => DownloadImage(ServerReply.Text(rows[^1], Wire.Fields.ImgBg)));
            var finished = list_All.Count(t => t.Finished);
            totalCount.Content = finished.ToString(CultureInfo.InvariantCulture) + "/" + list_All.Count.ToString(CultureInfo.InvariantCulture);
            // The guard avoids 0 / 0, which would give NaN as a fill amount. With 3 of 12 tasks
            // finished the text reads "3/12" and the bar stands at 0.25.
            totalBar.FillAmount = list_All.Count == 0 ? 0 : (float)finished / list_All.Count;
        }
        // Each load returns to the active view, even if the collected one was open.
        ShowActive_Ach();
        return true;
    }

    private static MyAchievementList Read(IReadOnlyDictionary<string, string?> r)
    {
        // Numbers are read leniently here, so a bad one does not drop the task. The constructor
        // arguments are positional and many neighbours share a type; swapping two of them would
        // still compile.
        int N(string field) => ServerReply.Lenient(r, field);
        string T(string field) => ServerReply.Text(r, field);
        return new MyAchievementList(N(Wire.Fields.AchId), T(Wire.Fields.AchKey), T(Wire.Fields.AchType), T(Wire.Fields.AchTextAr), T(Wire.Fields.AchTextEn),
            N(Wire.Fields.AchOrderCount), T(Wire.Fields.ItemType), T(Wire.Fields.PrizesType), N(Wire.Fields.PrizesCount), T(Wire.Fields.TextInfoAr),
            T(Wire.Fields.TextInfoEn), N(Wire.Fields.UserOrderCountDone), N(Wire.Fields.UserOrderPriceDone), N(Wire.Fields.UserOrderItemCountDone), N(Wire.Fields.GetPrize));
    }

    public void ShowActive_Ach() => Show(done: false);

    public void ShowDone_Ach() => Show(done: true);

    private void Show(bool done)
    {
        list_Ac.Clear();
        // Keeps a task when its collected state equals the wanted one. A finished task with an
        // uncollected prize therefore stays in the active view, where it can be collected.
        list_Ac.AddRange(list_All.Where(t => (t.tGet_Prize == 1) == done));
        BuildCards();
    }

    private void BuildCards() => list.Show(list_Ac, AchievementScene.Panel_Achievement, Fill);

    private void Fill(RowParts card, MyAchievementList task)
    {
        var background = card.Image("Panel_Achievement");
        // A new random tint on every fill, so colours change when the cards are rebuilt. Collected
        // cards lose it to grey further down.
        background.Color = new Color(GameRandom.Range(0.5f, 0.9f), GameRandom.Range(0.5f, 0.9f), GameRandom.Range(0.5f, 0.9f));
        card.Text("Ac_Text_info").Content = Language.Arabic ? task.tText_Info_Ar : task.tText_Info_EN;
        card.Text("Text_TitleAc_Type").Content = Language.Arabic ? task.tAch_Text_AR : task.tAch_Text_EN;

        var flare = card.Part("Image_Flare");
        var tick = card.Part("Image_ok");
        flare.SetActive(false);
        tick.SetActive(false);
        var prize = card.Button("BTN_Prizes_Type");
        var collected = task.tGet_Prize == 1;
        // The button works only between finishing and collecting. The listener is added under the
        // same condition, so other cards have neither a usable button nor a handler.
        Kit.SetUsable(prize, task.Finished && !collected);
        if (task.Finished)
        {
            tick.SetActive(true);
            if (!collected)
            {
                flare.SetActive(true);
                card.Image("BTN_Prizes_Type").Color = PrizeReady;
                prize.AddListener(() => Collect(prize, task));
            }
        }
        if (collected) background.Color = Collected;

        // At least 1, so a task with an order count of 0 does not divide by zero. The texts still
        // show the real count.
        var order = Math.Max(1, task.tAch_OrderCount);
        card.Text("Text_Task_Count").Content = I(task.tUser_OrderCountDone) + "/" + I(task.tAch_OrderCount);
        // Clamped because progress can pass the goal: 7 of 5 fills the bar to 1 while the text
        // shows "7/5".
        card.Image("Img_Task_Bar").FillAmount = Math.Clamp((float)task.tUser_OrderCountDone / order, 0, 1);
        card.Text("Text_OrderCount").Content = I(task.tAch_OrderCount);
        card.Text("Text_Prizes_Count").Content = I(task.tPrizes_Count);
        card.Image("Image_Prizes_Type").Sprite = Sprite(task.tPrizes_Type);
        card.Image("Img_ItemType").Sprite = Sprite(task.tItemType);
    }

    private static string I(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void Collect(Button prize, MyAchievementList task)
    {
        // Disabled before the request starts, so a second press cannot send another one while the
        // first is pending.
        Kit.SetUsable(prize, false);
        toast.Content = "";
        StartRoutine(() => Close_Ach_Users_GetPriz_MySQL(prize, task));
    }

    /// <summary>Tells the server the prize is taken; only on its "successfully" is the prize granted, shown and pushed.</summary>
    public async Task Close_Ach_Users_GetPriz_MySQL(Button prize, MyAchievementList task)
    {
        var reply = await ServerLink.Post(Wire.Scripts.CloseAchUsersGetPriz, (Wire.Fields.UserKey, FR_Control_Start.Userkey), (Wire.Fields.AcKey, task.tAch_Key));
        // The marker may stand anywhere in the reply, but its case must match.
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal))
        {
            toast.Content = AchievementTexts.Messages["Not_Collected"];
            // The card may have been destroyed during the wait, for example by switching views, so
            // the button is enabled again only if it still exists.
            if (!prize.gameObject.IsDestroyed) Kit.SetUsable(prize, true);
            return;
        }
        // Granting comes before PushUserRecord, so that the push happens with the prize already
        // added.
        Grant(task.tPrizes_Type, task.tPrizes_Count);
        rewardPicture.Sprite = Sprite(task.tPrizes_Type);
        rewardCount.Content = I(task.tPrizes_Count);
        reward.SetActive(true);
        StartRoutine(HideReward);
        FR_Control_Start.PushUserRecord();
        list.Load(Get_Achievement_MySQL);
    }

    /// <summary>"Camel_" + number adds that camel, "Car_f_" + number that car, anything else is an item type.</summary>
    public static void Grant(string type, int count)
    {
        // "Camel_3" adds camel 3 and "Car_f_12" adds car 12. "Camel_x" has no number after its
        // prefix, so it is passed on whole as an item type.
        if (Numbered(type, "Camel_") is { } camel) FR_Control_Start.Update_Camel_Add(camel, count);
        else if (Numbered(type, "Car_f_") is { } car) FR_Control_Start.Update_Car_Add(car, count);
        else FR_Control_Start.Update_Items_Add(type, count);
    }

    /// <summary>
    /// NumberStyles.None accepts digits only. A sign, a space, an empty rest or a number too large
    /// for int gives null, which Grant takes as no match.
    /// </summary>
    private static int? Numbered(string type, string prefix) =>
        type.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(type.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;

    private async Task HideReward()
    {
        // Waits in real time and in its own routine, so the reload after a collection does not
        // wait for the popup.
        await Wait.SecondsRealtime(RewardSeconds);
        reward.SetActive(false);
    }

    /// <summary>
    /// The design picture by its plain name: from the data folder when it is there, else downloaded from the
    /// server's "img/" folder and kept there as PNG. A name with a path, a failed download or a broken picture leaves it blank.
    /// </summary>
    public async Task DownloadImage(string name)
    {
        // The name comes from the server and serves both as a local file name and as part of the
        // URL, so it is checked before either use.
        if (!DataFolder.IsPlainName(name))
        {
            design.Sprite = null;
            return;
        }
        if (FR_Control_Start.LoadTexture(name) is { } stored)
        {
            design.Sprite = stored;
            return;
        }
        var bytes = await Device.Requests.Download(ServerLink.Url(Wire.Scripts.ImageFolder + "/" + Uri.EscapeDataString(name)));
        var picture = bytes is null ? null : PictureCodec.Decode(bytes, out _);
        // Write runs inside the condition because the picture is shown from its stored path. If it
        // cannot be stored, the design stays blank as well.
        if (picture is null || !Device.Data.Write(name, PictureCodec.EncodePng(picture)))
        {
            design.Sprite = null;
            return;
        }
        design.Sprite = Device.Data.PathOf(name);
    }

    public void GoPage_Start() => Scenes.Go(Scenes.Start);
}
