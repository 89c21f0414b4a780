using System.Globalization;
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Hud;

/// <summary>
/// The speed needle already turned, one picture per 10 degrees from +40 to −180, each the dial's size with the
/// needle on the dial's pivot: screens lay one over the dial (the UI draws no turned pictures).
/// </summary>
public static class DialNeedles
{
    public const int From = 40, To = -180, Step = 10;

    public static string Name(int angle) => "All_images/HUD/Dial_Needle/Needle_" + angle.ToString(CultureInfo.InvariantCulture);

    public static void Generate(Sink sink)
    {
        for (var a = From; a >= To; a -= Step)
        {
            var angle = a;
            sink.Save(Name(angle), HudArt.DialW, HudArt.DialH, cv =>
            {
                // Positive angles turn counter-clockwise on screen, as the race's needle does.
                cv.Translate(HudArt.DialPivot.X, HudArt.DialPivot.Y);
                cv.RotateDegrees(-angle);
                cv.Translate(-HudArt.NeedlePivot.X, -HudArt.NeedlePivot.Y);
                HudArt.Needle(cv);
            });
        }
    }
}
