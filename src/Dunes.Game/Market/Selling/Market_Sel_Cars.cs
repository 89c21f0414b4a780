/*
 * Fits the shared selling screen, Market_Sel_Models, to cars, with the choice stored in two fields
 * here that the base class reaches through Picked and PickedPrice. Unlike the camel seller it
 * overrides MayOffer, keeps the base class's CaptionOf and BoxesWaitForReply, and tests CanBuySlot
 * before touching the slot shop's button.
 */
using Dunes.Engine.UI;
using Dunes.Game.Items;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Market.Selling;

/// <summary>The car seller: the camel seller's twin, with a sign-in test before an offer.</summary>
public sealed class Market_Sel_Cars : Market_Sel_Models<MyClassList_Sell_Cars>
{
    /// <summary>Reference price by car number − 1: the shop's prices.</summary>
    public int[] Car_Price = Shop.CarModels.All.Select(m => m.Price).ToArray();
    /// <summary>
    /// The car chosen and its price, the storage behind Picked and PickedPrice.
    /// </summary>
    public int CarPikelNum;
    public int Car_PricePick;

    public List<MyClassList_Sell_Cars> MyClassList_Sell_Cars => sListMain;

    protected override SaleKind Kind => SaleKind.Cars;
    protected override string ListKey => Wire.Record.CarsPurchased;
    protected override string PickField => Wire.Market.CarPikelNum;
    protected override int[] Prices => Car_Price;
    protected override int Picked { get => CarPikelNum; set => CarPikelNum = value; }
    protected override int PickedPrice { get => Car_PricePick; set => Car_PricePick = value; }
    protected override string PictureOfNumber(int n) => Pictures.Car(n);
    protected override int NumberOf(MyClassList_Sell_Cars slot) => slot.tCarNum;
    protected override string OwnedTag => MyItemsScene.CarsTag;
    protected override string RowPrefix => "BTN_Car_";
    protected override RowTemplate OwnedRow => SellScenes.BTN_Car;

    /// <summary>
    /// Both lengths must pass: a one-letter name fails even with a long key, and a two-letter name
    /// passes only with a key of four characters or more.
    /// </summary>
    protected override bool MayOffer => FR_Control_Start.UserName.Length >= 2 && FR_Control_Start.Userkey.Length >= 4;

    protected override (SlotReplyKind Kind, List<MyClassList_Sell_Cars> Slots) ReadReply(string reply) => SlotReply.Cars(reply);

    public void ButtonClicked_Add_Car_To_Sell(int id) => OpenChoice(id);
    public void ButtonClicked_Car(int n) => ButtonClicked_Pick(n);

    protected override void BuySlotPressed(Button pressed) => ButtonClicked_Add_New_Sell_Car_Page(pressed);

    /// <summary>The slot shop: network and money first; made not pressable only when the purchase goes ahead.</summary>
    public void ButtonClicked_Add_New_Sell_Car_Page(Button pressed)
    {
        // Leaving here keeps the button's look unchanged, so it can be pressed again once the
        // purchase is possible.
        if (!CanBuySlot) return;
        Kit.SetPictureUsable(pressed, false, SlotLook.Shop(Kind, NewBoxPrice).PictureAlpha);
        BuySlot();
    }
}
