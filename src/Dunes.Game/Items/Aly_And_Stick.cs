using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Shop;
using Dunes.Game.State;
using Dunes.Game.Ui;
using static Dunes.Game.State.ServerLink;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Items;

/// <summary>
/// The jockey-and-stick shop: the server's catalogue in two tabs, each picture downloaded once into the data
/// folder, at most one jockey and one stick picked, bought together. The server's reply settles the purchase:
/// without one the money and the pair chosen before come back.
/// </summary>
public sealed class Aly_And_Stick : ScreenBehaviour
{
    public List<MyClassList_Aly> listAly = new();
    public List<MyClassList_Aly> listAlySort = new();
    public string List_File_Sort = Protocol.Wire.JockeySort;
    public string FileNameAly = "";
    public int FinalPriceAly;
    public string FileNameAlyStick = "";
    public int FinalPriceAlyStick;
    public bool isBTNBuy;

    private ListPart list = null!;
    private UiText money = null!, cups = null!, total = null!;
    private Image camel = null!;
    private RiderPreview preview = null!;
    private Button buy = null!, jockeyTab = null!, stickTab = null!;
    private GameObject buying = null!;
    private UiBurst effect = null!;
    private int pass;

    /// <summary>True while a purchase waits for the server.</summary>
    public bool Buying { get; private set; }

    /// <summary>True while a picture pass is under way.</summary>
    public bool PassRunning { get; private set; }

    protected override void Awake()
    {
        list = PartOf<ListPart>("Canvas");
        money = TextPart("Text_FullMony");
        cups = TextPart("Text_WinnerCup");
        total = TextPart("Text_Total");
        camel = ImagePart("Image_Camel");
        preview = PartOf<RiderPreview>("Aly_Preview");
        buy = ButtonPart("BTN_BuyAly");
        jockeyTab = ButtonPart("Set_Sorting_Aly");
        stickTab = ButtonPart("Set_Sorting_AlyStick");
        buying = Part("Loading_Buy");
        effect = PartOf<UiBurst>("PS_Buy");
    }

    protected override void Start()
    {
        camel.Sprite = ShopPictures.CamelCard(FR_Control_Start.PlayerCamel + 1);
        cups.Content = Kit.Amount(FR_Control_Start.WinnerCup);
        preview.Jockey.Sprite = RiderPictures.Of(FR_Control_Start.PlayerAly);
        preview.Stick.Sprite = RiderPictures.Of(FR_Control_Start.PlayerAlyStick);
        buying.SetActive(false);
        list.Load(Images_Download_MySQL);
    }

    /// <summary>Asks for the catalogue; true once a reply came (the list part asks again until then).</summary>
    private async Task<bool> Images_Download_MySQL()
    {
        var reply = (await Post(Protocol.Wire.Scripts.ImagesDownload, (Protocol.Wire.Fields.FileSort, Protocol.Wire.JockeySort))).Trim();
        if (gameObject.IsDestroyed || reply.Length == 0) return false;
        if (MyClassList_Aly.Parse(reply) is { } entries)
        {
            listAly.Clear();
            listAly.AddRange(entries);
        }
        Sorting_Aly();
        return true;
    }

    /// <summary>Shows the entries of the current tab and starts their picture pass (an older pass stops).</summary>
    public void Sorting_Aly()
    {
        listAlySort.Clear();
        listAlySort.AddRange(listAly.Where(e => e.tFile_Sort == List_File_Sort));
        foreach (var e in listAly) (e.Picture, e.PriceLabel, e.Loading) = (null, null, null);
        list.Show(listAlySort, AlyAndStickScene.ItemRow, (row, entry) =>
        {
            row.Row.Name = "Aly_Item_" + entry.tFile_Name;
            entry.Picture = row.Image("Image_Aly");
            // A stick stands thin in the middle of its item, a jockey a little right of it (the item's picture window).
            var frame = entry.Picture.gameObject;
            var at = (entry.IsStick ? PictureWindow.Stick : PictureWindow.Jockey).Place(new Rect(frame.Position.X, frame.Position.Y, frame.Size.X, frame.Size.Y));
            (frame.Position, frame.Size) = (new(at.X, at.Y), new(at.Width, at.Height));
            entry.PriceLabel = row.Text("Text_Price");
            entry.PriceLabel.Content = "";
            entry.Loading = row.Part("Loading_Aly");
            entry.Loading.SetActive(true);
            (row.Row.GetComponent<Button>() ?? throw new MissingPartException(nameof(Aly_And_Stick), row.Row.Name)).AddListener(() => Pick(entry));
        });
        (list.Container.GetComponent<LayoutGroup>())?.Apply();
        var mine = ++pass;
        StartRoutine(() => PicturePass(mine, listAlySort.ToList()));
        var onJockeys = List_File_Sort != Protocol.Wire.StickSort;
        jockeyTab.gameObject.GetComponent<Image>()!.Sprite = Theme.Sprite(onJockeys ? ButtonStyle.Gold : ButtonStyle.Sand);
        stickTab.gameObject.GetComponent<Image>()!.Sprite = Theme.Sprite(onJockeys ? ButtonStyle.Sand : ButtonStyle.Gold);
    }

    private async Task PicturePass(int mine, List<MyClassList_Aly> entries)
    {
        PassRunning = true;
        try
        {
            foreach (var entry in entries)
            {
                var picture = await RiderDownloads.Fetch(entry);
                if (mine != pass || gameObject.IsDestroyed) return;
                // A picture that cannot be had leaves its item loading.
                if (picture is null || entry.Picture is null) continue;
                entry.Picture.Sprite = picture;
                entry.PriceLabel!.Content = Kit.Amount(entry.tPrice);
                entry.Loading!.SetActive(false);
            }
        }
        finally
        {
            if (mine == pass) PassRunning = false;
        }
    }

    public void Set_Sorting_Aly()
    {
        FinalPriceAly = 0;
        FileNameAly = "";
        List_File_Sort = Protocol.Wire.JockeySort;
        Sorting_Aly();
    }

    public void Set_Sorting_AlyStick()
    {
        FinalPriceAlyStick = 0;
        FileNameAlyStick = "";
        List_File_Sort = Protocol.Wire.StickSort;
        Sorting_Aly();
    }

    /// <summary>Picks an entry: its picture goes to the preview, its name and price to the choice of its kind.</summary>
    public void Pick(MyClassList_Aly entry)
    {
        isBTNBuy = true;
        var picture = entry.Picture?.Sprite;
        if (entry.IsStick)
        {
            if (picture is not null) preview.Stick.Sprite = picture;
            (FileNameAlyStick, FinalPriceAlyStick) = (entry.tFile_Name, entry.tPrice);
        }
        else
        {
            if (picture is not null) preview.Jockey.Sprite = picture;
            (FileNameAly, FinalPriceAly) = (entry.tFile_Name, entry.tPrice);
        }
        preview.Aly = true;
        CancelInvoke(StopRiding);
        Invoke(StopRiding, myItems.RiderSwitchSeconds);
    }

    private void StopRiding() => preview.Aly = false;

    public int Total => (int)Math.Min(int.MaxValue, (long)FinalPriceAly + FinalPriceAlyStick);

    protected override void Update()
    {
        money.Content = Kit.Amount(FR_Control_Start.FullMony);
        var nothing = FinalPriceAly == 0 && FinalPriceAlyStick == 0 && !isBTNBuy;
        total.Content = Kit.Amount(nothing ? 0 : Total);
        Kit.SetUsable(buy, !nothing && !Buying);
    }

    public void BTN_BuyAly() => StartRoutine(Buy_Aly_And_AlyStick_MySQL);

    /// <summary>Pays, sends the new lists and pair, and keeps them on a reply; without one, everything comes back.</summary>
    private async Task Buy_Aly_And_AlyStick_MySQL()
    {
        var price = Total;
        if (Buying || FR_Control_Start.FullMony < price) return;
        var before = (FR_Control_Start.FullMony, FR_Control_Start.PlayerAly, FR_Control_Start.PlayerAlyStick, isBTNBuy);
        FR_Control_Start.FullMony -= price;
        isBTNBuy = false;
        var s = Device.Settings;
        var jockeys = s.GetString("Aly_Purchased", "");
        var sticks = s.GetString("AlyStick_Purchased", "");
        if (FileNameAly.Length > 0)
        {
            jockeys = PurchasedList.Append(jockeys, FileNameAly);
            FR_Control_Start.PlayerAly = FileNameAly;
        }
        if (FileNameAlyStick.Length > 0)
        {
            sticks = PurchasedList.Append(sticks, FileNameAlyStick);
            FR_Control_Start.PlayerAlyStick = FileNameAlyStick;
        }
        Buying = true;
        buying.SetActive(true);
        var reply = await Post(Protocol.Wire.Scripts.BuyAlyAndAlyStick,
            (Protocol.Wire.Record.AlyPurchased, jockeys),
            (Protocol.Wire.Record.AlyStickPurchased, sticks),
            (Protocol.Wire.Record.PlayerAly, FR_Control_Start.PlayerAly),
            (Protocol.Wire.Record.PlayerAlyStick, FR_Control_Start.PlayerAlyStick),
            (Protocol.Wire.Fields.UserKey, FR_Control_Start.Userkey),
            (Protocol.Wire.Record.FullMony, I(FR_Control_Start.FullMony)));
        Buying = false;
        if (gameObject.IsDestroyed) return;
        buying.SetActive(false);
        if (reply.Trim().Length == 0)
        {
            // The server kept nothing: neither does the game.
            (FR_Control_Start.FullMony, FR_Control_Start.PlayerAly, FR_Control_Start.PlayerAlyStick, isBTNBuy) = before;
            return;
        }
        AudioSource.PlayEffect(ShopPictures.PurchaseSound);
        effect.Play();
        s.SetString("AlyStick_Purchased", sticks);
        s.SetString("Aly_Purchased", jockeys);
        s.SetString("PlayerAly", FR_Control_Start.PlayerAly);
        s.SetString("PlayerAlyStick", FR_Control_Start.PlayerAlyStick);
        // The server holds the money paid; so does this device, or a start offline would hand it back.
        s.SetInt("FullMony", FR_Control_Start.FullMony);
        s.Save();
        (FinalPriceAly, FileNameAly, FinalPriceAlyStick, FileNameAlyStick) = (0, "", 0, "");
    }

    public void GoPage_myItems() => Scenes.Go(Scenes.myItems);
    public void GoPage_Start() => Scenes.Go(Scenes.Start);
}
