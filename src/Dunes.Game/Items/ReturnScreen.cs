using System.Numerics;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Items;

/// <summary>
/// What the three return screens share: the refund panel, the dice roll of the offer, and the payout of
/// twelve rising coins that ends by showing the new money and closing the panel.
/// </summary>
public abstract class ReturnScreen : ScreenBehaviour
{
    public const int PayoutCoins = 12;
    public const float CoinGap = 0.03f;
    public const string ReturnSound = "Sounds/purchase";

    /// <summary>The refund currently offered.</summary>
    public int Final_RandPrice;
    /// <summary>Seconds of dice roll left.</summary>
    public float TimeRandNum;
    /// <summary>Coins of the payout still to spawn.</summary>
    public int MoneyMoveUpCont;
    /// <summary>Seconds to the next coin.</summary>
    public float TimeAddMoneyMoveUp = 0.001f;

    protected UiText Money = null!, Offer = null!, Range = null!;
    protected Button ReRoll = null!, Ok = null!;
    protected GameObject RefundPanel = null!;
    protected Image PickPicture = null!;
    private GameObject coins = null!;

    /// <summary>How long one roll lasts.</summary>
    protected abstract float RollSeconds { get; }

    /// <summary>The base price the offer is drawn from.</summary>
    protected abstract int RollBase { get; }

    protected override void Awake()
    {
        Money = TextPart("Text_FullMony");
        Offer = TextPart("Text_Final_RandPrice");
        Range = TextPart("Text_Range");
        ReRoll = ButtonPart("SetTimeRand");
        Ok = ButtonPart("BTN_OK_Click");
        RefundPanel = Part("Frame_Refund");
        PickPicture = ImagePart("Image_Pick");
        coins = Part("Coins_Layer");
    }

    public bool RefundShown => RefundPanel.ActiveSelf;

    protected void ShowMoney() => Money.Content = Kit.Amount(FR_Control_Start.FullMony);

    protected void ShowOffer() => Offer.Content = Kit.Amount(Final_RandPrice);

    /// <summary>Starts a new roll (the re-roll button; also a pick).</summary>
    public virtual void SetTimeRand() => TimeRandNum = RollSeconds;

    protected void StartPayout()
    {
        MoneyMoveUpCont = PayoutCoins;
        TimeAddMoneyMoveUp = 0.001f;
    }

    /// <summary>One frame of the payout: a coin every <see cref="CoinGap"/> s; after the last, the money and the panel closes.</summary>
    protected void Payout(float dt)
    {
        if (MoneyMoveUpCont <= 0) return;
        TimeAddMoneyMoveUp -= dt;
        if (TimeAddMoneyMoveUp > 0) return;
        TimeAddMoneyMoveUp = CoinGap;
        // The layer covers the whole canvas, so canvas places are its places.
        Kit.RisingCoin(coins, Kit.CentreIn(Offer.gameObject, coins.Parent!));
        MoneyMoveUpCont--;
        if (MoneyMoveUpCont > 0) return;
        ShowMoney();
        RefundPanel.SetActive(false);
    }

    /// <summary>One frame of the roll: a new draw while roll time is left; true while it runs.</summary>
    protected bool Roll(float dt)
    {
        if (TimeRandNum <= 0) return false;
        TimeRandNum -= dt;
        Final_RandPrice = Refund.Draw(RollBase);
        ShowOffer();
        return true;
    }

    protected static void Effect() => AudioSource.PlayEffect(ReturnSound);

    protected static float FrameTime => GameTime.UnscaledDeltaTime;

    public void GoPage_myItems() => Scenes.Go(Scenes.myItems);
    public void GoPage_Start() => Scenes.Go(Scenes.Start);
}
