using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Ui;

public static partial class Kit
{
    /// <summary>
    /// A tappable winner-avatar frame with the player's avatar in its window, the avatar a child named
    /// <paramref name="avatarName"/> (so rows can reach it as "Frame/Avatar"). Fill it with <see cref="ShowAvatars"/>.
    /// </summary>
    public static Engine.UI.Button AvatarFrame(string name, GameObject parent, Rect r, string avatarName)
    {
        var frame = Picture(name, parent, r, Pictures.WinnerAvatar(1));
        // The frame's round window sits a fifth in from the sides, a little above the middle.
        Picture(avatarName, frame.gameObject, new Rect(r.Width * 0.2f, r.Height * 0.19f, r.Width * 0.6f, r.Height * 0.6f), Pictures.Avatar(1));
        return frame.gameObject.AddComponent(new Engine.UI.Button { ClickSound = Theme.ClickSound });
    }

    /// <summary>Shows a winner avatar (0, none yet, shows the first) around an avatar.</summary>
    public static void ShowAvatars(Image frame, Image avatar, int winnerAvatar, int avatarNum)
    {
        frame.Sprite = Pictures.WinnerAvatar(Math.Max(1, winnerAvatar));
        avatar.Sprite = Pictures.Avatar(Math.Max(1, avatarNum));
    }

    /// <summary>A square button that shows only an icon (share, delete, block), in a named style.</summary>
    public static Engine.UI.Button IconButton(string name, GameObject parent, Rect r, string icon, Action? onClick, ButtonStyle style = ButtonStyle.Sand)
    {
        var b = Button(name, parent, r, "", onClick, style);
        var inset = r.Height * 0.18f;
        Picture("Icon", b.gameObject, new Rect(inset, inset * 0.8f, r.Width - 2 * inset, r.Height - 2 * inset), Theme.KitFolder + "Icons/Icon_" + icon);
        return b;
    }

    /// <summary>A row that stays as it is drawn but cannot be tapped (the player's own entry in a list of others).</summary>
    public static void SetTappable(Engine.UI.Button b, bool tappable)
    {
        b.Interactable = tappable;
        b.DisabledTint = Color.White;
    }
}
