/*
 * Saves the pictures of all support cars and the police car, then has CarEffects add the effect
 * pictures. Each numbered car is saved whole for the shop, and for the race as a body without
 * wheels plus one loose tyre. The file wheels.txt tells where those tyres belong, with numbers
 * taken from the same CarLook that drew the body.
 */
using System.Globalization;
using System.Text;
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Cars;

/// <summary>Car pictures for the shop, the race (body and turning tyre apart) and the police car.</summary>
public static class CarSets
{
    public static void Generate(Sink sink)
    {
        var wheels = new StringBuilder();
        wheels.Append("# car tyre_radius wheel centres x,y (pixels in the body picture, y down)\n");
        foreach (var c in CarLooks.All)
        {
            sink.Save($"All_images/Sprits/Car_f_{c.Number}", CarPainter.W, CarPainter.H, cv => CarPainter.Draw(cv, c));
            sink.Save($"All_images/Race/Cars/Car_f_{c.Number}_Body", CarPainter.W, CarPainter.H, cv =>
            {
                // Repeats the shadow from CarPainter.Draw, because DrawBody alone has none; keep
                // the two alike.
                Ink.GroundShadow(cv, CarPainter.W / 2f, CarPainter.Ground - 2, 220, 12, 70);
                CarPainter.DrawBody(cv, c);
            });
            // The tyre's diameter plus 4 pixels on each side, so its outline has room: radius 32
            // gives 72.
            int size = (int)(c.WheelR * 2 + 8);
            sink.Save($"All_images/Race/Cars/Car_f_{c.Number}_Tire", size, size, cv => CarPainter.Tire(cv, size / 2f, size / 2f, c.WheelR));
            wheels.Append(CultureInfo.InvariantCulture, $"Car_f_{c.Number} {c.WheelR:F0}");
            // The row for car 7 reads "Car_f_7 32 90,200 190,200 384,200".
            foreach (var x in c.WheelX) wheels.Append(CultureInfo.InvariantCulture, $" {x:F0},{CarPainter.WheelY(c):F0}");
            wheels.Append('\n');
        }
        sink.WriteText("All_images/Race/Cars/wheels.txt", wheels.ToString());

        for (int k = 0; k < 2; k++)
        {
            // A for loop shares one k between its lambdas; the copy gives each callback a value of
            // its own.
            int frame = k;
            sink.Save($"All_images/Race/Police_car/{frame}", CarPainter.W, CarPainter.H, cv =>
            {
                // Angles 0 and 36: half the spacing of the spokes, so the two frames differ as
                // much as they can.
                CarPainter.Draw(cv, CarLooks.Police, frame * 36);
                LightBar(cv, frame);
            });
        }
        CarEffects.Generate(sink);
    }

    private static void LightBar(SKCanvas cv, int frame)
    {
        var left = frame == 0 ? Palette.Red : Palette.Hex(0x2B5BD8);
        var right = frame == 0 ? Palette.Hex(0x2B5BD8) : Palette.Red;
        Ink.Shape(cv, new SKRect(222, 70, 252, 88), 5, left, 0.2f, 2.5f);
        Ink.Shape(cv, new SKRect(252, 70, 282, 88), 5, right, 0.2f, 2.5f);
        // The glow is centred on the left lamp in frame 0 and on the right one in frame 1; 237 and
        // 267 are the middles of the two boxes above.
        var lit = frame == 0 ? new SKPoint(237, 78) : new SKPoint(267, 78);
        var glowColor = frame == 0 ? Palette.Red : Palette.Hex(0x2B5BD8);
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = Ink.Radial(lit, 50, glowColor.WithAlpha(150), glowColor.WithAlpha(0));
        cv.DrawCircle(lit.X, lit.Y, 50, glow);
    }
}
