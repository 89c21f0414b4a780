/*
 * Runs the camel page around CamelNum, a zero-based index into parallel arrays taken from
 * CamelModels. Awake finds the parts, Start loads the stored camel and last purchase, and
 * ShowCamel draws the index it is given. Update sets the buttons again from CamelNum, so a button
 * state set elsewhere lasts until its next run. BTN_Buy asks ModelPurchase.MayBuy, switches the
 * player's camel, debits, records and saves; CheckBuyCars then refreshes LastBuyCamelNUM, on which
 * the next MayBuy depends.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Shop;

/// <summary>
/// The camel shop: one camel at a time, galloping at its preview speed, with its name, price, cup and diamond
/// badges and speed needle. Camels are bought in order; a bought camel becomes the player's camel at once.
/// </summary>
public sealed class Shopping_Camel : ModelShop
{
    public int[] CamelPrice = CamelModels.All.Select(m => m.Price).ToArray();
    public int[] Buy_WinnerCup = CamelModels.All.Select(m => m.Cups).ToArray();
    public int[] Buy_Diamond = CamelModels.All.Select(m => m.Diamonds).ToArray();
    public float[] CamelSpeed = Enumerable.Range(0, CamelModels.Count).Select(CamelModels.Speed).ToArray();
    public int TotalCamel = CamelModels.Count;

    public int CamelNum;
    /// <summary>
    /// Set by ShowCamel and cleared to 0 by a purchase, so BTN_Buy charges nothing more until a
    /// camel is shown again. Index 0, the first camel, is not charged either.
    /// </summary>
    public int CamelPick;
    public int LastBuyCamelNUM = 1;

    private FramePlayer preview = null!;
    private Dial needle = null!;
    private GameObject magnet = null!, policeContainer = null!;
    private GameObject? policeCar;

    protected override string BuyName => "BTN_Buy";

    /// <summary>The police car laid for camel 12, while it is shown.</summary>
    public GameObject? PoliceCar => policeCar is { IsDestroyed: false } ? policeCar : null;

    public float PreviewSpeed => preview.Speed;
    public string PreviewFrames => preview.Playing;
    public float NeedleAngle => needle.Angle;

    protected override void Awake()
    {
        base.Awake();
        preview = PartOf<FramePlayer>("Camel_Preview");
        needle = PartOf<Dial>("Speed_Meter");
        magnet = Part("Image_Magnet");
        policeContainer = TaggedPart(ModelShopLayout.PoliceTag);
    }

    protected override void Start()
    {
        magnet.SetActive(false);
        CamelNum = Stored("PlayerCamel", TotalCamel);
        preview.Play(CamelModels.RunFrames(CamelNum), CamelModels.RunFrameCount, 10);
        // Loaded before CheckBuyCars below, which passes this number on and replaces it with the
        // result; a player with nothing stored starts at 1.
        LastBuyCamelNUM = Device.Settings.GetInt("LastBuyCamelNUM", 1);
        HideInfoLater();
        ShowCamel(CamelNum);
        ShowCamelSpeed(CamelNum);
        CheckBuyCars();
        ShowLanguage();
    }

    /// <summary>
    /// Built anew at each call from the public arrays, so a changed price counts from the next
    /// call. An n outside any of the three arrays throws.
    /// </summary>
    private ShopModel Model(int n) => new(n, CamelPrice[n], Buy_WinnerCup[n], Buy_Diamond[n]);

    public void ShowCamel(int n)
    {
        CamelPick = n;
        var m = Model(n);
        ShowPrice(m);
        ShowCamelSpeed(n);
        // A first answer from money and cups alone; Update replaces it with MayBuy, which also
        // takes the last bought number.
        Kit.SetUsable(Buy, !(FR_Control_Start.FullMony < m.Price || FR_Control_Start.WinnerCup < m.Cups));
        magnet.SetActive(n == CamelModels.MagnetCamel);
        if (n == CamelModels.PoliceCamel) LayPoliceCar();
        else if (policeContainer.ActiveInHierarchy && policeCar is not null)
        {
            GameObject.Destroy(policeCar);
            policeCar = null;
        }
        needle.Angle = CamelModels.NeedleAngle(n);
        ModelName.Content = FR_Control_Start.CamelName(n);
        preview.Play(CamelModels.RunFrames(n), CamelModels.RunFrameCount, 10);
    }

    private void LayPoliceCar()
    {
        // PoliceCar reads a destroyed car as null, so showing this camel twice keeps one car,
        // while coming back to it after browsing away lays a new one.
        if (PoliceCar is not null) return;
        policeCar = new GameObject("Police_car", policeContainer) { Position = new(0, 0), Size = policeContainer.Size, Scale = new(1, 1) };
        policeCar.AddComponent(new Engine.UI.Image { PreserveAspect = true });
        policeCar.AddComponent(new FramePlayer()).Play(ShopPictures.PoliceCarFrames, 2, 4);
    }

    public void ShowCamelSpeed(int n)
    {
        // A camel without a preview speed keeps the speed of the one shown before.
        if (CamelModels.PreviewSpeed(n) is { } speed) preview.Speed = speed;
    }

    public void CheckBuyCars() => LastBuyCamelNUM = ModelPurchase.CheckBuyCars(ModelKind.Camels, LastBuyCamelNUM);

    protected override void Update()
    {
        var n = CamelNum;
        // With 13 camels the last index is 12, and 12 + 1 equals the total, which turns Next off.
        Kit.SetUsable(Next, TotalCamel != n + 1);
        Kit.SetUsable(Back, n != 0);
        Kit.SetUsable(Buy, ModelPurchase.MayBuy(Model(n), LastBuyCamelNUM));
        ShowStats();
    }

    protected override int Shown { get => CamelNum; set => CamelNum = value; }
    protected override int Browsable => CamelPrice.Length;
    protected override void Show(int n) => ShowCamel(n);

    public void BTN_Buy()
    {
        Buy.Interactable = false;
        var n = CamelNum;
        var m = Model(n);
        // A press that reaches a camel the screen shows as locked changes nothing.
        if (!ModelPurchase.MayBuy(m, LastBuyCamelNUM)) return;
        if (CamelPick > 0)
        {
            FR_Control_Start.MainCamelSpeed = CamelSpeed[n];
            FR_Control_Start.PlayerCamel = n;
            ModelPurchase.Debit(m);
            Device.Settings.SetInt("PlayerCamel", n);
            // Debit and record come before the push, which would otherwise start with the purchase
            // not yet entered.
            ModelPurchase.Record(ModelKind.Camels, n, LastBuyCamelNUM);
            ModelPurchase.PushIfSignedIn();
            Device.Settings.Save();
        }
        CamelPick = 0;
        Celebrate();
        CheckBuyCars();
    }

    protected internal override void ShowLanguage()
    {
        base.ShowLanguage();
        // Reads CamelNum rather than CamelPick, which is 0 after a purchase and would give the
        // first camel's name.
        ModelName.Content = FR_Control_Start.CamelName(CamelNum);
    }
}
