/*
 * Builds the luck card screen and wires it to its Card_Luck controller. Build lays out the canvas
 * and calls Card once per card; each card's button passes its number to PickCard. The controller
 * finds these parts by name in Awake, so a name changed here must change there too.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Luck;

/// <summary>Builds "Card_Luck": the countdown and three face-down cards in a row, each with its prize picture, count and win effect.</summary>
public static class CardLuckScene
{
    /// <summary>
    /// Card_Luck sizes its Shown array and looks up its cards by this count.
    /// </summary>
    public const int Cards = 3;
    public const float CardWidth = 400, CardHeight = 534, CardTop = 410;

    public static void Build(Scene scene)
    {
        var ctl = new Card_Luck();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPageHome", ctl.GoPageHome);
        Kit.Stat("Time_Plate", canvas, new Rect(830, 150, 260, 110), LuckPictures.Clock, "TXT_Time");
        Kit.Label("Text_Hint", canvas, new Rect(160, 278, 1600, 70), "", 48, Theme.Ink, bold: true).Outline = Theme.Cream.WithAlpha(0.8f);

        // Numbering starts at 1, as PickCard expects. Left edges fall at 240, 760 and 1280: a 400
        // card plus a 120 gap each step.
        for (var k = 1; k <= Cards; k++)
            Card(canvas, k, new Rect(240 + (k - 1) * (CardWidth + 120), CardTop, CardWidth, CardHeight), ctl);

        Kit.Label("Text_Result", canvas, new Rect(160, 975, 1600, 80), "", 44, Theme.Ink, bold: true).Outline = Theme.Cream.WithAlpha(0.8f);

        Kit.Screen(canvas, CardLuckTexts.Labels);
        // Added last, when the parts its Awake looks up are already on the canvas.
        canvas.AddComponent(ctl);
    }

    private static void Card(GameObject canvas, int k, Rect r, Card_Luck ctl)
    {
        var card = Kit.TurnCard("CardRand_" + k, canvas, r, "ImgCard", LuckPictures.CardBack, LuckPictures.CardFront);
        var go = card.gameObject;
        go.AddComponent(new Image { Color = Color.Clear });
        // No click sound here, since a pick plays FlipSound itself in DrawFor.
        var button = go.AddComponent(new Button { ClickSound = null });
        button.AddListener(() => ctl.PickCard(k));

        var face = card.Face;
        // Picture and count start blank; DrawFor fills them when the card is drawn.
        Kit.Picture("Img_Gift", face, new Rect(70, 90, r.Width - 140, r.Width - 140), LuckPictures.Empty);
        var count = Kit.Label("TXT_ShowGift", face, new Rect(20, r.Height - 150, r.Width - 40, 90), "", 64, Theme.Terracotta, bold: true);
        count.Outline = Theme.Cream;
        Kit.Label("Text_Empty", face, new Rect(20, (r.Height - 90) / 2, r.Width - 40, 90), "", 54, Theme.SandDark, bold: true);
        Kit.Sparkles("Ps", go, new Rect(0, 0, r.Width, r.Height), 70);
    }
}
