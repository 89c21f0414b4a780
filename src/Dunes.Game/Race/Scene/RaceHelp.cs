using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Race;

/// <summary>The race's help: the pause screen with the keys, and the how-to-play card before the first race.</summary>
internal static class RaceHelp
{
    public const string CardName = "Panel_HowToPlay";

    /// <summary>The pause screen: its dimmer "ImgBG_PuasScreen" and, on it, the card "Img_PuasScreen" with the keys.</summary>
    public static void PauseScreen(GameObject canvas, Control_Game control)
    {
        var (shade, panel) = Kit.Modal("ImgBG_PuasScreen", canvas, 1400, 760);
        panel.Name = "Img_PuasScreen";
        Kit.Label("Text_Paused", panel, new Rect(40, 40, 560, 110), "", 80, Theme.Ink, bold: true);
        Kit.Button("ReloadGame", panel, new Rect(80, 190, 480, 110), "", control.ReloadGame, ButtonStyle.Green, 42, "Text", icon: "Play");
        Kit.Button("BTN_ResetGame", panel, new Rect(80, 330, 480, 110), "", control.BTN_ResetGame, ButtonStyle.Gold, 42, "Text", icon: "Restart");
        Kit.Button("GoPage_Start", panel, new Rect(80, 470, 480, 110), "", control.GoPage_Start, ButtonStyle.Red, 42, "Text", icon: "Home");

        Kit.Box("Keys_Back", panel, new Rect(620, 40, 740, 680), Theme.SandDark.WithAlpha(0.35f), 20);
        Kit.Label("Text_PauseKeys", panel, new Rect(640, 50, 700, 60), "", 40, Theme.Terracotta, bold: true);
        var y = 118f;
        foreach (var k in GameTexts.Keys)
        {
            KeyRow(panel, GameTexts.PauseRowPrefix + k.Id, k.Key, new Rect(640, y, 700, 48), 130, 27);
            y += 54;
        }
    }

    /// <summary>The how-to-play card: the goal, every key in two columns, and how to go on.</summary>
    public static void HowToPlayCard(GameObject canvas)
    {
        var (overlay, card) = Kit.Modal(CardName, canvas, 1500, 860);
        Kit.Label("Text_HowTo_Title", card, new Rect(0, 30, 1500, 90), "", 66, Theme.Terracotta, bold: true);
        Kit.Label("Text_HowTo_Goal", card, new Rect(90, 125, 1320, 130), "", 34, Theme.Ink, wrap: true);
        var keys = GameTexts.Keys;
        var half = (keys.Count + 1) / 2;
        for (var i = 0; i < keys.Count; i++)
        {
            var column = i < half ? 0 : 1;
            var row = i < half ? i : i - half;
            KeyRow(card, GameTexts.CardRowPrefix + keys[i].Id, keys[i].Key, new Rect(90 + column * 680, 280 + row * 68, 650, 56), 140, 28);
        }
        Kit.Label("Text_HowTo_Dismiss", card, new Rect(0, 690, 1500, 50), "", 32, Theme.Ink.WithAlpha(0.8f));
        Kit.Button("BTN_HowTo_Start", card, new Rect(570, 745, 360, 96), "", null, ButtonStyle.Green, 44, "Text", icon: "Play");
        overlay.SetActive(false);
    }

    /// <summary>A key cap and what the key does, reading from the cap.</summary>
    private static void KeyRow(GameObject parent, string textName, string key, Rect r, float capWidth, float size)
    {
        Kit.KeyCap("Cap_" + textName, parent, new Rect(r.X, r.Y + 2, capWidth, r.Height - 4), key);
        Kit.Label(textName, parent, new Rect(r.X + capWidth + 18, r.Y, r.Width - capWidth - 18, r.Height), "", size, Theme.Ink, TextAlign.Left);
    }
}
