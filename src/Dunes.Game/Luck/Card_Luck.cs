using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Luck;

/// <summary>
/// The luck cards: an 11-second countdown over three face-down cards. The picked card turns over and pays its
/// prize to a signed-in, unblocked player with network; 3 s later the other two show what they held, and the
/// main menu opens 8.5 s after the last draw (or when the countdown ends without a pick).
/// </summary>
public sealed class Card_Luck : ScreenBehaviour
{
    public const int Countdown = 11;
    public const float OthersAfter = 3f;
    public const float HomeAfter = 8.5f;
    /// <summary>Half a world unit on the canvas: how far the picked card rises above the row.</summary>
    public const float RiseBy = 54f;

    public int TimeCount = Countdown;
    public bool bool_Card_Click = true;
    public bool Pick;
    public int int_CardClick;
    public string ItemType = "";
    public int ItemCount;

    /// <summary>What each card showed once drawn (index 0 is card 1); null while face down.</summary>
    public CardPrize?[] Shown { get; } = new CardPrize?[CardLuckScene.Cards];

    /// <summary>True when the player's own prize was added to the game state.</summary>
    public bool Given { get; private set; }

    private sealed record CardParts(TurnCard Card, Image Gift, UiText Count, UiText Empty, UiBurst Ps);

    private CardParts[] cards = null!;
    private UiText time = null!, result = null!;

    protected override void Awake()
    {
        time = TextPart("TXT_Time");
        result = TextPart("Text_Result");
        cards = Enumerable.Range(1, CardLuckScene.Cards).Select(k =>
        {
            var root = Part("CardRand_" + k);
            var parts = new RowParts(root);
            return new CardParts(parts.Get<TurnCard>("CardRand_" + k), parts.Image("Img_Gift"), parts.Text("TXT_ShowGift"), parts.Text("Text_Empty"),
                parts.Get<UiBurst>("Ps"));
        }).ToArray();
    }

    protected override void Start()
    {
        Pick = false;
        bool_Card_Click = true;
        TimeCount = Countdown;
        time.Content = TimeCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        result.Content = "";
        ShowLanguage();
        InvokeRepeating(CountDown, 1, 1);
    }

    private void CountDown()
    {
        TimeCount--;
        time.Content = Math.Max(0, TimeCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (TimeCount > 0) return;
        CancelInvoke(CountDown);
        GoPageHome();
    }

    protected internal override void ShowLanguage()
    {
        foreach (var card in cards) card.Empty.Content = CardLuckTexts.Messages["Empty"];
        if (int_CardClick == 0 || Shown[int_CardClick - 1] is not { } mine) return;
        result.Content = mine.IsNothing ? CardLuckTexts.Messages["Nothing"]
            : Given ? CardLuckTexts.Messages["Won"] : CardLuckTexts.Messages["NotGiven"];
    }

    public void CardRand_1() => PickCard(1);
    public void CardRand_2() => PickCard(2);
    public void CardRand_3() => PickCard(3);

    /// <summary>Picks card k (1 to 3) while a pick is allowed; false when it was not.</summary>
    public bool PickCard(int k)
    {
        if (!bool_Card_Click || k < 1 || k > cards.Length) return false;
        var card = cards[k - 1].Card;
        var third = cards[^1].Card.gameObject;
        card.gameObject.Position = new(card.gameObject.Position.X, third.Position.Y - RiseBy);
        card.Flip();
        bool_Card_Click = false;
        Pick = true;
        int_CardClick = k;
        DrawFor(k);
        Invoke(TurnOthers, OthersAfter);
        return true;
    }

    private void TurnOthers()
    {
        Pick = false;
        for (var j = 1; j <= cards.Length; j++)
        {
            if (j == int_CardClick) continue;
            cards[j - 1].Card.Flip();
            DrawFor(j);
        }
    }

    private void DrawFor(int j)
    {
        CancelInvoke(CountDown);
        ItemType = "";
        ItemCount = 0;
        AudioSource.PlayEffect(LuckPictures.FlipSound);
        CancelInvoke(GoPageHome);
        Invoke(GoPageHome, HomeAfter);

        var prize = CardDraws.Draw();
        ItemType = prize.ItemType;
        ItemCount = prize.ItemCount;
        Shown[j - 1] = prize;
        var parts = cards[j - 1];
        parts.Count.Content = prize.IsNothing ? "" : "+" + Kit.Amount(prize.ItemCount);
        parts.Gift.Sprite = prize.IsNothing ? LuckPictures.Empty : ItemTypes.Picture(prize.ItemType);
        parts.Empty.gameObject.SetActive(prize.IsNothing);

        if (!Pick) return;
        if (!prize.IsNothing)
        {
            parts.Ps.Play();
            AudioSource.PlayEffect(LuckPictures.WinSound);
        }
        Given = LuckPay.GiveCard(prize) && !prize.IsNothing;
        ShowLanguage();
    }

    public void GoPageHome() => Scenes.Go(Scenes.Start);
}
