using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Ui;

/// <summary>Kit pieces for screens that list other players' offers: a sideways row, an offer tile, a person's card.</summary>
public static partial class Kit
{
    /// <summary>
    /// A row of tiles that scrolls sideways when it fills; its content (returned) carries <paramref name="tag"/> and
    /// lays its tiles from the left, or from the right in Arabic.
    /// </summary>
    public static GameObject SideRow(string name, GameObject parent, Rect r, string tag, float spacing = 10)
    {
        var back = Box(name, parent, r, Theme.SandDark.WithAlpha(0.45f), 18);
        var view = ScrollView.Create(name + "_View", back, new Rect(6, 6, r.Width - 12, r.Height - 12));
        view.Vertical = false;
        view.Content.Tag = tag;
        view.Content.Size = view.Content.Size with { Y = r.Height - 12 };
        view.Content.AddComponent(new SideRowLayout(view.gameObject, spacing, 4));
        return view.Content;
    }

    /// <summary>
    /// An offer as one button: its picture, its price on a coin line under it and, for a lot, the number of items
    /// in the picture's corner (<paramref name="countName"/>).
    /// </summary>
    public static Engine.UI.Button OfferTile(string name, GameObject parent, Rect r, string pictureName, string priceName, string? countName = null)
    {
        var card = Panel(name, parent, r, PanelStyle.Sand);
        var b = card.AddComponent(new Engine.UI.Button { ClickSound = Theme.ClickSound });
        var line = Math.Min(56f, r.Height * 0.24f);
        Picture(pictureName, card, new Rect(14, 12, r.Width - 28, r.Height - line - 30), null);
        var coin = Picture(priceName + "_Coin", card, new Rect(12, r.Height - line - 12, line - 8, line - 8), CoinPicture);
        coin.gameObject.Position += new System.Numerics.Vector2(0, 4);
        var price = Label(priceName, card, new Rect(line + 6, r.Height - line - 14, r.Width - line - 18, line), "", Math.Min(34, line * 0.7f), Theme.Terracotta, TextAlign.Left, bold: true);
        price.Ellipsize = true;
        if (countName is not null)
        {
            var badge = Box(countName + "_Back", card, new Rect(r.Width - 80, 10, 70, 46), Theme.Ink.WithAlpha(0.75f), 22);
            Label(countName, badge, new Rect(0, 2, 70, 42), "", 30, Theme.Cream, bold: true);
        }
        return b;
    }

    /// <summary>
    /// A person's card: the avatar in its winner frame (a button, <paramref name="frameName"/>, the avatar inside
    /// named <paramref name="avatarName"/>), a caption and the name beside it. Returns the frame's button.
    /// </summary>
    public static Engine.UI.Button PersonCard(string name, GameObject parent, Rect r, string frameName, string avatarName, string captionName,
        string nameName, PanelStyle style = PanelStyle.Wood)
    {
        var card = Panel(name, parent, r, style);
        var side = r.Height - 24;
        var frame = AvatarFrame(frameName, card, new Rect(14, 12, side, side), avatarName);
        var ink = Theme.InkOn(style);
        Label(captionName, card, new Rect(side + 30, 14, r.Width - side - 44, r.Height * 0.36f), "", 30, ink.WithAlpha(0.85f), TextAlign.Left);
        NameLine(nameName, card, new Rect(side + 30, r.Height * 0.4f, r.Width - side - 44, r.Height * 0.52f), 40, ink, TextAlign.Left);
        return frame;
    }

    /// <summary>Shows a seller's avatars: no winner frame at all (the empty picture) for 0 or less.</summary>
    public static void ShowSeller(Image frame, Image avatar, int winnerAvatar, int avatarNum)
    {
        frame.Sprite = winnerAvatar < 1 ? Pictures.Empty : Pictures.WinnerAvatar(winnerAvatar);
        avatar.Sprite = Pictures.Avatar(Math.Max(1, avatarNum));
    }
}

public static partial class Kit
{
    /// <summary>A screen whose labels come from several text tables (a shared frame's and the screen's own).</summary>
    public static ScreenTexts Screen(GameObject canvas, TextTable[] labels)
    {
        var texts = new ScreenTexts(labels);
        texts.Canvases.Add(canvas);
        canvas.AddComponent(texts);
        return texts;
    }
}

/// <summary>
/// Lays a sideways row's tiles one after another from its reading start, on content as wide as the tiles and
/// never narrower than its view, so a short row that reads right to left stands at the right end.
/// </summary>
internal sealed class SideRowLayout(GameObject view, float spacing, float padding) : Behaviour
{
    protected override void LateUpdate()
    {
        var tiles = gameObject.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();
        var need = tiles.Sum(t => t.Size.X) + spacing * Math.Max(0, tiles.Count - 1) + 2 * padding;
        var width = MathF.Max(view.Size.X, need);
        gameObject.Size = gameObject.Size with { X = width };
        var x = padding;
        foreach (var t in tiles)
        {
            var y = (gameObject.Size.Y - t.Size.Y) / 2;
            t.Position = new(Language.Arabic ? width - x - t.Size.X : x, y);
            x += t.Size.X + spacing;
        }
    }
}
