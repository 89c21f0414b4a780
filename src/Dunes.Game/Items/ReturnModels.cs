using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Items;

/// <summary>
/// The camel and car return screens, one family: the owned models (the first never listed), a pick that rolls
/// a refund between a quarter and a half of the model's base price for 3.5 s, re-rolls without limit, and OK,
/// which for a signed-in player gives back the first copy of the model for the offer.
/// </summary>
public abstract class ReturnToGame_Models : ReturnScreen
{
    public const float ModelRollSeconds = 3.5f;
    public const string ListTag = "ReturnToGame_List";

    private GameObject list = null!;
    private UiText count = null!;

    /// <summary>The stored purchased list ("Camels_Purchased", "cars_Purchased").</summary>
    protected abstract string ListKey { get; }
    /// <summary>The stored current model ("PlayerCamel", "PlayerCar").</summary>
    protected abstract string CurrentKey { get; }
    /// <summary>The car screen drops blanks from its list first.</summary>
    protected virtual bool DropBlanks => false;
    protected abstract int[] Prices { get; }
    protected abstract int Picked { get; set; }
    protected abstract int PickedPrice { get; set; }
    protected abstract string PictureOf(int n);
    /// <summary>The caption of a model's button (camels carry their name).</summary>
    protected virtual string CaptionOf(int n) => "";
    protected abstract string RowPrefix { get; }

    protected override float RollSeconds => ModelRollSeconds;
    protected override int RollBase => PickedPrice;

    protected override void Awake()
    {
        base.Awake();
        list = TaggedPart(ListTag);
        count = TextPart("Text_Count");
    }

    protected override void Start()
    {
        TimeRandNum = ModelRollSeconds;
        ShowMoney();
        RefundPanel.SetActive(false);
        BuildList();
    }

    public int ListedCount { get; private set; }

    /// <summary>One button per stored entry, in text order; none (count 0) while the list was never stored.</summary>
    public void BuildList()
    {
        count.Content = "0";
        ListedCount = 0;
        if (!Device.Settings.HasKey(ListKey)) return;
        list.DestroyChildren();
        var stored = Device.Settings.GetString(ListKey, "");
        if (DropBlanks) stored = stored.Replace(" ", "");
        foreach (var entry in OwnedModels.Returnable(stored))
        {
            // A piece that names no model of the table has no price to offer and gets no button.
            if (!int.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > Prices.Length) continue;
            var row = ReturnScenes.ModelRow.Lay(list);
            row.Row.Name = RowPrefix + entry;
            row.Image("Image_Model").Sprite = PictureOf(n);
            row.Text("Text_Camel_name").Content = CaptionOf(n);
            (row.Row.GetComponent<Button>() ?? throw new MissingPartException(GetType().Name, row.Row.Name)).AddListener(() => Pick(n));
            ListedCount++;
        }
        list.GetComponent<LayoutGroup>()?.Apply();
        count.Content = ListedCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Picks model n (one-based): the roll starts and the refund panel opens on the base price.</summary>
    public void Pick(int n)
    {
        SetTimeRand();
        Picked = n;
        PickedPrice = Prices[n - 1];
        Range.Content = Refund.RangeText(PickedPrice);
        PickPicture.Sprite = PictureOf(n);
        RefundPanel.SetActive(true);
        Final_RandPrice = PickedPrice;
        ShowOffer();
    }

    public override void SetTimeRand()
    {
        base.SetTimeRand();
        Kit.SetUsable(ReRoll, false);
        Kit.SetUsable(Ok, false);
    }

    protected override void Update()
    {
        var dt = FrameTime;
        Payout(dt);
        if (Roll(dt)) return;
        ShowOffer();
        if (MoneyMoveUpCont > 0) return;
        Kit.SetUsable(ReRoll, true);
        Kit.SetUsable(Ok, true);
    }

    /// <summary>Gives the picked model back for the offer when signed in; the coins rise either way.</summary>
    public void BTN_OK_Click()
    {
        Kit.SetUsable(ReRoll, false);
        Kit.SetUsable(Ok, false);
        var s = Device.Settings;
        var stored = s.GetString(ListKey, "");
        if (OwnedModels.SignedIn && PurchasedList.Read(stored).Count > 0)
        {
            s.SetString(ListKey, OwnedModels.RemoveFirst(stored, Picked.ToString(CultureInfo.InvariantCulture)));
            FR_Control_Start.Update_Items_Add(ItemTypes.Money, Final_RandPrice);
            // The stored choice falls back to the first model; the game state keeps its model until the next start.
            s.SetInt(CurrentKey, 0);
            s.Save();
            Effect();
            FR_Control_Start.PushUserRecord();
            BuildList();
        }
        StartPayout();
    }
}

/// <summary>The camel return screen.</summary>
public sealed class ReturnToGame_Camels : ReturnToGame_Models
{
    public int[] Camel_Price = Shop.CamelModels.All.Select(m => m.Price).ToArray();
    public int CamePikelNum;
    public int Camel_PricePick;

    protected override string ListKey => "Camels_Purchased";
    protected override string CurrentKey => "PlayerCamel";
    protected override int[] Prices => Camel_Price;
    protected override int Picked { get => CamePikelNum; set => CamePikelNum = value; }
    protected override int PickedPrice { get => Camel_PricePick; set => Camel_PricePick = value; }
    protected override string PictureOf(int n) => Pictures.Camel(n);
    protected override string CaptionOf(int n) => FR_Control_Start.CamelName(n - 1);
    protected override string RowPrefix => "BTN_Camel_";

    protected internal override void ShowLanguage()
    {
        if (ListedCount > 0) BuildList();
    }
}

/// <summary>The car return screen.</summary>
public sealed class ReturnToGame_Cars : ReturnToGame_Models
{
    public int[] Cars_Price = Shop.CarModels.All.Select(m => m.Price).ToArray();
    public int CarsPikelNum;
    public int Cars_PricePick;

    protected override string ListKey => "cars_Purchased";
    protected override string CurrentKey => "PlayerCar";
    protected override bool DropBlanks => true;
    protected override int[] Prices => Cars_Price;
    protected override int Picked { get => CarsPikelNum; set => CarsPikelNum = value; }
    protected override int PickedPrice { get => Cars_PricePick; set => Cars_PricePick = value; }
    protected override string PictureOf(int n) => Pictures.Car(n);
    protected override string RowPrefix => "BTN_Car_";
}
