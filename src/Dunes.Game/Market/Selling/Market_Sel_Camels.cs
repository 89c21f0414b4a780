/*
 * Fits the shared selling screen, Market_Sel_Models, to camels. The overrides supply the prices,
 * pictures, names, form fields and reply reader, while the choice itself is stored in two fields
 * here that the base class reaches through Picked and PickedPrice. The button handlers pass
 * straight on to the base class, except the slot purchase, which sets its own order of steps.
 */
using Dunes.Engine.UI;
using Dunes.Game.Items;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Market.Selling;

/// <summary>The camel seller.</summary>
public sealed class Market_Sel_Camels : Market_Sel_Models<MyClassList_Sell_Camel>
{
    /// <summary>Reference price by camel number − 1: the shop's prices.</summary>
    public int[] Camel_Price = Shop.CamelModels.All.Select(m => m.Price).ToArray();
    /// <summary>
    /// The camel chosen and its price; Picked and PickedPrice read and write these same fields, so
    /// a change made through either is seen by both.
    /// </summary>
    public int CamePikelNum;
    public int Camel_PricePick;

    public List<MyClassList_Sell_Camel> MyClassList_Sell_Camel => sListMain;

    protected override SaleKind Kind => SaleKind.Camels;
    protected override string ListKey => Wire.Record.CamelsPurchased;
    protected override string PickField => Wire.Market.CamePikelNum;
    protected override int[] Prices => Camel_Price;
    protected override int Picked { get => CamePikelNum; set => CamePikelNum = value; }
    protected override int PickedPrice { get => Camel_PricePick; set => Camel_PricePick = value; }
    protected override string PictureOfNumber(int n) => Pictures.Camel(n);
    protected override int NumberOf(MyClassList_Sell_Camel slot) => slot.tCamelNum;
    protected override string OwnedTag => MyItemsScene.CamelsTag;
    protected override string RowPrefix => "BTN_Camel_";
    protected override RowTemplate OwnedRow => SellScenes.BTN_Camel;
    /// <summary>
    /// Names are indexed from 0 and camels numbered from 1: camel 1 takes CamelName(0).
    /// </summary>
    protected override string CaptionOf(int n) => FR_Control_Start.CamelName(n - 1);
    // The camel seller shows its boxes panel as the scene has it.
    protected override bool BoxesWaitForReply => false;

    protected override (SlotReplyKind Kind, List<MyClassList_Sell_Camel> Slots) ReadReply(string reply) => SlotReply.Camels(reply);

    public void ButtonClicked_Add_Camel_To_Sell(int id) => OpenChoice(id);
    public void ButtonClicked_Camel(int n) => ButtonClicked_Pick(n);

    /// <summary>The slot shop: made not pressable first, then bought when it can be.</summary>
    protected override void BuySlotPressed(Button pressed) => ButtonClicked_Add_New_Sell_Camel_Page(pressed);

    /// <summary>
    /// The picture changes before CanBuySlot is asked, so it changes whether or not BuySlot
    /// follows; the car seller asks first.
    /// </summary>
    public void ButtonClicked_Add_New_Sell_Camel_Page(Button pressed)
    {
        Kit.SetPictureUsable(pressed, false, SlotLook.Shop(Kind, NewBoxPrice).PictureAlpha);
        if (CanBuySlot) BuySlot();
    }
}
