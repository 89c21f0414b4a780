/*
 * Holds the table that ties each section name to the method drawing it, and writes a text index of
 * the results. Generator.Run walks the table from top to bottom and passes the same Sink to each
 * chosen method. WriteIndex reads what that sink has recorded, so it has to run after the
 * sections.
 */
using System.Globalization;
using System.Text;
using Dunes.ArtGen.Camels;
using Dunes.ArtGen.Core;

namespace Dunes.ArtGen;

/// <summary>The sections of the picture set, in the order they are drawn.</summary>
public static class Catalogue
{
    /// <summary>
    /// The --only option is matched against the start of these names, so "ca" picks both camels and
    /// cars.
    /// </summary>
    public static readonly (string Name, Action<Sink> Make)[] Sections =
    {
        ("camels", CamelSets.Generate),
        ("riders", Riders.RiderArt.Generate),
        ("cars", Cars.CarSets.Generate),
        ("creatures", Track.Creatures.Generate),
        ("items", Track.Pickups.Generate),
        ("track", Track.TrackObjects.Generate),
        ("effects", Track.Effects.Generate),
        ("backgrounds", Track.Backgrounds.Generate),
        ("hud", Hud.HudArt.Generate),
        ("needles", Hud.DialNeedles.Generate),
        ("icons", Ui.Icons.Generate),
        ("ui", Ui.UiKit.Generate),
        ("title", Ui.TitleArt.Generate),
        ("avatars", People.AvatarArt.Generate),
        ("winners", People.WinnerAvatarArt.Generate),
        ("achievements", Ui.AchievementArt.Generate),
        ("ads", Ads.AdArt.Generate),
    };

    /// <summary>One line per picture: name, drawn width and height.</summary>
    public static void WriteIndex(Sink sink)
    {
        var sb = new StringBuilder();
        sb.Append("# name width height (drawn at twice the shown size)\n");
        // Sorting by ordinal name makes the file independent of the drawing order and of the
        // machine's culture.
        foreach (var w in sink.Written.OrderBy(w => w.Name, StringComparer.Ordinal))
            sb.Append(CultureInfo.InvariantCulture, $"{w.Name} {w.W} {w.H}\n");
        sink.WriteText("All_images/index.txt", sb.ToString());
    }
}
