using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Ui;

public static partial class Kit
{
    /// <summary>
    /// The ranked-player row "Challenge_BTN_List" (the high scores and the challenge lists): a tappable plate with
    /// the place, the winner avatar framing the avatar, the name, the score, and a level and x2-card corner that
    /// lists without them hide.
    /// </summary>
    public static readonly RowTemplate Challenge_BTN_List = new("Challenge_BTN_List", container =>
    {
        var row = Panel("Challenge_BTN_List", container, new Rect(0, 0, 1080, 120));
        row.AddComponent(new Engine.UI.Button { ClickSound = Theme.ClickSound });
        Label("Challenge_Text_List_Num", row, new Rect(14, 20, 90, 80), "", 44, Theme.Ink, bold: true);
        var frame = Picture("Challenge_Image_List_WinnerAvatar", row, new Rect(110, 6, 108, 108), Pictures.WinnerAvatar(1));
        Picture("Challenge_Image_List_Avatar", frame.gameObject, new Rect(22, 20, 64, 64), Pictures.Avatar(1));
        Label("Challenge_Text_Name", row, new Rect(236, 14, 420, 90), "", 42, Theme.Ink, TextAlign.Left, bold: true).Ellipsize = true;
        Label("Challenge_Text_List_Score", row, new Rect(660, 14, 220, 90), "", 42, Theme.Terracotta, TextAlign.Right, bold: true);
        Picture("ImageLevel", row, new Rect(890, 24, 72, 72), Theme.KitFolder + "Star_Full");
        Label("Challenge_Text_List_Level", row, new Rect(890, 24, 72, 72), "", 30, Theme.Ink, bold: true);
        Picture("Image_Card_Challenge_x2", row, new Rect(972, 20, 80, 80), "All_images/Sprits/Card_Challenge_x2");
        Label("Challenge_Text_List_Card_Challenge_x2", row, new Rect(972, 60, 80, 40), "", 28, Color.White, bold: true);
        return row;
    });

    /// <summary>A pulsing glow (a <see cref="Flare"/>) tagged <paramref name="tag"/>, to lay behind a prize.</summary>
    public static Flare FlarePicture(string name, GameObject parent, Rect r, string tag)
    {
        var go = Picture(name, parent, r, "All_images/Sprits/Star_Glow").gameObject;
        go.Tag = tag;
        return go.AddComponent(new Flare());
    }

    /// <summary>
    /// A reward pop-up (hidden): a caption, the prize picture (<paramref name="pictureName"/>) on a pulsing glow, and
    /// its count. It shows for a few seconds and lets taps through, so the player is never held up by it.
    /// </summary>
    public static GameObject RewardPopup(string name, GameObject parent, string captionName, string pictureName, string countName)
    {
        var (popup, card) = Modal(name, parent, 560, 520, PanelStyle.Sky);
        popup.GetComponent<Image>()!.BlocksPointer = false;
        card.GetComponent<Image>()!.BlocksPointer = false;
        Label(captionName, card, new Rect(30, 30, 500, 80), "", 54, Theme.Ink, bold: true);
        FlarePicture(name + "_Flare", card, new Rect(130, 110, 300, 300), name + "_Flare");
        Picture(pictureName, card, new Rect(180, 160, 200, 200), Pictures.Empty);
        Label(countName, card, new Rect(30, 400, 500, 90), "", 60, Theme.Terracotta, bold: true).Outline = Theme.Cream;
        popup.SetActive(false);
        return popup;
    }

    /// <summary>A full-canvas "please wait" cover with one line of text (named <paramref name="textName"/>) on a card.</summary>
    public static GameObject Busy(string name, GameObject parent, string textName)
    {
        var (overlay, card) = Modal(name, parent, 700, 220);
        Picture(name + "_Spinner", card, new Rect(40, 50, 120, 120), Theme.KitFolder + "Loading_Spinner");
        Label(textName, card, new Rect(180, 50, 480, 120), "", 48, Theme.Ink, bold: true);
        return overlay;
    }
}

/// <summary>A glow that pulses behind a reward; a speed of 0 holds it still and faint.</summary>
public sealed class Flare : Behaviour
{
    public const float StillAlpha = 0.2f;

    public float Speed { get; set; } = 1;

    private Image? glow;
    private float clock;

    protected override void Update()
    {
        glow ??= gameObject.GetComponent<Image>();
        if (glow is null) return;
        if (Speed == 0)
        {
            glow.Color = Color.White.WithAlpha(StillAlpha);
            return;
        }
        clock += GameTime.UnscaledDeltaTime * Speed;
        glow.Color = Color.White.WithAlpha(0.55f + 0.45f * MathF.Sin(clock * 4));
    }
}
