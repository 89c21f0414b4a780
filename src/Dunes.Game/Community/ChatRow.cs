using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Community;

/// <summary>What one chat or admin-message row shows.</summary>
public readonly record struct ChatRowContent(string AuthorKey, string Name, int Avatar, int WinnerAvatar, string Text, string DateTime);

/// <summary>
/// The row template "Chat_Room_Text_Container" that the chat and the admin messages share: a bar with the
/// author's avatar, name, time and buttons, and the message below, as tall as the message needs.
/// </summary>
public static class ChatRow
{
    /// <summary>The background of the player's own rows: (155, 235, 230, 150).</summary>
    public static readonly Color OwnTint = Color.FromBytes(155, 235, 230, 150);
    public static readonly Color OtherTint = Theme.Cream.WithAlpha(0.92f);

    public const float Width = 1700;
    private const float BarHeight = 96;
    private const float TextSize = 34;
    private const float LineHeight = 46;
    private const float TextWidth = 1520;

    public static readonly RowTemplate Template = new("Chat_Room_Text_Container", container =>
    {
        var row = Kit.Box("Chat_Room_Text_Container", container, new Rect(0, 0, Width, BarHeight + LineHeight + 24), OtherTint, 22);
        var bar = new GameObject("Bar", row) { Size = new(Width, BarHeight) };
        var frame = Kit.AvatarFrame("BTN_Winner_Avatar", bar, new Rect(14, 8, 120, 120), "Img_Avatar");
        Kit.Label("Text_name", bar, new Rect(150, 10, 620, 56), "", 38, Theme.Ink, TextAlign.Left, bold: true).Ellipsize = true;
        Kit.Label("Text_DateTime", bar, new Rect(150, 60, 620, 36), "", 26, Theme.Ink.WithAlpha(0.65f), TextAlign.Left);
        Kit.IconButton("BTN_Admin", bar, new Rect(Width - 310, 14, 86, 76), "Lock", null, ButtonStyle.Gray);
        Kit.IconButton("BTN_Delete", bar, new Rect(Width - 210, 14, 86, 76), "Delete", null, ButtonStyle.Red);
        Kit.IconButton("BTN_Share", bar, new Rect(Width - 110, 14, 86, 76), "Share", null, ButtonStyle.Blue);
        var textBg = Kit.Box("TextBG", row, new Rect(150, BarHeight + 8, TextWidth + 24, LineHeight + 8), Color.White.WithAlpha(0.55f), 14);
        Kit.Label("Text_Chat", textBg, new Rect(12, 4, TextWidth, LineHeight), "", TextSize, Theme.Ink, TextAlign.Left, wrap: true);
        return row;
    });

    /// <summary>Fills a row; the buttons are hidden here and shown by the screen that wants them.</summary>
    public static void Fill(RowParts row, ChatRowContent m)
    {
        Kit.ShowAvatars(row.Image("BTN_Winner_Avatar"), row.Image("Img_Avatar"), m.WinnerAvatar, m.Avatar);
        row.Text("Text_name").Content = m.Name;
        row.Text("Text_DateTime").Content = m.DateTime;
        row.Text("Text_Chat").Content = m.Text;
        row.Row.GetComponent<Image>()!.Color = m.Name == FR_Control_Start.UserName ? OwnTint : OtherTint;
        foreach (var b in (string[])["BTN_Delete", "BTN_Admin", "BTN_Share"]) row.Part(b).SetActive(false);

        // The message wraps at the text's width; the row grows by whole lines.
        var lines = EstimatedLines(m.Text);
        var textHeight = lines * LineHeight;
        row.Part("Text_Chat").Size = new(TextWidth, textHeight);
        row.Part("TextBG").Size = new(TextWidth + 24, textHeight + 8);
        row.Row.Size = new(Width, BarHeight + textHeight + 24);
    }

    /// <summary>Lines a text takes at the row's width: its own line breaks, and about half an em per character.</summary>
    public static int EstimatedLines(string text)
    {
        var perLine = (int)(TextWidth / (TextSize * 0.47f));
        return Math.Max(1, text.Split('\n').Sum(p => Math.Max(1, (p.Length + perLine - 1) / perLine)));
    }
}
