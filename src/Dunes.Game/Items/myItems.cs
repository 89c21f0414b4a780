/*
 * Runs the inventory screen, where a click on an owned camel, car, jockey or stick makes it the
 * current choice. Awake finds the parts by name or tag, then Start shows the stored choices and
 * counts and lays one button row per owned entry. The Select methods each write the choice to the
 * game state and to the device settings, update the picture and push. The sell buttons record a
 * kind in Load_Scene and open a panel, whose two buttons go to the market or return screen of that
 * kind.
 */
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Items;

/// <summary>
/// The inventory: every owned camel, car, jockey and stick as a button that makes it the one for the next race
/// (stored at once, pushed when signed in), the item counts, the new-sale badges, and the way to selling or
/// returning things.
/// </summary>
public sealed class myItems : ScreenBehaviour
{
    /// <summary>
    /// Seconds from Start to the first badge update, and how long the preview rides after a new
    /// jockey or stick.
    /// </summary>
    public const float BadgeDelay = 1f, RiderSwitchSeconds = 1.2f;

    /// <summary>Which of "Camels", "Cars" or "Items" the sell-or-return choice is about.</summary>
    public string Load_Scene = "";

    /// <summary>
    /// Count texts by item type; the types come from MyItemsScene.ItemOrder, so each needs a part
    /// named "Text_" plus the type.
    /// </summary>
    private readonly Dictionary<string, UiText> counts = new();
    private Image camel = null!, car = null!;
    private RiderPreview preview = null!;
    private UiBurst selectEffect = null!;
    private GameObject camelList = null!, carList = null!, jockeyList = null!, stickList = null!, choice = null!;
    private UiText camelCount = null!, carCount = null!, jockeyCount = null!, stickCount = null!;
    private Button sellCamels = null!, sellCars = null!, sellItems = null!;
    /// <summary>
    /// Each badge pairs the object that is shown or hidden with the text that carries its number.
    /// </summary>
    private (GameObject Badge, UiText Text) camelBadge, carBadge, itemBadge;

    protected override void Awake()
    {
        foreach (var type in MyItemsScene.ItemOrder) counts[type] = TextPart("Text_" + type);
        camel = ImagePart("Image_PlayerCamel");
        car = ImagePart("Image_PlayerCar");
        preview = PartOf<RiderPreview>("Aly_Preview");
        selectEffect = PartOf<UiBurst>("PS_Select");
        camelList = TaggedPart(MyItemsScene.CamelsTag);
        carList = TaggedPart(MyItemsScene.CarsTag);
        jockeyList = TaggedPart(MyItemsScene.JockeysTag);
        stickList = TaggedPart(MyItemsScene.SticksTag);
        camelCount = TextPart("Text_Count_Camels");
        carCount = TextPart("Text_Count_Cars");
        jockeyCount = TextPart("Text_Count_Jockeys");
        stickCount = TextPart("Text_Count_Sticks");
        sellCamels = ButtonPart("GoPageMarket_Sel_Camels");
        sellCars = ButtonPart("GoPage_Market_Sel_Cars");
        sellItems = ButtonPart("GoPage_Market_Sel_Items");
        choice = Part("Frame_SellOrReturn");
        camelBadge = (Part("Badge_SelCamel"), TextPart("Text_Badge_SelCamel"));
        carBadge = (Part("Badge_SelCar"), TextPart("Text_Badge_SelCar"));
        itemBadge = (Part("Badge_Selitems"), TextPart("Text_Badge_Selitems"));
    }

    protected override void Start()
    {
        // Hidden until UpdateBadges runs, BadgeDelay seconds later, and decides for each one.
        camelBadge.Badge.SetActive(false);
        carBadge.Badge.SetActive(false);
        itemBadge.Badge.SetActive(false);
        ShowCounts();
        Invoke(UpdateBadges, BadgeDelay);
        // Camels and cars are stored counting from 0, while pictures count from 1: a stored 4
        // shows picture 5.
        camel.Sprite = CamelBox(StoredChoice("PlayerCamel", FR_Control_Start.PlayerCamel) + 1);
        car.Sprite = Pictures.Car(StoredChoice("PlayerCar", FR_Control_Start.PlayerCar) + 1);
        choice.SetActive(false);
        preview.Jockey.Sprite = RiderPictures.Of(FR_Control_Start.PlayerAly);
        preview.Stick.Sprite = RiderPictures.Of(FR_Control_Start.PlayerAlyStick);
        BuildLists();
    }

    /// <summary>
    /// The stored choice: after a return it is the first model while the game state keeps the returned one
    /// until the next start, and the inventory shows what the next start will use.
    /// </summary>
    private static int StoredChoice(string key, int current) => Device.Settings.GetInt(key, current);

    private static string CamelBox(int camelNumber) => Shop.ShopPictures.CamelCard(camelNumber);

    /// <summary>
    /// Called from Start alone, so the counts are those at the time the screen opened.
    /// </summary>
    private void ShowCounts()
    {
        foreach (var (type, text) in counts) text.Content = Kit.Amount(FR_Control_Start.FieldOf(type, out _));
    }

    /// <summary>
    /// Each kind goes the same way: read the stored purchases, turn them into a list, show its
    /// length and lay a row per entry. Cars and camels are numbers, jockeys and sticks are picture
    /// names.
    /// </summary>
    private void BuildLists()
    {
        var s = Device.Settings;
        // Spaces are taken out of the car list before it is split into entries, so that "3" and "
        // 3" give the same one.
        var cars = OwnedModels.WithFirst(s.GetString("cars_Purchased", "").Replace(" ", ""), OwnedModels.FirstCar);
        carCount.Content = Count(cars);
        Lay(carList, cars, MyItemsScene.ModelRow, (row, n) =>
        {
            row.Image("Image_Model").Sprite = Pictures.Car(Number(n));
            // Cars share the row template with camels but show no name, so the text is emptied.
            row.Text("Text_Camel_name").Content = "";
            row.Row.Name = "BTN_Car_" + n;
            // Goes through Number as the picture does, so the car chosen is the car shown even for
            // an entry that is not a valid number.
            ButtonOf(row).AddListener(() => SelectCar(Number(n)));
        });

        var camels = OwnedModels.WithFirst(s.GetString("Camels_Purchased", ""), OwnedModels.FirstCamel);
        camelCount.Content = Count(camels);
        Lay(camelList, camels, MyItemsScene.ModelRow, (row, n) =>
        {
            row.Image("Image_Model").Sprite = Pictures.Camel(Number(n));
            row.Text("Text_Camel_name").Content = FR_Control_Start.CamelName(Number(n) - 1);
            // ShowLanguage reads the camel's number back out of this name, so the prefix and the
            // entry must stay as they are.
            row.Row.Name = "BTN_Camel_" + n;
            ButtonOf(row).AddListener(() => SelectCamel(Number(n)));
        });

        var jockeys = OwnedModels.WithFirst(s.GetString("Aly_Purchased", ""), OwnedModels.FirstJockey);
        jockeyCount.Content = Count(jockeys);
        Lay(jockeyList, jockeys, MyItemsScene.RiderRow, (row, name) =>
        {
            // Shows the downloaded file of that name if it loads, else the built-in picture; a
            // name that is not a plain file name gives the empty one.
            row.Image("Image_Rider").Sprite = RiderPictures.Of(name);
            row.Row.Name = "BTN_Aly_" + name;
            ButtonOf(row).AddListener(() => SelectAly(name));
        });

        var sticks = OwnedModels.WithFirst(s.GetString("AlyStick_Purchased", ""), OwnedModels.FirstStick);
        stickCount.Content = Count(sticks);
        Lay(stickList, sticks, MyItemsScene.RiderRow, (row, name) =>
        {
            row.Image("Image_Rider").Sprite = RiderPictures.Of(name);
            row.Row.Name = "BTN_AlyStick_" + name;
            ButtonOf(row).AddListener(() => SelectAlyStick(name));
        });
    }

    private static string Count(List<string> entries) => entries.Count.ToString(CultureInfo.InvariantCulture);

    /// <summary>A number the game does not know shows and chooses the first model.</summary>
    private static int Number(string entry) =>
        int.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : 1;

    /// <summary>
    /// Replaces a container's rows: each entry gets a row from the template, which fill then names,
    /// pictures and wires.
    /// </summary>
    private static void Lay(GameObject container, List<string> entries, RowTemplate template, Action<RowParts, string> fill)
    {
        // Without this, laying a list a second time would add its rows to the old ones.
        container.DestroyChildren();
        foreach (var entry in entries) fill(template.Lay(container), entry);
        // Arranged once, after the last row is in; a container without a layout group is left as
        // it is.
        container.GetComponent<LayoutGroup>()?.Apply();
    }

    /// <summary>Shows a badge with the sales not yet seen on this device, or hides it.</summary>
    public void UpdateBadges()
    {
        // The seen counts are kept per account, so players sharing a device do not clear each
        // other's badges. A missing entry reads as 0, which makes every sale count as new.
        var key = FR_Control_Start.Userkey;
        Badge(camelBadge, Device.Settings.GetInt("OldNumCheckSelCamel" + key, 0), FR_Control_Start.NumCheckSelCamel);
        Badge(carBadge, Device.Settings.GetInt("OldNumCheckSelCar" + key, 0), FR_Control_Start.NumCheckSelCar);
        Badge(itemBadge, Device.Settings.GetInt("OldNumCheckSelitems" + key, 0), FR_Control_Start.NumCheckSelitems);
    }

    /// <summary>
    /// With 3 seen and 5 now, the badge shows 2; with equal or fewer now it is hidden and its text
    /// left alone.
    /// </summary>
    private static void Badge((GameObject Badge, UiText Text) badge, int old, int now)
    {
        badge.Badge.SetActive(old < now);
        // Subtracted as long, because a negative stored count could push an int difference past
        // its range.
        if (old < now) badge.Text.Content = ((long)now - old).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Checked each frame, so the sell buttons follow a sign-in or sign-out while the screen is
    /// open.
    /// </summary>
    protected override void Update()
    {
        var online = OwnedModels.SignedIn;
        Kit.SetUsable(sellCamels, online);
        Kit.SetUsable(sellCars, online);
        Kit.SetUsable(sellItems, online);
    }

    /// <summary>
    /// Takes the number counted from 1 and stores it counted from 0, so car 5 is kept as 4.
    /// </summary>
    public void SelectCar(int n)
    {
        FR_Control_Start.PlayerCar = n - 1;
        // Written besides the game state because Start shows the choice from the settings. Both
        // are set before the push below.
        Device.Settings.SetInt("PlayerCar", n - 1);
        selectEffect.Play();
        car.Sprite = Pictures.Car(n);
        OwnedModels.PushIfSignedIn();
    }

    public void SelectCamel(int n)
    {
        FR_Control_Start.PlayerCamel = n - 1;
        Device.Settings.SetInt("PlayerCamel", n - 1);
        selectEffect.Play();
        // The large picture is the camel's card, not the picture used in its list row.
        camel.Sprite = CamelBox(n);
        OwnedModels.PushIfSignedIn();
    }

    /// <summary>
    /// Keeps the name itself, as jockeys have no number, and lets the preview ride for a moment
    /// with the new picture.
    /// </summary>
    public void SelectAly(string name)
    {
        FR_Control_Start.PlayerAly = name;
        Device.Settings.SetString("PlayerAly", name);
        selectEffect.Play();
        preview.Jockey.Sprite = RiderPictures.Of(name);
        OwnedModels.PushIfSignedIn();
        Ride();
    }

    public void SelectAlyStick(string name)
    {
        FR_Control_Start.PlayerAlyStick = name;
        Device.Settings.SetString("PlayerAlyStick", name);
        selectEffect.Play();
        preview.Stick.Sprite = RiderPictures.Of(name);
        OwnedModels.PushIfSignedIn();
        Ride();
    }

    /// <summary>
    /// Starts the ride or prolongs a running one.
    /// </summary>
    private void Ride()
    {
        preview.Aly = true;
        // Drops the stop still pending from an earlier pick. With picks at 0 s and 1 s the ride
        // ends at 2.2 s; without this line it would end at 1.2 s.
        CancelInvoke(StopRiding);
        Invoke(StopRiding, RiderSwitchSeconds);
    }

    private void StopRiding() => preview.Aly = false;

    public bool Riding => preview.Aly;

    public void GoPageMarket_Sel_Camels() => OpenChoice("Camels");
    public void GoPage_Market_Sel_Cars() => OpenChoice("Cars");
    public void GoPage_Market_Sel_Items() => OpenChoice("Items");

    /// <summary>
    /// The kind must be one of the strings that BTN_SellToMarket and BTN_ReturnToGame switch on, as
    /// another would make both do nothing.
    /// </summary>
    private void OpenChoice(string kind)
    {
        Load_Scene = kind;
        choice.SetActive(true);
    }

    /// <summary>
    /// Load_Scene keeps its value; the next OpenChoice overwrites it.
    /// </summary>
    public void Close_SellOrReturn() => choice.SetActive(false);

    public void BTN_SellToMarket()
    {
        switch (Load_Scene)
        {
            case "Camels": Scenes.Go(Scenes.Market_Sel_Camels); break;
            case "Cars": Scenes.Go(Scenes.Market_Sel_Cars); break;
            case "Items": Scenes.Go(Scenes.Market_Sel_Items); break;
        }
    }

    /// <summary>
    /// Uses the same kinds as BTN_SellToMarket; while Load_Scene is still empty no scene is opened.
    /// </summary>
    public void BTN_ReturnToGame()
    {
        switch (Load_Scene)
        {
            case "Camels": Scenes.Go(Scenes.ReturnToGame_Camels); break;
            case "Cars": Scenes.Go(Scenes.ReturnToGame_Cars); break;
            case "Items": Scenes.Go(Scenes.ReturnToGame_Items); break;
        }
    }

    /// <summary>The player's own profile, only when signed in; the profile comes back here.</summary>
    public void GO_TO_UserProFile()
    {
        if (!OwnedModels.SignedIn) return;
        // Both values are set before the scene change, so that they are in place when the profile
        // opens.
        FR_Control_Start.BackToSean = Scenes.myItems;
        UserProFile.UserProFile_UserKey = FR_Control_Start.Userkey;
        Scenes.Go(Scenes.UserProFile);
    }

    public void GoPage_Add_New_Friends() => Scenes.Go(Scenes.Add_New_Friends);
    public void GoPageHome() => Scenes.Go(Scenes.Start);

    /// <summary>
    /// A template without a button fails while the list is built. The rows are named before this
    /// call, so the error tells which entry it was.
    /// </summary>
    private static Button ButtonOf(RowParts row) =>
        row.Row.GetComponent<Button>() ?? throw new MissingPartException(nameof(myItems), row.Row.Name + " (Button)");

    /// <summary>The camel names follow the language.</summary>
    protected internal override void ShowLanguage()
    {
        // Cuts the number from the row's name: "BTN_Camel_7" gives 7, and the name is asked for
        // with 6 because names count from 0. Destroyed rows still among the children are passed
        // over.
        foreach (var row in camelList.Children)
            if (!row.IsDestroyed && row.FindDeep("Text_Camel_name")?.GetComponent<UiText>() is { } t)
                t.Content = FR_Control_Start.CamelName(Number(row.Name["BTN_Camel_".Length..]) - 1);
    }
}
