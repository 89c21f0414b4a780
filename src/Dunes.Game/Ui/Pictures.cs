using System.Globalization;

namespace Dunes.Game.Ui;

/// <summary>Picture names of the things the screens show: avatars, winner avatars, camels and cars.</summary>
public static class Pictures
{
    public const string Empty = "All_images/img_Empty";

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static string Avatar(int n) => "All_images/Avatar/avatar_" + N(n);

    public static string WinnerAvatar(int n) => "All_images/Sprits/Winner_Avatar/Winner_avatar_" + N(n);

    /// <summary>By camel number (one-based).</summary>
    public static string Camel(int camelNumber) => "All_images/Sprits/Camel_" + N(camelNumber);

    /// <summary>By car number (one-based).</summary>
    public static string Car(int carNumber) => "All_images/Sprits/Car_f_" + N(carNumber);
}
