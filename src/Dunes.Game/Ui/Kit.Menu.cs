using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Ui;

public static partial class Kit
{
    /// <summary>
    /// A winner-avatar medallion with the player's avatar in its window, so it never shows an empty dark circle;
    /// while there is no winner avatar yet the avatar sits on a plain disc with a caption (named <paramref name="noneName"/>) below.
    /// </summary>
    public static Medallion Medallion(string name, GameObject parent, Rect r, string noneName, float captionSize = 26)
    {
        var frame = Picture(name, parent, r, Pictures.WinnerAvatar(1));
        var disc = Box(name + "_None", frame.gameObject, new Rect(r.Width * 0.14f, r.Height * 0.13f, r.Width * 0.72f, r.Height * 0.72f), Theme.SandDark, r.Width * 0.36f);
        // The frame's round window sits a fifth in from the sides, a little above the middle.
        var avatar = Picture(name + "_Avatar", frame.gameObject, new Rect(r.Width * 0.2f, r.Height * 0.19f, r.Width * 0.6f, r.Height * 0.6f), Pictures.Avatar(1));
        var none = Label(noneName, frame.gameObject, new Rect(-r.Width * 0.4f, r.Height, r.Width * 1.8f, captionSize * 1.6f), "", captionSize, Theme.Ink, bold: true);
        return frame.gameObject.AddComponent(new Medallion(frame, disc, avatar, none));
    }
}

/// <summary>A winner-avatar medallion: the winner avatar's frame around the player's avatar, or a plain disc that says "none yet".</summary>
public sealed class Medallion(Image frame, GameObject disc, Image avatar, Engine.UI.Text none) : Component
{
    public int WinnerAvatar { get; private set; }

    public void Show(int winnerAvatar, int avatarNum)
    {
        WinnerAvatar = winnerAvatar;
        var earned = winnerAvatar > 0;
        frame.Sprite = Pictures.WinnerAvatar(earned ? winnerAvatar : 1);
        frame.Color = earned ? Color.White : Color.Clear;
        disc.SetActive(!earned);
        avatar.Sprite = Pictures.Avatar(avatarNum);
        none.gameObject.SetActive(!earned);
    }
}
