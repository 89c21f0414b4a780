/*
 * Runs the car page around CarNum, a zero-based index shared by the price arrays and the picture
 * lists that Awake collects from the scene. ShowCars draws a car and starts a timed loop in which
 * ShowCarEffect and HideCarEffects schedule each other until another car is shown. Update sets the
 * buttons from CarNum and ModelPurchase.MayBuy. BTN_Buy_Car makes the car the player's, debits and
 * records it, then saves and refreshes LastBuyCarNUM through CheckBuyCars.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Shop;

/// <summary>
/// The car shop: one car at a time with its help effect shown in a cycle (car 6 with its water), the current
/// camel's card, the price and badges. Cars are bought in order; a bought car becomes the player's car at once.
/// </summary>
public sealed class Shopping_Car : ModelShop
{
    /// <summary>
    /// Seconds of pause and of showing: a car's effect appears at 2, goes at 4.5 and returns at
    /// 6.5, a cycle of 4.5 seconds.
    /// </summary>
    public const float EffectDelay = 2f, EffectShown = 2.5f;

    public int[] Car_Price = CarModels.All.Select(m => m.Price).ToArray();
    public int[] Buy_WinnerCup = CarModels.All.Select(m => m.Cups).ToArray();
    public int[] Buy_Diamond = CarModels.All.Select(m => m.Diamonds).ToArray();
    public int TotalCars = CarModels.Count;

    public int CarNum;
    /// <summary>
    /// Set by ShowCars and cleared by a purchase; BTN_Buy_Car charges only while it is above 0, so
    /// a second press without a new ShowCars takes no money.
    /// </summary>
    public int CarPick;
    public int LastBuyCarNUM = 1;

    private List<GameObject> showCar = null!, showCarEffect = null!, camelsGroup = null!;
    private UiBurst water = null!;

    protected override string BuyName => "BTN_Buy_Car";

    public UiBurst Water => water;

    /// <summary>The effect picture shown now, or null between showings.</summary>
    public GameObject? EffectShownNow => showCarEffect.FirstOrDefault(e => e.ActiveSelf);

    protected override void Awake()
    {
        base.Awake();
        showCar = Part("Show_Car").Children.ToList();
        showCarEffect = Part("ShowCarEffect").Children.ToList();
        // Children without an Image are left out, because Start uses PlayerCamel as an index into
        // this list and an extra child would shift the cards.
        camelsGroup = Part("CamelsGroup_Box").Children.Where(c => c.GetComponent<Image>() is not null).ToList();
        water = PartOf<UiBurst>("PsAdd_Water");
    }

    protected override void Start()
    {
        LastBuyCarNUM = Device.Settings.GetInt("LastBuyCarNUM", 1);
        foreach (var c in camelsGroup) c.SetActive(false);
        // A PlayerCamel outside the list leaves every card hidden instead of throwing.
        if (FR_Control_Start.PlayerCamel >= 0 && FR_Control_Start.PlayerCamel < camelsGroup.Count)
            camelsGroup[FR_Control_Start.PlayerCamel].SetActive(true);
        foreach (var c in showCar) c.SetActive(false);
        // A stored car without a picture falls back to the first: with 13 pictures, index 13
        // becomes 0.
        CarNum = FR_Control_Start.PlayerCar >= 0 && FR_Control_Start.PlayerCar < showCar.Count ? FR_Control_Start.PlayerCar : 0;
        ShowCars(CarNum);
        HideInfoLater();
        CheckBuyCars();
        ShowLanguage();
    }

    private ShopModel Model(int n) => new(n, Car_Price[n], Buy_WinnerCup[n], Buy_Diamond[n]);

    /// <summary>
    /// CarNum must already equal n when this is called, since ShowName and the delayed
    /// ShowCarEffect read CarNum, not n.
    /// </summary>
    public void ShowCars(int n)
    {
        CarPick = n;
        var m = Model(n);
        Price.Content = Kit.Amount(m.Price);
        for (var i = 0; i < Math.Min(TotalCars, showCar.Count); i++) showCar[i].SetActive(false);
        showCar[n].SetActive(true);
        // Both pending calls are dropped before a new one is set. A leftover from the previous car
        // would run a second loop beside this one and show the new car's effect too early.
        CancelInvoke(ShowCarEffect);
        CancelInvoke(HideCarEffects);
        HideEffects();
        Invoke(ShowCarEffect, EffectDelay);
        // This shop dims only when both money and cups fall short.
        Kit.SetUsable(Buy, !(FR_Control_Start.FullMony < m.Price && FR_Control_Start.WinnerCup < m.Cups));
        ShowPrice(m);
        ShowName();
    }

    /// <summary>
    /// The shown number counts from 1, so index 0 is car 1.
    /// </summary>
    private void ShowName() =>
        ModelName.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, ShoppingCarTexts.Messages["Car_Name"], CarNum + 1);

    protected internal override void ShowLanguage()
    {
        base.ShowLanguage();
        ShowName();
    }

    public void ShowCarEffect()
    {
        showCarEffect[CarNum].SetActive(true);
        if (CarNum == CarModels.WaterCar) water.Play();
        Invoke(HideCarEffects, EffectShown);
    }

    /// <summary>Hides the effect and shows it again after the pause: the cycle runs while the car is shown.</summary>
    public void HideCarEffects()
    {
        HideEffects();
        Invoke(ShowCarEffect, EffectDelay);
    }

    /// <summary>
    /// Hides without scheduling anything, so ShowCars can clear the old effect and then set its own
    /// single timer.
    /// </summary>
    private void HideEffects()
    {
        foreach (var e in showCarEffect) e.SetActive(false);
        water.Stop();
    }

    public void CheckBuyCars() => LastBuyCarNUM = ModelPurchase.CheckBuyCars(ModelKind.Cars, LastBuyCarNUM);

    protected override void Update()
    {
        var n = CarNum;
        Next.Interactable = n + 1 != showCar.Count;
        Back.Interactable = n != 0;
        Buy.Interactable = ModelPurchase.MayBuy(Model(n), LastBuyCarNUM);
        ShowStats();
    }

    protected override int Shown { get => CarNum; set => CarNum = value; }
    /// <summary>
    /// The pictures, not TotalCars, limit browsing, in step with the Next rule in Update; the price
    /// arrays must reach as far, because Model indexes them.
    /// </summary>
    protected override int Browsable => showCar.Count;
    protected override void Show(int n) => ShowCars(n);

    public override void BTN_Back()
    {
        // The Next button's picture goes back to white before the base class handles the press; a
        // button without an Image skips this.
        if (Next.gameObject.GetComponent<Image>() is { } img) img.Color = Color.White;
        base.BTN_Back();
    }

    public void BTN_Buy_Car()
    {
        // Off at once, so further presses wait for Update, which turns it on again if MayBuy
        // allows.
        Buy.Interactable = false;
        var n = CarNum;
        var m = Model(n);
        if (!ModelPurchase.MayBuy(m, LastBuyCarNUM)) return;
        if (CarPick > 0)
        {
            FR_Control_Start.PlayerCar = CarPick;
            Device.Settings.SetInt("PlayerCar", CarPick);
            ModelPurchase.Debit(m);
            // Shows the reduced balance right after the debit instead of at the next Update.
            ShowStats();
            ModelPurchase.Record(ModelKind.Cars, CarPick, LastBuyCarNUM);
            ModelPurchase.PushIfSignedIn();
        }
        CarPick = 0;
        Celebrate();
        Device.Settings.Save();
        CheckBuyCars();
    }
}
