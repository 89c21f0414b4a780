/*
 * Builds the lucky box screen in code: a top bar with cups and money, a row of box cards, and a
 * draw frame that starts hidden. Build makes the Box_Luck controller first, so that the buttons
 * can call it, and attaches it last, when all parts exist. BoxCard turns one entry of Cards into a
 * clickable card that passes its box to Open. DrawFrame prepares a hidden view for every prize, so
 * a draw has ready-made views to switch between.
 */
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Luck;

/// <summary>Builds "Box_Luck": cups and money, the four boxes for sale, and the draw frame that flickers through the prizes.</summary>
public static class BoxLuckScene
{
    /// <summary>
    /// Names the holder of the prize views and, with "_" and the prize number added, each view in
    /// it.
    /// </summary>
    public const string PrizesName = "GM_RND";

    /// <summary>
    /// One entry per card, from left to right. BoxSize is the side of the box picture, and Holds
    /// names the pictures under it; they are decoration, as a click hands over the box alone.
    /// </summary>
    private static readonly (LuckBox Box, PanelStyle Style, float BoxSize, string[] Holds)[] Cards =
    [
        (LuckBoxes.Box10K, PanelStyle.Sand, 220, [ItemTypes.Money, ItemTypes.Honey, ItemTypes.Grass]),
        (LuckBoxes.Box100K, PanelStyle.Sky, 240, ["Car_f_5", "Camel_2", ItemTypes.Money]),
        (LuckBoxes.Box500K, PanelStyle.Sand, 260, ["Camel_5", "Car_f_13", ItemTypes.Diamond]),
        (LuckBoxes.Box1M, PanelStyle.Sky, 280, ["Camel_9", "Camel_11", ItemTypes.Diamond]),
    ];

    public static void Build(Scene scene)
    {
        var ctl = new Box_Luck();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        var title = Kit.TitleBar(canvas, "", "GoPage_back", ctl.GoPage_back);
        title.gameObject.Name = "TextTitle";
        Kit.Button("GoPageHome", title.gameObject.Parent!, new Rect(1636, 20, 260, 90), "", ctl.GoPageHome, ButtonStyle.Blue, 38, "Text_Home", icon: "Home");

        Kit.Label("Text_Pick", canvas, new Rect(60, 150, 1060, 90), "", 44, Theme.Ink, TextAlign.Left, bold: true).Outline = Theme.Cream.WithAlpha(0.8f);
        Kit.Stat("Cups_Plate", canvas, new Rect(1180, 150, 320, 90), LuckPictures.Cup, "Text_WinnerCup");
        Kit.Stat("Money_Plate", canvas, new Rect(1530, 150, 360, 90), LuckPictures.Coin, "Text_Mony");

        // A step of 460 leaves 40 between cards 420 wide: they start at 60, 520, 980 and 1440, and
        // the last ends at 1860.
        for (var i = 0; i < Cards.Length; i++)
            BoxCard(canvas, new Rect(60 + i * 460, 270, 420, 760), Cards[i], ctl);

        DrawFrame(canvas, ctl);

        // Comes after the cards and the frame, whose captions are created empty.
        Kit.Screen(canvas, BoxLuckTexts.Labels);
        canvas.AddComponent(ctl);
    }

    private static void BoxCard(GameObject canvas, Rect r, (LuckBox Box, PanelStyle Style, float BoxSize, string[] Holds) card, Box_Luck ctl)
    {
        // The whole card is the button, so a click anywhere on it opens the box.
        var go = new GameObject(card.Box.ButtonName, canvas) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        go.AddComponent(new Image { Sprite = Theme.Sprite(card.Style), SliceBorder = 32 });
        var button = go.AddComponent(new Button { ClickSound = Theme.ClickSound });
        button.AddListener(() => ctl.Open(card.Box));

        var ink = Theme.InkOn(card.Style);
        // Swaps the "BTN_" at the front of the button name for "Text_Name_". The cut goes by
        // length, so a button name must start with that prefix.
        Kit.Label("Text_Name_" + card.Box.ButtonName["BTN_".Length..], go, new Rect(20, 24, r.Width - 40, 64), "", 42, ink, bold: true);
        var s = card.BoxSize;
        // Box and glow share a centre, at y 230. For a box of 220 on a card 420 wide, the glow is
        // 300 wide at (60, 80) and the box sits at (100, 120).
        Kit.Glow("Glow", go, new Rect((r.Width - s - 80) / 2, 80 + (300 - s - 80) / 2, s + 80, s + 80));
        Kit.Picture("Box", go, new Rect((r.Width - s) / 2, 80 + (300 - s) / 2, s, s), LuckPictures.BoxClosed);

        // A few of the prizes the box may hold.
        var strip = new GameObject("Holds", go) { Position = new(40, 400), Size = new(r.Width - 80, 100) };
        // Three pictures on the 340 wide strip get about 113 each, less 6 on either side as a gap.
        var w = strip.Size.X / card.Holds.Length;
        for (var k = 0; k < card.Holds.Length; k++)
            Kit.Picture("Hold_" + k, strip, new Rect(k * w + 6, 0, w - 12, 100), "All_images/Sprits/" + card.Holds[k]);

        PriceLine(go, "Price", new Rect(30, 530, r.Width - 60, 90), LuckPictures.Coin, card.Box.Price);
        PriceLine(go, "Cups", new Rect(30, 636, r.Width - 60, 90), LuckPictures.Cup, card.Box.Cups);
    }

    /// <summary>
    /// The amount is written straight into the badge's text, since a number needs no entry in the
    /// text table.
    /// </summary>
    private static void PriceLine(GameObject card, string name, Rect r, string picture, int amount)
    {
        var badge = Kit.PriceBadge(name, card, r, picture, "Text_" + name);
        // Searched from the badge, not from the canvas, because every card has texts of these same
        // names.
        badge.FindDeep("Text_" + name)!.GetComponent<Engine.UI.Text>()!.Content = Kit.Amount(amount);
    }

    private static void DrawFrame(GameObject canvas, Box_Luck ctl)
    {
        var (frame, card) = Kit.Modal("Frame_RND", canvas, 1000, 820, PanelStyle.Wood);
        Kit.Label("Text_Frame_Title", card, new Rect(40, 30, 920, 80), "", 56, Theme.Cream, bold: true).Outline = Theme.Ink.WithAlpha(0.7f);
        Kit.Glow("Image_Shine", card, new Rect(230, 100, 540, 540));

        var prizes = new GameObject(PrizesName, card) { Position = new(100, 170), Size = new(800, 400) };
        // All views lie on the same spot, and each starts inactive.
        for (var n = 0; n < BoxPrizes.Count; n++) PrizeView(prizes, BoxPrizes.Of(n));

        Kit.Sparkles("Ps", card, new Rect(100, 120, 800, 500), 72);
        Kit.Label("Text_Prize", card, new Rect(40, 590, 920, 90), "", 44, Theme.Cream, bold: true, wrap: true).Outline = Theme.Ink.WithAlpha(0.7f);
        Kit.Button("BTN_Close", card, new Rect(330, 700, 340, 96), "", ctl.BTN_Close, ButtonStyle.Green, 42, "Text_Close", icon: "Check");

        // Carries the win sound; nothing plays it while the scene is built.
        var sound = new GameObject("sound_StarPs", card);
        sound.AddComponent(new AudioSource { Clip = LuckPictures.WinSound });
        // Switched off after its content is complete; the frame belongs to a draw, not to the
        // opening screen.
        frame.SetActive(false);
    }

    /// <summary>One prize as the frame shows it: each piece's picture side by side, an amount under a counted one.</summary>
    private static void PrizeView(GameObject parent, BoxPrize prize)
    {
        // Named by the prize's own number instead of the loop index, so a view can be found from
        // the prize.
        var view = new GameObject(PrizesName + "_" + prize.Number, parent) { Size = parent.Size };
        var n = prize.Parts.Count;
        var slot = view.Size.X / n;
        // A single piece may be 340 wide, several at most 240 each, and 20 of the slot stays free.
        // Two pieces have slots of 400 and stay at 240; four have slots of 200 and shrink to 180.
        var pic = Math.Min(n == 1 ? 340 : 240, slot - 20);
        for (var k = 0; k < n; k++)
        {
            var part = prize.Parts[k];
            var x = k * slot + (slot - pic) / 2;
            // Raised by 30 to make room for the amount. At 240 the picture runs from y 50 to 290
            // and the amount starts at 280, just over its lower edge.
            Kit.Picture("Picture_" + k, view, new Rect(x, (view.Size.Y - pic) / 2 - 30, pic, pic), part.Picture);
            // Other kinds of prize show their picture without a number.
            if (part.Kind is PrizeKind.Item or PrizeKind.Score)
            {
                var amount = Kit.Label("Amount_" + k, view, new Rect(k * slot, (view.Size.Y + pic) / 2 - 40, slot, 70),
                    "+" + Kit.Amount(part.Amount), 50, Theme.Gold, bold: true);
                amount.Outline = Theme.Ink.WithAlpha(0.8f);
            }
        }
        view.SetActive(false);
    }
}
