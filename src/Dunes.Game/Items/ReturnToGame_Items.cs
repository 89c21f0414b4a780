/*
 * Runs the screen on which the player returns several pieces of one item for money. Pick takes a
 * fresh snapshot of the counts and opens the refund panel, and the plus and minus handlers change
 * mCount and mPrice together and start a new roll. Update advances payout and roll each frame and
 * derives from the state which buttons are usable. BTN_OK_Click books the last drawn offer and
 * starts the payout, whose last coin closes the panel.
 */
using System.Globalization;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Items;

/// <summary>
/// The item return screen: pick an item the player holds, choose how many with one more and one fewer, and
/// take the offer (a quarter to a half of their base price, rolled for 1 s after each change). Works offline.
/// </summary>
public sealed class ReturnToGame_Items : ReturnScreen
{
    public const float ItemRollSeconds = 1f;

    /// <summary>
    /// Filled when the screen object is made and read through PriceOf. A new item type needs a
    /// field here, a snapshot field, and an arm in both PriceOf and SnapshotOf, which otherwise
    /// give 0.
    /// </summary>
    public int Honey_Price = Base(ItemTypes.Honey), Oil_Price = Base(ItemTypes.Oil), Grass_Price = Base(ItemTypes.Grass),
        Diamond_Price = Base(ItemTypes.Diamond), Shiled_Price = Base(ItemTypes.Shiled), Magnet_Price = Base(ItemTypes.Magnet),
        Bullet_Ammo_Price = Base(ItemTypes.Bullet_Ammo), Card_Score_x2_Price = Base(ItemTypes.Card_Score_x2),
        Card_Item_x2_Price = Base(ItemTypes.Card_Item_x2), Card_Challenge_x2_Price = Base(ItemTypes.Card_Challenge_x2);

    /// <summary>
    /// A type without a return price counts as 0 instead of failing.
    /// </summary>
    private static int Base(string type) => ItemReturnPrices.PriceOf(type) ?? 0;

    public string ItemPickType = "";
    /// <summary>
    /// How many were held when the item was picked; the upper limit for mCount.
    /// </summary>
    public int ItemPickCount;
    /// <summary>
    /// Base price of a single piece, not of the whole choice.
    /// </summary>
    public int ItemPickPrice;
    public int mCount;
    /// <summary>
    /// Base price of all chosen pieces, moved by ItemPickPrice with each step of mCount. It feeds
    /// both the roll and the range text.
    /// </summary>
    public int mPrice;

    public int Total_Honey, Total_Oil, Total_Grass, Total_Diamond, Total_Shiled, Total_Magnet, Total_Bullet_Ammo,
        Total_Card_Score_x2, Total_Card_Item_x2, Total_Card_Challenge_x2;

    /// <summary>
    /// Button and count text by type, filled once in Awake so that Update need not search the tree
    /// each frame.
    /// </summary>
    private readonly Dictionary<string, (Button Pick, UiText Count)> items = new();
    private Button more = null!, fewer = null!;
    private UiText countText = null!;
    private Dunes.Game.Ui.UiBurst returnEffect = null!;

    protected override float RollSeconds => ItemRollSeconds;
    /// <summary>
    /// The whole choice is rolled at once, so three pieces at 1,000 draw from a base of 3,000.
    /// </summary>
    protected override int RollBase => mPrice;

    /// <summary>The item types in the order of their buttons.</summary>
    public static IEnumerable<string> Types => ItemReturnPrices.All.Select(p => p.Type);

    /// <summary>
    /// The base call fills the shared fields, such as RefundPanel, that Start and Update use.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        foreach (var type in Types) items[type] = (ButtonPart("ItemPickType_" + type), TextPart("Text_Total_" + type));
        more = ButtonPart("Add_ItemCount_P");
        fewer = ButtonPart("Add_ItemCount_N");
        countText = TextPart("Text_mCount");
        returnEffect = PartOf<Dunes.Game.Ui.UiBurst>("PS_Return");
    }

    protected override void Start()
    {
        // This opening roll leaves no offer standing: mCount is 0, so Update puts the offer back
        // to 0 in the same frame.
        TimeRandNum = ItemRollSeconds;
        ShowMoney();
        RefundPanel.SetActive(false);
        ResetPick();
    }

    /// <summary>The base price of an item type as this screen holds it.</summary>
    public int PriceOf(string type) => type switch
    {
        ItemTypes.Honey => Honey_Price,
        ItemTypes.Oil => Oil_Price,
        ItemTypes.Grass => Grass_Price,
        ItemTypes.Diamond => Diamond_Price,
        ItemTypes.Shiled => Shiled_Price,
        ItemTypes.Magnet => Magnet_Price,
        ItemTypes.Bullet_Ammo => Bullet_Ammo_Price,
        ItemTypes.Card_Score_x2 => Card_Score_x2_Price,
        ItemTypes.Card_Item_x2 => Card_Item_x2_Price,
        ItemTypes.Card_Challenge_x2 => Card_Challenge_x2_Price,
        _ => 0,
    };

    /// <summary>The snapshot of an item's count taken at the last reset.</summary>
    public int SnapshotOf(string type) => type switch
    {
        ItemTypes.Honey => Total_Honey,
        ItemTypes.Oil => Total_Oil,
        ItemTypes.Grass => Total_Grass,
        ItemTypes.Diamond => Total_Diamond,
        ItemTypes.Shiled => Total_Shiled,
        ItemTypes.Magnet => Total_Magnet,
        ItemTypes.Bullet_Ammo => Total_Bullet_Ammo,
        ItemTypes.Card_Score_x2 => Total_Card_Score_x2,
        ItemTypes.Card_Item_x2 => Total_Card_Item_x2,
        ItemTypes.Card_Challenge_x2 => Total_Card_Challenge_x2,
        _ => 0,
    };

    /// <summary>
    /// Reads the live count from the game state, unlike SnapshotOf, which stays as it was at the
    /// last reset.
    /// </summary>
    private static int Held(string type) => FR_Control_Start.FieldOf(type, out _);

    /// <summary>Snapshots every count and starts the choice over.</summary>
    public void ResetPick()
    {
        Total_Honey = Held(ItemTypes.Honey);
        Total_Oil = Held(ItemTypes.Oil);
        Total_Grass = Held(ItemTypes.Grass);
        Total_Diamond = Held(ItemTypes.Diamond);
        Total_Shiled = Held(ItemTypes.Shiled);
        Total_Magnet = Held(ItemTypes.Magnet);
        Total_Bullet_Ammo = Held(ItemTypes.Bullet_Ammo);
        Total_Card_Score_x2 = Held(ItemTypes.Card_Score_x2);
        Total_Card_Item_x2 = Held(ItemTypes.Card_Item_x2);
        Total_Card_Challenge_x2 = Held(ItemTypes.Card_Challenge_x2);
        // The picked type, its limit and its price are left alone. If Pick then stops because
        // nothing is held, the earlier pick remains, with its count back at 0.
        mPrice = 0;
        mCount = 0;
        countText.Content = "0";
        Kit.SetUsable(more, true);
        Kit.SetUsable(fewer, true);
    }

    public void Pick(string type)
    {
        // Has to come first: the check and the limit below read the snapshots it takes.
        ResetPick();
        if (SnapshotOf(type) <= 0) return;
        ItemPickType = type;
        ItemPickCount = SnapshotOf(type);
        ItemPickPrice = PriceOf(type);
        PickPicture.Sprite = ItemTypes.Picture(type);
        RefundPanel.SetActive(true);
    }

    public void ItemPickType_Diamond() => Pick(ItemTypes.Diamond);
    public void ItemPickType_Shiled() => Pick(ItemTypes.Shiled);
    public void ItemPickType_Magnet() => Pick(ItemTypes.Magnet);
    public void ItemPickType_Bullet_Ammo() => Pick(ItemTypes.Bullet_Ammo);
    public void ItemPickType_Honey() => Pick(ItemTypes.Honey);
    public void ItemPickType_Oil() => Pick(ItemTypes.Oil);
    public void ItemPickType_Grass() => Pick(ItemTypes.Grass);
    public void ItemPickType_Card_Score_x2() => Pick(ItemTypes.Card_Score_x2);
    public void ItemPickType_Card_Item_x2() => Pick(ItemTypes.Card_Item_x2);
    public void ItemPickType_Card_Challenge_x2() => Pick(ItemTypes.Card_Challenge_x2);

    /// <summary>The handler of each item button, by type.</summary>
    public Action PickerOf(string type) => () => Pick(type);

    /// <summary>
    /// Does not check the limit itself; Update makes the button unusable once mCount reaches
    /// ItemPickCount.
    /// </summary>
    public void Add_ItemCount_P()
    {
        mCount++;
        // Added as long and capped, since an int sum could wrap to a negative price: 2,147,483,000
        // + 1,000 becomes 2,147,483,647.
        mPrice = (int)Math.Min(int.MaxValue, (long)mPrice + ItemPickPrice);
        SetTimeRand();
    }

    /// <summary>
    /// The mirror of Add_ItemCount_P, with the price held at 0 or above; Update makes the button
    /// unusable at a count of 0.
    /// </summary>
    public void Add_ItemCount_N()
    {
        mCount--;
        mPrice = (int)Math.Max(0, (long)mPrice - ItemPickPrice);
        SetTimeRand();
    }

    protected override void Update()
    {
        var dt = FrameTime;
        ShowMoney();
        foreach (var (type, (_, count)) in items) count.Content = Kit.Amount(Held(type));
        // Runs before the usable check, so the frame that spawns the last coin already sees the
        // payout as over.
        Payout(dt);
        Roll(dt);
        // A running roll does not block OK; a click then takes the latest draw.
        var usable = MoneyMoveUpCont == 0 && mCount > 0;
        Kit.SetUsable(ReRoll, usable);
        Kit.SetUsable(Ok, usable);
        if (!usable)
        {
            // Also reached during the payout, when the amount has already been booked by
            // BTN_OK_Click.
            Final_RandPrice = 0;
            ShowOffer();
        }
        // With 3 held, plus works at counts 0 to 2 and minus at 1 to 3.
        Kit.SetUsable(more, mCount < ItemPickCount);
        Kit.SetUsable(fewer, mCount > 0);
        // Uses the live count, so a type returned down to 0 can no longer be picked.
        foreach (var (type, (pick, _)) in items) Kit.SetUsable(pick, Held(type) >= 1);
        Range.Content = Refund.RangeText(mPrice);
        countText.Content = mCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the offer shown now: money in, the items out, stored at once; also offline.</summary>
    public void BTN_OK_Click()
    {
        // Switched off at once instead of at the next Update, so that a second click cannot book
        // the same offer again. The payout then keeps both buttons off.
        Kit.SetUsable(ReRoll, false);
        Kit.SetUsable(Ok, false);
        if (ItemPickType.Length == 0 || mCount <= 0) return;
        Effect();
        returnEffect.Play();
        // Must read Final_RandPrice before the next Update sets it to 0. For three pieces at 1,000
        // the amount lies between 750 and 1,500.
        FR_Control_Start.Update_Items_Add(ItemTypes.Money, Final_RandPrice);
        FR_Control_Start.Update_Items_Nigative(ItemPickType, mCount);
        // Comes after both bookings, so that the push sees the money and the items already
        // changed.
        OwnedModels.PushIfSignedIn();
        StartPayout();
    }
}
