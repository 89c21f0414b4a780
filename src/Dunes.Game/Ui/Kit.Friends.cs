using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Ui;

public static partial class Kit
{
    /// <summary>
    /// The friend row "UserName_BTN_List" of a given width: a tappable plate with the running number, the avatar in
    /// its winner frame and the name. The plate's picture carries the row's tint.
    /// </summary>
    public static RowTemplate FriendRow(float width) => new("UserName_BTN_List", container =>
    {
        var row = Panel("UserName_BTN_List", container, new Rect(0, 0, width, 120));
        row.AddComponent(new Engine.UI.Button { ClickSound = Theme.ClickSound });
        Label("Text_List_Num", row, new Rect(14, 20, 80, 80), "", 40, Theme.Terracotta, bold: true);
        var frame = AvatarFrame("Image_List_WinnerAvatar", row, new Rect(100, 8, 104, 104), "Image_List_Avatar");
        frame.Interactable = false;
        Label("Text_Name", row, new Rect(222, 16, width - 250, 88), "", 40, Theme.Ink, TextAlign.Left, bold: true).Ellipsize = true;
        return row;
    });

    /// <summary>A small legend swatch with its caption: what a row tint means.</summary>
    public static Text Legend(string name, GameObject parent, Rect r, Color tint, string captionName)
    {
        var legend = new GameObject(name, parent) { Position = new(r.X, r.Y), Size = new(r.Width, r.Height) };
        Box(name + "_Swatch", legend, new Rect(0, (r.Height - 36) / 2, 36, 36), tint, 8);
        return Label(captionName, legend, new Rect(48, 0, r.Width - 48, r.Height), "", 30, Theme.Ink, TextAlign.Left, bold: true);
    }
}

/// <summary>What a detail view shares: the four parts of a countdown, and a request asked until it is answered.</summary>
public static class Countdown
{
    public static readonly string[] Parts = ["Days", "Hours", "Minutes", "Seconds"];

    /// <summary>Shows a time left in the four parts (texts named "Text_" and the part, bound by the screen).</summary>
    public static void Show(TimeSpan left, IReadOnlyDictionary<string, Text> parts)
    {
        parts["Days"].Content = I(left.Days);
        parts["Hours"].Content = I(left.Hours);
        parts["Minutes"].Content = I(left.Minutes);
        parts["Seconds"].Content = I(left.Seconds);
    }

    /// <summary>
    /// Asks at once and again every 2 s (unscaled) until one request is answered (<paramref name="ask"/> returns
    /// true) or <paramref name="wanted"/> turns false because something newer was asked for.
    /// </summary>
    public static void AskUntilAnswered(Behaviour owner, Func<Task<bool>> ask, Func<bool> wanted)
    {
        var answered = false;
        async Task Ask()
        {
            if (await ask()) answered = true;
        }
        async Task Retry()
        {
            while (true)
            {
                await Engine.Routines.Wait.SecondsRealtime(2);
                if (answered || !wanted()) return;
                owner.StartRoutine(Ask);
            }
        }
        owner.StartRoutine(Ask);
        owner.StartRoutine(Retry);
    }

    private static string I(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
